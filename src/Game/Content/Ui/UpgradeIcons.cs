/*
 * Composes flat vector shapes into badge sprites and maps an Upgrade to its badge. The symbol
 * helpers return arrays of shapes around a given centre, and Badge puts them over two discs to
 * make one sprite. Coordinates are fractions of the badge, with y growing downward, so a symbol
 * keeps its proportions at whatever size it is drawn. The sprites are built once, by the static
 * initialisers, and For only picks among them.
 */
using System.Numerics;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// One badge per upgrade for the rooms' screens: a round coloured badge with a white symbol, the player's in warm
/// colours and the staff's in teal with a figure, so the two rooms read apart at a glance.
/// </summary>
public static class UpgradeIcons
{
    /// <summary>
    /// Must stay above the sprite properties: static initialisers run in textual order, and Badge
    /// reads this while they run, so further down it would still be zero.
    /// </summary>
    private static readonly Vector2 Size = new(128f, 128f);
    private const string White = "#FFFFFF";
    private const string Staff = "#2FA7A0";

    public static Sprite PlayerSpeed { get; } = Badge("UpgradePlayerSpeed", "#F08A24", Bolt(0.5f, 0.5f, 1f));

    public static Sprite PlayerCapacity { get; } = Badge("UpgradePlayerCapacity", "#4E8FE8", Boxes(0.5f, 0.5f, 1f));

    /// <summary>
    /// A coin built from back to front: the white disc shows as a 0.07 wide ring around the yellow
    /// one, and the bar lies on top.
    /// </summary>
    public static Sprite Profit { get; } = Badge("UpgradeProfit", "#4FB34A",
        Circle(0.5f, 0.5f, 0.27f, White),
        Circle(0.5f, 0.5f, 0.2f, "#F5C431"),
        Rect(0.46f, 0.36f, 0.54f, 0.64f, 0.03f, "#C98A12"));

    /// <summary>
    /// The two bars cross at (0.70, 0.48) to form a plus sign, and the figure stands left of centre
    /// to leave room for it.
    /// </summary>
    public static Sprite EmployeeAmount { get; } = Badge("UpgradeEmployeeAmount", Staff,
        [.. Figure(0.42f, 0.5f), Rect(0.66f, 0.36f, 0.74f, 0.60f, 0.03f, White), Rect(0.58f, 0.44f, 0.82f, 0.52f, 0.03f, White)]);

    public static Sprite EmployeeSpeed { get; } = Badge("UpgradeEmployeeSpeed", Staff, [.. Figure(0.38f, 0.5f), .. Bolt(0.7f, 0.52f, 0.55f)]);

    public static Sprite EmployeeCapacity { get; } = Badge("UpgradeEmployeeCapacity", Staff, [.. Figure(0.36f, 0.5f), .. Boxes(0.69f, 0.56f, 0.5f)]);

    /// <summary>
    /// Profit has no arm of its own and comes from the default, so an upgrade added without an arm
    /// here shows the coin too instead of failing.
    /// </summary>
    public static Sprite For(Upgrade upgrade) => upgrade switch
    {
        Upgrade.EmployeeSpeed => EmployeeSpeed,
        Upgrade.EmployeeCapacity => EmployeeCapacity,
        Upgrade.EmployeeAmount => EmployeeAmount,
        Upgrade.PlayerSpeed => PlayerSpeed,
        Upgrade.PlayerCapacity => PlayerCapacity,
        _ => Profit,
    };

    /// <summary>
    /// The white disc reaches 0.04 beyond the coloured one and so forms the rim; the symbol comes
    /// last to lie on top of both.
    /// </summary>
    private static Sprite Badge(string name, string color, params SpriteShape[] symbol) =>
        Sprite.FromShapes(name, Size, [Circle(0.5f, 0.5f, 0.48f, "#FFFFFF"), Circle(0.5f, 0.5f, 0.44f, color), .. symbol]);

    // A lightning bolt: two slanted halves meeting in the middle.
    private static SpriteShape[] Bolt(float x, float y, float scale) =>
    [
        Polygon(x, y, scale, White, (0.07f, -0.36f), (-0.17f, 0.06f), (0.03f, 0.06f)),
        Polygon(x, y, scale, White, (-0.03f, -0.06f), (0.17f, -0.06f), (-0.07f, 0.36f)),
    ];

    // Three stacked boxes, the top one smaller.
    private static SpriteShape[] Boxes(float x, float y, float scale) =>
    [
        Rect(x - 0.22f * scale, y + 0.04f * scale, x + 0.22f * scale, y + 0.24f * scale, 0.03f * scale, White),
        Rect(x - 0.19f * scale, y - 0.17f * scale, x + 0.19f * scale, y + 0.02f * scale, 0.03f * scale, White),
        Rect(x - 0.13f * scale, y - 0.34f * scale, x + 0.13f * scale, y - 0.19f * scale, 0.03f * scale, White),
    ];

    // A standing figure: head and shoulders.
    private static SpriteShape[] Figure(float x, float y) =>
    [
        Circle(x, y - 0.14f, 0.1f, White),
        Rect(x - 0.17f, y + 0.0f, x + 0.17f, y + 0.26f, 0.1f, White),
    ];

    private static CircleShape Circle(float x, float y, float radius, string hex) => new(new Vector2(x, y), radius, Rgba.FromHex(hex));

    private static RoundedRectShape Rect(float x0, float y0, float x1, float y1, float radius, string hex) =>
        new(new Vector2(x0, y0), new Vector2(x1, y1), radius, Rgba.FromHex(hex));

    /// <summary>
    /// Points are offsets from (x, y), scaled before they are added: (0.17, -0.06) at centre (0.7,
    /// 0.52) and scale 0.55 lands near (0.79, 0.49).
    /// </summary>
    private static PolygonShape Polygon(float x, float y, float scale, string hex, params (float X, float Y)[] points) =>
        new(Array.ConvertAll(points, p => new Vector2(x + p.X * scale, y + p.Y * scale)), Rgba.FromHex(hex));
}
