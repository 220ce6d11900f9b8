using System.Numerics;
using Skillora.Platform.UI;
using static Skillora.Platform.UI.SpriteShapes;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The map's pictures: each restaurant's shop front in its own colours under its own roof sign (a burger for the
/// first, a coffee cup for the second, fries for any later one), the same front greyed behind a padlock for a
/// restaurant still closed, and the folded map of the button that opens the map.
/// </summary>
public static class RestaurantPictures
{
    private static readonly Vector2 PictureSize = new(128f, 128f);

    private sealed record Front(string Sky, string Ground, string Wall, string Trim, string Stripe, string Window, string Door);

    private static readonly Front Warm = new("#BFE6F5", "#8BCB5A", "#FFF1DC", "#8B5A2B", "#E5533D", "#9ED8F0", "#A8703A");
    private static readonly Front Teal = new("#CDEBF7", "#7CC47A", "#E4F4F1", "#2C6E68", "#2FA89A", "#B5E3F2", "#2C6E68");
    private static readonly Front Violet = new("#D6E4F8", "#86C46A", "#F6ECF8", "#6A3F86", "#9B5FC0", "#B9DDF2", "#6A3F86");
    private static readonly Front Grey = new("#D5D9DE", "#B7BEC5", "#E6E8EB", "#8E969E", "#A4ACB4", "#C9CFD5", "#8E969E");

    /// <summary>Restaurant 1: the red-and-white awning and the burger sign.</summary>
    public static Sprite First { get; } = Picture("Restaurant01Picture", Warm, BurgerSign());

    /// <summary>Restaurant 2: the teal awning, a pitched roof and the coffee-cup sign.</summary>
    public static Sprite Second { get; } = Picture("Restaurant02Picture", Teal, [.. PitchedRoof(Teal), .. CoffeeSign()]);

    /// <summary>Any later restaurant until it has a picture of its own.</summary>
    public static Sprite Later { get; } = Picture("RestaurantPicture", Violet, FriesSign());

    /// <summary>A restaurant still closed: the front in grey behind a padlock.</summary>
    public static Sprite Locked { get; } = Picture("RestaurantLocked", Grey, Padlock());

    /// <summary>The folded map with its route and pin, for the button that opens the map.</summary>
    public static Sprite MapIcon { get; } = Sprite.FromShapes("MapIcon", PictureSize,
        Polygon("#F6E6CF", (0.08f, 0.22f), (0.36f, 0.12f), (0.36f, 0.80f), (0.08f, 0.90f)),
        Polygon("#E3CBA4", (0.36f, 0.12f), (0.64f, 0.22f), (0.64f, 0.90f), (0.36f, 0.80f)),
        Polygon("#F6E6CF", (0.64f, 0.22f), (0.92f, 0.12f), (0.92f, 0.80f), (0.64f, 0.90f)),
        Polygon("#9BD17A", (0.40f, 0.48f), (0.60f, 0.55f), (0.60f, 0.80f), (0.40f, 0.73f)),
        Circle(0.20f, 0.72f, 0.035f, "#E5533D"),
        Circle(0.30f, 0.62f, 0.035f, "#E5533D"),
        Circle(0.42f, 0.58f, 0.035f, "#E5533D"),
        Circle(0.54f, 0.50f, 0.035f, "#E5533D"),
        Polygon("#C8452C", (0.62f, 0.40f), (0.82f, 0.40f), (0.72f, 0.58f)),
        Circle(0.72f, 0.34f, 0.11f, "#E5533D"),
        Circle(0.72f, 0.34f, 0.045f, "#FFF6E8"));

    /// <summary>The picture of restaurant <paramref name="number"/> (counted from 1).</summary>
    public static Sprite For(int number) => number switch
    {
        1 => First,
        2 => Second,
        _ => Later,
    };

    /// <summary>The sky and ground, the shop's wall, its striped awning with a scalloped edge, a window and a door, then its sign.</summary>
    private static Sprite Picture(string name, Front front, IEnumerable<SpriteShape> sign)
    {
        var shapes = new List<SpriteShape>
        {
            Rect(0f, 0f, 1f, 1f, 0.14f, front.Sky),
            Rect(0f, 0.80f, 1f, 1f, 0.1f, front.Ground),
            Rect(0f, 0.80f, 1f, 0.88f, 0f, front.Ground),
            Rect(0.14f, 0.36f, 0.86f, 0.86f, 0.02f, front.Wall),
            Rect(0.10f, 0.31f, 0.90f, 0.38f, 0.02f, front.Trim),
        };
        const int Stripes = 6;
        for (int i = 0; i < Stripes; i++)
        {
            float x0 = 0.12f + i * (0.76f / Stripes), x1 = x0 + 0.76f / Stripes;
            string color = i % 2 == 0 ? front.Stripe : "#FFFFFF";
            shapes.Add(Rect(x0, 0.38f, x1, 0.50f, 0f, color));
            shapes.Add(Circle((x0 + x1) * 0.5f, 0.50f, 0.38f / Stripes, color));
        }
        shapes.Add(Rect(0.19f, 0.58f, 0.50f, 0.77f, 0.02f, front.Trim));
        shapes.Add(Rect(0.21f, 0.60f, 0.48f, 0.75f, 0.015f, front.Window));
        shapes.Add(Line(0.26f, 0.72f, 0.33f, 0.63f, 0.02f, "#FFFFFF"));
        shapes.Add(Rect(0.58f, 0.58f, 0.79f, 0.86f, 0.02f, front.Door));
        shapes.Add(Rect(0.61f, 0.61f, 0.76f, 0.72f, 0.015f, front.Window));
        shapes.Add(Circle(0.74f, 0.77f, 0.015f, "#FFD23F"));
        shapes.AddRange(sign);
        return Sprite.FromShapes(name, PictureSize, [.. shapes]);
    }

    private static SpriteShape[] BurgerSign() =>
    [
        Rect(0.47f, 0.24f, 0.53f, 0.32f, 0f, "#8B5A2B"),
        Rect(0.32f, 0.06f, 0.68f, 0.17f, 0.055f, "#E9A94F"),
        Rect(0.30f, 0.155f, 0.70f, 0.19f, 0.015f, "#5DBB46"),
        Rect(0.31f, 0.18f, 0.69f, 0.215f, 0.015f, "#6B3A1E"),
        Rect(0.32f, 0.21f, 0.68f, 0.26f, 0.025f, "#E39A42"),
        Circle(0.43f, 0.10f, 0.012f, "#FFF3D6"),
        Circle(0.52f, 0.09f, 0.012f, "#FFF3D6"),
        Circle(0.59f, 0.12f, 0.012f, "#FFF3D6"),
    ];

    private static SpriteShape[] PitchedRoof(Front front) =>
    [
        Polygon(front.Trim, (0.08f, 0.33f), (0.5f, 0.17f), (0.92f, 0.33f)),
    ];

    private static SpriteShape[] CoffeeSign() =>
    [
        Ring(0.62f, 0.13f, 0.045f, 0.022f, "#F4F1EC"),
        Polygon("#F4F1EC", (0.38f, 0.05f), (0.62f, 0.05f), (0.58f, 0.25f), (0.42f, 0.25f)),
        Rect(0.36f, 0.03f, 0.64f, 0.07f, 0.015f, "#5A3A28"),
        Polygon("#8A5A3B", (0.395f, 0.12f), (0.605f, 0.12f), (0.59f, 0.19f), (0.41f, 0.19f)),
    ];

    private static SpriteShape[] FriesSign() =>
    [
        Rect(0.39f, 0.05f, 0.44f, 0.20f, 0.012f, "#F7D154"),
        Rect(0.45f, 0.02f, 0.50f, 0.20f, 0.012f, "#F2C744"),
        Rect(0.51f, 0.04f, 0.56f, 0.20f, 0.012f, "#F7D154"),
        Rect(0.57f, 0.07f, 0.62f, 0.20f, 0.012f, "#F2C744"),
        Polygon("#D9362B", (0.35f, 0.14f), (0.65f, 0.14f), (0.61f, 0.31f), (0.39f, 0.31f)),
        Circle(0.5f, 0.22f, 0.035f, "#F7D154"),
    ];

    private static SpriteShape[] Padlock() =>
    [
        Ring(0.5f, 0.44f, 0.13f, 0.06f, "#6F7780"),
        Rect(0.31f, 0.46f, 0.69f, 0.80f, 0.06f, "#F2B632"),
        Rect(0.31f, 0.46f, 0.69f, 0.52f, 0.02f, "#D99A1E"),
        Circle(0.5f, 0.60f, 0.045f, "#5A3A12"),
        Rect(0.475f, 0.60f, 0.525f, 0.72f, 0.02f, "#5A3A12"),
    ];
}
