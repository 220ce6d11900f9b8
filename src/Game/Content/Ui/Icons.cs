/*
 * Builds a set of sprites from flat coloured shapes and offers them as properties or, through Get,
 * by name. Coordinates are fractions of the icon, with x running right and y running down, so
 * (0.5, 0.06) is near the middle of the top edge. Shapes are listed back to front, and a later one
 * covers an earlier one where they overlap. Static initializers run in textual order: IconSize
 * must stay above the sprites, and All below them, because it reads their names while it is built.
 */
using System.Numerics;
using Skillora.Platform.UI;
using static Skillora.Platform.UI.SpriteShapes;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The game's procedural icons as vector sprites (128 x 128 native), built once. Shapes carry their own colours;
/// an image colour of white shows them as designed, and other colours tint them (white parts take the tint fully).
/// </summary>
public static class Icons
{
    private static readonly Vector2 IconSize = new(128f, 128f);

    /// <summary>
    /// The six sauce lines form one zigzag, each starting where the last one ended. The front bun
    /// comes last so that it hides the sausage's lower edge (0.58 to 0.62).
    /// </summary>
    public static Sprite HotDog { get; } = Sprite.FromShapes("HotDog", IconSize,
        Rect(0.06f, 0.36f, 0.94f, 0.66f, 0.15f, "#E39A42"),
        Rect(0.02f, 0.45f, 0.98f, 0.62f, 0.085f, "#C8452C"),
        Line(0.16f, 0.52f, 0.27f, 0.56f, 0.035f, "#FFD93B"),
        Line(0.27f, 0.56f, 0.38f, 0.51f, 0.035f, "#FFD93B"),
        Line(0.38f, 0.51f, 0.50f, 0.56f, 0.035f, "#FFD93B"),
        Line(0.50f, 0.56f, 0.62f, 0.51f, 0.035f, "#FFD93B"),
        Line(0.62f, 0.51f, 0.73f, 0.56f, 0.035f, "#FFD93B"),
        Line(0.73f, 0.56f, 0.84f, 0.52f, 0.035f, "#FFD93B"),
        Rect(0.06f, 0.58f, 0.94f, 0.80f, 0.11f, "#F0B65E"));

    /// <summary>
    /// The five sticks run down to 0.60 but the box starts at 0.42, so their lower ends are hidden
    /// and only their uneven tops show.
    /// </summary>
    public static Sprite Fries { get; } = Sprite.FromShapes("Fries", IconSize,
        Rect(0.27f, 0.16f, 0.35f, 0.60f, 0.03f, "#F2C744"),
        Rect(0.36f, 0.08f, 0.44f, 0.60f, 0.03f, "#F7D154"),
        Rect(0.45f, 0.12f, 0.53f, 0.60f, 0.03f, "#F2C744"),
        Rect(0.54f, 0.06f, 0.62f, 0.60f, 0.03f, "#F7D154"),
        Rect(0.63f, 0.14f, 0.71f, 0.60f, 0.03f, "#F2C744"),
        Polygon("#D9362B", (0.20f, 0.42f), (0.80f, 0.42f), (0.71f, 0.92f), (0.29f, 0.92f)),
        Polygon("#B82A21", (0.22f, 0.42f), (0.78f, 0.42f), (0.765f, 0.50f), (0.235f, 0.50f)),
        Circle(0.5f, 0.67f, 0.09f, "#F7D154"));

    /// <summary>
    /// The brown band follows the cup's taper. The cup's left edge goes from 0.25 at y 0.30 to 0.33
    /// at y 0.92, which gives about 0.272 at y 0.47, the band's upper left corner. Move the cup's
    /// corners and the band must be worked out again.
    /// </summary>
    public static Sprite Coffee { get; } = Sprite.FromShapes("Coffee", IconSize,
        Polygon("#F4F1EC", (0.25f, 0.30f), (0.75f, 0.30f), (0.67f, 0.92f), (0.33f, 0.92f)),
        Polygon("#8A5A3B", (0.272f, 0.47f), (0.728f, 0.47f), (0.702f, 0.69f), (0.298f, 0.69f)),
        Rect(0.20f, 0.20f, 0.80f, 0.32f, 0.04f, "#5A3A28"),
        Rect(0.30f, 0.11f, 0.70f, 0.22f, 0.04f, "#5A3A28"),
        Line(0.42f, 0.58f, 0.58f, 0.58f, 0.04f, "#F4F1EC"));

