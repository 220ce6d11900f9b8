using System.Numerics;
using Raylib_cs;

namespace Skillora.Desktop.Rendering;

/// <summary>The engine's RGBA 0..1 colours as raylib's bytes.</summary>
internal static class Colors
{
    public static Color ToColor(Vector4 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    /// <summary>With the alpha scaled, for fades.</summary>
    public static Color ToColor(Vector4 c, float alphaScale) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W * alphaScale));

    public static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
