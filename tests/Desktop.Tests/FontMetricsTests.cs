/*
 * Tests the reading of letter widths from the bytes of a TrueType font, and the choice of a raster
 * size for a requested pixel size. The metrics tests share one font array and only slice or clone
 * it, so bytes damaged in one test never reach another. The size tests call nothing but
 * RasterSizes.
 */
using Skillora.Desktop.Ui;

namespace Skillora.Desktop.Tests;

public sealed class FontMetricsTests
{
    /// <summary>
    /// A missing font throws while the field is initialised, so the tests that read it fail instead
    /// of being skipped.
    /// </summary>
    private static readonly byte[] Inter = FontLoader.TryReadInterTtf("SemiBold", out _)
        ?? throw new InvalidOperationException("The Inter font did not come with the build.");

    [Fact]
    public void TextIsMeasuredFromTheFontsOwnAdvancesAtAnySize()
    {
        var metrics = TrueTypeMetrics.TryRead(Inter, out string? problem);

        Assert.Null(problem);
        Assert.NotNull(metrics);
        Assert.True(metrics.MeasureWidth("W", 40f) > 2f * metrics.MeasureWidth("i", 40f));
        Assert.Equal(metrics.MeasureWidth("PROGRESS 100%", 20f) * 3f, metrics.MeasureWidth("PROGRESS 100%", 60f), 3);
        // The pair is as wide as its two letters added up, so no kerning is applied between them.
        Assert.Equal(metrics.MeasureWidth("ab", 30f), metrics.MeasureWidth("a", 30f) + metrics.MeasureWidth("b", 30f), 4);
        // Latin-1 and the shop's symbols are in the font; a codepoint it lacks takes no room.
        Assert.True(metrics.HasGlyph('é') && metrics.HasGlyph('€') && metrics.HasGlyph('★'));
        Assert.False(metrics.HasGlyph(0x10FFFD));
        Assert.Equal(0f, metrics.MeasureWidth("\U0010FFFD", 30f));
        // A line of capitals at size 40 is a little under 30 px per letter in Inter.
        Assert.InRange(metrics.MeasureWidth("UPGRADES", 40f) / 8f, 20f, 32f);
    }

    [Fact]
    public void ABrokenFontIsRefusedWithAReasonAndNeverThrows()
    {
        // Prefixes of 0, 7, 14 and so on up to 2044 bytes must be refused, the empty one included.
        for (int length = 0; length < 2048; length += 7)
            Assert.Null(TrueTypeMetrics.TryRead(Inter.AsSpan(0, length), out _));
        // The fixed seed repeats the same damage on each run, so a failure can be reproduced.
        var random = new Random(5);
        for (int i = 0; i < 300; i++)
        {
            var bytes = (byte[])Inter.Clone();
            // Table directory and the tables the metrics read live in the first part of the file.
            for (int k = 0; k < 4; k++)
                bytes[random.Next(0, 4096)] = (byte)random.Next(256);
            var metrics = TrueTypeMetrics.TryRead(bytes, out string? problem);
            // Random damage may miss everything the reader looks at, so success is allowed; a
            // refusal without a reason is not.
            Assert.True(metrics is not null || problem is not null);
        }
    }

    [Theory]
    [InlineData(0f, 12)]
    [InlineData(12f, 12)]
    [InlineData(20f, 21)]
    [InlineData(36f, 36)]
    [InlineData(100f, 107)]
    [InlineData(5000f, 320)]
    public void SizesSnapToAStepWithinATenthOfTheAsk(float pixels, int step)
    {
        // Asks outside the range clamp to its ends: 0 gives 12 and 5000 gives 320. Inside it, 100
        // becomes 107, a ratio of 1.07.
        Assert.Equal(step, RasterSizes.Nearest(pixels));
    }

    [Fact]
    public void EverySizeInRangeIsWithinATenthOrSoOfItsStep()
    {
        for (float pixels = RasterSizes.Smallest; pixels <= RasterSizes.Largest; pixels += 0.37f)
            Assert.InRange(RasterSizes.Nearest(pixels) / pixels, 1f / 1.11f, 1.11f);
    }
}
