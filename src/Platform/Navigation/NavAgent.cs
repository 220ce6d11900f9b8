using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Mathematics;

namespace Skillora.Platform.Navigation;

/// <summary>
/// Walks its object over the walkable map to a destination. <see cref="SetDestination"/> queues a path request
/// that <see cref="NavigationWorld"/> answers after the frame's routines (<see cref="PathPending"/> until then); the
/// agent then follows the path's straight legs, speeding up by
/// <see cref="Acceleration"/> to <see cref="Speed"/>, braking to stop <see cref="StoppingDistance"/> short of the end,
/// and turning toward its motion at <see cref="AngularSpeed"/>. On arrival the path is kept and the velocity is
/// exactly zero. An unreachable destination gives the path to the nearest reachable point, and the remaining
/// distance counts to that point. When the map changes, an agent still walking (or stopped short of an unreachable
/// destination) asks for a new path. Teleport with <see cref="Warp"/>: setting the position directly while walking
/// makes the agent head straight back to its next corner. Agents keep apart from each other: a walker is nudged
/// aside, never back, and a waiting agent is shouldered aside and stays where it was pushed; an agent held with
/// <see cref="IsStopped"/> holds its place (see <see cref="AgentSeparation"/>). Pushes stay on walkable cells.
/// </summary>
public sealed class NavAgent : Behaviour
{
    // Room for the longest paths across a restaurant from the start, so a long path found mid-game allocates nothing.
    private readonly List<Vector3> corners = new(PathCornerCapacity);
    private const int PathCornerCapacity = 32;
    // legs[i] is the length from corner i - 1 to corner i, measured once per path rather than every frame.
    private float[] legs = new float[PathCornerCapacity];
    private int nextCorner;
    // The last remaining length worked out, and where from: asked again from the same spot, it is the same sum.
    private Vector3 measuredFrom;
    private int measuredCorner = -1;
    private float measuredRemaining;
    // The last turn: the same heading from the same facing by the same step ends on the facing it gave last time.
    private Vector3 turnedHeading;
    private Quaternion turnedFrom;
    private Quaternion turnedTo;
    private float turnedBy = -1f;
    private float currentSpeed;
    private bool arrived;
    private float remainingAtArrival;
    private float speed = 3.5f;
    private float angularSpeed = 120f;
    private float acceleration = 8f;
    private float stoppingDistance;

