using System.Numerics;

namespace Skillora.Platform.UI;

/// <summary>Short constructors of sprite shapes in the unit box, coloured by "#RRGGBB" (or "#RRGGBBAA") text, for drawing pictures in code.</summary>
public static class Shapes
{
    public static RoundedRectShape Rect(float x0, float y0, float x1, float y1, float radius, string hex) =>
        new(new Vector2(x0, y0), new Vector2(x1, y1), radius, Rgba.FromHex(hex));

    public static CircleShape Circle(float x, float y, float radius, string hex) => new(new Vector2(x, y), radius, Rgba.FromHex(hex));

    public static RingShape Ring(float x, float y, float radius, float thickness, string hex) =>
        new(new Vector2(x, y), radius, thickness, Rgba.FromHex(hex));

    public static LineShape Line(float x0, float y0, float x1, float y1, float thickness, string hex) =>
        new(new Vector2(x0, y0), new Vector2(x1, y1), thickness, Rgba.FromHex(hex));

    /// <summary>A convex polygon through the points, in order.</summary>
    public static PolygonShape Polygon(string hex, params (float X, float Y)[] points) =>
        new(Array.ConvertAll(points, p => new Vector2(p.X, p.Y)), Rgba.FromHex(hex));
}
