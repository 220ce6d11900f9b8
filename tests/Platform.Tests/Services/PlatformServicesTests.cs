/*
 * Checks the services a headless game hands to its engine, and the scripted advertising that
 * stands in for real ads. The advertising test collects the callbacks in one list, so it verifies
 * their order as well as their results.
 */
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Services;
using Skillora.Platform.Testing;
using Skillora.Platform.Tests.Diagnostics;

namespace Skillora.Platform.Tests.Services;

public sealed class PlatformServicesTests
{
    [Fact]
    public void TheHarnessDrivesItsOwnStandInsAndNothingReplacesAService()
    {
        using var game = new HeadlessGame();
        var services = game.Engine.Services;
        Assert.Same(game.Ads, services.Advertising);
        Assert.Same(game.WallClock, services.Clock);

        services.Haptics = null!;

        // Assigning null leaves the earlier service in place and only logs a warning, so callers
        // can go on using Haptics without a null check.
        Assert.Same(game.Haptics, services.Haptics);
        Assert.Contains(game.LogLines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Haptics cannot be set to nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void TheScriptedAdvertisingShowsOneAdAtATime()
    {
        using var log = Log.Capture();
        var ads = new ScriptedAdvertising();
        var answers = new List<string>();

        // This ad stays open until FinishRewarded, so its answer comes third, after the two
        // requests that are refused on the spot while it shows.
        ads.ShowRewarded(r => answers.Add("rewarded " + r));
        ads.ShowInterstitial(() => answers.Add("interstitial refused"));
        ads.ShowRewarded(r => answers.Add("second " + r));
        ads.FinishRewarded(true);
        ads.ShowInterstitial(() => answers.Add("interstitial closed"));
        ads.CloseInterstitial();
        ads.InterstitialReady = false;
        ads.ShowInterstitial(() => answers.Add("none ready"));

        Assert.Equal(["interstitial refused", "second False", "rewarded True", "interstitial closed", "none ready"], answers);
        MisuseAssert.WarnsOnce(log, () => ads.FinishRewarded(true), "no rewarded ad is showing");
        MisuseAssert.WarnsOnce(log, ads.CloseInterstitial, "no interstitial ad is showing");
        // The two misused calls above must not run an old callback again, so the count is still
        // five.
        Assert.Equal(5, answers.Count);
    }
}
