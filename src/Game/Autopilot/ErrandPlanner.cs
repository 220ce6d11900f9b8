using System.Numerics;

namespace Marrowind.Skillora.Autopilot;

/// <summary>
/// Chooses the autopilot's next errand from what the scene shows, in a fixed order of concerns: pay for the next
/// element once the money covers it; buy an upgrade that pays off; fetch the money that would cover it; put down what
/// is carried where it is wanted; take a boost from a pick-up near by when <see cref="BoostPolicy"/> allows; serve
/// where a customer waits at an unstaffed station; clear littered tables; stock the stations that run low; collect
/// money; else wait where work will come. Ties go to the nearest place, then to the scene's order, so a seed always
/// plays the same way.
/// </summary>
public sealed class ErrandPlanner(RestaurantView view, IUpgradeShop shop)
{
    /// <summary>A station stack counts as low below this many carrying loads of the player.</summary>
    public const float LowStockLoads = 1.5f;

    /// <summary>Items each customer in line is expected to order.</summary>
    public const int ExpectedOrder = 3;

    /// <summary>A zone the player could not reach is left out of the choices this long.</summary>
    public const float UnreachableSeconds = 30f;

    /// <summary>Standing in the pay zone this long without a payment means its paying ended: the player steps out and in again.</summary>
    public const float StalledPaySeconds = 1f;

    /// <summary>How far a pick-up may lie for a walk to take its boost.</summary>
    public const float BoostReach = 10f;

    /// <summary>Standing on a pick-up this long opens its offer, with a little to spare.</summary>
    public const float PickUpStandSeconds = 1f / PickUpRewardedTrigger.FillPerSecond + 0.5f;

    private readonly Dictionary<Interactable, double> unreachable = new(ReferenceEqualityComparer.Instance);
    private readonly BoostPolicy boosts = new(view.Player.Time);
    private UnlockableBuyer? stepOutOf;

    private PlayerController Player => view.Player;

    /// <summary>Leaves this zone out of the choices for a while: the player could not get into it.</summary>
    public void GaveUp(Interactable zone) => unreachable[zone] = Player.Time.Time + UnreachableSeconds;

    private bool Reachable(Interactable zone)
    {
        if (!unreachable.TryGetValue(zone, out double until))
            return true;
        if (Player.Time.Time < until)
            return false;
        unreachable.Remove(zone);
        return true;
    }

    private WobblingStack Carried => view.Player.Stack;

    private Vector3 Here => view.Player.Transform.Position;

    public Errand? Next()
    {
        if (stepOutOf is { } stalled)
        {
            stepOutOf = null;
            if (AutopilotPlayer.InZone(stalled, Here))
                return StepOut(stalled);
        }
        var manager = view.Manager;
        long money = manager.GetMoney();
        var zone = view.Zone;
        bool onSale = zone is not null && RestaurantView.IsShown(zone) && zone.Unlockable is not null;
        int remaining = onSale ? zone!.UnlockPrice - zone.PaidAmount : int.MaxValue;

        if (onSale && money >= remaining && Reachable(zone!))
            return Buy(zone!);
        if (onSale && UpgradePolicy.Choose(manager, shop, money, zone!.UnlockPrice) is { } upgrade)
            return Shop(upgrade);
        if (onSale && money + CollectibleMoney() >= remaining && NearestMoney() is { } pile)
            return Collect(pile);
        if (Carried.Height > 0)
        {
            if (Deliver() is { } delivery)
                return delivery;
            return Serve() ?? (NearestMoney() is { } money2 ? Collect(money2) : Bin());
        }
        if (SeekBoost() is { } boost)
            return boost;
        if (FillingMoney() is { } filling)
            return Collect(filling);
        return Serve() ?? ClearTable() ?? Restock() ?? (NearestMoney() is { } any ? Collect(any) : null) ?? Wait();
    }

    // Paying and buying

