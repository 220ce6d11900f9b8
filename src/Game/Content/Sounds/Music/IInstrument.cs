namespace Marrowind.Skillora.Content;

/// <summary>A voice that plays one note at a time into a buffer.</summary>
public interface IInstrument
{
    /// <summary>How long a note goes on sounding after it is let go, in seconds.</summary>
    double Release { get; }

    /// <summary>
    /// Adds one note into <paramref name="target"/>, which starts at the note's onset and is
    /// <c>held + Release</c> seconds long (less if it was cut at the end of the buffer).
    /// <paramref name="variation"/> tells repeated notes apart where an instrument varies them, and
    /// must give the same sound for the same value.
    /// </summary>
    void Play(Span<float> target, int sampleRate, double frequency, double held, float velocity, int variation);
}
