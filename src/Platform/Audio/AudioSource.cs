using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.Audio;

/// <summary>
/// A sound emitter on a scene object. It has its own clip (<see cref="Play"/> restarts it, or resumes it when
/// paused) and any number of overlapping one-shots (<see cref="PlayOneShot"/>). <see cref="Pause"/>,
/// <see cref="UnPause"/> and <see cref="Stop"/> act on all of them. A source that is disabled, hidden or destroyed
/// stops sounding.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 30f;
    private Voice? mainVoice;
    private int oneShotCount;

    /// <summary>The source's own clip. Changing it stops that clip (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
                return;
            StopMain();
            clip = value;
        }
    }

    /// <summary>0..1; values outside are clamped so overshooting fades stay safe.</summary>
    public float Volume
    {
        get => volume;
        set => volume = AudioMixer.Clamp01(value, volume, nameof(Volume), this);
    }

    /// <summary>Playback speed and pitch together; 1 is the clip as recorded.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value is > 0f and <= 8f ? value : Misuse.Refuse(this, nameof(Pitch), value, pitch, "it must lie in (0, 8]");
        }
    }

    /// <summary>The source's own clip starts again at its end; one-shots never loop.</summary>
    public bool Loop { get; set; }

    /// <summary>Keeps sounding (and advancing) but is not heard.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the clip each time the source becomes enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>0 is flat 2D; 1 is fully attenuated by the distance to the listener; between blends the two.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = AudioMixer.Clamp01(value, spatialBlend, nameof(SpatialBlend), this);
    }

    /// <summary>Within this distance a 3D source is heard at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set
        {
            minDistance = value >= 0f && value < maxDistance ? value : Misuse.Refuse(this, nameof(MinDistance), value, minDistance, $"it must be at least 0 and below {nameof(MaxDistance)} {maxDistance}");
        }
    }

    /// <summary>Beyond this distance a 3D source is silent; between the two the volume falls linearly.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set
        {
            maxDistance = value > minDistance && !float.IsInfinity(value) ? value : Misuse.Refuse(this, nameof(MaxDistance), value, maxDistance, $"it must be finite and above {nameof(MinDistance)} {minDistance}");
        }
    }

    /// <summary>True while the source's clip or any of its one-shots sounds and the source is not paused.</summary>
    public bool IsPlaying => !IsPaused && (mainVoice is not null || oneShotCount > 0);

    public bool IsPaused { get; private set; }

    /// <summary>Play position of the source's own clip in seconds; 0 when it is stopped or has ended. (The game clock stays reachable as <c>Engine.Time</c>.)</summary>
    public new float Time => mainVoice is null ? 0f : (float)(mainVoice.Position / mainVoice.Clip.SampleRate);

    /// <summary>
    /// Plays <see cref="Clip"/> from its start; on a paused source whose clip has not ended it resumes where it
    /// paused instead, as <see cref="UnPause"/> does. A missing clip or a hidden source logs a warning.
    /// </summary>
    public void Play()
    {
        if (!CanSound(clip, nameof(Play)))
            return;
        if (IsPaused && mainVoice is not null)
        {
            IsPaused = false;
            return;
        }
        StopMain();
        IsPaused = false;
        mainVoice = Engine.Audio.StartVoice(this, clip!, 1f, oneShot: false);
    }

    /// <summary>Plays a clip once on top of whatever the source is playing, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (float.IsNaN(volumeScale) || volumeScale < 0f)
        {
            Misuse.Warn(this, $"{nameof(PlayOneShot)}('{oneShot.Name}')", $"at volume scale {volumeScale}, which must be zero or positive");
            return;
        }
        if (!CanSound(oneShot, nameof(PlayOneShot)))
            return;
        if (Engine.Audio.StartVoice(this, oneShot, volumeScale, oneShot: true) is not null)
            oneShotCount++;
    }

    /// <summary>Holds every voice of the source where it is; one-shots started while paused wait too.</summary>
    public void Pause() => IsPaused = true;

    public void UnPause() => IsPaused = false;

    /// <summary>Ends the clip and every one-shot; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        IsPaused = false;
        if (mainVoice is null && oneShotCount == 0)
            return;
        Engine.Audio.StopVoices(this, main: true, oneShots: true);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable && clip is not null)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    internal float Attenuation(float distance)
    {
        if (distance <= minDistance)
            return 1f;
        if (distance >= maxDistance)
            return 0f;
        return 1f - (distance - minDistance) / (maxDistance - minDistance);
    }

    internal void OnVoiceEnded(Voice voice)
    {
        if (voice == mainVoice)
            mainVoice = null;
        else if (voice.IsOneShot)
            oneShotCount--;
    }

    private void StopMain()
    {
        if (mainVoice is not null)
            Engine.Audio.StopVoices(this, main: true, oneShots: false);
    }

    private bool CanSound(AudioClip? toPlay, string operation)
    {
        if (toPlay is null)
        {
            Log.Warning($"AudioSource on '{Name}': {operation} has no clip.");
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{Name}' is disabled or hidden; {operation} of '{toPlay.Name}' ignored.");
            return false;
        }
        return true;
    }
}
