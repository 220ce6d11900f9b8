/*
 * Checks the network watch, which puts up a panel and freezes the game when the internet is gone,
 * and releases it when the panel's button is pressed online again. Each test starts inside a
 * restaurant, switches Reachability by hand, and then waits for the timed check or calls
 * CheckNetwork directly. Panels also finds hidden panels, so an empty list means none exists, and
 * the engine's time scale tells whether the game is frozen.
 */
using Marrowind.Skillora.Content;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Shell;

public sealed class NetworkWatchTests : IDisposable
{
    private readonly ShellFixture shell = new();

    public NetworkWatchTests() => shell.StartInRestaurant();

    public void Dispose() => shell.Dispose();

    private List<NoInternetPanelHandler> Panels => shell.Engine.FindObjectsOfType<NoInternetPanelHandler>(includeInactive: true);

    /// <summary>
    /// Looked up anew at each use; it fails unless there is exactly one panel with exactly one
    /// button.
    /// </summary>
    private Button Retry => Panels.Single().GetBehavioursInChildren<Button>().Single();

    [Fact]
    public void WhileTheInternetIsReachableNoPanelComes()
    {
        shell.Game.StepSeconds(12f);

        Assert.Empty(Panels);
        Assert.Equal(1f, shell.Engine.Time.TimeScale);
    }

    [Fact]
    public void OfflineOnePanelFreezesTheGameAndItsButtonWorksOnlyOnceOnlineAgain()
    {
        shell.Game.Reachability.IsInternetReachable = false;
        // The watch started with the shell, a few frames before the restaurant opened.
        double firstCheck = GameManager.NetworkCheckSeconds - shell.Engine.Time.Time;
        // Stops 0.1 seconds before the check is due, and the next step ends 0.1 seconds after it.
        // The panel must come with the check and not at the moment the connection drops.
        shell.Game.StepSeconds((float)firstCheck - 0.1f);
        Assert.Empty(Panels);
        shell.Game.StepSeconds(0.2f);

        var panel = Assert.Single(Panels);
        Assert.Equal(NoInternetPanelHandler.FrozenTimeScale, shell.Engine.Time.TimeScale);
        var label = panel.GetBehavioursInChildren<Label>().Select(l => l.Text);
        Assert.Contains(OfflinePanelTemplate.Title, label);

        // Frozen, the watch waits too; asked again, it still shows one panel.
        double frozenAt = shell.Engine.Time.Time;
        // Thirty seconds of frames may move game time by 0.01 at most, so the timed check never
        // comes due and has to be called by hand.
        shell.Game.StepSeconds(30f);
        shell.Manager.CheckNetwork();
        shell.Game.Step();
        Assert.Single(Panels);
        Assert.InRange(shell.Engine.Time.Time - frozenAt, 0.0, 0.01);

        shell.Game.Click(Retry.Rect.ScreenCenter);
        // Pressed while offline, the button must leave the very same panel in place, not a new
        // copy.
        Assert.Same(panel, Assert.Single(Panels));
        Assert.Equal(NoInternetPanelHandler.FrozenTimeScale, shell.Engine.Time.TimeScale);

        shell.Game.Reachability.IsInternetReachable = true;
        shell.Game.Click(Retry.Rect.ScreenCenter);
        Assert.Empty(Panels);
        Assert.Equal(1f, shell.Engine.Time.TimeScale);
    }

    [Fact]
    public void APanelGoneWithItsSceneLeavesTheGameRunning()
    {
        shell.Game.Reachability.IsInternetReachable = false;
        shell.Manager.CheckNetwork();
        shell.Game.Step();
        Assert.Single(Panels);

        // Opening the restaurant again removes the panel without a press of its button. The time
        // scale must return to 1 even so, or the new scene would stay frozen.
        shell.OpenRestaurant();

        Assert.Empty(Panels);
        Assert.Equal(1f, shell.Engine.Time.TimeScale);
    }
}
