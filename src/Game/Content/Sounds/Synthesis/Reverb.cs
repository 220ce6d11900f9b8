namespace Marrowind.Skillora.Content;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-passes to smear the echoes.
/// Linear and time-invariant, so a loop's reverb tail can be folded back onto its start.
/// </summary>
public sealed class Reverb
{
    private static readonly double[] CombSeconds = [0.0297, 0.0337, 0.0371, 0.0411];
    private static readonly double[] AllPassSeconds = [0.0050, 0.0017];
    private const float AllPassFeedback = 0.5f;

    private readonly float[][] combs;
    private readonly float[] combDamping;
    private readonly float[][] allPasses;
    private readonly int[] combIndex;
    private readonly int[] allPassIndex;
    private readonly float[] combFeedback;
    private readonly float damping;

    /// <param name="decaySeconds">Time for the tail to fall by 60 dB.</param>
    /// <param name="damping">0 keeps the tail bright, towards 1 it darkens quickly.</param>
    public Reverb(int sampleRate, double decaySeconds, float damping)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(decaySeconds);
        if (damping is < 0 or >= 1)
            throw new ArgumentOutOfRangeException(nameof(damping), damping, "Damping must lie in [0, 1).");
        combs = [.. CombSeconds.Select(s => new float[(int)(s * sampleRate)])];
        allPasses = [.. AllPassSeconds.Select(s => new float[(int)(s * sampleRate)])];
        combDamping = new float[combs.Length];
        combIndex = new int[combs.Length];
        allPassIndex = new int[allPasses.Length];
        // Each trip round a comb loses 60 dB * (its loop time / decay time), so all combs fade together.
        combFeedback = [.. combs.Select(line => (float)Math.Pow(10, -3.0 * line.Length / sampleRate / decaySeconds))];
        this.damping = damping;
    }

    /// <summary>Adds the reverberated <paramref name="signal"/>, scaled by <paramref name="wet"/>, into <paramref name="output"/>.</summary>
    public void AddWet(ReadOnlySpan<float> signal, Span<float> output, float wet)
    {
        if (output.Length < signal.Length)
            throw new ArgumentException("Output must be at least as long as the signal.", nameof(output));
        float inputGain = 0.25f * (1 - combFeedback.Average());
        for (int i = 0; i < signal.Length; i++)
        {
            float input = signal[i] * inputGain;
            float sum = 0;
            for (int c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                int at = combIndex[c];
                float delayed = line[at];
                combDamping[c] = delayed + damping * (combDamping[c] - delayed);
                line[at] = input + combFeedback[c] * combDamping[c];
                combIndex[c] = at + 1 == line.Length ? 0 : at + 1;
                sum += delayed;
            }
            for (int a = 0; a < allPasses.Length; a++)
            {
                var line = allPasses[a];
                int at = allPassIndex[a];
                float delayed = line[at];
                line[at] = sum + AllPassFeedback * delayed;
                sum = delayed - AllPassFeedback * line[at];
                allPassIndex[a] = at + 1 == line.Length ? 0 : at + 1;
            }
            output[i] += wet * sum * 4f;
        }
    }
}
