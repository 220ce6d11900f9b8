using System.Numerics;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>The warm palette of the game's cards and buttons.</summary>
public static class HudColors
{
    public static readonly Vector4 Card = Rgba.FromHex("#FFF6E8");
    public static readonly Vector4 CardEdge = Rgba.FromHex("#D9B48F");
    public static readonly Vector4 Ink = Rgba.FromHex("#4A3426");
    public static readonly Vector4 Green = Rgba.FromHex("#5CC24A");
    public static readonly Vector4 GreenEdge = Rgba.FromHex("#3E8E32");
    public static readonly Vector4 Orange = Rgba.FromHex("#F2A541");
    public static readonly Vector4 OrangeEdge = Rgba.FromHex("#C27A22");
    public static readonly Vector4 Red = Rgba.FromHex("#E5533D");
    public static readonly Vector4 RedEdge = Rgba.FromHex("#A8382A");
    public static readonly Vector4 Blue = Rgba.FromHex("#4AA3DF");
    public static readonly Vector4 BlueEdge = Rgba.FromHex("#2F74A8");
    public static readonly Vector4 Tile = Rgba.FromHex("#F6E6CF");
}
