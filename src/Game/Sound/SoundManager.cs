using Skillora.Platform.Audio;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

/// <summary>
/// The shell's music and interface sounds: one effects source and one music source on child objects named
/// "(AudioSource)FG" and "(AudioSource)BG". The master switch is stored under <see cref="SettingsKey"/>
/// and applied to both sources when the manager is made.
/// </summary>
public sealed class SoundManager : SingletonSounds<SoundManager>
{
    public const string SettingsKey = "sounds_settings_key";

    public AudioClip? _defaultBGClip;
    private bool _soundEnabled = true;
    private bool _effectEnabled = true;
    private bool _musicEnabled = true;
    private AudioSource _BGAudioSource = null!;
    private AudioSource _FGAudioSource = null!;
    private float _effectsVolume;
    private float _musicVolume;

    /// <summary>Master switch: both sources follow it, and the choice is stored.</summary>
    public bool EnableSounds
    {
        get => _soundEnabled;
        set
        {
            ApplySoundSwitch(value);
            PersistSetting();
        }
    }

    public bool MusicEnabled
    {
        get => _musicEnabled;
        set
        {
            _musicEnabled = value;
            _BGAudioSource.Enabled = value;
        }
    }

    public bool EffectsEnabled
    {
        get => _effectEnabled;
        set
        {
            _effectEnabled = value;
            _FGAudioSource.Enabled = value;
        }
    }

    /// <summary>Any value is remembered (negatives as 0); the source hears it clamped to [0, 1].</summary>
    public float MusicVolume
    {
        set => _BGAudioSource.Volume = Remember(ref _musicVolume, value, nameof(MusicVolume));
    }

    public float EffectsVolume
    {
        set => _FGAudioSource.Volume = Remember(ref _effectsVolume, value, nameof(EffectsVolume));
    }

    /// <summary>The volume last given to <see cref="MusicVolume"/>, negatives stored as 0.</summary>
    public float StoredMusicVolume => _musicVolume;

    public float StoredEffectsVolume => _effectsVolume;

    public AudioClip? DefaultBGClip
    {
        get => _defaultBGClip;
        set => _defaultBGClip = value;
    }

    public AudioSource MusicSource => _BGAudioSource;

    public AudioSource EffectsSource => _FGAudioSource;

    public bool IsEffectsPlaying() => _FGAudioSource.IsPlaying;

    public void Play()
    {
        if (_defaultBGClip is null)
        {
            Log.Warning("Default Audio Clip is required for SoundManager ");
            return;
        }
        PlayBackgroundMusic(_defaultBGClip);
    }

    public void PlayBackgroundMusic(AudioClip? clip)
    {
        if (!_musicEnabled || clip is null)
            return;
        _BGAudioSource.Clip = clip;
        _BGAudioSource.Loop = true;
        _BGAudioSource.Play();
    }

    public void StopBackgroundMusic(AudioClip? clip)
    {
        if (!_musicEnabled || clip is null)
            return;
        _BGAudioSource.Clip = clip;
        _BGAudioSource.Loop = true;
        _BGAudioSource.Stop();
    }

    /// <summary>Plays the clip once over whatever the effects source is playing, while effects and sound are on.</summary>
    public void PlayEffect(AudioClip? clip)
    {
        // With the sound switched off the effects source is disabled: the clip would only be refused there.
        if (!_effectEnabled || !_soundEnabled || clip is null)
            return;
        _FGAudioSource.PlayOneShot(clip);
    }

    /// <summary>Plays the clip as the effects source's own, looping or not, whatever the switches say.</summary>
    public void PlayEffect(AudioClip? clip, bool status)
    {
        _FGAudioSource.Clip = clip;
        _FGAudioSource.Loop = status;
        _FGAudioSource.Play();
    }

    /// <summary>A voice line cuts off whatever the effects source is playing.</summary>
    public void PlayVocal(AudioClip? clip)
    {
        if (!_soundEnabled || clip is null)
            return;
        _FGAudioSource.Stop();
        _FGAudioSource.Clip = clip;
        _FGAudioSource.Play();
    }

    public void StopEffect(AudioClip? clip) => _FGAudioSource.Stop();

    public void Stop() => EnableSounds = false;

    public void Pause() => EnableSounds = false;

    public void Resume() => EnableSounds = true;

    protected override void OnCreate()
    {
        _FGAudioSource = AddSource("FG");
        _BGAudioSource = AddSource("BG");
        var stored = Engine.Preferences.GetString(SettingsKey, _soundEnabled.ToString());
        if (bool.TryParse(stored, out bool enabled))
            _soundEnabled = enabled;
        // A stored "off" must silence the next run too, not only the switch's picture.
        ApplySoundSwitch(_soundEnabled);
    }

    private AudioSource AddSource(string role)
    {
        var holder = Engine.CreateObject("(" + nameof(AudioSource) + ")" + role, Transform);
        return holder.AddBehaviour<AudioSource>();
    }

    private void ApplySoundSwitch(bool enabled)
    {
        _soundEnabled = enabled;
        _BGAudioSource.Enabled = enabled;
        _FGAudioSource.Enabled = enabled;
    }

    private void PersistSetting()
    {
        Engine.Preferences.SetString(SettingsKey, _soundEnabled.ToString());
        Engine.Preferences.Save();
    }

    private static float Remember(ref float stored, float value, string name)
    {
        if (float.IsNaN(value))
        {
            Log.Warning($"{nameof(SoundManager)}.{name} must be a number, not NaN; it stays {stored}.");
            return Math.Clamp(stored, 0f, 1f);
        }
        stored = MathF.Max(value, 0f);
        return Math.Clamp(stored, 0f, 1f);
    }
}
