using System.Numerics;

namespace Skillora.Desktop.Rendering;

/// <summary>A run of instances of one mesh, drawn in one call.</summary>
internal readonly record struct DrawGroup(GpuMesh Mesh, int FirstInstance, int Count, float Order);

/// <summary>
/// One pass's draws for a frame, gathered copy by copy and handed out grouped by mesh: every copy of a mesh becomes
/// one instanced draw. Groups come out in ascending <see cref="DrawGroup.Order"/> (the caller's choice, e.g. near to
/// far). With <see cref="Sorted"/>, copies keep their own order instead and only neighbours of one mesh share a
/// draw, for blending back to front. The arrays only grow, so a steady frame allocates nothing.
/// </summary>
internal sealed class DrawPass
{
    private static readonly Comparison<DrawGroup> ByOrder = static (a, b) => a.Order.CompareTo(b.Order);

    private readonly Dictionary<GpuMesh, int> groupOf = new(ReferenceEqualityComparer.Instance);
    private Entry[] entries = new Entry[1024];
    private DrawGroup[] groups = new DrawGroup[256];
    private float[] keys = new float[64];
    private int[] fill = new int[256];
    private int entryCount, groupCount;

    public DrawPass(bool sorted = false) => Sorted = sorted;

    public bool Sorted { get; }

    public int Instances => entryCount;

    public int Draws => groupCount;

    public int Triangles { get; private set; }

    public ReadOnlySpan<DrawGroup> Groups => groups.AsSpan(0, groupCount);

    public void Clear()
    {
        entryCount = 0;
        groupCount = 0;
        Triangles = 0;
        groupOf.Clear();
    }

    /// <param name="order">Groups are drawn in ascending order; a mesh's group takes the smallest order of its copies.
    /// In a sorted pass it orders the copies themselves.</param>
    public void Add(GpuMesh mesh, in InstanceData instance, float order)
    {
        if (entryCount == entries.Length)
            Array.Resize(ref entries, entries.Length * 2);
        entries[entryCount++] = new Entry(mesh, instance, order);
        Triangles += mesh.TriangleCount;
    }

    /// <summary>
    /// Writes the instances into <paramref name="into"/> from <paramref name="first"/> on, grouped, and makes the
    /// groups; returns how many instances were written.
    /// </summary>
    public int Pack(Span<InstanceData> into, int first)
    {
        if (Sorted)
            PackSorted(into, first);
        else
            PackGrouped(into, first);
        return entryCount;
    }

    private void PackGrouped(Span<InstanceData> into, int first)
    {
        groupOf.Clear();
        groupCount = 0;
        Span<Entry> all = entries.AsSpan(0, entryCount);
        // Count per mesh, then give each mesh its run and fill the runs.
        for (int i = 0; i < all.Length; i++)
        {
            ref var entry = ref all[i];
            if (!groupOf.TryGetValue(entry.Mesh, out int g))
            {
                g = groupCount++;
                groupOf.Add(entry.Mesh, g);
                if (g == groups.Length)
                    Array.Resize(ref groups, groups.Length * 2);
                groups[g] = new DrawGroup(entry.Mesh, 0, 0, entry.Order);
            }
            ref var group = ref groups[g];
            group = group with { Count = group.Count + 1, Order = MathF.Min(group.Order, entry.Order) };
            entry.Group = g;
        }
        int next = first;
        for (int g = 0; g < groupCount; g++)
        {
            groups[g] = groups[g] with { FirstInstance = next };
            next += groups[g].Count;
        }
        if (fill.Length < groupCount)
            Array.Resize(ref fill, groups.Length);
        for (int g = 0; g < groupCount; g++)
            fill[g] = groups[g].FirstInstance;
        for (int i = 0; i < all.Length; i++)
            into[fill[all[i].Group]++] = all[i].Instance;
        groups.AsSpan(0, groupCount).Sort(ByOrder);
    }

    private void PackSorted(Span<InstanceData> into, int first)
    {
        if (keys.Length < entryCount)
            Array.Resize(ref keys, entries.Length);
        var sortKeys = keys.AsSpan(0, entryCount);
        var all = entries.AsSpan(0, entryCount);
        for (int i = 0; i < all.Length; i++)
            sortKeys[i] = all[i].Order;
        sortKeys.Sort(all);
        groupCount = 0;
        for (int i = 0; i < all.Length; i++)
        {
            into[first + i] = all[i].Instance;
            if (groupCount > 0 && ReferenceEquals(groups[groupCount - 1].Mesh, all[i].Mesh))
            {
                groups[groupCount - 1] = groups[groupCount - 1] with { Count = groups[groupCount - 1].Count + 1 };
                continue;
            }
            if (groupCount == groups.Length)
                Array.Resize(ref groups, groups.Length * 2);
            groups[groupCount++] = new DrawGroup(all[i].Mesh, first + i, 1, all[i].Order);
        }
    }

    private struct Entry(GpuMesh mesh, InstanceData instance, float order)
    {
        public readonly GpuMesh Mesh = mesh;
        public readonly InstanceData Instance = instance;
        public readonly float Order = order;
        public int Group;
    }
}
