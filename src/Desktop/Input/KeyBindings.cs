using Raylib_cs;

namespace Skillora.Desktop.Input;

/// <summary>Keyboard keys and the named buttons they hold in the engine's input.</summary>
internal static class KeyBindings
{
    public const string DebugMoney = "DebugMoney";
    public const string Cancel = "Cancel";
    public const string Submit = "Submit";

    /// <summary>Arrows and WASD carry the names the on-screen joystick reads; the rest are the game's own.</summary>
    public static readonly (KeyboardKey Key, string Button)[] All =
    [
        (KeyboardKey.Left, "Left"),
        (KeyboardKey.Right, "Right"),
        (KeyboardKey.Up, "Up"),
        (KeyboardKey.Down, "Down"),
        (KeyboardKey.A, "A"),
        (KeyboardKey.D, "D"),
        (KeyboardKey.W, "W"),
        (KeyboardKey.S, "S"),
        (KeyboardKey.M, DebugMoney),
        (KeyboardKey.P, Marrowind.Skillora.Autopilot.AutopilotInput.ToggleButton),
        (KeyboardKey.Escape, Cancel),
        (KeyboardKey.Enter, Submit),
        (KeyboardKey.Space, Submit),
    ];
}
