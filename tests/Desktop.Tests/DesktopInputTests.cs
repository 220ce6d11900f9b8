/*
 * Drives a headless game through the desktop input source, with scripted devices in place of real
 * ones, and checks which buttons and axes the engine then reports. A test changes the devices,
 * calls Step so that they are polled, and reads the result from the engine's input state. Device
 * state persists between steps until the test changes it, except the queue of pressed keys, which
 * a poll empties.
 */
using System.Numerics;
using Marrowind.Skillora;
using Raylib_cs;
using Skillora.Desktop.Input;
using Skillora.Platform.Input;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Desktop.Tests;

/// <summary>Devices set by a test between frames: keys held, keys that went down during the poll, a pad.</summary>
internal sealed class FakeDevices : IInputDevices
{
    public HashSet<KeyboardKey> Down { get; } = [];

    /// <summary>
    /// Keys that went down since the last poll, whether or not they are still held. A key in here
    /// but not in Down is one already released.
    /// </summary>
    public List<KeyboardKey> Pressed { get; } = [];

    public HashSet<GamepadButton> PadDown { get; } = [];

    public Vector2 Stick { get; set; }

    public bool HasGamepad { get; set; }

    public Vector2 ScreenSize => new(1280, 720);

    public (Vector2 Position, bool Held) Pointer => (new Vector2(10, 10), false);

    public bool IsKeyDown(KeyboardKey key) => Down.Contains(key);

    /// <summary>A key pressed and released again before the next poll.</summary>
    public void QuickTap(KeyboardKey key) => Pressed.Add(key);

    /// <summary>
    /// Hands over the queue and empties it, so each press is delivered to one poll; left in place,
    /// a single tap would count again on the next step.
    /// </summary>
    public void TakePressedKeys(List<KeyboardKey> into)
    {
        into.AddRange(Pressed);
        Pressed.Clear();
    }

    public float GetGamepadAxis(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => Stick.X,
        GamepadAxis.LeftY => Stick.Y,
        _ => 0f,
    };

    public bool IsGamepadButtonDown(GamepadButton button) => PadDown.Contains(button);
}

/// <summary>
/// xUnit builds a new instance for each test case, so every case starts with its own game and
/// untouched devices.
/// </summary>
public sealed class DesktopInputTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly FakeDevices devices = new();

    public DesktopInputTests()
    {
        game.Engine.InputSource = new DesktopInput(devices);
        game.Engine.GetSystem<FloatingJoystick>();
    }

    public void Dispose() => game.Dispose();

    private InputState Input => game.Engine.Input;

    [Fact]
    public void TapsShorterThanAFrameAreEachOnePress()
    {
        int presses = 0;
        // Each round takes two steps: the first must report the press, the second the release. The
        // key is never in Down, so only the queue can reveal the tap.
        for (int i = 0; i < 10; i++)
        {
            devices.QuickTap(KeyboardKey.M);
            game.Step();
            presses += Input.GetButtonDown(KeyBindings.DebugMoney) ? 1 : 0;
            game.Step();
            Assert.False(Input.GetButton(KeyBindings.DebugMoney));
        }
        Assert.Equal(10, presses);

        // Held through a poll, released and pressed again before the next: one frame up, then down again.
        devices.Down.Add(KeyboardKey.M);
        devices.Pressed.Add(KeyboardKey.M);
        game.Step();
        Assert.True(Input.GetButtonDown(KeyBindings.DebugMoney));
        // The key is still in Down, so polling held keys alone would show no change; the queued
        // press is the only evidence of a release in between. The missed release shows on this
        // step, and the new press on the following one, with no further device change.
        devices.Pressed.Add(KeyboardKey.M);
        game.Step();
        Assert.True(Input.GetButtonUp(KeyBindings.DebugMoney));
        game.Step();
        Assert.True(Input.GetButtonDown(KeyBindings.DebugMoney));
    }

    [Theory]
    [InlineData(KeyboardKey.Equal, false, null)]
    [InlineData(KeyboardKey.Equal, true, GameSetup.UiScaleUpButton)]
    [InlineData(KeyboardKey.KpSubtract, true, GameSetup.UiScaleDownButton)]
    [InlineData(KeyboardKey.Zero, true, GameSetup.UiScaleResetButton)]
    [InlineData(KeyboardKey.Space, false, UINavigation.Submit)]
    [InlineData(KeyboardKey.Escape, false, UINavigation.Cancel)]
    public void KeysAndCtrlChordsHoldTheirButtons(KeyboardKey key, bool ctrl, string? button)
    {
        // Control is held while the key itself is only tapped, so the chord has to be recognised
        // from a queued press.
        if (ctrl)
            devices.Down.Add(KeyboardKey.LeftControl);
        devices.QuickTap(key);
        game.Step();

        string[] all = [GameSetup.UiScaleUpButton, GameSetup.UiScaleDownButton, GameSetup.UiScaleResetButton, UINavigation.Submit, UINavigation.Cancel];
        // Comparing the whole filtered list also proves that none of the other listed buttons went
        // down; a null button expects none, as for Equal without Control.
        Assert.Equal(button is null ? [] : [button], all.Where(Input.GetButtonDown));
    }

    [Fact]
    public void ThePadsStickWalksAndItsButtonsNavigatePressBackAndPause()
    {
        devices.HasGamepad = true;
        // The length is about 0.18, small enough to be ignored as drift.
        devices.Stick = new Vector2(0.1f, -0.15f);
        game.Step();
        Assert.Equal(Vector2.Zero, Axes());

        // Stick up-right (its y grows downward), past the dead zone; full tilt is full speed.
        devices.Stick = new Vector2(0.6f, -0.8f);
        game.Step();
        AssertNear(new Vector2(0.6f, 0.8f), Axes());
        // The direction is kept while the length 0.6 becomes 0.5. That fits a dead zone of 0.2
        // with the remainder stretched to 0..1: (0.6 - 0.2) / 0.8 = 0.5.
        devices.Stick = new Vector2(0.36f, -0.48f);
        game.Step();
        AssertNear(new Vector2(0.3f, 0.4f), Axes());

        devices.Stick = Vector2.Zero;
        game.Step();
        Assert.Equal(Vector2.Zero, Axes());

        (GamepadButton Pad, string Button)[] map =
        [
            (GamepadButton.RightFaceDown, UINavigation.Submit),
            (GamepadButton.RightFaceRight, UINavigation.Cancel),
            (GamepadButton.MiddleRight, GameSetup.PauseButton),
            (GamepadButton.LeftFaceUp, UINavigation.Up),
            (GamepadButton.LeftFaceLeft, UINavigation.Left),
        ];
        // Releasing and stepping again lets each pair start with nothing held; the button name is
        // passed as the message to show which pair failed.
        foreach (var (pad, button) in map)
        {
            devices.PadDown.Add(pad);
            game.Step();
            Assert.True(Input.GetButtonDown(button), button);
            devices.PadDown.Remove(pad);
            game.Step();
            Assert.False(Input.GetButton(button), button);
        }
    }

    /// <summary>
    /// Rescaling the stick leaves float rounding, so the axes are compared by distance and not
    /// exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");

    private Vector2 Axes() => new(Input.GetAxis(InputState.Horizontal), Input.GetAxis(InputState.Vertical));
}
