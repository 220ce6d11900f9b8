/*
 * Compares floats by their raw 32-bit patterns, and vectors, quaternions and matrices component by
 * component, stopping at the first difference. There is no tolerance, so values one rounding step
 * apart differ, while a NaN equals a NaN with the same bits, which == would deny.
 */
using System.Numerics;

namespace Skillora.Platform.Mathematics;

/// <summary>Bit-for-bit equality, telling a negative zero from a positive one, for skipping writes that change nothing.</summary>
public static class Bits
{
    public static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    /// <summary>
    /// Compares stored components, not the turn they describe: q and -q rotate alike but come out
    /// different here.
    /// </summary>
    public static bool Same(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    /// <summary>
    /// All six stored elements count, with the translation in M31 and M32 checked last.
    /// </summary>
    public static bool Same(Matrix3x2 a, Matrix3x2 b) =>
        BitConverter.SingleToInt32Bits(a.M11) == BitConverter.SingleToInt32Bits(b.M11)
        && BitConverter.SingleToInt32Bits(a.M12) == BitConverter.SingleToInt32Bits(b.M12)
        && BitConverter.SingleToInt32Bits(a.M21) == BitConverter.SingleToInt32Bits(b.M21)
        && BitConverter.SingleToInt32Bits(a.M22) == BitConverter.SingleToInt32Bits(b.M22)
        && BitConverter.SingleToInt32Bits(a.M31) == BitConverter.SingleToInt32Bits(b.M31)
        && BitConverter.SingleToInt32Bits(a.M32) == BitConverter.SingleToInt32Bits(b.M32);

    public static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);

    /// <summary>
    /// For example, 0f has bits 0 and -0f has 0x80000000, so this returns false where == returns
    /// true.
    /// </summary>
    public static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>
    /// Each Quaternion here only carries one matrix row of four floats to the overload above; no
    /// rotation is meant, so the values must not be normalized.
    /// </summary>
    public static bool Same(Matrix4x4 a, Matrix4x4 b) =>
        Same(new Quaternion(a.M11, a.M12, a.M13, a.M14), new Quaternion(b.M11, b.M12, b.M13, b.M14))
        && Same(new Quaternion(a.M21, a.M22, a.M23, a.M24), new Quaternion(b.M21, b.M22, b.M23, b.M24))
        && Same(new Quaternion(a.M31, a.M32, a.M33, a.M34), new Quaternion(b.M31, b.M32, b.M33, b.M34))
        && Same(new Quaternion(a.M41, a.M42, a.M43, a.M44), new Quaternion(b.M41, b.M42, b.M43, b.M44));
}
