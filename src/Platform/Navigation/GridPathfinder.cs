using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skillora.Platform.Navigation;

/// <summary>
/// A* over the grid's cells, eight neighbours, never cutting a blocked corner, then string-pulled: the corners kept
/// are only those where a straight line would leave the walkable cells. Its arrays are sized to the grid once and
/// reused, so a query allocates nothing.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;

    // A cell's search state in one place, so relaxing a neighbour touches one cache line instead of five arrays.
    private Node[] nodes = [];
    // The open cells' scores stand beside them in the heap, so ordering it reads no other array.
    private HeapEntry[] heap = [];
    private int heapCount;
    private int mark;
    private int goalX;
    private int goalZ;
    private readonly List<int> cells = [];
    private readonly List<Vector2> points = [];

    /// <summary>Appends the corners of a path between two walkable cells of one region, from start to end point.</summary>
    public void FindCorners(NavGrid grid, int start, int goal, Vector2 startPoint, Vector2 endPoint, List<Vector2> corners)
    {
        if (grid.LineOfSight(startPoint, endPoint))
        {
            corners.Add(endPoint);
            return;
        }
        Search(grid, start, goal);
        // Only cells where the search path turns can become corners; straight runs between them add nothing.
        points.Clear();
        points.Add(startPoint);
        for (int i = 1; i < cells.Count - 1; i++)
        {
            int before = cells[i] - cells[i - 1], after = cells[i + 1] - cells[i];
            if (before != after)
                points.Add(grid.CellCenter(cells[i]));
        }
        points.Add(endPoint);

        int anchor = 0;
        int last = points.Count - 1;
        int next = 1;
        while (next < last)
        {
            if (grid.LineOfSight(points[anchor], points[next + 1]))
            {
                next++;
                continue;
            }
            corners.Add(points[next]);
            anchor = next;
            next = anchor + 1;
        }
        corners.Add(endPoint);
    }

    private void Search(NavGrid grid, int start, int goal)
    {
        Prepare(grid.CellCount);
        cells.Clear();
        if (++mark == int.MaxValue)
        {
            for (int i = 0; i < nodes.Length; i++)
                nodes[i].Mark = 0;
            mark = 1;
        }
        goalX = grid.X(goal);
        goalZ = grid.Z(goal);
        int width = grid.Width, depth = grid.Depth;
        var walkable = grid.Walkable;
        heapCount = 0;
        Open(start, 0f, Heuristic(grid.X(start), grid.Z(start)), -1);
        while (heapCount > 0)
        {
            int current = Pop();
            if (current == goal)
                break;
            nodes[current].Slot = Closed;
            int x = current % width, z = current / width;
            float here = nodes[current].Cost;
            // Neighbours in a fixed order (east, west, north, south, then the diagonals), so ties in the heap fall
            // alike every time; a diagonal step needs both straight steps beside it open (no corner cut).
            bool east = x + 1 < width && walkable[current + 1];
            bool west = x > 0 && walkable[current - 1];
            bool north = z + 1 < depth && walkable[current + width];
            bool south = z > 0 && walkable[current - width];
            if (east)
                Relax(current + 1, x + 1, z, here + 1f, current);
            if (west)
                Relax(current - 1, x - 1, z, here + 1f, current);
            if (north)
                Relax(current + width, x, z + 1, here + 1f, current);
            if (south)
                Relax(current - width, x, z - 1, here + 1f, current);
            if (east && north && walkable[current + width + 1])
                Relax(current + width + 1, x + 1, z + 1, here + Diagonal, current);
            if (east && south && walkable[current - width + 1])
                Relax(current - width + 1, x + 1, z - 1, here + Diagonal, current);
            if (west && north && walkable[current + width - 1])
                Relax(current + width - 1, x - 1, z + 1, here + Diagonal, current);
            if (west && south && walkable[current - width - 1])
                Relax(current - width - 1, x - 1, z - 1, here + Diagonal, current);
        }
        if (nodes[goal].Mark != mark)
            throw new InvalidOperationException($"Cell {goal} was taken as reachable from cell {start} but the search did not reach it.");
        for (int cell = goal; cell >= 0; cell = nodes[cell].Parent)
            cells.Add(cell);
        cells.Reverse();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Relax(int neighbour, int x, int z, float reached, int from)
    {
        ref var node = ref nodes[neighbour];
        if (node.Mark == mark && (node.Slot == Closed || reached >= node.Cost))
            return;
        Open(neighbour, reached, reached + Heuristic(x, z), from);
    }

    /// <summary>Octile distance, a touch high so ties resolve toward the goal.</summary>
    private float Heuristic(int x, int z)
    {
        int dx = Math.Abs(x - goalX), dz = Math.Abs(z - goalZ);
        return (Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz)) * 1.001f;
    }

    private void Prepare(int count)
    {
        if (nodes.Length == count)
            return;
        nodes = new Node[count];
        heap = new HeapEntry[count];
        mark = 0;
    }

    private void Open(int cell, float reached, float total, int from)
    {
        ref var node = ref nodes[cell];
        node.Cost = reached;
        node.Parent = from;
        if (node.Mark == mark)
        {
            int slot = node.Slot;
            heap[slot].Score = total;
            SiftUp(slot);
            return;
        }
        node.Mark = mark;
        heap[heapCount] = new HeapEntry(cell, total);
        node.Slot = heapCount;
        SiftUp(heapCount++);
    }

    private int Pop()
    {
        int top = heap[0].Cell;
        heap[0] = heap[--heapCount];
        nodes[heap[0].Cell].Slot = 0;
        SiftDown(0);
        return top;
    }

    private void SiftUp(int slot)
    {
        var entry = heap[slot];
        while (slot > 0)
        {
            int up = (slot - 1) / 2;
            if (heap[up].Score <= entry.Score)
                break;
            heap[slot] = heap[up];
            nodes[heap[slot].Cell].Slot = slot;
            slot = up;
        }
        heap[slot] = entry;
        nodes[entry.Cell].Slot = slot;
    }

    private void SiftDown(int slot)
    {
        if (heapCount == 0)
            return;
        var entry = heap[slot];
        while (true)
        {
            int child = slot * 2 + 1;
            if (child >= heapCount)
                break;
            if (child + 1 < heapCount && heap[child + 1].Score < heap[child].Score)
                child++;
            if (heap[child].Score >= entry.Score)
                break;
            heap[slot] = heap[child];
            nodes[heap[slot].Cell].Slot = slot;
            slot = child;
        }
        heap[slot] = entry;
        nodes[entry.Cell].Slot = slot;
    }

    /// <summary>
    /// One cell's state in the current search: <see cref="Mark"/> equal to the search's number means the cell was
    /// reached; <see cref="Slot"/> is then its place in the heap, or <see cref="Closed"/> once taken from it.
    /// </summary>
    private struct Node
    {
        public float Cost;
        public int Parent;
        public int Mark;
        public int Slot;
    }

    private const int Closed = -1;

    private struct HeapEntry(int cell, float score)
    {
        public int Cell = cell;
        public float Score = score;
    }
}
