namespace Skillora.Platform.Audio;

/// <summary>One clip sounding on a source: the source's own clip, or one of its one-shots. Pooled by the mixer.</summary>
internal sealed class Voice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;

    /// <summary>Read position in clip frames; fractional because clips are resampled.</summary>
    public double Position;

    public float VolumeScale;
    public bool IsOneShot;

    /// <summary>Gain used at the end of the last mix, so a gain change ramps across the next buffer instead of clicking.</summary>
    public float LastGain;

    public bool HasGain;

    public bool Loops => !IsOneShot && Source.Loop;

    /// <summary>Clip frames per output frame.</summary>
    public double Step(int outputRate) => (double)Clip.SampleRate * Source.Pitch / outputRate;

    /// <summary>Moves the read position; false once a non-looping voice ran past its clip's end.</summary>
    public bool Advance(double frames)
    {
        Position += frames;
        return Wrap();
    }

    public bool Wrap()
    {
        int count = Clip.FrameCount;
        if (Position < count)
            return true;
        if (!Loops || count == 0)
            return false;
        Position %= count;
        return true;
    }

    public void Reset(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        Source = source;
        Clip = clip;
        Position = 0;
        VolumeScale = volumeScale;
        IsOneShot = oneShot;
        LastGain = 0f;
        HasGain = false;
    }
}
