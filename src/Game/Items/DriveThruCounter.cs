using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Routines;
using Skillora.Platform.Scenes;

namespace Marrowind.Skillora;

/// <summary>
/// The drive-through window: makes a car every spawn interval (the first one interval after the unlock), lines up
/// to <see cref="maxCars"/> of them along <see cref="queuePoints"/>, and while staffed hands the first car one
/// package per serve interval from <see cref="packageStack"/>, paying the price as notes into its money pile. Half
/// a second after a car's order is complete it is sent off and the line moves up.
/// </summary>
public sealed class DriveThruCounter : Workstation
{
    public const int maxCars = 10;
    public const float SendOffDelay = 0.5f;

    // Settings, in declared order.
    /// <summary>Price of one package at profit level 0.</summary>
    public int basePrice = 15;

    /// <summary>Price factor per profit level.</summary>
    public float priceIncrementRate = 1.25f;

    /// <summary>Package stack capacity before the unlock-level bonus.</summary>
    public int baseStack = 30;

    /// <summary>Where cars appear, and how they face.</summary>
    public Transform? spawnPoint;

    /// <summary>Where cars drive off to.</summary>
    public Transform? despawnPoint;

    /// <summary>The lane, point 0 at the window.</summary>
    public Waypoints? queuePoints;

    /// <summary>Car models; one is picked at random per car.</summary>
    public List<Template> carPrefabs = [];

    /// <summary>Builds the window's cars while the restaurant loads (see <see cref="VisitorStock"/>); off, each is built when it first comes.</summary>
    public bool buildVisitorsAhead = true;

    public ObjectStack? packageStack;
    public MoneyPile? moneyPile;

    private readonly Queue<CarController> cars = new();
    // Cars seen off, by the model they were made from.
    private ReturningVisitors<CarController>[] returning = [];
    private float spawnInterval;
    private VisitorStock? stock;

    /// <summary>Seconds between two serving steps.</summary>
    public float serveInterval;

    private int sellPrice;
    private float spawnTimer;
    private float serveTimer;
    private bool isFinishingService;

    private readonly WaitSeconds sendOffWait = new(SendOffDelay);
    private readonly RoutinePool<SendOff> sendOffs = new();

    /// <summary>Money units per package sold.</summary>
    public int SellPrice => sellPrice;

    public float SpawnInterval => spawnInterval;

    /// <summary>The line, first at the window.</summary>
    public IReadOnlyCollection<CarController> Cars => cars;

    /// <summary>A served car is being sent off.</summary>
    public bool IsFinishingService => isFinishingService;

    private CarController firstCar => cars.Peek();

    // A window missing a part of its scene set-up serves no car: it is switched off with the part named.
    protected override void OnStart()
    {
        base.OnStart();
        bool complete = Misuse.IsSet(packageStack, this, nameof(packageStack))
            & Misuse.IsSet(moneyPile, this, nameof(moneyPile))
            & Misuse.IsSet(spawnPoint, this, nameof(spawnPoint))
            & Misuse.IsSet(despawnPoint, this, nameof(despawnPoint))
            & Misuse.IsSet(queuePoints, this, nameof(queuePoints));
        if (!complete)
            Misuse.Disable(this, "lacks a part of its set-up");
        // A car's place in line indexes the lane.
        else if (queuePoints!.Count < maxCars)
            Misuse.Disable(this, $"needs {maxCars} {nameof(queuePoints)}, not {queuePoints.Count}");
        else if (carPrefabs.Count == 0)
            Misuse.Disable(this, $"has no {nameof(carPrefabs)}");
        else if (buildVisitorsAhead)
        {
            stock = Engine.GetSystem<VisitorStock>();
            foreach (var car in carPrefabs)
                stock.Reserve(car, VisitorCapacity.Cars(Engine, car));
        }
    }

    protected override void OnUpdate()
    {
        HandleCarSpawn();
        HandlePackageServing();
    }

    // A hidden window's send-off routine is gone; let the next serving step start a new one.
    protected override void OnDisable() => isFinishingService = false;

    protected override void UpdateStats()
    {
        base.UpdateStats();
        spawnInterval = ArrivalIntervalAt(unlockLevel, spawnInterval);
        if (packageStack is not null)
            packageStack.MaxStack = StackCapacityAt(unlockLevel);
        sellPrice = SellPriceNow(basePrice, priceIncrementRate);
    }

    private void HandleCarSpawn()
    {
        if (TimerFires(ref spawnTimer, spawnInterval, ready: cars.Count < maxCars))
            SpawnCar();
    }

    private void SpawnCar()
    {
        int model = Random.Range(0, carPrefabs.Count);
        if (returning.Length != carPrefabs.Count)
            returning = [.. carPrefabs.Select(_ => new ReturningVisitors<CarController>())];
        var spawn = spawnPoint!;
        var car = returning[model].SendAgain(spawn.Position, spawn.Rotation) ?? MakeCar(model);
        if (car is null)
            return;
        cars.Enqueue(car);
        car.Init(queuePoints!, despawnPoint!, cars.Count - 1, packageStack!.StackType);
    }

    private CarController? MakeCar(int model)
    {
        var template = carPrefabs[model];
        var spawn = spawnPoint!;
        var root = stock?.LetIn(template, spawn.Position, spawn.Rotation) ?? Engine.Instantiate(template, spawn.Position, spawn.Rotation);
        if (root.GetBehaviour<CarController>() is not { } car)
        {
            Engine.Destroy(root);
            Misuse.Disable(this, $"has a {nameof(carPrefabs)} entry '{template.Name}' that makes no {nameof(CarController)}");
            return null;
        }
        car.ReturnTo = returning[model];
        return car;
    }

    private void HandlePackageServing()
    {
        if (cars.Count == 0 || !firstCar.HasOrder)
            return;
        if (!TimerFires(ref serveTimer, serveInterval))
            return;

        var car = firstCar;
        var stack = packageStack!;
        if (hasWorker && stack.Count > 0 && car.OrderCount > 0 && stack.RemoveFromStack() is { } package)
        {
            if (car.FillOrder(package))
                CollectPayment(moneyPile!, sellPrice);
            else
                stack.AddToStack(package.SceneObject);
        }
        if (car.OrderCount == 0 && !isFinishingService)
            RunRoutine(sendOffs.Next().Begin(this));
    }

    /// <summary>The first car served in full: after a moment it leaves and the line moves up.</summary>
    private sealed class SendOff : ReusableRoutine<DriveThruCounter>
    {
        protected override bool Resume()
        {
            var d = Owner;
            if (State == 0)
            {
                d.isFinishingService = true;
                return Await(d.sendOffWait, 1);
            }
            d.cars.Dequeue().Leave();
            foreach (var car in d.cars)
                car.UpdateQueue();
            d.serveTimer = 0f;
            d.isFinishingService = false;
            return false;
        }
    }

    /// <summary>The package stack's capacity at an unlock level: the base plus 5 a level.</summary>
    public int StackCapacityAt(int level) => StackCapacity(baseStack, level);
}
