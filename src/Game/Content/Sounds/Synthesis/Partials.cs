namespace Marrowind.Skillora.Content;

/// <summary>One sine partial of a struck or plucked tone: its frequency ratio, level and ring time.</summary>
public readonly record struct Partial(double Ratio, float Level, double Decay);

/// <summary>
/// Adds decaying sine partials into a buffer. The sine is turned by a rotating phasor rather than
/// evaluated per sample, which keeps whole music loops cheap to render.
/// </summary>
public static class Partials
{
    private const double Inaudible = 1e-5;

    // Overtones above this only add a piercing whistle on small speakers, and near the Nyquist limit they alias.
    private const double HighestPartialHz = 12_000;

    /// <summary>
    /// Adds a sine at <paramref name="frequency"/> that starts at zero, rises smoothly over
    /// <paramref name="attack"/> seconds and then decays with time constant <paramref name="decay"/>.
    /// Stops once inaudible or at the end of <paramref name="target"/>; partials too high to be pleasant are left out.
    /// </summary>
    public static void AddDecayingSine(Span<float> target, int sampleRate, double frequency, double level, double attack, double decay)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(decay);
        ArgumentOutOfRangeException.ThrowIfNegative(attack);
        if (frequency <= 0 || frequency > Math.Min(HighestPartialHz, sampleRate * 0.45) || level == 0)
            return;
        double turn = Math.Tau * frequency / sampleRate;
        double cosTurn = Math.Cos(turn), sinTurn = Math.Sin(turn);
        double re = 1, im = 0;
        int attackSamples = (int)(attack * sampleRate);
        double fall = Math.Exp(-1.0 / (decay * sampleRate));
        double gain = level;
        for (int i = 0; i < target.Length; i++)
        {
            double shape = i < attackSamples ? Envelope.SmoothRise(i / (double)attackSamples) : 1;
            target[i] += (float)(gain * shape * im);
            if (i >= attackSamples)
            {
                gain *= fall;
                if (Math.Abs(gain) < Inaudible)
                    return;
            }
            double nextRe = re * cosTurn - im * sinTurn;
            im = re * sinTurn + im * cosTurn;
            re = nextRe;
            if ((i & 1023) == 1023)
            {
                // Rounding slowly changes the phasor's length; put it back on the unit circle.
                double length = Math.Sqrt(re * re + im * im);
                re /= length;
                im /= length;
            }
        }
    }

    /// <summary>Adds a tone made of <paramref name="partials"/> above <paramref name="fundamental"/>.</summary>
    public static void AddTone(Span<float> target, int sampleRate, double fundamental, ReadOnlySpan<Partial> partials, double level, double attack)
    {
        foreach (var partial in partials)
            AddDecayingSine(target, sampleRate, fundamental * partial.Ratio, level * partial.Level, attack, partial.Decay);
    }
}
