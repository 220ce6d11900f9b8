/*
 * Covers the PNG decoder and the check that tells a blank screenshot from a drawn one. Files held
 * as base64 text are decoded to RGBA bytes, which Measure then reduces to a colour count and a
 * blank verdict. Broken or missing files must fail with a message naming the cause.
 */
using Skillora.Desktop.Diagnostics;

namespace Skillora.Desktop.Tests;

public sealed class ScreenshotCheckTests
{
    // Written by raylib's own PNG encoder: a 16x16 RGB gradient (r = 16x, g = 16y, b = 128) and a flat 16x16 RGBA fill.
    private const string Gradient = "iVBORw0KGgoAAAANSUhEUgAAABAAAAAQCAIAAACQkWg2AAAAIUlEQVR4XmNkYGgQYGAgHrGA1DKQAEY1EBNYo6E0OEIJAB4KAp7H/LJHAAAAAElFTkSuQmCC";
    private const string Flat = "iVBORw0KGgoAAAANSUhEUgAAABAAAAAQCAYAAAAf8/9hAAAAI0lEQVR4XmP8f6TnPwMFgImBQjBqAAPDaBiMhgEoGw18OgAAqowDbnxG0rkAAAAASUVORK5CYII=";

    [Fact]
    public void DecodesAnRgbFileRowByRowFromTheTop()
    {
        var image = PngImage.Decode(Convert.FromBase64String(Gradient));

        Assert.Equal((16, 16), (image.Width, image.Height));
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                // Pixel (2, 1) starts at byte (16 + 2) * 4 = 72 and must read 32, 16, 128, 255;
                // the file has no alpha, so the decoder supplies 255.
                int i = (y * 16 + x) * 4;
                Assert.Equal(new byte[] { (byte)(x * 16), (byte)(y * 16), 128, 255 }, image.Rgba[i..(i + 4)]);
            }
        }
    }

    [Theory]
    [InlineData(Gradient, false)]
    [InlineData(Flat, true)]
    public void AFrameOfOneColourIsBlank(string file, bool blank)
    {
        var image = PngImage.Decode(Convert.FromBase64String(file));

        var stats = ImageCheck.Measure(image.Width, image.Height, image.Rgba);

        Assert.Equal(blank, stats.LooksBlank);
        Assert.Equal(blank ? 1 : 256, stats.DistinctColors);
    }

    [Fact]
    public void AClearWithAFewStrayPixelsIsStillBlank()
    {
        var rgba = new byte[100 * 100 * 4];
        // The stride of 4 * 97 bytes hits the red byte of every 97th pixel. As i = 0 writes a
        // zero, 39 of the 10000 pixels differ, too few to count as a picture.
        for (int i = 0; i < 40; i++)
            rgba[i * 4 * 97] = (byte)(i * 6);

        Assert.True(ImageCheck.Measure(100, 100, rgba).LooksBlank);
    }

    [Fact]
    public void BrokenFilesFailSayingWhy()
    {
        var bytes = Convert.FromBase64String(Gradient);

        Assert.Contains("signature", Assert.Throws<InvalidDataException>(() => PngImage.Decode(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, "x.png")).Message);
        // The closing IEND chunk is 12 bytes: length, type and checksum of 4 each, with no data.
        Assert.Contains("IEND", Assert.Throws<InvalidDataException>(() => PngImage.Decode(bytes.AsSpan(0, bytes.Length - 12), "cut.png")).Message);
        var path = Path.Combine(Path.GetTempPath(), "skillora-missing-" + Guid.NewGuid().ToString("N") + ".png");
        Assert.Contains(path, Assert.Throws<FileNotFoundException>(() => ImageCheck.MeasureFile(path)).Message);
    }
}
