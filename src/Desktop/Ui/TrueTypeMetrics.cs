using System.Buffers.Binary;

namespace Skillora.Desktop.Ui;

/// <summary>
/// The horizontal metrics of a TrueType font, read from its tables without drawing a glyph: which glyph a codepoint
/// maps to and how far each glyph advances. Sizes follow the rasteriser's convention, where a font size is the
/// height from the highest ascender to the lowest descender, so text measured here lines up with text drawn from
/// an atlas of any size. Every offset is checked; a font whose tables do not add up is refused.
/// </summary>
public sealed class TrueTypeMetrics
{
    private readonly Dictionary<int, ushort> glyphOf;
    private readonly ushort[] advances;

    private TrueTypeMetrics(Dictionary<int, ushort> glyphOf, ushort[] advances, int unitsHigh)
    {
        this.glyphOf = glyphOf;
        this.advances = advances;
        UnitsHigh = unitsHigh;
    }

    /// <summary>Font units from the lowest descender to the highest ascender: what one unit of font size spans.</summary>
    public int UnitsHigh { get; }

    /// <summary>The metrics of <paramref name="ttf"/>, or null with the reason when its tables cannot be read.</summary>
    public static TrueTypeMetrics? TryRead(ReadOnlySpan<byte> ttf, out string? problem)
    {
        try
        {
            return Read(ttf, out problem);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            problem = "a table runs past the end of the file";
            return null;
        }
    }

    public bool HasGlyph(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>How far the pen moves after <paramref name="codepoint"/>, in font units (0 for an unmapped one, which draws nothing).</summary>
    public int Advance(int codepoint)
    {
        if (!glyphOf.TryGetValue(codepoint, out ushort glyph))
            return 0;
        return advances[Math.Min(glyph, advances.Length - 1)];
    }

    /// <summary>Width of a line of text at <paramref name="fontSize"/>.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        long units = 0;
        foreach (var rune in text.EnumerateRunes())
            units += Advance(rune.Value);
        return units * fontSize / UnitsHigh;
    }

    private static TrueTypeMetrics? Read(ReadOnlySpan<byte> ttf, out string? problem)
    {
        if (ttf.Length < 12)
            return Refuse("too short for a font", out problem);
        int tables = U16(ttf, 4);
        int hhea = -1, hmtx = -1, cmap = -1, maxp = -1, hmtxLength = 0, cmapLength = 0;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(ttf.Slice(record, 4));
            int offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(ttf.Slice(record + 8, 4)));
            int length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(ttf.Slice(record + 12, 4)));
            if (offset < 0 || length < 0 || (long)offset + length > ttf.Length)
                return Refuse("a table lies outside the file", out problem);
            switch (tag)
            {
                case 0x68686561: hhea = offset; break; // "hhea"
                case 0x686D7478: hmtx = offset; hmtxLength = length; break; // "hmtx"
                case 0x636D6170: cmap = offset; cmapLength = length; break; // "cmap"
                case 0x6D617870: maxp = offset; break; // "maxp"
            }
        }
        if (hhea < 0 || hmtx < 0 || cmap < 0 || maxp < 0)
            return Refuse("a table the metrics need is missing", out problem);
        int unitsHigh = S16(ttf, hhea + 4) - S16(ttf, hhea + 6);
        int metricCount = U16(ttf, hhea + 34);
        int glyphCount = U16(ttf, maxp + 4);
        if (unitsHigh <= 0 || metricCount == 0 || metricCount > glyphCount || metricCount * 4 > hmtxLength)
            return Refuse("its horizontal header does not add up", out problem);
        var advances = new ushort[metricCount];
        for (int g = 0; g < metricCount; g++)
            advances[g] = (ushort)U16(ttf, hmtx + g * 4);
        var glyphOf = ReadCharacterMap(ttf.Slice(cmap, cmapLength), glyphCount);
        if (glyphOf is null)
            return Refuse("it has no Unicode character map this reader knows", out problem);
        problem = null;
        return new TrueTypeMetrics(glyphOf, advances, unitsHigh);
    }

    /// <summary>The Unicode subtable: format 12 (full range) if there is one, else format 4 (the basic plane).</summary>
    private static Dictionary<int, ushort>? ReadCharacterMap(ReadOnlySpan<byte> cmap, int glyphCount)
    {
        int subtables = U16(cmap, 2);
        int format4 = -1, format12 = -1;
        for (int i = 0; i < subtables; i++)
        {
            int platform = U16(cmap, 4 + i * 8);
            int encoding = U16(cmap, 6 + i * 8);
            int offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(cmap.Slice(8 + i * 8, 4)));
            if (offset < 0 || offset + 2 > cmap.Length || !(platform == 0 || (platform == 3 && encoding is 1 or 10)))
                continue;
            int format = U16(cmap, offset);
            if (format == 12)
                format12 = offset;
            else if (format == 4)
                format4 = offset;
        }
        var map = new Dictionary<int, ushort>();
        if (format12 >= 0)
        {
            var table = cmap[format12..];
            long groups = BinaryPrimitives.ReadUInt32BigEndian(table.Slice(12, 4));
            if (groups > table.Length / 12)
                return null;
            for (int g = 0; g < groups; g++)
            {
                var group = table.Slice(16 + g * 12, 12);
                uint start = BinaryPrimitives.ReadUInt32BigEndian(group), end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
                uint glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
                // Only what a UI could show: the first planes, and never more entries than the font has glyphs.
                for (uint c = start; c <= end && c <= 0x2FFFF && map.Count < 0x30000; c++, glyph++)
                {
                    if (glyph < glyphCount && glyph > 0)
                        map[(int)c] = (ushort)glyph;
                }
            }
            return map;
        }
        if (format4 < 0)
            return null;
        var t = cmap[format4..];
        int segments = U16(t, 6) / 2;
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(t, ends + s * 2), start = U16(t, starts + s * 2);
            int delta = S16(t, deltas + s * 2), rangeOffset = U16(t, ranges + s * 2);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    glyph = U16(t, ranges + s * 2 + rangeOffset + (c - start) * 2);
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph > 0 && glyph < glyphCount)
                    map[c] = (ushort)glyph;
            }
        }
        return map;
    }

    private static TrueTypeMetrics? Refuse(string reason, out string? problem)
    {
        problem = reason;
        return null;
    }

    private static int U16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(offset, 2));

    private static int S16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadInt16BigEndian(data.Slice(offset, 2));
}
