/*
 * Tests the geometry prepared for drawing: meshes merged into indexed vertices, meshes reduced to
 * shadow casters, matrices packed per instance, and casters culled by where their shadows can
 * fall. IndexedGeometry collects what is appended, either as it is or with a world matrix and a
 * tint baked in, and keeps vertices, indices and bounds. The merging and shadow tests start from
 * one shared unit cube, and the culling test needs only a frustum and a light direction.
 */
using System.Numerics;
using Raylib_cs;
using Skillora.Desktop.Rendering;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Rendering;

namespace Skillora.Desktop.Tests.Rendering;

public sealed class GeometryTests
{
    /// <summary>
    /// Positions are listed three per triangle without sharing, so triangle t starts at t * 3.
    /// </summary>
    private static readonly MeshData Cube = new MeshBuilder("Cube").Box(Vector3.One, new Color32(200, 100, 50)).Build();

    [Fact]
    public void AFlatBoxSharesTheCornersOfEachFaceAndKeepsItsTriangles()
    {
        var geometry = new IndexedGeometry();
        geometry.Append(Cube);

        // Six faces of four corners make 24. The two triangles of a face share corners, but
        // neighbouring faces do not, since their normals differ.
        Assert.Equal(24, geometry.VertexCount);
        Assert.Equal(12, geometry.TriangleCount);
        for (int t = 0; t < 12; t++)
        {
            var v = geometry.Vertices;
            var i = geometry.Indices;
            // Each corner is compared in its own place, so a change in winding order fails here
            // too.
            Assert.Equal(Cube.Positions[t * 3], v[i[t * 3]].Position);
            Assert.Equal(Cube.Positions[t * 3 + 1], v[i[t * 3 + 1]].Position);
            Assert.Equal(Cube.Positions[t * 3 + 2], v[i[t * 3 + 2]].Position);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void MergingBakesPlaceTurnAndTintAndKeepsFacesOutward(float mirror)
    {
        // With row vectors the scale applies first, then the turn, then the move. A mirror of -1
        // makes the determinant negative, which would turn the faces inwards unless the merge
        // swaps their corner order.
        var world = Matrix4x4.CreateScale(mirror * 2f, 1f, 1f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, 90f, 0f)) * Matrix4x4.CreateTranslation(5f, 0f, -3f);
        var geometry = new IndexedGeometry();
        geometry.Append(Cube, world, new Color32(255, 128, 0));

        var centre = new Vector3(5f, 0f, -3f);
        var v = geometry.Vertices;
        var i = geometry.Indices;
        for (int t = 0; t < geometry.TriangleCount; t++)
        {
            var (a, b, c) = (v[i[t * 3]], v[i[t * 3 + 1]], v[i[t * 3 + 2]]);
            var winding = Vector3.Normalize(Vector3.Cross(b.Position - a.Position, c.Position - a.Position));
            // On a convex box, the line from its centre to the middle of a triangle points
            // outwards, so it serves as the reference for the winding.
            var outward = (a.Position + b.Position + c.Position) / 3f - centre;
            Assert.True(Vector3.Dot(winding, outward) > 0f, $"triangle {t} winds inwards");
            Assert.True(Vector3.Dot(winding, a.Normal) > 0.999f, $"triangle {t}'s normal does not match its winding");
            // The tint multiplies each channel over 255: 200 * 255 / 255 = 200, 100 * 128 / 255 =
            // 50 after rounding, and 50 * 0 = 0.
            Assert.Equal(new Color32(200, 50, 0), a.Color);
        }
        var (boundsCentre, radius) = geometry.Bounds;
        Assert.Equal(centre.X, boundsCentre.X, 4);
        Assert.Equal(centre.Z, boundsCentre.Z, 4);
        // The cube is scaled to 2 x 1 x 1 and a quarter turn puts its long side along Z. The
        // radius is half the diagonal, about 1.225.
        Assert.Equal(new Vector3(1f, 1f, 2f).Length() * 0.5f, radius, 4);
    }

    [Fact]
    public void AShadowCasterKeepsOnlyTheFacesTowardTheLightWithCornersSharedByPosition()
    {
        var geometry = new IndexedGeometry();
        // The vector points towards the light, so the faces kept are those whose normals have a
        // positive part along it. Of the eight corners only the one at minus X, Y and Z is left
        // out.
        geometry.AppendShadowCaster(Cube, Matrix4x4.CreateTranslation(0f, 3f, 0f), Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f)));

