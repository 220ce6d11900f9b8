using System.Numerics;
using Marrowind.Skillora.Content;
using Skillora.Platform.Animation;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Navigation;
using Skillora.Platform.Routines;

namespace Marrowind.Skillora;

/// <summary>
/// Hired staff. Whenever idle (<see cref="CurrentActivity"/> is <see cref="StackType.None"/>) an employee draws one
/// of three jobs: carry food from a machine's pile to an order counter's stack that has room, carry packages from
/// the packing table's pile to the drive-through stack, or carry trash from a table to a bin. A job with nothing to
/// do gives up on the frame it was drawn, so an employee without work draws again every frame, standing still.
/// A refill claims the room it will fill (<see cref="DeliveryClaims"/>) and loads no more than that, so employees
/// do not bring more than a stack takes; one who still finds its stack full (the player filled it meanwhile) waits
/// <see cref="FullStackPatience"/> seconds at most, then puts what it carries back on its pile and is free again:
/// nobody stands holding food while the tables wait to be cleared.
/// Speed and capacity follow the two employee upgrades. The trash-collecting robot variant cleans tables only while
/// the shell's trash-robot boost runs; when the boost ends mid-job it heads straight home and is placed exactly on
/// <see cref="startPos"/> once within <see cref="HomeSnapDistance"/>, finishing its job from there.
/// Needs a <see cref="NavAgent"/> on its own object and a running <see cref="RestaurantManager"/>.
/// </summary>
public sealed partial class EmployeeController : Behaviour, IFootstepListener
{
    public const float SpeedPerLevel = 0.1f;
    public const int MaxCapacity = 12;
    public const float MovingSpeedSquared = 0.1f;
    public const float ItemInterval = 0.03f;
    public const float JobEndPause = 0.5f;
    public const float HomeSnapDistance = 1f;
    public const float FullStackPatience = 4f;

    private static readonly WaitSeconds ItemWait = Wait.Seconds(ItemInterval);
    private static readonly WaitSeconds PauseWait = Wait.Seconds(JobEndPause);

    // Settings, in declared order.
    /// <summary>Walking speed at upgrade level 0, units per second.</summary>
    public float baseSpeed = 2.5f;

    /// <summary>Items carried at upgrade level 0.</summary>
    public int baseCapacity = 3;

    /// <summary>Items carried by the trash-collecting robot.</summary>
    public int trashEmployeeCapacity = 15;

    /// <summary>The tray.</summary>
    public WobblingStack? stack;

    public Transform? leftHandTarget;
    public Transform? rightHandTarget;

    /// <summary>Drives the model; without one the employee works unanimated.</summary>
    public Animator? animator;

    private NavAgent agent = null!;
    private float IK_Weight;
    private int capacity;
    private StackType currentActivity = StackType.None;

    /// <summary>Marks the trash-collecting robot.</summary>
    public bool isTrashCollectingRobot;

    /// <summary>The robot's home position and facing.</summary>
    public Transform? startPos;

    // Reused so that drawing jobs without work allocates nothing.
    private readonly List<ObjectPile> pileCandidates = [];
    private readonly List<ObjectStack> stackCandidates = [];
    private WaitCondition arrivedWait = null!;
    private RestaurantManager manager = null!;
    private bool recalled;
    private bool warnedNoBin;
    private ObjectStack? claimedStack;
    private int claimed;
    private readonly RoutinePool<CarryTrashJob> carryTrashJobs = new();
    private readonly RoutinePool<RefillJob> refillJobs = new();

    /// <summary>Most items on the tray, compared with its <see cref="WobblingStack.Height"/>.</summary>
    public int Capacity => capacity;

    /// <summary>The job under way: <see cref="StackType.None"/> when idle, else the kind being carried.</summary>
    public StackType CurrentActivity => currentActivity;

    public NavAgent Agent => agent;

    /// <summary>The tray; an employee made without one is switched off at creation.</summary>
    public WobblingStack Tray => stack!;

