using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The main menu of a restaurant scene: its handler, the button bar, every panel it opens and the seven-day
/// calendar. Built after the shell's handlers, so the day check has run when the menu first looks at it.
/// </summary>
public static class MainMenuBuilder
{
    public static MainMenuHandler Build(Engine engine, RestaurantHud hud)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(hud);
        var menu = engine.CreateObject(nameof(MainMenuHandler)).AddBehaviour<MainMenuHandler>();
        // The restaurant's screen is what full-screen panels put away, unless the shell's screens name another.
        if (engine.FindObjectOfType<UIHandler>() is { } screens)
            screens.MainCanvas ??= hud.Canvas;

        var bar = MenuBarBuilder.Build(engine, menu, hud.Layout);
        menu.MainPanel = bar.Panel;
        menu.DailyRewardBtn = bar.Calendar;
        menu.DailyRewardCustomBtn = bar.DailyBonus;
        menu.DailyRewardedAdBtn = bar.AdOffer;

        menu.SettingPanel = SettingsPanelBuilder.Build(engine).Root;
        menu.ShopPanel = ShopPanelBuilder.Build(engine).Root;
        menu.SpinWheelPanel = SpinWheelPanelBuilder.Build(engine).Root;
        menu.LuckyBoxPanel = LuckyBoxPanelBuilder.Build(engine, menu).Root;
        menu.DailyRewardPanelCustom = DailyOfferPanelsBuilder.BuildBonus(engine, menu).Root;
        menu.DailyRewardedAdPanel = DailyOfferPanelsBuilder.BuildAdOffer(engine, menu).Root;
        LevelFailPanelBuilder.Build(engine);
        CalendarPanelBuilder.Build(engine);
        return menu;
    }
}
