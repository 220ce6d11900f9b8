using Marrowind.Skillora;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using static PickUpRewardedTrigger;

/// <summary>
/// The in-level shell of a restaurant scene: it places the boost pick-ups (from the seventh unlock on, 2 s after the
/// start and every 120 s), runs the four boosts for 120 s of game time each, paces the interstitial notice every
/// 110 s and plays the guided camera tours. The same boost may be bought again while it runs: its effects stack and
/// each purchase ends 120 s after itself, and the boost's flag stays on until the last purchase has ended.
/// </summary>
public sealed partial class GamePlayHandler : Behaviour
{
    public const float BoostSeconds = 120f;
    public const float FirstPickUpDelay = 2f;
    public const float PickUpInterval = 120f;
    public const float InterstitialInterval = 110f;

    /// <summary>The pick-ups stay as the scene made them (hidden) up to this many unlocked elements.</summary>
    public const int LastUnlockCountWithoutPickUps = 6;

    /// <summary>Spots used before the second wing opens.</summary>
    public const int FirstSpots = 9;

    private static GamePlayHandler? current;

    private readonly BoostRuns capacityRuns = new();
    private readonly BoostRuns movementRuns = new();
    private readonly BoostRuns incomeRuns = new();
    private readonly BoostRuns robotRuns = new();
    private bool warnedSpots;
    private int[] spotOrder = [];
    private bool toldNoShell;

    /// <summary>The handler of the current restaurant scene, if the scene has one.</summary>
    public static GamePlayHandler? instance => current;

    /// <summary>The player; found on the first frame when the scene does not set it.</summary>
    public PlayerController? ThePlayer;

    /// <summary>The pick-up objects, each with a <see cref="PickUpRewardedTrigger"/>; at most nine.</summary>
    public SceneObject?[] PickUps = [];

    /// <summary>Where pick-ups may stand: the first nine from the seventh unlock, all of them once the second wing is open.</summary>
    public Transform?[] PickUpLocation = [];

    public bool PlayerCapacityIncreaseActivated;
    public bool PlayerMoveSpeedIncreaseActivated;

    /// <summary>The income boost: while on, every money gain counts twice.</summary>
    public bool PlayerIncomeIncreaseActivated;

    /// <summary>The trash-robot boost: while on, the robot cleans the tables and the hired employees leave that job to it.</summary>
    public bool TrashEmployeeActivated;

    /// <summary>Seconds until the boost is over (its last running purchase ends); 0 when it is off.</summary>
    public float TimeLeft(RewardedType boost) => Runs(boost).TimeLeft(Time.Time);

    /// <summary>Purchases of the boost still running.</summary>
    public int RunningCount(RewardedType boost) => Runs(boost).Count;

    // Pick-ups

    /// <summary>Moves every pick-up to its own spot, drawn at random, and shows it; nothing before the seventh unlock.</summary>
    public void ActivateNewPickUp()
    {
        if (RestaurantManager.Instance is not { IsDestroyed: false } manager)
        {
            Log.Warning($"{nameof(ActivateNewPickUp)}: no restaurant is open; the pick-ups stay where they are.");
            return;
        }
        int unlocked = manager.unlockCount;
        if (unlocked <= LastUnlockCountWithoutPickUps)
            return;
        int wanted = unlocked < RestaurantManager.SecondWingUnlockCount ? FirstSpots : PickUpLocation.Length;
        int spots = Math.Min(wanted, PickUpLocation.Length);
        if (PickUps.Length > spots && !warnedSpots)
        {
            warnedSpots = true;
            Log.Warning($"{nameof(GamePlayHandler)}: {PickUps.Length} {nameof(PickUps)} but only {spots} spots to draw from; the pick-ups beyond them stay hidden.");
        }
        if (spotOrder.Length < spots)
            spotOrder = new int[PickUpLocation.Length];
        var order = spotOrder.AsSpan(0, spots);
        Shuffle(order);
        for (int i = 0; i < PickUps.Length; i++)
        {
            if (PickUps[i] is not { IsDestroyed: false } pickUp)
                continue;
            var spot = i < order.Length ? PickUpLocation[order[i]] : null;
            if (spot is null)
            {
                pickUp.SetActive(false);
                continue;
            }
            pickUp.Transform.Position = spot.Position;
            pickUp.SetActive(true);
        }
    }

    /// <summary>A random permutation of 0 … <paramref name="num"/> − 1, every order equally likely.</summary>
    public int[] GetShuffledArray(int num)
    {
        if (num < 0)
        {
            Log.Warning($"{nameof(GetShuffledArray)}: {num} is no length; nothing is drawn.");
            return [];
        }
        var order = new int[num];
        Shuffle(order);
        return order;
    }

    // The numbers 0 to order.Length - 1 in a random order.
    private void Shuffle(Span<int> order)
    {
        int num = order.Length;
        for (int i = 0; i < num; i++)
            order[i] = i;
        for (int i = 0; i < num; i++)
        {
            int j = Random.Range(i, num);
            (order[i], order[j]) = (order[j], order[i]);
        }
    }

