using System.Numerics;
using System.Runtime.InteropServices;
using Skillora.Platform.Rendering;

namespace Skillora.Desktop.Rendering;

/// <summary>One vertex as the GPU reads it: position, face normal and colour, 28 bytes.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal readonly record struct GpuVertex(Vector3 Position, Vector3 Normal, Color32 Color)
{
    public static readonly int Size = Marshal.SizeOf<GpuVertex>();
}

/// <summary>
/// Triangles ready for upload: corners that share position, normal and colour (the two halves of a flat quad, a fan's
/// centre) become one vertex reached through 16-bit indices, so the GPU shades each once. Meshes are appended through
/// a transform with a tint baked into their colours, which is how scenery is merged into one draw. The buffers only
/// grow, so refilling the same geometry allocates nothing once it has reached its size, until <see cref="Release"/>
/// hands that room back.
/// </summary>
internal sealed class IndexedGeometry
{
    /// <summary>The most vertices 16-bit indices can reach.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private const int InitialVertices = 256;
    private const int InitialIndices = 384;

    private readonly Dictionary<GpuVertex, ushort> lookup = [];
    private GpuVertex[] vertices = new GpuVertex[InitialVertices];
    private ushort[] indices = new ushort[InitialIndices];
    private Vector3 min = new(float.MaxValue), max = new(float.MinValue);

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int TriangleCount => IndexCount / 3;

    public ReadOnlySpan<GpuVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>Centre and radius of the sphere around the box of every vertex; zero when empty.</summary>
    public (Vector3 Centre, float Radius) Bounds => VertexCount == 0 ? (Vector3.Zero, 0f) : ((min + max) * 0.5f, (max - min).Length() * 0.5f);

    public void Clear()
    {
        lookup.Clear();
        VertexCount = 0;
        IndexCount = 0;
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
    }

    /// <summary>
    /// Empties it and lets go of the room its largest fill grew (a merged patch of floor takes about 2 MiB with its
    /// corner lookup), for an owner that expects no more fills for a while.
    /// </summary>
    public void Release()
    {
        Clear();
        lookup.TrimExcess();
        if (vertices.Length > InitialVertices)
            vertices = new GpuVertex[InitialVertices];
        if (indices.Length > InitialIndices)
            indices = new ushort[InitialIndices];
    }

    /// <summary>Whether <paramref name="mesh"/> is sure to fit after what is already here (every corner counted as new).</summary>
    public bool HasRoomFor(MeshData mesh) => VertexCount + mesh.VertexCount <= MaxVertices;

    /// <summary>Appends every triangle of <paramref name="mesh"/> as it is.</summary>
    public void Append(MeshData mesh) => Append(mesh, Matrix4x4.Identity, Color32.White);

