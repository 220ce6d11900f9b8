/*
 * Tests the pause card, the pad's focus, the upgrades screen and the UI scale by tapping scripted
 * buttons in a headless game. The constructor sets the save folder, registers the game, loads the
 * scene and waits out the tour, so a test starts with the player in control. Each test then taps
 * and reads the card, the clock or the focused control. The scale tests start a second game on the
 * same data folder to see what was stored.
 */
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Scenes;

/// <summary>The pause card, the pad's focus and the UI scale in the real Restaurant01, driven by scripted buttons.</summary>
public sealed class PauseAndPadTests : IDisposable
{
    private readonly HeadlessGame game = new(seed: 3);

    public PauseAndPadTests()
    {
        // Set before the scene loads, so that saves are read from and written to this game's own
        // folder.
        SaveSystem.DataFolder = game.DataFolder;
        GameSetup.Register(game.Engine);
        game.Engine.Scenes.LoadNow(Restaurant01Scene.Name);
        game.Step(3);
        game.WaitOutTheTour();
    }

    public void Dispose()
    {
        // The folder is static and would outlive this test, so it is cleared before the game is
        // disposed.
        SaveSystem.DataFolder = null;
        game.Dispose();
    }

    private Engine Engine => game.Engine;

    private PauseMenu Pause => Engine.FindObjectOfType<PauseMenu>()!;

    private UINavigation Navigation => Engine.GetSystem<UINavigation>();

    /// <summary>
    /// Looked up with inactive objects included, because tests also read it while the screen is
    /// closed.
    /// </summary>
    private SceneObject Upgrades => Engine.FindObjectsOfType<UIRect>(includeInactive: true).Single(r => r.Name == "UpgradesScreen").SceneObject;

    /// <summary>Presses a button for one frame, then lets a frame pass with it released.</summary>
    private void Tap(string button)
    {
        game.Input.Tap(button);
        game.Step(2);
    }

    private string FocusedName => Navigation.Selected?.Name ?? "nothing";

    [Fact]
    public void EscapeOpensThePauseCardWithTheGameStandingStillAndEnterResumes()
    {
        // The stick stays pushed for the whole test, so the player would move during the pause if
        // the clock ran, and must move again after it.
        game.Input.SetJoystick(1f, 0f);
        game.Step(10);
        double before = Engine.Time.Time;
        var player = Engine.FindObjectOfType<PlayerController>()!;

        Tap(UINavigation.Cancel);
        Assert.True(Pause.IsOpen);
        Assert.True(Engine.Time.IsHeld);
        var standing = player.Transform.Position;
        double heldAt = Engine.Time.Time;
        game.Step(120);
        // Compared without a tolerance: over 120 frames a held clock may not advance at all.
        Assert.Equal(heldAt, Engine.Time.Time);
        Assert.Equal(standing, player.Transform.Position);
        Assert.Equal(PauseCard.ResumeCaption, FocusedName);

        Tap(UINavigation.Submit);
        Assert.False(Pause.IsOpen);
        Assert.False(Engine.Time.IsHeld);
        game.Step(10);
        // The second half shows that the clock was running before the pause, so its standing still
        // came from the card.
        Assert.True(Engine.Time.Time > heldAt && heldAt > before);
        Assert.NotEqual(standing, player.Transform.Position);
        Assert.False(Engine.QuitRequested);
    }

    [Fact]
    public void EscapeClosesAnOpenPanelFirstThenPausesAndAgainResumes()
    {
        game.Click(Engine.FindObjectsOfType<UIRect>().Single(r => r.Name == "UpgradesButton").ScreenCenter);
        game.Step(2);
        Assert.True(Upgrades.ActiveSelf);

        // One press does one thing: the first closes the panel only, the second pauses and the
        // third resumes.
        Tap(UINavigation.Cancel);
        Assert.False(Upgrades.ActiveSelf);
        Assert.False(Pause.IsOpen);

        Tap(UINavigation.Cancel);
        Assert.True(Pause.IsOpen);
        Tap(UINavigation.Cancel);
        Assert.False(Pause.IsOpen);
        Assert.False(Engine.Time.IsHeld);
    }

    [Fact]
    public void StartPausesAndResumesAndQuitAsksTheHostToEndTheGame()
    {
        Tap(MenuButtons.Pause);
        Assert.True(Pause.IsOpen);
        Tap(MenuButtons.Pause);
        Assert.False(Pause.IsOpen);

        Tap(MenuButtons.Pause);
        // The card opens with the focus on Resume, so one step down reaches Settings and two reach
        // Quit.
        Tap(UINavigation.Down);
        Assert.Equal(PauseCard.SettingsCaption, FocusedName);
        Tap(UINavigation.Down);
        Assert.Equal(PauseCard.QuitCaption, FocusedName);
        // Moving the focus onto Quit must not end the game; only the press does.
        Assert.False(Engine.QuitRequested);
        Tap(UINavigation.Submit);
        Assert.True(Engine.QuitRequested);
    }

