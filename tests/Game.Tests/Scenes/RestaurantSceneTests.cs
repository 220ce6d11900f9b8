/*
 * Checks the rules shared by the restaurants in Restaurants.All, and a few that belong to one of
 * them. Theories take their names from that list, so a restaurant added to it is tested without
 * further work here. Restaurant01Game.Open writes the given record, loads the scene it names and
 * runs two frames, after which the tests read the manager's unlockables or let the game run. Log
 * lines serve as evidence throughout: a warning, an error or a pool message fails the test that
 * looks for it.
 */
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Testing;

namespace Skillora.Game.Tests.Scenes;

/// <summary>What every restaurant built from its record must hold: the fixed points of its order of sale, a fresh start, restored progress, its own save file, and pools that a full restaurant never runs dry.</summary>
public sealed class RestaurantSceneTests : IDisposable
{
    private readonly Restaurant01Game restaurant = new(seed: 5);

    public void Dispose() => restaurant.Dispose();

    private HeadlessGame game => restaurant.Game;

    public static TheoryData<string> Names => [.. Restaurants.All.Select(r => r.Name)];

    /// <summary>
    /// Single throws on an unknown or doubled name, so a wrong name stops the test instead of
    /// giving it another layout.
    /// </summary>
    private static RestaurantLayout Layout(string name) => Restaurants.All.Single(r => r.Name == name);

