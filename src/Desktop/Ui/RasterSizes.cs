namespace Skillora.Desktop.Ui;

/// <summary>
/// The pixel sizes text and sprites are rasterised at: a ladder of steps 20 % apart, so whatever size something is
/// drawn at there is a step within about a tenth of it, crisp at any window size and UI scale, while a size that keeps
/// changing (a punch, a pop) reuses a handful of steps rather than asking for a new one every frame. Steps are whole
/// pixels, so among the small ones the nearest can be up to 11 % off.
/// </summary>
public static class RasterSizes
{
    public const int Smallest = 12;
    public const int Largest = 320;
    private const double Ratio = 1.2;

    /// <summary>The step nearest <paramref name="pixels"/> (by ratio), within <see cref="Smallest"/>..<see cref="Largest"/>.</summary>
    public static int Nearest(float pixels)
    {
        if (!(pixels > Smallest))
            return Smallest;
        // The two whole-pixel steps around it, and whichever is nearer by ratio.
        int below = Step(Math.Floor(Math.Log(pixels / (double)Smallest) / Math.Log(Ratio)));
        int above = Step(Math.Log(below / (double)Smallest) / Math.Log(Ratio) + 1);
        int nearer = Math.Abs(Math.Log(pixels / below)) <= Math.Abs(Math.Log(above / pixels)) ? below : above;
        return Math.Min(Largest, nearer);
    }

    private static int Step(double index) => (int)Math.Round(Smallest * Math.Pow(Ratio, Math.Round(index)));
}
