using System.Collections;
using Skillora.Platform.Audio;
using Skillora.Platform.Core;
using Skillora.Platform.Routines;
using Skillora.Platform.Tweens;

namespace Marrowind.Skillora;

/// <summary>
/// The restaurant's music and effect sounds. The first one created survives scene changes; copies that
/// come with later scenes remove themselves. Music changes fade out and back in; effects overlap.
/// </summary>
public sealed class AudioManager : Behaviour
{
    /// <summary>One effect clip by id, as set in the scene.</summary>
    public sealed record AudioData(AudioID id, AudioClip clip);

    public AudioSource BGMPlayer = null!;
    public AudioSource SFXPlayer = null!;
    public float fadeDuration = 0.75f;
    public List<AudioData> SFXList = [];

    private readonly Dictionary<AudioID, AudioData> SFXLookup = [];
    private AudioClip? currentBGM;
    private float originalBGMVolume;
    private float originalSFXVolume;
    private float musicLevel = 1f;

    public static AudioManager? Instance => current;

    private static AudioManager? current;

    public AudioClip? CurrentBGM => currentBGM;

    protected override void OnCreate()
    {
        if (!SingletonSlot.TryClaim(ref current, this))
        {
            Engine.Destroy(SceneObject);
            return;
        }
        SceneObject.MarkSurvivesSceneChange();
        originalBGMVolume = BGMPlayer.Volume;
        originalSFXVolume = SFXPlayer.Volume;
        foreach (var entry in SFXList)
            SFXLookup.TryAdd(entry.id, entry);
    }

    protected override void OnDestroy() => SingletonSlot.Release(ref current, this);

    /// <summary>Plays a music clip; the clip already asked for is never restarted.</summary>
    public void PlayBGM(AudioClip? clip, bool loop, bool fade)
    {
        if (clip is null || clip == currentBGM)
            return;
        currentBGM = clip;
        StartRoutine(ChangeMusic(clip, loop, fade));
    }

    /// <summary>The player's music and effects volumes (0 to 1, from the settings) over the levels set in the scene.</summary>
    public void SetVolumes(float music, float effects)
    {
        musicLevel = Level(music);
        SFXPlayer.Volume = originalSFXVolume * Level(effects);
        // A running fade already heads for a level; the next one takes the new volume.
        if (!Engine.Tweens().IsTweening(BGMPlayer))
            BGMPlayer.Volume = MusicVolume;
    }

    public void PlaySFX(AudioID audioID, bool pauseBGM)
    {
        if (SFXLookup.TryGetValue(audioID, out var entry))
            PlaySFX(entry.clip, pauseBGM);
    }

    public void PlaySFX(AudioClip? clip, bool pauseBGM)
    {
        if (clip is null)
            return;
        if (pauseBGM)
        {
            BGMPlayer.Pause();
            StartRoutine(ResumeMusicAfter(clip.Length));
        }
        SFXPlayer.PlayOneShot(clip);
    }

    private IEnumerator ChangeMusic(AudioClip clip, bool loop, bool fade)
    {
        if (fade)
            yield return FadeMusic(0f);
        BGMPlayer.Clip = clip;
        BGMPlayer.Loop = loop;
        BGMPlayer.Play();
        if (fade)
            yield return FadeMusic(MusicVolume);
    }

    private IEnumerator ResumeMusicAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        BGMPlayer.Volume = 0f;
        BGMPlayer.UnPause();
        FadeMusic(MusicVolume);
    }

    private float MusicVolume => originalBGMVolume * musicLevel;

    private static float Level(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;

    private FloatTween FadeMusic(float volume) =>
        Engine.Tweens().FadeVolume(() => BGMPlayer.Volume, v => BGMPlayer.Volume = v, volume, fadeDuration, BGMPlayer);
}
