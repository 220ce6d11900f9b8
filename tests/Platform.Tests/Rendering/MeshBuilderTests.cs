/*
 * Checks the geometry MeshBuilder produces, both through its static Add methods, which append to a
 * MeshData, and through the chained builder that ends in Build. Shape makes one sample of each
 * solid by name, and the theories test those samples for closed surfaces, outward faces, volume
 * and bounds. Meshes are read as plain triangle lists: every three positions form one face, with
 * corners repeated rather than shared. The remaining tests cover placing and mirroring parts,
 * version counting, refused arguments and the single use of a builder.
 */
using System.Numerics;
using Skillora.Platform.Rendering;

namespace Skillora.Platform.Tests.Rendering;

public sealed class MeshBuilderTests
{
    private static readonly Color32 Paint = Color32.FromHex("#E39A42");

    public static TheoryData<string> ClosedShapes => ["box", "roundedBox", "cylinder", "frustum", "cone", "sphere", "capsule", "torus"];

    /// <summary>
    /// The sizes here are what the expected volumes and bounds in the theories are worked out from,
    /// so changing one means changing those rows too. The box, for example, is 1 x 2 x 3, hence
    /// volume 6 and bounds of half those sizes.
    /// </summary>
    private static MeshData Shape(string name)
    {
        var mesh = new MeshData(name);
        switch (name)
        {
            case "box": MeshBuilder.AddBox(mesh, new Vector3(1f, 2f, 3f), Paint); break;
            case "roundedBox": MeshBuilder.AddRoundedBox(mesh, new Vector3(1f, 2f, 3f), 0.2f, Paint); break;
            case "cylinder": MeshBuilder.AddCylinder(mesh, 0.5f, 0.5f, 2f, 12, Paint); break;
            case "frustum": MeshBuilder.AddCylinder(mesh, 0.6f, 0.3f, 1f, 10, Paint); break;
            case "cone": MeshBuilder.AddCone(mesh, 0.5f, 1.5f, 12, Paint); break;
            case "sphere": MeshBuilder.AddIcoSphere(mesh, 0.75f, 2, Paint); break;
            case "capsule": MeshBuilder.AddCapsule(mesh, 0.4f, 2f, 10, 3, Paint); break;
            case "torus": MeshBuilder.AddTorus(mesh, 1f, 0.25f, 16, 8, Paint); break;
            default: throw new ArgumentOutOfRangeException(nameof(name), name, null);
        }
        return mesh;
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapesHaveEveryEdgeSharedOnceInEachDirection(string name)
    {
        var mesh = Shape(name);
        // Corners are repeated for each triangle, so neighbouring faces can only be matched by
        // position; the key is a pair of snapped corners in winding order.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var p = mesh.Positions;
        for (int i = 0; i < p.Length; i += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                // The remainder wraps the last corner back to the first, giving the edges 0-1, 1-2
                // and 2-0.
                var key = (Snap(p[i + e]), Snap(p[i + (e + 1) % 3]));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }

        // Closed and consistently wound: each directed edge once, and its reverse once.
        Assert.All(edges, kv => Assert.Equal(1, kv.Value));
        // A neighbour wound the same way runs along the shared edge in the opposite direction. A
        // missing twin means a hole or a flipped face.
        Assert.All(edges.Keys, key => Assert.True(edges.ContainsKey((key.Item2, key.Item1)), $"{name}: edge {key} has no twin"));
    }

    [Theory]
    [InlineData("box", 6f)]
    [InlineData("roundedBox", 5.85f)]
    [InlineData("cylinder", 1.5f)]
    [InlineData("sphere", 1.7671f)]
    [InlineData("capsule", 0.8713f)]
    [InlineData("torus", 1.2337f)]
    public void FacesPointOutwardsAndEncloseAboutTheExpectedVolume(string name, float expectedVolume)
    {
        var mesh = Shape(name);
        var p = mesh.Positions;
        var n = mesh.Normals;
        double volume = 0;
        for (int i = 0; i < p.Length; i += 3)
        {
            // Signed volume of the tetrahedron between the origin and this face. Over a closed
            // surface wound outwards the sum is the enclosed volume, even for the torus, whose
            // origin lies outside the solid, because faces turned towards the origin count as
            // negative.
            volume += Vector3.Dot(p[i], Vector3.Cross(p[i + 1], p[i + 2])) / 6.0;
            var centroid = (p[i] + p[i + 1] + p[i + 2]) / 3f;
            // The winding fixes the sign of the volume, while this checks the stored normal: it
            // must point away from a spot inside the solid near the face.
            Assert.True(Vector3.Dot(n[i], centroid - InsidePointNear(name, centroid)) > 0f, $"{name}: face {i / 3} points inwards");
            Assert.Equal(1f, n[i].Length(), 4);
        }

        // Facets sit inside the true surface, so polygonal volumes fall a little short.
        Assert.InRange(volume, expectedVolume * 0.85, expectedVolume * 1.001);
    }

    /// <summary>
    /// The origin serves as the inner point for the simple solids. It would fail for the torus,
    /// whose inner wall rightly faces the origin, so there the nearest point on the ring of radius
    /// 1 is used. For the capsule it is the nearest point on the core segment, which ends at half
    /// the height less the radius: 1 - 0.4 = 0.6.
    /// </summary>
    private static Vector3 InsidePointNear(string name, Vector3 point)
    {
        if (name == "torus")
        {
            var ring = new Vector3(point.X, 0f, point.Z);
            return Vector3.Normalize(ring) * 1f;
        }
        if (name == "capsule")
            return new Vector3(0f, Math.Clamp(point.Y, -0.6f, 0.6f), 0f);
        return Vector3.Zero;
    }

    [Theory]
    [InlineData("box", -0.5f, -1f, -1.5f, 0.5f, 1f, 1.5f)]
    [InlineData("roundedBox", -0.5f, -1f, -1.5f, 0.5f, 1f, 1.5f)]
    [InlineData("cylinder", -0.5f, -1f, -0.5f, 0.5f, 1f, 0.5f)]
    [InlineData("cone", -0.5f, -0.75f, -0.5f, 0.5f, 0.75f, 0.5f)]
    [InlineData("sphere", -0.75f, -0.75f, -0.75f, 0.75f, 0.75f, 0.75f)]
    [InlineData("capsule", -0.4f, -1f, -0.4f, 0.4f, 1f, 0.4f)]
    [InlineData("torus", -1.25f, -0.25f, -1.25f, 1.25f, 0.25f, 1.25f)]
    public void ShapesAreCentredAndSizedAsAsked(string name, float minX, float minY, float minZ, float maxX, float maxY, float maxZ)
    {
        var mesh = Shape(name);

        // The tolerance is the distance between whole corners, not a margin per axis. The rows
        // also fix what the sizes mean: the capsule of height 2 ends at y 1, so its height
        // includes the caps, and the torus reaches 1 + 0.25 = 1.25.
        AssertClose(new Vector3(minX, minY, minZ), mesh.BoundsMin, 0.02f);
        AssertClose(new Vector3(maxX, maxY, maxZ), mesh.BoundsMax, 0.02f);
    }

    [Fact]
    public void DiscIsOneSidedAndFacesUp()
    {
        var mesh = new MeshData();
        MeshBuilder.AddDisc(mesh, 0.8f, 12, Paint);

        // One triangle per segment; a second side would double the count.
        Assert.Equal(12, mesh.TriangleCount);
        Assert.All(mesh.Normals.ToArray(), n => AssertClose(Vector3.UnitY, n, 1e-5f));
    }

    [Fact]
    public void BuilderPlacesPartsAndKeepsThemOutwardUnderAMirror()
    {
        // The mirror comes first and the move second, so the sphere lands at z 5. Mirroring turns
        // the winding round, and the builder has to turn it back to keep the faces outward.
        var mirror = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 5f);
        var mesh = new MeshBuilder("Parts")
            .At(new Vector3(2f, 0.5f, 0f)).Box(Vector3.One, Paint)
            .WithTransform(mirror).Sphere(0.5f, 1, Paint)
            .Build();

        double volume = 0;
        var p = mesh.Positions;
        for (int i = 0; i < p.Length; i += 3)
            volume += Vector3.Dot(p[i], Vector3.Cross(p[i + 1], p[i + 2])) / 6.0;
        // The box gives exactly 1 and the faceted sphere a little less than its true 0.524. A
        // sphere left inside out would subtract and bring the total below 1.
        Assert.InRange(volume, 1.0 + 0.4, 1.0 + 4.0 / 3.0 * Math.PI * 0.125);
        // The sphere reaches x -0.5 only if WithTransform replaces the earlier At; added to it,
        // the sphere would sit around x 2.
        AssertClose(new Vector3(-0.5f, -0.5f, -0.5f), mesh.BoundsMin, 0.01f);
        AssertClose(new Vector3(2.5f, 1f, 5.5f), mesh.BoundsMax, 0.01f);
        Assert.All(mesh.Colors.ToArray(), c => Assert.Equal(Paint, c));
    }

