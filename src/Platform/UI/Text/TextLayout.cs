namespace Skillora.Platform.UI;

/// <summary>Measures text as the renderer's font will draw it; the desktop supplies one backed by its font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of text at a font size, in the same units as the font size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);
}

/// <summary>A stand-in for a real font when none is loaded (headless): a fixed advance per character.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    /// <summary>Advance of one character as a fraction of the font size.</summary>
    public float Advance { get; init; } = 0.55f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * Advance * fontSize;
}

/// <summary>One laid-out line: a range of the label's text and its measured width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>Breaks text into lines at explicit line breaks and, when wrapping, at spaces so each line fits a width.</summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/>; a word longer than the width keeps a line of its own.</summary>
    public static void BreakLines(string text, float fontSize, float maxWidth, bool wrap, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        int paragraphStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
                continue;
            BreakParagraph(text, paragraphStart, i, fontSize, maxWidth, wrap, measurer, lines);
            paragraphStart = i + 1;
        }
    }

    private static void BreakParagraph(string text, int start, int end, float fontSize, float maxWidth, bool wrap, ITextMeasurer measurer, List<TextLine> lines)
    {
        if (!wrap)
        {
            lines.Add(new TextLine(start, end - start, measurer.MeasureWidth(text.AsSpan(start, end - start), fontSize)));
            return;
        }
        int lineStart = start;
        int lineEnd = start;
        int i = start;
        while (i < end)
        {
            while (i < end && text[i] == ' ')
                i++;
            int wordEnd = i;
            while (wordEnd < end && text[wordEnd] != ' ')
                wordEnd++;
            if (wordEnd == i)
                break;
            float width = measurer.MeasureWidth(text.AsSpan(lineStart, wordEnd - lineStart), fontSize);
            if (width > maxWidth && lineEnd > lineStart)
            {
                lines.Add(new TextLine(lineStart, lineEnd - lineStart, measurer.MeasureWidth(text.AsSpan(lineStart, lineEnd - lineStart), fontSize)));
                lineStart = i;
            }
            lineEnd = wordEnd;
            i = wordEnd;
        }
        lines.Add(new TextLine(lineStart, lineEnd - lineStart, measurer.MeasureWidth(text.AsSpan(lineStart, lineEnd - lineStart), fontSize)));
    }
}
