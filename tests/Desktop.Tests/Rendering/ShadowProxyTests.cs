/*
 * Checks that a shadow proxy thins a fine mesh yet keeps its extent, that a coarse mesh passes
 * through with its winding, and that a reused builder starts afresh. The tests build a source
 * mesh, hand it to Build with an IndexedGeometry, and read the outcome back from that same
 * geometry. BoundsOf measures the proxy so it can be held against the source's own bounds.
 */
using System.Numerics;
using Skillora.Desktop.Rendering;
using Skillora.Platform.Rendering;

namespace Skillora.Desktop.Tests.Rendering;

public sealed class ShadowProxyTests
{
    private static (Vector3 Min, Vector3 Max) BoundsOf(IndexedGeometry geometry)
    {
        // The extremes start inverted so that the first vertex replaces both; a geometry without
        // vertices would return them inverted.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var vertex in geometry.Vertices)
        {
            min = Vector3.Min(min, vertex.Position);
            max = Vector3.Max(max, vertex.Position);
        }
        return (min, max);
    }

    [Fact]
    public void AFineSphereCastsFromAFewTrianglesOfNearlyItsOwnSize()
    {
        var sphere = new MeshBuilder("Head").Sphere(0.2f, 2, Color32.White).Build();
        var proxy = new IndexedGeometry();
        new ShadowProxy().Build(sphere, proxy);

        // The floor of 8 keeps an empty or collapsed proxy from passing, and the ceiling of a
        // third proves the sphere was really thinned.
        Assert.InRange(proxy.TriangleCount, 8, sphere.TriangleCount / 3);
        var (min, max) = BoundsOf(proxy);
        float cell = MathF.Max(ShadowProxy.MinCell, sphere.BoundsRadius * 2f * ShadowProxy.CellFraction);
        // Averaged corners sit on or inside the surface, never outside it, and no further in than one cell.
        Assert.All(proxy.Vertices.ToArray(), v => Assert.InRange(v.Position.Length(), 0.2f - cell, 0.2f + 1e-4f));
        Assert.True(Vector3.Distance(min, sphere.BoundsMin) < cell && Vector3.Distance(max, sphere.BoundsMax) < cell);
    }

    [Fact]
    public void ACoarseMeshCastsFromItselfAndEveryFaceKeepsItsWinding()
    {
        var box = new MeshBuilder("Box").Box(new Vector3(1f, 2f, 3f), Color32.White).Build();
        var proxy = new IndexedGeometry();
        new ShadowProxy().Build(box, proxy);

        Assert.Equal(box.TriangleCount, proxy.TriangleCount);
        var v = proxy.Vertices;
        var i = proxy.Indices;
        for (int t = 0; t < proxy.TriangleCount; t++)
        {
            // Crossing two edges gives the normal implied by the winding. Looking up the source
            // normal at t * 3 works only while the proxy keeps the triangles in source order.
            var normal = Vector3.Cross(v[i[t * 3 + 1]].Position - v[i[t * 3]].Position, v[i[t * 3 + 2]].Position - v[i[t * 3]].Position);
            Assert.True(Vector3.Dot(normal, box.Normals[t * 3]) > 0f);
        }
        // Corners carry no normal or colour, so the faces meeting at a box corner share it.
        Assert.Equal(8, proxy.VertexCount);
    }

    [Fact]
    public void ReusedForAnotherMeshItKeepsNothingOfTheLast()
    {
        var builder = new ShadowProxy();
        var proxy = new IndexedGeometry();
        // The big sphere goes first, so a vertex left over from it would lie about 3 from the
        // centre and break the 0.2 limit.
        builder.Build(new MeshBuilder("Big").Sphere(3f, 2, Color32.White).Build(), proxy);
        builder.Build(new MeshBuilder("Small").Sphere(0.2f, 2, Color32.White).Build(), proxy);

        Assert.All(proxy.Vertices.ToArray(), v => Assert.True(v.Position.Length() <= 0.2f + 1e-4f));
    }
}
