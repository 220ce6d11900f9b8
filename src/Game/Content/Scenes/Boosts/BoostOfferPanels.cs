/*
 * Assembles each boost offer once, while the restaurant's scene is being built, and leaves it
 * inactive until it is shown. Build goes through the boost looks, Actions picks the two handlers
 * that pay for a boost, and BuildOffer lays out the card on a canvas of its own. Presses go
 * straight to the UIHandler passed in, while a BoostOfferCard on the canvas keeps the balance and
 * the gem button's colours current. BoostsBuilder hands the returned roots to that same UIHandler.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.UI;
using static PickUpRewardedTrigger;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The four boost offers: a card over the dimmed restaurant with the boost's name, picture and what it does for how
/// long, a "watch ad" button, a "50 gems" button under the gem balance, and a close button (Escape or a pad's B
/// press it too).
/// </summary>
public static class BoostOfferPanels
{
    public const string WatchAdCaption = "watch ad";
    /// <summary>
    /// Above the map (10) and below the interstitial notice (60).
    /// </summary>
    public const int SortOrder = 50;

    public static readonly Vector2 CardSize = new(980f, 700f);
    public static readonly Vector4 Blue = Rgba.FromHex("#3FA9F5");
    public static readonly Vector4 BlueEdge = Rgba.FromHex("#2479B8");
    public static readonly Vector4 Grey = Rgba.FromHex("#B7A999");
    public static readonly Vector4 GreyEdge = Rgba.FromHex("#8C7E70");

    private const float ButtonWidth = 390f;
    /// <summary>
    /// The distance of each button from the card's centre line, not the space between them: at -210
    /// and +210, two buttons 390 wide leave 2 * 210 - 390 = 30 between them.
    /// </summary>
    private const float ButtonGap = 210f;

    /// <summary>The gem button's caption: "50 gems".</summary>
    public static string GemCaption => $"{UIHandler.BoostGemPrice} gems";

    /// <summary>Builds the four hidden offers, wired to <paramref name="screens"/>; returns each offer's root by boost.</summary>
    public static IReadOnlyDictionary<RewardedType, SceneObject> Build(Engine engine, UIHandler screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var panels = new Dictionary<RewardedType, SceneObject>();
        foreach (var look in BoostLook.All)
        {
            var (watch, gems) = Actions(screens, look.Boost);
            // BoostsBuilder looks up all four boosts by key, so one missing from BoostLook.All
            // would throw there.
            panels[look.Boost] = BuildOffer(engine, look, watch, gems, screens.CloseAllPickUpPanels);
        }
        return panels;
    }

    /// <summary>
    /// The last arm serves TrashEmployee and any value not listed, so a new boost needs its own arm
    /// or it gets the robot's handlers.
    /// </summary>
    private static (Action Watch, Action Gems) Actions(UIHandler screens, RewardedType boost) => boost switch
    {
        RewardedType.PlayerCapacity => (screens.WatchVideoToGetPlayerCapacity, screens.BuyFromGemsToGetPlayerCapacity),
        RewardedType.PlayerMovement => (screens.WatchVideoToGetPlayerMovement, screens.BuyFromGemsToGetPlayerMovement),
        RewardedType.PlayerIncome => (screens.WatchVideoToGetPlayerProfit, screens.BuyFromGemsToGetPlayerProfit),
        _ => (screens.WatchVideoToGetTrashEmployee, screens.BuyFromGemsToGetTrashEmployee),
    };

    private static SceneObject BuildOffer(Engine engine, BoostLook look, Action watch, Action buy, Action close)
    {
        var card = ModalCard.Create(engine, look.Boost + "Offer", SortOrder, CardSize, look.Title, look.Description);
        var body = card.Card;
        card.Body.Rect.Place(new Vector2(0.5f, 0f), new Vector2(CardSize.X - 120f, 70f), new Vector2(0f, 360f));

        var badge = HudKit.Panel(body, "Badge", look.Color, 110f);
        badge.Rect.Place(new Vector2(0.5f, 0f), new Vector2(220f, 220f), new Vector2(0f, 128f));
        // An inset of 14 leaves 220 - 28 = 192, and 96 is half of that, so the back is a disc that
        // shows the boost's colour as a ring around it.
        var iconBack = HudKit.Panel(badge.Rect, "Back", ModalCard.Face, 96f);
        iconBack.Rect.Stretch(14f, 14f, 14f, 14f);
        var icon = HudKit.Panel(badge.Rect, "Icon", Rgba.White, 0f);
        icon.Rect.Stretch(36f, 36f, 36f, 36f);
        icon.Sprite = look.Icon;
        icon.PreserveAspect = true;

        var closeRect = body.AddChild("OfferClose");
        closeRect.Place(new Vector2(1f, 0f), new Vector2(84f, 84f), new Vector2(-24f, 24f));
        var closeButton = HudKit.RaisedButton(closeRect, "X", ModalCard.Red, ModalCard.RedEdge, 44f, radius: 42f, drop: 8f);
        closeButton.OnClick.AddListener(close);
        HudKit.ClosesOnCancel(card.Canvas.SceneObject, closeButton);

        var watchButton = card.AddButton("WatchAd", WatchAdCaption, ModalCard.Green, ModalCard.GreenEdge, ButtonWidth, -ButtonGap);
        AddButtonIcon(watchButton, BoostIcons.Play, Rgba.White);
        watchButton.OnClick.AddListener(watch);

        var gemButton = card.AddButton("BuyWithGems", GemCaption, Blue, BlueEdge, ButtonWidth, ButtonGap);
        AddButtonIcon(gemButton, Icons.Gem, Rgba.White);
        // Grey is only a look and does not disable the button, so this handler is also called when
        // the gems fall short.
        gemButton.OnClick.AddListener(buy);

        var balanceRect = body.AddChild("Balance");
        // Measured up from the card's bottom edge, past the button's height, and shifted by
        // ButtonGap to stand over the gem button.
        balanceRect.Place(new Vector2(0.5f, 1f), new Vector2(ButtonWidth, 56f), new Vector2(ButtonGap, -44f - ModalCard.ButtonHeight - 14f));
        var balanceIcon = HudKit.Panel(balanceRect, "Gem", Rgba.White, 0f);
        balanceIcon.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(48f, 48f), new Vector2(-60f, 0f));
        balanceIcon.Sprite = Icons.Gem;
        var balance = HudKit.Text(balanceRect, "Count", UIHandler.NoProfileText, 40f, ModalCard.Ink, bold: true);
        balance.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 56f), new Vector2(76f, 0f));
        balance.Alignment = TextAlignment.MiddleLeft;

        // The card's OnEnable forgets the last balance shown, so the text and colours set above
        // last only until the offer is opened.
        var offer = card.Canvas.SceneObject.AddBehaviour<BoostOfferCard>();
        offer.gemButton = gemButton;
        offer.balanceLabel = balance;
        card.Canvas.SceneObject.SetActive(false);
        return card.Canvas.SceneObject;
    }

    // A picture at the button's left end; the caption moves right to make room for it.
    private static void AddButtonIcon(Button button, Sprite sprite, Vector4 color)
    {
        var caption = button.GetBehaviourInChildren<Label>()!;
        // The bottom inset of 10 raises the caption's middle by 5, level with the icon's -5.
        caption.Rect.Stretch(70f, 0f, 0f, 10f);
        var icon = HudKit.Panel(button.Rect, "Icon", color, 0f);
        icon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(34f, -5f));
        icon.Sprite = sprite;
        icon.PreserveAspect = true;
    }
}
