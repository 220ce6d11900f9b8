namespace Marrowind.Skillora.Content;

/// <summary>Soft steps on a hard floor, in a few variations so a walk does not sound mechanical.</summary>
public static class FootstepSounds
{
    private readonly record struct Step(uint Seed, double ThumpHz, double BodyCutoffHz, double HeelGap, double ScuffLevel);

    private static readonly Step[] Steps =
    [
        new(0x0F01, 78, 750, 0, 0.06),
        new(0x0F02, 70, 620, 0.028, 0.04),
        new(0x0F03, 88, 880, 0.018, 0.08),
    ];

    public static int VariationCount => Steps.Length;

    /// <summary>Step <paramref name="variation"/>, from 0 to <see cref="VariationCount"/> - 1.</summary>
    public static SynthesizedClip Create(int variation)
    {
        if ((uint)variation >= (uint)Steps.Length)
            throw new ArgumentOutOfRangeException(nameof(variation), variation, $"There are {Steps.Length} footstep variations.");
        var step = Steps[variation];
        var samples = Strikes.Buffer(0.1);
        var noise = new Noise(step.Seed);
        Impact(samples, noise, step, 0, 1.0);
        // Some steps land heel first, with the toe following a moment later.
        if (step.HeelGap > 0)
            Impact(samples, noise, step, step.HeelGap, 0.45);
        Strikes.NoiseBurst(samples, noise, 0.01, 2500, 6000, step.ScuffLevel, 0.004, 0.03);
        return ClipFinisher.OneShot(GameSounds.Footsteps[variation], samples, fadeIn: 0.0015, fadeOut: 0.025);
    }

    private static void Impact(float[] samples, Noise noise, Step step, double start, double level)
    {
        Strikes.Thump(samples, start, step.ThumpHz + 40, step.ThumpHz, 0.01, 0.6 * level, 0.0015, 0.025);
        Strikes.NoiseBurst(samples, noise, start, 80, step.BodyCutoffHz, 0.8 * level, 0.0015, 0.018);
    }
}
