/*
 * Drives the placeholder ad cards and the privacy card on a headless engine, using clicks, the
 * cancel input and stepped time, and checks what each callback receives and when. A typical test
 * loads an empty scene, shows a card, steps a frame, lets the countdown run and then closes the
 * card. An open card holds game time and closing it must release the hold, so several tests end by
 * checking IsHeld. The last test goes through the command-line options instead and expects a
 * refused reward.
 */
using Skillora.Desktop.Services;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Desktop.Tests;

public sealed class PlaceholderAdTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public PlaceholderAdTests() => game.Engine.Scenes.Register("Empty", 0, _ => { });

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Loads the scene before creating the service, and returns the concrete type so that tests can
    /// reach the open card through Showing. A second call in the same test loads the scene again
    /// and replaces the engine's service.
    /// </summary>
    private PlaceholderAdvertising Ads(bool ready = true)
    {
        game.Engine.Scenes.LoadNow("Empty");
        var ads = new PlaceholderAdvertising(game.Engine, ready);
        game.Engine.Services.Advertising = ads;
        return ads;
    }

    /// <summary>
    /// The query runs when it is enumerated, so each call sees the label texts as they are at that
    /// moment.
    /// </summary>
    private IEnumerable<string> Texts(AdCard card) => card.GetBehavioursInChildren<Label>().Select(l => l.Text);

    /// <summary>
    /// The two cases lie on either side of the countdown: a tenth of a second past its end, and
    /// half a second short of it.
    /// </summary>
    [Theory]
    [InlineData(PlaceholderAdvertising.RewardedSeconds + 0.1f, true)]
    [InlineData(PlaceholderAdvertising.RewardedSeconds - 0.5f, false)]
    public void ARewardedCardPaysOnlyWhenClosedAfterItsCountdown(float watched, bool paid)
    {
        var ads = Ads();
        var answers = new List<bool>();
        ads.ShowRewarded(answers.Add);
        // The reference is kept because Showing turns null on closing, while the card is still
        // inspected afterwards.
        var card = ads.Showing!;
        game.Step();
        Assert.Contains(AdCard.Title, Texts(card));
        Assert.Contains("CLOSE (NO REWARD)", Texts(card));

        // Game time stands still behind the card; its countdown runs in real time.
        double gameTime = game.Engine.Time.Time;
        game.StepSeconds(watched);
        Assert.Equal(gameTime, game.Engine.Time.Time);
        Assert.Equal(paid, card.IsFinished);
        // Running out the countdown pays nothing by itself; the answer comes only when the card is
        // closed.
        Assert.Empty(answers);

        game.Click(card.CloseButton.Rect.ScreenCenter);
        Assert.Equal([paid], answers);
        Assert.Null(ads.Showing);
        Assert.False(game.Engine.Time.IsHeld);
        // One frame after closing, game time must have moved on and the card must be gone.
        game.Step();
        Assert.True(game.Engine.Time.Time > gameTime);
        Assert.True(card.IsDestroyed);
    }

    [Fact]
    public void AnInterstitialCardClosesOnlyAfterItsCountdown()
    {
        var ads = Ads();
        int closed = 0;
        ads.ShowInterstitial(() => closed++);
        var card = ads.Showing!;
        game.Step();
        Assert.False(card.CloseButton.Interactable);
        Assert.Contains("You can close this in 3 s.", Texts(card));

        // A click during the countdown must be ignored, so the callback count stays at zero.
        game.Click(card.CloseButton.Rect.ScreenCenter);
        Assert.Equal(0, closed);
        game.StepSeconds(PlaceholderAdvertising.InterstitialSeconds);
        Assert.True(card.CloseButton.Interactable);
        Assert.Contains("You can close this now.", Texts(card));

        game.Click(card.CloseButton.Rect.ScreenCenter);
        Assert.Equal(1, closed);
        Assert.False(game.Engine.Time.IsHeld);
    }

    [Fact]
    public void EscapeDoesWhatTheCloseButtonDoesAndNothingBeforeAnInterstitialMayClose()
    {
        var ads = Ads();
        int closed = 0;
        ads.ShowInterstitial(() => closed++);
        game.Step();
        game.Input.Tap(UINavigation.Cancel);
        // The tap gets two frames to take effect, so a card that is still open has ignored it
        // rather than not yet seen it.
        game.Step(2);
        Assert.Equal(0, closed);
        Assert.NotNull(ads.Showing);

        game.StepSeconds(PlaceholderAdvertising.InterstitialSeconds);
        game.Input.Tap(UINavigation.Cancel);
        game.Step(2);
        Assert.Equal(1, closed);

        // Unlike an interstitial, a rewarded card can be cancelled before its countdown ends, at
        // the price of a false answer.
        var answers = new List<bool>();
        ads.ShowRewarded(answers.Add);
        game.Step();
        game.Input.Tap(UINavigation.Cancel);
        game.Step(2);
        Assert.Equal([false], answers);
        Assert.Null(ads.Showing);
        Assert.False(game.Engine.Time.IsHeld);
    }

    [Fact]
    public void WithNoAdReadyOrOneShowingTheAnswerComesAtOnce()
    {
        var none = Ads(ready: false);
        var answers = new List<string>();
        // With no ad ready the reward is refused, but the interstitial callback still runs, so a
        // caller waiting for it can go on.
        none.ShowRewarded(r => answers.Add("rewarded " + r));
        none.ShowInterstitial(() => answers.Add("interstitial"));
        Assert.Equal(["rewarded False", "interstitial"], answers);
        Assert.Null(none.Showing);

        answers.Clear();
        var ads = Ads();
        ads.ShowInterstitial(() => answers.Add("first"));
        ads.ShowRewarded(r => answers.Add("second " + r));
        ads.ShowInterstitial(() => answers.Add("third"));
        // "first" is missing because its card is still open. The two later requests are answered
        // at once, without a second card.
        Assert.Equal(["second False", "third"], answers);
        Assert.Single(game.Engine.FindObjectsOfType<AdCard>());
    }

    [Fact]
    public void TheCardOutlivesASceneChange()
    {
        var ads = Ads();
        var answers = new List<bool>();
        ads.ShowRewarded(answers.Add);
        // The scene change is requested while the countdown is running; both the card and its
        // pending callback have to survive it.
        game.Engine.Scenes.Load("Empty");
        game.StepSeconds(PlaceholderAdvertising.RewardedSeconds + 0.1f);

        game.Click(ads.Showing!.CloseButton.Rect.ScreenCenter);
        Assert.Equal([true], answers);
    }

    [Fact]
    public void ThePrivacyCardSaysTheGameCollectsNothingAndClosesOnItsButton()
    {
        game.Engine.Scenes.LoadNow("Empty");
        var sdk = new DesktopPublisherSdk(game.Engine);
        sdk.ShowPrivacySettings();
        // Asking again while the card is open must not stack another one, which the single-canvas
        // check below confirms.
        sdk.ShowPrivacySettings();
        game.Step();
        var card = sdk.PrivacyPopUp!;
        Assert.Single(game.Engine.FindObjectsOfType<Canvas>(), c => c.Name == "PrivacyCard");
        Assert.Contains(card.GetBehavioursInChildren<Label>(), l => l.Text.Contains("collects no personal data", StringComparison.Ordinal));
        Assert.True(game.Engine.Time.IsHeld);

        game.Click(card.GetBehaviourInChildren<Button>()!.Rect.ScreenCenter);
        Assert.Null(sdk.PrivacyPopUp);
        Assert.False(game.Engine.Time.IsHeld);
    }

    [Fact]
    public void TheOptionsSwitchAdsAndTheNetworkOff()
    {
        var options = DesktopOptions.Parse(["--no-ads", "--offline"]);
        Assert.Equal((true, true), (options.NoAds, options.Offline));

        game.Engine.Scenes.LoadNow("Empty");
        using var services = DesktopServices.Install(game.Engine, options);
        Assert.False(game.Engine.Services.Reachability.IsInternetReachable);
        // Null marks a request not yet answered, and Assert.False rejects it just as it rejects
        // true.
        bool? answer = null;
        game.Engine.Services.Advertising.ShowRewarded(r => answer = r);
        Assert.False(answer);
    }
}