    /// <summary>Top walking speed in units per second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = NonNegative(value, speed, nameof(Speed));
    }

    /// <summary>Fastest turn in degrees per second.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = NonNegative(value, angularSpeed, nameof(AngularSpeed));
    }

    /// <summary>Units per second gained (and lost when braking) each second.</summary>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = NonNegative(value, acceleration, nameof(Acceleration));
    }

    /// <summary>How far short of the path's end the agent stops.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = NonNegative(value, stoppingDistance, nameof(StoppingDistance));
    }

    /// <summary>Slow down before the end of the path so as to stop there instead of overshooting at full speed.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Turn the object's facing toward its motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Holds the agent where it is, keeping its path, and other agents cannot push it; clearing it walks on.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Arriving sets <see cref="IsStopped"/>, so the agent holds the very spot it reached (a chair, say).</summary>
    public bool StopOnArrival { get; set; }

    /// <summary>The point last asked for.</summary>
    public Vector3 Destination { get; private set; }

    public bool PathPending { get; private set; }

    public bool HasPath { get; private set; }

    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;

    /// <summary>The path's last corner: the destination, or the reachable point nearest to it.</summary>
    public Vector3 PathEndPosition => corners.Count > 0 ? corners[^1] : Transform.Position;

    /// <summary>The path's corners, the agent's start first.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>
    /// Length of the path still to walk; infinite while a path is pending, 0 without a path. Once arrived it stays
    /// what was left at arrival, even if another agent pushes this one aside while it waits.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (PathPending)
                return float.PositiveInfinity;
            if (!HasPath)
                return 0f;
            return arrived ? remainingAtArrival : Remaining(Position);
        }
    }

    /// <summary>World velocity of the walk; exactly zero once stopped.</summary>
    public Vector3 Velocity { get; private set; }

    // A root object's world placement is its local one, exactly: read so, a transform just moved is not rebuilt
    // for it (walking, then turning, then being kept apart would build its matrices three times a frame).
    internal Vector3 Position => Placement.Parent is null ? Placement.LocalPosition : Placement.Position;

    // An object keeps its transform for life: held here, the step reaches it without going through the object.
    private Transform? placement;

    internal Transform Placement => placement ??= Transform;

    internal int Index { get; set; } = -1;

    internal bool IsRegistered => Index >= 0;

    /// <summary>Counted among the map's agents from its first registration until it is destroyed, hidden or not.</summary>
    internal bool Known;

    internal bool RequestQueued { get; set; }

    internal bool WantsRepath => HasPath && (!arrived || PathStatus == NavPathStatus.Partial);

    /// <summary>Asks for a path to a point; false (and an error line) when the agent is not active or there is no walkable map.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!CanNavigate(nameof(SetDestination)))
            return false;
        Destination = target;
        PathPending = true;
        Engine.Navigation.Request(this);
        return true;
    }

    /// <summary>Moves the agent at once to the walkable point nearest <paramref name="position"/>, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        if (!CanNavigate(nameof(Warp)) || !Engine.Navigation.SamplePosition(position, out var placed))
            return false;
        ResetPath();
        Transform.Position = placed;
        return true;
    }

    /// <summary>Drops the path and any pending request; the agent stands still.</summary>
    public void ResetPath()
    {
        corners.Clear();
        nextCorner = 0;
        measuredCorner = -1;
        HasPath = false;
        PathPending = false;
        PathStatus = NavPathStatus.Invalid;
        arrived = false;
        currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    internal void RequestRepath(NavigationWorld world)
    {
        PathPending = true;
        world.Request(this);
    }

    internal void ReceivePath(NavigationWorld world)
    {
        PathPending = false;
        PathStatus = world.CalculatePath(Transform.Position, Destination, corners);
        MeasureLegs();
        nextCorner = 1;
        arrived = false;
        HasPath = PathStatus != NavPathStatus.Invalid;
        if (!HasPath)
        {
            Log.Error($"{nameof(NavAgent)} on '{Name}' found no walkable map to reach {Destination}.");
            ResetPath();
        }
    }

    internal void Advance(float deltaTime)
    {
        if (!HasPath || arrived || IsStopped)
        {
            Velocity = Vector3.Zero;
            if (IsStopped)
                currentSpeed = 0f;
            return;
        }
        var position = Position;
        float remaining = Remaining(position);
        if (remaining <= stoppingDistance)
        {
            Arrive(remaining);
            return;
        }
        // Aim a hair inside the stopping distance so rounding cannot leave the agent just outside it.
        float stopAt = stoppingDistance * 0.999f;
        currentSpeed = MathF.Min(speed, currentSpeed + acceleration * deltaTime);
        if (AutoBraking)
            currentSpeed = MathF.Min(currentSpeed, MathF.Sqrt(2f * acceleration * (remaining - stopAt)));
        float travel = MathF.Min(currentSpeed * deltaTime, remaining - stopAt);
        var heading = Vector3.Zero;
        while (travel > 0f && nextCorner < corners.Count)
        {
            var target = corners[nextCorner];
            var leg = target - position;
            float length = leg.Length();
            if (length <= travel)
            {
                position = target;
                travel -= length;
                nextCorner++;
                if (length > 1e-6f)
                    heading = leg / length;
                continue;
            }
            heading = leg / length;
            position += heading * travel;
            travel = 0f;
        }
        Placement.Position = position;
        remaining = Remaining(position);
        if (remaining <= stoppingDistance)
        {
            Arrive(remaining);
            return;
        }
        heading.Y = 0f;
        if (heading.LengthSquared() < 1e-12f)
        {
            Velocity = Vector3.Zero;
            return;
        }
        heading = Vector3.Normalize(heading);
        Velocity = heading * currentSpeed;
        if (UpdateRotation)
            Turn(heading, angularSpeed * deltaTime);
    }

    private void Turn(Vector3 heading, float degrees)
    {
        var transform = Placement;
        if (transform.Parent is null)
        {
            // Walking straight on, facing its way already, the turn is the last one again: its facing is known.
            var from = transform.LocalRotation;
            if (Bits.Same(degrees, turnedBy) && Bits.Same(heading, turnedHeading) && Bits.Same(from, turnedFrom))
            {
                if (!Bits.Same(from, turnedTo))
                    transform.SetNormalizedLocalRotation(turnedTo);
                return;
            }
            transform.LocalRotation = Rotations.RotateTowards(from, Rotations.LookRotation(heading), degrees);
            turnedHeading = heading;
            turnedFrom = from;
            turnedTo = transform.LocalRotation;
            turnedBy = degrees;
            return;
        }
        transform.Rotation = Rotations.RotateTowards(transform.Rotation, Rotations.LookRotation(heading), degrees);
    }

    private void MeasureLegs()
    {
        measuredCorner = -1;
        if (legs.Length < corners.Count)
            legs = new float[Math.Max(corners.Count, legs.Length * 2)];
        for (int i = 1; i < corners.Count; i++)
            legs[i] = Vector3.Distance(corners[i - 1], corners[i]);
    }

    protected internal override void OnEnable() => Engine.Navigation.Register(this);

    protected internal override void OnDestroy()
    {
        if (Known)
            Engine.Navigation.Forget(this);
    }

    protected internal override void OnDisable()
    {
        Engine.Navigation.Unregister(this);
        ResetPath();
    }

    private void Arrive(float remaining)
    {
        arrived = true;
        if (StopOnArrival)
            IsStopped = true;
        remainingAtArrival = remaining;
        currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    private float Remaining(Vector3 position)
    {
        if (nextCorner >= corners.Count)
            return 0f;
        if (nextCorner == measuredCorner && position == measuredFrom)
            return measuredRemaining;
        // Summed from the agent outward, leg by leg, as it always was: another order would round differently.
        float total = Vector3.Distance(position, corners[nextCorner]);
        for (int i = nextCorner + 1; i < corners.Count; i++)
            total += legs[i];
        measuredFrom = position;
        measuredCorner = nextCorner;
        measuredRemaining = total;
        return total;
    }

    private bool CanNavigate(string operation)
    {
        if (IsActiveAndEnabled && Engine.Navigation.HasMap)
            return true;
        Log.Error($"{nameof(NavAgent)}.{operation} on '{Name}' needs an enabled agent on an active object and a walkable map.");
        return false;
    }

    private float NonNegative(float value, float kept, string name) =>
        value >= 0f && float.IsFinite(value) ? value : Misuse.Refuse(this, name, value, kept, "it must be zero or positive");
}
