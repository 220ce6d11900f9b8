using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Input;

namespace Skillora.Platform.Testing;

/// <summary>Input driven by a test: set the joystick, hold or tap buttons, and press, drag and release the pointer between frames.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private readonly HashSet<string> taps = new(StringComparer.Ordinal);
    private readonly HashSet<string> lastButtons = new(StringComparer.Ordinal);
    private Vector2 pointer;
    private bool pointerHeld;
    private Vector2? screenSize;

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

    /// <summary>Puts the pointer down at a screen point (pixels, y down) from the next frame on.</summary>
    public void PressPointer(Vector2 screenPoint)
    {
        pointer = screenPoint;
        pointerHeld = true;
    }

    /// <summary>Moves the pointer, held or not.</summary>
    public void MovePointer(Vector2 screenPoint) => pointer = screenPoint;

    public void ReleasePointer() => pointerHeld = false;

    public void ReleasePointer(Vector2 screenPoint)
    {
        pointer = screenPoint;
        pointerHeld = false;
    }

    /// <summary>The window size reported from the next frame on.</summary>
    public void SetScreenSize(float width, float height) => screenSize = new Vector2(width, height);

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
        if (screenSize is { } size)
            input.SetScreenSize(size);
        input.SetPointer(pointer, pointerHeld);
    }
}
