using Skillora.Platform.Diagnostics;

namespace Marrowind.Skillora;

/// <summary>
/// Brings a record read from disk into the range the restaurant can run with, once, as it is loaded: a file can
/// decode well and still hold values no purchase could have made (a hand edit, another version, a damaged disk).
/// Each field set right is named in one warning; the rest of the game never sees the stored value.
/// </summary>
public static class RecordRange
{
    /// <param name="record">The loaded record; changed in place.</param>
    /// <param name="unlockables">How many entries the scene sells; with none the progression is left as stored, since there is nothing to measure it by.</param>
    /// <param name="priceAt">The price of the entry at an index of the order of sale.</param>
    public static void Apply(RestaurantData record, int unlockables, Func<int, int> priceAt)
    {
        record.EmployeeSpeed = Level(record, nameof(RestaurantData.EmployeeSpeed), record.EmployeeSpeed);
        record.EmployeeCapacity = Level(record, nameof(RestaurantData.EmployeeCapacity), record.EmployeeCapacity);
        record.EmployeeAmount = Level(record, nameof(RestaurantData.EmployeeAmount), record.EmployeeAmount);
        record.PlayerSpeed = Level(record, nameof(RestaurantData.PlayerSpeed), record.PlayerSpeed);
        record.PlayerCapacity = Level(record, nameof(RestaurantData.PlayerCapacity), record.PlayerCapacity);
        record.Profit = Level(record, nameof(RestaurantData.Profit), record.Profit);
        if (unlockables <= 0)
            return;

        record.UnlockCount = Within(record, nameof(RestaurantData.UnlockCount), record.UnlockCount, 0, unlockables);
        // What is paid toward the entry on sale stays below its price, or the entry could never be bought.
        int mostPaid = record.UnlockCount < unlockables ? Math.Max(priceAt(record.UnlockCount) - 1, 0) : 0;
        record.PaidAmount = Within(record, nameof(RestaurantData.PaidAmount), record.PaidAmount, 0, mostPaid);
        // A finished restaurant stays finished; one whose every entry is bought is finished.
        if (record.UnlockCount == unlockables && !record.IsUnlocked)
        {
            Warn(record, nameof(RestaurantData.IsUnlocked), "false", $"true, since all {unlockables} entries are bought");
            record.IsUnlocked = true;
        }
    }

    private static int Level(RestaurantData record, string field, int level) =>
        Within(record, field, level, 0, UpgradeHandler.MaxLevel);

    private static int Within(RestaurantData record, string field, int value, int lowest, int highest)
    {
        int kept = Math.Clamp(value, lowest, highest);
        if (kept != value)
            Warn(record, field, value.ToString(System.Globalization.CultureInfo.InvariantCulture), $"{kept} (the range is {lowest} to {highest})");
        return kept;
    }

    private static void Warn(RestaurantData record, string field, string stored, string used) =>
        Log.Warning($"The saved record of {record.RestaurantID} holds {field} = {stored}; using {used}.");
}
