/*
 * Checks that a degenerate shape fails as soon as its sprite is defined, with an error naming the
 * sprite, and that a sprite made from pixels keeps their size and colours.
 */
using System.Numerics;
using Skillora.Platform.UI;

namespace Skillora.Platform.Tests.UI;

public sealed class SpriteTests
{
    /// <summary>
    /// In order: a polygon that bends inwards at (0.5, 0.2), one of two points, a corner radius
    /// above half the 0.2 width, a zero radius, a line of zero length.
    /// </summary>
    public static TheoryData<SpriteShape> BadShapes => new()
    {
        new PolygonShape([new(0, 0), new(1, 0), new(0.5f, 0.2f), new(0.5f, 1)], Rgba.White),
        new PolygonShape([new(0, 0), new(1, 0)], Rgba.White),
        new RoundedRectShape(new(0, 0), new(0.2f, 1), 0.2f, Rgba.White),
        new CircleShape(new(0.5f, 0.5f), 0f, Rgba.White),
        new LineShape(new(0.5f, 0.5f), new(0.5f, 0.5f), 0.1f, Rgba.White),
    };

    [Theory]
    [MemberData(nameof(BadShapes))]
    public void BadShapesFailWhereTheSpriteIsDefined(SpriteShape shape)
    {
        var error = Assert.Throws<ArgumentException>(() => Sprite.FromShapes("Broken", new Vector2(64, 64), shape));
        Assert.Contains("'Broken'", error.Message);
    }

    [Fact]
    public void PixelSpritesKeepTheirPixelsAndSize()
    {
        var pixels = new PixelBuffer(4, 2);
        pixels.SetPixel(3, 1, new Vector4(1, 0.5f, 0, 1));
        var sprite = Sprite.FromPixels("Dot", pixels);

        Assert.Equal(new Vector2(4, 2), sprite.NativeSize);
        // A channel holds 255 steps: 0.5 * 255 = 127.5 comes back as 128 / 255.
        Assert.Equal(new Vector4(1, 128 / 255f, 0, 1), sprite.Pixels!.GetPixel(3, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => pixels.GetPixel(4, 0));
    }
}
