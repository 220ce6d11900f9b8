using Skillora.Platform.Rendering;

namespace Skillora.Desktop.Rendering;

/// <summary>
/// The GPU copies of meshes, keyed by <see cref="MeshData"/> identity: a mesh is uploaded the first time it is drawn
/// and again only when its <see cref="MeshData.Version"/> has changed. A mesh nothing has drawn for
/// <see cref="UnusedFrames"/> frames is freed (it comes back on its next draw), so meshes of a scene that is gone do
/// not stay on the GPU, and their data can be collected. Each mesh that casts a shadow also gets a coarse copy for the
/// shadow pass (<see cref="ShadowProxy"/>), made on its first shadow and kept in step with the mesh.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    public const int UnusedFrames = 1800;

    private readonly Dictionary<MeshData, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> unused = [];
    private readonly IndexedGeometry scratch = new();
    private readonly ShadowProxy proxy = new();
    private long frame;
    private long lastFill = -1;

    public int Count => entries.Count;

    public int Uploads { get; private set; }

    /// <summary>What the uploaded meshes and their shadow copies hold on the GPU.</summary>
    public long Bytes
    {
        get
        {
            long bytes = 0;
            foreach (var entry in entries.Values)
                bytes += (entry.Mesh?.Bytes ?? 0) + (ReferenceEquals(entry.Shadow, entry.Mesh) ? 0 : entry.Shadow?.Bytes ?? 0);
            return bytes;
        }
    }

    /// <summary>The uploaded mesh, or null for a mesh with no triangles.</summary>
    public GpuMesh? Get(MeshData data) => Current(data).Mesh;

    /// <summary>What the shadow pass draws for <paramref name="data"/>: its coarse copy, or the mesh itself when a copy
    /// would not fit 16-bit indices. Null for a mesh with no triangles.</summary>
    public GpuMesh? GetShadow(MeshData data)
    {
        var entry = Current(data);
        if (entry.Mesh is null)
            return null;
        if (entry.Shadow is null)
        {
            if (!scratch.HasRoomFor(data))
                return entry.Mesh;
            proxy.Build(data, scratch);
            lastFill = frame;
            entry.Shadow = GpuMesh.Upload(scratch) ?? entry.Mesh;
        }
        return entry.Shadow;
    }

    private Entry Current(MeshData data)
    {
        if (!entries.TryGetValue(data, out var entry))
        {
            entry = new Entry();
            entries.Add(data, entry);
        }
        entry.LastUsed = frame;
        if (entry.Version != data.Version)
        {
            entry.Free();
            entry.Mesh = Upload(data);
            entry.Version = data.Version;
        }
        return entry;
    }

    /// <summary>Once per frame: frees what has not been drawn for a while, looking every few seconds.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 300 != 0)
            return;
        // No mesh came up since the last look: the upload buffer's room can go until the next one.
        if (lastFill >= 0 && frame - lastFill >= 300)
        {
            scratch.Release();
            lastFill = -1;
        }
        foreach (var (data, entry) in entries)
        {
            if (frame - entry.LastUsed > UnusedFrames)
                unused.Add(data);
        }
        foreach (var data in unused)
        {
            entries[data].Free();
            entries.Remove(data);
        }
        unused.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            entry.Free();
        entries.Clear();
    }

    private GpuMesh? Upload(MeshData data)
    {
        if (data.VertexCount == 0)
            return null;
        Uploads++;
        lastFill = frame;
        scratch.Clear();
        if (scratch.HasRoomFor(data))
        {
            scratch.Append(data);
            return GpuMesh.Upload(scratch);
        }
        // Too many corners for 16-bit indices: drawn straight from its vertices.
        var corners = new GpuVertex[data.VertexCount];
        for (int i = 0; i < corners.Length; i++)
            corners[i] = new GpuVertex(data.Positions[i], data.Normals[i], data.Colors[i]);
        return GpuMesh.Upload(corners, data.BoundsCenter, data.BoundsRadius);
    }

    private sealed class Entry
    {
        public GpuMesh? Mesh;
        public GpuMesh? Shadow;
        public int Version = -1;
        public long LastUsed;

        public void Free()
        {
            if (!ReferenceEquals(Shadow, Mesh))
                Shadow?.Dispose();
            Mesh?.Dispose();
            Mesh = null;
            Shadow = null;
        }
    }
}
