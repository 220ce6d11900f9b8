/*
 * Builds the menu's sprites once from flat shapes, in fractions of the icon with y running down
 * and later shapes covering earlier ones. Simple pictures list their shapes in place, while the
 * gear, calendar and wheel come from methods that compute repeated parts in loops. IconSize must
 * stay above the sprites and All below them, since static initializers run in textual order and
 * All would otherwise hold nulls.
 */
using System.Numerics;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>The pictures of the main menu's buttons, drawn for a coloured round face: white shapes with a few accents.</summary>
public static class MenuIcons
{
    private static readonly Vector2 IconSize = new(128f, 128f);
    private const string White = "#FFFFFF";

    /// <summary>
    /// The corners' average x is (0.34 + 0.82 + 0.34) / 3 = 0.5, so the triangle looks centred
    /// although its box lies to the right.
    /// </summary>
    public static Sprite Play { get; } = Sprite.FromShapes("MenuPlay", IconSize,
        Polygon(White, (0.34f, 0.20f), (0.82f, 0.50f), (0.34f, 0.80f)));

    public static Sprite Settings { get; } = Sprite.FromShapes("MenuSettings", IconSize, GearShapes());

    /// <summary>
    /// The bag covers the ring from y 0.36 down, so only the upper arc shows as a handle.
    /// </summary>
    public static Sprite Shop { get; } = Sprite.FromShapes("MenuShop", IconSize,
        new RingShape(new Vector2(0.5f, 0.34f), 0.16f, 0.06f, Rgba.FromHex(White)),
        Rect(0.18f, 0.36f, 0.82f, 0.88f, 0.08f, White),
        new CircleShape(new Vector2(0.36f, 0.50f), 0.035f, Rgba.FromHex("#7A5AB5")),
        new CircleShape(new Vector2(0.64f, 0.50f), 0.035f, Rgba.FromHex("#7A5AB5")));

    public static Sprite Calendar { get; } = Sprite.FromShapes("MenuCalendar", IconSize, CalendarShapes());

    public static Sprite Wheel { get; } = Sprite.FromShapes("MenuWheel", IconSize, WheelShapes());

    /// <summary>
    /// The red ribbon follows the box and the lid so that it runs over both.
    /// </summary>
    public static Sprite Gift { get; } = Sprite.FromShapes("MenuGift", IconSize,
        Rect(0.16f, 0.40f, 0.84f, 0.86f, 0.05f, White),
        Rect(0.12f, 0.30f, 0.88f, 0.44f, 0.04f, White),
        Rect(0.45f, 0.30f, 0.55f, 0.86f, 0.01f, "#E5533D"),
        new CircleShape(new Vector2(0.40f, 0.24f), 0.08f, Rgba.FromHex("#E5533D")),
        new CircleShape(new Vector2(0.60f, 0.24f), 0.08f, Rgba.FromHex("#E5533D")));

    public static Sprite AdOffer { get; } = Sprite.FromShapes("MenuAdOffer", IconSize,
        Rect(0.10f, 0.22f, 0.90f, 0.74f, 0.08f, White),
        Polygon("#3B8FD9", (0.42f, 0.36f), (0.62f, 0.48f), (0.42f, 0.60f)),
        Rect(0.40f, 0.74f, 0.60f, 0.82f, 0.01f, White),
        Rect(0.28f, 0.80f, 0.72f, 0.86f, 0.03f, White));

    /// <summary>Every menu picture, by name.</summary>
    public static IReadOnlyList<Sprite> All { get; } = [Play, Settings, Shop, Calendar, Wheel, Gift, AdOffer];

    // Eight round-ended teeth around a disc with a hole.
    private static SpriteShape[] GearShapes()
    {
        var shapes = new List<SpriteShape>();
        var centre = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < 8; i++)
        {
            // Teeth stand 45 degrees apart. Each starts at 0.26 from the centre, inside the disc's
            // radius of 0.29, so no gap opens between them.
            float a = i * MathF.PI / 4f;
            var direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
            shapes.Add(new LineShape(centre + direction * 0.26f, centre + direction * 0.36f, 0.13f, Rgba.FromHex(White)));
        }
        shapes.Add(new CircleShape(centre, 0.29f, Rgba.FromHex(White)));
        // The hole is a painted grey disc, not a transparent one, so it must come after the white
        // disc.
        shapes.Add(new CircleShape(centre, 0.11f, Rgba.FromHex("#5E7386")));
        return [.. shapes];
    }

    private static SpriteShape[] CalendarShapes()
    {
        var shapes = new List<SpriteShape>
        {
            Rect(0.14f, 0.20f, 0.86f, 0.88f, 0.08f, White),
            Rect(0.14f, 0.20f, 0.86f, 0.38f, 0.08f, "#E5533D"),
            Rect(0.30f, 0.12f, 0.38f, 0.28f, 0.04f, White),
            Rect(0.62f, 0.12f, 0.70f, 0.28f, 0.04f, White),
        };
        for (int row = 0; row < 2; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                // Columns start at 0.26, 0.45 and 0.64 and the last ends at 0.74, which centres
                // the grid on the page; the rows start at 0.48 and 0.66, below the red header.
                float x = 0.26f + column * 0.19f, y = 0.48f + row * 0.18f;
                shapes.Add(Rect(x, y, x + 0.10f, y + 0.10f, 0.02f, "#F2A541"));
            }
        }
        return [.. shapes];
    }

    // Eight coloured slices, a rim, a hub and the pointer on top.
    private static SpriteShape[] WheelShapes()
    {
        string[] colors = ["#FFD23F", "#E5533D", "#5CC24A", "#3B8FD9"];
        var centre = new Vector2(0.5f, 0.54f);
        var shapes = new List<SpriteShape> { new CircleShape(centre, 0.40f, Rgba.FromHex(White)) };
        // The slices are triangles reaching 0.34 from the centre, which leaves the white disc of
        // radius 0.40 visible as the rim. Four colours over eight slices give opposite slices the
        // same colour and neighbours different ones, also where slice 7 meets slice 0.
        for (int i = 0; i < 8; i++)
        {
            float a0 = i * MathF.PI / 4f, a1 = (i + 1) * MathF.PI / 4f;
            shapes.Add(new PolygonShape(
                [centre, centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 0.34f, centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 0.34f],
                Rgba.FromHex(colors[i % colors.Length])));
        }
        shapes.Add(new CircleShape(centre, 0.08f, Rgba.FromHex(White)));
        // The tip at y 0.20 touches the top of the coloured slices: 0.54 - 0.34 = 0.20.
        shapes.Add(Polygon(White, (0.42f, 0.04f), (0.58f, 0.04f), (0.50f, 0.20f)));
        return [.. shapes];
    }

    private static RoundedRectShape Rect(float x0, float y0, float x1, float y1, float radius, string hex) =>
        new(new Vector2(x0, y0), new Vector2(x1, y1), radius, Rgba.FromHex(hex));

    private static PolygonShape Polygon(string hex, params (float X, float Y)[] points) =>
        new(Array.ConvertAll(points, p => new Vector2(p.X, p.Y)), Rgba.FromHex(hex));
}
