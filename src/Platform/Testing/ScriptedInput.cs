using Skillora.Platform.Core;
using Skillora.Platform.Input;

namespace Skillora.Platform.Testing;

/// <summary>Input driven by a test: set the joystick and hold or tap buttons between frames.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private readonly HashSet<string> taps = new(StringComparer.Ordinal);

    /// <summary>Sets both joystick axes until changed.</summary>
    public void SetJoystick(float horizontal, float vertical)
    {
        axes[InputState.Horizontal] = horizontal;
        axes[InputState.Vertical] = vertical;
    }

    public void ReleaseJoystick() => SetJoystick(0f, 0f);

    public void SetAxis(string name, float value) => axes[name] = value;

    public void Hold(string button) => held.Add(button);

    public void Release(string button) => held.Remove(button);

    /// <summary>Presses a button for the next frame only.</summary>
    public void Tap(string button) => taps.Add(button);

    public void Sample(InputState input, Engine engine)
    {
        foreach (var (name, value) in axes)
            input.SetAxis(name, value);
        // Clear what was pressed last frame, so releases and ended taps show.
        foreach (var name in lastButtons)
            input.SetButton(name, false);
        lastButtons.Clear();
        lastButtons.UnionWith(held);
        lastButtons.UnionWith(taps);
        foreach (var name in lastButtons)
            input.SetButton(name, true);
        taps.Clear();
    }

    private readonly HashSet<string> lastButtons = new(StringComparer.Ordinal);
}
