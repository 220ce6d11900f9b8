/*
 * Checks how loading treats a saved record whose numbers lie outside what play can reach.
 * SaveRecord has to come before Open, because opening the scene loads the record; the tests then
 * read the manager's data, the labels and the log. Values are moved to the nearest allowed one,
 * with a warning, and the restaurant must go on working from there.
 */
using Marrowind.Skillora;
using Skillora.Platform.Diagnostics;

namespace Skillora.Game.Tests.Restaurant;

/// <summary>Records that decode well but hold values no purchase could have made.</summary>
public sealed class LoadedRecordRangeTests
{
    // Four entries at 75, 125, 175 and 225.
    public static TheoryData<string, int, int> OutOfRange => new()
    {
        { nameof(RestaurantData.UnlockCount), -1, 0 },
        { nameof(RestaurantData.UnlockCount), 50, 4 },
        { nameof(RestaurantData.PaidAmount), -5, 0 },
        { nameof(RestaurantData.PaidAmount), 75, 74 },
        { nameof(RestaurantData.EmployeeSpeed), -2, 0 },
        { nameof(RestaurantData.EmployeeCapacity), 11, 10 },
        { nameof(RestaurantData.EmployeeAmount), 100_000, 10 },
        { nameof(RestaurantData.PlayerSpeed), int.MinValue, 0 },
        { nameof(RestaurantData.PlayerCapacity), 12, 10 },
        { nameof(RestaurantData.Profit), int.MaxValue, 10 },
    };

    /// <summary>
    /// The unlock count is held to 0 to 4, the number of entries, and the upgrade levels to 0 to
    /// 10. The paid amount stops one below the price of the next entry, so 75 paid towards a price
    /// of 75 becomes 74.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void EachFieldIsBroughtIntoRangeAtLoadWithOneWarningNamingItAndSavedBackSo(string field, int stored, int kept)
    {
        var property = typeof(RestaurantData).GetProperty(field)!;
        using var scene = new UnlockScene(entries: 4);
        scene.SaveRecord(r => property.SetValue(r, stored));
        scene.Open();
        scene.Game.Step(2);

        Assert.Equal(kept, property.GetValue(scene.Manager.Data));
        // Single fails on none as well as on two, so the field must be reported exactly once. The
        // text has to give the value as stored, not the corrected one.
        var warning = Assert.Single(scene.Game.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains(field + " = ", StringComparison.Ordinal));
        Assert.Contains($"{field} = {stored};", warning.Message, StringComparison.Ordinal);
        // Saving and loading again shows that the corrected value replaces the bad one in the
        // stored record.
        scene.Manager.Save();
        Assert.Equal(kept, property.GetValue(SaveSystem.LoadData<RestaurantData>(UnlockScene.Scene)));
    }

    [Fact]
    public void ACountPastTheListFinishesTheRestaurantAndTheBarStopsAtAHundredPercent()
    {
        using var scene = new UnlockScene(entries: 4);
        scene.SaveRecord(r => r.UnlockCount = 50);
        scene.Open();

        Assert.Equal(4, scene.Manager.unlockCount);
        Assert.True(scene.Manager.Data.IsUnlocked);
        Assert.False(scene.Buyer.SceneObject.ActiveSelf);
        // Worked out from the corrected count, 4 of 4; the stored 50 of 4 would come to 1250
        // percent.
        Assert.Equal("PROGRESS 100%", scene.ProgressText.Text);
        Assert.All(scene.Manager.unlockables, e => Assert.Equal(1, e.UnlockLevel));
        Assert.Contains(scene.Game.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("UnlockCount = 50", StringComparison.Ordinal));
    }

    [Fact]
    public void APaidAmountAtThePriceStillLetsTheEntryBeBought()
    {
        using var scene = new UnlockScene(entries: 4, payTime: 0f);
        // With one entry bought the next costs 125, so 130 is brought down to 124. That leaves 1
        // to pay, which the label shows and the purchase takes from the 1000.
        scene.SaveRecord(r => { r.UnlockCount = 1; r.PaidAmount = 130; });
        scene.Open();
        Assert.Equal("1", scene.PriceLabel.Text);

        scene.EnterBuyer();
        Assert.Equal(2, scene.Manager.unlockCount);
        Assert.Equal(1000 - 1, scene.Manager.GetMoney());
    }

    [Theory]
    [InlineData(2, true, true, false)] // a finished restaurant stays finished
    [InlineData(4, false, true, true)] // every entry bought: finished
    [InlineData(3, false, false, false)]
    public void IsUnlockedIsSetOnceEveryEntryIsBoughtAndAStoredTrueIsKept(int count, bool stored, bool expected, bool warned)
    {
        using var scene = new UnlockScene(entries: 4);
        scene.SaveRecord(r => { r.UnlockCount = count; r.IsUnlocked = stored; });
        scene.Open();
        Assert.Equal(expected, scene.Manager.Data.IsUnlocked);
        // A warning is due only when loading changes the flag, as with 4 entries bought and false
        // stored. A stored true with 2 bought is kept without one.
        Assert.Equal(warned, scene.Game.LogLines.Any(l => l.Message.Contains(nameof(RestaurantData.IsUnlocked), StringComparison.Ordinal)));
    }

    [Fact]
    public void AHugeStaffIsHiredNoFurtherThanTheTopLevel()
    {
        using var fixture = new RestaurantFixture();
        SaveSystem.SaveData(new RestaurantData("Restaurant01", 1000) { EmployeeAmount = 100_000 }, "Restaurant01");
        fixture.Open();
        // Counts the employees in the scene as well as the level, so hiring itself must have used
        // the limited number.
        Assert.Equal(UpgradeHandler.MaxLevel, fixture.Employees().Count);
        Assert.Equal(UpgradeHandler.MaxLevel, fixture.Manager.GetUpgradeLevel(Upgrade.EmployeeAmount));
    }
}
