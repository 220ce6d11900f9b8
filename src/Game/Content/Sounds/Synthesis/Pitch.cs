namespace Marrowind.Skillora.Content;

/// <summary>Equal-tempered pitch: note numbers with 69 = A4 = 440 Hz, 60 = middle C.</summary>
public static class Pitch
{
    public static double Frequency(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);
}
