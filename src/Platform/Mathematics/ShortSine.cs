namespace Skillora.Platform.Mathematics;

/// <summary>
/// Sine and cosine by short Taylor series, within about 1e-7 of the library's (float rounding is of the same size) and
/// cheaper, for the many small turns of a pose, where the low bits do not matter.
/// </summary>
public static class ShortSine
{
    private const float QuarterTurn = MathF.PI / 2f;

    /// <summary>True when <paramref name="radians"/> is within a quarter turn, where <see cref="Sin"/> and <see cref="Cos"/> hold.</summary>
    public static bool InRange(float radians) => MathF.Abs(radians) <= QuarterTurn;

    /// <summary>The sine of an angle within a quarter turn (see <see cref="InRange"/>).</summary>
    public static float Sin(float radians)
    {
        // Horner's steps fused: each is one rounding and a short wait, and the turns of a pose wait on these.
        float x2 = radians * radians;
        float p = MathF.FusedMultiplyAdd(x2, -1f / 39916800f, 1f / 362880f);
        p = MathF.FusedMultiplyAdd(x2, p, -1f / 5040f);
        p = MathF.FusedMultiplyAdd(x2, p, 1f / 120f);
        p = MathF.FusedMultiplyAdd(x2, p, -1f / 6f);
        return MathF.FusedMultiplyAdd(x2 * radians, p, radians);
    }

    /// <summary>The cosine of an angle within a quarter turn (see <see cref="InRange"/>).</summary>
    public static float Cos(float radians)
    {
        float x2 = radians * radians;
        float p = MathF.FusedMultiplyAdd(x2, 1f / 479001600f, -1f / 3628800f);
        p = MathF.FusedMultiplyAdd(x2, p, 1f / 40320f);
        p = MathF.FusedMultiplyAdd(x2, p, -1f / 720f);
        p = MathF.FusedMultiplyAdd(x2, p, 1f / 24f);
        p = MathF.FusedMultiplyAdd(x2, p, -0.5f);
        return MathF.FusedMultiplyAdd(x2, p, 1f);
    }
}
