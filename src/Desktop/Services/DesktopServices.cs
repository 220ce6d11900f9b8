using Skillora.Platform.Core;
using Skillora.Platform.Services;

namespace Skillora.Desktop.Services;

/// <summary>Puts the desktop's own services into the engine; disposing stops the network watch's timer.</summary>
internal sealed class DesktopServices : IDisposable
{
    private readonly OsReachability? reachability;

    private DesktopServices(OsReachability? reachability) => this.reachability = reachability;

    public static DesktopServices Install(Engine engine, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        var services = engine.Services;
        services.Advertising = new PlaceholderAdvertising(engine, adsReady: !options.NoAds);
        services.Haptics = new GamepadHaptics();
        services.PublisherSdk = new DesktopPublisherSdk(engine);
        services.Clock = TimeProvider.System;
        var watch = options.Offline ? null : new OsReachability();
        services.Reachability = watch is null ? new ScriptedReachability { IsInternetReachable = false } : watch;
        return new DesktopServices(watch);
    }

    public void Dispose() => reachability?.Dispose();
}
