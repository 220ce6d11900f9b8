using System.Numerics;

namespace Skillora.Platform.Mathematics;

/// <summary>
/// Rotation helpers in the world's convention: left-handed, +X right, +Y up, +Z forward, angles in degrees.
/// Euler angles (x, y, z) rotate about Z first, then X, then Y, each about the world axes,
/// so yaw (Y) is applied last and a camera's pitch stays relative to its heading.
/// </summary>
public static class Rotations
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion Euler(float x, float y, float z)
    {
        // The product Y * X * Z, taken left to right; a zero angle is the identity, so its factor (a sine, a cosine
        // and a product) is skipped. Most poses and turns have one or two zero angles.
        var q = Quaternion.Identity;
        bool any = false;
        if (y != 0f)
        {
            q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad);
            any = true;
        }
        if (x != 0f)
        {
            var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg2Rad);
            q = any ? q * qx : qx;
            any = true;
        }
        if (z != 0f)
        {
            var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg2Rad);
            q = any ? q * qz : qz;
        }
        q = Quaternion.Normalize(q);
        // Adding zero turns the negative zeros of a lone factor into the positive ones the full product gives.
        return new Quaternion(q.X + 0f, q.Y + 0f, q.Z + 0f, q.W + 0f);
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// The rotation <see cref="Euler(Vector3)"/> gives, for the moderate angles of a pose, with a short polynomial for
    /// each half angle's sine and cosine and the product of the three axis turns written out: the same to within a few
    /// millionths, and cheaper. Angles beyond ±180° fall back to the library's sine and cosine.
    /// </summary>
    public static Quaternion PoseEuler(Vector3 degrees)
    {
        var (sx, cx) = HalfSinCos(degrees.X);
        // Limbs mostly swing about X alone: a zero angle's half turn is (0, 1), no series needed.
        var (sz, cz) = degrees.Z == 0f ? (0f, 1f) : HalfSinCos(degrees.Z);
        // Most parts never turn about Y. With sy = 0 and cy = 1 the product below comes to these four products,
        // the same values but for the sign of a zero.
        if (degrees.Y == 0f)
            return new Quaternion(sx * cz, -sx * sz, cx * sz, cx * cz);
        var (sy, cy) = HalfSinCos(degrees.Y);
        // Y * X * Z: first Y * X = (cy sx, sy cx, -sy sx, cy cx), then that times Z.
        float ax = cy * sx, ay = sy * cx, az = -sy * sx, aw = cy * cx;
        return new Quaternion(
            MathF.FusedMultiplyAdd(ax, cz, ay * sz), MathF.FusedMultiplyAdd(ay, cz, -ax * sz),
            MathF.FusedMultiplyAdd(az, cz, aw * sz), MathF.FusedMultiplyAdd(aw, cz, -az * sz));
    }

    /// <summary>
    /// Brings a rotation that is unit length to within a few millionths back to unit length, as
    /// <see cref="Quaternion.Normalize"/> would to float precision, with one Newton step for the inverse square root
    /// instead of a square root and a division.
    /// </summary>
    public static Quaternion Renormalize(Quaternion q) => q * (1.5f - 0.5f * q.LengthSquared());

    private static (float Sin, float Cos) HalfSinCos(float degrees)
    {
        float h = degrees * (0.5f * Deg2Rad);
        return ShortSine.InRange(h) ? (ShortSine.Sin(h), ShortSine.Cos(h)) : MathF.SinCos(h);
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Deg2Rad);

    /// <summary>Euler angles in degrees, each in [0, 360), inverse of <see cref="Euler(float,float,float)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix of Y * X * Z; m21 = -sin(x).
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(x * Rad2Deg), Wrap(y * Rad2Deg), Wrap(z * Rad2Deg));
    }

    /// <summary>The rotation whose forward (+Z) is <paramref name="forward"/> and whose up leans toward <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Looking straight along up: pick any perpendicular right.
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Rad2Deg;
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f)
            return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>Angle in degrees between two directions.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f)) * Rad2Deg;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0f)
            degrees += 360f;
        return degrees >= 359.9999f ? 0f : degrees;
    }
}
