using System.Numerics;
using Raylib_cs;
using Skillora.Platform.UI;

namespace Skillora.Desktop.Ui;

/// <summary>
/// Filled UI shapes in local units mapped to the screen by a 2D matrix, so rotated and scaled elements draw
/// right: rounded rectangles, pie sectors and textured quads and fans. Winding does not matter (culling is off
/// while the UI draws). Nothing here allocates.
/// </summary>
internal static class UiGeometry
{
    private const int MaxCornerSegments = 16;
    private const int MaxSectorSteps = 96;

    /// <summary>Arc steps per corner for a radius in pixels: round at any size, cheap when small.</summary>
    public static int CornerSegments(float radiusPixels) => Math.Clamp((int)MathF.Ceiling(radiusPixels * 0.35f), 2, MaxCornerSegments);

    public static void FillRoundedRect(ScreenRect rect, float radius, in Matrix3x2 toScreen, float pixelsPerUnit, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A == 0)
            return;
        radius = Math.Clamp(radius, 0f, 0.5f * MathF.Min(rect.Width, rect.Height));
        Span<Vector2> outline = stackalloc Vector2[4 * (MaxCornerSegments + 1)];
        int count = RoundedOutline(rect, radius, CornerSegments(radius * pixelsPerUnit), toScreen, outline);
        FillFan(Vector2.Transform(rect.Center, toScreen), outline[..count], closed: true, color);
    }

    /// <summary>
    /// The part of a rectangle (or the ellipse inside it, when <paramref name="elliptical"/>) swept from
    /// <paramref name="startDegrees"/> clockwise from 12 o'clock by <paramref name="sweepDegrees"/> (negative sweeps anticlockwise).
    /// </summary>
    public static void FillSector(ScreenRect rect, float startDegrees, float sweepDegrees, bool elliptical, in Matrix3x2 toScreen, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || sweepDegrees == 0f || color.A == 0)
            return;
        Span<Vector2> points = stackalloc Vector2[MaxSectorSteps + 1];
        int steps = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 4f), 1, MaxSectorSteps);
        for (int i = 0; i <= steps; i++)
            points[i] = Vector2.Transform(SectorPoint(rect, startDegrees + sweepDegrees * i / steps, elliptical), toScreen);
        FillFan(Vector2.Transform(rect.Center, toScreen), points[..(steps + 1)], closed: MathF.Abs(sweepDegrees) >= 360f, color);
    }

    /// <summary>A point on the rectangle's edge (or its inscribed ellipse) in a direction clockwise from 12 o'clock, y down.</summary>
    public static Vector2 SectorPoint(ScreenRect rect, float degrees, bool elliptical)
    {
        float a = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var half = rect.Size * 0.5f;
        if (elliptical)
            return rect.Center + direction * half;
        // Stretch the direction until it meets the nearer side.
        float tx = MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(direction.X);
        float ty = MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(direction.Y);
        return rect.Center + direction * MathF.Min(tx, ty);
    }

    // Textured geometry goes in as quads: rlgl drops the bound texture when the draw mode changes to triangles.

    /// <summary>A textured quad: the local rect shows the texture's <paramref name="uv"/> part (top-left origin; flipped for render targets).</summary>
    public static void TexturedQuad(uint texture, ScreenRect rect, ScreenRect uv, bool flipV, in Matrix3x2 toScreen, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A == 0)
            return;
        var p0 = Vector2.Transform(rect.Min, toScreen);
        var p1 = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y), toScreen);
        var p2 = Vector2.Transform(rect.Max, toScreen);
        var p3 = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), toScreen);
        float u0 = uv.X, u1 = uv.X + uv.Width;
        float v0 = V(uv.Y, flipV), v1 = V(uv.Y + uv.Height, flipV);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(p0, u0, v0);
        Vertex(p3, u0, v1);
        Vertex(p2, u1, v1);
        Vertex(p1, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A pie of a textured rect: the texture shows through the swept part only.</summary>
    public static void TexturedSector(uint texture, ScreenRect rect, float startDegrees, float sweepDegrees, bool flipV, in Matrix3x2 toScreen, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || sweepDegrees == 0f || color.A == 0)
            return;
        int steps = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 4f), 1, MaxSectorSteps);
        var centre = rect.Center;
        Rlgl.CheckRenderBatchLimit(steps * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = SectorPoint(rect, startDegrees, false);
        for (int i = 1; i <= steps; i++)
        {
            var next = SectorPoint(rect, startDegrees + sweepDegrees * i / steps, false);
            TexturedVertex(rect, centre, toScreen, flipV);
            TexturedVertex(rect, previous, toScreen, flipV);
            TexturedVertex(rect, next, toScreen, flipV);
            TexturedVertex(rect, next, toScreen, flipV);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void TexturedVertex(ScreenRect rect, Vector2 local, in Matrix3x2 toScreen, bool flipV)
    {
        float u = (local.X - rect.X) / rect.Width;
        float v = V((local.Y - rect.Y) / rect.Height, flipV);
        Vertex(Vector2.Transform(local, toScreen), u, v);
    }

    private static float V(float v, bool flip) => flip ? 1f - v : v;

    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static int RoundedOutline(ScreenRect r, float radius, int segments, in Matrix3x2 toScreen, Span<Vector2> into)
    {
        if (radius <= 0f)
        {
            into[0] = Vector2.Transform(r.Min, toScreen);
            into[1] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), toScreen);
            into[2] = Vector2.Transform(r.Max, toScreen);
            into[3] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), toScreen);
            return 4;
        }
        int n = 0;
        // Corner centres clockwise from the top-left (y down), each swept a quarter turn.
        Span<Vector2> centres =
        [
            new(r.X + radius, r.Y + radius), new(r.X + r.Width - radius, r.Y + radius),
            new(r.X + r.Width - radius, r.Y + r.Height - radius), new(r.X + radius, r.Y + r.Height - radius),
        ];
        for (int corner = 0; corner < 4; corner++)
        {
            float start = MathF.PI + corner * MathF.PI * 0.5f;
            for (int s = 0; s <= segments; s++)
            {
                float a = start + MathF.PI * 0.5f * s / segments;
                into[n++] = Vector2.Transform(centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, toScreen);
            }
        }
        return n;
    }

    private static void FillFan(Vector2 centre, ReadOnlySpan<Vector2> rim, bool closed, Color color)
    {
        int triangles = closed ? rim.Length : rim.Length - 1;
        Rlgl.CheckRenderBatchLimit(triangles * 3);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < triangles; i++)
        {
            var a = rim[i];
            var b = rim[(i + 1) % rim.Length];
            Rlgl.Vertex2f(centre.X, centre.Y);
            Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.Vertex2f(b.X, b.Y);
        }
        Rlgl.End();
    }
}
