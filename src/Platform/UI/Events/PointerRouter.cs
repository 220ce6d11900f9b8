using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Input;

namespace Skillora.Platform.UI;

/// <summary>
/// Sends the pointer to the handler of the topmost graphic under it, using the layout drawn last frame
/// (what the player saw when pressing). The press stays with the handler it went down on until release.
/// </summary>
internal sealed class PointerRouter
{
    private IPointerHandler? hovered;
    private IPointerHandler? pressed;
    private Vector2 pressPosition;

    public bool IsPointerOverUI { get; private set; }

    public Graphic? HitGraphic { get; private set; }

    public void Route(InputState input, IReadOnlyList<Graphic> drawList)
    {
        var position = input.PointerPosition;
        HitGraphic = Raycast(drawList, position);
        IsPointerOverUI = HitGraphic is not null;
        var handler = HitGraphic is null ? null : FindHandler(HitGraphic);
        if (!IsLive(pressed))
            pressed = null;
        if (!IsLive(hovered))
            hovered = null;

        if (input.PointerDown)
            pressPosition = position;
        var pointer = new PointerEvent(position, pressPosition);

        if (!ReferenceEquals(handler, hovered))
        {
            hovered?.OnPointerExit(pointer);
            hovered = handler;
            hovered?.OnPointerEnter(pointer);
        }
        if (input.PointerDown)
        {
            pressed = handler;
            pressed?.OnPointerDown(pointer);
        }
        if (input.PointerHeld)
            pressed?.OnDrag(pointer);
        if (input.PointerUp && pressed is not null)
        {
            var released = pressed;
            pressed = null;
            released.OnPointerUp(pointer);
            if (ReferenceEquals(released, handler) && IsLive(released))
                released.OnPointerClick(pointer);
        }
        // Touch has no hover: once released, nothing stays highlighted.
        if (!input.PointerHeld && input.PointerUp && hovered is not null)
        {
            hovered.OnPointerExit(pointer);
            hovered = null;
        }
    }

    public void Forget(SceneObject sceneObject)
    {
        if (pressed is Behaviour p && p.SceneObject == sceneObject)
            pressed = null;
        if (hovered is Behaviour h && h.SceneObject == sceneObject)
            hovered = null;
    }

    /// <summary>The topmost graphic that blocks the pointer at a screen point, or null.</summary>
    public static Graphic? Raycast(IReadOnlyList<Graphic> drawList, Vector2 screenPoint)
    {
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var graphic = drawList[i];
            if (graphic.BlocksPointer && !graphic.IsDestroyed && graphic.IsActiveAndEnabled && graphic.Rect.ContainsScreenPoint(screenPoint))
                return graphic;
        }
        return null;
    }

    /// <summary>The first enabled pointer handler on the graphic's object or above it, up to its canvas.</summary>
    internal static IPointerHandler? FindHandler(Graphic graphic)
    {
        var canvas = graphic.Rect.Canvas;
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            var behaviours = t.SceneObject.Behaviours;
            for (int i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is IPointerHandler handler && behaviours[i].IsActiveAndEnabled)
                    return handler;
            }
            if (canvas is not null && t == canvas.Transform)
                break;
        }
        return null;
    }

    private static bool IsLive(IPointerHandler? handler) => handler is Behaviour { IsActiveAndEnabled: true };
}
