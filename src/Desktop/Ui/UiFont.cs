using System.Numerics;
using System.Text;
using Raylib_cs;
using Skillora.Platform.UI;

namespace Skillora.Desktop.Ui;

/// <summary>
/// One weight of the UI typeface, drawn crisp at whatever size it is shown: text is measured from the font's own
/// metrics (the same at every size, so layout never depends on what has been rasterised) and drawn from an atlas
/// rasterised at the nearest <see cref="RasterSizes"/> step. A size first asked for is drawn from the closest atlas
/// there is and rasterised at the start of a later frame, one per frame, so neither the first frame nor a change
/// of window or UI scale pays for every size at once; atlases unused for a minute are freed.
/// <para>Without the TTF it falls back to raylib's built-in font. Text arrives as a span and nothing here allocates
/// once the atlases exist. Also the UI layout's measurer, so wrapping and auto-size match what is drawn.</para>
/// </summary>
internal sealed unsafe class UiFont : ITextMeasurer, IDisposable
{
    /// <summary>Frames an atlas may go undrawn before it is freed.</summary>
    public const int UnusedFrames = 3600;

    private const int MaxFallbackBytes = 1024;

    private readonly byte[]? ttf;
    private readonly TrueTypeMetrics? metrics;
    private readonly List<GlyphAtlas> atlases = [];
    private readonly List<int> wanted = [];
    private readonly SortedSet<int> codepoints = [];
    private int[] codepointArray = [];
    private long frame;

    private UiFont(byte[] ttf, TrueTypeMetrics metrics, string name)
    {
        this.ttf = ttf;
        this.metrics = metrics;
        Name = name;
        for (int c = 32; c < 127; c++)
            codepoints.Add(c);
        codepointArray = [.. codepoints];
    }

    private UiFont(string name) => Name = name;

    public string Name { get; }

    public bool IsFallback => metrics is null;

    public int AtlasCount => atlases.Count;

    /// <summary>What the atlases hold on the GPU.</summary>
    public long AtlasBytes => atlases.Sum(a => a.Bytes);

    public string Description => IsFallback ? "raylib's built-in font" : $"{Name}, rasterised per size";

