using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Rendering;

namespace Skillora.Platform.UI;

/// <summary>
/// Resolves every canvas's tree into screen rectangles and one flat draw list: world-space canvases first
/// (farthest first), then overlay canvases by sort order, each in hierarchy order (parents before children,
/// children in sibling order). Hidden objects and disabled graphics are left out.
/// <para>A canvas's tree is walked again only when something in it changed since its last walk (see
/// <see cref="CanvasLayoutCache"/>); otherwise its last result stands, with its labels and controls refreshed.</para>
/// </summary>
internal sealed class UILayout
{
    // The canvases laid out, in registration order, and the same in drawing order as last sorted.
    private readonly List<Canvas> active = [];
    private readonly List<Canvas> sorted = [];
    private readonly List<Graphic> drawList = new(256);

    public IReadOnlyList<Graphic> DrawList => drawList;

    public void Run(List<Canvas> canvases, Vector2 screenSize, float userScale, Camera? mainCamera, ITextMeasurer measurer, long frame)
    {
        drawList.Clear();
        bool sameCanvases = true;
        int count = 0;
        bool comparable = true;
        foreach (var canvas in canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                canvas.ResolveCanvas(screenSize, userScale, mainCamera);
                comparable &= !float.IsNaN(canvas.Depth);
                if (count < active.Count && ReferenceEquals(active[count], canvas))
                {
                    count++;
                    continue;
                }
                if (sameCanvases)
                {
                    active.RemoveRange(count, active.Count - count);
                    sameCanvases = false;
                }
                active.Add(canvas);
                count++;
            }
        }
        if (count < active.Count)
        {
            active.RemoveRange(count, active.Count - count);
            sameCanvases = false;
        }
        // The order is total (ties go by registration), so sorting last frame's order gives what sorting the
        // registration order would, in one pass when nothing moved; a depth that is not a number is not ordered.
        if (!sameCanvases || !comparable)
        {
            sorted.Clear();
            sorted.AddRange(active);
        }
        SortForDrawing(sorted);
        foreach (var canvas in sorted)
        {
            if (!canvas.IsVisible)
                continue;
            var cache = canvas.LayoutCache;
            var need = cache.Need(canvas);
            if (need == LayoutNeed.Walk)
            {
                cache.BeginWalk(canvas);
                Visit(canvas, cache.Reached(canvas, canvas, -1), canvas, cache, 1f, true, true, measurer);
                cache.EndWalk();
            }
            else
            {
                if (need == LayoutNeed.Remap)
                    cache.Remap(canvas);
                Refresh(cache);
            }
            canvas.KeepLayoutFrame(frame);
            drawList.AddRange(cache.Graphics);
        }
    }

    /// <summary>Lays out every canvas's tree from scratch at the next run, as if each had changed.</summary>
    public static void Invalidate(List<Canvas> canvases)
    {
        foreach (var canvas in canvases)
            canvas.LayoutCache.TreeChanged = true;
    }

    // What can change inside an unchanged tree: a control's state (pointer, focus, its interactable flag).
    private static void Refresh(CanvasLayoutCache cache)
    {
        var selectables = cache.Selectables;
        for (int i = 0; i < selectables.Count; i++)
            selectables[i].ApplyTint();
    }

    private static void Visit(UIRect rect, int index, Canvas canvas, CanvasLayoutCache cache, float alpha, bool blocks, bool interactable, ITextMeasurer measurer)
    {
        var sceneObject = rect.SceneObject;
        var behaviours = sceneObject.BehaviourList;
        var group = GroupOf(behaviours);
        if (group is { IsActiveAndEnabled: true })
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
            interactable &= group.Interactable;
        }
        for (int i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.IsActiveAndEnabled)
                continue;
            if (behaviour is Selectable selectable)
            {
                selectable.GroupInteractable = interactable;
                selectable.ApplyTint();
                cache.Selectables.Add(selectable);
            }
            else if (behaviour is Graphic graphic)
            {
                graphic.GroupAlpha = alpha;
                graphic.BlocksPointer = blocks && graphic.RaycastTarget;
                if (graphic is Label label)
                    label.ResolveText(measurer);
                cache.Graphics.Add(graphic);
            }
        }

        var children = rect.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.IsDestroyed || !TryGetRect(child, out var found))
                continue;
            if (found is not { } childRect)
            {
                Misuse.Once(canvas, "no rect: " + child.Name, $"'{child.Name}' is inside canvas '{canvas.Name}' but has no {nameof(UIRect)}; it and what it holds are not laid out.");
                continue;
            }
            childRect.Resolve(rect.LocalRect);
            childRect.SetScreenMapping(childRect.LocalMapping() * rect.LocalToScreen);
            Visit(childRect, cache.Reached(childRect, canvas, index), canvas, cache, alpha, blocks, interactable, measurer);
        }
    }

    // The object's first group, as GetBehaviour finds it, with a plain type test: the generic lookup costs more than
    // the rest of a visit.
    private static CanvasGroup? GroupOf(List<Behaviour> behaviours)
    {
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is CanvasGroup group && !group.IsDestroyed)
                return group;
        }
        return null;
    }

    // One pass for what two lookups would find: the object's first rectangle, and whether it holds a canvas of its
    // own (then it is laid out as a canvas, not as a child).
    private static bool TryGetRect(SceneObject sceneObject, out UIRect? rect)
    {
        rect = null;
        var behaviours = sceneObject.BehaviourList;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not UIRect candidate || candidate.IsDestroyed)
                continue;
            if (candidate is Canvas)
                return false;
            rect ??= candidate;
        }
        return true;
    }

    // Insertion sort: stable and allocation-free for the handful of canvases a screen has. Most frames keep last
    // frame's order, so a canvas already in place is not written back.
    private static void SortForDrawing(List<Canvas> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            if (!DrawsAfter(list[i - 1], item))
                continue;
            int j = i - 1;
            do
            {
                list[j + 1] = list[j];
                j--;
            }
            while (j >= 0 && DrawsAfter(list[j], item));
            list[j + 1] = item;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        bool aWorld = a.Mode == CanvasMode.WorldSpace;
        bool bWorld = b.Mode == CanvasMode.WorldSpace;
        if (aWorld != bWorld)
            return !aWorld;
        if (aWorld)
            return a.Depth < b.Depth || (a.Depth == b.Depth && a.RegistrationOrder > b.RegistrationOrder);
        return a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationOrder > b.RegistrationOrder);
    }
}
