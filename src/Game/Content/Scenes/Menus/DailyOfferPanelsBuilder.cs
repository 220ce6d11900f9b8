/*
 * Builds two hidden offer panels that share one layout, made by Offer: a title, a cash tile with
 * the amount, and a line of text. BuildBonus adds a handler of its own for the claim and leaves
 * only closing to the menu, while BuildAdOffer has no handler and sends both of its buttons to the
 * menu. Each hides the root as its last step and returns the panel, whose Root the main menu
 * keeps.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>The two daily money offers: the once-a-visit bonus and the money for watching an ad.</summary>
public static class DailyOfferPanelsBuilder
{
    public const string BonusTitle = "DAILY BONUS";
    public const string BonusText = "A little something for the till, once each time the restaurant opens.";
    public const string AdTitle = "FREE CASH";
    /// <summary>
    /// The 1,000 is typed out here, while the large figure on the card is formatted from
    /// MainMenuHandler.RewardedOfferMoney; a change of amount has to touch both.
    /// </summary>
    public const string AdText = "Watch a short ad and 1,000 goes straight into the restaurant's till.";

    private static readonly Vector2 CardSize = new(900f, 680f);

    public static MenuKit.Panel BuildBonus(Engine engine, MainMenuHandler menu)
    {
        var panel = Offer(engine, "DailyRewardPanelCustom", BonusTitle, BonusText, DailyRewardCustomPanelHandler.BonusMoney);
        // Created before the buttons because the claim button binds to a method of this instance.
        var handler = panel.Root.AddBehaviour<DailyRewardCustomPanelHandler>();
        MenuKit.CloseButton(panel, menu.DismissDailyRewardCustomPanel);
        MenuKit.Button(panel.Card, "Claim", "CLAIM", ModalCard.Green, ModalCard.GreenEdge, new Vector2(0.5f, 1f), new Vector2(380f, ModalCard.ButtonHeight), new Vector2(0f, -48f), handler.OnClaimBtnClick);
        panel.Root.SetActive(false);
        return panel;
    }

    public static MenuKit.Panel BuildAdOffer(Engine engine, MainMenuHandler menu)
    {
        var panel = Offer(engine, "DailyRewardedAdPanel", AdTitle, AdText, MainMenuHandler.RewardedOfferMoney);
        MenuKit.CloseButton(panel, menu.CloseDailyRewardedAdPanel);
        MenuKit.Button(panel.Card, "WatchAd", "WATCH AD", MenuKit.Blue, MenuKit.BlueEdge, new Vector2(0.5f, 1f), new Vector2(420f, ModalCard.ButtonHeight), new Vector2(0f, -48f), menu.OnShowRewarded);
        panel.Root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Takes the amount as a number and formats it here, so both offers print money the way the
    /// balance counters do. The root is left active for the caller to add its buttons and then
    /// hide.
    /// </summary>
    private static MenuKit.Panel Offer(Engine engine, string name, string title, string text, int money)
    {
        var panel = MenuKit.FullScreen(engine, name, CardSize, title);
        var prize = HudKit.Panel(panel.Card, "Prize", MenuKit.Tile, 40f);
        prize.Rect.Place(new Vector2(0.5f, 0f), new Vector2(460f, 200f), new Vector2(0f, 140f));
        MenuKit.Picture(prize.Rect, "Icon", Icons.CashNote, new Vector2(0f, 0.5f), new Vector2(150f, 150f), new Vector2(30f, 0f));
        // In the 460-wide tile the icon covers 30 to 180 and this box 186 to 436; aligning left
        // keeps a short figure next to the icon.
        var amount = MenuKit.Line(prize.Rect, "Amount", BalanceCounters.Format(money), 80f, new Vector2(1f, 0.5f), new Vector2(250f, 120f), new Vector2(-24f, 0f), bold: true);
        amount.Alignment = TextAlignment.MiddleLeft;
        var body = MenuKit.Line(panel.Card, "Text", text, 36f, new Vector2(0.5f, 0f), new Vector2(780f, 120f), new Vector2(0f, 370f));
        body.Alignment = TextAlignment.MiddleCenter;
        return panel;
    }
}
