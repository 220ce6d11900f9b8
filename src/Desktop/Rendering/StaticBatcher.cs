using System.Numerics;
using Skillora.Platform.Rendering;

namespace Skillora.Desktop.Rendering;

/// <summary>
/// Merges what has stopped changing (walls, floors, furniture, machines, a settled pile) into a few meshes: one per
/// patch of floor and per shadow choice, with each part's transform and tint baked in. A renderer joins a batch
/// once it has stood still for <see cref="SettleSeconds"/> of game time; a batch is merged again only once nothing
/// in it has changed for <see cref="QuietSeconds"/>, and at most one batch is merged per frame.
/// <para>Nothing is ever drawn twice or missed: a member that moves, changes look or disappears leaves its batch at
/// once, and until the batch is merged again all its members are drawn one by one. Each time a renderer leaves a
/// batch it must stand still twice as long before it joins again, and after <see cref="RestlessAfter"/> times it
/// stays out (pooled items and notes that come and go).</para>
/// </summary>
internal sealed class StaticBatcher
{
    public const float SettleSeconds = 1.5f;
    public const float QuietSeconds = 0.5f;
    public const int RestlessAfter = 3;
    public const float CellSize = 8f;

    /// <summary>Game time without a merge, and none waiting, after which the merge buffers give back their room.</summary>
    public const float ReleaseAfterSeconds = 10f;

    private readonly Dictionary<(int X, int Z, bool Casts, int Part), StaticChunk> chunkByKey = [];
    private readonly List<StaticChunk> chunks = [];
    private readonly IndexedGeometry geometry = new();
    private readonly IndexedGeometry shadowGeometry = new();
    private Vector3 toSun = Vector3.UnitY;
    private long frame;
    private double lastMerge;
    private bool released = true;

    public IReadOnlyList<StaticChunk> Chunks => chunks;

    public int Merges { get; private set; }

    /// <summary>
    /// Once per frame, before drawing: notes each renderer's look, moves renderers in and out of batches and marks
    /// the batches whose members vanished. Afterwards <see cref="TrackedRenderer.IsMerged"/> says what a batch draws.
    /// </summary>
    /// <param name="sunDirection">The way sunlight travels; casting batches are merged facing it, so a change re-merges them.</param>
    public void Update(IReadOnlyList<MeshRenderer> renderers, double time, Vector3 sunDirection)
    {
        frame++;
        if (Vector3.DistanceSquared(-sunDirection, toSun) > 1e-8f)
        {
            toSun = -sunDirection;
            foreach (var chunk in chunks)
            {
                if (chunk.Casts)
                    chunk.Touch(time);
            }
        }
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.DrawState is not TrackedRenderer tracked)
                renderer.DrawState = tracked = new TrackedRenderer(renderer);
            // Shown again after a gap counts as a change: it may have been anywhere meanwhile.
            bool returned = tracked.SeenFrame != frame - 1;
            if (tracked.Refresh() || returned)
            {
                tracked.StillSince = time;
                if (tracked.Chunk is { } chunk)
                    Leave(chunk, tracked, time);
            }
            else if (tracked.Chunk is null && CanJoin(tracked, time))
            {
                Join(tracked, time);
            }
            tracked.SeenFrame = frame;
        }
        foreach (var chunk in chunks)
            chunk.RemoveVanished(frame, time);
    }

    /// <summary>
    /// Merges the first batch that has waited long enough since its last change into <paramref name="merged"/> and,
    /// for a casting batch, <paramref name="shadow"/>: buffers shared by every merge and good until the next call.
    /// False when none is due; once none has been due for <see cref="ReleaseAfterSeconds"/> and no batch is waiting,
    /// the buffers are released.
    /// </summary>
    public bool TryMergeOne(double time, out StaticChunk chunk, out IndexedGeometry merged, out IndexedGeometry shadow)
    {
        merged = geometry;
        shadow = shadowGeometry;
        foreach (var candidate in chunks)
        {
            if (!candidate.Dirty || time - candidate.LastChange < QuietSeconds)
                continue;
            candidate.Merge(geometry, shadowGeometry, toSun);
            Merges++;
            lastMerge = time;
            released = false;
            chunk = candidate;
            return true;
        }
        if (!released && time - lastMerge >= ReleaseAfterSeconds && !chunks.Exists(c => c.Dirty))
        {
            geometry.Release();
            shadowGeometry.Release();
            released = true;
        }
        chunk = null!;
        return false;
    }

    private static bool CanJoin(TrackedRenderer tracked, double time) =>
        tracked.Mesh is { VertexCount: > 0 and <= IndexedGeometry.MaxVertices } && !tracked.Transparent
        && tracked.Evictions < RestlessAfter && time - tracked.StillSince >= SettleSeconds * (1 << tracked.Evictions);

    private void Join(TrackedRenderer tracked, double time)
    {
        int x = (int)MathF.Floor(tracked.Centre.X / CellSize);
        int z = (int)MathF.Floor(tracked.Centre.Z / CellSize);
        int vertices = tracked.Mesh!.VertexCount;
        for (int part = 0; ; part++)
        {
            var key = (x, z, tracked.Casts, part);
            if (!chunkByKey.TryGetValue(key, out var chunk))
            {
                chunk = new StaticChunk(tracked.Casts);
                chunkByKey.Add(key, chunk);
                chunks.Add(chunk);
            }
            if (chunk.TryAdd(tracked, vertices, time))
                return;
        }
    }

    private static void Leave(StaticChunk chunk, TrackedRenderer tracked, double time)
    {
        chunk.Remove(tracked, time);
        tracked.Evictions++;
    }
}

