using System.Numerics;
using Skillora.Platform.Physics.Geometry;

namespace Skillora.Platform.Physics;

/// <summary>The cell range a collider occupies in the broad-phase grid.</summary>
internal struct GridCells
{
    public int MinX, MinZ, MaxX, MaxZ;
    public bool InGrid;
    public bool Oversized;
}

/// <summary>One list of the broad-phase grid, with the first physics step that sees it as it is now.</summary>
internal sealed class GridCell
{
    // Room for a packed crowd in one cell from the start, so people gathering somewhere new allocate nothing: bodies
    // two radii apart put some twenty into the bounds reaching a 2-unit cell, besides what stands there.
    public readonly List<Collider> Colliders = new(32);

    /// <summary>Raised whenever a collider in it is added, removed or re-placed.</summary>
    public long ChangedForStep;
}

/// <summary>
/// Broad phase: a uniform grid of square columns over the ground plane (the world is flat, so height is not
/// divided). Each collider is listed in every cell its bounds touch; a collider covering very many cells (a floor)
/// goes to one list that every query reads. Cell lists are kept once made, so steady use allocates nothing. Each
/// list carries a stamp of its last change, so a trigger whose lists did not change can tell its neighbours are as
/// they were.
/// </summary>
internal sealed class SpatialGrid
{
    private const int OversizedCells = 64;
    private readonly Dictionary<long, GridCell> cells = [];
    private readonly GridCell oversized = new();
    // The most cells made ahead for the world's extent: a collider placed far off leaves the cells to be made as used.
    private const long MaxCellsAhead = 16_384;
    private readonly float cellSize;
    private GridCells madeAhead;
    private int stamp;

    public SpatialGrid(float cellSize) => this.cellSize = cellSize;

    /// <summary>
    /// Makes every cell under a ground box that does not exist yet, so colliders moving about inside it later find
    /// their cells made; a box of more than <see cref="MaxCellsAhead"/> cells is skipped.
    /// </summary>
    public void MakeCellsAhead(in Bounds bounds)
    {
        var range = RangeOf(bounds, limitSize: false);
        if (madeAhead.InGrid && range.MinX >= madeAhead.MinX && range.MinZ >= madeAhead.MinZ && range.MaxX <= madeAhead.MaxX && range.MaxZ <= madeAhead.MaxZ)
            return;
        if ((long)(range.MaxX - range.MinX + 1) * (range.MaxZ - range.MinZ + 1) > MaxCellsAhead)
            return;
        for (int x = range.MinX; x <= range.MaxX; x++)
        {
            for (int z = range.MinZ; z <= range.MaxZ; z++)
                CellAt(Key(x, z));
        }
        range.InGrid = true;
        madeAhead = range;
    }

    /// <summary>Lists a collider whose shape was just placed, stamping every list it leaves, joins or stays in.</summary>
    public void Place(Collider collider, long changeStamp)
    {
        var next = RangeOf(collider.Shape.Bounds);
        ref var current = ref collider.Cells;
        if (current.InGrid && current.Oversized == next.Oversized && (next.Oversized ||
            (current.MinX == next.MinX && current.MinZ == next.MinZ && current.MaxX == next.MaxX && current.MaxZ == next.MaxZ)))
        {
            Stamp(collider, changeStamp);
            return;
        }
        Remove(collider, changeStamp);
        next.InGrid = true;
        collider.Cells = next;
        if (next.Oversized)
        {
            oversized.Colliders.Add(collider);
            oversized.ChangedForStep = changeStamp;
            return;
        }
        var own = collider.OwnCells;
        for (int x = next.MinX; x <= next.MaxX; x++)
        {
            for (int z = next.MinZ; z <= next.MaxZ; z++)
            {
                var cell = CellAt(Key(x, z));
                cell.Colliders.Add(collider);
                cell.ChangedForStep = changeStamp;
                own.Add(cell);
            }
        }
    }

    public void Remove(Collider collider, long changeStamp)
    {
        ref var current = ref collider.Cells;
        if (!current.InGrid)
            return;
        Stamp(collider, changeStamp);
        current.InGrid = false;
        if (current.Oversized)
        {
            oversized.Colliders.Remove(collider);
            return;
        }
        var own = collider.OwnCells;
        for (int i = 0; i < own.Count; i++)
            own[i].Colliders.Remove(collider);
        own.Clear();
    }

    /// <summary>Whether none of a placed collider's lists (nor the oversized one) changed for the step <paramref name="step"/>.</summary>
    public bool UnchangedFor(Collider placed, long step)
    {
        if (oversized.ChangedForStep >= step)
            return false;
        var own = placed.OwnCells;
        for (int i = 0; i < own.Count; i++)
        {
            if (own[i].ChangedForStep >= step)
                return false;
        }
        return true;
    }

