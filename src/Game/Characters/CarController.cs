using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Tweens;

namespace Marrowind.Skillora;

/// <summary>
/// A drive-through guest. Its counter hands it the lane (<see cref="Init"/>); it drives in straight tweened legs from
/// the lane's entrance point by point toward the window and stops at the point of its place in line. At point 0 it
/// orders 1 to <see cref="maxOrder"/> − 1 packages, takes them one by one (<see cref="FillOrder"/>) and drives off
/// when told (<see cref="Leave"/>). At the exit it goes back, hidden, to the window that sent it (<see cref="ReturnTo"/>),
/// which sends it again later; one with nowhere to go back to is destroyed there. Cars never use navigation.
/// </summary>
public sealed class CarController : Behaviour, IReturningVisitor
{
    public const float PackageRise = 3f;
    public const float PackageJumpPower = 5f;
    public const float PackageJumpDuration = 0.5f;

    // Settings, in declared order.
    /// <summary>Speed along a leg, world units per second.</summary>
    public float movingSpeed = 5f;

    /// <summary>A leg's turn lasts the leg's length divided by this.</summary>
    public float turningSpeed = 15f;

    /// <summary>Exclusive upper bound of the number of packages ordered.</summary>
    public int maxOrder = DefaultMaxOrder;

    /// <summary>The bound of the orders of the cars the window makes (their templates keep the default).</summary>
    public const int DefaultMaxOrder = 5;

    /// <summary>The order has been placed; never goes back.</summary>
    public bool HasOrder { get; private set; }

    /// <summary>Packages still owed.</summary>
    public int OrderCount { get; private set; }

    // Room for the whole lane, so a car on its first visit takes it without allocating.
    private readonly List<Vector3> waypoints = new(DriveThruCounter.maxCars);
    private Transform? exitPoint;
    private int queueNumber;
    private int currentWaypointIndex;

    /// <summary>The order bubble, a child of the car.</summary>
    public OrderInfoStat? OIS;

    /// <summary>The package kind ordered.</summary>
    public StackType MyFoodType;

    // Made with the car, so one built ahead comes in without allocating.
    private readonly Action arrivedAtWaypoint;
    private readonly Action leftLane;

    /// <summary>Where the car goes back at the exit to be sent again; without one it is destroyed there.</summary>
    public ReturningVisitors<CarController>? ReturnTo { get; set; }

    /// <summary>The car's place in line, 0 at the window.</summary>
    public int QueueNumber => queueNumber;

    /// <summary>The lane point of the current or last leg.</summary>
    public int CurrentWaypointIndex => currentWaypointIndex;

    /// <summary>A leg is being driven.</summary>
    public bool IsDriving => Engine.Tweens().IsTweening(Transform);

    public CarController()
    {
        arrivedAtWaypoint = OnWaypointReached;
        leftLane = OnLeftLane;
    }

    protected override void OnCreate() => Misuse.IsSet(OIS, this, nameof(OIS));

    // Shown again at the lane's spawn point as a car just made: no order, no bubble, no lane until Init.
    void IReturningVisitor.ComeBack(Vector3 position, Quaternion rotation)
    {
        Engine.Tweens().KillTweensOf(Transform);
        HasOrder = false;
        OrderCount = 0;
        MyFoodType = default;
        exitPoint = null;
        queueNumber = 0;
        currentWaypointIndex = 0;
        waypoints.Clear();
        OIS?.Clear();
        Transform.SetPositionAndRotation(position, rotation);
        SceneObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        OIS?.HoldWorldRotation();
    }

    // Called by the drive-through counter.