    [Fact]
    public void EveryEditChangesTheVersionAndSliversAreDropped()
    {
        var mesh = new MeshData("Procedural");
        int start = mesh.Version;

        // The three points lie on one line, so the triangle has no area: it is refused with false
        // and the version must stay as it was.
        Assert.False(mesh.AddTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2f, Paint));
        Assert.Equal(start, mesh.Version);
        Assert.True(mesh.AddTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Paint));
        int afterAdd = mesh.Version;
        mesh.Recolor(Paint, Color32.White);
        int afterRecolor = mesh.Version;
        // No corner has the Paint colour any more after the first recolouring, so this call
        // changes nothing and must not raise the version.
        mesh.Recolor(Paint, Color32.Black);

        Assert.True(afterAdd > start);
        Assert.True(afterRecolor > afterAdd);
        Assert.Equal(afterRecolor, mesh.Version);
        Assert.Equal(Color32.White, mesh.Colors[0]);
        AssertClose(Vector3.UnitZ, mesh.Normals[0], 1e-6f);
    }

    [Theory]
    [InlineData("box", "size")]
    [InlineData("bevel", "bevel")]
    [InlineData("segments", "segments")]
    [InlineData("capsule", "height")]
    [InlineData("torus", "majorRadius")]
    [InlineData("subdivisions", "subdivisions")]
    public void BadSizesFailNamingTheArgument(string call, string parameter)
    {
        var mesh = new MeshData();
        // Each call breaks one rule: a side of zero, a bevel of 0.6 on a unit box where half a
        // side is 0.5, two segments, a capsule of height 0.8 that is lower than its two radii of
        // 0.5, a torus whose tube is thicker than its ring, and 9 subdivisions.
        Action act = call switch
        {
            "box" => () => MeshBuilder.AddBox(mesh, new Vector3(1f, 0f, 1f), Paint),
            "bevel" => () => MeshBuilder.AddRoundedBox(mesh, Vector3.One, 0.6f, Paint),
            "segments" => () => MeshBuilder.AddCylinder(mesh, 1f, 1f, 1f, 2, Paint),
            "capsule" => () => MeshBuilder.AddCapsule(mesh, 0.5f, 0.8f, 8, 2, Paint),
            "torus" => () => MeshBuilder.AddTorus(mesh, 0.2f, 0.3f, 8, 8, Paint),
            _ => () => MeshBuilder.AddIcoSphere(mesh, 1f, 9, Paint),
        };

        var error = Assert.Throws<ArgumentOutOfRangeException>(act);
        Assert.Equal(parameter, error.ParamName);
    }

    [Fact]
    public void ABuilderIsUsedOnce()
    {
        var builder = new MeshBuilder("Once").Box(Vector3.One, Paint);
        builder.Build();

        // Build ends the builder's life, so adding a part afterwards throws, and so does building
        // with no parts. Both messages carry the mesh name, which tells the caller which builder
        // was misused.
        Assert.Contains("Once", Assert.Throws<InvalidOperationException>(() => builder.Box(Vector3.One, Paint)).Message);
        Assert.Contains("Empty", Assert.Throws<InvalidOperationException>(() => new MeshBuilder("Empty").Build()).Message);
    }

    /// <summary>
    /// Rounds to steps of 0.0001, so corners computed along different paths still compare equal:
    /// 0.49999 and 0.5 both become 5000.
    /// </summary>
    private static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X * 1e4f), MathF.Round(v.Y * 1e4f), MathF.Round(v.Z * 1e4f));

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
