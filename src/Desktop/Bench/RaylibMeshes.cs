using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skillora.Platform.Rendering;

namespace Skillora.Desktop.Bench;

/// <summary>
/// The scene's meshes as a bare raylib program would hold them: each <see cref="MeshData"/> uploaded once with
/// raylib's own UploadMesh (every corner its own vertex, no indices), for the yardstick loop.
/// </summary>
internal sealed unsafe class RaylibMeshes : IDisposable
{
    private readonly Dictionary<MeshData, Mesh> meshes = new(ReferenceEqualityComparer.Instance);

    /// <summary>The uploaded mesh, or false for a mesh with no triangles.</summary>
    public bool TryGet(MeshData data, out Mesh mesh)
    {
        if (meshes.TryGetValue(data, out mesh))
            return true;
        if (data.VertexCount == 0)
            return false;
        mesh = new Mesh(data.VertexCount, data.TriangleCount);
        // raylib frees these with its own allocator in UnloadMesh, so they are allocated with it too.
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        data.Positions.CopyTo(new Span<Vector3>(mesh.Vertices, data.VertexCount));
        data.Normals.CopyTo(new Span<Vector3>(mesh.Normals, data.VertexCount));
        MemoryMarshal.Cast<Color32, Color>(data.Colors).CopyTo(new Span<Color>(mesh.Colors, data.VertexCount));
        Raylib.UploadMesh(ref mesh, false);
        meshes.Add(data, mesh);
        return true;
    }

    public void Dispose()
    {
        foreach (var mesh in meshes.Values)
            Raylib.UnloadMesh(mesh);
        meshes.Clear();
    }
}
