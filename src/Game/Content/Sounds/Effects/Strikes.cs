namespace Marrowind.Skillora.Content;

/// <summary>Building blocks shared by the effect sounds: struck metal, thumps, noise bursts and ticks.</summary>
internal static class Strikes
{
    private const int Rate = SynthesizedClip.DefaultSampleRate;

    /// <summary>Free-bar partials: the slightly inharmonic ring of glockenspiels and chimes.</summary>
    public static readonly Partial[] Bell =
    [
        new(1.0, 1.0f, 0.35),
        new(2.76, 0.28f, 0.14),
        new(5.40, 0.10f, 0.05),
    ];

    public static int At(double seconds) => Signal.SampleCount(seconds, Rate);

    public static float[] Buffer(double seconds) => new float[At(seconds)];

    /// <summary>A struck tone starting at <paramref name="start"/> seconds.</summary>
    public static void Tone(float[] target, double start, double frequency, ReadOnlySpan<Partial> partials, double level, double attack = 0.002) =>
        Partials.AddTone(target.AsSpan(At(start)), Rate, frequency, partials, level, attack);

    /// <summary>
    /// A sine whose pitch glides from <paramref name="startHz"/> down to <paramref name="endHz"/>
    /// (time constant <paramref name="glide"/>) while it dies away: pops, thumps, kicks.
    /// </summary>
    public static void Thump(float[] target, double start, double startHz, double endHz, double glide, double level, double attack, double decay)
    {
        var oscillator = new Oscillator(Waveform.Sine, Rate, startHz);
        for (int i = At(start), n = 0; i < target.Length; i++, n++)
        {
            double t = n / (double)Rate;
            double gain = Envelope.Percussive(t, attack, decay);
            if (t > attack && gain < 1e-5)
                return;
            oscillator.Frequency = endHz + (startHz - endHz) * Math.Exp(-t / glide);
            target[i] += (float)(level * gain * oscillator.Next());
        }
    }

    /// <summary>A burst of band-limited noise with a percussive envelope.</summary>
    public static void NoiseBurst(float[] target, Noise noise, double start, double lowHz, double highHz, double level, double attack, double decay)
    {
        var band = new OnePoleBandPass(Rate, lowHz, highHz);
        for (int i = At(start), n = 0; i < target.Length; i++, n++)
        {
            double t = n / (double)Rate;
            double gain = Envelope.Percussive(t, attack, decay);
            if (t > attack && gain < 1e-5)
                return;
            target[i] += (float)(level * gain * band.Process(noise.Next()));
        }
    }

    /// <summary>Scatters tiny high bell pings over [<paramref name="from"/>, <paramref name="to"/>): the sparkle of magic and rewards.</summary>
    public static void Sparkle(float[] target, Noise noise, double from, double to, int count, double level, ReadOnlySpan<int> notes)
    {
        for (int k = 0; k < count; k++)
        {
            double start = noise.Range((float)from, (float)to);
            int note = notes[(int)(noise.NextUnit() * notes.Length)];
            double loudness = level * noise.Range(0.4f, 1f);
            Partials.AddDecayingSine(target.AsSpan(At(start)), Rate, Pitch.Frequency(note), loudness, 0.001, noise.Range(0.025f, 0.06f));
        }
    }

    /// <summary>Takes the edge off everything above <paramref name="cutoffHz"/>.</summary>
    public static void Soften(float[] samples, double cutoffHz)
    {
        var lowPass = new OnePoleLowPass(Rate, cutoffHz);
        for (int i = 0; i < samples.Length; i++)
            samples[i] = lowPass.Process(samples[i]);
    }

    /// <summary>Places the sound in a small room.</summary>
    public static void AddRoom(float[] samples, double decaySeconds, float wet)
    {
        var dry = (float[])samples.Clone();
        new Reverb(Rate, decaySeconds, 0.3f).AddWet(dry, samples, wet);
    }
}
