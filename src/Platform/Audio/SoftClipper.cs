namespace Skillora.Platform.Audio;

/// <summary>
/// Keeps the summed mix inside [-1, 1] without wrapping or hard edges: linear up to <see cref="Knee"/>,
/// then a tanh curve that approaches full scale. Continuous in value and slope at the knee.
/// </summary>
public static class SoftClipper
{
    public const float Knee = 0.8f;

    public static float Apply(float x)
    {
        float magnitude = MathF.Abs(x);
        if (magnitude <= Knee)
            return x;
        const float headroom = 1f - Knee;
        return MathF.CopySign(Knee + headroom * MathF.Tanh((magnitude - Knee) / headroom), x);
    }
}
