/*
 * Carries a boost offer from opening to grant. A pick-up opens one of four panels, and the player
 * closes it, watches a rewarded ad or pays gems. Both ways of paying hand GameManager the same
 * success callback for that boost, which ends in Grant. Grant starts the boost on the scene's
 * GamePlayHandler, then closes the offers and refreshes the gem total.
 */
using Skillora.Platform.Diagnostics;

public sealed partial class UIHandler
{
    /// <summary>What every boost costs in gems.</summary>
    public const int BoostGemPrice = 50;

    // Each offer opens over the dimmed restaurant; the main controls step aside meanwhile.

    public void OpenPlayerCapacityPanel() => OpenOffer(PlayerCapacityPanel, nameof(PlayerCapacityPanel));

    public void OpenPlayerMovementPanel() => OpenOffer(PlayerMovementPanel, nameof(PlayerMovementPanel));

    public void OpenPlayerProfitPanel() => OpenOffer(PlayerProfitPanel, nameof(PlayerProfitPanel));

    public void OpenTrashEmployeePanel() => OpenOffer(TrashEmployeePanel, nameof(TrashEmployeePanel));

    /// <summary>Hides the four offers and gives the main controls back; also the offers' close button.</summary>
    public void CloseAllPickUpPanels()
    {
        // Hides the panels without tracking which offer is open; a panel the scene lacks or has
        // destroyed is skipped.
        foreach (var panel in (ReadOnlySpan<Skillora.Platform.Core.SceneObject?>)[PlayerMovementPanel, PlayerCapacityPanel, PlayerProfitPanel, TrashEmployeePanel])
        {
            if (panel is { IsDestroyed: false })
                panel.SetActive(false);
        }
        OnDisableMainMenuPanel();
    }

    // The speed boost

    public void WatchVideoToGetPlayerMovement() => WatchVideo(OnWatchVideoSuccessToGetPlayerMovement);

    public void BuyFromGemsToGetPlayerMovement() => BuyWithGems(OnWatchVideoSuccessToGetPlayerMovement);

    /// <summary>
    /// Gem purchases land here too, despite the name. The handler is looked up when the grant
    /// arrives, not when the offer opens.
    /// </summary>
    public void OnWatchVideoSuccessToGetPlayerMovement() => Grant(static handler => handler.OnActivatePlayerMovement());

    // The capacity boost

    public void WatchVideoToGetPlayerCapacity() => WatchVideo(OnWatchVideoSuccessToGetPlayerCapacity);

    public void BuyFromGemsToGetPlayerCapacity() => BuyWithGems(OnWatchVideoSuccessToGetPlayerCapacity);

    public void OnWatchVideoSuccessToGetPlayerCapacity() => Grant(static handler => handler.OnActivatePlayerCapacity());

    // The income boost

    public void WatchVideoToGetPlayerProfit() => WatchVideo(OnWatchVideoSuccessToGetPlayerProfit);

    public void BuyFromGemsToGetPlayerProfit() => BuyWithGems(OnWatchVideoSuccessToGetPlayerProfit);

    /// <summary>
    /// A repeat purchase overlaps the first instead of extending it: bought at 0 s and 30 s, the
    /// boost ends at 150 s, not 240 s.
    /// </summary>
    public void OnWatchVideoSuccessToGetPlayerProfit() => Grant(static handler => handler.OnActivatePlayerIncome());

    // The trash robot

    public void WatchVideoToGetTrashEmployee() => WatchVideo(OnWatchVideoSuccessToGetTrashEmployee);

    public void BuyFromGemsToGetTrashEmployee() => BuyWithGems(OnWatchVideoSuccessToGetTrashEmployee);

    public void OnWatchVideoSuccessToGetTrashEmployee() => Grant(static handler => handler.OnActivateTrashEmployee());

    /// <summary>Too few gems: the offer simply stays open.</summary>
    public void InsufficientGems() { }

    private void OpenOffer(Skillora.Platform.Core.SceneObject? panel, string field)
    {
        Show(panel, field, true);
        OnEnableMainMenuPanel();
    }

    /// <summary>
    /// Static, yet the grant it passes on is bound to one UIHandler, which may be destroyed before
    /// the ad answers.
    /// </summary>
    private static void WatchVideo(Action grant)
    {
        if (GameManager.instance is { } manager)
            manager.ShowRewarded(grant);
        else
            Log.Warning($"{nameof(UIHandler)}: no {nameof(GameManager)} in this run to show a rewarded ad; no boost is given.");
    }

    private void BuyWithGems(Action grant)
    {
        // The balance is not checked here; GameManager receives the price and both outcomes.
        if (GameManager.instance is { } manager)
            manager.BuyFromGems(BoostGemPrice, grant, InsufficientGems);
        else
            Log.Warning($"{nameof(UIHandler)}: no {nameof(GameManager)} in this run to pay {BoostGemPrice} gems; no boost is given.");
    }

    private void Grant(Action<GamePlayHandler> start)
    {
        // Must come before the lookup below: GamePlayHandler.instance is whichever scene's handler
        // is current, so a late grant could otherwise start the boost in another restaurant.
        if (IsDestroyed)
        {
            // An ad answered after its restaurant closed: the boost belonged to that scene.
            Log.Warning($"{nameof(UIHandler)}: a boost was granted after its restaurant closed; it is dropped.");
            return;
        }
        if (GamePlayHandler.instance is { } handler)
            start(handler);
        else
            Log.Warning($"{nameof(UIHandler)}: no {nameof(GamePlayHandler)} in the scene to start the boost.");
        CloseAllPickUpPanels();
        // Runs after ads as well, since Grant is not told how the boost was paid for.
        UpdateTotalGemsTxt();
    }
}
