namespace Skillora.Platform.UI;

/// <summary>
/// The noise a dissolve eats its picture along: a tiling square of smooth value noise in three octaves, its levels
/// spread evenly over [0, 1] (every level holds the same share of texels), so a dissolve factor f leaves the share
/// 1 − f of the picture standing. The renderer samples <see cref="Texture"/>; <see cref="Sample"/> reads the same
/// texels, so what the game tests is what the player sees.
/// </summary>
public static class DissolveNoise
{
    public const int Size = 128;

    private static readonly (int Cells, float Weight)[] Octaves = [(4, 0.55f), (8, 0.3f), (16, 0.15f)];
    private static readonly Lazy<PixelBuffer> Pixels = new(Build);

    /// <summary>Grey levels in the red, green and blue channels, opaque.</summary>
    public static PixelBuffer Texture => Pixels.Value;

    /// <summary>The noise level in [0, 1] at a picture point (0..1 across, top-left origin), wrapping outside it.</summary>
    public static float Sample(float u, float v)
    {
        int x = Wrap(u), y = Wrap(v);
        return Texture.Rgba[(y * Size + x) * 4] / 255f;
    }

    private static int Wrap(float t)
    {
        if (!float.IsFinite(t))
            return 0;
        float f = t - MathF.Floor(t);
        return Math.Min((int)(f * Size), Size - 1);
    }

    private static PixelBuffer Build()
    {
        var raw = new float[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float sum = 0f;
                foreach (var (cells, weight) in Octaves)
                    sum += weight * ValueNoise(x * cells / (float)Size, y * cells / (float)Size, cells);
                raw[y * Size + x] = sum;
            }
        }
        // Rank the texels and give each its rank as the level: an even spread whatever the octaves add up to.
        var order = new int[raw.Length];
        for (int i = 0; i < order.Length; i++)
            order[i] = i;
        Array.Sort(order, (a, b) => raw[a].CompareTo(raw[b]) is var c && c != 0 ? c : a.CompareTo(b));
        var buffer = new PixelBuffer(Size, Size);
        for (int rank = 0; rank < order.Length; rank++)
        {
            byte level = (byte)(rank * 255 / (order.Length - 1));
            int i = order[rank] * 4;
            buffer.Rgba[i] = buffer.Rgba[i + 1] = buffer.Rgba[i + 2] = level;
            buffer.Rgba[i + 3] = 255;
        }
        return buffer;
    }

    // Smoothly blended random values on a lattice of cells × cells that wraps, so the square tiles.
    private static float ValueNoise(float x, float y, int cells)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float a = Lattice(x0, y0, cells), b = Lattice(x0 + 1, y0, cells);
        float c = Lattice(x0, y0 + 1, cells), d = Lattice(x0 + 1, y0 + 1, cells);
        float top = a + (b - a) * fx, bottom = c + (d - c) * fx;
        return top + (bottom - top) * fy;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lattice(int x, int y, int cells)
    {
        uint h = (uint)(((x % cells) + cells) % cells) * 374761393u + (uint)(((y % cells) + cells) % cells) * 668265263u + (uint)cells * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
