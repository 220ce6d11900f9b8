namespace Skillora.Platform.Services;

/// <summary>The haptic service: one short, light vibration per call; a device without one does nothing.</summary>
public interface IHaptics
{
    void VibrateLight();
}
