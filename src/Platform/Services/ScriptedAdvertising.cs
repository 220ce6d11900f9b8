using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.Services;

/// <summary>
/// Advertising for tests and headless runs: one ad shows at a time, and it stays up until the test ends it with
/// <see cref="FinishRewarded"/> or <see cref="CloseInterstitial"/>. With an ad kind not ready, or another ad showing,
/// a request is answered at once as the interface says.
/// </summary>
public sealed class ScriptedAdvertising : IAdvertising
{
    private Action<bool>? showingRewarded;
    private Action? showingInterstitial;

    public bool RewardedReady { get; set; } = true;

    public bool InterstitialReady { get; set; } = true;

    public int RewardedRequests { get; private set; }

    public int InterstitialRequests { get; private set; }

    public bool IsShowing => showingRewarded is not null || showingInterstitial is not null;

    public bool IsShowingRewarded => showingRewarded is not null;

    public bool IsShowingInterstitial => showingInterstitial is not null;

    public void ShowRewarded(Action<bool> onResult)
    {
        if (onResult is null)
        {
            Log.Warning($"{nameof(ShowRewarded)} was asked without a result action; no ad shown.");
            return;
        }
        RewardedRequests++;
        if (!RewardedReady || IsShowing)
        {
            onResult(false);
            return;
        }
        showingRewarded = onResult;
    }

    public void ShowInterstitial(Action onClosed)
    {
        if (onClosed is null)
        {
            Log.Warning($"{nameof(ShowInterstitial)} was asked without a completion action; no ad shown.");
            return;
        }
        InterstitialRequests++;
        if (!InterstitialReady || IsShowing)
        {
            onClosed();
            return;
        }
        showingInterstitial = onClosed;
    }

    /// <summary>Ends the rewarded ad that is showing: watched to its end, or closed early.</summary>
    public void FinishRewarded(bool watchedToEnd)
    {
        if (showingRewarded is not { } answer)
        {
            Log.Warning($"{nameof(FinishRewarded)}({watchedToEnd}) ignored: no rewarded ad is showing.");
            return;
        }
        showingRewarded = null;
        answer(watchedToEnd);
    }

    public void CloseInterstitial()
    {
        if (showingInterstitial is not { } answer)
        {
            Log.Warning($"{nameof(CloseInterstitial)} ignored: no interstitial ad is showing.");
            return;
        }
        showingInterstitial = null;
        answer();
    }
}