    /// <summary>The hands' share of the carrying grip, 0..1.</summary>
    public float HandWeight => IK_Weight;

    private Transform Home => startPos!;

    private static bool BoostRunning => GamePlayHandler.instance is { TrashEmployeeActivated: true };

    // Without its agent or tray (or a robot without its home) an employee cannot work: it is switched off, the parts named.
    protected override void OnCreate()
    {
        var navigation = GetBehaviour<NavAgent>();
        bool complete = Misuse.IsSet(navigation, this, nameof(NavAgent) + " on the same object")
            & Misuse.IsSet(stack, this, nameof(stack))
            & (!isTrashCollectingRobot || Misuse.IsSet(startPos, this, nameof(startPos)));
        if (!complete)
        {
            Misuse.Disable(this, "lacks a part of its set-up");
            return;
        }
        agent = navigation!;
        arrivedWait = Wait.Until(HasArrived);
    }

    protected override void OnStart()
    {
        if (!RestaurantManager.TryGet(this, "work for", out var restaurant))
        {
            Enabled = false;
            return;
        }
        manager = restaurant;
        manager.OnUpgrade += UpdateStats;
        UpdateStats();
    }

    // A job cut short (the employee hidden or removed) gives its claim back.
    protected override void OnDisable() => ReleaseClaim(claimed);

    protected override void OnDestroy()
    {
        if (manager is not null)
            manager.OnUpgrade -= UpdateStats;
    }

    protected override void OnUpdate()
    {
        if (animator is not null)
            animator.SetBool(CharacterControllers.IsMoving, agent.Velocity.LengthSquared() > MovingSpeedSquared);
        else
            IK_Weight = CarryingHands.NextWeight(IK_Weight, Tray, Time.DeltaTime);
        HandleActivity();
    }

    // Only reached through an animator on the model, so the weight is advanced here only when there is one.
    protected override void OnHandIK(int layerIndex) =>
        IK_Weight = CarryingHands.Hold(IK_Weight, Tray, animator, leftHandTarget, rightHandTarget, Time.DeltaTime);

    /// <summary>The walk cycle's foot contacts; employees walk silently.</summary>
    public void OnStep(AnimationEvent footstep) { }

    private void UpdateStats()
    {
        if (isTrashCollectingRobot)
            capacity = trashEmployeeCapacity;
        else
        {
            agent.Speed = baseSpeed + SpeedPerLevel * manager.GetUpgradeLevel(Upgrade.EmployeeSpeed);
            capacity = Math.Min(baseCapacity + manager.GetUpgradeLevel(Upgrade.EmployeeCapacity), MaxCapacity);
        }
        stack?.Reserve(capacity);
    }

    private void HandleActivity()
    {
        bool boost = BoostRunning;
        if (currentActivity == StackType.None)
        {
            if (isTrashCollectingRobot)
            {
                if (boost)
                    CleanTable();
                return;
            }
            // With the robot out, cleaning is left to it.
            switch (boost ? Random.Range(1, 3) : Random.Range(0, 3))
            {
                case 0: CleanTable(); break;
                case 1: RefillFood(); break;
                default: RefillPackage(); break;
            }
            return;
        }
        if (isTrashCollectingRobot && !boost)
            ReturnHome();
    }

    // The job under way runs on to its end, but without walking anywhere else: its waits for arrival end at home.
    private void ReturnHome()
    {
        var home = Home;
        if (!recalled)
        {
            recalled = true;
            agent.SetDestination(home.Position);
        }
        if (Vector3.Distance(Transform.Position, home.Position) > HomeSnapDistance)
            return;
        if (agent.HasPath || agent.PathPending)
            agent.ResetPath();
        Transform.SetPositionAndRotation(home.Position, home.Rotation);
    }

    private bool HasArrived() => Arrival.HasArrived(agent);

    // Job choice: each gives up at once, without moving, when there is nothing to do.

