using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skillora.Platform.Rendering;

namespace Skillora.Desktop.Rendering;

/// <summary>
/// The GPU copies of meshes, keyed by <see cref="MeshData"/> identity: a mesh is uploaded the first time it is drawn
/// and again only when its <see cref="MeshData.Version"/> has changed. Meshes stay until the cache is disposed.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<MeshData, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public int Count => entries.Count;

    public int Uploads { get; private set; }

    /// <summary>The uploaded mesh, or false for a mesh with no triangles.</summary>
    public bool TryGet(MeshData data, out Mesh mesh)
    {
        if (!entries.TryGetValue(data, out var entry))
        {
            entry = new Entry();
            entries.Add(data, entry);
        }
        if (entry.Version != data.Version)
        {
            if (entry.Uploaded)
                Raylib.UnloadMesh(entry.Mesh);
            entry.Uploaded = data.VertexCount > 0;
            if (entry.Uploaded)
                entry.Mesh = Upload(data);
            entry.Version = data.Version;
        }
        mesh = entry.Mesh;
        return entry.Uploaded;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            if (entry.Uploaded)
                Raylib.UnloadMesh(entry.Mesh);
        }
        entries.Clear();
    }

    private Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        // raylib frees these with its own allocator in UnloadMesh, so they are allocated with it too.
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        data.Positions.CopyTo(new Span<Vector3>(mesh.Vertices, data.VertexCount));
        data.Normals.CopyTo(new Span<Vector3>(mesh.Normals, data.VertexCount));
        MemoryMarshal.Cast<Color32, Color>(data.Colors).CopyTo(new Span<Color>(mesh.Colors, data.VertexCount));
        Raylib.UploadMesh(ref mesh, false);
        Uploads++;
        return mesh;
    }

    private sealed class Entry
    {
        public Mesh Mesh;
        public int Version = -1;
        public bool Uploaded;
    }
}
