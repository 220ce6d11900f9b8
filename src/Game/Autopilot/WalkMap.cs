using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Navigation;

namespace Marrowind.Skillora.Autopilot;

/// <summary>
/// The autopilot's own route planner over the engine's walking map: a grid of the walkable floor on which zones the
/// player should not cross on this walk (a pile that would load the wrong food, a bin that would take the load, the
/// pay pad) cost many times a plain step, so routes go round them when they can and through them only when they
/// must. Routes are cut to their corners where a straight walk stays on the floor and out of those zones.
/// </summary>
public sealed class WalkMap
{
    public const float CellSize = 0.25f;

    /// <summary>What a step through a zone to keep out of costs, against 1 for a plain step.</summary>
    public const float AvoidCost = 40f;

    private static readonly (int X, int Z, float Cost)[] Moves =
    [
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, 1.4142f), (1, -1, 1.4142f), (-1, 1, 1.4142f), (-1, -1, 1.4142f),
    ];

    private readonly PriorityQueue<int, float> open = new();
    private bool[] walkable = [];
    private bool[] avoided = [];
    private float[] cost = [];
    private int[] cameFrom = [];
    private int[] visit = [];
    private int visitMark;
    private int mapVersion = -1;
    private Vector2 origin;
    private int width;
    private int depth;
    private readonly List<int> cells = [];

    /// <summary>
    /// Fills <paramref name="corners"/> with a route from one point to another (both included), keeping out of the
    /// given rectangles (world X, Z min and max) where it can; the route ends at the walkable cell nearest the target.
    /// </summary>
    public void FindPath(Engine engine, Vector3 from, Vector3 to, IReadOnlyList<(Vector2 Min, Vector2 Max)> avoid, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        Refresh(engine);
        int start = NearestWalkable(Ground(from));
        if (start < 0)
        {
            corners.Add(from);
            corners.Add(to);
            return;
        }
        MarkAvoided(avoid);
        int goal = Search(start, Ground(to));
        cells.Clear();
        for (int cell = goal; cell >= 0; cell = cameFrom[cell])
            cells.Add(cell);
        cells.Reverse();

        corners.Add(from);
        var endPoint = goal == CellAt(Ground(to)) ? Ground(to) : Center(goal);
        var current = Ground(from);
        int index = 0;
        while (index < cells.Count - 1)
        {
            // Walk straight to the furthest cell of the route that can be seen without leaving the floor or entering a zone to keep out of.
            int furthest = index + 1;
            for (int j = cells.Count - 1; j > index + 1; j--)
            {
                if (Clear(current, j == cells.Count - 1 ? endPoint : Center(cells[j])))
                {
                    furthest = j;
                    break;
                }
            }
            current = furthest == cells.Count - 1 ? endPoint : Center(cells[furthest]);
            corners.Add(new Vector3(current.X, from.Y, current.Y));
            index = furthest;
        }
        if (cells.Count == 1)
            corners.Add(new Vector3(endPoint.X, from.Y, endPoint.Y));
    }

    private void Refresh(Engine engine)
    {
        var navigation = engine.GetSystem<NavigationWorld>();
        if (navigation.MapVersion == mapVersion && walkable.Length > 0)
            return;
        mapVersion = navigation.MapVersion;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var surface in engine.FindObjectsOfType<NavSurface>())
        {
            var center = surface.Transform.Position + surface.Center;
            var half = surface.Size * 0.5f;
            min = Vector2.Min(min, new Vector2(center.X, center.Z) - half);
            max = Vector2.Max(max, new Vector2(center.X, center.Z) + half);
        }
        if (min.X > max.X)
        {
            width = depth = 0;
            walkable = [];
            return;
        }
        origin = min;
        width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / CellSize));
        depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / CellSize));
        int count = width * depth;
        walkable = new bool[count];
        avoided = new bool[count];
        cost = new float[count];
        cameFrom = new int[count];
        visit = new int[count];
        for (int cell = 0; cell < count; cell++)
        {
            var c = Center(cell);
            walkable[cell] = navigation.IsWalkable(new Vector3(c.X, 0f, c.Y));
        }
    }

    private void MarkAvoided(IReadOnlyList<(Vector2 Min, Vector2 Max)> avoid)
    {
        Array.Clear(avoided);
        foreach (var (min, max) in avoid)
        {
            int x0 = Math.Max(0, (int)MathF.Floor((min.X - origin.X) / CellSize));
            int x1 = Math.Min(width - 1, (int)MathF.Floor((max.X - origin.X) / CellSize));
            int z0 = Math.Max(0, (int)MathF.Floor((min.Y - origin.Y) / CellSize));
            int z1 = Math.Min(depth - 1, (int)MathF.Floor((max.Y - origin.Y) / CellSize));
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                    avoided[z * width + x] = true;
            }
        }
    }

    /// <summary>Searches from the start toward the target's cell; returns it when reached, else the reached cell nearest the target.</summary>
    private int Search(int start, Vector2 target)
    {
        int goal = CellAt(target);
        if (goal < 0 || !walkable[goal])
            goal = -1;
        visitMark++;
        open.Clear();
        Visit(start, 0f, -1);
        open.Enqueue(start, Heuristic(start, goal));
        while (open.TryDequeue(out int cell, out _))
        {
            if (cell == goal)
                return goal;
            int cx = cell % width, cz = cell / width;
            foreach (var (dx, dz, step) in Moves)
            {
                int nx = cx + dx, nz = cz + dz;
                if (nx < 0 || nz < 0 || nx >= width || nz >= depth)
                    continue;
                int next = nz * width + nx;
                // Diagonal steps may not cut the corner of a blocked cell.
                if (!walkable[next] || (dx != 0 && dz != 0 && (!walkable[cz * width + nx] || !walkable[nz * width + cx])))
                    continue;
                float total = cost[cell] + step * (avoided[next] ? AvoidCost : 1f);
                if (visit[next] == visitMark && total >= cost[next])
                    continue;
                Visit(next, total, cell);
                open.Enqueue(next, total + Heuristic(next, goal));
            }
        }
        // The target lies off the floor or out of reach: every reachable cell was visited; take the nearest to it.
        return Nearest(target, i => visit[i] == visitMark, start);
    }

    private void Visit(int cell, float total, int from)
    {
        visit[cell] = visitMark;
        cost[cell] = total;
        cameFrom[cell] = from;
    }

    private float Heuristic(int cell, int goal)
    {
        if (goal < 0)
            return 0f;
        int dx = Math.Abs(cell % width - goal % width), dz = Math.Abs(cell / width - goal / width);
        return Math.Max(dx, dz) + 0.4142f * Math.Min(dx, dz);
    }

    /// <summary>A straight walk between two points stays on walkable cells outside the zones to keep out of.</summary>
    private bool Clear(Vector2 a, Vector2 b)
    {
        float length = Vector2.Distance(a, b);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / (CellSize * 0.5f)));
        for (int i = 0; i <= steps; i++)
        {
            int cell = CellAt(Vector2.Lerp(a, b, i / (float)steps));
            if (cell < 0 || !walkable[cell] || avoided[cell])
                return false;
        }
        return true;
    }

    private int NearestWalkable(Vector2 point)
    {
        int cell = CellAt(point);
        return cell >= 0 && walkable[cell] ? cell : Nearest(point, i => walkable[i], -1);
    }

    /// <summary>The cell nearest to a point among those that pass the test; <paramref name="none"/> when none does.</summary>
    private int Nearest(Vector2 point, Func<int, bool> include, int none)
    {
        int best = none;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < walkable.Length; i++)
        {
            if (!include(i))
                continue;
            float distance = Vector2.DistanceSquared(Center(i), point);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return best;
    }

    private int CellAt(Vector2 point)
    {
        int x = (int)MathF.Floor((point.X - origin.X) / CellSize);
        int z = (int)MathF.Floor((point.Y - origin.Y) / CellSize);
        return x < 0 || z < 0 || x >= width || z >= depth ? -1 : z * width + x;
    }

    private Vector2 Center(int cell) => origin + new Vector2(cell % width + 0.5f, cell / width + 0.5f) * CellSize;

    private static Vector2 Ground(Vector3 point) => new(point.X, point.Z);
}