    /// <summary>Takes the lane, the exit and the place in line, and starts driving in from the lane's last point.</summary>
    public void Init(Waypoints waypoints, Transform exitPoint, int queueNumber, StackType stackType)
    {
        if (waypoints is null || exitPoint is null)
        {
            Misuse.Warn(this, nameof(Init), waypoints is null ? "without a lane" : "without an exit point");
            return;
        }
        var points = waypoints.GetPoints(this.waypoints);
        if (queueNumber < 0 || queueNumber >= points.Count)
        {
            Misuse.Warn(this, $"{nameof(Init)} at place {queueNumber}", $"is off the lane '{waypoints.Name}', which has {points.Count} points");
            return;
        }
        this.exitPoint = exitPoint;
        this.queueNumber = queueNumber;
        MyFoodType = stackType;
        currentWaypointIndex = points.Count - 1;
        MoveToNextWayPoint();
    }

    /// <summary>
    /// Moves one place up. A car still driving a leg only takes its new place: the leg's arrival carries it on, so an
    /// update never starts a second leg beside a running one and never leaves the car short of its place.
    /// </summary>
    public void UpdateQueue()
    {
        if (queueNumber <= 0)
        {
            Misuse.Warn(this, nameof(UpdateQueue), "on a car already first in line");
            return;
        }
        queueNumber--;
        if (IsDriving)
            return;
        currentWaypointIndex = queueNumber;
        MoveToNextWayPoint();
    }

    /// <summary>
    /// Takes one package: it jumps into the car and goes back to the pool on landing; the count drops at once.
    /// False, with the package left to the caller, when the car is owed nothing.
    /// </summary>
    public bool FillOrder(Transform package)
    {
        if (package is null || OrderCount <= 0)
        {
            Misuse.Warn(this, nameof(FillOrder), package is null ? "without a package" : "on a car owed nothing");
            return false;
        }
        PooledFlight.Land(package, Transform.Position + Vector3.UnitY * PackageRise, PackageJumpPower, PackageJumpDuration);
        OrderCount--;
        if (OrderCount == 0)
            OIS?.HideInfo();
        else
            OIS?.ShowInfo(MyFoodType, OrderCount);
        return true;
    }

    /// <summary>Drives to the exit point and removes itself there.</summary>
    public void Leave()
    {
        if (exitPoint is not { } exit)
        {
            Misuse.Warn(this, nameof(Leave), $"before {nameof(Init)} gave the car its exit");
            return;
        }
        // A car is told to leave only when standing served at the window; stopping a leg here keeps it from ever being stuck.
        Engine.Tweens().KillTweensOf(Transform);
        Move(exit.Position, leftLane!);
    }

    private void OnLeftLane()
    {
        if (ReturnTo is { } window)
            window.TakeBack(this);
        else
            Engine.Destroy(SceneObject);
    }

    private void MoveToNextWayPoint() => Move(waypoints[currentWaypointIndex], arrivedAtWaypoint!);

    private void OnWaypointReached()
    {
        if (currentWaypointIndex > queueNumber)
        {
            currentWaypointIndex--;
            MoveToNextWayPoint();
        }
        else if (queueNumber == 0)
            PlaceOrder();
    }

    /// <summary>One straight leg: moves at <see cref="movingSpeed"/> while turning to face the target; nothing if a leg is running.</summary>
    private void Move(Vector3 targetPoint, Action onComplete)
    {
        var tweens = Engine.Tweens();
        if (tweens.IsTweening(Transform))
            return;
        var from = Transform.Position;
        float distance = Vector3.Distance(from, targetPoint);
        var direction = targetPoint - from;
        var goal = new Vector2(direction.X, direction.Z).LengthSquared() > 1e-8f
            ? Rotations.LookRotation(direction, Vector3.UnitY)
            : Transform.Rotation;
        // The turn is the shorter, and is set going first, so it has ended when the move's arrival starts the next leg.
        Transform.TurnTo(goal, distance / turningSpeed, Ease.Linear);
        Transform.GlideTo(targetPoint, distance / movingSpeed, Ease.Linear, onComplete);
    }

    private void PlaceOrder()
    {
        OrderCount = Random.Range(1, maxOrder);
        HasOrder = true;
        OIS?.ShowInfo(MyFoodType, OrderCount);
    }
}
