/*
 * Checks that the icons are made of vector shapes that stay within the square from 0 to 1, and
 * that lookup by name returns the shared sprite or names the missing one. The extent of each shape
 * comes from a helper that knows the shape types.
 */
using System.Numerics;
using Marrowind.Skillora.Content;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Tests.Content;

public sealed class IconTests
{
    [Fact]
    public void EveryIconIsAVectorSpriteInsideItsUnitBox()
    {
        // The count is pinned, so adding or removing an icon means changing it here.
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

    /// <summary>
    /// Stroked shapes reach half their thickness beyond their path: a ring at 0.5 with radius 0.4
    /// and thickness 0.1 spans 0.05 to 0.95. A new shape type throws until it gets a case.
    /// </summary>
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