    private Errand Buy(UnlockableBuyer zone)
    {
        int count = view.Manager.unlockCount;
        int lastPaid = zone.PaidAmount;
        float unpaid = 0f;
        return new Errand("buy " + zone.Unlockable!.Name, zone, zone.Transform.Position, e =>
        {
            if (view.Manager.unlockCount != count || view.Manager.GetMoney() < 1 || !RestaurantView.IsShown(zone))
                return true;
            if (!e.IsStanding || zone.PaidAmount != lastPaid)
            {
                lastPaid = zone.PaidAmount;
                unpaid = 0f;
                return false;
            }
            // The zone pays only from a fresh step in: one whose paying ended while the player stood on takes nothing more.
            unpaid += Player.Time.DeltaTime;
            if (unpaid < StalledPaySeconds)
                return false;
            stepOutOf = zone;
            return true;
        }, 20f);
    }

    private Errand StepOut(UnlockableBuyer zone)
    {
        var away = Here - zone.Transform.Position;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitX;
        return new Errand("step off the pay pad", null, zone.Transform.Position + away * 2.5f, _ => !AutopilotPlayer.InZone(zone, Here), 5f);
    }

    private Errand Shop(Upgrade upgrade)
    {
        bool finished = false;
        shop.Begin(upgrade);
        return new Errand("upgrade " + upgrade, null, shop.StandPoint(upgrade) ?? Here, _ => finished, 30f)
        {
            WhileStanding = input => finished = shop.Step(input, view.Player.Time.DeltaTime) || finished,
        };
    }

    // Boosts

    private Errand? SeekBoost()
    {
        if (!boosts.MaySeek)
            return null;
        PickUpRewardedTrigger? best = null;
        float bestDistance = BoostReach;
        foreach (var pickUp in view.PickUps)
        {
            float distance = Distance(pickUp.Transform.Position);
            if (RestaurantView.IsShown(pickUp) && distance < bestDistance)
            {
                best = pickUp;
                bestDistance = distance;
            }
        }
        if (best is null)
            return null;
        boosts.Sought();
        var target = best;
        // Standing on the pick-up opens its offer, which the autopilot's card handling then answers.
        return new Errand("take the " + target.MyType + " boost", null, target.Transform.Position,
            e => !RestaurantView.IsShown(target) || e.StandSeconds > PickUpStandSeconds, 30f);
    }

    // Money

    private long CollectibleMoney()
    {
        long total = 0;
        foreach (var pile in view.MoneyPiles)
        {
            if (RestaurantView.IsShown(pile))
                total += (long)pile.Count * MoneyPile.NoteValue + pile.HiddenMoney;
        }
        return total;
    }

    private MoneyPile? NearestMoney() =>
        Nearest(view.MoneyPiles, pile => RestaurantView.IsShown(pile) && (pile.Count > 0 || pile.HiddenMoney > 0));

    /// <summary>The nearest pile that has shown half the notes it can: busy tables must not keep the player from it for good.</summary>
    private MoneyPile? FillingMoney() =>
        Nearest(view.MoneyPiles, pile => RestaurantView.IsShown(pile) && pile.Count * 2 >= pile.maxPile);

    private static Errand Collect(MoneyPile pile) =>
        new("collect money", pile, pile.Transform.Position, _ => pile.Count == 0 && pile.HiddenMoney == 0, 15f);

    // Carrying

    private Errand? Deliver()
    {
        var kind = Carried.StackType;
        if (kind == StackType.None)
            return null;
        if (kind == StackType.Trash)
            return Bin();
        ObjectStack? best = null;
        float bestScore = float.MinValue;
        foreach (var (stack, waiting) in StacksOf(kind))
        {
            if (stack.IsFull || !Reachable(stack))
                continue;
            // The emptiest stack with the longest line first, the nearest among equals.
            float score = waiting * ExpectedOrder - stack.Count - Distance(stack.Transform.Position) * 0.1f;
            if (score > bestScore)
            {
                best = stack;
                bestScore = score;
            }
        }
        if (best is null)
            return null;
        var target = best;
        return new Errand("stock " + target.Name, target, target.Transform.Position, _ => Carried.Height == 0 || target.IsFull, 30f);
    }

