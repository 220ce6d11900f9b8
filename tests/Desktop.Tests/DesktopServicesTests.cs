/*
 * Parses the switches that turn ads and the network off, installs the desktop services on a
 * headless engine with them, and checks what the engine then answers.
 */
using Skillora.Desktop.Services;
using Skillora.Platform.Testing;

namespace Skillora.Desktop.Tests;

public sealed class DesktopServicesTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public DesktopServicesTests() => game.Engine.Scenes.Register("Empty", 0, _ => { });

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheOptionsSwitchAdsAndTheNetworkOff()
    {
        var options = DesktopOptions.Parse(["--no-ads", "--offline"]);
        Assert.Equal((true, true), (options.NoAds, options.Offline));

        game.Engine.Scenes.LoadNow("Empty");
        using var services = DesktopServices.Install(game.Engine, options);
        Assert.False(game.Engine.Services.Reachability.IsInternetReachable);
        // Starts as null because Assert.False also fails on null, so the test proves the callback
        // ran before ShowRewarded returned.
        bool? answer = null;
        game.Engine.Services.Advertising.ShowRewarded(r => answer = r);
        Assert.False(answer);
    }
}
