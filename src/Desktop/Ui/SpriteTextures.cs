using System.Numerics;
using Raylib_cs;
using Skillora.Desktop.Rendering;
using Skillora.Platform.UI;

namespace Skillora.Desktop.Ui;

/// <summary>A sprite on the GPU; render targets come out upside down, so their V runs bottom-up.</summary>
internal readonly record struct SpriteTexture(uint Id, bool FlipV);

/// <summary>
/// Turns sprites into mipmapped textures the first time they are drawn. Vector sprites are rasterised at four times
/// their native size: trilinear sampling then scales them down smoothly, which also antialiases their edges.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private const int MaxVectorSize = 1024;

    private readonly Dictionary<Sprite, SpriteTexture> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture2D> targets = [];
    private readonly List<Texture2D> images = [];

    public int Count => textures.Count;

    public SpriteTexture Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var texture))
            return texture;
        texture = sprite.Pixels is { } pixels ? Upload(pixels) : Rasterise(sprite);
        textures.Add(sprite, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var target in targets)
            Raylib.UnloadRenderTexture(target);
        foreach (var image in images)
            Raylib.UnloadTexture(image);
        textures.Clear();
    }

    private SpriteTexture Upload(PixelBuffer pixels)
    {
        fixed (byte* data = pixels.Rgba)
        {
            var image = new Raylib_cs.Image { Data = data, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            images.Add(texture);
            return new SpriteTexture(texture.Id, false);
        }
    }

    private SpriteTexture Rasterise(Sprite sprite)
    {
        float scale = MathF.Min(4f, MaxVectorSize / MathF.Max(sprite.NativeSize.X, sprite.NativeSize.Y));
        int width = Math.Max(8, (int)MathF.Round(sprite.NativeSize.X * scale));
        int height = Math.Max(8, (int)MathF.Round(sprite.NativeSize.Y * scale));
        var target = Raylib.LoadRenderTexture(width, height);
        if (target.Id == 0)
            throw new InvalidOperationException($"Could not make a {width}x{height} texture for sprite '{sprite.Name}'.");
        targets.Add(target);
        var size = new Vector2(width, height);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        // Clear to the outer shape's colour at zero alpha, so filtered edges fade in that colour, not black.
        var first = Colors.ToColor(sprite.Shapes[0].Color);
        Raylib.ClearBackground(new Color(first.R, first.G, first.B, (byte)0));
        Rlgl.DisableBackfaceCulling();
        foreach (var shape in sprite.Shapes)
            DrawShape(shape, size);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();

        var texture = target.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new SpriteTexture(texture.Id, true);
    }

    private static void DrawShape(SpriteShape shape, Vector2 size)
    {
        var color = Colors.ToColor(shape.Color);
        float unit = MathF.Min(size.X, size.Y);
        switch (shape)
        {
            case CircleShape c:
                Raylib.DrawCircleSector(c.Center * size, c.Radius * unit, 0f, 360f, 96, color);
                break;
            case RingShape r:
                float inner = (r.Radius - r.Thickness * 0.5f) * unit, outer = (r.Radius + r.Thickness * 0.5f) * unit;
                Raylib.DrawRing(r.Center * size, MathF.Max(0f, inner), outer, 0f, 360f, 96, color);
                break;
            case RoundedRectShape rr:
                var rect = new Rectangle(rr.Min * size, (rr.Max - rr.Min) * size);
                float shorter = MathF.Min(rect.Width, rect.Height);
                float roundness = shorter <= 0f ? 0f : Math.Clamp(2f * rr.CornerRadius * unit / shorter, 0f, 1f);
                Raylib.DrawRectangleRounded(rect, roundness, 24, color);
                break;
            case PolygonShape p:
                var centre = Vector2.Zero;
                foreach (var point in p.Points)
                    centre += point * size;
                centre /= p.Points.Count;
                for (int i = 0; i < p.Points.Count; i++)
                    Raylib.DrawTriangle(centre, p.Points[i] * size, p.Points[(i + 1) % p.Points.Count] * size, color);
                break;
            case LineShape l:
                float thickness = l.Thickness * unit;
                Raylib.DrawLineEx(l.From * size, l.To * size, thickness, color);
                Raylib.DrawCircleV(l.From * size, thickness * 0.5f, color);
                Raylib.DrawCircleV(l.To * size, thickness * 0.5f, color);
                break;
            default:
                throw new NotSupportedException($"Sprite shape {shape.GetType().Name} has no drawing.");
        }
    }
}