    /// <summary>
    /// Appends every triangle of <paramref name="mesh"/> moved by <paramref name="world"/> (System.Numerics layout),
    /// its normals turned with it and its colours multiplied by <paramref name="tint"/>. A mirroring transform keeps
    /// faces pointing outwards. The caller checks <see cref="HasRoomFor"/> first.
    /// </summary>
    public void Append(MeshData mesh, in Matrix4x4 world, Color32 tint)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!HasRoomFor(mesh))
            throw new InvalidOperationException($"Mesh '{mesh.Name}' does not fit: {VertexCount} + {mesh.VertexCount} vertices exceed {MaxVertices}.");
        bool identity = world.IsIdentity;
        var normalMatrix = identity ? Matrix4x4.Identity : NormalMatrix(world);
        bool mirrors = world.GetDeterminant() < 0f;
        bool white = tint == Color32.White;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        EnsureIndexCapacity(IndexCount + positions.Length);
        for (int i = 0; i < positions.Length; i += 3)
        {
            var n = identity ? normals[i] : Vector3.Normalize(Vector3.TransformNormal(normals[i], normalMatrix));
            var c = white ? colors[i] : Multiply(colors[i], tint);
            var a = Corner(positions[i], n, c, world, identity);
            var b = Corner(positions[i + 1], n, c, world, identity);
            var d = Corner(positions[i + 2], n, c, world, identity);
            indices[IndexCount++] = a;
            indices[IndexCount++] = mirrors ? d : b;
            indices[IndexCount++] = mirrors ? b : d;
        }
    }

    /// <summary>
    /// Appends only what a shadow pass needs of <paramref name="mesh"/> moved by <paramref name="world"/>: the triangles
    /// that face <paramref name="toLight"/> (for closed shapes those are nearest the light, so the depth is the same),
    /// corners without normal or colour so that neighbouring faces share them.
    /// </summary>
    public void AppendShadowCaster(MeshData mesh, in Matrix4x4 world, Vector3 toLight)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!HasRoomFor(mesh))
            throw new InvalidOperationException($"Mesh '{mesh.Name}' does not fit: {VertexCount} + {mesh.VertexCount} vertices exceed {MaxVertices}.");
        var normalMatrix = NormalMatrix(world);
        bool mirrors = world.GetDeterminant() < 0f;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        EnsureIndexCapacity(IndexCount + positions.Length);
        for (int i = 0; i < positions.Length; i += 3)
        {
            if (Vector3.Dot(Vector3.TransformNormal(normals[i], normalMatrix), toLight) <= 0f)
                continue;
            var a = Corner(positions[i], Vector3.Zero, default, world, false);
            var b = Corner(positions[i + 1], Vector3.Zero, default, world, false);
            var d = Corner(positions[i + 2], Vector3.Zero, default, world, false);
            indices[IndexCount++] = a;
            indices[IndexCount++] = mirrors ? d : b;
            indices[IndexCount++] = mirrors ? b : d;
        }
    }

    /// <summary>Appends one triangle for a depth-only pass: corners without normal or colour, shared by every face that meets there.</summary>
    public void AppendDepthTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        if (VertexCount + 3 > MaxVertices)
            throw new InvalidOperationException($"A triangle does not fit: {VertexCount} + 3 vertices exceed {MaxVertices}.");
        EnsureIndexCapacity(IndexCount + 3);
        indices[IndexCount++] = Corner(a, Vector3.Zero, default, Matrix4x4.Identity, true);
        indices[IndexCount++] = Corner(b, Vector3.Zero, default, Matrix4x4.Identity, true);
        indices[IndexCount++] = Corner(c, Vector3.Zero, default, Matrix4x4.Identity, true);
    }

    /// <summary>The matrix that turns normals for <paramref name="world"/>: the inverse transpose, exact under non-uniform scale.</summary>
    public static Matrix4x4 NormalMatrix(in Matrix4x4 world)
    {
        var linear = world with { M41 = 0f, M42 = 0f, M43 = 0f };
        return Matrix4x4.Invert(linear, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
    }

    public static Color32 Multiply(Color32 a, Color32 b) => new(
        (byte)((a.R * b.R + 127) / 255), (byte)((a.G * b.G + 127) / 255), (byte)((a.B * b.B + 127) / 255), (byte)((a.A * b.A + 127) / 255));

    private ushort Corner(Vector3 local, Vector3 normal, Color32 color, in Matrix4x4 world, bool identity)
    {
        var position = identity ? local : Vector3.Transform(local, world);
        var vertex = new GpuVertex(position, normal, color);
        if (lookup.TryGetValue(vertex, out ushort index))
            return index;
        if (VertexCount == vertices.Length)
            Array.Resize(ref vertices, Math.Min(MaxVertices, vertices.Length * 2));
        index = (ushort)VertexCount;
        vertices[VertexCount++] = vertex;
        lookup.Add(vertex, index);
        min = Vector3.Min(min, position);
        max = Vector3.Max(max, position);
        return index;
    }

    private void EnsureIndexCapacity(int needed)
    {
        if (needed > indices.Length)
            Array.Resize(ref indices, Math.Max(needed, indices.Length * 2));
    }
}
