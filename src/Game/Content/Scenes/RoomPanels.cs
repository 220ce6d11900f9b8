/*
 * Builds the office and staff room upgrade cards, together with the corner button that opens them
 * as a shortcut. Build puts a RoomScreens behaviour on a canvas of its own and gives it the dimmed
 * shade, the row that holds the cards and the cards themselves. Card assembles one card from a
 * table of upgrades and calls Row for each entry, and Row wires the visuals to an UpgradeHandler.
 * Shade and cards start inactive, while the canvas object that carries RoomScreens is left active.
 * The returned record exposes the parts that other code needs, including two of the staff rows.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Tweens;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>The rooms' screens of a restaurant, as <see cref="RoomPanels.Build"/> makes them.</summary>
public sealed record RoomPanels(RoomScreens Screens, RoomCard Office, RoomCard Staff, SceneObject EmployeeSpeedPanel, SceneObject EmployeeCapacityPanel, UIRect Shortcut)
{
    public const float OpenDuration = 0.2f;
    public const string ShortcutCaption = "UPGRADES";
    public const string OfficeTitle = "OFFICE";
    public const string StaffTitle = "STAFF ROOM";
    public const string TrainingNote = "Hire your first employee to train your staff";

    /// <summary>The corner button that opens the shortcut, and the dimmed screen behind its cards.</summary>
    public const string OpenerName = "UpgradesButton";
    public const string ScreenName = "UpgradesScreen";

    /// <summary>
    /// The card is 40 wider than a row, which leaves a margin of 20 on each side of a centred row.
    /// </summary>
    private const float CardWidth = 880f;
    private const float RowWidth = 840f;
    private const float RowHeight = 116f;

    private static readonly (Upgrade Upgrade, string Title)[] OfficeRows =
    [
        (Upgrade.PlayerSpeed, "Walking speed"),
        (Upgrade.PlayerCapacity, "Carrying capacity"),
        (Upgrade.Profit, "Profit per sale"),
    ];

    /// <summary>
    /// The order matters beyond display: Build takes the entries at index 1 and 2 as the speed and
    /// capacity rows, so moving or inserting an entry means changing those indexes too.
    /// </summary>
    private static readonly (Upgrade Upgrade, string Title)[] StaffRows =
    [
        (Upgrade.EmployeeAmount, "Hire staff"),
        (Upgrade.EmployeeSpeed, "Staff speed"),
        (Upgrade.EmployeeCapacity, "Staff capacity"),
    ];

    /// <summary>
    /// Builds the two hidden room cards on a canvas of their own, and on <paramref name="controls"/> the corner button
    /// that opens the cards of the rooms already open.
    /// </summary>
    public static RoomPanels Build(Engine engine, Canvas controls)
    {
        // Checked before anything is created, so a null canvas leaves no half-built screen behind.
        ArgumentNullException.ThrowIfNull(controls);
        // With the other cards, above the menu bar and the map button, so nothing of the screen shows through or takes its clicks.
        var canvas = Canvas.CreateOverlay(engine, "Rooms", MenuKit.PanelSortOrder);
        var screens = canvas.SceneObject.AddBehaviour<RoomScreens>();

        var shade = canvas.AddChild(ScreenName);
        shade.Stretch();
        shade.SceneObject.AddBehaviour<Image>().Color = new Vector4(0f, 0f, 0f, 0.35f);
        // Escape or a pad's B closes it.
        shade.SceneObject.AddBehaviour<ClosablePanel>().OnClose.AddListener(screens.CloseShortcut);
        shade.SceneObject.SetActive(false);
        screens.shade = shade.SceneObject;

        var row = canvas.AddChild("Cards");
        // Pinned to the middle of the right edge and exactly one card wide.
        row.Place(new Vector2(1f, 0.5f), new Vector2(CardWidth, 600f));
        // In a narrow window the cards shrink to fit.
        row.SceneObject.AddBehaviour<FitInParent>();
        screens.row = row;

        var office = Card(row, screens, "OfficePanel", OfficeTitle, OfficeRows);
        office.openFromStart = true;
        var staff = Card(row, screens, "StaffPanel", StaffTitle, StaffRows);
        // Index 0 is the hiring row, which is not needed here. These two objects are used twice:
        // the note watches them, and the record returns them as the employee panels.
        var speed = staff.rows[1].SceneObject;
        var capacity = staff.rows[2].SceneObject;
        staff.note = HudKit.Text(staff.SceneObject.GetBehaviour<UIRect>()!, "Note", TrainingNote, 32f, HudColors.Ink, bold: false);
        staff.note.Rect.Place(new Vector2(0.5f, 0f), new Vector2(RowWidth, 80f));
        // Ties the note to the two training rows, whose absence its text explains. Hiding or
        // showing them elsewhere therefore bears on the note as well.
        staff.noteWhileHidden.AddRange([speed, capacity]);
        screens.cards.AddRange([office, staff]);

        var opener = controls.AddChild(OpenerName);
        opener.Place(new Vector2(1f, 1f), new Vector2(260f, 110f), new Vector2(-36f, -36f));
        var button = HudKit.FaceButton(opener, ShortcutCaption, 40f, HudColors.Orange, HudColors.OrangeEdge, 40f, 10f);
        // The scale is set back to 0.85 on each click because the previous opening left it at 1,
        // and without that the tween would have nothing to do. OutBack overshoots full size
        // slightly before settling. The effect belongs to this click, so calling OpenShortcut
        // directly opens the cards without it.
        button.OnClick.AddListener(() =>
        {
            screens.OpenShortcut();
            row.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
            row.Transform.ScaleTo(Vector3.One, OpenDuration).SetEase(Ease.OutBack);
        });
        return new RoomPanels(screens, office, staff, speed, capacity, opener);
    }

    private static RoomCard Card(UIRect parent, RoomScreens screens, string name, string title, IReadOnlyList<(Upgrade Upgrade, string Title)> rows)
    {
        var rect = parent.AddChild(name);
        // Both cards get this same starting place at the left edge of the row.
        rect.Place(new Vector2(0f, 0.5f), new Vector2(CardWidth, 600f));
        HudKit.Shadowed(rect, HudColors.Card, HudColors.CardEdge, 48f, 14f);
        var card = rect.SceneObject.AddBehaviour<RoomCard>();
        card.screens = screens;
        // Closing through the panel and through the close button below both end in card.Close, so
        // closing logic belongs there.
        rect.SceneObject.AddBehaviour<ClosablePanel>().OnClose.AddListener(card.Close);

        var heading = HudKit.Text(rect, "Title", title, 58f, HudColors.Ink, bold: true);
        heading.Rect.Place(new Vector2(0.5f, 0f), new Vector2(600f, 90f), new Vector2(0f, 24f));

        HudKit.CloseButton(rect, card.Close);

        foreach (var (upgrade, text) in rows)
        {
            var (handler, key) = Row(rect, upgrade, text);
            // Handlers and key labels are added in step, so one index means the same upgrade in
            // both lists and follows the order of the table.
            card.rows.Add(handler);
            card.keyLabels.Add(key);
        }
        rect.SceneObject.SetActive(false);
        return card;
    }

    // A row: the upgrade's badge with its key number, its name over ten pips, and the buy button with the price.
    private static (UpgradeHandler Handler, Label Key) Row(UIRect card, Upgrade upgrade, string text)
    {
        var row = card.AddChild(upgrade.ToString());
        // Rows all get the same top-centre place with no offset, so their height within the card
        // is not decided here.
        row.Place(new Vector2(0.5f, 0f), new Vector2(RowWidth, RowHeight));
        HudKit.Panel(row, "Back", Rgba.FromHex("#F6E6CF"), 30f).Rect.Stretch();

        var icon = row.AddChild("Icon");
        icon.Place(new Vector2(0f, 0.5f), new Vector2(92f, 92f), new Vector2(14f, 0f));
        var iconImage = icon.SceneObject.AddBehaviour<Image>();
        iconImage.Sprite = UpgradeIcons.For(upgrade);
        iconImage.RaycastTarget = false;

        var keyBadge = row.AddChild("Key");
        keyBadge.Place(new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(4f, 4f));
        var badge = HudKit.Panel(keyBadge, "Back", HudColors.Ink, 20f);
        badge.Rect.Stretch();
        // Left empty here; the label is returned so that the card can hold it in keyLabels.
        var key = HudKit.Text(keyBadge, "Number", "", 26f, Rgba.White, bold: true);
        key.Rect.Stretch();

        var name = HudKit.Text(row, "Name", text, 38f, HudColors.Ink, bold: true);
        // The icon ends at 14 + 92 = 106, and the name and the pips share a left edge at 124.
        name.Rect.Place(new Vector2(0f, 0f), new Vector2(460f, 52f), new Vector2(124f, 10f));
        name.Alignment = TextAlignment.MiddleLeft;

        var pips = new Image[UpgradeHandler.MaxLevel];
        for (int p = 0; p < pips.Length; p++)
        {
            var pip = HudKit.Panel(row, "Pip" + p, UpgradeHandler.InactivePipColor, 8f);
            // Each pip is 26 wide with a gap of 8, hence the step of 34: the first starts at 124,
            // the second at 158, and the tenth ends at 456. The buy button starts at 840 - 14 -
            // 220 = 606, so a fifteenth pip, ending at 626, would run into it.
            pip.Rect.Place(new Vector2(0f, 1f), new Vector2(26f, 30f), new Vector2(124f + p * 34f, -16f));
            pips[p] = pip;
        }

        var buy = row.AddChild("Buy");
        buy.Place(new Vector2(1f, 0.5f), new Vector2(220f, 84f), new Vector2(-14f, 0f));
        // A kit button: grey while the money is short, and a press then shakes it with a soft "no".
        var button = HudKit.FaceButton(buy, "", 40f, HudColors.Green, HudColors.GreenEdge, 28f, 8f, out var price);
        price.Rect.Stretch(56f, 0f, 8f, 8f);
        // The coin goes under the price label's parent, not under the outer Buy object, so it
        // shares the part of the button that carries the price.
        var body = price.Rect.Transform.Parent!.SceneObject.GetBehaviour<UIRect>()!;
        var coin = body.AddChild("Coin");
        coin.Place(new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(16f, -4f));
        var coinImage = coin.SceneObject.AddBehaviour<Image>();
        coinImage.Sprite = Icons.Coin;
        coinImage.RaycastTarget = false;

        // Attached to the row's own object, which is why Build can reach a whole row through its
        // handler's SceneObject.
        var handler = row.SceneObject.AddBehaviour<UpgradeHandler>();
        handler.upgradeType = upgrade;
        handler.upgradeButton = button;
        handler.priceLabel = price;
        handler.indicators = pips;
        return (handler, key);
    }
}
