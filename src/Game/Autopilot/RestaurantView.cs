using Skillora.Platform.Core;

namespace Marrowind.Skillora.Autopilot;

/// <summary>
/// The restaurant as the autopilot sees it: its elements found once in the scene (bought or not), grouped by what a
/// player does with them. What is bought, stocked or waiting is read live from the elements themselves.
/// </summary>
public sealed class RestaurantView
{
    private RestaurantView(RestaurantManager manager, PlayerController player, List<PickUpRewardedTrigger> pickUps)
    {
        Manager = manager;
        Player = player;
        PickUps = pickUps;
        var seen = new HashSet<Unlockable>(ReferenceEqualityComparer.Instance);
        foreach (var element in manager.unlockables)
        {
            if (element is null || !seen.Add(element))
                continue;
            switch (element)
            {
                case FoodMachine machine: Machines.Add(machine); break;
                case CounterTable counter: Counters.Add(counter); break;
                case Seating table: Tables.Add(table); break;
                case PackingTable packing: PackingTables.Add(packing); break;
                case DriveThruCounter window: Windows.Add(window); break;
                case UnlockArea area: Areas.Add(area); break;
                default: break;
            }
        }
        foreach (var counter in Counters)
            AddPile(counter.moneyPile);
        foreach (var window in Windows)
            AddPile(window.moneyPile);
        foreach (var table in Tables)
            AddPile(table.tipMoneyPile);
    }

    public RestaurantManager Manager { get; }

    public PlayerController Player { get; }

    public UnlockableBuyer? Zone => Manager.unlockableBuyer;

    public List<FoodMachine> Machines { get; } = [];

    public List<CounterTable> Counters { get; } = [];

    public List<Seating> Tables { get; } = [];

    public List<PackingTable> PackingTables { get; } = [];

    public List<DriveThruCounter> Windows { get; } = [];

    public List<UnlockArea> Areas { get; } = [];

    public List<MoneyPile> MoneyPiles { get; } = [];

    /// <summary>The boost pick-ups, shown on the floor or not.</summary>
    public List<PickUpRewardedTrigger> PickUps { get; }

    /// <summary>The bins that registered themselves with the restaurant.</summary>
    public IReadOnlyList<TrashBin> Bins => Manager.TrashBin;

    /// <summary>Still the scene it was made for.</summary>
    public bool IsCurrent => !Player.IsDestroyed && !Manager.IsDestroyed && RestaurantManager.Instance == Manager;

    /// <summary>The view of the running restaurant, or null when the scene has no restaurant (yet).</summary>
    public static RestaurantView? Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var manager = RestaurantManager.Instance;
        if (manager is null || manager.IsDestroyed || !manager.SceneObject.ActiveInHierarchy || manager.SceneObject.Engine != engine)
            return null;
        var player = engine.FindObjectOfType<PlayerController>();
        return player is null ? null : new RestaurantView(manager, player, engine.FindObjectsOfType<PickUpRewardedTrigger>(includeInactive: true));
    }

    public static bool IsShown(Behaviour behaviour) => behaviour.SceneObject.ActiveInHierarchy;

    /// <summary>The shown piles the player loads from: the machines' food and the packing tables' packages.</summary>
    public IEnumerable<ObjectPile> SupplyPiles()
    {
        foreach (var machine in Machines)
        {
            if (IsShown(machine) && machine.foodPile is { } pile)
                yield return pile;
        }
        foreach (var table in PackingTables)
        {
            if (IsShown(table) && table.packagePile is { } pile)
                yield return pile;
        }
    }

    /// <summary>The shown tables' trash piles.</summary>
    public IEnumerable<ObjectPile> TrashPiles()
    {
        foreach (var table in Tables)
        {
            if (IsShown(table) && table.trashPile is { } pile)
                yield return pile;
        }
    }

    /// <summary>A counter's food stacks: one, or four at a self-service counter.</summary>
    public static IEnumerable<ObjectStack> StacksOf(CounterTable counter)
    {
        ArgumentNullException.ThrowIfNull(counter);
        foreach (var stack in (ObjectStack?[])[counter.foodStack, counter.foodStack1, counter.foodStack2, counter.foodStack3])
        {
            if (stack is not null)
                yield return stack;
        }
    }

    private void AddPile(MoneyPile? pile)
    {
        if (pile is not null)
            MoneyPiles.Add(pile);
    }
}
