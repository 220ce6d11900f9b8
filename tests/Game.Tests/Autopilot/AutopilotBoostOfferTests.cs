using Marrowind.Skillora;
using Marrowind.Skillora.Autopilot;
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

    public AutopilotBoostOfferTests()
    {
        shell.StartInRestaurant();
        shell.Engine.InputSource = new AutopilotInput(shell.Game.Input, new AutopilotPlayer());
        shell.Game.WaitOutTheTour();
    }

    public void Dispose() => shell.Dispose();

    [Fact]
    public void ItWatchesTheAdAndTheBoostRuns()
    {
        var offer = Open();
        Assert.True(shell.Game.StepUntil(() => shell.Game.Ads.IsShowingRewarded, 3f), "no advertisement was asked for");
        shell.Game.Ads.FinishRewarded(true);
        shell.Game.Step(2);

        Assert.False(offer.ActiveSelf);
        Assert.Equal(1, GamePlayHandler.instance!.RunningCount(RewardedType.PlayerMovement));
        Assert.Equal(1, shell.Game.Ads.RewardedRequests);
        Assert.True(RestaurantManager.Instance.CheckLedger().IsBalanced, RestaurantManager.Instance.CheckLedger().ToString());
        Assert.DoesNotContain(shell.Game.LogLines, line => line.Level >= LogLevel.Warning);
    }

    [Fact]
    public void WhenNoAdIsReadyItClosesTheOfferAndPlaysOn()
    {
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

    private Skillora.Platform.Core.SceneObject Open()
    {
        UIHandler.instance!.OpenPlayerMovementPanel();
        var offer = UIHandler.instance.PlayerMovementPanel!;
        Assert.True(offer.ActiveSelf);
        return offer;
    }
}
