using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;

namespace Skillora.Platform.UI;

/// <summary>
/// What the last walk of one canvas's tree produced: its graphics in drawing order, the elements it reached, and the
/// controls whose tint is refreshed every layout. A canvas whose tree and own placement are unchanged since
/// is laid out from this instead of walked again. The tree is marked changed by the setters of what the layout
/// reads, by activation, and by the elements' transforms when they move or their children change.
/// </summary>
internal enum LayoutNeed
{
    None,
    Remap,
    Walk,
}

internal sealed class CanvasLayoutCache
{
    // Room for a label or a bar above a character from the start, so that laying out a visitor built in an earlier
    // frame allocates nothing; a larger tree grows its lists once, to its size.
    private const int UsualElements = 16;

    private readonly List<UIRect> elements = new(UsualElements);

    // Per element, the index of the element it was laid out under (the canvas, first, has none).
    private readonly List<int> parents = new(UsualElements);
    private ScreenRect canvasRect;
    private Matrix3x2 canvasMapping;
    private bool walked;

    public List<Graphic> Graphics { get; } = new(UsualElements);

    public List<Selectable> Selectables { get; } = new(4);

    public bool TreeChanged { get; set; } = true;

    /// <summary>Some element's transform (or one above it) was moved since the last layout; whether its own placement changed is checked.</summary>
    public bool PlacementMoved { get; set; }

    /// <summary>Counts the walks; an element reached by the latest carries its number.</summary>
    public int Walks { get; private set; }

    public LayoutNeed Need(Canvas canvas)
    {
        if (TreeChanged || !walked || canvasRect != canvas.LocalRect)
            return LayoutNeed.Walk;
        if (PlacementMoved)
        {
            for (int i = 1; i < elements.Count; i++)
            {
                if (!elements[i].PlacementUnchanged())
                    return LayoutNeed.Walk;
            }
            return LayoutNeed.Remap;
        }
        return Bits.Same(canvasMapping, canvas.LocalToScreen) ? LayoutNeed.None : LayoutNeed.Remap;
    }

    /// <summary>
    /// The tree as it was, under a canvas or elements that moved as a whole (a label above a walking character): every
    /// rectangle stands, and each screen mapping is its element's placement under its parent's, parents first.
    /// </summary>
    public void Remap(Canvas canvas)
    {
        canvasMapping = canvas.LocalToScreen;
        for (int i = 1; i < elements.Count; i++)
        {
            var element = elements[i];
            element.SetScreenMapping(element.LocalMapping() * elements[parents[i]].LocalToScreen);
        }
        ListenAgain();
    }

    /// <summary>Starts a walk: the elements of the previous one keep the last frame they were laid out in.</summary>
    public void BeginWalk(Canvas canvas)
    {
        long lastFrame = canvas.LayoutFrame;
        foreach (var element in elements)
        {
            if (ReferenceEquals(element.Canvas, canvas) && element.LayoutWalk == Walks)
                element.KeepLayoutFrame(lastFrame);
        }
        elements.Clear();
        parents.Clear();
        Graphics.Clear();
        Selectables.Clear();
        Walks++;
        walked = true;
        canvasRect = canvas.LocalRect;
        canvasMapping = canvas.LocalToScreen;
    }

    /// <summary>Records an element the walk reached; returns its index, for its children to name as their parent.</summary>
    public int Reached(UIRect element, Canvas canvas, int parent)
    {
        element.Canvas = canvas;
        element.LayoutWalk = Walks;
        element.WatchTransform();
        elements.Add(element);
        parents.Add(parent);
        return elements.Count - 1;
    }

    /// <summary>
    /// Ends a walk. What the walk itself wrote into the transforms is its result, not a change; reading each placement
    /// back lets the transforms tell of the next change.
    /// </summary>
    public void EndWalk()
    {
        ListenAgain();
        TreeChanged = false;
    }

    private void ListenAgain()
    {
        for (int i = 0; i < elements.Count; i++)
            _ = elements[i].Transform.LocalToWorld;
        PlacementMoved = false;
    }

    /// <summary>Marks the tree of the canvas nearest above (or on) an object as changed.</summary>
    public static void MarkAbove(SceneObject? sceneObject)
    {
        for (var t = sceneObject?.Transform; t is not null; t = t.Parent)
        {
            var behaviours = t.SceneObject.BehaviourList;
            for (int i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is Canvas canvas)
                {
                    canvas.LayoutCache.TreeChanged = true;
                    return;
                }
            }
        }
    }
}
