/*
 * Runs the start menu from its saved scene index to the restaurant it opens. Open writes the
 * index, if there is one, before the scene loads, since the menu picks its target from it.
 * Starting by click or Submit plays a sound and fades first, and the scene changes about a second
 * later, so the tests look both before and after that time. The last test makes sure that a Submit
 * meant for the pause card does not start the game.
 */
using System.Globalization;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Scenes;

// The shell has an AudioManager of its own in the global namespace; this one is the restaurant's.
using AudioManager = Marrowind.Skillora.AudioManager;

/// <summary>The real start menu, with a second restaurant registered, started by a click or by Submit.</summary>
public sealed class StartMenuTests : IDisposable
{
    private readonly TwoRestaurantGame restaurants = new(seed: 6);

    private readonly HeadlessGame game;

    public StartMenuTests() => game = restaurants.Game;

    public void Dispose() => restaurants.Dispose();

    private MainMenuManager Open(int? savedIndex)
    {
        // The pattern matches any value that is not null, so 0 is written to disk while null
        // leaves no save at all.
        if (savedIndex is { } index)
            SaveSystem.SaveData(index, SaveSystem.LastSceneIndexName);
        restaurants.Open(StartMenuScene.Name, frames: 2);
        return game.Engine.FindObjectOfType<MainMenuManager>()!;
    }

    private Label Label(string name) => game.Engine.FindObjectsOfType<Label>().Single(l => l.Name == name);

    [Theory]
    [InlineData(null, 1, false)]
    [InlineData(0, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(StartLoadingScene.BuildIndex, 1, true)]
    [InlineData(7, 1, true)]
    public void PlayOpensTheSavedRestaurantOrTheFirst(int? saved, int expected, bool warns)
    {
        var menu = Open(saved);
        Assert.Equal(expected, menu.targetScene);
        Assert.Equal(warns, game.LogLines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains(SaveSystem.LastSceneIndexName, StringComparison.Ordinal)));
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, StartMenuScene.ContinueFormat, expected), Label("Name").Text);

        game.Click(menu.startButton!.Rect.ScreenCenter);
        game.Step();
        Assert.True(AudioManager.Instance!.SFXPlayer.IsPlaying, "the Magical sound plays");
        Assert.Equal(StartMenuScene.Name, game.Engine.Scenes.ActiveSceneName);
        game.StepSeconds(1.1f);
        Assert.Equal(RestaurantScenes.NameOf(expected), game.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheButtonPulsesTheMusicPlaysAndSubmitStartsWithOneFade()
    {
        var menu = Open(savedIndex: null);
        var button = menu.startButton!.Transform;
        // Out to 1.1 in half a second and back, over and over.
        game.StepSeconds(MainMenuManager.PulseSeconds);
        // The band reaches a little below the peak because a frame need not land exactly on it.
        Assert.InRange(button.LocalScale.X, 1.085f, MainMenuManager.PulseScale);
        game.StepSeconds(MainMenuManager.PulseSeconds);
        Assert.InRange(button.LocalScale.X, 1f, 1.015f);
        game.StepSeconds(MainMenuManager.PulseSeconds);
        Assert.InRange(button.LocalScale.X, 1.085f, MainMenuManager.PulseScale);
        game.StepSeconds(0.5f);
        var music = AudioManager.Instance!.BGMPlayer;
        Assert.Same(GameClips.Get(GameSounds.MenuMusic), music.Clip);
        Assert.True(music.IsPlaying);

        game.Input.Tap(UINavigation.Submit);
        game.Step(2);
        // Taken two frames after Submit; the same scale 0.3 seconds later shows that the pulse
        // stops once the start is under way.
        var scale = button.LocalScale;
        game.StepSeconds(0.3f);
        Assert.Equal(scale, button.LocalScale);
        // A second press while the screen fades changes nothing.
        game.Input.Tap(UINavigation.Submit);
        game.StepSeconds(0.8f);
        Assert.Equal(Restaurant01Scene.Name, game.Engine.Scenes.ActiveSceneName);
        // A second load set off by the second press would still be pending here or show as a
        // warning.
        Assert.False(game.Engine.Scenes.IsLoadPending);
        Assert.DoesNotContain(game.LogLines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void EscapeOnTheStartMenuOpensThePauseCardWhoseResumeDoesNotStartTheGame()
    {
        Open(savedIndex: null);
        var pause = game.Engine.FindObjectOfType<PauseMenu>()!;
        game.Input.Tap(UINavigation.Cancel);
        game.Step(2);
        Assert.True(pause.IsOpen);
        game.Input.Tap(UINavigation.Submit);
        game.Step(2);
        Assert.False(pause.IsOpen);
        // Longer than the 1.1 seconds a start needs, so a press that leaked through to the start
        // button would have changed the scene by now.
        game.StepSeconds(1.5f);
        Assert.Equal(StartMenuScene.Name, game.Engine.Scenes.ActiveSceneName);
    }
}