        // Top, +X and +Z faces: two triangles each over the seven corners they touch.
        Assert.Equal(6, geometry.TriangleCount);
        Assert.Equal(7, geometry.VertexCount);
        // Normals are zero, so corners of different faces are equal once their positions match and
        // can be shared.
        Assert.All(geometry.Vertices.ToArray(), v => Assert.Equal(Vector3.Zero, v.Normal));
    }

    [Fact]
    public void AMeshTooBigForSixteenBitIndicesIsRefusedBeforeAnythingIsWritten()
    {
        var big = new MeshData("Big", 0);
        // No two corners coincide, so sharing cannot save room: one triangle more than a third of
        // the limit always exceeds it.
        for (int i = 0; i < IndexedGeometry.MaxVertices / 3 + 1; i++)
            big.AddTriangle(new Vector3(i, 0f, 0f), new Vector3(i, 1f, 0f), new Vector3(i, 0f, 1f), Color32.White);
        var geometry = new IndexedGeometry();

        Assert.False(geometry.HasRoomFor(big));
        Assert.Throws<InvalidOperationException>(() => geometry.Append(big));
        // The refused mesh leaves nothing behind, so the geometry can still be used for smaller
        // ones.
        Assert.Equal(0, geometry.IndexCount);
    }

    [Fact]
    public void InstancesTurnNormalsByTheInverseTransposeAndPlacePointsLikeTheWorldMatrix()
    {
        // The uneven scale matters: under a uniform one, the plain matrix and the inverse
        // transpose turn normals to the same direction.
        var world = Matrix4x4.CreateScale(3f, 0.5f, 1f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(20f, 35f, -10f)) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var instance = InstanceData.Create(world, Color.White);
        var slope = Vector3.Normalize(new Vector3(1f, 1f, 0f));

        // A face along the slope stays perpendicular to its turned normal only under the inverse transpose.
        var edge = Vector3.TransformNormal(new Vector3(1f, -1f, 0f), world);
        Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(instance.TurnNormal(slope)), Vector3.Normalize(edge)), 4);
        // GLSL reads the matrix column by column from the rows System.Numerics stores.
        var p = new Vector3(0.3f, -0.2f, 0.7f);
        var m = instance.Model;
        var columnMajor = new Vector3(m.M11, m.M12, m.M13) * p.X + new Vector3(m.M21, m.M22, m.M23) * p.Y + new Vector3(m.M31, m.M32, m.M33) * p.Z + new Vector3(m.M41, m.M42, m.M43);
        Assert.True(Vector3.Distance(Vector3.Transform(p, world), columnMajor) < 1e-5f);
        // Pins the size of the instance data, so a field that changes it fails here.
        Assert.Equal(104, InstanceData.Size);
    }

    [Theory]
    // Straight under the view's centre: in view.
    [InlineData(0f, 1f, 0f, true)]
    // Far outside the view, but its shadow falls into it along the light.
    [InlineData(0f, 40f, 30f, true)]
    // Outside, and the light throws its shadow farther out.
    [InlineData(0f, 40f, -30f, false)]
    public void ACasterCountsWhenItsShadowCanFallIntoTheView(float x, float y, float z, bool kept)
    {
        var frustum = new Frustum(GlMatrices.View(new Vector3(0f, 20f, 0f), Rotations.Euler(90f, 0f, 0f)) * GlMatrices.Perspective(40f, 1f, 0.3f, 100f));
        var light = Vector3.Normalize(new Vector3(0f, -1f, -0.75f));

        // The sweep length is the distance along the light down to height -1. From y = 40 that is
        // 41 / 0.8 = 51.25, moving Z by -30.75: a start at 30 ends near the centre, and one at -30
        // ends at -60.75.
        Assert.Equal(kept, frustum.IntersectsSwept(new Vector3(x, y, z), 0.5f, light, (y + 1f) / -light.Y));
    }
}
