namespace Marrowind.Skillora.Content;

/// <summary>Whole-buffer operations: lengths, mixing, fades, DC removal, loop folding and peak normalisation.</summary>
public static class Signal
{
    /// <summary>-3 dBFS, the peak every finished clip is scaled to.</summary>
    public static readonly float TargetPeak = (float)Math.Pow(10, -3 / 20.0);

    public static int SampleCount(double seconds, int sampleRate) => (int)Math.Round(seconds * sampleRate);

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="target"/> from <paramref name="offset"/>; what overhangs is dropped.</summary>
    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, int offset, float gain)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        int count = Math.Min(source.Length, target.Length - offset);
        for (int i = 0; i < count; i++)
            target[offset + i] += gain * source[i];
    }

    /// <summary>Smooth rise from exactly 0 over the first <paramref name="seconds"/>.</summary>
    public static void FadeIn(Span<float> samples, int sampleRate, double seconds)
    {
        int count = Math.Min(samples.Length, Math.Max(1, SampleCount(seconds, sampleRate)));
        for (int i = 0; i < count; i++)
            samples[i] *= (float)Envelope.SmoothRise(i / (double)count);
    }

    /// <summary>Smooth fall to exactly 0 at the last sample over the last <paramref name="seconds"/>.</summary>
    public static void FadeOut(Span<float> samples, int sampleRate, double seconds)
    {
        int count = Math.Min(samples.Length, Math.Max(1, SampleCount(seconds, sampleRate)));
        int last = samples.Length - 1;
        for (int i = 0; i < count; i++)
            samples[last - i] *= (float)Envelope.SmoothRise(i / (double)count);
    }

    /// <summary>Takes out the offset and rumble below <paramref name="cutoffHz"/>.</summary>
    public static void RemoveDc(Span<float> samples, int sampleRate, double cutoffHz = 20)
    {
        var highPass = new OnePoleHighPass(sampleRate, cutoffHz);
        for (int i = 0; i < samples.Length; i++)
            samples[i] = highPass.Process(samples[i]);
    }

    /// <summary>
    /// Wraps everything past <paramref name="loopLength"/> back onto the start, as a loop played round
    /// and round would hear the tails of its last notes over its first ones.
    /// </summary>
    public static float[] FoldIntoLoop(ReadOnlySpan<float> rendered, int loopLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(loopLength);
        var loop = new float[loopLength];
        for (int i = 0; i < rendered.Length; i++)
            loop[i % loopLength] += rendered[i];
        return loop;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Scales the samples so that their largest magnitude is <paramref name="peak"/>.</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        float current = Peak(samples);
        if (current == 0 || !float.IsFinite(current))
            throw new InvalidOperationException($"Cannot normalise a signal whose peak is {current}.");
        float scale = peak / current;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= scale;
    }
}
