using System.Numerics;

namespace Skillora.Platform.Tweens;

/// <summary>
/// Fades for code that owns a colour or a volume: hand over how to read and write it and the object it belongs to
/// (the target, so the fade can be killed and ends with that object).
/// </summary>
public static class FadeTweens
{
    /// <summary>Fades the alpha of an RGBA colour, leaving red, green and blue as they are each frame.</summary>
    public static ColorTween FadeAlpha(this TweenSystem tweens, Func<Vector4> getColor, Action<Vector4> setColor, float alpha, float duration, object target) =>
        Fade(tweens, new ColorTween(getColor, setColor, new Vector4(0f, 0f, 0f, alpha), duration, alphaOnly: true), target);

    /// <summary>Fades a whole RGBA colour to another.</summary>
    public static ColorTween FadeColor(this TweenSystem tweens, Func<Vector4> getColor, Action<Vector4> setColor, Vector4 color, float duration, object target) =>
        Fade(tweens, new ColorTween(getColor, setColor, color, duration, alphaOnly: false), target);

    /// <summary>Fades an audio volume.</summary>
    public static FloatTween FadeVolume(this TweenSystem tweens, Func<float> getVolume, Action<float> setVolume, float volume, float duration, object target) =>
        Fade(tweens, new FloatTween(getVolume, setVolume, volume, duration), target);

    private static T Fade<T>(TweenSystem tweens, T tween, object target) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tweens);
        ArgumentNullException.ThrowIfNull(target);
        return tweens.Add(tween).SetTarget(target);
    }
}
