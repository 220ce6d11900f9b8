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
        // The series' terms in pairs, each pair one fused step, joined by powers of x² made beside them: a turn of a
        // pose waits on this, and three levels wait less than Horner's five one after the other.
        float x2 = radians * radians;
        float x4 = x2 * x2;
        float low = MathF.FusedMultiplyAdd(x2, 1f / 120f, -1f / 6f);
        float high = MathF.FusedMultiplyAdd(x2, 1f / 362880f, -1f / 5040f);
        float p = MathF.FusedMultiplyAdd(x4, high, low);
        p = MathF.FusedMultiplyAdd(x4 * x4, -1f / 39916800f, p);
        return MathF.FusedMultiplyAdd(x2 * radians, p, radians);
    }

    /// <summary>The cosine of an angle within a quarter turn (see <see cref="InRange"/>).</summary>
    public static float Cos(float radians)
    {
        float x2 = radians * radians;
        float x4 = x2 * x2;
        float a = MathF.FusedMultiplyAdd(x2, -0.5f, 1f);
        float b = MathF.FusedMultiplyAdd(x2, -1f / 720f, 1f / 24f);
        float c = MathF.FusedMultiplyAdd(x2, -1f / 3628800f, 1f / 40320f);
        float low = MathF.FusedMultiplyAdd(x4, b, a);
        float high = MathF.FusedMultiplyAdd(x4, 1f / 479001600f, c);
        return MathF.FusedMultiplyAdd(x4 * x4, high, low);
    }
}
