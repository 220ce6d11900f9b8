using Skillora.Platform.Input;

namespace Marrowind.Skillora.Autopilot;

/// <summary>
/// A key press as a finger makes it: held for one frame, let go the next (before anything reads the devices, so
/// the press is not taken for a person's), and not pressed again until it has been up for a frame.
/// </summary>
public sealed class ButtonTapper
{
    private string? held;
    private bool justLetGo;

    /// <summary>Presses <paramref name="button"/> this frame, unless a press is under way or has just ended.</summary>
    public void Tap(InputState input, string button)
    {
        if (held is not null || justLetGo)
            return;
        input.SetButton(button, true);
        held = button;
    }

    /// <summary>Lets go of last frame's press; call at the start of each frame.</summary>
    public void LetGo(InputState input)
    {
        justLetGo = held is not null;
        if (held is null)
            return;
        input.SetButton(held, false);
        held = null;
    }
}
