/*
 * Collects coloured triangles for low-poly shapes in one mesh through chainable calls. A shape
 * call asks Begin for a target, lets the matching static Add method write triangles there, and
 * ends in Commit. Under an identity transform the target is the result mesh itself; otherwise it
 * is a shared scratch mesh that Commit appends through the transform. The static Add methods also
 * work alone on a mesh the caller supplies. They send their triangles through AddOrientedTriangle,
 * which fixes the winding. Set the transform before the shape it should place, and call Build
 * last, because shape calls throw after it.
 */
using System.Numerics;

namespace Skillora.Platform.Rendering;

/// <summary>
/// Builds a model from low-poly primitives into one <see cref="MeshData"/> (one draw call). Every primitive is
/// centred on the origin with +Y up, then placed by the builder's current transform (<see cref="At(Vector3)"/>,
/// <see cref="WithTransform"/>), which stays until changed. Winding is derived from each face's intended outward
/// direction, so every primitive faces outwards whatever the transform.
/// <code>var mesh = new MeshBuilder("Stool").At(new(0, 0.5f, 0)).Cylinder(0.3f, 0.1f, 12, seat).At(new(0, 0.22f, 0)).Cylinder(0.05f, 0.44f, 6, leg).Build();</code>
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Build hands out this very object, not a copy, which is why the builder must stop writing to
    /// it afterwards.
    /// </summary>
    private readonly MeshData data;
    /// <summary>
    /// Holds one primitive at a time while it waits to be transformed. It is cleared on the next
    /// use, so nothing may rely on its content after Commit.
    /// </summary>
    private readonly MeshData scratch = new("Scratch");
    private Matrix4x4 transform = Matrix4x4.Identity;
    /// <summary>
    /// Set only when Build succeeds. From then on Begin, Mesh and Build itself throw.
    /// </summary>
    private bool built;

    public MeshBuilder(string name = "Mesh") => data = new MeshData(name);

    /// <summary>The transform applied to the primitives that follow.</summary>
    public MeshBuilder WithTransform(Matrix4x4 placement)
    {
        // Replaces the previous transform instead of combining with it: At((1, 0, 0)) followed by
        // At((0, 1, 0)) places the next shape at (0, 1, 0), not (1, 1, 0).
        transform = placement;
        return this;
    }

    /// <summary>
    /// A plain position also drops any rotation or scale set earlier.
    /// </summary>
    public MeshBuilder At(Vector3 position) => WithTransform(Matrix4x4.CreateTranslation(position));

    /// <summary>
    /// System.Numerics multiplies row vectors, so the left matrix acts first: the shape turns about
    /// its own centre and is then moved. Swapping the factors would swing it around the origin.
    /// </summary>
    public MeshBuilder At(Vector3 position, Quaternion rotation) =>
        WithTransform(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    /// <summary>
    /// Scale comes first so that it stretches the shape along its own axes; applied after the
    /// rotation, an uneven scale would skew it.
    /// </summary>
    public MeshBuilder At(Vector3 position, Quaternion rotation, Vector3 scale) =>
        WithTransform(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    /// <summary>
    /// The shape methods share this pattern. The Add method checks its arguments before writing its
    /// first triangle, so a refused size adds nothing even when Begin returned the result mesh
    /// directly.
    /// </summary>
    public MeshBuilder Box(Vector3 size, Color32 color)
    {
        AddBox(Begin(), size, color);
        return Commit();
    }

    public MeshBuilder RoundedBox(Vector3 size, float bevel, Color32 color)
    {
        AddRoundedBox(Begin(), size, bevel, color);
        return Commit();
    }

    public MeshBuilder Cylinder(float radius, float height, int segments, Color32 color)
    {
        AddCylinder(Begin(), radius, radius, height, segments, color);
        return Commit();
    }

    /// <summary>A cylinder whose radius changes from bottom to top (a cup, a lamp shade).</summary>
    public MeshBuilder Frustum(float bottomRadius, float topRadius, float height, int segments, Color32 color)
    {
        AddCylinder(Begin(), bottomRadius, topRadius, height, segments, color);
        return Commit();
    }

    public MeshBuilder Cone(float radius, float height, int segments, Color32 color)
    {
        // The zero top radius brings the sides to a point and leaves out the top cap.
        AddCylinder(Begin(), radius, 0f, height, segments, color);
        return Commit();
    }

    public MeshBuilder Sphere(float radius, int subdivisions, Color32 color)
    {
        AddIcoSphere(Begin(), radius, subdivisions, color);
        return Commit();
    }

    public MeshBuilder Capsule(float radius, float height, int segments, int capRings, Color32 color)
    {
        AddCapsule(Begin(), radius, height, segments, capRings, color);
        return Commit();
    }

    public MeshBuilder Disc(float radius, int segments, Color32 color)
    {
        AddDisc(Begin(), radius, segments, color);
        return Commit();
    }

    public MeshBuilder Torus(float majorRadius, float minorRadius, int majorSegments, int minorSegments, Color32 color)
    {
        AddTorus(Begin(), majorRadius, minorRadius, majorSegments, minorSegments, color);
        return Commit();
    }

    /// <summary>Appends a finished mesh through the current transform.</summary>
    public MeshBuilder Mesh(MeshData mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        // Needed here because this path goes straight to the result mesh without Begin, where the
        // other shapes are checked. The appended triangles also skip the builder's own winding
        // step.
        CheckOpen();
        data.Append(mesh, transform);
        return this;
    }

    /// <summary>The finished mesh; the builder cannot be used afterwards.</summary>
    public MeshData Build()
    {
        CheckOpen();
        // Throws before the builder is marked as built, so a caller that catches this can still
        // add shapes and call Build again.
        if (data.VertexCount == 0)
            throw new InvalidOperationException($"Mesh '{data.Name}' has no triangles.");
        built = true;
        return data;
    }

    // Primitives, written straight into a mesh.

    public static void AddBox(MeshData mesh, Vector3 size, Color32 color)
    {
        CheckSize(size, nameof(size));
        var h = size * 0.5f;
        // Makes one face per axis and sign. For size (2, 4, 6), h is (1, 2, 3); axis 0 with sign 1
        // gives c = (1, 0, 0), u = (0, 2, 0), v = (0, 0, 3), and so the corners (1, -2, -3), (1,
        // 2, -3), (1, 2, 3), (1, -2, 3). With sign -1 the corners run in the same order, and
        // AddOriented reverses the winding from n.
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * Component(h, (axis + 1) % 3);
                var v = Axis((axis + 2) % 3) * Component(h, (axis + 2) % 3);
                var c = n * Component(h, axis);
                AddOriented(mesh, c - u - v, c + u - v, c + u + v, c - u + v, n, color);
            }
        }
    }

    /// <summary>A box with every edge chamfered by <paramref name="bevel"/>: 6 faces, 12 edge strips and 8 corner triangles.</summary>
    public static void AddRoundedBox(MeshData mesh, Vector3 size, float bevel, Color32 color)
    {
        CheckSize(size, nameof(size));
        var h = size * 0.5f;
        float maxBevel = MathF.Min(h.X, MathF.Min(h.Y, h.Z));
        // Written as a negated range test so that NaN, which fails both comparisons, is refused
        // too.
        if (!(bevel >= 0f && bevel <= maxBevel))
            throw new ArgumentOutOfRangeException(nameof(bevel), bevel, $"Bevel must be between 0 and half the smallest side ({maxBevel}).");
        // Keep a sliver of flat face so no face collapses to nothing.
        bevel = MathF.Min(bevel, maxBevel * 0.999f);
        var inner = h - new Vector3(bevel);
        // Gives one of the three points that replace a box corner. The signs pick the corner, and
        // axis picks the face whose plane the point lies on. With size (2, 2, 2) and bevel 0.25,
        // inner is 0.75 per side, so V(1, 1, 1, 0) is (1, 0.75, 0.75).
        Vector3 V(int sx, int sy, int sz, int axis)
        {
            var p = new Vector3(sx * inner.X, sy * inner.Y, sz * inner.Z);
            if (axis == 0)
                p.X += sx * bevel;
            else if (axis == 1)
                p.Y += sy * bevel;
            else
                p.Z += sz * bevel;
            return p;
        }

        for (int a = -1; a <= 1; a += 2)
        {
            AddOriented(mesh, V(a, -1, -1, 0), V(a, 1, -1, 0), V(a, 1, 1, 0), V(a, -1, 1, 0), new Vector3(a, 0, 0), color);
            AddOriented(mesh, V(-1, a, -1, 1), V(1, a, -1, 1), V(1, a, 1, 1), V(-1, a, 1, 1), new Vector3(0, a, 0), color);
            AddOriented(mesh, V(-1, -1, a, 2), V(1, -1, a, 2), V(1, 1, a, 2), V(-1, 1, a, 2), new Vector3(0, 0, a), color);
            for (int b = -1; b <= 1; b += 2)
            {
                // An edge strip joins the points that two neighbouring faces have at the same
                // corners. This one runs along X between a Y face and a Z face, so its outward
                // direction is the diagonal (0, a, b).
                AddOriented(mesh, V(-1, a, b, 1), V(1, a, b, 1), V(1, a, b, 2), V(-1, a, b, 2), new Vector3(0, a, b), color);
                AddOriented(mesh, V(a, -1, b, 0), V(a, 1, b, 0), V(a, 1, b, 2), V(a, -1, b, 2), new Vector3(a, 0, b), color);
                AddOriented(mesh, V(a, b, -1, 0), V(a, b, 1, 0), V(a, b, 1, 1), V(a, b, -1, 1), new Vector3(a, b, 0), color);
                // The corner triangle closes the gap between the three strips, using the corner's
                // point on each of its three faces.
                for (int c = -1; c <= 1; c += 2)
                    AddOrientedTriangle(mesh, V(a, b, c, 0), V(a, b, c, 1), V(a, b, c, 2), new Vector3(a, b, c), color);
            }
        }
    }

    /// <summary>A capped cylinder along Y; a top radius of 0 makes a cone.</summary>
    public static void AddCylinder(MeshData mesh, float bottomRadius, float topRadius, float height, int segments, Color32 color)
    {
        // Either radius may be zero, giving a point at that end, but not both. The negated
        // comparisons also refuse NaN.
        if (!(bottomRadius >= 0f) || !(topRadius >= 0f) || bottomRadius + topRadius <= 0f)
            throw new ArgumentOutOfRangeException(nameof(bottomRadius), $"Radii must be zero or positive and not both zero (bottom {bottomRadius}, top {topRadius}).");
        CheckPositive(height, nameof(height));
        CheckSegments(segments, nameof(segments));
        var bottom = new Vector3(0f, -height * 0.5f, 0f);
        var top = new Vector3(0f, height * 0.5f, 0f);
        for (int i = 0; i < segments; i++)
        {
            var (d0, d1) = RingDirections(i, segments);
            Vector3 b0 = d0 * bottomRadius + bottom, b1 = d1 * bottomRadius + bottom;
            Vector3 t0 = d0 * topRadius + top, t1 = d1 * topRadius + top;
            // The side leans with the radius change: its outward direction tilts up for a cone.
            var outward = (d0 + d1) * 0.5f * height + Vector3.UnitY * (bottomRadius - topRadius);
            // The outward vector is perpendicular to the slope: with bottom radius 1, top radius 0
            // and height 2, the side runs (-1, 2) in radius and height, and outward is about (2,
            // 1). Its length does not matter, as only the sign of a dot product is used.
            AddOriented(mesh, b0, b1, t1, t0, outward, color);
            // A cap of radius zero would have all its points in one place, so it is left out.
            if (topRadius > 0f)
                AddOrientedTriangle(mesh, top, t0, t1, Vector3.UnitY, color);
            if (bottomRadius > 0f)
                AddOrientedTriangle(mesh, bottom, b0, b1, -Vector3.UnitY, color);
        }
    }

    public static void AddCone(MeshData mesh, float radius, float height, int segments, Color32 color) =>
        AddCylinder(mesh, radius, 0f, height, segments, color);

    /// <summary>A flat, one-sided disc in the XZ plane facing +Y (a floor pad, a plate's top).</summary>
    public static void AddDisc(MeshData mesh, float radius, int segments, Color32 color)
    {
        CheckPositive(radius, nameof(radius));
        CheckSegments(segments, nameof(segments));
        // A fan around the origin, one triangle per segment.
        for (int i = 0; i < segments; i++)
        {
            var (d0, d1) = RingDirections(i, segments);
            AddOrientedTriangle(mesh, Vector3.Zero, d0 * radius, d1 * radius, Vector3.UnitY, color);
        }
    }

    /// <summary>A subdivided icosahedron: even facets look better flat-shaded than a latitude sphere. 0 gives 20 faces, each step four times more.</summary>
    public static void AddIcoSphere(MeshData mesh, float radius, int subdivisions, Color32 color)
    {
        CheckPositive(radius, nameof(radius));
        // The count grows as 20 * 4^subdivisions, so the upper limit of 5 already means 20,480
        // triangles.
        if (subdivisions is < 0 or > 5)
            throw new ArgumentOutOfRangeException(nameof(subdivisions), subdivisions, "Subdivisions must be between 0 and 5.");
        // The golden ratio, about 1.618, which makes the twelve points below the corners of a
        // regular icosahedron. They are not of unit length; they are normalized before
        // subdivision.
        float t = (1f + MathF.Sqrt(5f)) * 0.5f;
        ReadOnlySpan<Vector3> v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        // Three indices into v per face, 20 faces in all. The index order within a face does not
        // decide its winding, which is settled when the triangle is added.
        ReadOnlySpan<int> f =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        for (int i = 0; i < f.Length; i += 3)
            Subdivide(mesh, Vector3.Normalize(v[f[i]]), Vector3.Normalize(v[f[i + 1]]), Vector3.Normalize(v[f[i + 2]]), subdivisions, radius, color);
    }

    /// <summary>A capsule along Y; <paramref name="height"/> is the whole height, both caps included (at least the diameter).</summary>
    public static void AddCapsule(MeshData mesh, float radius, float height, int segments, int capRings, Color32 color)
    {
        CheckPositive(radius, nameof(radius));
        if (!(height >= 2f * radius))
            throw new ArgumentOutOfRangeException(nameof(height), height, $"A capsule's height must be at least its diameter ({2f * radius}).");
        CheckSegments(segments, nameof(segments));
        ArgumentOutOfRangeException.ThrowIfLessThan(capRings, 1);
        // Half the length of the straight part, and so the height of the upper cap's centre. It is
        // 0 when the height equals the diameter, which leaves a sphere.
        float half = height * 0.5f - radius;
        // Latitude rings from the top pole to the bottom one; the middle pair bounds the straight part.
        int rings = capRings * 2 + 1;
        // There are rings bands between rings + 1 latitudes, hence the extra element.
        Span<float> ringY = stackalloc float[rings + 1];
        Span<float> ringR = stackalloc float[rings + 1];
        // Fills the upper cap from pole to rim and mirrors it into the lower one. Radius 0.5,
        // height 2 and capRings 2 give heights of about 1, 0.85, 0.5, -0.5, -0.85, -1 and radii of
        // 0, 0.35, 0.5, 0.5, 0.35, 0. The pole radius is set to 0 outright because the cosine of a
        // rounded quarter turn is not exactly zero.
        for (int r = 0; r <= capRings; r++)
        {
            float a = MathF.PI * 0.5f * (1f - (float)r / capRings);
            ringY[r] = half + MathF.Sin(a) * radius;
            ringR[r] = r == 0 ? 0f : MathF.Cos(a) * radius;
            ringY[rings - r] = -ringY[r];
            ringR[rings - r] = ringR[r];
        }
        for (int r = 0; r < rings; r++)
        {
            for (int i = 0; i < segments; i++)
            {
                var (d0, d1) = RingDirections(i, segments);
                var a0 = d0 * ringR[r] + new Vector3(0, ringY[r], 0);
                var a1 = d1 * ringR[r] + new Vector3(0, ringY[r], 0);
                var b0 = d0 * ringR[r + 1] + new Vector3(0, ringY[r + 1], 0);
                var b1 = d1 * ringR[r + 1] + new Vector3(0, ringY[r + 1], 0);
                // Outward from the axis point level with the facet: right for the caps and the straight part alike.
                var centre = (a0 + a1 + b0 + b1) * 0.25f;
                // Clamping picks the cap's centre for a facet above or below the straight part,
                // and the facet's own height within it, where the direction is then purely
                // sideways.
                var axisPoint = new Vector3(0f, Math.Clamp(centre.Y, -half, half), 0f);
                AddOriented(mesh, b0, b1, a1, a0, centre - axisPoint, color);
            }
        }
    }

    /// <summary>A ring lying in the XZ plane around the Y axis.</summary>
    public static void AddTorus(MeshData mesh, float majorRadius, float minorRadius, int majorSegments, int minorSegments, Color32 color)
    {
        CheckPositive(minorRadius, nameof(minorRadius));
        // Keeps the tube clear of the Y axis: the smallest distance from it, majorRadius -
        // minorRadius, stays above zero.
        if (!(majorRadius > minorRadius))
            throw new ArgumentOutOfRangeException(nameof(majorRadius), majorRadius, $"A torus's major radius must exceed its minor radius ({minorRadius}).");
        CheckSegments(majorSegments, nameof(majorSegments));
        CheckSegments(minorSegments, nameof(minorSegments));
        // A surface point: i counts steps around the Y axis and j steps around the tube. Callers
        // pass up to the segment count itself, which comes back round to step 0, apart from
        // rounding.
        Vector3 P(int i, int j)
        {
            float u = MathF.Tau * i / majorSegments, w = MathF.Tau * j / minorSegments;
            float r = majorRadius + minorRadius * MathF.Cos(w);
            return new Vector3(r * MathF.Cos(u), minorRadius * MathF.Sin(w), r * MathF.Sin(u));
        }
        for (int i = 0; i < majorSegments; i++)
        {
            // The half step takes the angle midway between the two ends of the segment, so
            // tubeCentre lies on the ring's centre circle beside the facets it orients.
            float u = MathF.Tau * (i + 0.5f) / majorSegments;
            var tubeCentre = new Vector3(majorRadius * MathF.Cos(u), 0f, majorRadius * MathF.Sin(u));
            for (int j = 0; j < minorSegments; j++)
            {
                Vector3 a = P(i, j), b = P(i + 1, j), c = P(i + 1, j + 1), d = P(i, j + 1);
                AddOriented(mesh, a, b, c, d, (a + b + c + d) * 0.25f - tubeCentre, color);
            }
        }
    }

    private MeshData Begin()
    {
        // Comes first so that a mesh already handed out by Build is not written to.
        CheckOpen();
        if (transform.IsIdentity)
            return data;
        scratch.Clear();
        return scratch;
    }

    private MeshBuilder Commit()
    {
        // Must see the same transform as the Begin before it, since that decided where the
        // triangles went. For an identity transform they are already in the result mesh.
        if (!transform.IsIdentity)
            data.Append(scratch, transform);
        return this;
    }

    private void CheckOpen()
    {
        if (built)
            throw new InvalidOperationException($"Mesh '{data.Name}' was already built; start a new {nameof(MeshBuilder)}.");
    }

    /// <summary>
    /// Any index other than 0 or 1 means Z, so callers wrap theirs with % 3 first.
    /// </summary>
    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    /// <summary>
    /// Unit directions to the two ends of segment i, turning from +X towards +Z: with 4 segments, i
    /// = 0 gives about (1, 0, 0) and (0, 0, 1). One segment's end uses the same formula as the next
    /// one's start, so neighbouring facets meet without a gap.
    /// </summary>
    private static (Vector3, Vector3) RingDirections(int i, int segments)
    {
        float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
        return (new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)), new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)));
    }

    /// <summary>
    /// Works on unit vectors and applies the radius only at the last level, so the midpoints can be
    /// pushed out to the sphere by normalizing them. Each level turns one triangle into three
    /// corner triangles and a middle one.
    /// </summary>
    private static void Subdivide(MeshData mesh, Vector3 a, Vector3 b, Vector3 c, int depth, float radius, Color32 color)
    {
        if (depth == 0)
        {
            AddOrientedTriangle(mesh, a * radius, b * radius, c * radius, a + b + c, color);
            return;
        }
        Vector3 ab = Vector3.Normalize(a + b), bc = Vector3.Normalize(b + c), ca = Vector3.Normalize(c + a);
        Subdivide(mesh, a, ab, ca, depth - 1, radius, color);
        Subdivide(mesh, b, bc, ab, depth - 1, radius, color);
        Subdivide(mesh, c, ca, bc, depth - 1, radius, color);
        Subdivide(mesh, ab, bc, ca, depth - 1, radius, color);
    }

    private static void AddOrientedTriangle(MeshData mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color32 color)
    {
        // Swaps two corners when the cross product points away from outward. For a = (0, 0, 0), b
        // = (1, 0, 0), c = (0, 0, 1) and outward +Y, the cross product is (0, -1, 0) and the dot
        // product -1, so b and c trade places.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
            (b, c) = (c, b);
        mesh.AddTriangle(a, b, c, color);
    }

    /// <summary>
    /// The corners must follow the outline in either direction, because the quad is split along a
    /// to c; a crossed order would make the two triangles overlap.
    /// </summary>
    private static void AddOriented(MeshData mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color32 color)
    {
        AddOrientedTriangle(mesh, a, b, c, outward, color);
        AddOrientedTriangle(mesh, a, c, d, outward, color);
    }

    private static void CheckSize(Vector3 size, string name)
    {
        // The sum is finite only if no side is infinite, since positive sides cannot cancel out;
        // NaN already fails the comparisons.
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f) || !float.IsFinite(size.X + size.Y + size.Z))
            throw new ArgumentOutOfRangeException(name, size, "Every side must be positive.");
    }

    private static void CheckPositive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(name, value, "Must be positive.");
    }

    /// <summary>
    /// Three is the fewest segments that enclose an area.
    /// </summary>
    private static void CheckSegments(int segments, string name) =>
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3, name);
}
