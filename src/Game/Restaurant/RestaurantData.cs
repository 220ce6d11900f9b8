using Skillora.Platform.Diagnostics;

namespace Marrowind.Skillora;

/// <summary>
/// Everything one restaurant keeps between runs: its money, the six upgrade levels and how far the unlock
/// progression has gone. Stored in its own save file by <see cref="SaveSystem"/>; the save file lists the
/// auto-property backing fields in this declared order, so keep the order.
/// </summary>
[Serializable]
public sealed class RestaurantData
{
    public RestaurantData(string restaurantID, long money)
    {
        RestaurantID = restaurantID;
        Money = money;
    }

    /// <summary>The restaurant's scene name, such as "Restaurant01"; also the name of its save file. Never null: setting null warns and keeps the id.</summary>
    public string RestaurantID
    {
        get;
        set
        {
            if (value is null)
            {
                Log.Warning($"{nameof(RestaurantData)}.{nameof(RestaurantID)} cannot be null; it stays \"{field}\".");
                return;
            }
            field = value;
        }
    } = "";

    public long Money { get; set; }

    public int EmployeeSpeed { get; set; }

    public int EmployeeCapacity { get; set; }

    /// <summary>Level of the employee-amount upgrade, which is also the number of hired employees.</summary>
    public int EmployeeAmount { get; set; }

    public int PlayerSpeed { get; set; }

    public int PlayerCapacity { get; set; }

    public int Profit { get; set; }

    /// <summary>How many unlockables have been bought; they are bought in a fixed order, so also the index of the one on sale.</summary>
    public int UnlockCount { get; set; }

    /// <summary>Money already paid into the unlockable now on sale.</summary>
    public int PaidAmount { get; set; }

    /// <summary>True once every unlockable has been bought; opens the next restaurant on the map.</summary>
    public bool IsUnlocked { get; set; }
}
