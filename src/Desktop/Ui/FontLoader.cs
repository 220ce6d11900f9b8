using System.Reflection;

namespace Skillora.Desktop.Ui;

/// <summary>
/// Loads the UI typeface, Inter, from the font package restored with the project: its assembly (copied to fonts/
/// by the build) embeds the TTFs in one resource bundle, and only that resource is read.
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
}
