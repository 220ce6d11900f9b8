/*
 * Follows the boost offers from opening to their three ways out: paying gems, watching an
 * advertisement or closing. Each test opens the scene, shows one panel, steps a frame and clicks a
 * button by name. It then compares the boost flag, the gems and the panel's visibility. While an
 * offer is open the main canvas is disabled, and leaving the offer must enable it again.
 */
using Marrowind.Skillora.Content;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Boosts;

public sealed class BoostOfferTests : IDisposable
{
    private readonly BoostScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void WithExactlyFiftyGemsTheGemButtonBuysTheBoostAndTheCounterShowsZero()
    {
        scene.Open(10);
        // Exactly the price, so the purchase must go through at the boundary and leave 0, not
        // demand more than 50.
        scene.Profile.TotalGems = 50f;
        var offer = scene.Screens.PlayerMovementPanel!;
        scene.Screens.OpenPlayerMovementPanel();
        // The step lets the opened panel run a frame before its labels are read.
        scene.Game.Step();
        Assert.Equal("50", scene.Rect(offer, "Count").GetBehaviour<Label>()!.Text);
        Assert.Equal(BoostOfferPanels.GemCaption, scene.Rect(offer, "BuyWithGems").GetBehaviourInChildren<Label>()!.Text);

        scene.Click(offer, "BuyWithGems");

        Assert.Equal("0", scene.Screens.GemTxt!.Text);
        Assert.Equal(0f, scene.Profile.TotalGems);
        Assert.True(scene.Play.PlayerMoveSpeedIncreaseActivated);
        Assert.True(scene.Player.TheCart!.ActiveSelf);
        Assert.False(offer.ActiveSelf);
        Assert.True(scene.Screens.MainCanvas!.Enabled);
    }

    [Fact]
    public void WithTooFewGemsTheGemButtonIsGreyAndAPressLeavesTheOfferOpen()
    {
        scene.Open(10);
        // One gem short of the price, the nearest amount that must be refused.
        scene.Profile.TotalGems = 49f;
        var offer = scene.Screens.PlayerCapacityPanel!;
        scene.Screens.OpenPlayerCapacityPanel();
        scene.Game.Step();
        var face = (Image)scene.Rect(offer, "BuyWithGems").GetBehaviour<Button>()!.TargetGraphic!;
        Assert.Equal(HudColors.Grey, face.Color);

        scene.Click(offer, "BuyWithGems");

        // The refusal is visible at once: the button is already shaking with no frame stepped
        // since the click.
        Assert.True(scene.Rect(offer, "BuyWithGems").GetBehaviour<ButtonFeedback>()!.IsShaking);
        Assert.True(offer.ActiveSelf);
        Assert.Equal(49f, scene.Profile.TotalGems);
        Assert.False(scene.Play.PlayerCapacityIncreaseActivated);
        Assert.False(scene.Screens.MainCanvas!.Enabled);
    }

    /// <summary>
    /// The cases are an ad watched to its end, an ad broken off, and no ad to show. Only the first
    /// may grant the boost, so watched alone decides what is expected.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void AnAdWatchedToItsEndGivesTheBoostAndAFailedOneLeavesTheOfferOpen(bool watched, bool noAdReady)
    {
        scene.Open(10);
        scene.Game.Ads.RewardedReady = !noAdReady;
        var offer = scene.Screens.TrashEmployeePanel!;
        scene.Screens.OpenTrashEmployeePanel();
        scene.Game.Step();

        scene.Click(offer, "WatchAd");
        // With no ad ready the click shows nothing, so there is no advertisement to finish.
        if (!noAdReady)
            scene.Game.Ads.FinishRewarded(watched);
        scene.Game.Step();

        Assert.Equal(watched, scene.Play.TrashEmployeeActivated);
        Assert.Equal(!watched, offer.ActiveSelf);
        // The scene opens with 1000 gems, and the advertisement route must not touch them.
        Assert.Equal(1000f, scene.Profile.TotalGems);
    }

    [Fact]
    public void TheCloseButtonHidesTheOfferAndGivesTheMainControlsBack()
    {
        scene.Open(10);
        var offer = scene.Screens.PlayerProfitPanel!;
        scene.Screens.OpenPlayerProfitPanel();
        scene.Game.Step();
        Assert.False(scene.Screens.MainCanvas!.Enabled);

        scene.Click(offer, "OfferClose");

        Assert.False(offer.ActiveSelf);
        Assert.True(scene.Screens.MainCanvas.Enabled);
        Assert.False(scene.Play.PlayerIncomeIncreaseActivated);
    }
}
