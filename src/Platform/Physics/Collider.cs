using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Physics.Geometry;

namespace Skillora.Platform.Physics;

/// <summary>
/// Base of every collider; solid colliders block character movers, triggers report overlaps. Shapes follow the
/// object's transform (position, rotation and lossy scale) and are placed in world space by <see cref="PhysicsWorld"/>.
/// A collider takes part while it is enabled on an object active in the hierarchy: hiding the object, disabling the
/// collider or destroying it ends its overlaps at once, and the exit callbacks go to whichever side is still active.
/// </summary>
public abstract class Collider : Behaviour, ITransformWatcher
{
    private bool isTrigger;
    private bool isNavigationObstacle;
    private Vector3 center;

    /// <summary>A trigger reports overlaps and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
                World?.NotifyTriggerFlagChanged(this);
            isTrigger = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Carves its footprint, widened by the agent radius, out of the walkable map.</summary>
    public bool IsNavigationObstacle
    {
        get => isNavigationObstacle;
        set
        {
            if (isNavigationObstacle == value)
                return;
            isNavigationObstacle = value;
            World?.NotifyObstacleFlagChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; MarkShapeChanged(); }
    }

    /// <summary>World bounds of the shape as placed now.</summary>
    public Bounds Bounds => CurrentShape().Bounds;

    /// <summary>The point of the shape (surface or inside) nearest to a world point.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var shape = CurrentShape();
        if (shape.Kind == ShapeKind.Box)
            return ShapeGeometry.ClosestOnBox(shape, point);
        var axis = Vector3.Lerp(shape.A, shape.B, ShapeGeometry.ClosestOnSegment(shape.A, shape.B, point));
        var offset = point - axis;
        return offset.LengthSquared() <= shape.Radius * shape.Radius ? point : axis + Vector3.Normalize(offset) * shape.Radius;
    }

    internal PhysicsWorld? World { get; set; }

    internal bool IsRegistered => Index >= 0;

    /// <summary>Stable number given on first registration; orders pairs.</summary>
    internal int Id { get; set; }

    internal int Index { get; set; } = -1;

    internal WorldShape Shape;

    internal Matrix4x4 PlacedMatrix;

    internal bool ShapeDirty = true;

    internal int ContactCount;

    internal int QueryStamp;

    internal GridCells Cells;

    /// <summary>The broad-phase lists this collider is in, in cell order (x, then z).</summary>
    internal readonly List<GridCell> OwnCells = [];

    /// <summary>For a trigger: the contacts of what it overlapped at the last step, in the order the step found them.</summary>
    internal List<TriggerContacts.Contact> LastOverlaps = [];

    /// <summary><see cref="LastOverlaps"/> were found by a full look at the trigger's cells.</summary>
    internal bool LastOverlapsKnown;

    /// <summary>Counted among the world's colliders from its first registration until it is destroyed, hidden or not.</summary>
    internal bool Known;

    /// <summary>Waits in the world's list of colliders to re-place.</summary>
    internal bool PlacementQueued;

    /// <summary>The first physics step that sees the shape as last placed; pairs of colliders placed before a step keep their overlap.</summary>
    internal long PlacedForStep;

    /// <summary>The shape for the transform's current world matrix.</summary>
    internal abstract WorldShape ComputeShape();

    internal WorldShape CurrentShape()
    {
        if (World is not null && IsRegistered)
        {
            World.Refresh(this);
            return Shape;
        }
        return ComputeShape();
    }

    protected void MarkShapeChanged()
    {
        ShapeDirty = true;
        World?.QueuePlacement(this);
    }

    void ITransformWatcher.OnTransformMoved() => World?.QueuePlacement(this);

    protected internal sealed override void OnEnable() => Engine.Physics.Register(this);

    protected internal sealed override void OnDisable() => World?.Unregister(this);

    protected internal sealed override void OnDestroy() => World?.Forget(this);

    protected float Positive(float value, float kept, string name) =>
        value >= 0f && float.IsFinite(value) ? value : Misuse.Refuse(this, name, value, kept, "it must be zero or positive");

    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
