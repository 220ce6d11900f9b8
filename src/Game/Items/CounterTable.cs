using System.Diagnostics.CodeAnalysis;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Scenes;

namespace Marrowind.Skillora;

/// <summary>
/// The order counter: makes walk-in customers on a timer, lines up to <see cref="maxCustomers"/> of them on its
/// queue points, serves the first one item per serve interval from its food stack while staffed, takes the price
/// as notes into its money pile, and sends a fully served customer to a seat (a partly filled table first, else a
/// random empty one). A self-service counter has four food stacks, needs no staff, and each customer in line wants
/// the food of one of them. A customer goes to a seat only once it has ordered and received all of its order.
/// </summary>
public sealed class CounterTable : Workstation
{
    public const int maxCustomers = 8;

    // Settings, in declared order.
    /// <summary>Price of one item at profit level 0.</summary>
    public int basePrice = 5;

    /// <summary>Price factor per profit level.</summary>
    public float priceIncrementRate = 1.25f;

    /// <summary>Food stack capacity before the unlock-level bonus.</summary>
    public int baseStack = 30;

    /// <summary>Where new customers appear, and how they face.</summary>
    public Transform? spawnPoint;

    /// <summary>Where customers leave the restaurant.</summary>
    public Transform? despawnPoint;

    /// <summary>The queue places, point 0 at the counter.</summary>
    public Waypoints? queuePoints;

    public Template? customerPrefab;

    /// <summary>Builds the restaurant's customers while it loads (see <see cref="VisitorStock"/>); off, each is built when it first comes.</summary>
    public bool buildVisitorsAhead = true;

    public ObjectStack? foodStack;
    public MoneyPile? moneyPile;

    private readonly Queue<CustomerController> customers = new();
    private readonly ReturningVisitors<CustomerController> returning = new();
    private List<Seating> seatings = [];
    private VisitorStock? stock;
    private float spawnInterval;

    /// <summary>The first customer has been made.</summary>
    public bool FirstCustomerSpawned;

    /// <summary>Seconds between two serving steps.</summary>
    public float serveInterval;

    private int sellPrice;
    private float spawnTimer;
    private float serveTimer;

    /// <summary>Serves from four stacks without staff.</summary>
    public bool isSelfServiceCounter;

    public ObjectStack? foodStack1;
    public ObjectStack? foodStack2;
    public ObjectStack? foodStack3;

    private readonly List<Seating> emptySeatings = [];
    private readonly ObjectStack[] servingStacks = new ObjectStack[4];

    /// <summary>Money units per item sold.</summary>
    public int SellPrice => sellPrice;

    public float SpawnInterval => spawnInterval;

    /// <summary>The line, first at the counter.</summary>
    public IReadOnlyCollection<CustomerController> Customers => customers;

    private CustomerController firstCustomer => customers.Peek();

    // A counter missing a part of its scene set-up serves nobody: it is switched off with the part named.
    protected override void OnStart()
    {
        base.OnStart();
        bool complete = Misuse.IsSet(foodStack, this, nameof(foodStack))
            & Misuse.IsSet(moneyPile, this, nameof(moneyPile))
            & Misuse.IsSet(customerPrefab, this, nameof(customerPrefab))
            & Misuse.IsSet(spawnPoint, this, nameof(spawnPoint))
            & Misuse.IsSet(despawnPoint, this, nameof(despawnPoint))
            & Misuse.IsSet(queuePoints, this, nameof(queuePoints));
        if (isSelfServiceCounter)
        {
            complete &= Misuse.IsSet(foodStack1, this, nameof(foodStack1))
                & Misuse.IsSet(foodStack2, this, nameof(foodStack2))
                & Misuse.IsSet(foodStack3, this, nameof(foodStack3));
        }
        if (!complete)
        {
            Misuse.Disable(this, "lacks a part of its set-up");
            return;
        }
        if (queuePoints!.Count < maxCustomers)
        {
            Misuse.Disable(this, $"needs {maxCustomers} {nameof(queuePoints)}, not {queuePoints.Count}");
            return;
        }
        servingStacks[0] = foodStack!;
        if (isSelfServiceCounter)
        {
            servingStacks[1] = foodStack1!;
            servingStacks[2] = foodStack2!;
            servingStacks[3] = foodStack3!;
        }
        seatings = Engine.FindObjectsOfType<Seating>(includeInactive: true);
        if (buildVisitorsAhead)
        {
            stock = Engine.GetSystem<VisitorStock>();
            stock.Reserve(customerPrefab!, VisitorCapacity.Customers(Engine, customerPrefab!));
        }
    }

    protected override void OnUpdate()
    {
        HandleCustomerSpawn();
        HandleFoodServing();
    }

