using System.Numerics;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.UI;

/// <summary>Colours along [0, 1], blended linearly between keys; before the first key and after the last the end colours hold.</summary>
public sealed class ColorGradient
{
    private readonly (float Time, Vector4 Color)[] keys;

    /// <summary>Keys in any order; with none the gradient is plain white, with a warning.</summary>
    public ColorGradient(params (float Time, Vector4 Color)[] keys)
    {
        if (keys is null || keys.Length == 0)
        {
            Log.Warning($"A {nameof(ColorGradient)} needs at least one colour key; this one is plain white.");
            keys = [(0f, Vector4.One)];
        }
        this.keys = [.. keys.OrderBy(k => k.Time)];
    }

    public Vector4 Evaluate(float time)
    {
        if (time <= keys[0].Time)
            return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            var (t1, c1) = keys[i];
            if (time > t1)
                continue;
            var (t0, c0) = keys[i - 1];
            float span = t1 - t0;
            return span <= 0f ? c1 : Vector4.Lerp(c0, c1, (time - t0) / span);
        }
        return keys[^1].Color;
    }
}
