using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// What the main menu's screens are built from: a full-screen panel on its own canvas (a dimmed backdrop that takes
/// every touch, with a card popping in), the card's close cross, buttons that click, the balance counters and
/// the layer the prizes fly over.
/// </summary>
public static class MenuKit
{
    public static readonly Vector4 Tile = Rgba.FromHex("#F6E6CF");
    public static readonly Vector4 Orange = Rgba.FromHex("#F2A541");
    public static readonly Vector4 OrangeEdge = Rgba.FromHex("#C27A22");
    public static readonly Vector4 Blue = Rgba.FromHex("#3B8FD9");
    public static readonly Vector4 BlueEdge = Rgba.FromHex("#2A67A0");
    public static readonly Vector4 Grey = Rgba.FromHex("#B7A999");
    public static readonly Vector4 GreyEdge = Rgba.FromHex("#8C7E70");

    public const int PanelSortOrder = 50;
    public const float CloseSize = 84f;

    /// <summary>A panel: the root (its canvas) and the card in the middle of the dimmed backdrop. Build it, then hide the root.</summary>
    public sealed record Panel(Canvas Canvas, UIRect Backdrop, UIRect Card)
    {
        public SceneObject Root => Canvas.SceneObject;
    }

    public static Panel FullScreen(Engine engine, string name, Vector2 cardSize, string title, int sortOrder = PanelSortOrder)
    {
        var canvas = Canvas.CreateOverlay(engine, name, sortOrder);
        var backdrop = canvas.AddChild("Backdrop");
        backdrop.Stretch();
        backdrop.SceneObject.AddBehaviour<Image>().Color = ModalCard.Shade;
        // The card pops in with its holder and shrinks, on its own, to fit a narrow window or a large UI scale.
        var pop = backdrop.AddChild("Pop");
        pop.Stretch();
        pop.SceneObject.AddBehaviour<PanelPopIn>();
        var card = pop.AddChild("Card");
        card.Place(new Vector2(0.5f, 0.5f), cardSize);
        card.SceneObject.AddBehaviour<FitInParent>();
        HudKit.Shadowed(card, ModalCard.Face, ModalCard.Edge, 48f, 14f);
        var heading = HudKit.Text(card, "Title", title, 60f, ModalCard.Ink, bold: true);
        heading.Rect.Place(new Vector2(0.5f, 0f), new Vector2(cardSize.X - 560f, 90f), new Vector2(0f, 30f));
        return new Panel(canvas, backdrop, card);
    }

    /// <summary>The red cross in the card's top-right corner; Cancel (Escape, a pad's B) presses it while the panel is on top.</summary>
    public static Button CloseButton(Panel panel, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var close = panel.Card.AddChild("CloseCross");
        close.Place(new Vector2(1f, 0f), new Vector2(CloseSize, CloseSize), new Vector2(-24f, 24f));
        var button = HudKit.RaisedButton(close, "X", ModalCard.Red, ModalCard.RedEdge, 44f, radius: 42f, drop: 8f);
        FadesWhenOff(button, button.SceneObject);
        Clicks(button, onClick);
        HudKit.ClosesOnCancel(panel.Root, button);
        return button;
    }

    /// <summary>A raised button placed in <paramref name="parent"/>, clicking with the menu's sound.</summary>
    public static Button Button(UIRect parent, string name, string caption, Vector4 face, Vector4 edge, Vector2 anchor, Vector2 size, Vector2 offset, Action onClick, float fontSize = 42f)
    {
        var rect = parent.AddChild(name);
        rect.Place(anchor, size, offset);
        var button = HudKit.RaisedButton(rect, caption, face, edge, fontSize);
        FadesWhenOff(button, button.SceneObject);
        Clicks(button, onClick);
        return button;
    }

    /// <summary>The whole of <paramref name="faded"/> (face, picture, caption) fades while the button is off, instead of only its face being tinted.</summary>
    public static void FadesWhenOff(Button button, SceneObject faded)
    {
        button.DisabledColor = Rgba.White;
        faded.AddBehaviour<FadeWhenOff>().Bind(button, faded.AddBehaviour<CanvasGroup>());
    }

    /// <summary>Runs the action on a click, after the menu's click sound.</summary>
    public static void Clicks(Button button, Action onClick)
    {
        button.OnClick.AddListener(() => MainMenuHandler.instance?.OnGenericBtnClick());
        button.OnClick.AddListener(onClick);
    }

    public static Image Picture(UIRect parent, string name, Sprite sprite, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var image = HudKit.Panel(parent, name, Rgba.White, 0f);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.Rect.Place(anchor, size, offset);
        return image;
    }

    public static Label Line(UIRect parent, string name, string text, float size, Vector2 anchor, Vector2 box, Vector2 offset = default, bool bold = false)
    {
        var label = HudKit.Text(parent, name, text, size, ModalCard.Ink, bold);
        label.Rect.Place(anchor, box, offset);
        return label;
    }

    /// <summary>The coin and gem balances in the card's top-left corner.</summary>
    public static BalanceCounters Counters(UIRect card)
    {
        var strip = card.AddChild("Balances");
        strip.Place(new Vector2(0f, 0f), new Vector2(500f, 84f), new Vector2(36f, 30f));
        var counters = strip.SceneObject.AddBehaviour<BalanceCounters>();
        (counters.CoinIcon, counters.CoinLabel) = CounterPill(strip, "Coins", Icons.Coin, 0f);
        (counters.GemIcon, counters.GemLabel) = CounterPill(strip, "Gems", Icons.Gem, 250f);
        return counters;
    }

    /// <summary>The layer the prizes fly over, above everything else of the panel.</summary>
    public static RewardFlyIns FlyInLayer(Panel panel, BalanceCounters counters)
    {
        var layer = panel.Backdrop.AddChild("FlyIns");
        layer.Stretch();
        var flyIns = layer.SceneObject.AddBehaviour<RewardFlyIns>();
        flyIns.Counters = counters;
        return flyIns;
    }

    private static (Image Icon, Label Count) CounterPill(UIRect strip, string name, Sprite icon, float x)
    {
        var pill = HudKit.Panel(strip, name, Tile, 42f);
        pill.Rect.Place(new Vector2(0f, 0.5f), new Vector2(230f, 84f), new Vector2(x, 0f));
        var picture = Picture(pill.Rect, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(10f, 0f));
        var count = HudKit.Text(pill.Rect, "Count", "", 40f, ModalCard.Ink, bold: true);
        count.Rect.Stretch(84f, 0f, 14f, 0f);
        count.Alignment = TextAlignment.MiddleLeft;
        return (picture, count);
    }
}
