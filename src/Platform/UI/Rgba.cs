using System.Numerics;
using Skillora.Platform.Rendering;

namespace Skillora.Platform.UI;

/// <summary>Colours are <see cref="Vector4"/> (r, g, b, a) in 0..1; these are the common ones and a hex reader.</summary>
public static class Rgba
{
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 Black = new(0f, 0f, 0f, 1f);
    public static readonly Vector4 Clear = new(0f, 0f, 0f, 0f);
    public static readonly Vector4 Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>"#RRGGBB" or "#RRGGBBAA" (the # is optional), read as <see cref="Color32.FromHex"/> reads it.</summary>
    public static Vector4 FromHex(string hex) => Color32.FromHex(hex).ToVector4();

    public static Vector4 WithAlpha(Vector4 color, float alpha) => new(color.X, color.Y, color.Z, alpha);
}
