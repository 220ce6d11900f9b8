using System.Numerics;
using Skillora.Platform.Audio;
using Skillora.Platform.Core;
using Skillora.Platform.Testing;

namespace Skillora.Platform.Tests.Audio;

/// <summary>A headless game with helpers to make sources and synthetic clips whose samples are easy to predict.</summary>
public abstract class AudioFixture : IDisposable
{
    protected const int Rate = 48000;

    protected AudioFixture()
    {
        Game = new HeadlessGame();
        Mixer.OutputRate = Rate;
    }

    protected HeadlessGame Game { get; }

    protected Engine Engine => Game.Engine;

    protected AudioMixer Mixer => Engine.Audio;

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A constant (DC) clip: every sample equals <paramref name="value"/>, so the mix shows gains directly.</summary>
    protected static AudioClip Constant(float value, int frames, int rate = Rate) =>
        new("dc", Enumerable.Repeat(value, frames).ToArray(), 1, rate);

    /// <summary>Sample n is n / frames: the mix shows where the read position is.</summary>
    protected static AudioClip Ramp(int frames, int rate = Rate) =>
        new("ramp", Enumerable.Range(0, frames).Select(i => (float)i / frames).ToArray(), 1, rate);

    protected AudioSource Source(AudioClip? clip = null, Vector3 position = default)
    {
        var source = Engine.CreateObject("speaker", position).AddBehaviour<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>Mixes <paramref name="frames"/> stereo frames and returns the left channel.</summary>
    protected float[] MixLeft(int frames)
    {
        var buffer = new float[frames * 2];
        Mixer.Mix(buffer);
        return [.. Enumerable.Range(0, frames).Select(i => buffer[2 * i])];
    }
}
