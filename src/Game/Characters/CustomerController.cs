using System.Numerics;
using Marrowind.Skillora.Content;
using Skillora.Platform.Animation;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Navigation;
using Skillora.Platform.Physics;
using Skillora.Platform.Routines;

namespace Marrowind.Skillora;

/// <summary>
/// A walk-in guest. Its counter lines it up (<see cref="UpdateQueue"/>), and at the head of the line it orders 1 to
/// <see cref="maxOrder"/> items of one kind, takes them onto its tray (<see cref="FillOrder"/>), walks to the seat it
/// is given (<see cref="AssignSeat"/>), puts the food on the table and sits; its table then makes it eat
/// (<see cref="TriggerEat"/>) and leave (<see cref="FinishEating"/>). At the exit it goes back, hidden, to the
/// counter that sent it (<see cref="ReturnTo"/>), which sends it again later as a new visitor; one with nowhere to go
/// back to is destroyed there. Doors open in front of it, found by a short ray against the "Entrance" layer and by
/// their trigger zones.
/// Needs a <see cref="NavAgent"/> on its own object.
/// </summary>
public sealed partial class CustomerController : Behaviour, IReturningVisitor
{
    public const string EntranceLayerName = "Entrance";
    public const float MovingSpeedSquared = 0.1f;
    public const float SeatTurnSpeed = 270f;
    public const float UnloadInterval = 0.05f;

    // Settings, in declared order.
    /// <summary>Alternative character models; one is shown.</summary>
    public List<SceneObject> AllCustomers = [];

    private int selectedCustomers;

    /// <summary>Accessories; one is shown.</summary>
    public List<SceneObject> CharacterProps = [];

    /// <summary>Largest number of items ordered.</summary>
    public int maxOrder = DefaultMaxOrder;

    /// <summary>The largest order of the customers the counters make (their template keeps the default).</summary>
    public const int DefaultMaxOrder = 5;

    /// <summary>The tray.</summary>
    public WobblingStack? stack;

    public Transform? leftHandTarget;
    public Transform? rightHandTarget;

    /// <summary>The order bubble, a child of the customer.</summary>
    public OrderInfoStat? OIS;

    /// <summary>Drives the shown model; taken from it when not set.</summary>
    public Animator? animator;

    private NavAgent agent = null!;
    private int entranceLayer;
    private float IK_Weight;
    // Made with the customer, so one built ahead comes in without allocating.
    private readonly WaitCondition arrival;
    // One look-out for doors at a time, with its doors kept for the next.
    private readonly List<Door> doorsAhead = new(4);
    private bool lookingForDoors;
    private readonly RoutinePool<DoorLookout> doorLookouts = new();
    private readonly RoutinePool<PlaceOrderRun> placeOrders = new();
    private readonly RoutinePool<SeatWalk> seatWalks = new();
    private readonly RoutinePool<ExitWalk> exitWalks = new();

    /// <summary>The kind of food wanted; the counter sets it with each queue place.</summary>
    public StackType MyFoodType;

    private bool placedOrder;

    /// <summary>Where the customer leaves the restaurant; the counter sets it right after making the customer.</summary>
    public Vector3 ExitPoint { get; set; }

    /// <summary>Where the customer goes back at the exit to be sent again; without one it is destroyed there.</summary>
    public ReturningVisitors<CustomerController>? ReturnTo { get; set; }

    /// <summary>Which visit this is: 0 for the first, one more each time the customer is sent again.</summary>
    public int Visit { get; private set; }

    /// <summary>The order has been placed.</summary>
    public bool HasOrder { get; private set; }

    /// <summary>Items still owed.</summary>
    public int OrderCount { get; private set; }

    /// <summary>Seated with all its food on the table.</summary>
    public bool ReadyToEat { get; private set; }

    /// <summary>Every ordered item has been received.</summary>
    public bool PlacedOrder => placedOrder;

    public int SelectedModel => selectedCustomers;

    public NavAgent Agent => agent;

    /// <summary>The tray; a customer made without one is switched off at creation.</summary>
    public WobblingStack Tray => stack!;

    private OrderInfoStat Bubble => OIS!;

    // A customer missing a part of its template cannot queue, eat or leave: it is switched off and its counter's
    // calls do nothing, with the parts named once.
    private bool complete;

    public CustomerController() => arrival = Wait.Until(HasArrived);

    protected override void OnCreate()
    {
        selectedCustomers = ShowOne(AllCustomers, nameof(AllCustomers));
        ShowOne(CharacterProps, nameof(CharacterProps));
        var navigation = GetBehaviour<NavAgent>();
        if (animator is null && selectedCustomers >= 0)
            animator = AllCustomers[selectedCustomers].GetBehaviourInChildren<Animator>();
        complete = Misuse.IsSet(navigation, this, nameof(NavAgent) + " on the same object")
            & Misuse.IsSet(animator, this, nameof(animator) + " (nor one on its model)")
            & Misuse.IsSet(stack, this, nameof(stack))
            & Misuse.IsSet(OIS, this, nameof(OIS))
            & selectedCustomers >= 0;
        if (!complete)
        {
            Misuse.Disable(this, "lacks a part of its template");
            return;
        }
        agent = navigation!;
        stack!.Reserve(maxOrder);
        int layer = Engine.Layers.NameToLayer(EntranceLayerName);
        if (layer < 0)
            Log.Warning($"No layer named {EntranceLayerName}: customer '{Name}' finds no doors ahead.");
        entranceLayer = layer < 0 ? 0 : 1 << layer;
    }

