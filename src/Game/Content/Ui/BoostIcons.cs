using System.Numerics;
using Skillora.Platform.UI;
using static Skillora.Platform.UI.SpriteShapes;

namespace Marrowind.Skillora.Content;

/// <summary>The pictures of the four boosts and of the ad button, as vector sprites in the game's icon style.</summary>
public static class BoostIcons
{
    private static readonly Vector2 IconSize = new(128f, 128f);

    /// <summary>A full tray with a plus: more carried at once.</summary>
    public static Sprite Capacity { get; } = Sprite.FromShapes("BoostCapacity", IconSize,
        Rect(0.30f, 0.20f, 0.70f, 0.37f, 0.06f, "#E39A42"),
        Rect(0.26f, 0.39f, 0.74f, 0.56f, 0.06f, "#F2C744"),
        Rect(0.22f, 0.58f, 0.78f, 0.76f, 0.06f, "#E9A94F"),
        Rect(0.08f, 0.78f, 0.92f, 0.90f, 0.05f, "#E85D3F"),
        Circle(0.80f, 0.22f, 0.17f, "#4CAF50"),
        Rect(0.71f, 0.195f, 0.89f, 0.245f, 0.02f, "#FFFFFF"),
        Rect(0.775f, 0.13f, 0.825f, 0.31f, 0.02f, "#FFFFFF"));

    /// <summary>A lightning bolt with speed lines: double walking speed.</summary>
    public static Sprite Speed { get; } = Sprite.FromShapes("BoostSpeed", IconSize,
        Line(0.06f, 0.34f, 0.22f, 0.34f, 0.05f, "#7FC8F8"),
        Line(0.02f, 0.50f, 0.16f, 0.50f, 0.05f, "#7FC8F8"),
        Line(0.08f, 0.66f, 0.20f, 0.66f, 0.05f, "#7FC8F8"),
        Polygon("#F5A623", (0.62f, 0.03f), (0.22f, 0.58f), (0.54f, 0.58f), (0.78f, 0.03f)),
        Polygon("#F5A623", (0.44f, 0.44f), (0.82f, 0.44f), (0.30f, 0.98f)),
        Polygon("#FFD23F", (0.63f, 0.08f), (0.30f, 0.54f), (0.53f, 0.54f), (0.72f, 0.08f)),
        Polygon("#FFD23F", (0.48f, 0.48f), (0.74f, 0.48f), (0.37f, 0.88f)));

    /// <summary>Two coins and a rising arrow: double income.</summary>
    public static Sprite Income { get; } = Sprite.FromShapes("BoostIncome", IconSize,
        Circle(0.60f, 0.42f, 0.30f, "#C98A12"),
        Circle(0.60f, 0.42f, 0.23f, "#F5C431"),
        Circle(0.40f, 0.62f, 0.30f, "#C98A12"),
        Circle(0.40f, 0.62f, 0.23f, "#F5C431"),
        Ring(0.40f, 0.62f, 0.17f, 0.025f, "#E0A91F"),
        Rect(0.365f, 0.49f, 0.435f, 0.75f, 0.03f, "#C98A12"),
        Polygon("#4CAF50", (0.84f, 0.02f), (0.99f, 0.22f), (0.69f, 0.22f)),
        Rect(0.80f, 0.20f, 0.88f, 0.40f, 0.02f, "#4CAF50"));

    /// <summary>A robot's head: the cleaning robot.</summary>
    public static Sprite Robot { get; } = Sprite.FromShapes("BoostRobot", IconSize,
        Line(0.50f, 0.30f, 0.50f, 0.13f, 0.04f, "#6B7785"),
        Circle(0.50f, 0.11f, 0.065f, "#E5533D"),
        Rect(0.10f, 0.44f, 0.20f, 0.64f, 0.04f, "#6B7785"),
        Rect(0.80f, 0.44f, 0.90f, 0.64f, 0.04f, "#6B7785"),
        Rect(0.18f, 0.28f, 0.82f, 0.84f, 0.15f, "#B8C2CC"),
        Rect(0.27f, 0.40f, 0.73f, 0.63f, 0.09f, "#2B3A4A"),
        Circle(0.39f, 0.515f, 0.06f, "#5EE3FF"),
        Circle(0.61f, 0.515f, 0.06f, "#5EE3FF"),
        Rect(0.38f, 0.70f, 0.62f, 0.75f, 0.02f, "#6B7785"));

    /// <summary>A play triangle, for the watch-an-ad button. White, so the image colour gives its colour.</summary>
    public static Sprite Play { get; } = Sprite.FromShapes("Play", IconSize,
        Polygon("#FFFFFF", (0.28f, 0.16f), (0.84f, 0.50f), (0.28f, 0.84f)));
}
