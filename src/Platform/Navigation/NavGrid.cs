using System.Numerics;

namespace Skillora.Platform.Navigation;

/// <summary>
/// The walkable map as square cells over the ground plane. Each cell counts the surfaces covering its centre and
/// the obstacles whose widened outline covers it; it is walkable when covered by a surface and by no obstacle.
/// Counting lets an obstacle be added or taken away by touching only its own cells. Cells are labelled with their
/// connected region so unreachable targets are found without searching.
/// </summary>
internal sealed class NavGrid
{
    private byte[] surfaces = [];
    private ushort[] obstacles = [];
    private float[] heights = [];
    private bool[] walkable = [];
    private int[] regions = [];
    private int[] floodQueue = [];
    private bool regionsDirty = true;

    public float CellSize { get; private set; } = 0.25f;

    /// <summary>World X and Z of the grid's lower corner.</summary>
    public Vector2 Origin { get; private set; }

    public int Width { get; private set; }

    public int Depth { get; private set; }

    public int CellCount => Width * Depth;

    public bool IsEmpty => CellCount == 0;

    public void Reset(Vector2 min, Vector2 max, float cellSize)
    {
        CellSize = cellSize;
        Origin = new Vector2(MathF.Floor(min.X / cellSize), MathF.Floor(min.Y / cellSize)) * cellSize;
        Width = Math.Max(1, (int)MathF.Ceiling((max.X - Origin.X) / cellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling((max.Y - Origin.Y) / cellSize));
        int count = Width * Depth;
        surfaces = new byte[count];
        obstacles = new ushort[count];
        heights = new float[count];
        walkable = new bool[count];
        regions = new int[count];
        floodQueue = new int[count];
        regionsDirty = true;
    }

    public void Clear()
    {
        Width = Depth = 0;
        surfaces = [];
        obstacles = [];
        heights = [];
        walkable = [];
        regions = [];
        floodQueue = [];
    }

    public bool Contains(in SurfaceRect rect) =>
        !IsEmpty && rect.Min.X >= Origin.X && rect.Min.Y >= Origin.Y &&
        rect.Max.X <= Origin.X + Width * CellSize && rect.Max.Y <= Origin.Y + Depth * CellSize;

    public bool IsWalkable(int cell) => walkable[cell];

    /// <summary>Every cell's walkability, by index, for searches that read many.</summary>
    public ReadOnlySpan<bool> Walkable => walkable.AsSpan(0, CellCount);

    public float HeightOf(int cell) => heights[cell];

    public int X(int cell) => cell % Width;

    public int Z(int cell) => cell / Width;

    public int Index(int x, int z) => z * Width + x;

    public Vector2 CellCenter(int cell) => Origin + new Vector2(X(cell) + 0.5f, Z(cell) + 0.5f) * CellSize;

    /// <summary>The cell under a ground point, or -1 off the grid.</summary>
    public int CellAt(Vector2 point)
    {
        int x = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        int z = (int)MathF.Floor((point.Y - Origin.Y) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Depth ? Index(x, z) : -1;
    }

    /// <summary>The point of a cell nearest to a ground point, kept a hair inside the cell.</summary>
    public Vector2 ClampInto(int cell, Vector2 point)
    {
        var min = Origin + new Vector2(X(cell), Z(cell)) * CellSize;
        float inset = CellSize * 0.01f;
        return Vector2.Clamp(point, min + new Vector2(inset), min + new Vector2(CellSize - inset));
    }

    public int RegionOf(int cell)
    {
        if (regionsDirty)
            LabelRegions();
        return regions[cell];
    }

    public void StampSurface(in SurfaceRect rect, int delta)
    {
        var (x0, z0, x1, z1) = CellRange(rect.Min, rect.Max);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = Index(x, z);
                var center = CellCenter(cell);
                if (center.X < rect.Min.X || center.X > rect.Max.X || center.Y < rect.Min.Y || center.Y > rect.Max.Y)
                    continue;
                surfaces[cell] = (byte)(surfaces[cell] + delta);
                if (delta > 0)
                    heights[cell] = rect.Height;
                Update(cell);
            }
        }
    }