    private Errand Bin()
    {
        var best = Nearest(view.Bins, RestaurantView.IsShown);
        return best is null
            ? new Errand("hold", null, Here, e => e.Seconds > 1f, 1f)
            : new Errand("throw away", best, best.Transform.Position, _ => Carried.Height == 0, 20f);
    }

    // Stations that need the player on their spot

    private Errand? Serve()
    {
        Errand? best = null;
        int bestWork = 0;
        float bestDistance = float.MaxValue;
        foreach (var counter in view.Counters)
        {
            if (!NeedsWorker(counter) || counter.workingSpot is not { } spot)
                continue;
            var c = counter;
            int work = CounterWork(c);
            Consider(ref best, ref bestWork, ref bestDistance, work, spot, () => new Errand("serve at " + c.Name, spot, spot.Transform.Position, _ => CounterWork(c) == 0, 40f));
        }
        foreach (var window in view.Windows)
        {
            if (!NeedsWorker(window) || window.workingSpot is not { } spot)
                continue;
            var w = window;
            Consider(ref best, ref bestWork, ref bestDistance, WindowWork(w), spot, () => new Errand("serve cars", spot, spot.Transform.Position, _ => WindowWork(w) == 0, 40f));
        }
        foreach (var table in view.PackingTables)
        {
            if (!NeedsWorker(table) || table.workingSpot is not { } spot)
                continue;
            var t = table;
            Consider(ref best, ref bestWork, ref bestDistance, PackingWork(t), spot, () => new Errand("pack", spot, spot.Transform.Position, _ => PackingWork(t) == 0, 40f));
        }
        return best;
    }

    private void Consider(ref Errand? best, ref int bestWork, ref float bestDistance, int work, WorkingSpot spot, Func<Errand> make)
    {
        if (work <= 0 || !Reachable(spot))
            return;
        float distance = Distance(spot.Transform.Position);
        if (work > bestWork || (work == bestWork && distance < bestDistance))
        {
            best = make();
            bestWork = work;
            bestDistance = distance;
        }
    }

    private static bool NeedsWorker(Workstation station) =>
        station.UnlockLevel == 1 && RestaurantView.IsShown(station) && station is not CounterTable { isSelfServiceCounter: true };

    /// <summary>Items the head of the line still waits for that the stack can give now.</summary>
    private static int CounterWork(CounterTable counter)
    {
        if (counter.Customers.Count == 0 || counter.foodStack is not { } stack)
            return 0;
        var head = counter.Customers.First();
        return head.HasOrder ? Math.Min(head.OrderCount, stack.Count) : 0;
    }

    private static int WindowWork(DriveThruCounter window)
    {
        if (window.Cars.Count == 0 || window.packageStack is not { } stack)
            return 0;
        var head = window.Cars.First();
        return head.HasOrder ? Math.Min(head.OrderCount, stack.Count) : 0;
    }

    private static int PackingWork(PackingTable table)
    {
        if (table.foodStack is not { } food || table.packagePile is not { } pile)
            return 0;
        return pile.Count < table.PackingCapacity ? food.Count : 0;
    }

    // Tables and stocks

    private Errand? ClearTable()
    {
        var trash = Nearest(view.TrashPiles(), pile => pile.Count > 0);
        if (trash is null)
            return null;
        return new Errand("clear a table", trash, trash.Transform.Position,
            _ => trash.Count == 0 || Carried.Height >= Player.Capacity || !Holds(StackType.Trash), 20f);
    }

    private Errand? Restock()
    {
        ObjectStack? bestStack = null;
        ObjectPile? bestPile = null;
        float bestScore = float.MinValue;
        float low = Player.Capacity * LowStockLoads;
        foreach (var (stack, waiting) in AllStacks())
        {
            if (stack.IsFull || stack.Count >= Math.Max(low, waiting * ExpectedOrder) || !Reachable(stack))
                continue;
            if (SourceOf(stack.StackType) is not { } pile)
                continue;
            float score = waiting * ExpectedOrder - stack.Count - Distance(pile.Transform.Position) * 0.1f;
            if (score > bestScore)
            {
                bestStack = stack;
                bestPile = pile;
                bestScore = score;
            }
        }
        return bestStack is null ? null : Fetch(bestPile!, bestStack);
    }

