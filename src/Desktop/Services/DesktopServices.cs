using Marrowind.Skillora;
using Skillora.Platform.Core;
using Skillora.Platform.Services;

namespace Skillora.Desktop.Services;

/// <summary>Puts the desktop's services into the engine (the game's placeholders for ads and the publisher, the pad's rumble, the OS's network watch); disposing stops the watch's timer.</summary>
internal sealed class DesktopServices : IDisposable
{
    private readonly OsReachability? reachability;

    private DesktopServices(OsReachability? reachability) => this.reachability = reachability;

    public static DesktopServices Install(Engine engine, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        GameSetup.InstallPlaceholderServices(engine, adsReady: !options.NoAds);
        var services = engine.Services;
        services.Haptics = new GamepadHaptics();
        services.Clock = TimeProvider.System;
        var watch = options.Offline ? null : new OsReachability();
        services.Reachability = watch is null ? new ScriptedReachability { IsInternetReachable = false } : watch;
        return new DesktopServices(watch);
    }

    public void Dispose() => reachability?.Dispose();
}
