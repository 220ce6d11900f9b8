/*
 * Computes a texture's size from its dimensions, pixel format and mipmap count, without asking the
 * driver. The sum is plain arithmetic over the levels, with a fixed number of bytes per texel.
 */
using Raylib_cs;

namespace Skillora.Desktop.Memory;

/// <summary>What a texture holds in the GL's memory (in ordinary memory under a software GL), counting its mipmap chain.</summary>
internal static class TextureBytes
{
    public static long Of(Texture2D texture) => Of(texture.Width, texture.Height, texture.Format, texture.Mipmaps);

    /// <summary>
    /// A mipmap count below 1 still counts the base level, and a non-positive side gives 0. A 4x2
    /// texture at 4 bytes per texel with 3 levels has 8 + 2 + 1 texels, so 44 bytes.
    /// </summary>
    public static long Of(int width, int height, PixelFormat format, int mipmaps = 1)
    {
        long bytes = 0;
        for (int level = 0; level < Math.Max(1, mipmaps) && width > 0 && height > 0; level++)
        {
            bytes += (long)width * height * BytesPerTexel(format);
            // A side stops shrinking at 1 while the other goes on halving.
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return bytes;
    }

    private static int BytesPerTexel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha or PixelFormat.UncompressedR5G6B5 or PixelFormat.UncompressedR5G5B5A1
            or PixelFormat.UncompressedR4G4B4A4 or PixelFormat.UncompressedR16 => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR16G16B16 => 6,
        PixelFormat.UncompressedR32G32B32 => 12,
        PixelFormat.UncompressedR16G16B16A16 => 8,
        PixelFormat.UncompressedR32G32B32A32 => 16,
        _ => 4,
    };
}