/// <summary>
/// The renderers merged into one mesh. <see cref="Dirty"/> while its membership differs from what was last merged;
/// the renderer draws the merged mesh only while clean.
/// </summary>
internal sealed class StaticChunk(bool casts)
{
    private readonly List<TrackedRenderer> members = [];
    private int vertexBudget;

    /// <summary>Its members cast shadows.</summary>
    public bool Casts { get; } = casts;

    public IReadOnlyList<TrackedRenderer> Members => members;

    public bool Dirty { get; private set; }

    /// <summary>Game time of the last change of membership.</summary>
    public double LastChange { get; private set; }

    /// <summary>Changes with every merge; the renderer uploads again when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>The merged mesh on the GPU, kept by the renderer.</summary>
    public GpuMesh? Gpu { get; set; }

    /// <summary>What the shadow pass draws of a casting batch: the faces toward the sun.</summary>
    public GpuMesh? ShadowGpu { get; set; }

    /// <summary>Bounding sphere of the last merge, in world space.</summary>
    public (Vector3 Centre, float Radius) Bounds { get; private set; }

    /// <summary>Adds a member unless the merged mesh could outgrow 16-bit indices.</summary>
    public bool TryAdd(TrackedRenderer tracked, int vertices, double time)
    {
        if (vertexBudget + vertices > IndexedGeometry.MaxVertices)
            return false;
        vertexBudget += vertices;
        tracked.BatchedVertices = vertices;
        members.Add(tracked);
        tracked.Chunk = this;
        Touch(time);
        return true;
    }

    public void Remove(TrackedRenderer tracked, double time)
    {
        int index = members.IndexOf(tracked);
        if (index < 0)
            return;
        members[index] = members[^1];
        members.RemoveAt(members.Count - 1);
        vertexBudget -= tracked.BatchedVertices;
        tracked.Chunk = null;
        Touch(time);
    }

    /// <summary>Drops members that were not in the scene this frame (hidden or destroyed).</summary>
    public void RemoveVanished(long frame, double time)
    {
        for (int i = members.Count - 1; i >= 0; i--)
        {
            var member = members[i];
            if (member.SeenFrame == frame)
                continue;
            Remove(member, time);
            member.Evictions++;
        }
    }

    /// <summary>Bakes every member into <paramref name="into"/> (and a casting batch's sun-facing faces into <paramref name="shadow"/>) and marks the chunk clean.</summary>
    public void Merge(IndexedGeometry into, IndexedGeometry shadow, Vector3 toSun)
    {
        into.Clear();
        shadow.Clear();
        foreach (var member in members)
        {
            into.Append(member.Mesh!, member.World, Color32.FromVector(member.Tint));
            if (Casts)
                shadow.AppendShadowCaster(member.Mesh!, member.World, toSun);
        }
        Bounds = into.Bounds;
        Dirty = false;
        Version++;
    }

    /// <summary>Marks the batch changed: its members are drawn one by one until it is merged again.</summary>
    public void Touch(double time)
    {
        Dirty = true;
        LastChange = time;
    }
}