    private void CleanTable()
    {
        currentActivity = StackType.Trash;
        pileCandidates.Clear();
        // Room for every candidate the restaurant has: the list grows once after a purchase, not at a new peak of work.
        pileCandidates.EnsureCapacity(manager.TrashPiles.Count);
        foreach (var pile in manager.TrashPiles)
        {
            if (pile.Count > 0)
                pileCandidates.Add(pile);
        }
        if (pileCandidates.Count == 0)
        {
            currentActivity = StackType.None;
            return;
        }
        var chosen = pileCandidates[Random.Range(0, pileCandidates.Count)];
        // Trash picked up with nowhere to throw it would stay on the tray for good.
        if (manager.TrashBin.Count == 0)
        {
            if (!warnedNoBin)
                Log.Warning($"No trash bin is registered: employee '{Name}' leaves the trash on the tables.");
            warnedNoBin = true;
            currentActivity = StackType.None;
            return;
        }
        StartJob(carryTrashJobs.Next().Begin(this, chosen));
    }

    private void RefillFood()
    {
        currentActivity = (StackType)Random.Range(1, 5);
        var (stacks, piles) = currentActivity switch
        {
            StackType.HotDog => (manager.HotDogStacks, manager.HotDogPiles),
            StackType.Fries => (manager.FriesStacks, manager.FriesPiles),
            StackType.Coffee => (manager.CoffeeStacks, manager.CoffeePiles),
            _ => (manager.BurgerStacks, manager.BurgerPiles),
        };
        stackCandidates.Clear();
        stackCandidates.EnsureCapacity(stacks.Count);
        foreach (var candidate in stacks)
        {
            if (candidate.SceneObject.ActiveInHierarchy && DeliveryClaims.FreeRoom(candidate) > 0)
                stackCandidates.Add(candidate);
        }
        if (stackCandidates.Count == 0)
        {
            currentActivity = StackType.None;
            return;
        }
        var target = stackCandidates[Random.Range(0, stackCandidates.Count)];
        pileCandidates.Clear();
        pileCandidates.EnsureCapacity(piles.Count);
        foreach (var pile in piles)
        {
            if (pile.Count > 0)
                pileCandidates.Add(pile);
        }
        if (pileCandidates.Count == 0)
        {
            currentActivity = StackType.None;
            return;
        }
        StartRefill(pileCandidates[Random.Range(0, pileCandidates.Count)], target);
    }

    private void RefillPackage()
    {
        currentActivity = (StackType)Random.Range(6, 10);
        var (target, pile) = currentActivity switch
        {
            StackType.PackageHotDog => (manager.PackageHotDogStack, manager.PackageHotDogPile),
            StackType.PackageFries => (manager.PackageFriesStack, manager.PackageFriesPile),
            StackType.PackageCoffee => (manager.PackageCoffeeStack, manager.PackageCoffeePile),
            _ => (manager.PackageBurgerStack, manager.PackageBurgerPile),
        };
        if (target is null || !target.SceneObject.ActiveInHierarchy || DeliveryClaims.FreeRoom(target) <= 0
            || pile is null || !pile.SceneObject.ActiveInHierarchy || pile.Count == 0)
        {
            currentActivity = StackType.None;
            return;
        }
        StartRefill(pile, target);
    }

    private void StartRefill(ObjectPile pile, ObjectStack target)
    {
        claimedStack = target;
        claimed = Math.Min(capacity, DeliveryClaims.FreeRoom(target));
        DeliveryClaims.Claim(target, claimed);
        StartJob(refillJobs.Next().Begin(this, pile, target));
    }

    private void StartJob(ReusableRoutine job)
    {
        recalled = false;
        RunRoutine(job);
    }

    private void ReleaseClaim(int places)
    {
        if (claimedStack is null)
            return;
        places = Math.Min(places, claimed);
        DeliveryClaims.Release(claimedStack, places);
        claimed -= places;
        if (claimed == 0)
            claimedStack = null;
    }
}
