namespace Skillora.Platform.Services;

/// <summary>
/// The advertising service. Every answer comes on the engine's main thread, from inside a frame or at once
/// from the call itself; a host whose ads run elsewhere must bring the answer back to that thread first.
/// </summary>
public interface IAdvertising
{
    /// <summary>
    /// Shows a rewarded ad. <paramref name="onResult"/> gets true only when the ad was watched to its end;
    /// false when it was closed early, and at once when no ad is ready or another ad is showing.
    /// </summary>
    void ShowRewarded(Action<bool> onResult);

    /// <summary>
    /// Shows an interstitial ad now (no extra delay, no forcing past the service's own rules).
    /// <paramref name="onClosed"/> runs when it has closed, and at once when none can be shown.
    /// </summary>
    void ShowInterstitial(Action onClosed);
}
