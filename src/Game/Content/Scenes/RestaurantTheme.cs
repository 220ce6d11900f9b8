using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The colours that tell one restaurant from another at a glance: the floor, the walls, the ground outside, the sky
/// behind it and the counters' bodies. Everything else keeps the shared palette.
/// </summary>
public sealed record RestaurantTheme(FloorColors Floor, WallColors Walls, Color32 Ground, Color32 Sky, Color32 Counter)
{
    /// <summary>The first restaurant's warm diner: peach tiles, cream walls with a terracotta trim, red counters on grass.</summary>
    public static readonly RestaurantTheme Warm = new(FloorColors.Standard, WallColors.Standard, Palette.Grass, Color32.FromHex("#FCD69E"), Palette.CounterRed);
}
