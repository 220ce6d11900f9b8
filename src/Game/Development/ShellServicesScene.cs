/*
 * Builds a card with a title, a balance line, a status line and one button per entry of a table,
 * each wired to run one platform service. The builder reuses the running game manager or makes the
 * shell's managers, then hands the manager and both labels to a panel behaviour on the card. A
 * click passes the button's enum value to the panel, which calls the service and reports through
 * one method that rewrites status and balances together. Ad outcomes arrive later through
 * callbacks that use that same method.
 */
using System.Numerics;
using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Development;

/// <summary>
/// A development screen for trying the shell's outside services by hand: a rewarded ad (+10 gems when watched to
/// its end), an interstitial, the privacy pop-up, a vibration and a network check. It brings the shell's managers
/// along when it is opened on its own.
/// </summary>
public static class ShellServicesScene
{
    public const string Name = "ShellServices";
    public const int BuildIndex = 95;
    public const int RewardGems = 10;

    /// <summary>
    /// Order here is the order of the rows on the card, and each caption serves both as the
    /// button's text and as the name of its UI child.
    /// </summary>
    public static readonly (ShellService Service, string Caption)[] Buttons =
    [
        (ShellService.RewardedAd, "Rewarded ad"),
        (ShellService.InterstitialAd, "Interstitial ad"),
        (ShellService.PrivacySettings, "Privacy settings"),
        (ShellService.Vibrate, "Vibrate"),
        (ShellService.CheckNetwork, "Check network"),
    ];

    public static void Build(Engine engine)
    {
        // Reusing a live manager keeps the balances of the profile already in play; the shell's
        // managers are built only when the screen is opened without one.
        var manager = GameManager.instance ?? ShellManagers.Build(engine);
        var canvas = Canvas.CreateOverlay(engine, "ShellServices");
        var background = canvas.AddChild("Background");
        background.Stretch();
        background.SceneObject.AddBehaviour<Image>().Color = HudColors.Backdrop;

        var card = background.AddChild("Card");
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 960f));
        HudKit.Shadowed(card, HudColors.Card, HudColors.CardEdge, 48f, 14f);
        HudKit.Text(card, "Title", "Shell services", 60f, HudColors.Ink, bold: true)
            .Rect.Place(new Vector2(0.5f, 0f), new Vector2(800f, 90f), new Vector2(0f, 30f));
        var balance = HudKit.Text(card, "Balance", "", 40f, HudColors.Ink, bold: true);
        balance.Rect.Place(new Vector2(0.5f, 0f), new Vector2(800f, 60f), new Vector2(0f, 120f));
        var status = HudKit.Text(card, "Status", "Pick a service.", 34f, HudColors.Ink, bold: false);
        status.Rect.Place(new Vector2(0.5f, 1f), new Vector2(800f, 110f), new Vector2(0f, -40f));

        var panel = card.SceneObject.AddBehaviour<ShellServicesPanel>();
        panel.balance = balance;
        panel.status = status;
        panel.manager = manager;
        // Rows step by 124, a 104 high button plus a gap of 20, so the offsets run 210, 334, 458,
        // 582, 706. A sixth entry would start at 830 and end at 934 of the card's 960, so the card
        // must grow with the table.
        for (int i = 0; i < Buttons.Length; i++)
        {
            // Declared inside the loop, so each click handler captures its own service rather than
            // sharing one variable.
            var (service, caption) = Buttons[i];
            var rect = card.AddChild(caption);
            rect.Place(new Vector2(0.5f, 0f), new Vector2(560f, 104f), new Vector2(0f, 210f + i * 124f));
            HudKit.RaisedButton(rect, caption, HudColors.Green, HudColors.GreenEdge, 40f).OnClick.AddListener(() => panel.Run(service));
        }
    }
}

/// <summary>What a button of the development screen tries.</summary>
public enum ShellService
{
    RewardedAd,
    InterstitialAd,
    PrivacySettings,
    Vibrate,
    CheckNetwork,
}

/// <summary>Runs the development screen's buttons and shows the profile's balances and the last outcome.</summary>
public sealed class ShellServicesPanel : Behaviour
{
    public Label? balance;
    public Label? status;
    public GameManager? manager;

    public void Run(ShellService service)
    {
        var services = Engine.Services;
        switch (service)
        {
            case ShellService.RewardedAd:
                // The request is shown before the ad is started, so a callback that runs at once
                // is not overwritten by this text.
                Show("Rewarded ad asked for: the reward comes only if it is watched to its end.");
                manager?.ShowRewarded(() =>
                {
                    // Gems go in before the outcome is shown, because Show reads the balance and
                    // must see the new total.
                    manager.AddGems(ShellServicesScene.RewardGems);
                    Show($"Rewarded ad watched to its end: +{ShellServicesScene.RewardGems} gems.");
                });
                break;
            case ShellService.InterstitialAd:
                Show("Interstitial ad asked for.");
                services.Advertising.ShowInterstitial(() => Show("Interstitial ad over."));
                break;
            case ShellService.PrivacySettings:
                services.PublisherSdk.ShowPrivacySettings();
                Show("Privacy settings opened.");
                break;
            case ShellService.Vibrate:
                services.Haptics.VibrateLight();
                Show("One light vibration asked for.");
                break;
            // Takes CheckNetwork and any value without a case of its own. The status text comes
            // from the reachability flag alone; the manager's own check runs afterwards and
            // returns nothing to this screen.
            default:
                Show(services.Reachability.IsInternetReachable ? "The internet is reachable." : "The internet is out of reach.");
                manager?.CheckNetwork();
                break;
        }
    }

    /// <summary>
    /// Going through Show also fills the balance line, which is built with empty text.
    /// </summary>
    protected override void OnStart() => Show("Pick a service.");

    private void Show(string outcome)
    {
        if (status is not null)
            status.Text = outcome;
        // Balances are read again only when an outcome is shown, and the casts to long drop any
        // fraction before formatting.
        if (balance is not null && manager is not null)
            balance.Text = $"Coins {GameManager.CoinOrGemConvertToString((long)manager.GData.TotalCoins)}   Gems {GameManager.CoinOrGemConvertToString((long)manager.GData.TotalGems)}";
    }
}
