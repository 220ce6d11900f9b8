using Marrowind.Skillora.Content;
using Skillora.Platform.Audio;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

/// <summary>
/// The loading screen: plays the menu music, marks a second in (<see cref="EventThrow"/>) and opens the
/// restaurant after <see cref="LoadingSeconds"/> of game time.
/// </summary>
public sealed class StartLoadingHandler : Behaviour
{
    public const float EventSeconds = 1f;
    public const float LoadingSeconds = 3f;

    /// <summary>Played while the screen is up; the restaurant brings its own music.</summary>
    public AudioClip? music;

    /// <summary>A second into the loading screen; nothing listens yet.</summary>
    public void EventThrow() { }

    /// <summary>Leaves the loading screen for the restaurant.</summary>
    public void Change()
    {
        SoundManager.instance?.StopBackgroundMusic(music);
        if (GameManager.instance is { } manager)
            manager.ChangeScene(Restaurant01Scene.Name);
        else
        {
            Log.Warning($"{nameof(StartLoadingHandler)}: there is no {nameof(GameManager)}; opening {Restaurant01Scene.Name} without it.");
            Engine.Scenes.Load(Restaurant01Scene.Name);
        }
    }

    protected override void OnStart()
    {
        Invoke(nameof(EventThrow), EventSeconds);
        Invoke(nameof(Change), LoadingSeconds);
        SoundManager.instance?.PlayBackgroundMusic(music);
    }
}
