using System.Numerics;
using Skillora.Platform.Input;

namespace Marrowind.Skillora.Autopilot;

/// <summary>A click as a finger makes it: down on one frame, up on the next, at the same pixel.</summary>
public sealed class ScreenClicker
{
    private Vector2 point;
    private int framesLeft;

    /// <summary>A click is under way.</summary>
    public bool IsBusy => framesLeft > 0;

    public void Click(Vector2 screenPoint)
    {
        point = screenPoint;
        framesLeft = 2;
    }

    /// <summary>Writes this frame's part of the click; nothing when no click is under way.</summary>
    public void Apply(InputState input)
    {
        if (framesLeft == 0)
            return;
        input.SetPointer(point, framesLeft == 2);
        framesLeft--;
    }
}
