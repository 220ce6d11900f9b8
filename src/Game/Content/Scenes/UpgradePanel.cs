/*
 * Builds the upgrades screen once, hidden, and afterwards only switches it on and off. Build makes
 * the screen first and then the corner button whose click handler opens it. BuildCard lays a
 * dimming full-screen layer with the card on it and calls BuildRow for each entry of Rows. Each
 * row ends in an UpgradeHandler that receives its upgrade kind, button, price label and pips.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Tweens;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The upgrades screen: a button in the corner of the restaurant screen opens a card with one row per upgrade
/// (its name, ten pips and the buy button with the price); the cross closes it.
/// </summary>
public static class UpgradePanel
{
    public const float OpenDuration = 0.2f;
    public const string OpenerName = "UpgradesButton";
    public const string ScreenName = "UpgradesScreen";
    public const string CloseName = "Close";

    /// <summary>
    /// The order here is the order on screen, since the index sets each row's offset. The sixth row
    /// starts at 136 + 5 * 108 = 676 and fits the card's height of 820; a seventh would start at
    /// 784 and run past it, so the card must grow with the list.
    /// </summary>
    private static readonly (Upgrade Upgrade, string Title)[] Rows =
    [
        (Upgrade.PlayerSpeed, "Your speed"),
        (Upgrade.PlayerCapacity, "Your capacity"),
        (Upgrade.Profit, "Profit"),
        (Upgrade.EmployeeAmount, "Hire staff"),
        (Upgrade.EmployeeSpeed, "Staff speed"),
        (Upgrade.EmployeeCapacity, "Staff capacity"),
    ];

    /// <summary>Builds the corner button and the hidden card on the canvas; returns the corner button.</summary>
    public static UIRect Build(Canvas canvas)
    {
        // Comes first because the click handler below captures it. What is returned is the
        // full-screen layer, not the inner card.
        var card = BuildCard(canvas);
        var opener = canvas.AddChild(OpenerName);
        opener.Place(new Vector2(1f, 1f), new Vector2(260f, 110f), new Vector2(-36f, -36f));
        var button = HudKit.FaceButton(opener, "UPGRADES", 40f, HudColors.Orange, HudColors.OrangeEdge, 40f, 10f);
        button.OnClick.AddListener(() => Open(card));
        return opener;
    }

    private static void Open(SceneObject card)
    {
        card.SetActive(true);
        // The scale is reset on each opening so the pop plays again from 0.85; OutBack overshoots
        // full size slightly before settling.
        card.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        card.Transform.ScaleTo(Vector3.One, OpenDuration).SetEase(Ease.OutBack);
    }

    private static SceneObject BuildCard(Canvas canvas)
    {
        var shade = canvas.AddChild(ScreenName);
        shade.Stretch();
        var dim = shade.SceneObject.AddBehaviour<Image>();
        dim.Color = new Vector4(0f, 0f, 0f, 0.35f);

        // Escape or a pad's B closes it; in a narrow window the card shrinks to fit.
        shade.SceneObject.AddBehaviour<ClosablePanel>();
        var card = shade.AddChild("Card");
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(980f, 820f));
        card.SceneObject.AddBehaviour<FitInParent>();
        HudKit.Shadowed(card, HudColors.Card, HudColors.CardEdge, 48f, 14f);
        var title = HudKit.Text(card, "Title", "UPGRADES", 58f, HudColors.Ink, bold: true);
        title.Rect.Place(new Vector2(0.5f, 0f), new Vector2(600f, 90f), new Vector2(0f, 26f));

        // Closing only deactivates the layer, so the same objects and their handlers are there at
        // the next opening.
        HudKit.CloseButton(card, () => shade.SceneObject.SetActive(false), CloseName);

        for (int i = 0; i < Rows.Length; i++)
            BuildRow(card, i, Rows[i].Upgrade, Rows[i].Title);
        // Hidden last, once all rows are in place; Open is what shows it.
        shade.SceneObject.SetActive(false);
        return shade.SceneObject;
    }

    private static void BuildRow(UIRect card, int index, Upgrade upgrade, string text)
    {
        // The row object is named after the enum value, not the title shown to the player.
        var row = card.AddChild(upgrade.ToString());
        // Rows are 96 high at a pitch of 108, which leaves a gap of 12.
        row.Place(new Vector2(0.5f, 0f), new Vector2(900f, 96f), new Vector2(0f, 136f + index * 108f));
        HudKit.Panel(row, "Back", Rgba.FromHex("#F6E6CF"), 28f).Rect.Stretch();

        var name = HudKit.Text(row, "Name", text, 36f, HudColors.Ink, bold: true);
        name.Rect.Place(new Vector2(0f, 0.5f), new Vector2(300f, 80f), new Vector2(28f, 0f));
        name.Alignment = TextAlignment.MiddleLeft;

        // One pip per level, so raising MaxLevel lengthens the strip: pip p sits at 330 + 32p, and
        // ten pips put the last at 618, short of the buy button.
        var pips = new Image[UpgradeHandler.MaxLevel];
        for (int p = 0; p < pips.Length; p++)
        {
            var pip = HudKit.Panel(row, "Pip" + p, UpgradeHandler.InactivePipColor, 10f);
            pip.Rect.Place(new Vector2(0f, 0.5f), new Vector2(26f, 40f), new Vector2(330f + p * 32f, 0f));
            pips[p] = pip;
        }

        var buy = row.AddChild("Buy");
        buy.Place(new Vector2(1f, 0.5f), new Vector2(210f, 78f), new Vector2(-14f, 0f));
        // The caption starts blank; its label comes back as price and goes to the handler below.
        var button = HudKit.FaceButton(buy, "", 38f, HudColors.Green, HudColors.GreenEdge, 28f, 8f, out var price);

        var handler = row.SceneObject.AddBehaviour<UpgradeHandler>();
        handler.upgradeType = upgrade;
        handler.upgradeButton = button;
        handler.priceLabel = price;
        handler.indicators = pips;
    }
}
