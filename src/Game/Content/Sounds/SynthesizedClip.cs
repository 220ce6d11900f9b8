namespace Marrowind.Skillora.Content;

/// <summary>
/// A mono sound made in code: samples in [-1, 1] at <see cref="SampleRate"/>. A loop's last sample
/// flows into its first, so it can be played round and round without a seam.
/// </summary>
public sealed record SynthesizedClip
{
    public const int DefaultSampleRate = 44100;

    public SynthesizedClip(string name, float[] samples, int sampleRate, bool isLoop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0)
            throw new ArgumentException($"Clip '{name}' has no samples.", nameof(samples));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        IsLoop = isLoop;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels => 1;

    public bool IsLoop { get; }

    public double LengthSeconds => Samples.Length / (double)SampleRate;
}
