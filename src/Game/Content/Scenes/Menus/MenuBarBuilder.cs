using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The main menu's button bar: two columns of round buttons down the sides of the screen, below the counters. Left:
/// play, settings, shop and the daily calendar; right: the spin wheel, the lucky box, the daily bonus and the free
/// cash offer. A button that cannot be used now is shown faded. The screen's layout places the columns, as the
/// rails under the counters.
/// </summary>
public static class MenuBarBuilder
{
    public const int SortOrder = 10;
    public const float ButtonSize = 124f;

    public sealed record Bar(SceneObject Panel, Button Calendar, Button DailyBonus, Button AdOffer);

    private sealed record Entry(string Name, string Caption, Sprite Icon, Vector4 Face, Vector4 Edge, Action<MainMenuHandler> Click);

    private static readonly Entry[] Left =
    [
        new("PlayButton", "PLAY", MenuIcons.Play, HudColors.Green, HudColors.GreenEdge, m => m.OnPlayBtnClick()),
        new("SettingsButton", "SETTINGS", MenuIcons.Settings, HudColors.Slate, HudColors.SlateEdge, m => m.OpenSettingPanel()),
        new("ShopButton", "SHOP", MenuIcons.Shop, HudColors.Violet, HudColors.VioletEdge, m => m.OpenShopPanel()),
        new("CalendarButton", "DAILY", MenuIcons.Calendar, HudColors.Orange, HudColors.OrangeEdge, m => m.OpenDailyReward()),
    ];

    private static readonly Entry[] Right =
    [
        new("SpinButton", "SPIN", MenuIcons.Wheel, HudColors.Pink, HudColors.PinkEdge, m => m.OpenSpinWheelPanel()),
        new("LuckyBoxButton", "LUCKY BOX", Icons.Chest, HudColors.Gold, HudColors.GoldEdge, m => m.OpenLuckyBoxPanel()),
        new("BonusButton", "BONUS", MenuIcons.Gift, HudColors.Teal, HudColors.TealEdge, m => m.OpenDailyRewardCustomPanel()),
        new("AdOfferButton", "FREE CASH", MenuIcons.AdOffer, HudColors.DeepBlue, HudColors.DeepBlueEdge, m => m.OpenDailyRewardedAdPanel()),
    ];

    public static Bar Build(Engine engine, MainMenuHandler menu, HudLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var canvas = Canvas.CreateOverlay(engine, "MainMenuBar", SortOrder);
        var panel = canvas.AddChild("MainPanel");
        panel.Stretch();
        var buttons = new Dictionary<string, Button>(StringComparer.Ordinal);
        foreach (var entry in Left)
            buttons[entry.Name] = BuildButton(panel, entry, new Vector2(0f, 0f), menu, layout.leftRail);
        foreach (var entry in Right)
            buttons[entry.Name] = BuildButton(panel, entry, new Vector2(1f, 0f), menu, layout.rightRail);
        panel.SceneObject.SetActive(false);
        return new Bar(panel.SceneObject, buttons["CalendarButton"], buttons["BonusButton"], buttons["AdOfferButton"]);
    }

    private static Button BuildButton(UIRect panel, Entry entry, Vector2 corner, MainMenuHandler menu, List<UIRect> rail)
    {
        var slot = panel.AddChild(entry.Name);
        slot.Place(corner, new Vector2(ButtonSize + 40f, ButtonSize + 40f));
        rail.Add(slot);

        var round = slot.AddChild("Face");
        round.Place(new Vector2(0.5f, 0f), new Vector2(ButtonSize, ButtonSize));
        var face = HudKit.Shadowed(round, entry.Face, entry.Edge, ButtonSize * 0.5f, 9f);
        var button = round.SceneObject.AddBehaviour<Button>();
        button.TargetGraphic = face;
        MenuKit.Clicks(button, () => entry.Click(menu));
        MenuKit.Picture(round, "Icon", entry.Icon, new Vector2(0.5f, 0.5f), new Vector2(ButtonSize * 0.62f, ButtonSize * 0.62f), new Vector2(0f, -4f));

        var caption = HudKit.Text(slot, "Caption", entry.Caption, 28f, Rgba.White, bold: true);
        caption.Rect.Place(new Vector2(0.5f, 1f), new Vector2(ButtonSize + 40f, 40f));
        caption.OutlineColor = HudColors.Ink;
        caption.OutlineWidth = 3f;

        MenuKit.FadesWhenOff(button, slot.SceneObject);
        return button;
    }
}
