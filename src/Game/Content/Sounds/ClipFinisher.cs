namespace Marrowind.Skillora.Content;

/// <summary>The last steps every clip goes through, so that all of them end up equally clean and loud.</summary>
public static class ClipFinisher
{
    private const int Rate = SynthesizedClip.DefaultSampleRate;

    /// <summary>
    /// A one-shot: DC removed, a short fade in and a fade out to exactly 0 (no click at either end),
    /// peak at -3 dBFS.
    /// </summary>
    public static SynthesizedClip OneShot(string name, float[] samples, double fadeIn = 0.001, double fadeOut = 0.02)
    {
        Signal.RemoveDc(samples, Rate);
        Signal.FadeIn(samples, Rate, fadeIn);
        Signal.FadeOut(samples, Rate, fadeOut);
        Signal.Normalize(samples, Signal.TargetPeak);
        return new SynthesizedClip(name, samples, Rate, isLoop: false);
    }

    /// <summary>A loop whose tail is already folded onto its start: only the level is set.</summary>
    public static SynthesizedClip Loop(string name, float[] foldedLoop)
    {
        Signal.Normalize(foldedLoop, Signal.TargetPeak);
        return new SynthesizedClip(name, foldedLoop, Rate, isLoop: true);
    }
}
