/*
 * Opens the shell services screen by itself, presses its buttons and checks that each press
 * reached the ad, privacy, vibration or network service behind it. The test class owns one
 * HeadlessGame, which xUnit creates anew for each test and disposes afterwards.
 */
using Marrowind.Skillora;
using Marrowind.Skillora.Development;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Development;

public sealed class ShellServicesSceneTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    private void Press(string caption)
    {
        // Single throws when no button, or more than one, has this name, so a missing button fails
        // here.
        var button = game.Engine.FindObjectsOfType<Button>().Single(b => b.Name == caption);
        game.Click(button.Rect.ScreenCenter);
    }

    [Fact]
    public void OpenedOnItsOwnTheScreenBringsTheShellAndItsButtonsReachTheServices()
    {
        GameSetup.Register(game.Engine);
        game.Engine.Scenes.LoadNow(ShellServicesScene.Name);
        game.Step(2);
        var manager = GameManager.instance!;

        Press("Rewarded ad");
        // The ad has to be opened by the press before it can be finished; the gems are checked
        // against that finish.
        game.Ads.FinishRewarded(true);
        Press("Privacy settings");
        Press("Vibrate");
        // The connection is cut before the check is pressed, because the panel counted below is
        // the sign of a failed check.
        game.Reachability.IsInternetReachable = false;
        Press("Check network");

        Assert.Equal(1000f + ShellServicesScene.RewardGems, manager.GData.TotalGems);
        Assert.Equal((1, 1), (game.PublisherSdk.PrivacyPopUps, game.Haptics.Vibrations));
        Assert.Single(game.Engine.FindObjectsOfType<NoInternetPanelHandler>());
        Assert.DoesNotContain(game.LogLines, l => l.Level >= LogLevel.Warning);
    }
}
