using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Services;

namespace Marrowind.Skillora.Content;

/// <summary>
/// Advertising where the game has no ad network (the desktop): each ad is an <see cref="AdCard"/> that says it is a
/// placeholder. One card at a time; a request while one is up, or with ads switched off (--no-ads), is answered at once.
/// </summary>
public sealed class PlaceholderAdvertising(Engine engine, bool adsReady) : IAdvertising
{
    public const float RewardedSeconds = 5f;
    public const float InterstitialSeconds = 3f;

    private AdCard? showing;

    public AdCard? Showing => showing is { IsDestroyed: false, IsAnswered: false } ? showing : null;

    public void ShowRewarded(Action<bool> onResult)
    {
        if (onResult is null)
        {
            Log.Warning($"{nameof(ShowRewarded)} was asked without a result action; no ad shown.");
            return;
        }
        if (!CanShow("rewarded"))
        {
            onResult(false);
            return;
        }
        showing = AdCard.ShowRewarded(engine, RewardedSeconds, onResult);
    }

    public void ShowInterstitial(Action onClosed)
    {
        if (onClosed is null)
        {
            Log.Warning($"{nameof(ShowInterstitial)} was asked without a completion action; no ad shown.");
            return;
        }
        if (!CanShow("interstitial"))
        {
            onClosed();
            return;
        }
        showing = AdCard.ShowInterstitial(engine, InterstitialSeconds, onClosed);
    }

    private bool CanShow(string kind)
    {
        if (!adsReady)
        {
            Log.Info($"No {kind} advertisement is ready (--no-ads).");
            return false;
        }
        if (Showing is not null)
        {
            Log.Info($"No {kind} advertisement: another one is showing.");
            return false;
        }
        return true;
    }
}
