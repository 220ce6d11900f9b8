using System.Numerics;
using Skillora.Platform.Rendering;

namespace Skillora.Desktop.Rendering;

/// <summary>
/// A coarse copy of a mesh for the shadow pass. Corners are snapped into cubes of <see cref="CellFraction"/> of the
/// mesh's size and each cube's corners become one point (their average, so the copy stays on the surface, a little
/// inside it); triangles whose corners fall into fewer than three cubes vanish. A shadow is blurred over several
/// texels, so a head of 560 triangles casts the same shape from about a tenth of them.
/// </summary>
internal sealed class ShadowProxy
{
    /// <summary>Meshes with fewer triangles cast from themselves: there is little to gain.</summary>
    public const int MinTriangles = 48;

    /// <summary>Cube edge as a share of the mesh's bounding diameter.</summary>
    public const float CellFraction = 1f / 7f;

    /// <summary>No cube is smaller than this (world units at scale 1), so small parts are not kept finer than the
    /// shadow map can show.</summary>
    public const float MinCell = 0.035f;

    private readonly Dictionary<(int X, int Y, int Z), int> cellOf = [];
    private readonly HashSet<(int A, int B, int C)> kept = [];
    private Vector3[] sums = new Vector3[64];
    private int[] counts = new int[64];
    private int[] cornerCell = new int[192];

    /// <summary>Fills <paramref name="into"/> with the coarse copy of <paramref name="mesh"/> (positions only).</summary>
    public void Build(MeshData mesh, IndexedGeometry into)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var positions = mesh.Positions;
        if (mesh.TriangleCount < MinTriangles)
        {
            for (int i = 0; i < positions.Length; i += 3)
                into.AppendDepthTriangle(positions[i], positions[i + 1], positions[i + 2]);
            return;
        }
        float cell = MathF.Max(MinCell, mesh.BoundsRadius * 2f * CellFraction);
        Gather(positions, mesh.BoundsMin, 1f / cell);
        kept.Clear();
        for (int i = 0; i < positions.Length; i += 3)
        {
            int a = cornerCell[i], b = cornerCell[i + 1], c = cornerCell[i + 2];
            if (a == b || b == c || a == c || !kept.Add(Sorted(a, b, c)))
                continue;
            into.AppendDepthTriangle(Point(a), Point(b), Point(c));
        }
    }

    private void Gather(ReadOnlySpan<Vector3> positions, Vector3 origin, float perCell)
    {
        cellOf.Clear();
        if (cornerCell.Length < positions.Length)
            cornerCell = new int[positions.Length];
        int cells = 0;
        for (int i = 0; i < positions.Length; i++)
        {
            var q = (positions[i] - origin) * perCell;
            var key = ((int)MathF.Floor(q.X), (int)MathF.Floor(q.Y), (int)MathF.Floor(q.Z));
            if (!cellOf.TryGetValue(key, out int id))
            {
                id = cells++;
                cellOf.Add(key, id);
                if (id == sums.Length)
                {
                    Array.Resize(ref sums, id * 2);
                    Array.Resize(ref counts, id * 2);
                }
                sums[id] = Vector3.Zero;
                counts[id] = 0;
            }
            sums[id] += positions[i];
            counts[id]++;
            cornerCell[i] = id;
        }
    }

    private Vector3 Point(int cell) => sums[cell] / counts[cell];

    private static (int, int, int) Sorted(int a, int b, int c)
    {
        if (a > b) (a, b) = (b, a);
        if (b > c) (b, c) = (c, b);
        if (a > b) (a, b) = (b, a);
        return (a, b, c);
    }
}
