using Marrowind.Skillora;
using Raylib_cs;
using Skillora.Platform.UI;

namespace Skillora.Desktop.Input;

/// <summary>Keyboard keys and pad buttons, and the named buttons they hold in the engine's input.</summary>
internal static class KeyBindings
{
    public const string DebugMoney = RestaurantManager.DebugMoneyButton;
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
        (KeyboardKey.P, Marrowind.Skillora.Autopilot.AutopilotInput.ToggleButton, false),
        (KeyboardKey.One, RoomCard.KeyButtons[0], false),
        (KeyboardKey.Two, RoomCard.KeyButtons[1], false),
        (KeyboardKey.Three, RoomCard.KeyButtons[2], false),
        (KeyboardKey.Four, RoomCard.KeyButtons[3], false),
        (KeyboardKey.Five, RoomCard.KeyButtons[4], false),
        (KeyboardKey.Six, RoomCard.KeyButtons[5], false),
        (KeyboardKey.Escape, UINavigation.Cancel, false),
        (KeyboardKey.Enter, UINavigation.Submit, false),
        (KeyboardKey.KpEnter, UINavigation.Submit, false),
        (KeyboardKey.Space, UINavigation.Submit, false),
        (KeyboardKey.F11, Fullscreen, false),
        (KeyboardKey.Equal, MenuButtons.UiScaleUp, true),
        (KeyboardKey.KpAdd, MenuButtons.UiScaleUp, true),
        (KeyboardKey.Minus, MenuButtons.UiScaleDown, true),
        (KeyboardKey.KpSubtract, MenuButtons.UiScaleDown, true),
        (KeyboardKey.Zero, MenuButtons.UiScaleReset, true),
        (KeyboardKey.Kp0, MenuButtons.UiScaleReset, true),
    ];

    /// <summary>The pad's face buttons in the common layout: A presses, B backs, Start pauses, the d-pad moves the focus.</summary>
    public static readonly (GamepadButton Button, string Name)[] Pad =
    [
        (GamepadButton.RightFaceDown, UINavigation.Submit),
        (GamepadButton.RightFaceRight, UINavigation.Cancel),
        (GamepadButton.MiddleRight, MenuButtons.Pause),
        (GamepadButton.LeftFaceUp, UINavigation.Up),
        (GamepadButton.LeftFaceDown, UINavigation.Down),
        (GamepadButton.LeftFaceLeft, UINavigation.Left),
        (GamepadButton.LeftFaceRight, UINavigation.Right),
    ];

    public static readonly KeyboardKey[] CtrlKeys = [KeyboardKey.LeftControl, KeyboardKey.RightControl];
}
