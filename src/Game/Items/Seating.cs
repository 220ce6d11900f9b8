using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Routines;

namespace Marrowind.Skillora;

/// <summary>
/// A table with a fixed set of seats. The counter sends it fully served customers (<see cref="Occupy"/>), who put
/// their food in one column on the table top; once every seat is taken and every diner is ready, the meal lasts
/// <see cref="EatTime"/> however much food there is, each eaten portion may leave a tip, the portions turn into
/// trash on <see cref="trashPile"/> and the diners leave one after another. A table with trash takes nobody.
/// </summary>
public sealed partial class Seating : Unlockable
{
    public const string TrashPoolName = "Trash";
    public const float TrashInterval = 0.05f;

    // Settings, in declared order.
    /// <summary>Meal time per seat at unlock level 1, seconds.</summary>
    public float baseEatTime = 5f;

    /// <summary>Chance of a tip per eaten portion at unlock level 1.</summary>
    public float baseTipChance = 0.4f;

    /// <summary>The seats, in the order they are given out.</summary>
    public List<Transform> seats = [];

    /// <summary>Where food is put down.</summary>
    public Transform? tableTop;

    public ObjectPile? trashPile;
    public MoneyPile? tipMoneyPile;

    private readonly List<CustomerController> customers = [];
    private readonly Stack<Transform> foods = new();
    private float foodStackOffset;
    private float eatTime;
    private float tipChance;
    private int tipLevel;

    /// <summary>Some seats taken, not all, and no trash. A table without its trash pile takes nobody.</summary>
    public bool IsSemiFull => HasNoTrash && customers.Count > 0 && customers.Count < seats.Count;

    /// <summary>Nobody seated and no trash.</summary>
    public bool IsEmpty => HasNoTrash && customers.Count == 0;

    /// <summary>The diners, in order of arrival.</summary>
    public IReadOnlyList<CustomerController> Diners => customers;

    /// <summary>Food items on the table top.</summary>
    public int FoodCount => foods.Count;

    /// <summary>Seconds the whole meal of a full table lasts.</summary>
    public float EatTime => eatTime;

    public float TipChance => tipChance;

    /// <summary>The profit level tips were set with.</summary>
    public int TipLevel => tipLevel;

    private bool HasNoTrash => Misuse.IsSet(trashPile, this, nameof(trashPile)) && trashPile.Count == 0;

    protected override void OnStart()
    {
        base.OnStart();
        if (RestaurantManager.TryGet(this, "know the height of the food it holds", out var manager))
            foodStackOffset = manager.hotdogOffset;
    }

    protected override void UpdateStats()
    {
        base.UpdateStats();
        eatTime = (baseEatTime - (unlockLevel - 1)) * seats.Count;
        tipChance = (unlockLevel - 1) * 0.1f + baseTipChance;
        tipLevel = ProfitLevel();
    }

    /// <summary>
    /// Takes the customer as the next diner and returns its seat; the last seat taken starts the meal. A full table
    /// warns and gives null, seating nobody.
    /// </summary>
    public Transform? Occupy(CustomerController customer)
    {
        if (customer is null || customers.Count >= seats.Count)
        {
            Misuse.Warn(this, nameof(Occupy), customer is null ? "without a customer" : $"with all {seats.Count} seats taken ({customer.Name} cannot sit)");
            return null;
        }
        customers.Add(customer);
        if (customers.Count >= seats.Count)
            RunRoutine(meals.Next().Begin(this));
        return seats[customers.Count - 1];
    }

    /// <summary>Puts one food item on top of the column on the table.</summary>
    public void AddFoodOnTable(Transform food)
    {
        if (food is null)
        {
            Misuse.Warn(this, nameof(AddFoodOnTable), "without an item");
            return;
        }
        // Without a table top the food still counts for the meal; it stays where the diner let it go.
        foods.Push(food);
        if (Misuse.IsSet(tableTop, this, nameof(tableTop)))
            food.SetPositionAndRotation(tableTop.Position + Vector3.UnitY * (foodStackOffset * (foods.Count - 1)), Quaternion.Identity);
    }

    // Made once: a meal waits on the same condition every time.
    private WaitCondition? everyoneReady;
    private readonly RoutinePool<Meal> meals = new();

    private bool EveryoneReady()
    {
        foreach (var diner in customers)
        {
            if (!diner.ReadyToEat)
                return false;
        }
        return true;
    }

    private void LeaveTip()
    {
        if (!(Random.Value < tipChance))
            return;
        int notes = Random.Range(2, tipLevel + 5);
        if (!Misuse.IsSet(tipMoneyPile, this, nameof(tipMoneyPile)))
            return;
        for (int i = 0; i < notes; i++)
            tipMoneyPile.AddMoney();
    }
}