    // Boosts: each start schedules its own end 120 s later.

    public void OnActivatePlayerCapacity() => StartBoost(RewardedType.PlayerCapacity);

    public void OnActivatePlayerMovement() => StartBoost(RewardedType.PlayerMovement);

    public void OnActivatePlayerIncome() => StartBoost(RewardedType.PlayerIncome);

    public void OnActivateTrashEmployee() => StartBoost(RewardedType.TrashEmployee);

    public void OnDeActivatePlayerCapacity() => EndBoost(RewardedType.PlayerCapacity);

    public void OnDeActivatePlayerMovement() => EndBoost(RewardedType.PlayerMovement);

    public void OnDeActivatePlayerIncome() => EndBoost(RewardedType.PlayerIncome);

    public void OnDeActivateTrashEmployee() => EndBoost(RewardedType.TrashEmployee);

    // Interstitials

    /// <summary>Shows the notice; two seconds later the interstitial is asked for.</summary>
    public void ShowInterstitial()
    {
        if (GameManager.instance is null)
        {
            // A restaurant opened on its own (development) has no shell to show ads or pay for them.
            if (!toldNoShell)
                Log.Info($"{nameof(GamePlayHandler)}: no {nameof(GameManager)} in this run, so no interstitials are shown.");
            toldNoShell = true;
            return;
        }
        if (UIHandler.instance is not { } ui)
        {
            Log.Warning($"{nameof(ShowInterstitial)}: no {nameof(UIHandler)} in the scene to show the notice.");
            return;
        }
        ui.OpenInterstitialPanel();
    }

    // Lifecycle

    protected override void OnCreate() => SingletonSlot.Claim(ref current, this);

    protected override void OnDestroy() => SingletonSlot.Release(ref current, this);

    protected override void OnStart()
    {
        // The draw of pick-up spots reuses one buffer.
        spotOrder = new int[PickUpLocation.Length];
        InvokeRepeating(nameof(ActivateNewPickUp), FirstPickUpDelay, PickUpInterval);
        InvokeRepeating(nameof(ShowInterstitial), InterstitialInterval, InterstitialInterval);
        ThePlayer ??= Engine.FindObjectOfType<PlayerController>();
        // The restaurant has opened: the shell tells the publisher (absent when a scene is opened on its own).
        GameManager.instance?.GamePlayStart();
    }

    private BoostRuns Runs(RewardedType boost) => boost switch
    {
        RewardedType.PlayerCapacity => capacityRuns,
        RewardedType.PlayerMovement => movementRuns,
        RewardedType.PlayerIncome => incomeRuns,
        _ => robotRuns,
    };

    private void StartBoost(RewardedType boost)
    {
        Runs(boost).Start(Time.Time, BoostSeconds);
        SetFlag(boost, true);
        var player = Player(boost);
        switch (boost)
        {
            case RewardedType.PlayerCapacity: player?.OnActivatePlayerCapacity(); break;
            case RewardedType.PlayerMovement: player?.OnActivatePlayerMovement(); break;
            default: break;
        }
        Invoke(EndName(boost), BoostSeconds);
    }

    private void EndBoost(RewardedType boost)
    {
        var runs = Runs(boost);
        if (!runs.End())
        {
            Log.Warning($"{EndName(boost)}: the {boost} boost is not running; nothing to end.");
            return;
        }
        SetFlag(boost, runs.IsRunning);
        var player = Player(boost);
        switch (boost)
        {
            case RewardedType.PlayerCapacity: player?.OnDeActivatePlayerCapacity(); break;
            case RewardedType.PlayerMovement: player?.OnDeActivatePlayerMovement(); break;
            default: break;
        }
    }

    private void SetFlag(RewardedType boost, bool on)
    {
        switch (boost)
        {
            case RewardedType.PlayerCapacity: PlayerCapacityIncreaseActivated = on; break;
            case RewardedType.PlayerMovement: PlayerMoveSpeedIncreaseActivated = on; break;
            case RewardedType.PlayerIncome: PlayerIncomeIncreaseActivated = on; break;
            default: TrashEmployeeActivated = on; break;
        }
    }

    private static string EndName(RewardedType boost) => boost switch
    {
        RewardedType.PlayerCapacity => nameof(OnDeActivatePlayerCapacity),
        RewardedType.PlayerMovement => nameof(OnDeActivatePlayerMovement),
        RewardedType.PlayerIncome => nameof(OnDeActivatePlayerIncome),
        _ => nameof(OnDeActivateTrashEmployee),
    };

    // Only the capacity and speed boosts act on the player; the others need none.
    private PlayerController? Player(RewardedType boost)
    {
        if (boost is not (RewardedType.PlayerCapacity or RewardedType.PlayerMovement))
            return null;
        ThePlayer ??= Engine.FindObjectOfType<PlayerController>();
        if (ThePlayer is null)
            Log.Warning($"{nameof(GamePlayHandler)}: the {boost} boost has no player to act on.");
        return ThePlayer;
    }
}
