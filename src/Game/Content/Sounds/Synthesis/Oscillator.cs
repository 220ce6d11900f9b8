namespace Marrowind.Skillora.Content;

public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>Rectangle wave of <see cref="Oscillator.PulseWidth"/>, band-limited at its edges.</summary>
    Pulse,
}

/// <summary>
/// A phase-accumulating oscillator; its frequency may change every sample without a jump in the wave.
/// Sine and triangle start at 0 and rise; the pulse starts high, so give it an attack.
/// </summary>
public struct Oscillator
{
    private readonly Waveform waveform;
    private readonly double sampleRate;
    private double phase;

    public Oscillator(Waveform waveform, int sampleRate, double frequency, double pulseWidth = 0.5)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (pulseWidth is <= 0 or >= 1)
            throw new ArgumentOutOfRangeException(nameof(pulseWidth), pulseWidth, "Pulse width must lie strictly between 0 and 1.");
        this.waveform = waveform;
        this.sampleRate = sampleRate;
        Frequency = frequency;
        PulseWidth = pulseWidth;
    }

    public double Frequency { get; set; }

    public double PulseWidth { get; }

    public float Next()
    {
        double step = Frequency / sampleRate;
        double value = waveform switch
        {
            Waveform.Sine => Math.Sin(Math.Tau * phase),
            Waveform.Triangle => phase < 0.25 ? 4 * phase : phase < 0.75 ? 2 - 4 * phase : 4 * phase - 4,
            Waveform.Pulse => PulseSample(step),
            _ => throw new InvalidOperationException($"Unknown {nameof(Waveform)} {waveform}."),
        };
        phase += step;
        phase -= Math.Floor(phase);
        return (float)value;
    }

    private readonly double PulseSample(double step)
    {
        double naive = phase < PulseWidth ? 1 : -1;
        double falling = phase - PulseWidth;
        if (falling < 0)
            falling += 1;
        return naive + PolyBlep(phase, step) - PolyBlep(falling, step);
    }

    // Rounds off the step of a rectangle edge over one sample either side, which removes most aliasing.
    private static double PolyBlep(double t, double step)
    {
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1;
        }
        if (t > 1 - step)
        {
            t = (t - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
