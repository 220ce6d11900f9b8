/*
 * Plays the game headlessly from its start-up scene, through the loading screen, to the start menu
 * or the restaurant, and checks which objects, values and log lines are there at each stop.
 * ShellFixture supplies the game and its data folder, and time moves on only when a test steps
 * frames. A requested scene change takes effect in a later step. Whatever a run should find stored
 * has to be written before Start, whose first frame loads the profile.
 */
using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Shell;

public sealed class StartupFlowTests : IDisposable
{
    private readonly ShellFixture shell = new();

    public void Dispose() => shell.Dispose();

    // Three seconds in one scene, long enough for the fly-in's 1.5.
    private void OpenLoadingScreen()
    {
        shell.Start();
        shell.Game.Step();
    }

    [Fact]
    public void TheConsentStepEndsOnTheFirstFrameAndTheRestaurantOpensThreeSecondsAfterTheLoadingScreen()
    {
        Assert.Equal(StartupScene.Name, shell.FirstScene);
        shell.Start();
        // Held from before the scene changes, so that the comparison in the restaurant proves it
        // is the same object and not a successor.
        var manager = shell.Manager;
        Assert.True(manager.ATTFormAccepted);
        Assert.True(shell.Game.LogCapture.Contains(LogLevel.Info, ContextScreenManager.TrackingNotAskedMessage));
        Assert.True(shell.Engine.Scenes.IsLoadPending);

        shell.Game.Step();
        Assert.Equal(StartLoadingScene.Name, shell.Engine.Scenes.ActiveSceneName);
        double loadingOpened = shell.Engine.Time.Time;
        var handler = shell.Engine.FindObjectOfType<StartLoadingHandler>()!;
        Assert.True(handler.IsInvoking(nameof(StartLoadingHandler.EventThrow)));

        Assert.True(shell.Game.StepUntil(() => shell.Engine.Scenes.ActiveSceneName == Restaurant01Scene.Name, 5f));
        double waited = shell.Engine.Time.Time - loadingOpened;
        // The lower bound is the full wait. The upper one adds 2.5 frames, about 0.04 s at 60
        // frames a second, for the frame on which the timer fires and the one on which the scene
        // changes.
        Assert.InRange(waited, StartLoadingHandler.LoadingSeconds, StartLoadingHandler.LoadingSeconds + 2.5 * shell.Game.FrameTime);

        // The three managers came along; the loading screen did not.
        Assert.Same(manager, GameManager.instance);
        Assert.NotNull(PersistentDataManager.instance);
        Assert.NotNull(GameAnalyticsManager.instance);
        Assert.Same(manager.GData, PersistentDataManager.instance!.GData);
        Assert.Same(GameAnalyticsManager.instance!._GA, PersistentDataManager.instance._GA);
        Assert.Null(shell.Engine.FindObjectOfType<StartLoadingHandler>(includeInactive: true));
        Assert.DoesNotContain(shell.Game.LogLines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void AReturningPlayerMeetsTheStartMenuAfterTheLoadingScreenAndPlayGoesBackToTheRestaurant()
    {
        // The stored last scene index is what sends this run to the start menu; without one, the
        // loading screen leads to the restaurant. The fixture has already pointed SaveSystem at
        // its folder, and the flush comes before the game reads the value.
        SaveSystem.SaveData(Restaurant01Scene.BuildIndex, SaveSystem.LastSceneIndexName);
        Assert.True(SaveSystem.Flush());
        shell.Start();
        shell.Game.Step();
        Assert.True(shell.Game.StepUntil(() => shell.Engine.Scenes.ActiveSceneName != StartLoadingScene.Name, 5f));
        Assert.Equal(StartMenuScene.Name, shell.Engine.Scenes.ActiveSceneName);
        shell.Game.Step(2);

        shell.Game.Input.Tap(UINavigation.Submit);
        Assert.True(shell.Game.StepUntil(() => shell.Engine.Scenes.ActiveSceneName == Restaurant01Scene.Name, 2f));
        Assert.NotNull(GameManager.instance);
        Assert.DoesNotContain(shell.Game.LogLines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TheLoadingScreenFillsItsBarAndPlaysTheMenuMusicUntilTheRestaurant()
    {
        shell.Start();
        shell.Game.Step();
        var progress = shell.Engine.FindObjectOfType<LoadingProgress>()!;
        var music = SoundManager.instance!.MusicSource;

        // Half of the three seconds, so the bar should stand at 0.5; the margin of 0.02 is 0.06 s,
        // between three and four frames.
        shell.Game.StepSeconds(1.5f);
        Assert.InRange(progress.Progress, 0.48f, 0.52f);
        Assert.InRange(progress.fill!.FillAmount, 0.48f, 0.52f);
        // The caption cuts the percentage off instead of rounding it: 0.499 reads as 49%. The
        // expected text is therefore built from the progress as it is.
        Assert.Equal($"Loading {(int)(progress.Progress * 100f)}%", progress.caption!.Text);
        Assert.True(music.IsPlaying);
        Assert.Same(GameClips.Get(GameSounds.MenuMusic), music.Clip);

        // Brings the total to 3.1 s, which leaves 0.1 s after the three seconds for the restaurant
        // to open.
        shell.Game.StepSeconds(1.6f);
        Assert.Equal(Restaurant01Scene.Name, shell.Engine.Scenes.ActiveSceneName);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void TheRestaurantShowsTheProfilesGems()
    {
        shell.Store((PersistentDataManager.GameDataKey, """{"TotalGems":950.0,"TotalCoins":20.0,"isSound":0.5,"isMusic":0.25}"""));
        shell.StartInRestaurant();
        var gems = UIHandler.instance!.GemTxt!;
        Assert.Equal("950", gems.Text);
        Assert.Same(shell.Profile, UIHandler.instance.GData);

        shell.Profile.TotalGems = 900.5f;
        UIHandler.instance.UpdateTotalGemsTxt();
        Assert.Equal("900.5", gems.Text);
        // Setting _TotalGems refreshes the label by itself, with no call to UpdateTotalGemsTxt.
        shell.Profile._TotalGems = 12f;
        Assert.Equal("12", gems.Text);

        // The loaded volumes reached the shell's sound manager.
        var sound = SoundManager.instance!;
        Assert.Equal((0.25f, 0.5f), (sound.StoredMusicVolume, sound.StoredEffectsVolume));
    }

    [Fact]
    public void ARestaurantOpenedWithoutTheShellShowsNoGems()
    {
        // Start is left out, so there is no profile, and the label has to do without one and
        // without a warning.
        shell.OpenRestaurant();

        Assert.Equal(UIHandler.NoProfileText, UIHandler.instance!.GemTxt!.Text);
        Assert.DoesNotContain(shell.Game.LogLines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void ASecondAnalyticsManagerRemovesItself()
    {
        shell.Start();
        var first = GameAnalyticsManager.instance;
        var copy = shell.Engine.CreateObject("Copy").AddBehaviour<GameAnalyticsManager>();
        shell.Game.Step();

        Assert.True(copy.IsDestroyed);
        Assert.Same(first, GameAnalyticsManager.instance);
    }

    [Fact]
    public void TheTimeCounterFollowsGameTime()
    {
        shell.Start();
        float before = shell.Manager.TimeSpentAfterAppOpen;
        // Sixty steps make one second, which counts as 0.5 s at half speed. The earlier reading is
        // added because the counter already ran during Start.
        shell.Engine.Time.TimeScale = 0.5f;
        shell.Game.Step(60);

        Assert.Equal(before + 0.5f, shell.Manager.TimeSpentAfterAppOpen, 3);
    }

    [Fact]
    public void TheFlyInIsCentredInItsParentAndFliesToItsCounter()
    {
        OpenLoadingScreen();
        var canvas = Canvas.CreateOverlay(shell.Engine, "Screen");
        var parent = canvas.AddChild("Middle");
        // Uneven placement of the parent makes sure that the centred values below belong to the
        // effect and are not taken over from its parent.
        parent.Place(new Vector2(0.25f, 0.25f), new Vector2(400f, 400f), new Vector2(37f, 11f));
        var end = new Vector3(1700f, 60f, 0f);

        var effect = shell.Manager.InstantiateGemCollectEffect(default, end, parent.Transform)!;
        var rect = effect.GetBehaviour<UIRect>()!;
        Assert.Same(parent.Transform, effect.Transform.Parent);
        Assert.Equal((new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero), (rect.AnchorMin, rect.Pivot, rect.AnchoredPosition));
        var pictures = effect.RewardImgs;
        Assert.All(pictures, p => Assert.Same(Icons.Gem, p.Sprite));

        // Stops 0.05 s before the landing, when each picture must be within 60 units of the
        // target; the next 0.1 s carries past it, and the effect goes together with its pictures.
        shell.Game.StepSeconds(RewardEffectHandler.FlightDelay + RewardEffectHandler.FlightDuration - 0.05f);
        Assert.All(pictures, p => Assert.InRange(Vector3.Distance(p.Transform.Position, end), 0f, 60f));
        shell.Game.StepSeconds(0.1f);
        Assert.True(effect.IsDestroyed);
        Assert.All(pictures, p => Assert.True(p.IsDestroyed));
    }

    [Fact]
    public void TheCoinFlyInRattlesAndAnUnknownKindOnlyWaitsToGo()
    {
        OpenLoadingScreen();
        var canvas = Canvas.CreateOverlay(shell.Engine, "Screen");
        var coins = shell.Manager.InstantiateCoinCollectEffect(default, default, canvas.Transform)!;
        shell.Game.Step();
        Assert.True(SoundManager.instance!.IsEffectsPlaying());

        var still = shell.Engine.Instantiate(shell.Manager.RewardPrefab!, canvas.Transform).GetBehaviour<RewardEffectHandler>()!;
        shell.Game.Step();
        var start = still.RewardImgs[0].Transform.Position;
        still.Init("Parts", default);
        // Checked at 1.4 s and again at 1.6 s, on either side of the 1.5 s life: the picture has
        // not moved, yet the effect is removed on time.
        shell.Game.StepSeconds(1.4f);
        Assert.Equal(start, still.RewardImgs[0].Transform.Position);
        shell.Game.StepSeconds(0.2f);
        Assert.True(still.IsDestroyed && coins.IsDestroyed);
    }
}
