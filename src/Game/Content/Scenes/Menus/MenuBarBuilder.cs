/*
 * Builds the bar of round menu buttons from two static tables, one for each side of the screen.
 * Build makes the canvas, runs each Entry through BuildButton, and returns the panel with the
 * three buttons whose state the menu has to control. BuildButton also adds each slot to a rail of
 * the given HudLayout, which is what positions the columns, so the order of a table is the order
 * in its rail. The panel is returned hidden, to be shown by the menu.
 */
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
    /// <summary>
    /// Below MenuKit.PanelSortOrder, so full-screen panels cover the bar.
    /// </summary>
    public const int SortOrder = 10;
    public const float ButtonSize = 124f;

    public sealed record Bar(SceneObject Panel, Button Calendar, Button DailyBonus, Button AdOffer);

    /// <summary>
    /// Click takes the menu as an argument because the tables are static and exist before any menu
    /// does; BuildButton supplies the instance.
    /// </summary>
    private sealed record Entry(string Name, string Caption, Sprite Icon, string Face, string Edge, Action<MainMenuHandler> Click);

    private static readonly Entry[] Left =
    [
        new("PlayButton", "PLAY", MenuIcons.Play, "#5CC24A", "#3E8E32", m => m.OnPlayBtnClick()),
        new("SettingsButton", "SETTINGS", MenuIcons.Settings, "#7D93A8", "#5E7386", m => m.OpenSettingPanel()),
        new("ShopButton", "SHOP", MenuIcons.Shop, "#9A78D4", "#7A5AB5", m => m.OpenShopPanel()),
        new("CalendarButton", "DAILY", MenuIcons.Calendar, "#F2A541", "#C27A22", m => m.OpenDailyReward()),
    ];

    private static readonly Entry[] Right =
    [
        new("SpinButton", "SPIN", MenuIcons.Wheel, "#F07AA8", "#C4507E", m => m.OpenSpinWheelPanel()),
        new("LuckyBoxButton", "LUCKY BOX", Icons.Chest, "#F5C431", "#C98A12", m => m.OpenLuckyBoxPanel()),
        new("BonusButton", "BONUS", MenuIcons.Gift, "#3FB8A6", "#2A8A7C", m => m.OpenDailyRewardCustomPanel()),
        new("AdOfferButton", "FREE CASH", MenuIcons.AdOffer, "#3B8FD9", "#2A67A0", m => m.OpenDailyRewardedAdPanel()),
    ];

    public static Bar Build(Engine engine, MainMenuHandler menu, HudLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var canvas = Canvas.CreateOverlay(engine, "MainMenuBar", SortOrder);
        var panel = canvas.AddChild("MainPanel");
        panel.Stretch();
        // Keyed by entry name so that Build can pick out three buttons at the end. Names must be
        // unique across both tables, since a repeat would replace the earlier button, and renaming
        // one of those three without changing its lookup throws KeyNotFoundException.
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
        // The slot is 164 square: the 124-unit face takes the top and the remaining 40 are the
        // caption's height. It gets only a corner here, as the layout moves it through the rail.
        slot.Place(corner, new Vector2(ButtonSize + 40f, ButtonSize + 40f));
        rail.Add(slot);

        var round = slot.AddChild("Face");
        round.Place(new Vector2(0.5f, 0f), new Vector2(ButtonSize, ButtonSize));
        // A radius of half the button's size turns the square face into a circle.
        var face = HudKit.Shadowed(round, Rgba.FromHex(entry.Face), Rgba.FromHex(entry.Edge), ButtonSize * 0.5f, 9f);
        var button = round.SceneObject.AddBehaviour<Button>();
        button.TargetGraphic = face;
        MenuKit.Clicks(button, () => entry.Click(menu));
        MenuKit.Picture(round, "Icon", entry.Icon, new Vector2(0.5f, 0.5f), new Vector2(ButtonSize * 0.62f, ButtonSize * 0.62f), new Vector2(0f, -4f));

        var caption = HudKit.Text(slot, "Caption", entry.Caption, 28f, Rgba.White, bold: true);
        caption.Rect.Place(new Vector2(0.5f, 1f), new Vector2(ButtonSize + 40f, 40f));
        caption.OutlineColor = Rgba.FromHex("#4A3426");
        caption.OutlineWidth = 3f;

        // Bound to the slot and not to the face, because the caption is the face's sibling and
        // would otherwise stay at full strength.
        MenuKit.FadesWhenOff(button, slot.SceneObject);
        return button;
    }
}
