namespace Marrowind.Skillora.Content;

/// <summary>A feedback echo: each repeat comes <c>delay</c> seconds later, <c>feedback</c> times softer.</summary>
public static class Echo
{
    /// <summary>Adds the echoes of <paramref name="signal"/> onto it in place (the dry sound stays as it is).</summary>
    public static void Apply(Span<float> signal, int sampleRate, double delaySeconds, float feedback, float mix)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(delaySeconds);
        if (feedback is < 0 or >= 1)
            throw new ArgumentOutOfRangeException(nameof(feedback), feedback, "Echo feedback must lie in [0, 1).");
        int delay = Math.Max(1, (int)(delaySeconds * sampleRate));
        // wet[n] = signal[n - delay] + feedback * wet[n - delay], computed front to back.
        var wet = new float[signal.Length];
        for (int i = delay; i < signal.Length; i++)
            wet[i] = signal[i - delay] + feedback * wet[i - delay];
        for (int i = 0; i < signal.Length; i++)
            signal[i] += mix * wet[i];
    }
}