    protected override void OnStart() => LookForDoors();

    // Shown again at the spawn point as a visitor just made: nothing of the last visit is left (the order, the
    // bubble, the pose, the path); the model and its look stay.
    void IReturningVisitor.ComeBack(Vector3 position, Quaternion rotation)
    {
        MyFoodType = default;
        placedOrder = false;
        HasOrder = false;
        OrderCount = 0;
        ReadyToEat = false;
        IK_Weight = 0f;
        ExitPoint = default;
        Visit++;
        agent.IsStopped = false;
        agent.StopOnArrival = false;
        animator!.Restart();
        Bubble.Clear();
        lookingForDoors = false;
        Transform.SetPositionAndRotation(position, rotation);
        SceneObject.SetActive(true);
        LookForDoors();
    }

    protected override void OnUpdate()
    {
        animator!.SetBool(CharacterControllers.IsMoving, agent.Velocity.LengthSquared() > MovingSpeedSquared);
        Bubble.HoldWorldRotation();
        if (placedOrder)
            Bubble.ShowNoSeatInfo();
    }

    protected override void OnHandIK(int layerIndex) =>
        IK_Weight = CarryingHands.Hold(IK_Weight, Tray, animator, leftHandTarget, rightHandTarget, Time.DeltaTime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetBehaviour<Door>() is { } door)
            door.OpenDoor(Transform);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetBehaviour<Door>() is { } door)
            door.CloseDoor();
    }

    // Called by the counter.

    /// <summary>Walks to a queue place wanting <paramref name="foodtype"/>; the first in line orders on arrival.</summary>
    public void UpdateQueue(Transform queuePoint, bool isFirst, StackType foodtype)
    {
        if (!complete || queuePoint is null)
        {
            Misuse.Warn(this, nameof(UpdateQueue), complete ? "without a queue point" : "on a customer switched off");
            return;
        }
        MyFoodType = foodtype;
        agent.SetDestination(queuePoint.Position);
        if (isFirst)
            RunRoutine(placeOrders.Next().Begin(this));
    }

    /// <summary>
    /// Takes one item onto the tray. False, with the item left to the caller, when nothing is owed or the tray
    /// holds another kind.
    /// </summary>
    public bool FillOrder(Transform food, StackType stackType)
    {
        if (!complete || food is null || OrderCount <= 0)
        {
            Misuse.Warn(this, nameof(FillOrder), !complete ? "on a customer switched off" : food is null ? "without an item" : "on a customer owed nothing");
            return false;
        }
        if (!Tray.AddToStack(food, stackType))
        {
            Misuse.Warn(this, nameof(FillOrder), $"with {stackType} onto a tray of {Tray.StackType}");
            return false;
        }
        OrderCount--;
        Bubble.ShowInfo(MyFoodType, OrderCount);
        if (OrderCount <= 0)
            placedOrder = true;
        return true;
    }

    /// <summary>Walks to the seat, turns to face the table and puts the food on it.</summary>
    public void AssignSeat(Transform seat)
    {
        if (!complete || seat is null)
        {
            Misuse.Warn(this, nameof(AssignSeat), complete ? "without a seat" : "on a customer switched off");
            return;
        }
        Bubble.HideInfo();
        RunRoutine(seatWalks.Next().Begin(this, seat));
    }

    public void ShowNoSeatTxt() => OIS?.ShowNoSeatInfo();

    // Called by the table.

    public void TriggerEat() => animator?.SetTrigger(CharacterControllers.Eat);

    public void FinishEating()
    {
        if (!complete)
        {
            Misuse.Warn(this, nameof(FinishEating), "on a customer switched off");
            return;
        }
        agent.IsStopped = false;
        agent.SetDestination(ExitPoint);
        animator!.SetTrigger(CharacterControllers.Leave);
        RunRoutine(exitWalks.Next().Begin(this));
    }

    // Routines

    private bool HasArrived() => Arrival.HasArrived(agent);

    // A look-out still running from the way in (it never met a door) serves the way out too.
    private void LookForDoors()
    {
        if (lookingForDoors)
            return;
        lookingForDoors = true;
        RunRoutine(doorLookouts.Next().Begin(this));
    }

    // The index of the one shown, or -1, with a warning, for an empty list.
    private int ShowOne(List<SceneObject> choices, string listName)
    {
        if (choices.Count == 0)
        {
            Misuse.Once(this, listName, $"{nameof(CustomerController)} '{Name}' needs at least one entry in {listName}.");
            return -1;
        }
        int chosen = Random.Range(0, choices.Count);
        for (int i = 0; i < choices.Count; i++)
            choices[i].SetActive(i == chosen);
        return chosen;
    }
}