    /// <summary>Appends every collider whose cells touch the bounds, each once.</summary>
    public void Query(in Bounds bounds, List<Collider> results)
    {
        int mark = NextStamp();
        AddUnique(oversized.Colliders, results, mark);
        var range = RangeOf(bounds, limitSize: false);
        for (int x = range.MinX; x <= range.MaxX; x++)
        {
            for (int z = range.MinZ; z <= range.MaxZ; z++)
            {
                if (cells.TryGetValue(Key(x, z), out var cell))
                    AddUnique(cell.Colliders, results, mark);
            }
        }
    }

    /// <summary>
    /// The lists holding every collider that shares a cell with a placed collider: the oversized list, then its own
    /// cells' lists, in the order <see cref="Query"/> reads them for its bounds (a collider may be in several; see
    /// <see cref="FirstVisit"/>). False for a collider that has no cells of its own (oversized or not placed).
    /// </summary>
    public bool TryGetNeighbourLists(Collider placed, out GridCell big, out List<GridCell> cellLists)
    {
        big = oversized;
        cellLists = placed.OwnCells;
        return placed.Cells.InGrid && !placed.Cells.Oversized;
    }

    /// <summary>Starts a visit of colliders in which each counts once.</summary>
    public int BeginVisit() => NextStamp();

    /// <summary>True the first time a collider is met in the visit <paramref name="mark"/>.</summary>
    public static bool FirstVisit(Collider collider, int mark)
    {
        if (collider.QueryStamp == mark)
            return false;
        collider.QueryStamp = mark;
        return true;
    }

    /// <summary>Appends the colliders of the cells a ray crosses from distance 0 to <paramref name="length"/>, each once.</summary>
    public void QueryRay(Vector3 origin, Vector3 direction, float length, List<Collider> results)
    {
        int mark = NextStamp();
        AddUnique(oversized.Colliders, results, mark);
        int x = Cell(origin.X), z = Cell(origin.Z);
        var end = origin + direction * length;
        int endX = Cell(end.X), endZ = Cell(end.Z);
        int stepX = direction.X > 0f ? 1 : -1, stepZ = direction.Z > 0f ? 1 : -1;
        float deltaX = MathF.Abs(direction.X) < 1e-12f ? float.PositiveInfinity : cellSize / MathF.Abs(direction.X);
        float deltaZ = MathF.Abs(direction.Z) < 1e-12f ? float.PositiveInfinity : cellSize / MathF.Abs(direction.Z);
        float nextX = float.IsPositiveInfinity(deltaX) ? float.PositiveInfinity : ((stepX > 0 ? x + 1 : x) * cellSize - origin.X) / direction.X;
        float nextZ = float.IsPositiveInfinity(deltaZ) ? float.PositiveInfinity : ((stepZ > 0 ? z + 1 : z) * cellSize - origin.Z) / direction.Z;
        int guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        for (int i = 0; i < guard; i++)
        {
            if (cells.TryGetValue(Key(x, z), out var cell))
                AddUnique(cell.Colliders, results, mark);
            if (x == endX && z == endZ)
                break;
            if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
        }
    }

    private static void AddUnique(List<Collider> from, List<Collider> results, int mark)
    {
        for (int i = 0; i < from.Count; i++)
        {
            if (FirstVisit(from[i], mark))
                results.Add(from[i]);
        }
    }

    private void Stamp(Collider collider, long changeStamp)
    {
        if (collider.Cells.Oversized)
        {
            oversized.ChangedForStep = changeStamp;
            return;
        }
        var own = collider.OwnCells;
        for (int i = 0; i < own.Count; i++)
            own[i].ChangedForStep = changeStamp;
    }

    private GridCell CellAt(long key)
    {
        if (!cells.TryGetValue(key, out var cell))
        {
            cell = new GridCell();
            cells[key] = cell;
        }
        return cell;
    }

    private int NextStamp() => stamp = stamp == int.MaxValue ? 1 : stamp + 1;

    private GridCells RangeOf(in Bounds bounds, bool limitSize = true)
    {
        var range = new GridCells
        {
            MinX = Cell(bounds.Min.X),
            MinZ = Cell(bounds.Min.Z),
            MaxX = Cell(bounds.Max.X),
            MaxZ = Cell(bounds.Max.Z),
        };
        if (limitSize)
            range.Oversized = (long)(range.MaxX - range.MinX + 1) * (range.MaxZ - range.MinZ + 1) > OversizedCells;
        return range;
    }

    private int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate / cellSize, -1e6f, 1e6f));

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
