using System.Globalization;

namespace Skillora.Desktop.Diagnostics;

/// <summary>What a frame holds: its size, how many colours, and how much of it is its most common colour.</summary>
public readonly record struct ImageStats(int Width, int Height, int DistinctColors, double DominantShare)
{
    /// <summary>Fewer colours than the plainest real frame has, or nearly all one colour (an empty clear, a stuck window).</summary>
    public bool LooksBlank => Width == 0 || Height == 0 || DistinctColors < 16 || DominantShare > 0.98;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Width}x{Height}, {DistinctColors}{(DistinctColors >= ImageCheck.ColorLimit ? "+" : "")} colours, most common colour {DominantShare:P1} of pixels{(LooksBlank ? " -> BLANK" : "")}");
}

/// <summary>Rejects blank screenshots.</summary>
public static class ImageCheck
{
    /// <summary>Colours are counted up to this many; a real frame reaches it quickly.</summary>
    public const int ColorLimit = 4096;

    public static ImageStats Measure(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if ((long)width * height * 4 != rgba.Length)
            throw new ArgumentException($"{rgba.Length} bytes are not a {width}x{height} RGBA image.", nameof(rgba));
        var counts = new Dictionary<int, int>();
        int pixels = width * height;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int key = rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2];
            if (counts.TryGetValue(key, out int n))
                counts[key] = n + 1;
            else if (counts.Count < ColorLimit)
                counts[key] = 1;
        }
        int dominant = counts.Count == 0 ? 0 : counts.Values.Max();
        return new ImageStats(width, height, counts.Count, pixels == 0 ? 1.0 : (double)dominant / pixels);
    }

    /// <summary>Loads and measures a PNG file; a missing or unreadable file fails with its path in the message.</summary>
    public static ImageStats MeasureFile(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException($"There is no screenshot at {path}.", path);
        var image = PngImage.Load(path);
        return Measure(image.Width, image.Height, image.Rgba);
    }
}
