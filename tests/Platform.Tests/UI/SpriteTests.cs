using System.Numerics;
using Skillora.Platform.UI;

namespace Skillora.Platform.Tests.UI;

public sealed class SpriteTests
{
    [Fact]
    public void EveryIconIsAVectorSpriteInsideItsUnitBox()
    {
        Assert.Equal(14, Icons.All.Count);
        foreach (var (name, sprite) in Icons.All)
        {
            Assert.True(sprite.IsVector, name);
            foreach (var shape in sprite.Shapes)
            {
                var (min, max) = Bounds(shape);
                Assert.True(min.X >= 0f && min.Y >= 0f && max.X <= 1f && max.Y <= 1f, $"{name}: {shape} leaves the unit box");
            }
        }
        Assert.Same(Icons.Coin, Icons.Get("Coin"));
        Assert.Contains("'Pizza'", Assert.Throws<KeyNotFoundException>(() => Icons.Get("Pizza")).Message);
    }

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
        Assert.Equal(new Vector4(1, 128 / 255f, 0, 1), sprite.Pixels!.GetPixel(3, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => pixels.GetPixel(4, 0));
    }

    private static (Vector2 Min, Vector2 Max) Bounds(SpriteShape shape) => shape switch
    {
        CircleShape c => (c.Center - new Vector2(c.Radius), c.Center + new Vector2(c.Radius)),
        RingShape r => (r.Center - new Vector2(r.Radius + r.Thickness / 2), r.Center + new Vector2(r.Radius + r.Thickness / 2)),
        RoundedRectShape rr => (rr.Min, rr.Max),
        LineShape l => (Vector2.Min(l.From, l.To) - new Vector2(l.Thickness / 2), Vector2.Max(l.From, l.To) + new Vector2(l.Thickness / 2)),
        PolygonShape p => (p.Points.Aggregate(Vector2.Min), p.Points.Aggregate(Vector2.Max)),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown shape."),
    };
}
