using Skillora.Platform.Audio;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

/// <summary>
/// The shell's global sound and music switches with their button pictures, and a second pair of players
/// (<see cref="SfxSource"/>, <see cref="SoundSource"/>) made on demand as children of this object. One
/// manager lives for the whole run; copies that come with later scenes remove themselves.
/// </summary>
public sealed class AudioManager : AudioClipsSource
{
    public static new AudioManager? Instance => current;

    private static AudioManager? current;

    public Sprite? SoundBtnEnabledImage;
    public Sprite? SoundBtnDisabledImage;
    public Sprite? MusicBtnEnabledImage;
    public Sprite? MusicBtnDisabledImage;
    public AudioSource? SfxSource;
    public AudioSource? SoundSource;

    private AudioSource? oneShotSource;

    /// <summary>Both switches are on when the program starts and belong to the program, not to a manager.</summary>
    public static bool IsSoundOn { get; set; } = true;

    public static bool IsMusicOn { get; set; } = true;

    public void SoundToggling(Button button)
    {
        IsSoundOn = !IsSoundOn;
        ShowPicture(button, IsSoundOn ? SoundBtnEnabledImage : SoundBtnDisabledImage);
    }

    public void MusicToggling(Button button)
    {
        IsMusicOn = !IsMusicOn;
        ShowPicture(button, IsMusicOn ? MusicBtnEnabledImage : MusicBtnDisabledImage);
        if (!IsMusicOn)
            StopSingle();
        else if (SoundSource is { IsDestroyed: false, IsPlaying: false })
            SoundSource.Play();
    }

    /// <summary>Music on this manager's own player; with music off the player is only made ready.</summary>
    public void PlaySingleBg(AudioClip clip, float v, bool loop)
    {
        var source = SoundSource = CheckNullAudioSource(SoundSource, false);
        if (!IsMusicOn)
        {
            setAudioPref(source, clip, true, v);
            return;
        }
        setAudioPref(source, clip, loop, v);
        // Changing the clip stops it, so a position past 0 means the same music was paused part-way.
        if (source.Time != 0f)
            source.UnPause();
        else
            source.Play();
    }

    public void PlaySingleSfx(AudioClip clip, float v)
    {
        var source = SfxSource = CheckNullAudioSource(SfxSource, false);
        if (!IsSoundOn)
        {
            setAudioPref(source, clip, true, v);
            return;
        }
        setAudioPref(source, clip, false, v);
        if (!source.IsPlaying)
            source.Play();
    }

    /// <summary>
    /// Plays the clip once at <paramref name="v"/> × the source's volume on the caller's own source unless that
    /// source is busy, leaving the source and its object as they were. Without a source the clip goes on this
    /// manager's one shared helper, where calls overlap.
    /// </summary>
    public void PlayOnShot(AudioClip clip, float v, AudioSource? source)
    {
        if (!IsSoundOn)
            return;
        if (source is { IsDestroyed: false })
        {
            if (!source.IsPlaying)
                source.PlayOneShot(clip, v);
            return;
        }
        var helper = oneShotSource = CheckNullAudioSource(oneShotSource, false);
        helper.PlayOneShot(clip, v);
    }

    public void StopSingle()
    {
        if (SoundSource is { IsDestroyed: false, IsPlaying: true })
            SoundSource.Pause();
    }

    public void StopSFx()
    {
        if (SfxSource is { IsDestroyed: false })
            SfxSource.Stop();
    }

    public void StopExtraSFx(AudioSource? source) => source?.Stop();

    public void ResumeBgSound()
    {
        if (IsSoundOn && SoundSource is { IsDestroyed: false, IsPlaying: false })
            SoundSource.Play();
    }

    protected override void OnCreate() => SingletonSlot.ClaimForRun(ref current, this);

    protected override void OnDestroy() => SingletonSlot.Release(ref current, this);

    private static void ShowPicture(Button button, Sprite? picture)
    {
        ArgumentNullException.ThrowIfNull(button);
        var image = button.TargetGraphic as Image
            ?? throw new InvalidOperationException($"Button '{button.Name}' has no {nameof(Image)} to show the switch on.");
        image.Sprite = picture;
    }

    private static void setAudioPref(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        source.SceneObject.Name = clip.Name;
        source.PlayOnEnable = true;
        source.Loop = loop;
        source.Volume = volume;
        source.Clip = clip;
    }

    private AudioSource CheckNullAudioSource(AudioSource? audio, bool is3D)
    {
        if (audio is { IsDestroyed: false })
            return audio;
        var holder = Engine.CreateObject("Audio Source", Transform);
        var created = holder.AddBehaviour<AudioSource>();
        created.SpatialBlend = is3D ? 1f : 0f;
        return created;
    }
}
