using System.Numerics;

namespace Skillora.Platform.UI;

/// <summary>Where the pointer is now and where it went down, in screen pixels.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition);

/// <summary>
/// A behaviour that takes the pointer when one of the graphics on its object or below it is the topmost hit.
/// Sequence for one press: down, drag each held frame (including the down frame), up, then click if it was
/// released over the same handler. Enter and exit follow the hover as the pointer moves.
/// </summary>
public interface IPointerHandler
{
    void OnPointerEnter(PointerEvent pointer) { }

    void OnPointerExit(PointerEvent pointer) { }

    void OnPointerDown(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer) { }

    void OnPointerUp(PointerEvent pointer) { }

    void OnPointerClick(PointerEvent pointer) { }
}
