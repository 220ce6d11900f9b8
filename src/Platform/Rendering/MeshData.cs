using System.Numerics;

namespace Skillora.Platform.Rendering;

/// <summary>
/// A triangle list with a face normal and a colour per vertex. Vertices are never shared between triangles, so
/// every face shades flat. A triangle's outward side is the one for which a, b, c give cross(b - a, c - a).
/// <para>Share one instance between every object that looks the same: the renderer uploads each instance once and
/// uploads it again only when <see cref="Version"/> has changed, which every edit does.</para>
/// </summary>
public sealed class MeshData
{
    private Vector3[] positions;
    private Vector3[] normals;
    private Color32[] colors;
    private int boundsVersion = -1;
    private Vector3 boundsMin;
    private Vector3 boundsMax;

    public MeshData(string name = "Mesh", int capacity = 96)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        Name = name;
        positions = new Vector3[capacity];
        normals = new Vector3[capacity];
        colors = new Color32[capacity];
    }

    public string Name { get; }

    public int VertexCount { get; private set; }

    public int TriangleCount => VertexCount / 3;

    /// <summary>Changes with every edit; the renderer compares it with what it uploaded.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, VertexCount);

    public ReadOnlySpan<Color32> Colors => colors.AsSpan(0, VertexCount);

    /// <summary>Smallest corner of the box around every vertex (zero when empty).</summary>
    public Vector3 BoundsMin
    {
        get { RefreshBounds(); return boundsMin; }
    }

    public Vector3 BoundsMax
    {
        get { RefreshBounds(); return boundsMax; }
    }

    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    /// <summary>Radius of the sphere around <see cref="BoundsCenter"/> that holds every vertex's box corner.</summary>
    public float BoundsRadius => (BoundsMax - BoundsMin).Length() * 0.5f;

    /// <summary>Adds a triangle. Slivers with no area (poles, zero bevels) are dropped: they show nothing and have no normal.</summary>
    /// <returns>False when the triangle was dropped.</returns>
    public bool AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color32 color)
    {
        if (!IsFinite(a) || !IsFinite(b) || !IsFinite(c))
            throw new ArgumentException($"Mesh '{Name}': triangle corners must be finite ({a}, {b}, {c}).");
        var ab = b - a;
        var ac = c - a;
        var n = Vector3.Cross(ab, ac);
        float length = n.Length();
        // Relative to the edges, so a sliver is dropped at any scale and a tiny but real face is kept.
        if (!(length > 1e-6f * (ab.LengthSquared() + ac.LengthSquared())))
            return false;
        n /= length;
        EnsureCapacity(VertexCount + 3);
        int i = VertexCount;
        positions[i] = a;
        positions[i + 1] = b;
        positions[i + 2] = c;
        normals[i] = normals[i + 1] = normals[i + 2] = n;
        colors[i] = colors[i + 1] = colors[i + 2] = color;
        VertexCount += 3;
        Version++;
        return true;
    }

    /// <summary>Adds a planar quad a, b, c, d as two triangles with the same winding rule.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color)
    {
        AddTriangle(a, b, c, color);
        AddTriangle(a, c, d, color);
    }

    /// <summary>Appends another mesh's triangles through a transform (row vectors, System.Numerics order).</summary>
    public void Append(MeshData other, Matrix4x4 transform)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (ReferenceEquals(other, this))
            throw new ArgumentException($"Mesh '{Name}' cannot be appended to itself.", nameof(other));
        // A mirroring transform reverses winding; swapping two corners keeps faces pointing outwards.
        bool mirrors = transform.GetDeterminant() < 0f;
        for (int i = 0; i < other.VertexCount; i += 3)
        {
            var a = Vector3.Transform(other.positions[i], transform);
            var b = Vector3.Transform(other.positions[i + 1], transform);
            var c = Vector3.Transform(other.positions[i + 2], transform);
            if (mirrors)
                AddTriangle(a, c, b, other.colors[i]);
            else
                AddTriangle(a, b, c, other.colors[i]);
        }
    }

    /// <summary>Repaints every triangle of one colour with another (procedural meshes that change rarely).</summary>
    public void Recolor(Color32 from, Color32 to)
    {
        bool changed = false;
        for (int i = 0; i < VertexCount; i++)
        {
            if (colors[i] == from)
            {
                colors[i] = to;
                changed = true;
            }
        }
        if (changed)
            Version++;
    }

    public void Clear()
    {
        VertexCount = 0;
        Version++;
    }

    public override string ToString() => $"{Name} ({TriangleCount} triangles)";

    private void RefreshBounds()
    {
        if (boundsVersion == Version)
            return;
        boundsVersion = Version;
        if (VertexCount == 0)
        {
            boundsMin = boundsMax = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        boundsMin = min;
        boundsMax = max;
    }

    private void EnsureCapacity(int needed)
    {
        if (needed <= positions.Length)
            return;
        int size = Math.Max(needed, Math.Max(96, positions.Length * 2));
        Array.Resize(ref positions, size);
        Array.Resize(ref normals, size);
        Array.Resize(ref colors, size);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
