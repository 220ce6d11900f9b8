using System.Numerics;
using Raylib_cs;

namespace Skillora.Desktop.Rendering;

/// <summary>
/// Geometry on the GPU: an interleaved buffer of <see cref="GpuVertex"/> and, when indexed, a 16-bit index buffer.
/// Each shader that draws it gets its own vertex array over the same buffers (position at location 0, normal at 2,
/// colour at 3, then that shader's instance attributes), made the first time that shader draws it, so switching
/// between the depth and the lit pass changes no attribute state. Keeps no copy on the CPU.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public const int PositionLocation = 0;
    public const int NormalLocation = 2;
    public const int ColorLocation = 3;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly (InstanceLayout? Layout, uint VertexArray)[] arrays = new (InstanceLayout?, uint)[3];
    private uint vbo, ebo;

    /// <summary>Wraps buffers already on the GPU (ids of 0 stand for none).</summary>
    internal GpuMesh(uint vbo, uint ebo, int vertexCount, int indexCount, Vector3 centre, float radius)
    {
        this.vbo = vbo;
        this.ebo = ebo;
        VertexCount = vertexCount;
        IndexCount = indexCount;
        Centre = centre;
        Radius = radius;
    }

    public int VertexCount { get; }

    /// <summary>0 for a mesh drawn straight from its vertices.</summary>
    public int IndexCount { get; }

    public int TriangleCount => (IndexCount > 0 ? IndexCount : VertexCount) / 3;

    /// <summary>What its buffers hold.</summary>
    public long Bytes => (long)VertexCount * GpuVertex.Size + (long)IndexCount * sizeof(ushort);

    /// <summary>Bounding sphere in the mesh's own space.</summary>
    public Vector3 Centre { get; }

    public float Radius { get; }

    /// <summary>Uploads indexed geometry; null when it is empty.</summary>
    public static GpuMesh? Upload(IndexedGeometry geometry)
    {
        if (geometry.IndexCount == 0)
            return null;
        var (centre, radius) = geometry.Bounds;
        return Upload(geometry.Vertices, geometry.Indices, centre, radius);
    }

    /// <summary>Uploads corners that are drawn three by three, with no index buffer.</summary>
    public static GpuMesh? Upload(ReadOnlySpan<GpuVertex> corners, Vector3 centre, float radius) =>
        corners.IsEmpty ? null : Upload(corners, [], centre, radius);

    /// <summary>Binds the vertex array for <paramref name="layout"/>'s shader, making it on first use.</summary>
    public void Bind(InstanceLayout layout)
    {
        for (int i = 0; i < arrays.Length; i++)
        {
            if (ReferenceEquals(arrays[i].Layout, layout))
            {
                Rlgl.EnableVertexArray(arrays[i].VertexArray);
                return;
            }
            if (arrays[i].Layout is null)
            {
                arrays[i] = (layout, CreateVertexArray(layout));
                return;
            }
        }
        throw new InvalidOperationException($"A mesh is drawn by at most {arrays.Length} shaders.");
    }

    /// <summary>Draws <paramref name="instances"/> copies; the vertex array and its instance attributes are bound.</summary>
    public void DrawInstanced(int instances)
    {
        if (IndexCount > 0)
            Rlgl.DrawVertexArrayElementsInstanced(0, IndexCount, null, instances);
        else
            Rlgl.DrawVertexArrayInstanced(0, VertexCount, instances);
    }

    public void Dispose()
    {
        for (int i = 0; i < arrays.Length; i++)
        {
            if (arrays[i].Layout is not null)
                Rlgl.UnloadVertexArray(arrays[i].VertexArray);
            arrays[i] = default;
        }
        if (vbo != 0)
            Rlgl.UnloadVertexBuffer(vbo);
        if (ebo != 0)
            Rlgl.UnloadVertexBuffer(ebo);
        vbo = ebo = 0;
    }

    private uint CreateVertexArray(InstanceLayout layout)
    {
        uint vao = Rlgl.LoadVertexArray();
        if (vao == 0)
            throw new InvalidOperationException("The GL context gave no vertex array object; the renderer needs OpenGL 3.3.");
        Rlgl.EnableVertexArray(vao);
        Rlgl.EnableVertexBuffer(vbo);
        int stride = GpuVertex.Size;
        Rlgl.SetVertexAttribute(PositionLocation, 3, GlFloat, false, stride, 0);
        Rlgl.EnableVertexAttribute(PositionLocation);
        Rlgl.SetVertexAttribute(NormalLocation, 3, GlFloat, false, stride, 12);
        Rlgl.EnableVertexAttribute(NormalLocation);
        Rlgl.SetVertexAttribute(ColorLocation, 4, GlUnsignedByte, true, stride, 24);
        Rlgl.EnableVertexAttribute(ColorLocation);
        if (ebo != 0)
            Rlgl.EnableVertexBufferElement(ebo);
        layout.EnableSlots();
        return vao;
    }

    private static GpuMesh Upload(ReadOnlySpan<GpuVertex> vertices, ReadOnlySpan<ushort> indices, Vector3 centre, float radius)
    {
        // Both go up as plain array buffers: an element buffer binding belongs to a vertex array, and the index
        // buffer is attached to each vertex array as it is made.
        uint vbo, ebo = 0;
        fixed (GpuVertex* v = vertices)
            vbo = Rlgl.LoadVertexBuffer(v, vertices.Length * GpuVertex.Size, false);
        if (!indices.IsEmpty)
        {
            fixed (ushort* i = indices)
                ebo = Rlgl.LoadVertexBuffer(i, indices.Length * sizeof(ushort), false);
        }
        Rlgl.DisableVertexBuffer();
        return new GpuMesh(vbo, ebo, vertices.Length, indices.Length, centre, radius);
    }
}
