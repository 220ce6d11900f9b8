using System.Numerics;
using Skillora.Platform.Routines;

namespace Marrowind.Skillora;

/// <summary>
/// Money paid at a counter or left as a tip, shown as notes from the "Money" pool in the pile's grid. Walking in
/// collects it: each note pays 2 into the restaurant's money, <see cref="collectMultiplier"/> notes per frame while
/// more than 8 remain, then one per short step, while copies fly to the player. Beyond <see cref="maxPile"/> notes
/// the money is counted hidden and paid in one sum when the next collection starts (1 per unit).
/// Its kind must stay <see cref="StackType.None"/> so employees never take it for food or trash.
/// </summary>
public sealed class MoneyPile : ObjectPile
{
    public const int NoteValue = 2;
    public const int SmallPile = 8;
    public const float SmallPileStep = 0.01f;
    public const float NoteRise = 2f;
    public const float NoteJumpPower = 3f;
    public const float NoteJumpDuration = 0.5f;

    // Settings, in declared order after the pile's.
    public int maxPile = 120;
    public int collectMultiplier = 2;
    public int hiddenMoney;
    public bool isCollectingMoney;

    // The most notes a pile makes room for up front.
    private const int MaxPileRoom = 1024;

    private readonly WaitSeconds smallPileWait = new(SmallPileStep);
    private readonly RoutinePool<Collection> collections = new();
    private MoneySource? source;

    public int HiddenMoney => hiddenMoney;

    public bool IsCollectingMoney => isCollectingMoney;

    private int collectRate => Count <= SmallPile ? 1 : collectMultiplier;

    /// <summary>Adds one money unit: a note while there is room, else a hidden unit. Starts collecting if the player waits here.</summary>
    public void AddMoney()
    {
        int value = 1;
        if (Count < maxPile && Pool?.SpawnObject(PooledFlight.MoneyPool) is { } note)
        {
            AddObject(note);
            value = NoteValue;
        }
        else
            hiddenMoney++;
        source ??= MoneyLedger.SourceOf(this);
        RestaurantManager.Instance?.Ledger.Deposit(source.Value, value);
        if (!isCollectingMoney && player is not null)
            RunRoutine(collections.Next().Begin(this));
    }

    // Money piles keep the scene's layer height instead of taking a kind's. Room for a full pile is made here, once,
    // so notes piling up mid-game allocate nothing.
    protected override void OnStart() => objects.EnsureCapacity(Math.Clamp(maxPile, 0, MaxPileRoom));

    protected override void OnPlayerEnter() => RunRoutine(collections.Next().Begin(this));

    // A hidden pile's routine is gone; the next visit starts a new one.
    protected override void OnDisable() => isCollectingMoney = false;

    /// <summary>Only shows the flow: while collecting, a copy of the top note flies to the player.</summary>
    protected override void Drop()
    {
        if (!isCollectingMoney || player is not { } collector || Count == 0)
            return;
        var from = objects.Peek().Transform.Position;
        PooledFlight.Fly(PooledFlight.MoneyPool, from, collector.Transform.Position + new Vector3(0f, NoteRise, 0f), NoteJumpPower, NoteJumpDuration, this);
        AudioManager.Instance?.PlaySFX(AudioID.Money, false);
    }

    /// <summary>
    /// Pays the hidden money in at once, then takes notes off the pile while the player stays: one a short step on a
    /// small pile, more a frame on a large one.
    /// </summary>
    private sealed class Collection : ReusableRoutine<MoneyPile>
    {
        private RestaurantManager manager = null!;
        private MoneyPopups? popups;

        protected override bool Resume()
        {
            var p = Owner;
            if (State == 0)
            {
                if (!RestaurantManager.TryGet(p, "pay in what the player collects", out var found))
                    return false;
                manager = found;
                popups = p.player?.GetBehaviour<MoneyPopups>();
                p.isCollectingMoney = true;
                Collect(manager, popups, p.hiddenMoney);
                p.hiddenMoney = 0;
            }
            if (p.player is not null && p.Count > 0)
            {
                for (int step = 0; step < p.collectRate; step++)
                {
                    if (p.Count == 0)
                    {
                        p.isCollectingMoney = false;
                        break;
                    }
                    var collected = p.objects.Pop();
                    if (p.Pool is { } pool)
                        pool.ReturnObject(collected);
                    else
                        collected.SetActive(false);
                    Collect(manager, popups, NoteValue);
                }
                return Await(p.collectRate > 1 ? null : p.smallPileWait, 1);
            }
            p.isCollectingMoney = false;
            popups = null;
            return false;
        }
    }

    // The pop-up counts what the restaurant's money really grew by, so a running income boost shows doubled.
    private static void Collect(RestaurantManager manager, MoneyPopups? popups, int amount)
    {
        long before = manager.GetMoney();
        manager.AdjustMoney(amount, MoneyFlow.Collected);
        popups?.Add(manager.GetMoney() - before);
    }

    private PoolManager? Pool => PoolManager.For(this);
}