    protected override void UpdateStats()
    {
        base.UpdateStats();
        spawnInterval = ArrivalIntervalAt(unlockLevel, spawnInterval);
        int capacity = StackCapacityAt(unlockLevel);
        SetCapacity(foodStack, capacity);
        if (isSelfServiceCounter)
        {
            SetCapacity(foodStack1, capacity);
            SetCapacity(foodStack2, capacity);
            SetCapacity(foodStack3, capacity);
        }
        sellPrice = SellPriceNow(basePrice, priceIncrementRate);
    }

    private void HandleCustomerSpawn()
    {
        if (!FirstCustomerSpawned)
        {
            SpawnCustomer();
            FirstCustomerSpawned = true;
            return;
        }
        if (TimerFires(ref spawnTimer, spawnInterval, ready: customers.Count < maxCustomers))
            SpawnCustomer();
    }

    private void SpawnCustomer()
    {
        var customer = returning.SendAgain(spawnPoint!.Position, spawnPoint.Rotation) ?? MakeCustomer();
        if (customer is null)
            return;
        customer.ExitPoint = despawnPoint!.Position;
        customers.Enqueue(customer);
        AssignQueuePoint(customer, customers.Count - 1);
    }

    private CustomerController? MakeCustomer()
    {
        var root = stock?.LetIn(customerPrefab!, spawnPoint!.Position, spawnPoint.Rotation)
            ?? Engine.Instantiate(customerPrefab!, spawnPoint!.Position, spawnPoint.Rotation);
        if (root.GetBehaviour<CustomerController>() is not { } customer)
        {
            Engine.Destroy(root);
            Misuse.Disable(this, $"has a {nameof(customerPrefab)} '{customerPrefab!.Name}' that makes no {nameof(CustomerController)}");
            return null;
        }
        customer.ReturnTo = returning;
        return customer;
    }

    private void AssignQueuePoint(CustomerController customer, int index)
    {
        if (queuePoints!.GetPoint(index) is not { } place)
            return;
        var kind = isSelfServiceCounter
            ? servingStacks[Random.Range(1, 5) - 1].StackType
            : servingStacks[0].StackType;
        customer.UpdateQueue(place, index == 0, kind);
    }

    private void UpdateQueuePositions()
    {
        int index = 0;
        foreach (var customer in customers)
            AssignQueuePoint(customer, index++);
    }

    private void HandleFoodServing()
    {
        if (customers.Count == 0 || !firstCustomer.HasOrder)
            return;
        if (!TimerFires(ref serveTimer, serveInterval))
            return;

        if (!isSelfServiceCounter)
        {
            var stack = servingStacks[0];
            if (hasWorker && stack.Count > 0 && firstCustomer.OrderCount > 0)
                Serve(firstCustomer, stack);
            SeatCheck();
            return;
        }

        // The line can move during this step: each stack looks at whoever is first now.
        foreach (var stack in servingStacks)
        {
            if (customers.Count == 0)
                return;
            var customer = firstCustomer;
            if (customer.MyFoodType != stack.StackType)
                continue;
            if (stack.Count > 0 && customer.OrderCount > 0)
                Serve(customer, stack);
            SeatCheck();
        }
    }

    // An item the customer's tray refuses goes back on the counter, unpaid.
    private void Serve(CustomerController customer, ObjectStack stack)
    {
        if (stack.RemoveFromStack() is not { } item)
            return;
        if (customer.FillOrder(item, stack.StackType))
            CollectPayment(moneyPile!, sellPrice);
        else
            stack.AddToStack(item.SceneObject);
    }

    private void SeatCheck()
    {
        var customer = firstCustomer;
        // Only a customer that has ordered and holds all of it: one that became first during this step has not ordered yet.
        if (!customer.HasOrder || customer.OrderCount != 0)
            return;
        if (!CheckAvailableSeating(out var seat))
            return;
        customers.Dequeue();
        customer.AssignSeat(seat);
        UpdateQueuePositions();
    }

    private bool CheckAvailableSeating([NotNullWhen(true)] out Transform? seat)
    {
        seat = null;
        Seating? chosen = null;
        foreach (var seating in seatings)
        {
            if (seating.SceneObject.ActiveInHierarchy && seating.IsSemiFull)
            {
                chosen = seating;
                break;
            }
        }
        if (chosen is null)
        {
            emptySeatings.Clear();
            foreach (var seating in seatings)
            {
                if (seating.SceneObject.ActiveInHierarchy && seating.IsEmpty)
                    emptySeatings.Add(seating);
            }
            if (emptySeatings.Count == 0)
                return false;
            chosen = emptySeatings[Random.Range(0, emptySeatings.Count)];
        }
        seat = chosen.Occupy(firstCustomer);
        return seat is not null;
    }

    /// <summary>The food stack's capacity at an unlock level: the base plus 5 a level.</summary>
    public int StackCapacityAt(int level) => StackCapacity(baseStack, level);

    private static void SetCapacity(ObjectStack? stack, int capacity)
    {
        if (stack is not null)
            stack.MaxStack = capacity;
    }
}
