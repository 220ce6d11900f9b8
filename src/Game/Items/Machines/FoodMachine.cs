using Skillora.Platform.Diagnostics;

namespace Marrowind.Skillora;

/// <summary>
/// A station that makes one kind of food into its floor pile: one item per <see cref="ProductionInterval"/> while
/// the pile holds fewer than <see cref="ProductionCapacity"/>. Each level makes it faster and lets the pile hold more;
/// a full pile pauses production with the timer kept.
/// </summary>
public class FoodMachine : Unlockable
{
    // Settings, in declared order after the unlockable's.
    /// <summary>Seconds per item at level 1.</summary>
    public float baseInterval = 1.5f;

    /// <summary>Items the pile may hold at level 1.</summary>
    public int baseCapacity = 6;

    public ObjectPile? foodPile;

    private float productionInterval;
    private int productionCapacity;
    private float productionTimer;

    /// <summary>The object pool name of the food.</summary>
    public string foodName = "";

    public float ProductionInterval => productionInterval;

    public int ProductionCapacity => productionCapacity;

    protected override void UpdateStats()
    {
        productionInterval = baseInterval / unlockLevel;
        productionCapacity = CapacityAt(unlockLevel);
    }

    /// <summary>The most items the pile holds at an unlock level.</summary>
    public int CapacityAt(int level) => level * baseCapacity;

    protected override void OnUpdate()
    {
        if (!Misuse.IsSet(foodPile, this, nameof(foodPile)) || foodPile.Count >= productionCapacity)
            return;
        productionTimer += Time.DeltaTime;
        if (productionTimer < productionInterval)
            return;
        productionTimer = 0f;
        if (PoolManager.For(this)?.SpawnObject(foodName) is { } food)
            foodPile.AddObject(food);
    }
}
