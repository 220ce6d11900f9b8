using Raylib_cs;
using Skillora.Desktop.Memory;

namespace Skillora.Desktop.Tests.Memory;

public sealed class TextureBytesTests
{
    [Theory]
    [InlineData(256, 128, PixelFormat.UncompressedR8G8B8A8, 1, 256 * 128 * 4)]
    [InlineData(512, 512, PixelFormat.UncompressedGrayAlpha, 1, 512 * 512 * 2)]
    [InlineData(2048, 2048, PixelFormat.UncompressedR16, 1, 2048 * 2048 * 2)]
    // A full chain down to 1x1: each level a quarter of the one above, the thin levels one texel wide.
    [InlineData(8, 2, PixelFormat.UncompressedR8G8B8A8, 4, (16 + 4 + 2 + 1) * 4)]
    [InlineData(4, 4, PixelFormat.UncompressedGrayscale, 3, 16 + 4 + 1)]
    // No levels counts as the base level; an empty texture holds nothing.
    [InlineData(4, 4, PixelFormat.UncompressedR8G8B8A8, 0, 64)]
    [InlineData(0, 16, PixelFormat.UncompressedR8G8B8A8, 1, 0)]
    public void CountsEveryLevelAtItsFormatsSize(int width, int height, PixelFormat format, int mipmaps, long expected) =>
        Assert.Equal(expected, TextureBytes.Of(width, height, format, mipmaps));
}
