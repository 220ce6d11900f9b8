using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Input;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Autopilot;

/// <summary>A click as a finger makes it: down on one frame, up on the next, at the same pixel.</summary>
public sealed class ScreenClicker
{
    private Vector2 point;
    private int framesLeft;

    /// <summary>A click is under way.</summary>
    public bool IsBusy => framesLeft > 0;

    /// <summary>
    /// Puts the finger down on the middle of <paramref name="target"/> this frame when that is what a finger there
    /// would touch; false, and no click, when something else lies over it there (another card, the menu bar) or it is
    /// not drawn. <see cref="Apply"/> lifts it on the next frame.
    /// </summary>
    public bool Press(Engine engine, InputState input, UIRect target)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(target);
        var center = target.ScreenCenter;
        if (engine.GetSystem<UISystem>().Raycast(center) is not { } hit || !hit.Transform.IsChildOf(target.Transform))
            return false;
        point = center;
        framesLeft = 2;
        Apply(input);
        return true;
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
