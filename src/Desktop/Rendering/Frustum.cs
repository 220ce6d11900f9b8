using System.Numerics;

namespace Skillora.Desktop.Rendering;

/// <summary>The six planes of a view-projection's clip volume, for skipping what cannot be seen.</summary>
public readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    /// <param name="viewProjection">System.Numerics layout, GL clip space (-w..w on every axis).</param>
    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalize(c4 + c1);
        right = Normalize(c4 - c1);
        bottom = Normalize(c4 + c2);
        top = Normalize(c4 - c2);
        near = Normalize(c4 + c3);
        far = Normalize(c4 - c3);
    }

    /// <summary>False only when the sphere lies wholly outside one plane.</summary>
    public bool Intersects(Vector3 centre, float radius) =>
        Distance(left, centre) >= -radius && Distance(right, centre) >= -radius
        && Distance(bottom, centre) >= -radius && Distance(top, centre) >= -radius
        && Distance(near, centre) >= -radius && Distance(far, centre) >= -radius;

    /// <summary>
    /// False only when the sphere swept from <paramref name="centre"/> along <paramref name="direction"/> for
    /// <paramref name="length"/> lies wholly outside one plane: for a shadow caster swept along the light, whether its
    /// shadow can fall anywhere in this view.
    /// </summary>
    public bool IntersectsSwept(Vector3 centre, float radius, Vector3 direction, float length)
    {
        var end = centre + direction * length;
        return Reaches(left, centre, end, radius) && Reaches(right, centre, end, radius)
            && Reaches(bottom, centre, end, radius) && Reaches(top, centre, end, radius)
            && Reaches(near, centre, end, radius) && Reaches(far, centre, end, radius);
    }

    private static bool Reaches(Vector4 plane, Vector3 a, Vector3 b, float radius) =>
        MathF.Max(Distance(plane, a), Distance(plane, b)) >= -radius;

    private static float Distance(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static Vector4 Normalize(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
}
