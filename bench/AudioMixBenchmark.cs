/*
 * Times the audio mixer by pulling buffers from it directly while 48 looping sources play, and
 * reports microseconds, speed against real time and bytes per buffer. Run sets up the listener and
 * sources in a headless game, with sine clips from Tone at three sample rates. The game is not
 * stepped here, so the timed loop holds nothing but Mix calls.
 */
using System.Diagnostics;
using Skillora.Platform.Audio;
using Skillora.Platform.Testing;

namespace Skillora.Bench;

/// <summary>Mixing cost with many overlapping voices of mixed rates, as the desktop would pull it: time and allocation per buffer.</summary>
public sealed class AudioMixBenchmark : IBenchmark
{
    private const int Voices = 48;
    private const int BufferFrames = 1024;

    public string Name => "audio";

    public void Run(BenchReport report)
    {
        using var game = new HeadlessGame(seed: 5);
        var mixer = game.Engine.Audio;
        mixer.OutputRate = 48000;
        mixer.OutputConnected = true;
        game.Engine.CreateObject("Listener").AddBehaviour<AudioListener>();
        var clips = new[] { Tone(44100, 1), Tone(22050, 2), Tone(48000, 1) };
        for (int i = 0; i < Voices; i++)
        {
            var source = game.Engine.CreateObject("Speaker " + i, new System.Numerics.Vector3(i % 8, 0, i / 8)).AddBehaviour<AudioSource>();
            source.Clip = clips[i % clips.Length];
            source.Loop = true;
            // Even voices get 0 and odd ones 1; with three clips, each pairing of clip and blend
            // returns every six voices.
            source.SpatialBlend = i % 2;
            source.Volume = 0.1f;
            source.Play();
        }

        var buffer = new float[BufferFrames * 2];
        for (int i = 0; i < 50; i++)
            mixer.Mix(buffer);

        const int buffers = 2000;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < buffers; i++)
            mixer.Mix(buffer);
        watch.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        double seconds = watch.Elapsed.TotalSeconds;
        // 2000 buffers of 1024 frames at 48000 a second are about 42.7 s of audio, so mixing them
        // in 0.5 s reports about 85.
        double audioSeconds = (double)buffers * BufferFrames / mixer.OutputRate;
        report.Add($"mix of {BufferFrames} frames, {Voices} voices", seconds * 1e6 / buffers, "us");
        report.Add("audio mixed per second of CPU", audioSeconds / seconds, "x realtime");
        report.Add("allocated per mix", (double)allocated / buffers, "bytes");
    }

    private static AudioClip Tone(int rate, int channels)
    {
        var samples = new float[rate * channels];
        // Integer division gives both channels of a frame the same value. The clip lasts one
        // second, a whole 440 cycles, so it loops without a jump.
        for (int i = 0; i < samples.Length; i++)
            samples[i] = MathF.Sin(i / channels * 440f * MathF.Tau / rate);
        return new AudioClip($"tone {rate}", samples, channels, rate);
    }
}
