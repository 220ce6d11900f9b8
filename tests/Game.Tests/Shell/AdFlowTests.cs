/*
 * Checks what the manager does around ads: when a rewarded ad pays and for which request, how an
 * interstitial affects its notice and the restaurant's money, and what the publisher SDK is told
 * when a restaurant opens. A ShellFixture provides an ads service whose readiness the test sets
 * and whose ads it ends by hand, so balances can be compared before and after an ad. Tests that
 * look at money need StartInRestaurant, since the balance belongs to the open restaurant.
 */
using Marrowind.Skillora;
using Skillora.Platform.Diagnostics;

namespace Skillora.Game.Tests.Shell;

public sealed class AdFlowTests : IDisposable
{
    private readonly ShellFixture shell = new();

    public void Dispose() => shell.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ARewardComesOnlyForAnAdWatchedToItsEnd(bool watched, int rewards)
    {
        shell.Start();
        int granted = 0;

        shell.Manager.ShowRewarded(() => granted++);
        // Nothing may be granted while the ad is still up; the result passed to FinishRewarded
        // decides whether the action runs.
        Assert.Equal(0, granted);
        shell.Game.Ads.FinishRewarded(watched);

        Assert.Equal(rewards, granted);
    }

    [Fact]
    public void WithNoAdReadyTheRewardedOfferFailsAtOnceAndQuietly()
    {
        shell.Start();
        shell.Game.Ads.RewardedReady = false;
        int granted = 0;

        shell.Manager.ShowRewarded(() => granted++);

        Assert.Equal(0, granted);
        Assert.False(shell.Game.Ads.IsShowing);
        Assert.DoesNotContain(shell.Game.LogLines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TheSuccessOfAnAdPaysTheLatestRequest()
    {
        shell.Start();
        var paid = new List<string>();

        shell.Manager.ShowRewarded(() => paid.Add("first"));
        // The first ad is still up, so the second request is refused at once but its action is the one kept.
        shell.Manager.ShowRewarded(() => paid.Add("second"));
        // The stored action was replaced by the second request, so one finished ad pays "second"
        // once and "first" not at all, although the service counted two requests.
        shell.Game.Ads.FinishRewarded(true);

        Assert.Equal(["second"], paid);
        Assert.Equal(2, shell.Game.Ads.RewardedRequests);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AnInterstitialClosesTheNoticeAndPaysOnceItIsOver(bool adReady, bool incomeBoost)
    {
        shell.StartInRestaurant();
        var manager = RestaurantManager.Instance!;
        var notice = shell.Engine.CreateObject("InterstitialNotice");
        // The test's own object serves as the panel, so its ActiveSelf shows when the manager
        // opens and closes the notice.
        UIHandler.instance!.InterstitialPanel = notice;
        GamePlayHandler.instance!.PlayerIncomeIncreaseActivated = incomeBoost;
        shell.Game.Ads.InterstitialReady = adReady;
        long before = manager.GetMoney();

        shell.Manager.ShowInterstitial();
        // With an ad ready, payment waits until the ad closes. Without one, ShowInterstitial must
        // already have hidden the notice and paid, so both cases meet at the same checks below.
        if (adReady)
        {
            Assert.True(notice.ActiveSelf);
            Assert.Equal(before, manager.GetMoney());
            shell.Game.Ads.CloseInterstitial();
        }

        Assert.False(notice.ActiveSelf);
        Assert.Equal(before + (incomeBoost ? 200 : 100), manager.GetMoney());
        Assert.Equal(RestaurantPricing.FormatMoney(manager.GetMoney()), manager.moneyDisplay!.Text);
    }

    [Fact]
    public void AnInterstitialWithNoRestaurantOpenPaysNobody()
    {
        shell.Start();
        // With no ad to wait for, the payment step is reached inside the call itself, where the
        // missing restaurant has to end in a warning and not an exception.
        shell.Game.Ads.InterstitialReady = false;

        shell.Manager.ShowInterstitial();

        Assert.Contains(shell.Game.LogLines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("ShowInterstitial: no restaurant is open", StringComparison.Ordinal));
    }

    [Fact]
    public void OpeningTheRestaurantTellsThePublisherThatPlayHasStarted()
    {
        shell.Start();
        Assert.Empty(shell.Game.PublisherSdk.GameplayStarts);

        shell.OpenRestaurant();

        Assert.Equal([GameManager.GameplayLevel], shell.Game.PublisherSdk.GameplayStarts);
    }
}
