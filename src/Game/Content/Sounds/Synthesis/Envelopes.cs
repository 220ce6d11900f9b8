namespace Marrowind.Skillora.Content;

/// <summary>
/// Attack, decay, sustain, release: a linear rise to 1, an exponential fall towards the sustain level
/// (<see cref="Decay"/> is its time constant), and after the note ends a smooth fall to exactly 0.
/// </summary>
public readonly record struct Adsr
{
    public Adsr(double attack, double decay, double sustain, double release)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(attack);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(decay);
        if (sustain is < 0 or > 1)
            throw new ArgumentOutOfRangeException(nameof(sustain), sustain, "Sustain level must lie in [0, 1].");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(release);
        Attack = attack;
        Decay = decay;
        Sustain = sustain;
        Release = release;
    }

    public double Attack { get; }

    public double Decay { get; }

    public double Sustain { get; }

    public double Release { get; }

    /// <summary>The gain <paramref name="time"/> seconds after the start of a note held for <paramref name="held"/> seconds.</summary>
    public double GainAt(double time, double held)
    {
        if (time < 0)
            return 0;
        if (time < held)
            return HeldGain(time);
        double released = (time - held) / Release;
        if (released >= 1)
            return 0;
        double fall = 1 - released;
        return HeldGain(held) * fall * fall;
    }

    /// <summary>How long a note held for <paramref name="held"/> seconds sounds in all.</summary>
    public double Length(double held) => held + Release;

    private double HeldGain(double time)
    {
        if (time < Attack)
            return time / Attack;
        return Sustain + (1 - Sustain) * Math.Exp(-(time - Attack) / Decay);
    }
}

/// <summary>Envelope shapes for struck and plucked sounds.</summary>
public static class Envelope
{
    /// <summary>A smooth rise over <paramref name="attack"/> seconds, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static double Percussive(double time, double attack, double decay)
    {
        if (time < 0)
            return 0;
        if (time < attack)
            return SmoothRise(time / attack);
        return Math.Exp(-(time - attack) / decay);
    }

    /// <summary>0 at 0, 1 at 1, with zero slope at both ends.</summary>
    public static double SmoothRise(double fraction)
    {
        double f = Math.Clamp(fraction, 0, 1);
        return 0.5 - 0.5 * Math.Cos(Math.PI * f);
    }
}