    /// <summary>
    /// Neighbouring layers overlap slightly so no background shows between them: the top bun ends
    /// at 0.50 and the green starts at 0.47, the patty ends at 0.70 and the lower bun starts at
    /// 0.69.
    /// </summary>
    public static Sprite Burger { get; } = Sprite.FromShapes("Burger", IconSize,
        Rect(0.10f, 0.16f, 0.90f, 0.50f, 0.17f, "#E9A94F"),
        Circle(0.32f, 0.28f, 0.025f, "#FFF3D6"),
        Circle(0.50f, 0.23f, 0.025f, "#FFF3D6"),
        Circle(0.66f, 0.30f, 0.025f, "#FFF3D6"),
        Circle(0.42f, 0.37f, 0.025f, "#FFF3D6"),
        Rect(0.06f, 0.47f, 0.94f, 0.56f, 0.045f, "#5DBB46"),
        Polygon("#F9C531", (0.12f, 0.53f), (0.88f, 0.53f), (0.78f, 0.62f), (0.22f, 0.62f)),
        Rect(0.10f, 0.56f, 0.90f, 0.70f, 0.07f, "#6B3A1E"),
        Rect(0.12f, 0.69f, 0.88f, 0.84f, 0.07f, "#E39A42"));

    /// <summary>
    /// The smaller disc leaves a darker rim 0.08 wide (0.46 less 0.38) around the face.
    /// </summary>
    public static Sprite Coin { get; } = Sprite.FromShapes("Coin", IconSize,
        Circle(0.5f, 0.5f, 0.46f, "#C98A12"),
        Circle(0.5f, 0.5f, 0.38f, "#F5C431"),
        Ring(0.5f, 0.5f, 0.30f, 0.03f, "#E0A91F"),
        Rect(0.44f, 0.30f, 0.56f, 0.70f, 0.05f, "#C98A12"));

    /// <summary>
    /// The facets share corners with the outline beneath them, so a moved corner must be changed in
    /// each shape that uses it. The pale line covers the seam at y 0.36.
    /// </summary>
    public static Sprite Gem { get; } = Sprite.FromShapes("Gem", IconSize,
        Polygon("#1FA3D6", (0.14f, 0.36f), (0.32f, 0.14f), (0.68f, 0.14f), (0.86f, 0.36f), (0.50f, 0.90f)),
        Polygon("#7FDCFA", (0.32f, 0.14f), (0.68f, 0.14f), (0.60f, 0.36f), (0.40f, 0.36f)),
        Polygon("#45C0EE", (0.40f, 0.36f), (0.60f, 0.36f), (0.50f, 0.90f)),
        Line(0.14f, 0.36f, 0.86f, 0.36f, 0.025f, "#BDEFFF"));

    /// <summary>
    /// The hole in the bow is a darker disc, not a transparent gap, so what lies behind the icon
    /// does not show through. The two teeth start at 0.54, inside the shaft that ends at 0.56, so
    /// they join it.
    /// </summary>
    public static Sprite Key { get; } = Sprite.FromShapes("Key", IconSize,
        Circle(0.28f, 0.5f, 0.19f, "#F2B632"),
        Circle(0.28f, 0.5f, 0.07f, "#8A5A12"),
        Rect(0.42f, 0.44f, 0.92f, 0.56f, 0.04f, "#F2B632"),
        Rect(0.70f, 0.54f, 0.77f, 0.70f, 0.02f, "#F2B632"),
        Rect(0.83f, 0.54f, 0.90f, 0.74f, 0.02f, "#F2B632"));

    /// <summary>
    /// The dark seam follows the two upright bands so that it crosses over them, and the clasp and
    /// its keyhole follow the seam.
    /// </summary>
    public static Sprite Chest { get; } = Sprite.FromShapes("Chest", IconSize,
        Rect(0.08f, 0.42f, 0.92f, 0.88f, 0.05f, "#8B5A2B"),
        Rect(0.08f, 0.18f, 0.92f, 0.46f, 0.12f, "#A8703A"),
        Rect(0.17f, 0.18f, 0.26f, 0.88f, 0.02f, "#E0A91F"),
        Rect(0.74f, 0.18f, 0.83f, 0.88f, 0.02f, "#E0A91F"),
        Rect(0.08f, 0.42f, 0.92f, 0.48f, 0.02f, "#6B4420"),
        Rect(0.42f, 0.36f, 0.58f, 0.58f, 0.04f, "#F5C431"),
        Circle(0.5f, 0.46f, 0.03f, "#6B4420"));

    /// <summary>
    /// The corner dots sit midway across the frame, whose sides run from 0.10 to 0.19: (0.10 +
    /// 0.19) / 2 = 0.145, mirrored at 0.855.
    /// </summary>
    public static Sprite Crate { get; } = Sprite.FromShapes("Crate", IconSize,
        Rect(0.10f, 0.10f, 0.90f, 0.90f, 0.05f, "#C68A4A"),
        Rect(0.19f, 0.19f, 0.81f, 0.81f, 0.02f, "#A86F36"),
        Line(0.24f, 0.76f, 0.76f, 0.24f, 0.11f, "#C68A4A"),
        Circle(0.145f, 0.145f, 0.025f, "#8B5A2B"),
        Circle(0.855f, 0.145f, 0.025f, "#8B5A2B"),
        Circle(0.145f, 0.855f, 0.025f, "#8B5A2B"),
        Circle(0.855f, 0.855f, 0.025f, "#8B5A2B"));