    /// <summary>Loads an Inter weight, or raylib's built-in font with the reason in <paramref name="problem"/>.</summary>
    public static UiFont LoadInter(string weight, out string? problem)
    {
        var ttf = FontLoader.TryReadInterTtf(weight, out problem);
        if (ttf is null)
            return new UiFont("built-in");
        var metrics = TrueTypeMetrics.TryRead(ttf, out string? unreadable);
        if (metrics is null)
        {
            problem = $"Inter-{weight}.ttf: {unreadable}";
            return new UiFont("built-in");
        }
        return new UiFont(ttf, metrics, "Inter " + weight);
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty)
            return 0f;
        if (metrics is not null)
            return metrics.MeasureWidth(text, fontSize);
        Span<byte> utf8 = stackalloc byte[MaxFallbackBytes];
        EncodeUtf8(text, utf8);
        fixed (byte* p = utf8)
            return Raylib.MeasureTextEx(Raylib.GetFontDefault(), (sbyte*)p, fontSize, FallbackSpacing(fontSize)).X;
    }

    /// <summary>
    /// Once per frame before the UI draws: rasterises one size an earlier frame asked for and frees sizes that have
    /// not been drawn for <see cref="UnusedFrames"/> frames.
    /// </summary>
    public void BeginFrame()
    {
        frame++;
        if (wanted.Count > 0)
        {
            int size = wanted[0];
            wanted.RemoveAt(0);
            if (Find(size) is null)
                Rasterise(size);
        }
        for (int i = atlases.Count - 1; i >= 0 && atlases.Count > 1; i--)
        {
            if (frame - atlases[i].LastUsed > UnusedFrames)
            {
                atlases[i].Dispose();
                atlases.RemoveAt(i);
            }
        }
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/>, turned clockwise by <paramref name="rotationDegrees"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, float rotationDegrees, Color color)
    {
        if (text.IsEmpty || color.A == 0 || !(size > 0f))
            return;
        if (metrics is null)
        {
            DrawFallback(text, position, size, rotationDegrees, color);
            return;
        }
        var atlas = AtlasFor(size, text);
        if (atlas is null)
            return;
        atlas.LastUsed = frame;
        float scale = size / atlas.PixelSize;
        float unitsToPixels = size / metrics.UnitsHigh;
        bool turned = rotationDegrees != 0f;
        var origin = turned ? Vector2.Zero : position;
        if (turned)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(position.X, position.Y, 0f);
            Rlgl.Rotatef(rotationDegrees, 0f, 0f, 1f);
        }
        float pen = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            int codepoint = rune.Value;
            if (codepoint > ' ')
                atlas.DrawGlyph(codepoint, origin + new Vector2(pen, 0f), scale, !turned, color);
            pen += metrics.Advance(codepoint) * unitsToPixels;
        }
        if (turned)
            Rlgl.PopMatrix();
    }

    public void Dispose()
    {
        foreach (var atlas in atlases)
            atlas.Dispose();
        atlases.Clear();
    }

    /// <summary>The atlas to draw <paramref name="text"/> at <paramref name="size"/> with, rasterising only when there is none that will do.</summary>
    private GlyphAtlas? AtlasFor(float size, ReadOnlySpan<char> text)
    {
        int step = RasterSizes.Nearest(size);
        var atlas = Find(step);
        if (atlas is null && atlases.Count > 0)
        {
            if (!wanted.Contains(step))
                wanted.Add(step);
            atlas = Closest(step);
        }
        if (atlas is null || Lacks(atlas, text))
        {
            // Nothing to draw with yet, or a glyph no atlas has: this one cannot wait for a later frame.
            if (atlas is not null)
            {
                atlases.Remove(atlas);
                atlas.Dispose();
            }
            atlas = Rasterise(atlas?.PixelSize ?? step);
        }
        return atlas;
    }

    /// <summary>
    /// Whether the text needs a glyph the font has and the atlas lacks (beyond the printable ASCII every atlas holds);
    /// such codepoints join the set every later atlas is made with.
    /// </summary>
    private bool Lacks(GlyphAtlas atlas, ReadOnlySpan<char> text)
    {
        bool lacks = false;
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (c < 127 || !metrics!.HasGlyph(c))
                continue;
            if (codepoints.Add(c))
                codepointArray = [.. codepoints];
            lacks |= !atlas.Has(c);
        }
        return lacks;
    }

    private GlyphAtlas? Rasterise(int size)
    {
        var atlas = new GlyphAtlas(ttf!, size, codepointArray) { LastUsed = frame };
        if (!atlas.IsValid)
        {
            atlas.Dispose();
            return Closest(size);
        }
        atlases.Add(atlas);
        return atlas;
    }

    private GlyphAtlas? Find(int size)
    {
        foreach (var atlas in atlases)
        {
            if (atlas.PixelSize == size)
                return atlas;
        }
        return null;
    }

    private GlyphAtlas? Closest(int size)
    {
        GlyphAtlas? best = null;
        foreach (var atlas in atlases)
        {
            if (best is null || MathF.Abs(MathF.Log((float)atlas.PixelSize / size)) < MathF.Abs(MathF.Log((float)best.PixelSize / size)))
                best = atlas;
        }
        return best;
    }

    private void DrawFallback(ReadOnlySpan<char> text, Vector2 position, float size, float rotationDegrees, Color color)
    {
        Span<byte> utf8 = stackalloc byte[MaxFallbackBytes];
        EncodeUtf8(text, utf8);
        var font = Raylib.GetFontDefault();
        fixed (byte* p = utf8)
        {
            if (rotationDegrees == 0f)
                Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, FallbackSpacing(size), color);
            else
                Raylib.DrawTextPro(font, (sbyte*)p, position, Vector2.Zero, rotationDegrees, size, FallbackSpacing(size), color);
        }
    }

    // raylib's built-in font is tiny and tight; a little air makes it readable when scaled up.
    private static float FallbackSpacing(float size) => size * 0.1f;

    private static void EncodeUtf8(ReadOnlySpan<char> text, Span<byte> utf8)
    {
        // Long text is cut on a char boundary; the last byte is always the terminator.
        int max = utf8.Length - 1;
        int written;
        while (!Encoding.UTF8.TryGetBytes(text, utf8[..max], out written))
            text = text[..(text.Length / 2)];
        utf8[written] = 0;
    }
}
