using Marrowind.Skillora;
using Marrowind.Skillora.Autopilot;
using Marrowind.Skillora.Content;
using Skillora.Game.Tests.Shell;
using Skillora.Platform.Diagnostics;
using static PickUpRewardedTrigger;

namespace Skillora.Game.Tests.Autopilot;

/// <summary>
/// With the game's shell running, an offer that opens under the autopilot is answered through its buttons: it asks
/// for the advertisement, takes the boost when the ad is watched, and closes the offer with its cross when no ad
/// comes of the press.
/// </summary>
public sealed class AutopilotBoostOfferTests : IDisposable
{
    private readonly ShellFixture shell = new();

    public void Dispose() => shell.Dispose();

    /// <summary>Opens the first restaurant with this much bought and the autopilot playing.</summary>
    private void Start(int unlockCount = 0)
    {
        if (unlockCount > 0)
            SaveSystem.SaveData(new RestaurantData(Restaurant01Scene.Name, 0) { UnlockCount = unlockCount }, Restaurant01Scene.Name);
        shell.StartInRestaurant();
        shell.Engine.InputSource = new AutopilotInput(shell.Game.Input, new AutopilotPlayer());
        shell.Game.WaitOutTheTour();
    }

    [Fact]
    public void ItWatchesTheAdAndTheBoostRuns()
    {
        Start();
        var offer = Open();
        Assert.True(shell.Game.StepUntil(() => shell.Game.Ads.IsShowingRewarded, 3f), "no advertisement was asked for");
        shell.Game.Ads.FinishRewarded(true);
        shell.Game.Step(2);

        Assert.False(offer.ActiveSelf);
        Assert.Equal(1, GamePlayHandler.instance!.RunningCount(RewardedType.PlayerMovement));
        Assert.Equal(1, shell.Game.Ads.RewardedRequests);
        Assert.True(RestaurantManager.Instance!.CheckLedger().IsBalanced, RestaurantManager.Instance!.CheckLedger().ToString());
        Assert.DoesNotContain(shell.Game.LogLines, line => line.Level >= LogLevel.Warning);
    }

    [Fact]
    public void WhenNoAdIsReadyItClosesTheOfferAndPlaysOn()
    {
        Start();
        shell.Game.Ads.RewardedReady = false;
        var offer = Open();
        Assert.True(shell.Game.StepUntil(() => !offer.ActiveSelf, 5f), "the offer stayed open");

        Assert.Equal(1, shell.Game.Ads.RewardedRequests);
        Assert.Equal(0, GamePlayHandler.instance!.RunningCount(RewardedType.PlayerMovement));
        var player = shell.Engine.FindObjectOfType<PlayerController>()!.Transform;
        var at = player.Position;
        shell.Game.Step(60);
        Assert.NotEqual(at, player.Position);
    }

    [Fact]
    public void WithABoostRunningItClosesTheNextOfferWithoutAsking()
    {
        ItWatchesTheAdAndTheBoostRuns();
        UIHandler.instance!.OpenPlayerCapacityPanel();
        var offer = UIHandler.instance.PlayerCapacityPanel!;
        Assert.True(shell.Game.StepUntil(() => !offer.ActiveSelf, 3f), "the offer stayed open");

        Assert.Equal(1, shell.Game.Ads.RewardedRequests);
        Assert.Equal(0, GamePlayHandler.instance!.RunningCount(RewardedType.PlayerCapacity));
    }

    [Fact]
    public void PlayingOnItWalksToAPickUpAndTakesItsBoostWithTheBooksBalanced()
    {
        // Pick-ups show once the restaurant has grown a little, at once and then every two minutes; the ads end as watched.
        Start(unlockCount: 10);
        bool boosted = false;
        for (int frame = 0; frame < 4 * 60 * 60 && !boosted; frame++)
        {
            shell.Game.Step();
            if (shell.Game.Ads.IsShowingRewarded)
                shell.Game.Ads.FinishRewarded(true);
            if (shell.Game.Ads.IsShowingInterstitial)
                shell.Game.Ads.CloseInterstitial();
            boosted = Enum.GetValues<RewardedType>().Any(boost => GamePlayHandler.instance!.RunningCount(boost) > 0);
        }

        Assert.True(boosted, "no boost was taken");
        Assert.True(RestaurantManager.Instance!.CheckLedger().IsBalanced, RestaurantManager.Instance!.CheckLedger().ToString());
        Assert.DoesNotContain(shell.Game.LogLines, line => line.Level >= LogLevel.Warning);
    }

    private Skillora.Platform.Core.SceneObject Open()
    {
        UIHandler.instance!.OpenPlayerMovementPanel();
        var offer = UIHandler.instance.PlayerMovementPanel!;
        Assert.True(offer.ActiveSelf);
        return offer;
    }
}
