using System.Numerics;

namespace Skillora.Platform.Navigation;

/// <summary>
/// A* over the grid's cells, eight neighbours, never cutting a blocked corner, then string-pulled: the corners kept
/// are only those where a straight line would leave the walkable cells. Its arrays are sized to the grid once and
/// reused, so a query allocates nothing.
/// </summary>
internal sealed class GridPathfinder
{
    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    // For a diagonal step, the bits of the two straight steps beside it, which must both be open (no corner cut).
    private static readonly int[] Sides = [0, 0, 0, 0, 1 | 4, 1 | 8, 2 | 4, 2 | 8];
    private const float Diagonal = 1.41421356f;

    private float[] cost = [];
    private int[] parent = [];
    private int[] openMark = [];
    private int[] closedMark = [];
    private int[] heapSlot = [];
    // The open cells' scores stand beside them in the heap, so ordering it reads no other array.
    private HeapEntry[] heap = [];
    private int heapCount;
    private int mark;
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
            Array.Clear(openMark);
            Array.Clear(closedMark);
            mark = 1;
        }
        int goalX = grid.X(goal), goalZ = grid.Z(goal);
        int width = grid.Width, depth = grid.Depth;
        var walkable = grid.Walkable;
        heapCount = 0;
        Open(start, 0f, Heuristic(grid.X(start), grid.Z(start), goalX, goalZ), -1);
        while (heapCount > 0)
        {
            int current = Pop();
            if (current == goal)
                break;
            closedMark[current] = mark;
            int x = current % width, z = current / width;
            // Which straight steps lead onto walkable cells, one bit each: the diagonal ones ask both of their sides.
            int open = 0;
            for (int direction = 0; direction < 8; direction++)
            {
                int nx = x + StepX[direction], nz = z + StepZ[direction];
                bool inside = nx >= 0 && nz >= 0 && nx < width && nz < depth;
                int neighbour = nz * width + nx;
                float step = 1f;
                if (direction < 4)
                {
                    if (!inside || !walkable[neighbour])
                        continue;
                    open |= 1 << direction;
                    if (closedMark[neighbour] == mark)
                        continue;
                }
                else
                {
                    if (!inside || !walkable[neighbour] || closedMark[neighbour] == mark)
                        continue;
                    if ((open & Sides[direction]) != Sides[direction])
                        continue;
                    step = Diagonal;
                }
                float reached = cost[current] + step;
                if (openMark[neighbour] == mark && reached >= cost[neighbour])
                    continue;
                Open(neighbour, reached, reached + Heuristic(nx, nz, goalX, goalZ), current);
            }
        }
        if (openMark[goal] != mark)
            throw new InvalidOperationException($"Cell {goal} was taken as reachable from cell {start} but the search did not reach it.");
        for (int cell = goal; cell >= 0; cell = parent[cell])
            cells.Add(cell);
        cells.Reverse();
    }

    /// <summary>Octile distance, a touch high so ties resolve toward the goal.</summary>
    private static float Heuristic(int x, int z, int goalX, int goalZ)
    {
        int dx = Math.Abs(x - goalX), dz = Math.Abs(z - goalZ);
        return (Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz)) * 1.001f;
    }

    private void Prepare(int count)
    {
        if (cost.Length == count)
            return;
        cost = new float[count];
        parent = new int[count];
        openMark = new int[count];
        closedMark = new int[count];
        heapSlot = new int[count];
        heap = new HeapEntry[count];
        mark = 0;
    }

    private void Open(int cell, float reached, float total, int from)
    {
        cost[cell] = reached;
        parent[cell] = from;
        if (openMark[cell] == mark)
        {
            int slot = heapSlot[cell];
            heap[slot].Score = total;
            SiftUp(slot);
            return;
        }
        openMark[cell] = mark;
        heap[heapCount] = new HeapEntry(cell, total);
        heapSlot[cell] = heapCount;
        SiftUp(heapCount++);
    }

    private int Pop()
    {
        int top = heap[0].Cell;
        heap[0] = heap[--heapCount];
        heapSlot[heap[0].Cell] = 0;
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
            heapSlot[heap[slot].Cell] = slot;
            slot = up;
        }
        heap[slot] = entry;
        heapSlot[entry.Cell] = slot;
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
            heapSlot[heap[slot].Cell] = slot;
            slot = child;
        }
        heap[slot] = entry;
        heapSlot[entry.Cell] = slot;
    }

    private struct HeapEntry(int cell, float score)
    {
        public int Cell = cell;
        public float Score = score;
    }
}
