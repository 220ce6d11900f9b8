namespace Skillora.Platform.Services;

/// <summary>Haptics for tests and headless runs: counts the vibrations asked for.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public int Vibrations { get; private set; }

    public void VibrateLight() => Vibrations++;
}
