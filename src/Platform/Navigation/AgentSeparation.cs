using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skillora.Platform.Navigation;

/// <summary>
/// Keeps agents' centres <see cref="Spacing"/> apart on the ground, so characters that wait at the same place stand
/// side by side instead of inside each other. Each frame, after the agents moved, every pair closer than the spacing
/// is pushed apart along the line between them, by at most <see cref="MaxSpeed"/> × frame time each:
/// <list type="bullet">
/// <item>an agent held with <see cref="NavAgent.IsStopped"/> is never pushed (a seated diner keeps its chair), so
/// the other takes the whole push;</item>
/// <item>a walking agent is never pushed back against its way: that part of its push becomes a step to its right,
/// so two agents meeting head-on pass each other; within one spacing of its path's end it is not pushed at all, so
/// a walker always reaches its end, where it shoulders a waiting agent aside;</item>
/// <item>a push that would leave the walkable map turns into a step along its edge, or is dropped.</item>
/// </list>
/// Neighbours are found through ground cells one spacing wide, rebuilt each frame: a list per cell of the agents'
/// bounding rectangle, or a hash of the cells when the crowd is spread too thin for that. The arrays grow only with
/// the number of agents, as they join, so the cost is linear in agents and a frame allocates nothing.
/// </summary>
internal sealed class AgentSeparation
{
    /// <summary>Fastest an agent is pushed aside, in units per second.</summary>
    public const float MaxSpeed = 3f;

    // Agents further apart than this in height stand on different floors.
    private const float SameFloorHeight = 1f;

    private int[] bucketHeads = [];
    private int[] cellHeads = [];
    private int[] nextInBucket = [];
    private int[] cellX = [];
    private int[] cellZ = [];
    private Vector2[] pushes = [];
    private Vector3[] positions = [];

    // Each agent's state as the pass found it, read the first time it meets a neighbour rather than once per
    // neighbour: pushes move nobody until every pair is done.
    private bool[] read = [];
    private bool[] stopped = [];
    private Vector2[] headings = [];
    private bool[] lastStretch = [];

    /// <summary>Centre-to-centre distance agents keep: two agent radii.</summary>
    public float Spacing { get; private set; }

    public void Apply(List<NavAgent> agents, float radius, float deltaTime, NavigationWorld map)
    {
        int count = agents.Count;
        Spacing = 2f * radius;
        if (count < 2 || Spacing <= 0f || deltaTime <= 0f)
            return;
        MakeRoomFor(count);
        int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;
        for (int i = 0; i < count; i++)
        {
            var position = agents[i].Position;
            positions[i] = position;
            read[i] = false;
            int x = (int)MathF.Floor(position.X / Spacing), z = (int)MathF.Floor(position.Z / Spacing);
            cellX[i] = x;
            cellZ[i] = z;
            minX = Math.Min(minX, x);
            maxX = Math.Max(maxX, x);
            minZ = Math.Min(minZ, z);
            maxZ = Math.Max(maxZ, z);
            pushes[i] = Vector2.Zero;
        }
        // A margin of one cell on every side, so the neighbours of every agent's cell lie inside the rows.
        long width = (long)maxX - minX + 3, depth = (long)maxZ - minZ + 3;
        long dense = DenseCells(count);
        if (width <= dense && depth <= dense && width * depth <= dense)
            PairDense(agents, count, minX - 1, minZ - 1, (int)width, (int)(width * depth));
        else
            PairHashed(agents, count);
        float most = MaxSpeed * deltaTime;
        for (int i = 0; i < count; i++)
        {
            var push = pushes[i];
            float squared = push.LengthSquared();
            if (squared <= 0f)
                continue;
            float length = MathF.Sqrt(squared);
            if (length > most)
                push *= most / length;
            // Pushed against a wall or a table, the agent steps along it instead: to one side, else the other.
            var transform = agents[i].Placement;
            var position = positions[i];
            if (!TryMove(transform, position, push, map) && !TryMove(transform, position, new Vector2(push.Y, -push.X), map))
                TryMove(transform, position, new Vector2(-push.Y, push.X), map);
        }
    }

    // Cells of the agents' bounding rectangle, one list head each, when that rectangle is small for the crowd.
    private static long DenseCells(int count) => 1024L + 64L * count;

    // Both ways of finding neighbours meet the pairs in the same order (agents by rising index; around each, the
    // cells row by row; in a cell, by falling index), so pushes add up bit for bit alike.
    private void PairDense(List<NavAgent> agents, int count, int originX, int originZ, int width, int cells)
    {
        Array.Fill(cellHeads, -1, 0, cells);
        for (int i = 0; i < count; i++)
        {
            int cell = cellX[i] - originX + (cellZ[i] - originZ) * width;
            nextInBucket[i] = cellHeads[cell];
            cellHeads[cell] = i;
        }
        var heads = cellHeads.AsSpan(0, cells);
        for (int i = 0; i < count; i++)
        {
            int middle = cellX[i] - originX + (cellZ[i] - originZ) * width;
            // A cell lists its agents newest first, so by falling index: past i only pairs met already. Most agents
            // have no later neighbour at all, found from the nine heads alone without a branch for each.
            var below = heads.Slice(middle - width - 1, 3);
            var level = heads.Slice(middle - 1, 3);
            var above = heads.Slice(middle + width - 1, 3);
            int latest = Math.Max(Math.Max(Math.Max(below[0], below[1]), Math.Max(below[2], level[0])),
                Math.Max(Math.Max(level[1], level[2]), Math.Max(Math.Max(above[0], above[1]), above[2])));
            if (latest <= i)
                continue;
            PairAround(agents, i, below);
            PairAround(agents, i, level);
            PairAround(agents, i, above);
        }
    }

