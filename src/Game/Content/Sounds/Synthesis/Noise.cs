namespace Marrowind.Skillora.Content;

/// <summary>White noise from a fixed seed (xorshift), so every generation of a clip is identical.</summary>
public sealed class Noise
{
    private uint state;

    public Noise(uint seed)
    {
        // Xorshift never leaves the all-zero state, so it is refused rather than giving silence.
        if (seed == 0)
            throw new ArgumentOutOfRangeException(nameof(seed), "Noise seed must not be 0.");
        state = seed;
    }

    /// <summary>A sample in [-1, 1).</summary>
    public float Next() => NextUnit() * 2f - 1f;

    /// <summary>A value in [0, 1).</summary>
    public float NextUnit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16_777_216f);
    }

    /// <summary>A value in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextUnit();
}
