using System.Numerics;
using Raylib_cs;
using Skillora.Platform.Core;
using Skillora.Platform.Input;

namespace Skillora.Desktop.Input;

/// <summary>
/// Feeds the window's devices into the engine each frame: the window size, one pointer (the first touch when
/// there is one, else the mouse with its left button), the bound keys and pad buttons as named buttons (a key
/// tapped between two frames still counts, see <see cref="PressLatch"/>), and the pad's left stick as the
/// joystick's axes.
/// </summary>
internal sealed class DesktopInput : IInputSource
{
    /// <summary>Stick deflections below this are rest; above it the range is stretched back to 0..1.</summary>
    public const float StickDeadZone = 0.2f;

    private readonly IInputDevices devices;
    private readonly Binding[] bindings;
    private readonly PressLatch latch = new();
    private readonly List<KeyboardKey> pressed = new(16);
    private bool stickDrove;

    public DesktopInput(IInputDevices devices)
    {
        this.devices = devices;
        bindings = KeyBindings.Keys.Select(k => k.Button).Concat(KeyBindings.Pad.Select(p => p.Name)).Distinct(StringComparer.Ordinal)
            .Select(name => new Binding(
                name,
                [.. KeyBindings.Keys.Where(k => k.Button == name).Select(k => (k.Key, k.Ctrl))],
                [.. KeyBindings.Pad.Where(p => p.Name == name).Select(p => p.Button)]))
            .ToArray();
    }

    public void Sample(InputState input, Engine engine)
    {
        var size = devices.ScreenSize;
        if (size.X > 0f && size.Y > 0f)
            input.SetScreenSize(size);
        var (position, held) = devices.Pointer;
        input.SetPointer(position, held);

        pressed.Clear();
        devices.TakePressedKeys(pressed);
        bool ctrl = false;
        foreach (var key in KeyBindings.CtrlKeys)
            ctrl |= devices.IsKeyDown(key) || pressed.Contains(key);
        bool pad = devices.HasGamepad;
        foreach (var binding in bindings)
        {
            bool down = false, wentDown = false;
            foreach (var (key, needsCtrl) in binding.Keys)
            {
                if (needsCtrl && !ctrl)
                    continue;
                down |= devices.IsKeyDown(key);
                wentDown |= pressed.Contains(key);
            }
            if (pad)
            {
                foreach (var button in binding.PadButtons)
                    down |= devices.IsGamepadButtonDown(button);
            }
            input.SetButton(binding.Name, latch.Next(binding.Name, down, wentDown));
        }
        SampleStick(input, pad);
    }

    /// <summary>The left stick drives the axes while deflected (y up), and sets them back to rest once when released.</summary>
    private void SampleStick(InputState input, bool pad)
    {
        var stick = pad ? new Vector2(devices.GetGamepadAxis(GamepadAxis.LeftX), -devices.GetGamepadAxis(GamepadAxis.LeftY)) : Vector2.Zero;
        float length = stick.Length();
        if (length <= StickDeadZone)
        {
            if (stickDrove)
            {
                input.SetAxis(InputState.Horizontal, 0f);
                input.SetAxis(InputState.Vertical, 0f);
            }
            stickDrove = false;
            return;
        }
        var value = stick / length * MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        input.SetAxis(InputState.Horizontal, value.X);
        input.SetAxis(InputState.Vertical, value.Y);
        stickDrove = true;
    }

    private sealed record Binding(string Name, (KeyboardKey Key, bool Ctrl)[] Keys, GamepadButton[] PadButtons);
}