    /// <summary>Points up; rotate its image for other directions. White, so the image colour gives its colour.</summary>
    public static Sprite Arrow { get; } = Sprite.FromShapes("Arrow", IconSize,
        Polygon("#FFFFFF", (0.5f, 0.06f), (0.92f, 0.50f), (0.08f, 0.50f)),
        Rect(0.35f, 0.46f, 0.65f, 0.94f, 0.06f, "#FFFFFF"));

    /// <summary>
    /// The shackle is a full ring; the body, drawn after it from y 0.42 down, hides its lower part
    /// and leaves an arch.
    /// </summary>
    public static Sprite Lock { get; } = Sprite.FromShapes("Lock", IconSize,
        Ring(0.5f, 0.40f, 0.20f, 0.08f, "#9AA3AD"),
        Rect(0.18f, 0.42f, 0.82f, 0.92f, 0.08f, "#F2B632"),
        Circle(0.5f, 0.60f, 0.065f, "#5A3A12"),
        Rect(0.465f, 0.60f, 0.535f, 0.78f, 0.03f, "#5A3A12"));

    /// <summary>
    /// The lighter panel is inset by 0.07 on all four sides, which leaves an even border.
    /// </summary>
    public static Sprite CashNote { get; } = Sprite.FromShapes("CashNote", IconSize,
        Rect(0.04f, 0.24f, 0.96f, 0.76f, 0.05f, "#3FAE49"),
        Rect(0.11f, 0.31f, 0.89f, 0.69f, 0.04f, "#6BCB6F"),
        Circle(0.5f, 0.5f, 0.14f, "#3FAE49"),
        Circle(0.2f, 0.5f, 0.04f, "#3FAE49"),
        Circle(0.8f, 0.5f, 0.04f, "#3FAE49"));

    public static Sprite Star { get; } = Sprite.FromShapes("Star", IconSize, StarShapes("#FFD23F"));

    /// <summary>
    /// Both strokes meet at (0.42, 0.76), so the corner has no gap.
    /// </summary>
    public static Sprite Tick { get; } = Sprite.FromShapes("Tick", IconSize,
        Line(0.18f, 0.52f, 0.42f, 0.76f, 0.15f, "#38C172"),
        Line(0.42f, 0.76f, 0.84f, 0.26f, 0.15f, "#38C172"));

    /// <summary>Every icon, by name.</summary>
    public static IReadOnlyDictionary<string, Sprite> All { get; } = new Dictionary<string, Sprite>(StringComparer.Ordinal)
    {
        [HotDog.Name] = HotDog,
        [Fries.Name] = Fries,
        [Coffee.Name] = Coffee,
        [Burger.Name] = Burger,
        [Coin.Name] = Coin,
        [Gem.Name] = Gem,
        [Key.Name] = Key,
        [Chest.Name] = Chest,
        [Crate.Name] = Crate,
        [Arrow.Name] = Arrow,
        [Lock.Name] = Lock,
        [CashNote.Name] = CashNote,
        [Star.Name] = Star,
        [Tick.Name] = Tick,
    };

    /// <summary>
    /// The lookup is ordinal, so the case must match: "hotdog" does not find "HotDog". An unknown
    /// name throws here rather than returning null.
    /// </summary>
    public static Sprite Get(string name) => All.TryGetValue(name, out var sprite)
        ? sprite
        : throw new KeyNotFoundException($"There is no icon named '{name}'.");

    // A five-pointed star is concave: a pentagon core plus one triangle per point.
    private static SpriteShape[] StarShapes(string hex)
    {
        // The centre lies below 0.5 because a star reaches further up than down from its centre:
        // the top point is at 0.53 - 0.46 = 0.07 and the two lowest at about 0.90.
        var center = new Vector2(0.5f, 0.53f);
        var outer = new Vector2[5];
        var inner = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Points are 72 degrees apart, starting at -90, which is straight up because y runs
            // down. The inner corners are turned by 36 degrees, so inner[i] lies halfway between
            // outer[i] and the next point.
            float a = (-90f + i * 72f) * (MathF.PI / 180f);
            float b = (-54f + i * 72f) * (MathF.PI / 180f);
            outer[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.46f;
            inner[i] = center + new Vector2(MathF.Cos(b), MathF.Sin(b)) * 0.19f;
        }
        var color = Rgba.FromHex(hex);
        var shapes = new SpriteShape[6];
        // The inner corners alone make the convex core, whose sides are the bases of the five
        // triangles.
        shapes[0] = new PolygonShape(inner, color);
        // The base of point i runs between the inner corners on either side of it, i and i - 1.
        // Adding 4 modulo 5 steps back by one without going negative: for point 0 it gives corner
        // 4.
        for (int i = 0; i < 5; i++)
            shapes[i + 1] = new PolygonShape([outer[i], inner[i], inner[(i + 4) % 5]], color);
        return shapes;
    }
}
