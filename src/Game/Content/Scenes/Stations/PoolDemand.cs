using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The most items of each pool a restaurant can hold at once when every entry is bought and every upgrade is at its
/// top, counted from the scene's own containers: the machines' piles and the stations' stacks at their highest level,
/// the tables' food and trash, the first customer at each counter and the car at the window, every money pile full,
/// everyone's tray full, and the notes and throws still in the air.
/// </summary>
public static class PoolDemand
{
    public static Dictionary<string, int> Count(Engine engine, RestaurantManager manager, PlayerController player)
    {
        var demand = new Dictionary<string, int>(StringComparer.Ordinal);
        void Add(string pool, int items) => demand[pool] = demand.GetValueOrDefault(pool) + items;
        static string PoolOf(StackType kind) => kind.ToString();

        var topLevels = new Dictionary<Unlockable, int>();
        foreach (var entry in manager.unlockables)
        {
            if (entry is not null)
                topLevels[entry] = topLevels.GetValueOrDefault(entry) + 1;
        }

        var foodsSold = new HashSet<StackType>();
        int seats = 0;
        foreach (var (element, level) in topLevels)
        {
            switch (element)
            {
                case FoodMachine machine:
                    Add(machine.foodName, machine.CapacityAt(level));
                    break;
                case CounterTable counter:
                    foreach (var stack in ServingStacks(counter))
                    {
                        Add(PoolOf(stack.StackType), counter.StackCapacityAt(level));
                        foodsSold.Add(stack.StackType);
                    }
                    // The customer being served holds the order on its tray; those sent to seats are counted at the tables.
                    if (counter.foodStack is { } served)
                        Add(PoolOf(served.StackType), CustomerController.DefaultMaxOrder);
                    break;
                case Seating table:
                    seats += table.seats.Count;
                    break;
                case PackingTable packing:
                    if (packing.foodStack is { } food)
                        Add(PoolOf(food.StackType), packing.CapacityAt(level) + PackingTable.maxFoodInPackage);
                    // The package pile, and the box on its way to it.
                    Add(packing.PackageType, packing.CapacityAt(level) + 1);
                    break;
                case DriveThruCounter window:
                    if (window.packageStack is { } packages)
                        Add(PoolOf(packages.StackType), window.StackCapacityAt(level) + CarController.DefaultMaxOrder - 1);
                    break;
                default:
                    break;
            }
        }

        // Diners of any counter can sit at any table: each food sold may fill every seat, and each portion leaves trash.
        foreach (var food in foodsSold)
            Add(PoolOf(food), seats * CustomerController.DefaultMaxOrder);
        Add(PoolOf(StackType.Trash), seats * CustomerController.DefaultMaxOrder);

        int carried = player.CapacityAt(UpgradeHandler.MaxLevel, boosts: 1) + UpgradeHandler.MaxLevel * EmployeeController.MaxCapacity;
        int thrown = 0;
        foreach (var bin in engine.FindObjectsOfType<TrashBin>(includeInactive: true))
            thrown = Math.Max(thrown, InTheAir(TrashBin.ThrowDuration, bin.throwInterval));
        // Only kinds something in the scene makes end up on a tray.
        foreach (var template in ItemTemplates.All)
        {
            if (template != ItemTemplates.Money && demand.ContainsKey(template.Name))
                Add(template.Name, carried + thrown);
        }
        foreach (var robot in engine.FindObjectsOfType<EmployeeController>(includeInactive: true))
        {
            if (robot.isTrashCollectingRobot)
                Add(PoolOf(StackType.Trash), robot.trashEmployeeCapacity);
        }

        int notesFlying = 0;
        foreach (var pile in engine.FindObjectsOfType<MoneyPile>(includeInactive: true))
        {
            Add(PooledFlight.MoneyPool, pile.maxPile);
            notesFlying = Math.Max(notesFlying, InTheAir(MoneyPile.NoteJumpDuration, pile.dropInterval));
        }
        if (manager.unlockableBuyer is { } zone)
            notesFlying += InTheAir(UnlockableBuyer.NoteJumpDuration, zone.payingInterval);
        Add(PooledFlight.MoneyPool, notesFlying);
        return demand;
    }

    private static IEnumerable<ObjectStack> ServingStacks(CounterTable counter)
    {
        ObjectStack?[] stacks = counter.isSelfServiceCounter
            ? [counter.foodStack, counter.foodStack1, counter.foodStack2, counter.foodStack3]
            : [counter.foodStack];
        foreach (var stack in stacks)
        {
            if (stack is not null)
                yield return stack;
        }
    }

    // Items sent one per interval that each stay in the air for a flight.
    private static int InTheAir(float flight, float interval) => (int)MathF.Ceiling(flight / MathF.Max(interval, 1f / 60f)) + 1;
}
