using System.Globalization;
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Tweens;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The restaurant map on the restaurant's screen: a MAP button at the top of the left rail (the screen's layout
/// puts it under the money counter, above the menu's buttons) opens a card with one tile per registered restaurant:
/// its picture, its name and whether it is open. Escape, a pad's B or the cross closes it.
/// </summary>
public static class MapScreen
{
    public const string Title = "MAP";
    public const string Subtitle = "Finish a restaurant to open the next one";
    public const string ButtonCaption = "MAP";
    public const string NameFormat = "RESTAURANT {0}";
    public const float OpenDuration = 0.2f;
    public const int Columns = 4;

    private static readonly Vector2 TileSize = new(340f, 440f);
    private const float TileGap = 36f;
    private const float SidePadding = 64f;
    private const float TilesTop = 190f;
    private const float BottomPadding = 56f;
    private const float MinCardWidth = 820f;

    /// <summary>Drawn over the restaurant's screen, under the fader.</summary>
    public const int SortOrder = 10;

    /// <summary>
    /// Builds the button on the screen's canvas (build it before the screen's cards, so their shades cover it) and
    /// the hidden map on a canvas of its own above the screen; returns the button's rectangle.
    /// </summary>
    public static UIRect Build(Engine engine, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(canvas);
        var (map, pop) = BuildMap(Canvas.CreateOverlay(engine, "Map", SortOrder), RestaurantScenes.Count(engine.Scenes));
        var opener = canvas.AddChild("MapButton");
        opener.Place(Vector2.Zero, new Vector2(150f, 156f), new Vector2(HudLayout.Margin, 160f));
        var face = HudKit.Shadowed(opener, HudColors.Blue, HudColors.BlueEdge, 36f, 10f);
        var button = opener.SceneObject.AddBehaviour<Button>();
        button.TargetGraphic = face;
        var icon = HudKit.Panel(opener, "Icon", Rgba.White, 0f);
        icon.Sprite = RestaurantPictures.MapIcon;
        icon.PreserveAspect = true;
        icon.Rect.Place(new Vector2(0.5f, 0f), new Vector2(96f, 96f), new Vector2(0f, 8f));
        var caption = HudKit.Text(opener, "Caption", ButtonCaption, 34f, Rgba.White, bold: true);
        caption.Rect.Place(new Vector2(0.5f, 1f), new Vector2(140f, 44f), new Vector2(0f, -14f));
        caption.OutlineColor = HudColors.BlueEdge;
        caption.OutlineWidth = 2f;
        button.OnClick.AddListener(() => Open(map, pop));
        return opener;
    }

    /// <summary>Shows the map with its card popping in; the card's own scale is left to its fit in the window.</summary>
    private static void Open(Map map, UIRect pop)
    {
        map.SceneObject.SetActive(true);
        pop.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        pop.Transform.ScaleTo(Vector3.One, OpenDuration).SetEase(Ease.OutBack);
    }

    private static (Map Map, UIRect Pop) BuildMap(Canvas canvas, int restaurants)
    {
        var shade = canvas.AddChild("MapScreen");
        shade.Stretch();
        shade.SceneObject.AddBehaviour<Image>().Color = new Vector4(0f, 0f, 0f, 0.35f);

        int columns = Math.Clamp(restaurants, 1, Columns);
        int rows = Math.Max(1, (restaurants + Columns - 1) / Columns);
        var size = new Vector2(
            MathF.Max(MinCardWidth, 2f * SidePadding + columns * TileSize.X + (columns - 1) * TileGap),
            TilesTop + rows * TileSize.Y + (rows - 1) * TileGap + BottomPadding);
        var pop = shade.AddChild("Pop");
        pop.Stretch();
        var card = pop.AddChild("Card");
        card.Place(new Vector2(0.5f, 0.5f), size);
        card.SceneObject.AddBehaviour<FitInParent>();
        HudKit.Shadowed(card, HudColors.Card, HudColors.CardEdge, 48f, 14f);
        HudKit.Text(card, "Title", Title, 58f, HudColors.Ink, bold: true).Rect.Place(new Vector2(0.5f, 0f), new Vector2(600f, 90f), new Vector2(0f, 26f));
        HudKit.Text(card, "Subtitle", Subtitle, 32f, HudColors.Ink, bold: false).Rect.Place(new Vector2(0.5f, 0f), new Vector2(size.X - 200f, 50f), new Vector2(0f, 112f));
        HudKit.CloseButton(card, () => shade.SceneObject.SetActive(false), "MapClose");

        var map = shade.SceneObject.AddBehaviour<Map>();
        map.lockedSprite = RestaurantPictures.Locked;
        float rowWidth = columns * TileSize.X + (columns - 1) * TileGap;
        for (int i = 0; i < restaurants; i++)
        {
            var position = new Vector2(
                -rowWidth * 0.5f + (i % Columns) * (TileSize.X + TileGap) + TileSize.X * 0.5f,
                TilesTop + i / Columns * (TileSize.Y + TileGap));
            var (button, status) = BuildTile(card, i + 1, position);
            map.mapButtons.Add(button);
            map.statusLabels.Add(status);
        }
        // Escape or a pad's B hides it, as the cross does.
        shade.SceneObject.AddBehaviour<ClosablePanel>();
        shade.SceneObject.SetActive(false);
        return (map, pop);
    }

    /// <summary>A raised tile whose picture is the button's tinted image (the map swaps it for the locked one).</summary>
    private static (Button Button, Label Status) BuildTile(UIRect card, int number, Vector2 position)
    {
        var tile = card.AddChild(RestaurantScenes.NameOf(number));
        tile.Place(new Vector2(0.5f, 0f), TileSize, position);
        HudKit.Shadowed(tile, HudColors.Tile, HudColors.CardEdge, 32f, 10f);
        var picture = HudKit.Panel(tile, "Picture", Rgba.White, 0f);
        picture.Sprite = RestaurantPictures.For(number);
        picture.PreserveAspect = true;
        picture.Rect.Place(new Vector2(0.5f, 0f), new Vector2(280f, 280f), new Vector2(0f, 22f));
        var button = tile.SceneObject.AddBehaviour<Button>();
        button.TargetGraphic = picture;
        // The locked picture says it all; it is not faded on top.
        button.DisabledColor = Rgba.White;
        string name = string.Format(CultureInfo.InvariantCulture, NameFormat, number);
        HudKit.Text(tile, "Name", name, 36f, HudColors.Ink, bold: true).Rect.Place(new Vector2(0.5f, 0f), new Vector2(TileSize.X - 24f, 52f), new Vector2(0f, 310f));
        var status = HudKit.Text(tile, "Status", "", 26f, HudColors.OrangeEdge, bold: true);
        status.Rect.Place(new Vector2(0.5f, 0f), new Vector2(TileSize.X - 28f, 60f), new Vector2(0f, 362f));
        status.WordWrap = true;
        return (button, status);
    }
}
