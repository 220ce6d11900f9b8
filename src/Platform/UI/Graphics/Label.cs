using System.Numerics;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// Text in its rectangle. The layout breaks it into <see cref="Lines"/> at <see cref="ResolvedFontSize"/>
/// (the largest size between the limits that fits, when auto-sizing); the renderer draws each line at
/// <see cref="GetLineOrigin"/>, scaling sizes by the rect's <see cref="UIRect.ScreenScale"/>.
/// </summary>
public sealed class Label : Graphic
{
    // Room for a few lines from the start: a label first laid out mid-game (one built ahead) allocates nothing then.
    private readonly List<TextLine> lines = new(4);
    private string text = "";
    private float fontSize = 36f;
    private float minFontSize = 10f;
    private float maxFontSize = 72f;
    private float outlineWidth;
    private float lineSpacing = 1.2f;
    private bool layoutDirty = true;
    private Vector2 laidOutSize;
    private ITextMeasurer? laidOutWith;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set
        {
            ArgumentNullException.ThrowIfNull(value, nameof(Text));
            if (value != text)
                TextChanged();
            text = value;
        }
    }

    /// <summary>Font size in canvas units (the line's em height).</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = Changed(fontSize, Positive(value, fontSize, nameof(FontSize)));
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool WordWrap
    {
        get;
        set => field = Changed(field, value);
    } = true;

    /// <summary>Shrinks or grows the text between the size limits to fit the rectangle.</summary>
    public bool AutoSize
    {
        get;
        set => field = Changed(field, value);
    }

    public float MinFontSize
    {
        get => minFontSize;
        set => minFontSize = Changed(minFontSize, Positive(value, minFontSize, nameof(MinFontSize)));
    }

    public float MaxFontSize
    {
        get => maxFontSize;
        set => maxFontSize = Changed(maxFontSize, Positive(value, maxFontSize, nameof(MaxFontSize)));
    }

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => lineSpacing = Changed(lineSpacing, Positive(value, lineSpacing, nameof(LineSpacing)));
    }

    public Vector4 OutlineColor { get; set; } = Rgba.Black;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set => outlineWidth = value >= 0f && float.IsFinite(value) ? value : Misuse.Refuse(this, nameof(OutlineWidth), value, outlineWidth, "it must be zero or positive");
    }

    public bool Bold { get; set; }

    // Resolved by the layout

    public float ResolvedFontSize { get; private set; }

    public IReadOnlyList<TextLine> Lines => lines;

    public float LineHeight => ResolvedFontSize * lineSpacing;

    /// <summary>Top-left of line <paramref name="index"/> in the rect's local units, after alignment.</summary>
    public Vector2 GetLineOrigin(int index)
    {
        var r = Rect.LocalRect;
        var line = lines[index];
        float blockHeight = lines.Count * LineHeight;
        int column = (int)Alignment % 3;
        int row = (int)Alignment / 3;
        float x = column switch
        {
            0 => r.X,
            1 => r.X + (r.Width - line.Width) * 0.5f,
            _ => r.X + r.Width - line.Width,
        };
        float top = row switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - blockHeight) * 0.5f,
            _ => r.Y + r.Height - blockHeight,
        };
        return new Vector2(x, top + index * LineHeight);
    }

    /// <summary>Lays the text out again if the text, its settings, its rectangle or the measurer changed.</summary>
    internal void ResolveText(ITextMeasurer measurer)
    {
        var size = Rect.LocalRect.Size;
        if (!layoutDirty && size == laidOutSize && ReferenceEquals(measurer, laidOutWith))
            return;
        layoutDirty = false;
        laidOutSize = size;
        laidOutWith = measurer;
        if (!AutoSize)
        {
            ResolvedFontSize = fontSize;
            TextLayout.BreakLines(text, fontSize, size.X, WordWrap, measurer, lines);
            return;
        }
        if (minFontSize > maxFontSize)
            Misuse.Once(this, nameof(MinFontSize), $"Label '{Name}' has {nameof(MinFontSize)} {minFontSize} above {nameof(MaxFontSize)} {maxFontSize}; the two are taken the other way round.");
        // Whole sizes, largest that fits; the smallest is used when nothing fits.
        int low = (int)MathF.Ceiling(MathF.Min(minFontSize, maxFontSize));
        int high = (int)MathF.Floor(MathF.Max(minFontSize, maxFontSize));
        int best = low;
        while (low <= high)
        {
            int mid = (low + high) / 2;
            if (Fits(mid, size, measurer))
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        ResolvedFontSize = best;
        TextLayout.BreakLines(text, best, size.X, WordWrap, measurer, lines);
    }

    private bool Fits(float size, Vector2 box, ITextMeasurer measurer)
    {
        TextLayout.BreakLines(text, size, box.X, WordWrap, measurer, lines);
        if (lines.Count * size * lineSpacing > box.Y)
            return false;
        foreach (var line in lines)
        {
            if (line.Width > box.X)
                return false;
        }
        return true;
    }

    // The text is broken into lines again at the next layout, which must reach this label to do it.
    private void TextChanged()
    {
        layoutDirty = true;
        CanvasLayoutCache.MarkAbove(SceneObjectOrNull);
    }

    private T Changed<T>(T kept, T value) where T : IEquatable<T>
    {
        if (!kept.Equals(value))
            TextChanged();
        return value;
    }

    private float Positive(float value, float kept, string name) =>
        value > 0f && float.IsFinite(value) ? value : Misuse.Refuse(this, name, value, kept, "it must be positive");

    internal override void AddToSignature(ref HashCode hash)
    {
        base.AddToSignature(ref hash);
        hash.Add(Text);
        hash.Add(ResolvedFontSize);
        hash.Add(OutlineColor);
    }
}
