using System.Reflection;
using Raylib_cs;

namespace Skillora.Desktop.Ui;

/// <summary>
/// Loads the UI typeface, Inter, from the font package restored with the project: its assembly (copied to fonts/
/// by the build) embeds the TTFs in one resource bundle, and only that resource is read. raylib's built-in font is
/// the fallback when the file is missing.
/// </summary>
internal static class FontLoader
{
    public const string InterAssembly = "Avalonia.Fonts.Inter";
    public const string BundleResource = "!AvaloniaResources";

    public static readonly string InterAssemblyPath = Path.Combine(AppContext.BaseDirectory, "fonts", InterAssembly + ".dll");

    /// <summary>The TTF of one weight ("Regular", "SemiBold", "Bold", ...), or null with the reason.</summary>
    public static byte[]? TryReadInterTtf(string weight, out string? error)
    {
        try
        {
            // Loaded for its resources only; none of its types (or their dependencies) are touched.
            var assembly = Assembly.LoadFrom(InterAssemblyPath);
            using var bundle = assembly.GetManifestResourceStream(BundleResource);
            if (bundle is null)
            {
                error = $"{InterAssembly} has no {BundleResource} resource.";
                return null;
            }
            var ttf = ResourceBundleReader.Extract(bundle, $"Inter-{weight}.ttf");
            error = ttf is null ? $"Inter-{weight}.ttf is not in {InterAssembly}." : null;
            return ttf;
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException or InvalidDataException or EndOfStreamException)
        {
            error = $"{InterAssemblyPath}: {e.Message}";
            return null;
        }
    }

    /// <summary>
    /// Rasterises the TTF large and lets trilinear mipmapped sampling scale it down, so one atlas stays crisp from
    /// small labels to headlines. Returns raylib's built-in font when the TTF is missing or does not load.
    /// </summary>
    public static Font Load(byte[]? ttf, int baseSize, out bool isFallback)
    {
        if (ttf is not null)
        {
            int[] codepoints = Codepoints();
            var font = Raylib.LoadFontFromMemory(".ttf", ttf, baseSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                font.Texture = texture;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                isFallback = false;
                return font;
            }
        }
        isFallback = true;
        return Raylib.GetFontDefault();
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        // Latin-1 letters and signs, plus the few symbols a shop UI shows.
        for (int c = 0xA0; c <= 0xFF; c++)
            list.Add(c);
        list.AddRange([0x2022, 0x20AC, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713]);
        return [.. list];
    }
}