    private Errand Fetch(ObjectPile pile, ObjectStack target)
    {
        int want = Math.Min(Player.Capacity, target.MaxStack - target.Count);
        float patience = MachineOf(pile)?.ProductionInterval + 0.3f ?? 0.5f;
        var kind = pile.StackType;
        return new Errand("fetch " + kind, pile, pile.Transform.Position,
            e => Carried.Height >= want || !Holds(kind) || (pile.Count == 0 && e.IsStanding && e.SinceChange > patience), 30f);
    }

    private Errand? Wait()
    {
        // Nothing to do now: stand on the spot of the unstaffed counter with the longest line, where the next order comes.
        CounterTable? best = null;
        foreach (var counter in view.Counters)
        {
            if (NeedsWorker(counter) && counter.Customers.Count > 0 && (best is null || counter.Customers.Count > best.Customers.Count))
                best = counter;
        }
        if (best?.workingSpot is { } spot)
        {
            var c = best;
            return new Errand("wait at " + c.Name, spot, spot.Transform.Position, e => CounterWork(c) > 0 || e.StandSeconds > 2f, 20f);
        }
        return new Errand("idle", null, Here, e => e.Seconds > 0.5f, 1f);
    }

    /// <summary>Every open station stack that takes this kind, with the number waiting on it.</summary>
    private IEnumerable<(ObjectStack Stack, int Waiting)> StacksOf(StackType kind)
    {
        foreach (var entry in AllStacks())
        {
            if (entry.Stack.StackType == kind)
                yield return entry;
        }
    }

    private IEnumerable<(ObjectStack Stack, int Waiting)> AllStacks()
    {
        foreach (var counter in view.Counters)
        {
            if (!RestaurantView.IsShown(counter))
                continue;
            int waiting = counter.Customers.Count;
            foreach (var stack in RestaurantView.StacksOf(counter))
            {
                if (RestaurantView.IsShown(stack))
                    yield return (stack, waiting);
            }
        }
        foreach (var window in view.Windows)
        {
            if (RestaurantView.IsShown(window) && window.packageStack is { } stack)
                yield return (stack, window.Cars.Count);
        }
        foreach (var table in view.PackingTables)
        {
            // Packing matters once cars come to the window.
            if (RestaurantView.IsShown(table) && table.foodStack is { } stack && AnyWindowOpen())
                yield return (stack, table.packagePile is { } pile && pile.Count < table.PackingCapacity / 2 ? 1 : 0);
        }
    }

    private bool AnyWindowOpen()
    {
        foreach (var window in view.Windows)
        {
            if (RestaurantView.IsShown(window))
                return true;
        }
        return false;
    }

    /// <summary>The nearest shown pile that hands out this kind and has some.</summary>
    private ObjectPile? SourceOf(StackType kind) => Nearest(view.SupplyPiles(), pile => pile.StackType == kind && pile.Count > 0);

    /// <summary>The nearest zone that passes the test and was not given up as out of reach; the scene's order breaks ties.</summary>
    private T? Nearest<T>(IEnumerable<T> zones, Func<T, bool> wanted) where T : Interactable
    {
        T? best = null;
        float bestDistance = float.MaxValue;
        foreach (var zone in zones)
        {
            if (!wanted(zone) || !Reachable(zone))
                continue;
            float distance = Distance(zone.Transform.Position);
            if (distance < bestDistance)
            {
                best = zone;
                bestDistance = distance;
            }
        }
        return best;
    }

    private FoodMachine? MachineOf(ObjectPile pile)
    {
        foreach (var machine in view.Machines)
        {
            if (machine.foodPile == pile)
                return machine;
        }
        return null;
    }

    /// <summary>Whether the tray is empty or holds this kind, so a pile of it hands over.</summary>
    private bool Holds(StackType kind) => Carried.Height == 0 || Carried.StackType == kind || Carried.StackType == StackType.None;

    private float Distance(Vector3 point)
    {
        var d = point - Here;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }
}