    [Fact]
    public void EveryRestaurantIsRegisteredUnderItsNumberAndTheyLookApart()
    {
        GameSetup.Register(game.Engine);
        for (int i = 0; i < Restaurants.All.Count; i++)
        {
            var layout = Restaurants.All[i];
            // The list position fixes both name and build index: i = 0 must be Restaurant01 at
            // index 1. Reordering the list breaks this.
            Assert.Equal($"Restaurant0{i + 1}", layout.Name);
            Assert.Equal(i + 1, layout.BuildIndex);
            Assert.Contains(game.Engine.Scenes.All, d => d.Name == layout.Name && d.BuildIndex == i + 1);
        }
        var first = Restaurant01Scene.Layout.Theme;
        var second = Restaurant02Scene.Layout.Theme;
        Assert.NotEqual(first.Floor, second.Floor);
        Assert.NotEqual(first.Walls, second.Walls);
        Assert.NotEqual(first.Counter, second.Counter);
        Assert.NotEqual(Restaurant01Scene.Layout.Building, Restaurant02Scene.Layout.Building);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void AFreshRestaurantShowsTheZoneOnItsFirstMachineAtItsFirstPrice(string name)
    {
        var manager = restaurant.Open(new RestaurantData(name, 1000));
        var zone = manager.unlockableBuyer!;
        Assert.True(zone.SceneObject.ActiveInHierarchy);
        Assert.Same(manager.unlockables[0], zone.Unlockable);
        Assert.Equal(Layout(name).BaseUnlockPrice, zone.UnlockPrice);
        Assert.Equal("1k", manager.moneyDisplay!.Text);
        // Nothing is bought yet, so the unlockables must be hidden and the buyer's zone is what
        // the player sees.
        Assert.All(manager.unlockables, u => Assert.False(u.SceneObject.ActiveSelf));
        Assert.DoesNotContain(game.LogLines, l => l.Level >= LogLevel.Warning);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void TheSaleOrderKeepsItsFixedPoints(string name)
    {
        var list = restaurant.Open(new RestaurantData(name, 1000)).unlockables;
        Assert.True(list.Count >= 40, $"only {list.Count} entries");
        Assert.Equal(Layout(name).SaleOrder.Count, list.Count);
        // IsAssignableFrom accepts a subclass of FoodMachine, while the IsType checks below want
        // the exact class.
        var machine = Assert.IsAssignableFrom<FoodMachine>(list[0]);
        var counter = Assert.IsType<CounterTable>(list[1]);
        Assert.Equal(machine.foodPile!.StackType, counter.foodStack!.StackType);
        Assert.IsType<Seating>(list[2]);
        var staffRoom = Assert.IsType<UnlockArea>(list[7]);
        Assert.NotNull(staffRoom.GetBehaviourInChildren<Marrowind.Skillora.Activator>(includeInactive: true));
        // The first counter comes up a second time here, as the same object: a repeated entry
        // raises its level and adds no new counter.
        Assert.Same(counter, list[8]);
        // The 34th purchase opens the second area: from that count on the second spawn point and every boost spot are in use.
        var area = Assert.IsType<UnlockArea>(list[RestaurantManager.SecondWingUnlockCount - 1]);
        Assert.NotNull(area.lockedArea);
        // A machine for every food a counter sells stands before that counter is sold.
        var foods = new HashSet<StackType>();
        foreach (var entry in list)
        {
            if (entry is FoodMachine m)
                foods.Add(m.foodPile!.StackType);
            if (entry is CounterTable c)
            {
                foreach (var stack in new[] { c.foodStack, c.foodStack1, c.foodStack2, c.foodStack3 })
                    Assert.True(stack is null || foods.Contains(stack.StackType), $"{c.Name} sells {stack?.StackType} before its machine is bought");
            }
        }
    }

    [Fact]
    public void TheSecondRestaurantHasItsSelfServiceCounterWithAStackOfEachFoodAndItsDriveThrough()
    {
        var manager = restaurant.Open(new RestaurantData(Restaurant02Scene.Name, 1000));
        // Distinct is needed because a counter sold in several levels appears several times in the
        // list, which Single would reject.
        var selfService = Assert.Single(manager.unlockables.OfType<CounterTable>().Distinct(), c => c.isSelfServiceCounter);
        var kinds = new[] { selfService.foodStack, selfService.foodStack1, selfService.foodStack2, selfService.foodStack3 }.Select(s => s!.StackType);
        // Order sorts by enum value, so the kinds are compared without regard to which slot holds
        // which food.
        Assert.Equal([StackType.HotDog, StackType.Fries, StackType.Coffee, StackType.Burger], kinds.Order());
        Assert.Null(selfService.workingSpot);
        Assert.Contains(manager.unlockables, u => u is DriveThruCounter);
        Assert.Contains(manager.unlockables, u => u is PackingTable);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void AFarProgressedRecordRestoresAndTheRestaurantRunsWithoutErrors(string name)
    {
        // Forty purchases lie past SecondWingUnlockCount, so the second area must be open as well.
        // The list has at least 40 entries, as the sale order test asserts, so Take(40) is not cut
        // short.
        var manager = restaurant.Open(new RestaurantData(name, 5000) { UnlockCount = 40, EmployeeAmount = 2 });
        Assert.Equal(40, manager.unlockCount);
        Assert.All(manager.unlockables.Take(40), u => Assert.True(u.SceneObject.ActiveSelf, u.Name));
        var area = (UnlockArea)manager.unlockables[RestaurantManager.SecondWingUnlockCount - 1];
        Assert.False(area.lockedArea!.ActiveSelf);
        game.StepSeconds(40f);
        Assert.NotEmpty(game.Engine.FindObjectsOfType<CustomerController>());
        // Only errors count here; a warning during the 40 seconds does not fail the test.
        Assert.DoesNotContain(game.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void EachRestaurantKeepsItsOwnSaveFile()
    {
        // Saved before the second restaurant opens, with values unlike its own, so a write to the
        // wrong file would show in the last assert.
        var first = new RestaurantData(Restaurant01Scene.Name, 4321) { UnlockCount = 5 };
        SaveSystem.SaveData(first, Restaurant01Scene.Name);
        var manager = restaurant.Open(new RestaurantData(Restaurant02Scene.Name, 1000));
        // The purchase makes the second restaurant save, which gives its file a count and a money
        // value to check.
        Assert.Single(game.Engine.FindObjectsOfType<PlayerController>()).Transform.Position = manager.unlockableBuyer!.Transform.Position;
        Assert.True(game.StepUntil(() => manager.unlockCount == 1, 10f), "the first machine was not bought");

        Assert.True(File.Exists(Path.Combine(game.DataFolder, "Restaurant02.dat")));
        var second = SaveSystem.LoadData<RestaurantData>(Restaurant02Scene.Name)!;
        // One purchase from 1000 must leave a count of 1 and 1000 less the base price, with the
        // whole price paid.
        Assert.Equal((Restaurant02Scene.Name, 1, 1000L - Restaurant02Scene.BaseUnlockPrice), (second.RestaurantID, second.UnlockCount, second.Money));
        var untouched = SaveSystem.LoadData<RestaurantData>(Restaurant01Scene.Name)!;
        Assert.Equal((5, 4321L), (untouched.UnlockCount, untouched.Money));
    }

    [Fact]
    public void TheFirstRestaurantMovesOnToTheSecondByItsBuildIndex()
    {
        var first = restaurant.Open(new RestaurantData(Restaurant01Scene.Name, 2500) { UnlockCount = Restaurant01Scene.SaleOrder.Length });
        first.LoadRestaurant(Restaurant02Scene.BuildIndex);
        // The load does not happen within the call, so frames run until the active scene changes,
        // for at most five seconds.
        Assert.True(game.StepUntil(() => game.Engine.Scenes.ActiveSceneName == Restaurant02Scene.Name, 5f), "the second restaurant did not open");
        game.Step(2);
        // Instance is read anew because the manager in first belongs to the scene that was left.
        var second = RestaurantManager.Instance!;
        Assert.Equal(Restaurant02Scene.Name, second.RestaurantID);
        // The second restaurant starts with its own 1000; the 2500 of the first do not come along.
        Assert.Equal(1000, second.GetMoney());
        Assert.True(SaveSystem.LoadData<RestaurantData>(Restaurant01Scene.Name)!.IsUnlocked);
        Assert.Equal(Restaurant02Scene.BuildIndex, SaveSystem.LoadData<int>(SaveSystem.LastSceneIndexName));
        Assert.DoesNotContain(game.LogLines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryBinOfTheRestaurantTakesThePlayersItemsABeatApart(string name)
    {
        // With the whole order bought, the bins that come with later purchases are there too.
        restaurant.Open(new RestaurantData(name, 0) { UnlockCount = Layout(name).SaleOrder.Count });
        var bins = game.Engine.FindObjectsOfType<TrashBin>(includeInactive: true);
        Assert.True(bins.Count >= 2, $"{bins.Count} bins");
        // An interval above zero spreads the throwing over time; at zero nothing would hold the
        // items apart.
        Assert.All(bins, bin => Assert.True(bin.throwInterval > 0f, bin.Name));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void AFullyStaffedRestaurantLeftToRunAndFillItsMoneyPilesMakesEveryItemFromItsPool(string name)
    {
        // Everything is bought and staff are at their highest number and capacity, to put the
        // heaviest demand on the pools.
        restaurant.Open(new RestaurantData(name, 0)
        {
            UnlockCount = Layout(name).SaleOrder.Count,
            EmployeeAmount = UpgradeHandler.MaxLevel,
            EmployeeCapacity = UpgradeHandler.MaxLevel,
        });
        game.StepSeconds(240f);
        // Nobody collects: every pile of money fills up, as in a restaurant left alone.
        foreach (var pile in game.Engine.FindObjectsOfType<MoneyPile>())
        {
            // The loop ends only because AddMoney raises Count, and a pile that is already full is
            // left alone.
            while (pile.Count < pile.maxPile)
                pile.AddMoney();
        }
        game.StepSeconds(5f);

        // A message that begins with "Instantiating" marks an object made outside its pool, so one
        // such line means a pool ran out.
        Assert.DoesNotContain(game.LogLines, l => l.Message.StartsWith("Instantiating", StringComparison.Ordinal));
        // Customers must still be about, or the quiet log would prove little.
        Assert.NotEmpty(game.Engine.FindObjectsOfType<CustomerController>());
    }
}
