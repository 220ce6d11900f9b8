using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// A bright frame around the control that has the keyboard or pad focus, on its own canvas over every screen, so a
/// player on a pad always sees which button A presses. Hidden while nothing has the focus.
/// </summary>
public sealed class FocusFrame : Behaviour
{
    public const int SortOrder = 120;
    public const float Thickness = 7f;
    public const float Gap = 6f;

    /// <summary>The four edges: top, bottom, left, right.</summary>
    public Image[] edges = [];

    /// <summary>The canvas whose units the frame is placed in.</summary>
    public Canvas? canvas;

    protected override bool UpdatesWhileHeld => true;

    protected override void OnLateUpdate()
    {
        var selected = Engine.GetSystem<UINavigation>().Selected;
        var rect = selected is { IsDestroyed: false, IsActiveAndEnabled: true } ? selected.SceneObject.GetBehaviour<UIRect>() : null;
        bool show = rect is not null && canvas is not null && rect.LayoutFrame >= 0 && canvas.ScaleFactor > 0f;
        foreach (var edge in edges)
            edge.Enabled = show;
        if (!show)
            return;
        var bounds = rect!.ScreenBounds;
        float scale = canvas!.ScaleFactor;
        var min = bounds.Min / scale - new Vector2(Gap + Thickness);
        var max = bounds.Max / scale + new Vector2(Gap + Thickness);
        var size = max - min;
        Put(edges[0], min, new Vector2(size.X, Thickness));
        Put(edges[1], new Vector2(min.X, max.Y - Thickness), new Vector2(size.X, Thickness));
        Put(edges[2], min, new Vector2(Thickness, size.Y));
        Put(edges[3], new Vector2(max.X - Thickness, min.Y), new Vector2(Thickness, size.Y));
    }

    private static void Put(Image edge, Vector2 topLeft, Vector2 size) => edge.Rect.Place(Vector2.Zero, size, topLeft);

    /// <summary>Builds the frame's canvas, kept for the whole run.</summary>
    public static FocusFrame Build(Engine engine)
    {
        var canvas = Canvas.CreateOverlay(engine, "Focus", SortOrder);
        canvas.SceneObject.MarkSurvivesSceneChange();
        var frame = canvas.SceneObject.AddBehaviour<FocusFrame>();
        frame.canvas = canvas;
        frame.edges = new Image[4];
        for (int i = 0; i < frame.edges.Length; i++)
        {
            var edge = HudKit.Panel(canvas, "Edge" + i, HudColors.Focus, Thickness * 0.5f);
            edge.Enabled = false;
            frame.edges[i] = edge;
        }
        return frame;
    }
}
