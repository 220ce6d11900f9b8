using System.Numerics;
using Raylib_cs;
using Skillora.Desktop.Memory;
using Skillora.Desktop.Rendering;
using Skillora.Platform.UI;

namespace Skillora.Desktop.Ui;

/// <summary>A sprite on the GPU; render targets come out upside down, so their V runs bottom-up.</summary>
internal readonly record struct SpriteTexture(uint Id, bool FlipV);

/// <summary>
/// Turns sprites into textures the first time they are drawn. A vector sprite is rasterised for the size it is drawn
/// at (the nearest <see cref="RasterSizes"/> step) at twice that many pixels, so bilinear sampling at about 2:1
/// averages each screen pixel's four texels and smooths the edges without mipmaps (making those stalls a software
/// GL for a tenth of a second the first time); a size first asked for is drawn from the closest texture the sprite has and rasterised at the
/// start of a later frame, one per frame, and textures unused for a minute are freed. Pixel sprites are uploaded once.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    public const int UnusedFrames = 3600;

    private const int MaxTextureSize = 2048;
    private const int Supersampling = 2;

    private readonly Dictionary<Sprite, List<Raster>> rasters = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, Texture2D> uploads = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Sprite Sprite, int Step)> wanted = [];
    private long frame;

    public int Count => uploads.Count + rasters.Sum(r => r.Value.Count);

    /// <summary>What the textures hold on the GPU.</summary>
    public long Bytes => uploads.Values.Sum(TextureBytes.Of) + rasters.Values.Sum(list => list.Sum(r => TextureBytes.Of(r.Texture)));

    /// <summary>The texture to draw <paramref name="sprite"/> with when its larger side covers <paramref name="pixels"/> pixels.</summary>
    public SpriteTexture Get(Sprite sprite, float pixels)
    {
        if (sprite.Pixels is { } buffer)
        {
            if (!uploads.TryGetValue(sprite, out var uploaded))
                uploads.Add(sprite, uploaded = Upload(buffer));
            return new SpriteTexture(uploaded.Id, false);
        }
        int step = RasterSizes.Nearest(pixels);
        if (!rasters.TryGetValue(sprite, out var list))
            rasters.Add(sprite, list = []);
        Raster? best = null;
        foreach (var raster in list)
        {
            if (best is null || Distance(raster.Step, step) < Distance(best.Step, step))
                best = raster;
        }
        if (best is null)
        {
            best = Rasterise(sprite, step);
            list.Add(best);
        }
        else if (best.Step != step && !wanted.Contains((sprite, step)))
        {
            wanted.Add((sprite, step));
        }
        best.LastUsed = frame;
        return new SpriteTexture(best.Texture.Id, true);
    }

    /// <summary>Once per frame before the UI draws: rasterises one size an earlier frame asked for and frees long-unused ones.</summary>
    public void BeginFrame()
    {
        frame++;
        if (wanted.Count > 0)
        {
            var (sprite, step) = wanted[0];
            wanted.RemoveAt(0);
            var list = rasters[sprite];
            if (!list.Exists(r => r.Step == step))
                list.Add(Rasterise(sprite, step));
        }
        if (frame % 600 != 0)
            return;
        foreach (var list in rasters.Values)
        {
            for (int i = list.Count - 1; i >= 0 && list.Count > 1; i--)
            {
                if (frame - list[i].LastUsed > UnusedFrames)
                {
                    Raylib.UnloadTexture(list[i].Texture);
                    list.RemoveAt(i);
                }
            }
        }
    }

    public void Dispose()
    {
        foreach (var list in rasters.Values)
        {
            foreach (var raster in list)
                Raylib.UnloadTexture(raster.Texture);
        }
        foreach (var texture in uploads.Values)
            Raylib.UnloadTexture(texture);
        rasters.Clear();
        uploads.Clear();
    }

    private static float Distance(int a, int b) => MathF.Abs(MathF.Log((float)a / b));

    private static Texture2D Upload(PixelBuffer pixels)
    {
        fixed (byte* data = pixels.Rgba)
        {
            var image = new Raylib_cs.Image { Data = data, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
    }

    private Raster Rasterise(Sprite sprite, int step)
    {
        float longer = MathF.Max(sprite.NativeSize.X, sprite.NativeSize.Y);
        float scale = MathF.Min(step * Supersampling, MaxTextureSize) / longer;
        int width = Math.Max(8, (int)MathF.Round(sprite.NativeSize.X * scale));
        int height = Math.Max(8, (int)MathF.Round(sprite.NativeSize.Y * scale));
        var target = ColourTarget(width, height);
        if (target.Id == 0)
            throw new InvalidOperationException($"Could not make a {width}x{height} texture for sprite '{sprite.Name}'.");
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
        // Drawn once: the framebuffer goes, the texture stays.
        Rlgl.UnloadFramebuffer(target.Id);

        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return new Raster(step, target.Texture) { LastUsed = frame };
    }

    /// <summary>
    /// A framebuffer with a colour texture and no depth buffer (a sprite is drawn flat, in order, so it needs none,
    /// and a software GL would keep one as large as the texture); an id of 0 when the GL refuses.
    /// </summary>
    private static RenderTexture2D ColourTarget(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
            return default;
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = colour != 0 && Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        var texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(fbo);
            if (colour != 0)
                Raylib.UnloadTexture(texture);
            return default;
        }
        return new RenderTexture2D { Id = fbo, Texture = texture };
    }

    private sealed class Raster(int step, Texture2D texture)
    {
        public int Step { get; } = step;

        public Texture2D Texture { get; } = texture;

        public long LastUsed { get; set; }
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
