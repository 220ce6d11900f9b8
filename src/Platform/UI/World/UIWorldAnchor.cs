using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Rendering;

namespace Skillora.Platform.UI;

/// <summary>Puts a UI element where a world point appears: on an overlay canvas at the projected screen point, on a world-space canvas by moving the canvas there.</summary>
public static class UIWorldAnchor
{
    /// <summary>Projects with <paramref name="camera"/>, else the main camera. False when the element is under no canvas, an overlay element has no camera to project with, or the point is behind it; the element then stays where it was.</summary>
    public static bool MoveTo(Behaviour element, Vector3 worldPoint, Camera? camera = null)
    {
        var canvas = element.GetBehaviourInParent<Canvas>();
        if (!Misuse.IsSet(canvas, element, nameof(Canvas) + " above it"))
            return false;
        if (canvas.Mode == CanvasMode.WorldSpace)
        {
            canvas.FollowTarget = null;
            canvas.Transform.Position = worldPoint;
            return true;
        }
        var engine = element.Engine;
        camera ??= engine.MainCamera;
        if (camera is null || !camera.IsActiveAndEnabled)
            return false;
        var screen = camera.WorldToScreenPoint(worldPoint, engine.Input.ScreenSize);
        if (!screen.IsInFront)
            return false;
        // A move is taken back into the anchored position relative to the last layout, so the element must have had one.
        if (element.GetBehaviour<UIRect>() is { LayoutFrame: < 0 })
            engine.GetSystem<UISystem>().LayoutNow();
        // Overlay elements' world positions are screen pixels; the depth rides along in z.
        element.Transform.Position = new Vector3(screen.Position, screen.Depth);
        return true;
    }
}
