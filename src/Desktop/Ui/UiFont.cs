using System.Numerics;
using System.Text;
using Raylib_cs;
using Skillora.Platform.UI;

namespace Skillora.Desktop.Ui;

/// <summary>
/// A loaded font that draws and measures text without allocating: text arrives as a span, is encoded to UTF-8 on
/// the stack and handed to raylib's pointer overloads (its string overloads marshal through the heap every call).
/// Also the UI layout's measurer, so wrapping and auto-size match what is drawn.
/// </summary>
internal sealed unsafe class UiFont : ITextMeasurer, IDisposable
{
    private const int MaxBytes = 1024;

    public UiFont(Font font, bool isFallback, string description)
    {
        Font = font;
        IsFallback = isFallback;
        Description = description;
    }

    public Font Font { get; }

    public bool IsFallback { get; }

    public string Description { get; }

    /// <summary>Loads an Inter weight, or raylib's built-in font with the reason in <paramref name="problem"/>.</summary>
    public static UiFont LoadInter(string weight, out string? problem)
    {
        var ttf = FontLoader.TryReadInterTtf(weight, out problem);
        var font = FontLoader.Load(ttf, 96, out bool fallback);
        if (fallback && problem is null)
            problem = $"raylib could not load Inter-{weight}.ttf.";
        string description = fallback ? "raylib's built-in font" : $"Inter {weight} ({font.GlyphCount} glyphs, {font.Texture.Width}x{font.Texture.Height} atlas)";
        return new UiFont(font, fallback, description);
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty)
            return 0f;
        Span<byte> utf8 = stackalloc byte[MaxBytes];
        Encode(text, utf8);
        fixed (byte* p = utf8)
            return Raylib.MeasureTextEx(Font, (sbyte*)p, fontSize, Spacing(fontSize)).X;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/>, turned clockwise by <paramref name="rotationDegrees"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, float rotationDegrees, Color color)
    {
        if (text.IsEmpty || color.A == 0)
            return;
        Span<byte> utf8 = stackalloc byte[MaxBytes];
        Encode(text, utf8);
        fixed (byte* p = utf8)
        {
            if (rotationDegrees == 0f)
            {
                // Whole pixels keep glyph edges from smearing across two texels.
                Raylib.DrawTextEx(Font, (sbyte*)p, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, Spacing(size), color);
            }
            else
            {
                Raylib.DrawTextPro(Font, (sbyte*)p, position, Vector2.Zero, rotationDegrees, size, Spacing(size), color);
            }
        }
    }

    public void Dispose()
    {
        if (!IsFallback)
            Raylib.UnloadFont(Font);
    }

    // raylib's built-in font is tiny and tight; a little air makes it readable when scaled up.
    private float Spacing(float size) => IsFallback ? size * 0.1f : 0f;

    private static void Encode(ReadOnlySpan<char> text, Span<byte> utf8)
    {
        // Long text is cut on a char boundary; the last byte is always the terminator.
        int max = utf8.Length - 1;
        int written;
        while (!Encoding.UTF8.TryGetBytes(text, utf8[..max], out written))
            text = text[..(text.Length / 2)];
        utf8[written] = 0;
    }
}
