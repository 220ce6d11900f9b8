using Skillora.Platform.Core;
using Skillora.Platform.Input;

namespace Marrowind.Skillora.Autopilot;

/// <summary>
/// Puts the autopilot between the devices and the game: the devices are read first, then the autopilot writes
/// its stick and clicks over them. Any key or a press of the pointer hands the game to the person at once; the
/// <see cref="ToggleButton"/> gives it back to the autopilot (and, pressed while it drives, takes it over too).
/// </summary>
public sealed class AutopilotInput(IInputSource devices, AutopilotPlayer autopilot) : IInputSource
{
    /// <summary>The named button that hands the game back to the autopilot.</summary>
    public const string ToggleButton = "Autopilot";

    private bool toggleHeld;

    public AutopilotPlayer Autopilot => autopilot;

    /// <summary>Whether the autopilot plays now.</summary>
    public bool IsDriving { get; private set; } = true;

    public void Sample(InputState input, Engine engine)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(engine);
        // The autopilot's own key press of last frame ends first, so it is never taken for the person's.
        autopilot.LetGo(input);
        devices.Sample(input, engine);
        bool toggle = input.GetButton(ToggleButton);
        bool toggled = toggle && !toggleHeld;
        toggleHeld = toggle;
        if (toggled)
            SetDriving(!IsDriving, input);
        else if (IsDriving && PersonActs(input))
            SetDriving(false, input);
        if (IsDriving)
            autopilot.Drive(input, engine);
    }

    private void SetDriving(bool driving, InputState input)
    {
        if (driving == IsDriving)
            return;
        IsDriving = driving;
        // Whatever the autopilot was doing, it chooses afresh when it is back; the stick it held is let go.
        autopilot.Reset();
        if (!driving)
        {
            input.SetAxis(InputState.Horizontal, 0f);
            input.SetAxis(InputState.Vertical, 0f);
        }
    }

    private static bool PersonActs(InputState input)
    {
        if (input.PointerHeld)
            return true;
        foreach (var button in input.HeldButtons)
        {
            if (button != ToggleButton)
                return true;
        }
        return false;
    }
}
