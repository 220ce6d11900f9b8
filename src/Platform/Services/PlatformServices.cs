using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.Services;

/// <summary>
/// The outside services the game talks to through its engine. An engine starts with the stand-ins that tests
/// drive (<see cref="ScriptedAdvertising"/>, <see cref="RecordingHaptics"/>, <see cref="RecordingPublisherSdk"/>,
/// <see cref="ScriptedReachability"/>, <see cref="ManualTimeProvider"/>); a host installs its real ones at start-up.
/// </summary>
public sealed class PlatformServices
{
    private IAdvertising advertising = new ScriptedAdvertising();
    private IHaptics haptics = new RecordingHaptics();
    private IPublisherSdk publisherSdk = new RecordingPublisherSdk();
    private IReachability reachability = new ScriptedReachability();
    private TimeProvider clock = new ManualTimeProvider();

    public IAdvertising Advertising
    {
        get => advertising;
        set => advertising = Kept(value, advertising, nameof(Advertising));
    }

    public IHaptics Haptics
    {
        get => haptics;
        set => haptics = Kept(value, haptics, nameof(Haptics));
    }

    public IPublisherSdk PublisherSdk
    {
        get => publisherSdk;
        set => publisherSdk = Kept(value, publisherSdk, nameof(PublisherSdk));
    }

    public IReachability Reachability
    {
        get => reachability;
        set => reachability = Kept(value, reachability, nameof(Reachability));
    }

    /// <summary>The wall clock (UTC) of calendar checks; game time is the engine's own clock.</summary>
    public TimeProvider Clock
    {
        get => clock;
        set => clock = Kept(value, clock, nameof(Clock));
    }

    private static T Kept<T>(T? offered, T current, string name) where T : class
    {
        if (offered is not null)
            return offered;
        Log.Warning($"{name} cannot be set to nothing; keeping {current.GetType().Name}.");
        return current;
    }
}
