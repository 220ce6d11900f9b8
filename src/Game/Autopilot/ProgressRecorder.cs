using Marrowind.Skillora.Content;
using Skillora.Platform.Core;

namespace Marrowind.Skillora.Autopilot;

/// <summary>One look at a restaurant's progress.</summary>
public readonly record struct ProgressSample(
    double Time, long Money, int Unlocks, int[] Levels, long CustomersServed, long CarsServed, long InPiles, int SceneObjects);

/// <summary>An entry of the order of sale bought: when, which, and at what price.</summary>
public readonly record struct UnlockEvent(double Time, int Index, string Element, int Price);

/// <summary>
/// Watches a restaurant being played and keeps its curve: a sample every <see cref="SampleSeconds"/> of game time,
/// the time of each purchase, the first sale, and the stretches in which the money bought nothing (neither the
/// element on sale nor a level of any upgrade the restaurant sells).
/// </summary>
public sealed class ProgressRecorder(Engine engine, RestaurantView view)
{
    public const double SampleSeconds = 5.0;

    private readonly ServedCounter served = new();
    private readonly UpgradeCardShop shop = new(engine, view);
    private readonly IReadOnlyList<string>? saleOrder = SaleOrderOf(engine.Scenes.ActiveSceneName, view.Manager);
    private double nextSample;
    private int lastUnlocks = -1;
    private double? unaffordableSince;

    public List<ProgressSample> Samples { get; } = [];

    public List<UnlockEvent> Unlocks { get; } = [];

    /// <summary>Game time of the first money a customer or car paid, if any.</summary>
    public double? FirstSale { get; private set; }

    /// <summary>The longest stretch so far in which nothing was affordable, the one still running included.</summary>
    public double LongestUnaffordable => LongestUnaffordableBefore(double.MaxValue);

    /// <summary>The longest such stretch counted up to a game time; for limits on the early game.</summary>
    public double LongestUnaffordableBefore(double time)
    {
        double longest = 0;
        foreach (var (from, to) in stretches)
        {
            if (from < time)
                longest = Math.Max(longest, Math.Min(to, time) - from);
        }
        if (unaffordableSince is { } since && since < time)
            longest = Math.Max(longest, Math.Min(engine.Time.Time, time) - since);
        return longest;
    }

    /// <summary>The stretches in which nothing was affordable, as (from, to) in game time, the running one left out.</summary>
    public IReadOnlyList<(double From, double To)> Stretches => stretches;

    private readonly List<(double From, double To)> stretches = [];

    public ServedCounter Served => served;

    /// <summary>Call once per frame.</summary>
    public void Observe()
    {
        var manager = view.Manager;
        double now = engine.Time.Time;
        served.Observe(view);
        int unlocks = manager.unlockCount;
        if (lastUnlocks >= 0 && unlocks > lastUnlocks)
        {
            for (int i = lastUnlocks; i < unlocks; i++)
                Unlocks.Add(new UnlockEvent(now, i, saleOrder?[i] ?? manager.unlockables[i].Name, manager.baseUnlockPrice + i * manager.unlockGrowthFactor));
        }
        lastUnlocks = unlocks;
        if (FirstSale is null && manager.Ledger.PaidByCustomers + manager.Ledger.PaidByCars > 0)
            FirstSale = now;

        bool affordable = manager.Data.IsUnlocked || CanAffordSomething(manager);
        if (!affordable)
            unaffordableSince ??= now;
        else if (unaffordableSince is { } since)
        {
            stretches.Add((since, now));
            unaffordableSince = null;
        }
        if (now >= nextSample)
        {
            nextSample = now + SampleSeconds;
            Samples.Add(Sample(now));
        }
    }

    /// <summary>A sample of this moment, whatever the schedule.</summary>
    public ProgressSample Sample(double now)
    {
        var manager = view.Manager;
        var levels = new int[UpgradeCount];
        for (int i = 0; i < levels.Length; i++)
            levels[i] = manager.GetUpgradeLevel((Upgrade)i);
        return new ProgressSample(now, manager.GetMoney(), manager.unlockCount, levels, served.Customers, served.Cars, manager.MoneyInPiles(), SceneCensus.CountObjects(engine));
    }

    /// <summary>
    /// The entries as the restaurant's record names them: the built pieces carry their model's name, which two
    /// tables or a machine and its next level share. Null when the record and the scene's list disagree.
    /// </summary>
    private static IReadOnlyList<string>? SaleOrderOf(string scene, RestaurantManager manager)
    {
        foreach (var layout in Restaurants.All)
        {
            if (layout.Name == scene)
                return layout.SaleOrder.Count == manager.unlockables.Count ? layout.SaleOrder : null;
        }
        return null;
    }

    private static readonly Upgrade[] Upgrades = Enum.GetValues<Upgrade>();

    public static int UpgradeCount => Upgrades.Length;

    private bool CanAffordSomething(RestaurantManager manager)
    {
        long money = manager.GetMoney();
        if (view.Zone is { } zone && RestaurantView.IsShown(zone) && money >= zone.UnlockPrice - zone.PaidAmount)
            return true;
        foreach (var upgrade in Upgrades)
        {
            if (manager.GetUpgradeLevel(upgrade) < UpgradeHandler.MaxLevel && shop.Sells(upgrade) && money >= manager.GetUpgradePrice(upgrade))
                return true;
        }
        return false;
    }
}
