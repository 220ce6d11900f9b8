using System.Numerics;

namespace Skillora.Platform.Tweens;

/// <summary>Interpolation written so that t = 0 gives exactly the start and t = 1 exactly the end.</summary>
internal static class TweenMath
{
    public static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => a * (1f - t) + b * t;
}
