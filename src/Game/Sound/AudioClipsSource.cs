using Marrowind.Skillora.Content;
using Skillora.Platform.Audio;
using Skillora.Platform.Core;

/// <summary>The shell's sound clips, reachable through <see cref="Instance"/> once one has been made.</summary>
public class AudioClipsSource : Behaviour
{
    public static AudioClipsSource? Instance { get; private set; }

    public AudioClip MainMenuClip = GameClips.Get(GameSounds.MenuMusic);
    public AudioClip GenericButtonClick = GameClips.Get(GameSounds.Click);
    public AudioClip AddingCurrencyCoin = GameClips.Get(GameSounds.Reward);

    /// <summary>The first one registers itself; later ones are only kept across scene loads.</summary>
    protected override void OnCreate()
    {
        if (Instance is null || Instance.IsDestroyed)
            Instance = this;
        else
            SceneObject.MarkSurvivesSceneChange();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
