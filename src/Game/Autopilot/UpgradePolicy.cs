namespace Marrowind.Skillora.Autopilot;

/// <summary>
/// Which upgrade is worth its price now. An upgrade pays off while its price stays within a share of what the
/// restaurant's next element costs: cheap levels are bought early, dear ones only once the restaurant earns enough
/// for its elements to cost as much. Profit comes first, then what lets the player and the staff carry more.
/// </summary>
public static class UpgradePolicy
{
    /// <summary>How many unlock prices each upgrade level may cost, in the order they are preferred.</summary>
    public static readonly (Upgrade Upgrade, float Share)[] Shares =
    [
        (Upgrade.Profit, 1.2f),
        (Upgrade.PlayerCapacity, 0.9f),
        (Upgrade.EmployeeAmount, 1.0f),
        (Upgrade.EmployeeCapacity, 0.6f),
        (Upgrade.PlayerSpeed, 0.45f),
        (Upgrade.EmployeeSpeed, 0.35f),
    ];

    /// <summary>The upgrade to buy with this money, or null: none pays off, or the next element comes first.</summary>
    public static Upgrade? Choose(RestaurantManager manager, IUpgradeShop shop, long money, int unlockPrice)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(shop);
        foreach (var (upgrade, share) in Shares)
        {
            if (manager.GetUpgradeLevel(upgrade) >= UpgradeHandler.MaxLevel || !shop.Sells(upgrade))
                continue;
            int price = manager.GetUpgradePrice(upgrade);
            if (price <= money && price <= share * unlockPrice)
                return upgrade;
        }
        return null;
    }
}
