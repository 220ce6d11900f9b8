using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Physics.Geometry;

namespace Skillora.Platform.Physics;

/// <summary>
/// The colliders of the scene. In the frame's physics phase it runs fixed steps of <see cref="FixedTimeStep"/> game
/// seconds, as many as the accumulated scaled frame time allows (at most <see cref="MaxStepsPerFrame"/>; a longer
/// backlog is dropped), so a frame may run no step at all. Each step finds the overlaps of trigger colliders with any
/// other collider (two triggers included; colliders of the same object never pair) and calls
/// <see cref="Behaviour.OnTriggerEnter"/> once, <see cref="Behaviour.OnTriggerStay"/> every step while they overlap
/// and <see cref="Behaviour.OnTriggerExit"/> once, on the enabled behaviours of both objects, each receiving the
/// other collider. Exits of a pair come before the enters and stays of the same step.
/// Queries (ray casts, overlaps, character moves) see the transforms as they are at the moment of the call.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    private const float GridCellSize = 2f;
    private readonly List<Collider> colliders = [];

    // The triggers among the colliders, in the same order; listed again from the colliders whenever that order or
    // a collider's trigger flag may have changed, so a step walks the triggers alone.
    private readonly List<Collider> triggers = [];
    private bool triggersStale;

    // A trigger's overlaps of the step before, while the step lists them afresh: most pairs found are among them.
    private List<TriggerContacts.Contact> previousOverlaps = new(TriggerOverlapCapacity);
    private readonly SpatialGrid grid = new(GridCellSize);
    private readonly TriggerContacts contacts = new();
    private readonly SegmentBoxMemo segmentBoxes = new();
    // Query scratch lists, kept as long as the collider list: a query lists each collider at most once, so no query
    // grows them once the colliders have joined.
    private readonly List<Collider> candidates = [];
    private readonly List<Collider> solids = [];
    private readonly List<Collider> toPlace = [];
    private readonly Comparison<RaycastHit> byDistance = static (a, b) => a.Distance.CompareTo(b.Distance);
    private float fixedTimeStep = 0.02f;
    private int maxStepsPerFrame = 4;
    private double accumulated;
    private int nextId;
    private int knownColliders;
    private Bounds worldBounds;
    private Bounds cellExtent;
    private bool cellExtentKnown;
    private bool worldBoundsStale;

    /// <summary>Game seconds per physics step.</summary>
    public float FixedTimeStep
    {
        get => fixedTimeStep;
        set
        {
            if (value > 0f && float.IsFinite(value))
                fixedTimeStep = value;
            else
                Misuse.Ignored(nameof(PhysicsWorld), nameof(FixedTimeStep), value, "it must be positive and finite");
        }
    }

    public int MaxStepsPerFrame
    {
        get => maxStepsPerFrame;
        set
        {
            if (value > 0)
                maxStepsPerFrame = value;
            else
                Misuse.Ignored(nameof(PhysicsWorld), nameof(MaxStepsPerFrame), value, "at least one step a frame is needed");
        }
    }

    /// <summary>Physics steps run since the engine started.</summary>
    public long StepCount { get; private set; }

    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Trigger pairs overlapping now.</summary>
    public int ContactCount => contacts.Count;

    internal event Action<Collider>? ColliderAdded;

    internal event Action<Collider>? ColliderRemoved;

    internal event Action<Collider>? ObstacleFlagChanged;

    /// <summary>A navigation obstacle was re-placed: moved, turned, resized or given another shape.</summary>
    internal event Action<Collider>? ObstaclePlaced;

    /// <summary>The nearest collider hit by a ray, if any within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask, bool hitTriggers = true)
    {
        hit = default;
        bool found = false;
        candidates.Clear();
        if (PrepareRay(origin, ref direction, ref maxDistance))
        {
            foreach (var collider in candidates)
            {
                if (TryHit(collider, origin, direction, maxDistance, layerMask, hitTriggers, out var candidate) && (!found || candidate.Distance < hit.Distance))
                {
                    hit = candidate;
                    found = true;
                }
            }
        }
        candidates.Clear();
        return found;
    }

    /// <summary>Adds every hit along a ray to <paramref name="results"/> (cleared first), nearest first; returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        candidates.Clear();
        if (PrepareRay(origin, ref direction, ref maxDistance))
        {
            foreach (var collider in candidates)
            {
                if (TryHit(collider, origin, direction, maxDistance, layerMask, hitTriggers, out var hit))
                    results.Add(hit);
            }
        }
        candidates.Clear();
        results.Sort(byDistance);
        return results.Count;
    }

    /// <summary>Adds every collider overlapping a sphere to <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllMask, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!(radius >= 0f))
        {
            Log.Warning($"{nameof(PhysicsWorld)}.{nameof(OverlapSphere)}: radius {radius} finds nothing; it must be zero or positive.");
            return 0;
        }
        EnsureSynced();
        var probe = WorldShape.Capsule(center, center, radius);
        candidates.Clear();
        grid.Query(probe.Bounds, candidates);
        foreach (var collider in candidates)
        {
            if ((hitTriggers || !collider.IsTrigger) && Layers.Contains(layerMask, collider.SceneObject.Layer) && ShapeGeometry.Overlaps(probe, collider.Shape))
                results.Add(collider);
        }
        candidates.Clear();
        return results.Count;
    }

    protected internal override void PhysicsStep()
    {
        accumulated += Engine.Time.DeltaTime;
        int steps = 0;
        while (accumulated + 1e-7 >= fixedTimeStep)
        {
            if (steps == maxStepsPerFrame)
            {
                accumulated = 0;
                break;
            }
            accumulated -= fixedTimeStep;
            Step();
            steps++;
        }
    }

    internal void Register(Collider collider)
    {
        if (collider.IsRegistered)
            return;
        if (collider.Id == 0)
            collider.Id = ++nextId;
        collider.World = this;
        collider.Index = colliders.Count;
        colliders.Add(collider);
        if (!collider.Known)
        {
            collider.Known = true;
            MakeRoomFor(++knownColliders);
        }
        if (collider.IsTrigger && !triggersStale)
            triggers.Add(collider);
        collider.ShapeDirty = true;
        collider.Transform.AddWatcher(collider);
        Refresh(collider);
        MakeCellsAhead(collider);
        ColliderAdded?.Invoke(collider);
    }

    /// <summary>
    /// The room a collider's registration and first steps would make, made now: for trees built ahead of need, so a
    /// collider that joins the world later allocates nothing (its transform's watch, the cells of a collider smaller
    /// than a cell, a trigger's overlaps).
    /// </summary>
    internal static void MakeRoomAhead(Collider collider)
    {
        collider.Transform.ReserveWatcher();
        collider.OwnCells.EnsureCapacity(4);
        if (collider.IsTrigger)
            collider.LastOverlaps.EnsureCapacity(TriggerOverlapCapacity);
    }

    // Trigger pairs open at once, per collider, that a packed crowd reaches: a body stands in a trigger or two.
    private const int PairsPerCollider = 2;

    // The cells of the ground that colliders listed cell by cell (not floors) have covered so far, made as they join,
    // so walkers moving into a part of the room they have not yet been to allocate nothing.
    private void MakeCellsAhead(Collider collider)
    {
        if (!collider.Cells.InGrid || collider.Cells.Oversized)
            return;
        cellExtent = cellExtentKnown ? cellExtent.Union(collider.Shape.Bounds) : collider.Shape.Bounds;
        cellExtentKnown = true;
        grid.MakeCellsAhead(cellExtent);
    }

    // Sized for every collider that joined and was not destroyed, so one hidden a while (a guest gone home) joins
    // again without growing a list.
    private void MakeRoomFor(int colliderCount)
    {
        colliders.EnsureCapacity(colliderCount);
        triggers.EnsureCapacity(colliderCount);
        candidates.EnsureCapacity(colliderCount);
        solids.EnsureCapacity(colliderCount);
        contacts.MakeRoomFor(PairsPerCollider * colliderCount);
    }

    /// <summary>A destroyed collider no longer counts for the room kept.</summary>
    internal void Forget(Collider collider)
    {
        if (!collider.Known)
            return;
        collider.Known = false;
        knownColliders--;
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.IsRegistered)
            return;
        int index = collider.Index;
        var last = colliders[^1];
        colliders[index] = last;
        last.Index = index;
        colliders.RemoveAt(colliders.Count - 1);
        collider.Index = -1;
        triggersStale = true;
        collider.Transform.RemoveWatcher(collider);
        grid.Remove(collider, StepCount + 1);
        worldBoundsStale = true;
        ColliderRemoved?.Invoke(collider);
        contacts.Remove(collider);
    }

    /// <summary>The collider's transform or shape changed: it is re-placed at the next query or step.</summary>
    internal void QueuePlacement(Collider collider)
    {
        if (collider.PlacementQueued || !collider.IsRegistered)
            return;
        collider.PlacementQueued = true;
        toPlace.Add(collider);
    }

    internal void NotifyTriggerFlagChanged(Collider collider)
    {
        if (collider.IsRegistered)
            triggersStale = true;
    }

    internal void NotifyObstacleFlagChanged(Collider collider)
    {
        if (collider.IsRegistered)
            ObstacleFlagChanged?.Invoke(collider);
    }

    /// <summary>Re-places the colliders whose transforms or shapes changed since they were last placed.</summary>
    internal void EnsureSynced()
    {
        // Indexed: re-placing reads transforms, and nothing it calls queues more.
        for (int i = 0; i < toPlace.Count; i++)
        {
            var collider = toPlace[i];
            collider.PlacementQueued = false;
            if (collider.IsRegistered)
                Refresh(collider);
        }
        toPlace.Clear();
    }

    /// <summary>Re-places one collider if its transform or shape changed.</summary>
    internal void Refresh(Collider collider)
    {
        var matrix = collider.Transform.LocalToWorld;
        if (!collider.ShapeDirty && matrix == collider.PlacedMatrix)
            return;
        collider.PlacedMatrix = matrix;
        collider.ShapeDirty = false;
        collider.Shape = collider.ComputeShape();
        collider.PlacedForStep = StepCount + 1;
        grid.Place(collider, collider.PlacedForStep);
        worldBounds = colliders.Count == 1 ? collider.Shape.Bounds : worldBounds.Union(collider.Shape.Bounds);
        if (collider.IsNavigationObstacle)
            ObstaclePlaced?.Invoke(collider);
    }

    /// <summary>
    /// Colliders near a world box, for character movers: a list of the world's, valid until the next call, which
    /// nothing in between may query.
    /// </summary>
    internal List<Collider> QuerySolids(in Bounds bounds)
    {
        solids.Clear();
        grid.Query(bounds, solids);
        return solids;
    }

    // The cells' lists are read in place rather than gathered: nothing a step does before its callbacks moves a
    // collider between cells. A trigger that did not move, among lists that did not change, overlaps exactly what it
    // overlapped at the last step, in the same order: those pairs are taken again without a look at the cells.
    private const int TriggerOverlapCapacity = 16;

    private void Step()
    {
        EnsureSynced();
        StepCount++;
        contacts.BeginStep();
        if (triggersStale)
            ListTriggers();
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            var overlaps = trigger.LastOverlaps;
            // Room for a crowd inside a trigger, made once: its overlaps are listed again whenever someone moves.
            overlaps.EnsureCapacity(TriggerOverlapCapacity);
            if (grid.TryGetNeighbourLists(trigger, out var big, out var cellLists))
            {
                bool triggerPlaced = trigger.PlacedForStep >= StepCount;
                if (trigger.LastOverlapsKnown && !triggerPlaced && grid.UnchangedFor(trigger, StepCount) && StillOpen(trigger, overlaps))
                {
                    for (int k = 0; k < overlaps.Count; k++)
                        contacts.Overlapping(overlaps[k]);
                    continue;
                }
                ListAfresh(trigger);
                int mark = grid.BeginVisit();
                PairWith(trigger, big.Colliders, mark);
                for (int k = 0; k < cellLists.Count; k++)
                    PairWith(trigger, cellLists[k].Colliders, mark);
                trigger.LastOverlapsKnown = true;
            }
            else
            {
                ListAfresh(trigger);
                candidates.Clear();
                grid.Query(trigger.Shape.Bounds, candidates);
                PairWith(trigger, candidates, grid.BeginVisit());
                candidates.Clear();
                trigger.LastOverlapsKnown = false;
            }
        }
        previousOverlaps.Clear();
        contacts.EndStep();
    }

    // The trigger's last overlaps become the ones its new pairs are looked up in, and it lists this step's in the
    // spare list: the two trade places, copying nothing.
    private void ListAfresh(Collider trigger)
    {
        (trigger.LastOverlaps, previousOverlaps) = (previousOverlaps, trigger.LastOverlaps);
        trigger.LastOverlaps.Clear();
    }

    private void ListTriggers()
    {
        triggersStale = false;
        triggers.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].IsTrigger)
                triggers.Add(colliders[i]);
        }
    }

    // A pair ends only when a side leaves, moves or changes its cells, all of which the checks before see; this
    // makes sure no contact was closed or handed to another pair some other way.
    private static bool StillOpen(Collider trigger, List<TriggerContacts.Contact> overlaps)
    {
        for (int k = 0; k < overlaps.Count; k++)
        {
            if (overlaps[k].A != trigger)
                return false;
        }
        return true;
    }

    // A pair neither of whose shapes was placed since the last step overlaps exactly as it did then, so only its
    // contact is looked up, first among the trigger's overlaps of the last step. Shapes whose bounds miss never
    // overlap, nor did they at the last step if neither moved since: those are passed over first, before a collider
    // met again in another cell needs telling apart.
    private void PairWith(Collider trigger, List<Collider> others, int mark)
    {
        bool triggerPlaced = trigger.PlacedForStep >= StepCount;
        var reach = trigger.Shape.Bounds;
        for (int k = 0; k < others.Count; k++)
        {
            var other = others[k];
            if (other == trigger || (other.IsTrigger && other.Id < trigger.Id) || !reach.Intersects(other.Shape.Bounds))
                continue;
            if (!SpatialGrid.FirstVisit(other, mark) || other.SceneObject == trigger.SceneObject)
                continue;
            bool overlapping = triggerPlaced || other.PlacedForStep >= StepCount
                ? ShapeGeometry.Overlaps(trigger.Shape, other.Shape, segmentBoxes)
                : trigger.ContactCount > 0 && other.ContactCount > 0 && Contains(trigger, other);
            if (overlapping)
                trigger.LastOverlaps.Add(Lasting(trigger, other) is { } lasting ? contacts.Overlapping(lasting) : contacts.Overlapping(trigger, other));
        }
    }

    private bool Contains(Collider trigger, Collider other) => Lasting(trigger, other) is not null || contacts.Contains(trigger, other);

    // The pair's open contact if the trigger overlapped the other at its last step; a contact reused since for
    // another pair names other colliders.
    private TriggerContacts.Contact? Lasting(Collider trigger, Collider other)
    {
        for (int k = 0; k < previousOverlaps.Count; k++)
        {
            var contact = previousOverlaps[k];
            if (contact.A == trigger && contact.B == other)
                return contact;
        }
        return null;
    }

    private bool PrepareRay(Vector3 origin, ref Vector3 direction, ref float maxDistance)
    {
        if (!(maxDistance >= 0f))
        {
            Log.Warning($"{nameof(PhysicsWorld)}: a ray of length {maxDistance} hits nothing; it must be zero or longer.");
            return false;
        }
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length))
        {
            Log.Warning($"{nameof(PhysicsWorld)}: a ray along {direction} hits nothing; it needs a non-zero, finite direction.");
            return false;
        }
        direction /= length;
        EnsureSynced();
        if (worldBoundsStale)
            RecomputeWorldBounds();
        if (colliders.Count == 0 || !RayGeometry.Slab(worldBounds, origin, direction, maxDistance, out _, out float exit))
            return false;
        grid.QueryRay(origin, direction, MathF.Min(maxDistance, exit), candidates);
        return true;
    }

    // Bounds only grow as colliders move; a removed one may leave them larger than needed, which rays merely walk.
    private void RecomputeWorldBounds()
    {
        worldBoundsStale = false;
        if (colliders.Count == 0)
            return;
        var bounds = colliders[0].Shape.Bounds;
        for (int i = 1; i < colliders.Count; i++)
            bounds = bounds.Union(colliders[i].Shape.Bounds);
        worldBounds = bounds;
    }

    private static bool TryHit(Collider collider, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if ((!hitTriggers && collider.IsTrigger) || !Layers.Contains(layerMask, collider.SceneObject.Layer))
            return false;
        if (!RayGeometry.Cast(collider.Shape, origin, direction, maxDistance, out float distance, out var normal))
            return false;
        hit = new RaycastHit(collider, origin + direction * distance, distance, normal);
        return true;
    }
}
