using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Audio;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

/// <summary>
/// The loading screen: plays the menu music, marks a second in (<see cref="EventThrow"/>) and after
/// <see cref="LoadingSeconds"/> of game time opens the first restaurant for a new player, or the start menu for a
/// player who has played before (one with a saved "LastSceneIndex"), which leads back to the restaurant left last.
/// </summary>
public sealed class StartLoadingHandler : Behaviour
{
    public const float EventSeconds = 1f;
    public const float LoadingSeconds = 3f;

    /// <summary>Played while the screen is up; the restaurant brings its own music.</summary>
    public AudioClip? music;

    /// <summary>A second into the loading screen; nothing listens yet.</summary>
    public void EventThrow() { }

    /// <summary>Leaves the loading screen for the restaurant, or for the start menu of a returning player.</summary>
    public void Change()
    {
        SoundManager.instance?.StopBackgroundMusic(music);
        string next = NextScene;
        if (GameManager.instance is { } manager)
            manager.ChangeScene(next);
        else
        {
            Log.Warning($"{nameof(StartLoadingHandler)}: there is no {nameof(GameManager)}; opening {next} without it.");
            Engine.Scenes.Load(next);
        }
    }

    /// <summary>The start menu once a restaurant has been played (and the menu exists), else the first restaurant.</summary>
    private string NextScene =>
        SaveSystem.LoadData<int>(SaveSystem.LastSceneIndexName) > 0 && Engine.Scenes.Exists(StartMenuScene.Name)
            ? StartMenuScene.Name
            : Restaurant01Scene.Name;

    protected override void OnStart()
    {
        Invoke(nameof(EventThrow), EventSeconds);
        Invoke(nameof(Change), LoadingSeconds);
        SoundManager.instance?.PlayBackgroundMusic(music);
    }
}
