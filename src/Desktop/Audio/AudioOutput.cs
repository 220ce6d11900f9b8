using Raylib_cs;
using Skillora.Platform.Audio;

namespace Skillora.Desktop.Audio;

/// <summary>
/// Streams the engine's mixer to the audio device through a raylib audio stream of 48 kHz stereo floats. Without a
/// device every call does nothing, the mixer keeps its own clock, and <see cref="Warning"/> says why.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    /// <summary>Frames per refill: about 21 ms, short enough for snappy effects.</summary>
    public const int FramesPerChunk = 1024;

    private readonly AudioMixer mixer;
    private readonly float[] buffer = new float[FramesPerChunk * Channels];
    private readonly AudioStream stream;
    private bool deviceOpen;

    public AudioOutput(AudioMixer mixer)
    {
        this.mixer = mixer;
        Raylib.InitAudioDevice();
        deviceOpen = Raylib.IsAudioDeviceReady();
        if (!deviceOpen)
        {
            Warning = "No audio device; the game runs without sound.";
            return;
        }
        // Sizes the stream's double buffer, so it must come before the stream.
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerChunk);
        stream = Raylib.LoadAudioStream(SampleRate, 32, Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Warning = "The audio device opened but refused a float stream; the game runs without sound.";
            return;
        }
        mixer.OutputRate = SampleRate;
        mixer.OutputConnected = true;
        Raylib.PlayAudioStream(stream);
        IsPlaying = true;
    }

    public bool IsPlaying { get; }

    /// <summary>Why there is no sound, or null.</summary>
    public string? Warning { get; }

    /// <summary>Once per frame, after the engine's frame: refills each half of the stream the device has played.</summary>
    public void Pump()
    {
        if (!IsPlaying)
            return;
        for (int chunks = 0; chunks < 4 && Raylib.IsAudioStreamProcessed(stream); chunks++)
        {
            mixer.Mix(buffer);
            fixed (float* p = buffer)
                Raylib.UpdateAudioStream(stream, p, FramesPerChunk);
        }
    }

    public void Dispose()
    {
        if (IsPlaying)
        {
            mixer.OutputConnected = false;
            Raylib.UnloadAudioStream(stream);
        }
        if (deviceOpen)
            Raylib.CloseAudioDevice();
        deviceOpen = false;
    }
}
