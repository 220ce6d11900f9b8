using System.Numerics;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The game's one UI palette: the warm cards and inks, the shades laid over the game, the button faces with their
/// darker edges, and the few accents. Screens take their colours from here; only pictures (icons, the spin wheel,
/// each boost's own colour) keep colours of their own.
/// </summary>
public static class HudColors
{
    // Cards and ink.
    public static readonly Vector4 Card = Rgba.FromHex("#FFF6E8");
    public static readonly Vector4 CardEdge = Rgba.FromHex("#D9B48F");

    /// <summary>The see-through card of the top bar, the running-boost chips and the start menu's pill.</summary>
    public static readonly Vector4 Pill = Rgba.FromHex("#FFF6E8F2");

    /// <summary>A row or a day on a card.</summary>
    public static readonly Vector4 Tile = Rgba.FromHex("#F6E6CF");

    /// <summary>Sunk into a card: a slider's groove, a day already claimed.</summary>
    public static readonly Vector4 Groove = Rgba.FromHex("#E3D3BC");

    /// <summary>The empty part of a bar or a dial.</summary>
    public static readonly Vector4 Track = Rgba.FromHex("#E9D8C2");

    public static readonly Vector4 Ink = Rgba.FromHex("#4A3426");

    /// <summary>Outlines of white text over the world, and the order bubble's count.</summary>
    public static readonly Vector4 DeepInk = Rgba.FromHex("#3A2A20");

    /// <summary>The interstitial notice's banner: deep ink, nearly opaque.</summary>
    public static readonly Vector4 Banner = Rgba.FromHex("#3A2A20E8");

    /// <summary>Outlines of the white titles on the warm backdrop, and the calendar's note.</summary>
    public static readonly Vector4 TitleEdge = Rgba.FromHex("#C2612B");

    // Shades over the game.

    /// <summary>Behind a card that takes every touch.</summary>
    public static readonly Vector4 Shade = new(0.1f, 0.06f, 0.04f, 0.6f);

    /// <summary>Behind the pause card, a little lighter, so the stopped game still shows.</summary>
    public static readonly Vector4 PauseShade = new(0.12f, 0.07f, 0.03f, 0.55f);

    /// <summary>A light dimming: behind the map and the rooms' cards, under a ring that fills.</summary>
    public static readonly Vector4 Dim = new(0f, 0f, 0f, 0.35f);

    /// <summary>The film bars of a guided tour.</summary>
    public static readonly Vector4 FilmBar = new(0.1f, 0.06f, 0.04f, 0.78f);

    /// <summary>Over a claimed day's tick.</summary>
    public static readonly Vector4 Veil = new(1f, 1f, 1f, 0.55f);

    // Button faces and their edges.
    public static readonly Vector4 Green = Rgba.FromHex("#5CC24A");
    public static readonly Vector4 GreenEdge = Rgba.FromHex("#3E8E32");
    public static readonly Vector4 Orange = Rgba.FromHex("#F2A541");
    public static readonly Vector4 OrangeEdge = Rgba.FromHex("#C27A22");
    public static readonly Vector4 Red = Rgba.FromHex("#E5533D");
    public static readonly Vector4 RedEdge = Rgba.FromHex("#A8382A");
    public static readonly Vector4 Blue = Rgba.FromHex("#4AA3DF");
    public static readonly Vector4 BlueEdge = Rgba.FromHex("#2F74A8");
    public static readonly Vector4 DeepBlue = Rgba.FromHex("#3B8FD9");
    public static readonly Vector4 DeepBlueEdge = Rgba.FromHex("#2A67A0");
    public static readonly Vector4 SkyBlue = Rgba.FromHex("#3FA9F5");
    public static readonly Vector4 SkyBlueEdge = Rgba.FromHex("#2479B8");
    public static readonly Vector4 Slate = Rgba.FromHex("#7D93A8");
    public static readonly Vector4 SlateEdge = Rgba.FromHex("#5E7386");
    public static readonly Vector4 Violet = Rgba.FromHex("#9A78D4");
    public static readonly Vector4 VioletEdge = Rgba.FromHex("#7A5AB5");
    public static readonly Vector4 Pink = Rgba.FromHex("#F07AA8");
    public static readonly Vector4 PinkEdge = Rgba.FromHex("#C4507E");
    public static readonly Vector4 Gold = Rgba.FromHex("#F5C431");
    public static readonly Vector4 GoldEdge = Rgba.FromHex("#C98A12");
    public static readonly Vector4 Teal = Rgba.FromHex("#3FB8A6");
    public static readonly Vector4 TealEdge = Rgba.FromHex("#2A8A7C");

    /// <summary>A button that can be pressed but has nothing to give now (a countdown running, a choice not made).</summary>
    public static readonly Vector4 Grey = Rgba.FromHex("#B7A999");
    public static readonly Vector4 GreyEdge = Rgba.FromHex("#8C7E70");

    /// <summary>A kit button that cannot be pressed now, and its caption.</summary>
    public static readonly Vector4 Off = Rgba.FromHex("#BDB5AC");
    public static readonly Vector4 OffEdge = Rgba.FromHex("#8C837A");
    public static readonly Vector4 OffCaption = new(1f, 1f, 1f, 0.85f);

    // Accents.

    /// <summary>A bar once it is full: the pay pad's ring, the progress bar's end.</summary>
    public static readonly Vector4 Lime = Rgba.FromHex("#7CE05A");

    /// <summary>The frame round the control the pad or the keyboard has in focus.</summary>
    public static readonly Vector4 Focus = Rgba.FromHex("#FFE066");

    /// <summary>Today's tile on the calendar.</summary>
    public static readonly Vector4 Today = Rgba.FromHex("#FFD86B");

    /// <summary>The "+N" of collected money, and its outline.</summary>
    public static readonly Vector4 Cash = Rgba.FromHex("#FFE45C");
    public static readonly Vector4 CashEdge = Rgba.FromHex("#6B3F12");

    /// <summary>The loading screen's warm backdrop, the glow behind its pictures and its bar's track.</summary>
    public static readonly Vector4 Backdrop = Rgba.FromHex("#FFC48C");
    public static readonly Vector4 Glow = Rgba.FromHex("#FFDDB4");
    public static readonly Vector4 LoadingTrack = Rgba.FromHex("#FFF3E2");
}