    [Fact]
    public void APadReachesTheUpgradesBuysWithAAndBacksOutWithB()
    {
        // The first press takes the control nearest the middle of the screen; the upgrades are the right-most.
        for (int i = 0; i < 3 && FocusedName != "UpgradesButton"; i++)
            Tap(UINavigation.Right);
        Assert.Equal("UpgradesButton", FocusedName);
        Tap(UINavigation.Submit);
        game.Step(20);
        Assert.True(Upgrades.ActiveSelf);
        // The button under the card lost the focus to the card's nearest control.
        var office = Engine.FindObjectsOfType<UIRect>().Single(r => r.Name == "OfficePanel");
        // Checks for any control inside the panel, so the test does not depend on which one is
        // nearest.
        Assert.True(Navigation.Selected!.Transform.IsChildOf(office.Transform));

        var manager = RestaurantManager.Instance;
        var speed = Engine.FindObjectsOfType<UpgradeHandler>().Single(h => h.upgradeType == Upgrade.PlayerSpeed);
        // Bounded like the loop above: after eight presses the assert reports that the button was
        // not reached.
        for (int i = 0; i < 8 && !ReferenceEquals(Navigation.Selected, speed.upgradeButton); i++)
            Tap(UINavigation.Up);
        Assert.Same(speed.upgradeButton, Navigation.Selected);
        long money = manager.GetMoney();
        Tap(UINavigation.Submit);
        // The save folder starts without a record, so the first purchase takes the level from 0 to
        // 1.
        Assert.Equal(1, manager.GetUpgradeLevel(Upgrade.PlayerSpeed));
        Assert.True(manager.GetMoney() < money);

        Tap(UINavigation.Cancel);
        Assert.False(Upgrades.ActiveSelf);
        Assert.False(Pause.IsOpen);
        // B gives the focus back to the button that opened the screen, so the pad can go on from
        // there.
        Assert.Equal("UpgradesButton", FocusedName);
    }

    [Fact]
    public void TheUiScaleStepsWithItsKeysStaysInRangeAndIsKeptForTheNextStart()
    {
        var setting = Engine.GetSystem<UiScaleSetting>();
        var hud = Engine.FindObjectsOfType<Canvas>().Single(c => c.Name == "HUD");
        Assert.Equal(1f, hud.ScaleFactor);

        Tap(MenuButtons.UiScaleUp);
        Tap(MenuButtons.UiScaleUp);
        // Each press adds 10 percent: 100 to 110 to 120, which the canvas shows as a factor of
        // 1.2.
        Assert.Equal(120, setting.Percent);
        Assert.Equal(1.2f, hud.ScaleFactor, 4);
        // Twenty more steps would lead to 320 without a limit, so the result shows the cap.
        for (int i = 0; i < 20; i++)
            Tap(MenuButtons.UiScaleUp);
        Assert.Equal(UiScaleSetting.MaxPercent, setting.Percent);

        // Nothing is saved explicitly here, so the key presses themselves must have stored the
        // value for the second game to read.
        using (var next = new HeadlessGame(dataFolder: game.DataFolder))
            Assert.Equal(UiScaleSetting.MaxPercent, next.Engine.GetSystem<UiScaleSetting>().Percent);

        Tap(MenuButtons.UiScaleReset);
        Assert.Equal(100, setting.Percent);
        Assert.Equal(1f, hud.ScaleFactor);
    }

    [Fact]
    public void AStoredUiScaleOutOfRangeIsBroughtIntoRangeWithAWarning()
    {
        // Written straight to the preferences, past the setting's own keys and their limit, and
        // saved so that the next game finds it on disk.
        Engine.Preferences.SetInt(UiScaleSetting.PreferenceKey, 5000);
        Engine.Preferences.Save();

        using var next = new HeadlessGame(dataFolder: game.DataFolder);
        // The stored 5000 is cut to the maximum, not replaced by the default of 100.
        Assert.Equal(UiScaleSetting.MaxPercent, next.Engine.GetSystem<UiScaleSetting>().Percent);
        // The line is recognised by the preference key, so the message has to name it.
        Assert.Contains(next.LogLines, l => l.Message.Contains(UiScaleSetting.PreferenceKey, StringComparison.Ordinal));
    }
}
