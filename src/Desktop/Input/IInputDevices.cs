using System.Numerics;
using Raylib_cs;

namespace Skillora.Desktop.Input;

/// <summary>The window's input devices as the last poll of its events left them.</summary>
internal interface IInputDevices
{
    Vector2 ScreenSize { get; }

    /// <summary>The first touch while the screen is touched, else the mouse with its left button.</summary>
    (Vector2 Position, bool Held) Pointer { get; }

    bool IsKeyDown(KeyboardKey key);

    /// <summary>Adds the keys that went down during the last poll, also those already released again.</summary>
    void TakePressedKeys(List<KeyboardKey> into);

    /// <summary>A pad is connected; the other pad readings are of the first one.</summary>
    bool HasGamepad { get; }

    float GetGamepadAxis(GamepadAxis axis);

    bool IsGamepadButtonDown(GamepadButton button);
}

/// <summary>The devices through raylib.</summary>
internal sealed class RaylibDevices : IInputDevices
{
    private const int MaxGamepads = 4;
    private int gamepad = -1;

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public (Vector2 Position, bool Held) Pointer => Raylib.GetTouchPointCount() > 0
        ? (Raylib.GetTouchPosition(0), true)
        : (Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public void TakePressedKeys(List<KeyboardKey> into)
    {
        // The library's queue keeps every press of the poll in order, so a tap shorter than a frame is not lost.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            into.Add((KeyboardKey)key);
    }

    public bool HasGamepad
    {
        get
        {
            if (gamepad >= 0 && Raylib.IsGamepadAvailable(gamepad))
                return true;
            gamepad = -1;
            for (int i = 0; i < MaxGamepads && gamepad < 0; i++)
            {
                if (Raylib.IsGamepadAvailable(i))
                    gamepad = i;
            }
            return gamepad >= 0;
        }
    }

    public float GetGamepadAxis(GamepadAxis axis) => gamepad < 0 ? 0f : Raylib.GetGamepadAxisMovement(gamepad, axis);

    public bool IsGamepadButtonDown(GamepadButton button) => gamepad >= 0 && Raylib.IsGamepadButtonDown(gamepad, button);
}
