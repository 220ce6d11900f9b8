using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Skillora.Platform.Audio;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Scenes;
using Skillora.Platform.Tweens;
using Skillora.Platform.UI;

namespace Marrowind.Skillora;

/// <summary>
/// The restaurant's central behaviour: money and upgrades kept in the saved record, the set-up of the scene
/// (record, employees, registries of piles and stacks, restored purchases, music) and the save points.
/// </summary>
public sealed partial class RestaurantManager : Behaviour
{
    public const string DebugMoneyButton = "DebugMoney";
    public const int SecondWingUnlockCount = 34;

    // Settings, in declared order; scene builders override the defaults.
    public int baseUpgradePrice = 250;
    public float upgradeGrowthFactor = 1.5f;
    public int baseUnlockPrice = 75;
    public int unlockGrowthFactor;
    public long startingMoney = 1000;
    public float hotdogOffset = 0.35f;
    public float friesOffset = 0.35f;
    public float coffeeOffset = 0.35f;
    public float burgerOffset = 0.35f;
    public float trashOffset = 0.18f;
    public float packagehotdogOffset = 0.3f;
    public float packagefriesOffset = 0.3f;
    public float packagecoffeeOffset = 0.3f;
    public float packageburgerOffset = 0.3f;
    public Transform? employeePoint0;
    public Transform? employeePoint1;
    public Template? employeePrefab;
    public float employeeSpawnRadius = 3f;
    public Label? moneyDisplay;
    public OrderInfo? foodOrderInfo;
    public OrderInfo? packageOrderInfo;
    public ScreenFader? screenFader;
    public ParticleBurst? unlockParticle;
    public AudioClip? backgroundMusic;
    public UnlockableBuyer? unlockableBuyer;
    public List<Unlockable> unlockables = [];

    private RestaurantData data = null!;
    private string restaurantID = "";
    private readonly SpawnPlacement spawnPlacement = new();

    private static RestaurantManager? current;

    /// <summary>The open restaurant's manager; null between restaurants and in scenes that have none.</summary>
    public static RestaurantManager? Instance => current is { IsDestroyed: false } ? current : null;

    /// <summary>
    /// The open restaurant's manager, for <paramref name="asker"/> who needs it to <paramref name="need"/>. Without
    /// one, a warning (once per asker) names that need and false comes back: the step does nothing.
    /// </summary>
    public static bool TryGet(Behaviour asker, string need, [NotNullWhen(true)] out RestaurantManager? manager)
    {
        manager = Instance;
        if (manager is not null)
            return true;
        if (asker is not null)
            Misuse.Once(asker, nameof(RestaurantManager), $"{asker.GetType().Name} '{asker.Name}' needs the restaurant's manager to {need}, and none is open; nothing is done.");
        return false;
    }

    /// <summary>Raised after every upgrade purchase.</summary>
    public event Action? OnUpgrade;

    /// <summary>Raised with the unlock progress in [0, 1].</summary>
    public event Action<float>? OnUnlock;

    public OrderInfo? FoodOrderInfo => foodOrderInfo;

    public OrderInfo? PackageOrderInfo => packageOrderInfo;

    /// <summary>The live record; other screens read it, only the manager's operations write it.</summary>
    public RestaurantData Data => data;

    public string RestaurantID => restaurantID;

    public int PaidAmount
    {
        get => data.PaidAmount;
        set => data.PaidAmount = value;
    }

    public int unlockCount
    {
        get => data.UnlockCount;
        set => data.UnlockCount = value;
    }

    // Money

    public long GetMoney() => data.Money;

    /// <summary>
    /// Adds a change of money and redraws the label. While the income boost runs, earnings (a positive change)
    /// count twice; payments are taken once, so nothing bought during the boost costs double. Money changed from
    /// outside the restaurant's own flows (the shell's rewards) is booked as granted.
    /// </summary>
    public void AdjustMoney(int change) => AdjustMoney(change, MoneyFlow.Granted);

    /// <summary><see cref="AdjustMoney(int)"/>, booked in the ledger under its flow.</summary>
    public void AdjustMoney(int change, MoneyFlow flow)
    {
        long delta = change;
        if (change > 0 && GamePlayHandler.instance is { PlayerIncomeIncreaseActivated: true })
            delta += change;
        ChangeMoney(delta);
        Ledger.Record(flow, change, delta);
    }

