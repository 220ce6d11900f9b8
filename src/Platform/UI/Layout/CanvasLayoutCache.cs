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
internal sealed class CanvasLayoutCache
{
    private readonly List<UIRect> elements = [];
    private ScreenRect canvasRect;
    private Matrix3x2 canvasMapping;
    private bool walked;

    public List<Graphic> Graphics { get; } = [];

    public List<Selectable> Selectables { get; } = [];

    public bool TreeChanged { get; set; } = true;

    /// <summary>Counts the walks; an element reached by the latest carries its number.</summary>
    public int Walks { get; private set; }

    public bool NeedsWalk(Canvas canvas) =>
        TreeChanged || !walked || !Bits.Same(canvasMapping, canvas.LocalToScreen) || canvasRect != canvas.LocalRect;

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
        Graphics.Clear();
        Selectables.Clear();
        Walks++;
        walked = true;
        canvasRect = canvas.LocalRect;
        canvasMapping = canvas.LocalToScreen;
    }

    public void Reached(UIRect element, Canvas canvas)
    {
        element.Canvas = canvas;
        element.LayoutWalk = Walks;
        element.WatchTransform();
        elements.Add(element);
    }

    /// <summary>
    /// Ends a walk. What the walk itself wrote into the transforms is its result, not a change; reading each placement
    /// back lets the transforms tell of the next change.
    /// </summary>
    public void EndWalk()
    {
        for (int i = 0; i < elements.Count; i++)
            _ = elements[i].Transform.LocalToWorld;
        TreeChanged = false;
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
