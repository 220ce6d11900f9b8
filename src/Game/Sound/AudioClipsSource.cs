using Marrowind.Skillora.Content;
using Skillora.Platform.Audio;
using Skillora.Platform.Core;

/// <summary>The shell's sound clips, reachable through <see cref="Instance"/> once one has been made.</summary>
public class AudioClipsSource : Behaviour
{
    private static AudioClipsSource? current;

    public static AudioClipsSource? Instance => current;

    public AudioClip MainMenuClip = GameClips.Get(GameSounds.MenuMusic);
    public AudioClip GenericButtonClick = GameClips.Get(GameSounds.Click);
    public AudioClip AddingCurrencyCoin = GameClips.Get(GameSounds.Reward);

    /// <summary>The first one registers itself; later ones are only kept across scene loads.</summary>
    protected override void OnCreate()
    {
        if (!SingletonSlot.TryClaim(ref current, this))
            SceneObject.MarkSurvivesSceneChange();
    }

    protected override void OnDestroy() => SingletonSlot.Release(ref current, this);
}
