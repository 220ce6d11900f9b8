/*
 * Keeps a picture in one flat byte array and converts between it and colours with channels in
 * 0..1. Reads and writes both find their byte offset through the same bounds-checked step.
 */
using System.Numerics;

namespace Skillora.Platform.UI;

/// <summary>A small RGBA picture made in code, 8 bits per channel, rows from the top.</summary>
public sealed class PixelBuffer
{
    public PixelBuffer(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bytes r, g, b, a per pixel, row by row from the top-left.</summary>
    public byte[] Rgba { get; }

    public void SetPixel(int x, int y, Vector4 color)
    {
        int i = Index(x, y);
        Rgba[i] = ToByte(color.X);
        Rgba[i + 1] = ToByte(color.Y);
        Rgba[i + 2] = ToByte(color.Z);
        Rgba[i + 3] = ToByte(color.W);
    }

    public Vector4 GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return new Vector4(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]) / 255f;
    }

    private int Index(int x, int y)
    {
        // The cast turns a negative value into a huge one, so one comparison rejects both ends.
        // Unchecked, x equal to Width would land on the next row's first pixel.
        if ((uint)x >= (uint)Width)
            throw new ArgumentOutOfRangeException(nameof(x), x, $"Pixel column must be below {Width}.");
        if ((uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(y), y, $"Pixel row must be below {Height}.");
        // With Width 4, pixel (1, 2) starts at byte (2 * 4 + 1) * 4 = 36.
        return (y * Width + x) * 4;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
