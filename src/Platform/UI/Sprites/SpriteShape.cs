using System.Numerics;

namespace Skillora.Platform.UI;

/// <summary>
/// One vector primitive of a sprite, in the sprite's unit box ((0,0) top-left, (1,1) bottom-right, y down),
/// with its own colour; the image colour multiplies over it. Shapes are drawn in list order.
/// </summary>
public abstract record SpriteShape(Vector4 Color);

public sealed record CircleShape(Vector2 Center, float Radius, Vector4 Color) : SpriteShape(Color);

/// <summary>A circle outline of the given thickness, centred on the radius.</summary>
public sealed record RingShape(Vector2 Center, float Radius, float Thickness, Vector4 Color) : SpriteShape(Color);

public sealed record RoundedRectShape(Vector2 Min, Vector2 Max, float CornerRadius, Vector4 Color) : SpriteShape(Color);

/// <summary>A filled convex polygon (either winding); concave outlines are built from several.</summary>
public sealed record PolygonShape(IReadOnlyList<Vector2> Points, Vector4 Color) : SpriteShape(Color);

/// <summary>A straight stroke with round ends.</summary>
public sealed record LineShape(Vector2 From, Vector2 To, float Thickness, Vector4 Color) : SpriteShape(Color);

/// <summary>Checks shapes before they are drawn, so a bad icon fails where it is defined.</summary>
public static class SpriteShapeRules
{
    public static void Validate(SpriteShape shape, string spriteName)
    {
        switch (shape)
        {
            case CircleShape c when !(c.Radius > 0f):
                throw Bad(spriteName, "a circle needs a positive radius");
            case RingShape r when !(r.Radius > 0f && r.Thickness > 0f && r.Thickness <= 2f * r.Radius):
                throw Bad(spriteName, "a ring needs a positive radius and a thickness up to its diameter");
            case RoundedRectShape rr when !(rr.Max.X > rr.Min.X && rr.Max.Y > rr.Min.Y):
                throw Bad(spriteName, "a rectangle needs its max corner beyond its min corner");
            case RoundedRectShape rr when rr.CornerRadius < 0f || rr.CornerRadius > 0.5f * MathF.Min(rr.Max.X - rr.Min.X, rr.Max.Y - rr.Min.Y) + 1e-6f:
                throw Bad(spriteName, "a corner radius must be between 0 and half the shorter side");
            case LineShape l when !(l.Thickness > 0f) || l.From == l.To:
                throw Bad(spriteName, "a line needs two distinct ends and a positive thickness");
            case PolygonShape p when !IsConvex(p.Points):
                throw Bad(spriteName, "a polygon must have at least three points and be convex");
        }
    }

    public static bool IsConvex(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 3)
            return false;
        int sign = 0;
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var c = points[(i + 2) % points.Count];
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            if (MathF.Abs(cross) < 1e-7f)
                continue;
            int s = MathF.Sign(cross);
            if (sign != 0 && s != sign)
                return false;
            sign = s;
        }
        return sign != 0;
    }

    private static ArgumentException Bad(string spriteName, string what) => new($"Sprite '{spriteName}': {what}.", "shapes");
}
