using System.Numerics;
using Raylib_cs;
using Skillora.Desktop.Memory;

namespace Skillora.Desktop.Ui;

/// <summary>One weight of the UI typeface rasterised at one pixel size: the glyph images in a texture, drawn at about 1:1.</summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private readonly Dictionary<int, int> indexOf = [];
    private Font font;

    /// <summary>Rasterises <paramref name="codepoints"/> of <paramref name="ttf"/> at <paramref name="pixelSize"/>; check <see cref="IsValid"/>.</summary>
    public GlyphAtlas(byte[] ttf, int pixelSize, int[] codepoints)
    {
        PixelSize = pixelSize;
        // raylib warns of glyphs that overhang the size asked for (a tall bar, a descender); they are drawn whole.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        font = Raylib.LoadFontFromMemory(".ttf", ttf, pixelSize, codepoints, codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsValid = font.Texture.Id != 0 && font.GlyphCount > 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
        if (!IsValid)
            return;
        // Drawn within about a tenth of its own size, so plain bilinear filtering is enough and no mipmaps are made.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            indexOf[font.Glyphs[i].Value] = i;
            // raylib keeps a CPU copy of every glyph's pixels beside the atlas, for drawing text into images; glyphs
            // are only ever drawn from the texture, so the copies go.
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        Bytes = TextureBytes.Of(font.Texture);
    }

    public int PixelSize { get; }

    /// <summary>What the atlas texture holds.</summary>
    public long Bytes { get; }

    public bool IsValid { get; }

    public long LastUsed { get; set; }

    public bool Has(int codepoint) => indexOf.ContainsKey(codepoint);

    /// <summary>Draws one glyph with its pen at <paramref name="pen"/> (the line's top), scaled by <paramref name="scale"/>.</summary>
    public void DrawGlyph(int codepoint, Vector2 pen, float scale, bool snap, Color color)
    {
        if (!indexOf.TryGetValue(codepoint, out int i))
            return;
        var glyph = font.Glyphs[i];
        var rec = font.Recs[i];
        float pad = font.GlyphPadding;
        float x = pen.X + (glyph.OffsetX - pad) * scale;
        float y = pen.Y + (glyph.OffsetY - pad) * scale;
        if (snap)
        {
            // Whole pixels keep glyph edges from smearing across two texels.
            x = MathF.Round(x);
            y = MathF.Round(y);
        }
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        var destination = new Rectangle(x, y, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(font.Texture, source, destination, Vector2.Zero, 0f, color);
    }

    public void Dispose()
    {
        if (IsValid)
            Raylib.UnloadFont(font);
        font = default;
    }
}
