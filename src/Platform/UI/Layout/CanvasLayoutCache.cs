using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;

namespace Skillora.Platform.UI;

/// <summary>
/// What the last walk of one canvas's tree produced: its graphics in drawing order, the elements it reached, and the
/// labels and controls that are refreshed every layout. A canvas whose tree and own placement are unchanged since
/// is laid out from this instead of walked again.
/// </summary>
internal sealed class CanvasLayoutCache
{
    private readonly List<UIRect> elements = [];
    private readonly List<int> childVersions = [];
    private ScreenRect canvasRect;
    private Matrix3x2 canvasMapping;
    private bool walked;

    public List<Graphic> Graphics { get; } = [];

    public List<Label> Labels { get; } = [];

    public List<Selectable> Selectables { get; } = [];

    /// <summary>Set by every change inside the tree that the element checks below would not see.</summary>
    public bool TreeChanged { get; set; } = true;

    /// <summary>Counts the walks; an element reached by the latest carries its number.</summary>
    public int Walks { get; private set; }

    public bool NeedsWalk(Canvas canvas)
    {
        if (TreeChanged || !walked || !Bits.Same(canvasMapping, canvas.LocalToScreen) || canvasRect != canvas.LocalRect)
            return true;
        for (int i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (element.Transform.ChildListVersion != childVersions[i] || (i > 0 && !element.PlacementUnchanged()))
                return true;
        }
        return false;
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
        childVersions.Clear();
        Graphics.Clear();
        Labels.Clear();
        Selectables.Clear();
        Walks++;
        TreeChanged = false;
        walked = true;
        canvasRect = canvas.LocalRect;
        canvasMapping = canvas.LocalToScreen;
    }

    public void Reached(UIRect element, Canvas canvas)
    {
        element.Canvas = canvas;
        element.LayoutWalk = Walks;
        elements.Add(element);
        childVersions.Add(element.Transform.ChildListVersion);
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
