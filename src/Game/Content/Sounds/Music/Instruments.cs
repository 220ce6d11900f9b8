namespace Marrowind.Skillora.Content;

/// <summary>A soft wooden mallet bar: a round fundamental with the tuned fourth and tenth partials of a marimba.</summary>
public sealed class MalletInstrument : IInstrument
{
    private static readonly Partial[] Bar =
    [
        new(1.0, 1.0f, 0.45),
        new(4.0, 0.18f, 0.07),
        new(10.0, 0.035f, 0.018),
    ];

    public double Release => 0.6;

    public void Play(Span<float> target, int sampleRate, double frequency, double held, float velocity, int variation) =>
        Partials.AddTone(target, sampleRate, frequency, Bar, velocity, 0.002);
}

/// <summary>A plucked string: harmonics that fall off with their number and die away faster the higher they are.</summary>
public sealed class PluckInstrument(double decay, double brightness) : IInstrument
{
    private const int Harmonics = 6;

    public double Release => 0.15;

    public void Play(Span<float> target, int sampleRate, double frequency, double held, float velocity, int variation)
    {
        int sounding = Math.Min(target.Length, Signal.SampleCount(held + Release, sampleRate));
        for (int n = 1; n <= Harmonics; n++)
        {
            double level = velocity / Math.Pow(n, 2 - brightness);
            Partials.AddDecayingSine(target[..sounding], sampleRate, frequency * n, level, 0.004, decay / Math.Pow(n, 0.7));
        }
    }
}

/// <summary>A round bass: a sine with a little second harmonic so small speakers still carry it.</summary>
public sealed class BassInstrument : IInstrument
{
    private static readonly Adsr Shape = new(0.006, 0.25, 0.45, 0.08);

    public double Release => Shape.Release;

    public void Play(Span<float> target, int sampleRate, double frequency, double held, float velocity, int variation)
    {
        var fundamental = new Oscillator(Waveform.Sine, sampleRate, frequency);
        var octave = new Oscillator(Waveform.Sine, sampleRate, frequency * 2);
        for (int i = 0; i < target.Length; i++)
        {
            double gain = velocity * Shape.GainAt(i / (double)sampleRate, held);
            target[i] += (float)(gain * (fundamental.Next() + 0.3f * octave.Next()));
        }
    }
}

/// <summary>A soft kick: a short low thump; the note's pitch is ignored.</summary>
public sealed class KickInstrument : IInstrument
{
    public double Release => 0.3;

    public void Play(Span<float> target, int sampleRate, double frequency, double held, float velocity, int variation)
    {
        var oscillator = new Oscillator(Waveform.Sine, sampleRate, 110);
        for (int i = 0; i < target.Length; i++)
        {
            double t = i / (double)sampleRate;
            oscillator.Frequency = 48 + 62 * Math.Exp(-t / 0.03);
            target[i] += (float)(velocity * Envelope.Percussive(t, 0.002, 0.1) * oscillator.Next());
        }
    }
}

/// <summary>A shaker: a hiss of high noise; each variation is its own fixed grain of noise.</summary>
public sealed class ShakerInstrument : IInstrument
{
    public double Release => 0.08;

    public void Play(Span<float> target, int sampleRate, double frequency, double held, float velocity, int variation)
    {
        var noise = new Noise(0x5A4E + (uint)variation * 7919u);
        var band = new OnePoleBandPass(sampleRate, 5000, 12000);
        for (int i = 0; i < target.Length; i++)
        {
            double t = i / (double)sampleRate;
            target[i] += (float)(velocity * Envelope.Percussive(t, 0.006, 0.022) * band.Process(noise.Next()));
        }
    }
}
