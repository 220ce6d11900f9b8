using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.Audio;

/// <summary>
/// Mixes every sounding voice into interleaved stereo floats at <see cref="OutputRate"/>.
/// <para>
/// Clock: voices advance only as they are mixed. A host with an audio device sets <see cref="OutputConnected"/>
/// and calls <see cref="Mix"/> whenever the device wants more samples. Without a device (headless runs, or no
/// sound card) nobody pulls, so the mixer advances the voices itself by each frame's unscaled time at the end
/// of the frame; sounds then end when they would have been heard to end, and <see cref="AudioSource.IsPlaying"/>
/// stays truthful. Like a real device, audio ignores the game's time scale.
/// </para>
/// Single-threaded: call <see cref="Mix"/> on the engine's thread, between frames. A call does not allocate.
/// </summary>
public sealed class AudioMixer : EngineSystem
{
    /// <summary>Voices sounding at once; past this a new sound takes over the oldest one-shot.</summary>
    public const int MaxVoices = 64;

    private readonly Voice[] pool = new Voice[MaxVoices];
    private readonly Stack<Voice> free = new(MaxVoices);
    private readonly List<Voice> active = new(MaxVoices);
    private readonly List<AudioListener> listeners = new(4);
    private int outputRate = 48000;
    private float masterVolume = 1f;

    public AudioMixer()
    {
        for (int i = MaxVoices - 1; i >= 0; i--)
        {
            pool[i] = new Voice();
            free.Push(pool[i]);
        }
    }

    /// <summary>Output frames per second; clips of other rates are resampled linearly.</summary>
    public int OutputRate
    {
        get => outputRate;
        set
        {
            if (value > 0)
                outputRate = value;
            else
                Misuse.Ignored(nameof(AudioMixer), nameof(OutputRate), value, "it must be positive");
        }
    }

    /// <summary>Scales the whole mix, before the soft clipper; clamped to [0, 1].</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Clamp01(value, masterVolume, nameof(MasterVolume), null);
    }

    /// <summary>True while a device pulls the mix; then voices advance only in <see cref="Mix"/>.</summary>
    public bool OutputConnected { get; set; }

    public int ActiveVoiceCount => active.Count;

    /// <summary>The listener that 3D sources are heard from: the earliest enabled one still enabled, or none.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    /// <summary>Renders the next <c>output.Length / 2</c> stereo frames into <paramref name="output"/> and advances every voice by them.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        if ((output.Length & 1) != 0)
        {
            Log.Warning($"{nameof(AudioMixer)}.{nameof(Mix)}: {output.Length} samples are no whole number of stereo frames; the buffer is left silent.");
            return;
        }
        int frames = output.Length / 2;
        if (frames == 0)
            return;
        var listener = Listener;
        Vector3 listenerPosition = listener is null ? default : listener.Transform.Position;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var voice = active[i];
            if (voice.Source.IsPaused)
                continue;
            float gain = Gain(voice, listener is not null, listenerPosition);
            if (!MixVoice(voice, output, frames, gain))
                Release(i);
        }
        for (int i = 0; i < output.Length; i++)
            output[i] = SoftClipper.Apply(output[i]);
    }

    /// <summary>Advances every unpaused voice by <paramref name="seconds"/> without rendering.</summary>
    public void Advance(double seconds)
    {
        if (seconds <= 0)
            return;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var voice = active[i];
            if (voice.Source.IsPaused)
                continue;
            if (!voice.Advance(seconds * voice.Clip.SampleRate * voice.Source.Pitch))
                Release(i);
        }
    }

    protected internal override void EndOfFrame()
    {
        if (!OutputConnected)
            Advance(Engine.Time.UnscaledDeltaTime);
    }

    internal Voice? StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        if (free.Count == 0 && !StealOldestOneShot())
        {
            Log.Warning($"Audio: all {MaxVoices} voices are busy; '{clip.Name}' on '{source.Name}' was not played.");
            return null;
        }
        var voice = free.Pop();
        voice.Reset(source, clip, volumeScale, oneShot);
        active.Add(voice);
        return voice;
    }

    /// <summary>Ends the source's voices: its own clip, its one-shots, or both.</summary>
    internal void StopVoices(AudioSource source, bool main, bool oneShots)
    {
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var voice = active[i];
            if (voice.Source == source && (voice.IsOneShot ? oneShots : main))
                Release(i);
        }
    }

    internal void AddListener(AudioListener listener)
    {
        if (!listeners.Contains(listener))
            listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    internal static float Clamp01(float value, float kept, string name, Behaviour? owner)
    {
        if (!float.IsNaN(value))
            return Math.Clamp(value, 0f, 1f);
        if (owner is not null)
            return Misuse.Refuse(owner, name, value, kept, "it must be a number");
        Misuse.Ignored(nameof(AudioMixer), name, value, "it must be a number");
        return kept;
    }

    private float Gain(Voice voice, bool hasListener, Vector3 listenerPosition)
    {
        var source = voice.Source;
        if (source.Mute)
            return 0f;
        float gain = source.Volume * voice.VolumeScale * masterVolume;
        if (hasListener && source.SpatialBlend > 0f)
        {
            float distance = Vector3.Distance(source.Transform.Position, listenerPosition);
            gain *= 1f + (source.Attenuation(distance) - 1f) * source.SpatialBlend;
        }
        return gain;
    }

    /// <summary>Adds one voice into the buffer; false when it ran out (non-looping end).</summary>
    private bool MixVoice(Voice voice, Span<float> output, int frames, float gain)
    {
        float startGain = voice.HasGain ? voice.LastGain : gain;
        voice.LastGain = gain;
        voice.HasGain = true;
        float gainStep = (gain - startGain) / frames;

        var clip = voice.Clip;
        var samples = clip.RawSamples;
        int count = clip.FrameCount;
        if (count == 0)
            return false;
        int channels = clip.Channels;
        bool loops = voice.Loops;
        double step = voice.Step(outputRate);
        double position = voice.Position;

        for (int f = 0; f < frames; f++)
        {
            int index = (int)position;
            float t = (float)(position - index);
            int next = index + 1;
            if (next >= count)
                next = loops ? 0 : index;
            float g = startGain + gainStep * (f + 1);
            float left, right;
            if (channels == 1)
            {
                left = right = samples[index] + (samples[next] - samples[index]) * t;
            }
            else
            {
                int a = index * 2, b = next * 2;
                left = samples[a] + (samples[b] - samples[a]) * t;
                right = samples[a + 1] + (samples[b + 1] - samples[a + 1]) * t;
            }
            output[2 * f] += left * g;
            output[2 * f + 1] += right * g;

            position += step;
            if (position >= count)
            {
                voice.Position = position;
                if (!voice.Wrap())
                    return false;
                position = voice.Position;
            }
        }
        voice.Position = position;
        return true;
    }

    private bool StealOldestOneShot()
    {
        for (int i = 0; i < active.Count; i++)
        {
            if (active[i].IsOneShot)
            {
                Release(i);
                return true;
            }
        }
        return false;
    }

    private void Release(int activeIndex)
    {
        var voice = active[activeIndex];
        active.RemoveAt(activeIndex);
        voice.Source.OnVoiceEnded(voice);
        voice.Source = null!;
        voice.Clip = null!;
        free.Push(voice);
    }
}