    /// <summary>
    /// Gives back money the player paid in earlier (the pay-in zone handing back what it held). A refund is no
    /// earning: the income boost never doubles it, so paying in and taking back always sum to nothing.
    /// </summary>
    public void RefundMoney(int amount)
    {
        if (amount < 0)
        {
            Misuse.Warn(this, nameof(RefundMoney), $"of a negative amount ({amount}), which is a payment");
            return;
        }
        ChangeMoney(amount);
        Ledger.Record(MoneyFlow.PaidIn, amount, amount);
    }

    private void ChangeMoney(long delta)
    {
        data.Money += delta;
        if (moneyDisplay is not null)
            moneyDisplay.Text = GetFormattedMoney(data.Money);
    }

    public string GetFormattedMoney(long money) => RestaurantPricing.FormatMoney(money);

    // Upgrades

    public int GetUpgradeLevel(Upgrade upgrade) => upgrade switch
    {
        Upgrade.EmployeeSpeed => data.EmployeeSpeed,
        Upgrade.EmployeeCapacity => data.EmployeeCapacity,
        Upgrade.EmployeeAmount => data.EmployeeAmount,
        Upgrade.PlayerSpeed => data.PlayerSpeed,
        Upgrade.PlayerCapacity => data.PlayerCapacity,
        Upgrade.Profit => data.Profit,
        _ => 0,
    };

    public int GetUpgradePrice(Upgrade upgrade) =>
        RestaurantPricing.UpgradePrice(baseUpgradePrice, upgradeGrowthFactor, GetUpgradeLevel(upgrade));

    /// <summary>Buys one level; the caller checks the level cap and the money.</summary>
    public void PurchaseUpgrade(Upgrade upgrade)
    {
        AdjustMoney(-GetUpgradePrice(upgrade), MoneyFlow.Upgrade);
        switch (upgrade)
        {
            case Upgrade.EmployeeSpeed: data.EmployeeSpeed++; break;
            case Upgrade.EmployeeCapacity: data.EmployeeCapacity++; break;
            case Upgrade.EmployeeAmount:
                data.EmployeeAmount++;
                SpawnEmployee();
                break;
            case Upgrade.PlayerSpeed: data.PlayerSpeed++; break;
            case Upgrade.PlayerCapacity: data.PlayerCapacity++; break;
            case Upgrade.Profit: data.Profit++; break;
            default: break;
        }
        AudioManager.Instance?.PlaySFX(AudioID.Kaching, false);
        Save();
        OnUpgrade?.Invoke();
    }

    public float GetStackOffset(StackType stackType) => stackType switch
    {
        StackType.HotDog => hotdogOffset,
        StackType.Fries => friesOffset,
        StackType.Coffee => coffeeOffset,
        StackType.Burger => burgerOffset,
        StackType.Trash => trashOffset,
        StackType.PackageHotDog => packagehotdogOffset,
        StackType.PackageFries => packagefriesOffset,
        StackType.PackageCoffee => packagecoffeeOffset,
        StackType.PackageBurger => packageburgerOffset,
        _ => 0f,
    };

    /// <summary>Writes the live record under the restaurant id.</summary>
    public void Save() => SaveSystem.SaveData(data, restaurantID);

    private void SpawnEmployee()
    {
        Transform? point;
        Vector2 scatter;
        if (data.UnlockCount < SecondWingUnlockCount)
        {
            point = employeePoint0;
            scatter = Random.InsideUnitCircle;
        }
        else
        {
            bool second = Random.Range(0, 2) != 0;
            scatter = Random.InsideUnitCircle;
            point = second ? employeePoint1 : employeePoint0;
        }
        if (employeePrefab is null || point is null)
        {
            Log.Warning("No employee template or spawn point is set; the employee cannot be hired into the scene.");
            return;
        }
        var position = spawnPlacement.Place(Engine, point.Position, employeeSpawnRadius, scatter);
        Engine.Instantiate(employeePrefab, position, point.Rotation);
    }

    private void KillAllTweens() => Engine.Tweens().KillAll();
}
