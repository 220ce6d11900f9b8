using Raylib_cs;
using Skillora.Platform.Services;

namespace Skillora.Desktop.Services;

/// <summary>A light vibration as a short rumble of the first connected gamepad; without one, nothing.</summary>
internal sealed class GamepadHaptics : IHaptics
{
    public const int Gamepads = 4;
    public const float Strength = 0.35f;
    public const float Seconds = 0.12f;

    public void VibrateLight()
    {
        for (int pad = 0; pad < Gamepads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
                continue;
            Raylib.SetGamepadVibration(pad, Strength, Strength, Seconds);
            return;
        }
    }
}