    private void PairAround(List<NavAgent> agents, int i, ReadOnlySpan<int> row)
    {
        for (int dx = 0; dx < 3; dx++)
        {
            for (int j = row[dx]; j > i; j = nextInBucket[j])
                Separate(agents, i, j);
        }
    }

    // Agents spread far apart: a hash of their cells, whose buckets may hold several cells.
    private void PairHashed(List<NavAgent> agents, int count)
    {
        int mask = bucketHeads.Length - 1;
        Array.Fill(bucketHeads, -1);
        for (int i = 0; i < count; i++)
        {
            int bucket = Bucket(cellX[i], cellZ[i], mask);
            nextInBucket[i] = bucketHeads[bucket];
            bucketHeads[bucket] = i;
        }
        for (int i = 0; i < count; i++)
        {
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    int x = cellX[i] + dx, z = cellZ[i] + dz;
                    for (int j = bucketHeads[Bucket(x, z, mask)]; j > i; j = nextInBucket[j])
                    {
                        // Only from the cell the neighbour really lies in (buckets may share a hash).
                        if (cellX[j] == x && cellZ[j] == z)
                            Separate(agents, i, j);
                    }
                }
            }
        }
    }

    private static bool TryMove(Core.Transform transform, Vector3 position, Vector2 push, NavigationWorld map)
    {
        var moved = position + new Vector3(push.X, 0f, push.Y);
        if (!map.TryWalkableHeight(moved, out float height))
            return false;
        transform.Position = moved with { Y = height };
        return true;
    }

    // Most neighbours met are further apart than the spacing: that test stays in the loop, the push is a call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Separate(List<NavAgent> agents, int i, int j)
    {
        var pa = positions[i];
        var pb = positions[j];
        if (MathF.Abs(pa.Y - pb.Y) > SameFloorHeight)
            return;
        var apart = new Vector2(pb.X - pa.X, pb.Z - pa.Z);
        float distance = apart.Length();
        if (distance < Spacing)
            Push(agents, i, j, apart, distance);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Push(List<NavAgent> agents, int i, int j, Vector2 apart, float distance)
    {
        Read(agents, i);
        Read(agents, j);
        float shareA = stopped[i] ? 0f : 1f;
        float shareB = stopped[j] ? 0f : 1f;
        if (shareA + shareB == 0f)
            return;
        // Two agents on the very same spot part along a direction fixed by the pair, the same every frame.
        var direction = distance > 1e-5f ? apart / distance : new Vector2(MathF.Cos(i * 2.4f + j), MathF.Sin(i * 2.4f + j));
        float overlap = Spacing - distance;
        float total = shareA + shareB;
        pushes[i] += Walker(i, -direction * (overlap * shareA / total));
        pushes[j] += Walker(j, direction * (overlap * shareB / total));
    }

    // Whether the agent is held, its unit heading on the ground (zero when it stands) and whether it walks its
    // last stretch.
    private void Read(List<NavAgent> agents, int i)
    {
        if (read[i])
            return;
        read[i] = true;
        var agent = agents[i];
        stopped[i] = agent.IsStopped;
        var velocity = agent.Velocity;
        var heading = new Vector2(velocity.X, velocity.Z);
        float speed = heading.Length();
        bool walking = !(speed <= 1e-4f);
        headings[i] = walking ? heading / speed : Vector2.Zero;
        lastStretch[i] = walking && agent.RemainingDistance <= Spacing;
    }

    // A walker keeps its way: the part of the push against its heading turns into a step to its right. On its last
    // stretch it takes no push at all, so walkers bound for one place cannot circle each other short of it.
    private Vector2 Walker(int i, Vector2 push)
    {
        var heading = headings[i];
        if (heading == Vector2.Zero)
            return push;
        if (lastStretch[i])
            return Vector2.Zero;
        float back = Vector2.Dot(push, heading);
        if (back >= 0f)
            return push;
        var right = new Vector2(heading.Y, -heading.X);
        return push - heading * back + right * -back;
    }

    /// <summary>Sizes the arrays for a crowd of <paramref name="count"/>: called as agents join, so a frame allocates nothing.</summary>
    public void MakeRoomFor(int count)
    {
        if (nextInBucket.Length < count)
        {
            int size = Math.Max(count, nextInBucket.Length * 2);
            nextInBucket = new int[size];
            cellX = new int[size];
            cellZ = new int[size];
            pushes = new Vector2[size];
            positions = new Vector3[size];
            read = new bool[size];
            stopped = new bool[size];
            headings = new Vector2[size];
            lastStretch = new bool[size];
            // Made at the largest rectangle the crowd may use, so a crowd spreading out allocates nothing.
            cellHeads = new int[DenseCells(size)];
        }
        int buckets = 16;
        while (buckets < count * 2)
            buckets *= 2;
        if (bucketHeads.Length < buckets)
            bucketHeads = new int[buckets];
    }

    private static int Bucket(int x, int z, int mask) => ((x * 73856093) ^ (z * 19349663)) & mask;
}
