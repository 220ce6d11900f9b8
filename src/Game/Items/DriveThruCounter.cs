using System.Collections;
using Skillora.Platform.Core;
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

    public ObjectStack? packageStack;
    public MoneyPile? moneyPile;

    private readonly Queue<CarController> cars = new();
    private float spawnInterval;

    /// <summary>Seconds between two serving steps.</summary>
    public float serveInterval;

    private int sellPrice;
    private float spawnTimer;
    private float serveTimer;
    private bool isFinishingService;

    private readonly WaitSeconds sendOffWait = new(SendOffDelay);

    /// <summary>Money units per package sold.</summary>
    public int SellPrice => sellPrice;

    public float SpawnInterval => spawnInterval;

    /// <summary>The line, first at the window.</summary>
    public IReadOnlyCollection<CarController> Cars => cars;

    /// <summary>A served car is being sent off.</summary>
    public bool IsFinishingService => isFinishingService;

    private CarController firstCar => cars.Peek();

    protected override void OnStart()
    {
        base.OnStart();
        Required(packageStack, nameof(packageStack));
        Required(moneyPile, nameof(moneyPile));
        Required(spawnPoint, nameof(spawnPoint));
        Required(despawnPoint, nameof(despawnPoint));
        var lane = Required(queuePoints, nameof(queuePoints));
        // A car's place in line indexes the lane.
        if (lane.Count < maxCars)
            throw new InvalidOperationException($"{nameof(DriveThruCounter)} '{Name}' needs {maxCars} {nameof(queuePoints)}, not {lane.Count}.");
        if (carPrefabs.Count == 0)
            throw new InvalidOperationException($"{nameof(DriveThruCounter)} '{Name}' has no {nameof(carPrefabs)}.");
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
        spawnInterval = unlockLevel switch
        {
            1 => 14f,
            2 => 10f,
            3 => 7f,
            _ => spawnInterval,
        };
        Required(packageStack, nameof(packageStack)).MaxStack = baseStack + 5 * unlockLevel;
        int profit = RestaurantManager.Instance.GetUpgradeLevel(Upgrade.Profit);
        sellPrice = RestaurantPricing.SellPrice(basePrice, priceIncrementRate, profit);
    }

    private void HandleCarSpawn()
    {
        // The timer keeps growing while the lane is full, so a car comes as soon as a place frees up.
        spawnTimer += Time.DeltaTime;
        if (spawnTimer < spawnInterval || cars.Count >= maxCars)
            return;
        spawnTimer = 0f;
        SpawnCar();
    }

    private void SpawnCar()
    {
        var template = carPrefabs[Random.Range(0, carPrefabs.Count)];
        var spawn = spawnPoint!;
        var root = Engine.Instantiate(template, spawn.Position, spawn.Rotation);
        var car = root.GetBehaviour<CarController>()
            ?? throw new InvalidOperationException($"{nameof(carPrefabs)} entry '{template.Name}' of {nameof(DriveThruCounter)} '{Name}' makes no {nameof(CarController)}.");
        cars.Enqueue(car);
        car.Init(queuePoints!, despawnPoint!, cars.Count - 1, packageStack!.StackType);
    }

    private void HandlePackageServing()
    {
        if (cars.Count == 0 || !firstCar.HasOrder)
            return;
        serveTimer += Time.DeltaTime;
        if (serveTimer < serveInterval)
            return;
        serveTimer = 0f;

        var car = firstCar;
        var stack = packageStack!;
        if (hasWorker && stack.Count > 0 && car.OrderCount > 0)
        {
            car.FillOrder(stack.RemoveFromStack());
            CollectPayment();
        }
        if (car.OrderCount == 0 && !isFinishingService)
            StartRoutine(FinishServing());
    }

    private IEnumerator FinishServing()
    {
        isFinishingService = true;
        yield return sendOffWait;
        cars.Dequeue().Leave();
        foreach (var car in cars)
            car.UpdateQueue();
        serveTimer = 0f;
        isFinishingService = false;
    }

    private void CollectPayment()
    {
        var pile = moneyPile!;
        for (int i = 0; i < sellPrice; i++)
            pile.AddMoney();
    }

    private T Required<T>(T? value, string field) where T : class =>
        value ?? throw new InvalidOperationException($"{nameof(DriveThruCounter)} '{Name}' has no {field} set.");
}