    /// <summary>Adds (+1) or takes away (-1) an obstacle from every cell whose centre lies within <paramref name="margin"/> of it.</summary>
    public void StampObstacle(in ObstacleFootprint footprint, float margin, int delta)
    {
        var (min, max) = footprint.Reach(margin);
        var (x0, z0, x1, z1) = CellRange(min, max);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = Index(x, z);
                if (footprint.DistanceTo(CellCenter(cell)) >= margin)
                    continue;
                obstacles[cell] = (ushort)(obstacles[cell] + delta);
                Update(cell);
            }
        }
    }

    /// <summary>Whether the straight segment a-b crosses only walkable cells (both cells at a corner crossing).</summary>
    public bool LineOfSight(Vector2 a, Vector2 b)
    {
        int cell = CellAt(a);
        int end = CellAt(b);
        if (cell < 0 || end < 0 || !walkable[cell] || !walkable[end])
            return false;
        int x = X(cell), z = Z(cell), endX = X(end), endZ = Z(end);
        var direction = b - a;
        int stepX = direction.X > 0f ? 1 : -1, stepZ = direction.Y > 0f ? 1 : -1;
        float deltaX = MathF.Abs(direction.X) < 1e-9f ? float.PositiveInfinity : CellSize / MathF.Abs(direction.X);
        float deltaZ = MathF.Abs(direction.Y) < 1e-9f ? float.PositiveInfinity : CellSize / MathF.Abs(direction.Y);
        float nextX = float.IsPositiveInfinity(deltaX) ? float.PositiveInfinity : (Origin.X + (stepX > 0 ? x + 1 : x) * CellSize - a.X) / direction.X;
        float nextZ = float.IsPositiveInfinity(deltaZ) ? float.PositiveInfinity : (Origin.Y + (stepZ > 0 ? z + 1 : z) * CellSize - a.Y) / direction.Y;
        int guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        for (int i = 0; i < guard && (x != endX || z != endZ); i++)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                // Through a corner: both side cells must be open, as for a diagonal step.
                if (!IsOpen(x + stepX, z) || !IsOpen(x, z + stepZ))
                    return false;
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (!IsOpen(x, z))
                return false;
        }
        return true;
    }

    private bool IsOpen(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && walkable[Index(x, z)];

    /// <summary>The walkable cell nearest to a ground point, limited to one region unless <paramref name="region"/> is -1; -1 if none.</summary>
    public int NearestWalkable(Vector2 point, int region)
    {
        if (IsEmpty)
            return -1;
        if (regionsDirty)
            LabelRegions();
        int cx = Math.Clamp((int)MathF.Floor((point.X - Origin.X) / CellSize), 0, Width - 1);
        int cz = Math.Clamp((int)MathF.Floor((point.Y - Origin.Y) / CellSize), 0, Depth - 1);
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        int maxRing = Math.Max(Width, Depth);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring is at least (ring - 1) cells from the point.
            if (best >= 0 && (ring - 1) * CellSize > bestDistance)
                break;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                if (z < 0 || z >= Depth)
                    continue;
                bool edgeRow = z == cz - ring || z == cz + ring;
                for (int x = cx - ring; x <= cx + ring; x += edgeRow ? 1 : 2 * ring)
                {
                    if (x >= 0 && x < Width)
                        Consider(Index(x, z));
                    if (ring == 0)
                        break;
                }
            }
        }
        return best;

        void Consider(int cell)
        {
            if (!walkable[cell] || (region >= 0 && regions[cell] != region))
                return;
            float distance = Vector2.Distance(ClampInto(cell, point), point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = cell;
            }
        }
    }

    private void Update(int cell)
    {
        bool open = surfaces[cell] > 0 && obstacles[cell] == 0;
        if (open != walkable[cell])
        {
            walkable[cell] = open;
            regionsDirty = true;
        }
    }

    private (int X0, int Z0, int X1, int Z1) CellRange(Vector2 min, Vector2 max) =>
        (Math.Max(0, (int)MathF.Floor((min.X - Origin.X) / CellSize)),
         Math.Max(0, (int)MathF.Floor((min.Y - Origin.Y) / CellSize)),
         Math.Min(Width - 1, (int)MathF.Floor((max.X - Origin.X) / CellSize)),
         Math.Min(Depth - 1, (int)MathF.Floor((max.Y - Origin.Y) / CellSize)));

    private void LabelRegions()
    {
        regionsDirty = false;
        Array.Fill(regions, -1);
        int next = 0;
        for (int seed = 0; seed < regions.Length; seed++)
        {
            if (!walkable[seed] || regions[seed] >= 0)
                continue;
            int head = 0, tail = 0;
            floodQueue[tail++] = seed;
            regions[seed] = next;
            while (head < tail)
            {
                int cell = floodQueue[head++];
                int x = X(cell), z = Z(cell);
                if (x > 0) Visit(cell - 1);
                if (x < Width - 1) Visit(cell + 1);
                if (z > 0) Visit(cell - Width);
                if (z < Depth - 1) Visit(cell + Width);
            }
            next++;

            void Visit(int neighbour)
            {
                if (walkable[neighbour] && regions[neighbour] < 0)
                {
                    regions[neighbour] = next;
                    floodQueue[tail++] = neighbour;
                }
            }
        }
    }
}
