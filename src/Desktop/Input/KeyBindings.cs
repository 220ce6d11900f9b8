using Marrowind.Skillora;
using Raylib_cs;
using Skillora.Platform.UI;

namespace Skillora.Desktop.Input;

/// <summary>Keyboard keys and pad buttons, and the named buttons they hold in the engine's input.</summary>
internal static class KeyBindings
{
    public const string DebugMoney = GameSetup.DebugMoneyButton;
    public const string Fullscreen = "Fullscreen";

    /// <summary>Arrows and WASD carry the names the on-screen joystick reads; the rest are the game's own. Ctrl keys need either Ctrl held.</summary>
    public static readonly (KeyboardKey Key, string Button, bool Ctrl)[] Keys =
    [
        (KeyboardKey.Left, "Left", false),
        (KeyboardKey.Right, "Right", false),
        (KeyboardKey.Up, "Up", false),
        (KeyboardKey.Down, "Down", false),
        (KeyboardKey.A, "A", false),
        (KeyboardKey.D, "D", false),
        (KeyboardKey.W, "W", false),
        (KeyboardKey.S, "S", false),
        (KeyboardKey.M, DebugMoney, false),
        (KeyboardKey.P, GameSetup.AutopilotButton, false),
        (KeyboardKey.One, GameSetup.RoomRowButtons[0], false),
        (KeyboardKey.Two, GameSetup.RoomRowButtons[1], false),
        (KeyboardKey.Three, GameSetup.RoomRowButtons[2], false),
        (KeyboardKey.Four, GameSetup.RoomRowButtons[3], false),
        (KeyboardKey.Five, GameSetup.RoomRowButtons[4], false),
        (KeyboardKey.Six, GameSetup.RoomRowButtons[5], false),
        (KeyboardKey.Escape, UINavigation.Cancel, false),
        (KeyboardKey.Enter, UINavigation.Submit, false),
        (KeyboardKey.KpEnter, UINavigation.Submit, false),
        (KeyboardKey.Space, UINavigation.Submit, false),
        (KeyboardKey.F11, Fullscreen, false),
        (KeyboardKey.Equal, GameSetup.UiScaleUpButton, true),
        (KeyboardKey.KpAdd, GameSetup.UiScaleUpButton, true),
        (KeyboardKey.Minus, GameSetup.UiScaleDownButton, true),
        (KeyboardKey.KpSubtract, GameSetup.UiScaleDownButton, true),
        (KeyboardKey.Zero, GameSetup.UiScaleResetButton, true),
        (KeyboardKey.Kp0, GameSetup.UiScaleResetButton, true),
    ];

    /// <summary>The pad's face buttons in the common layout: A presses, B backs, Start pauses, the d-pad moves the focus.</summary>
    public static readonly (GamepadButton Button, string Name)[] Pad =
    [
        (GamepadButton.RightFaceDown, UINavigation.Submit),
        (GamepadButton.RightFaceRight, UINavigation.Cancel),
        (GamepadButton.MiddleRight, GameSetup.PauseButton),
        (GamepadButton.LeftFaceUp, UINavigation.Up),
        (GamepadButton.LeftFaceDown, UINavigation.Down),
        (GamepadButton.LeftFaceLeft, UINavigation.Left),
        (GamepadButton.LeftFaceRight, UINavigation.Right),
    ];

    public static readonly KeyboardKey[] CtrlKeys = [KeyboardKey.LeftControl, KeyboardKey.RightControl];
}
