using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Game.Tests.Scenes;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Navigation;
using Skillora.Platform.Testing;
using Xunit.Abstractions;

namespace Skillora.Game.Tests.EndToEnd;

/// <summary>
/// The first restaurant's floor plan as a player meets it: every pay pad is reached on foot, through the joystick
/// only, from wherever the player stands when that entry goes on sale; the taped-off wing lets nobody in until it
/// is bought; and every chair of every table is on the walking map.
/// </summary>
public sealed class Restaurant01LayoutTests : IDisposable
{
    // Inside the walls with room for the player's body.
    private const float WallClearance = 0.5f;

    private readonly Restaurant01Game restaurant = new(seed: 13);
    private readonly ITestOutputHelper output;

    public Restaurant01LayoutTests(ITestOutputHelper output) => this.output = output;

    private HeadlessGame game => restaurant.Game;

    public void Dispose() => restaurant.Dispose();

    [Fact]
    public void EveryEntryIsBoughtOnFootFromWhereThePlayerStandsWhenItGoesOnSale()
    {
        var manager = Open(new RestaurantData(Restaurant01Scene.Name, 1000));
        var walker = Walker();
        var zone = manager.unlockableBuyer!;
        int entries = manager.unlockables.Count;
        for (int entry = 0; entry < entries; entry++)
        {
            string what = $"the pad of entry {entry} ({Restaurant01Scene.SaleOrder[entry]})";
            Assert.Same(manager.unlockables[entry], zone.Unlockable);
            var pad = zone.Transform.Position;
            Assert.True(InsideTheBuilding(pad), $"{what} at {pad} is not inside the building");
            Assert.True(game.Engine.Navigation.IsWalkable(pad), $"{what} at {pad} is off the walking map");
            if (manager.GetMoney() < zone.UnlockPrice)
                game.Input.Tap(RestaurantManager.DebugMoneyButton);
            var way = walker.WalkTheWayTo(pad, what);
            Assert.All(way, corner => Assert.True(InsideTheBuilding(corner), $"the way to {what} leaves the building at {corner}"));
            walker.StandUntil(() => manager.unlockCount == entry + 1, 30f, $"{what} to be bought");
        }
        Assert.False(zone.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(game.LogLines, l => l.Level == LogLevel.Error);
        output.WriteLine($"{entries} entries bought on foot in {game.Engine.Time.Time:0} s of game time");
    }

    [Fact]
    public void TheTapedOffWingLetsNobodyInUntilItIsBought()
    {
        int wingEntry = RestaurantManager.SecondWingUnlockCount - 1;
        var manager = Open(new RestaurantData(Restaurant01Scene.Name, 100_000) { UnlockCount = wingEntry });
        var wing = Assert.IsType<UnlockArea>(manager.unlockables[wingEntry]);
        var zone = manager.unlockableBuyer!;
        Assert.Same(wing, zone.Unlockable);
        var inside = new Vector3(-8.1f, 0f, -9.5f);
        Assert.True(InTheWing(inside));

        // Walkers: customers from the street, staff from their spot and the player find no way in.
        var navigation = game.Engine.Navigation;
        var corners = new List<Vector3>();
        foreach (var from in new[] { Restaurant01Scene.CustomerSpawn, manager.employeePoint0!.Position, Restaurant01Scene.PlayerStart })
        {
            Assert.Equal(NavPathStatus.Partial, navigation.CalculatePath(from, inside, corners));
            Assert.All(corners, c => Assert.False(InTheWing(c), $"the way from {from} enters the wing at {c}"));
        }

        // The player on foot, pushing straight at it, is stopped outside: neither round its east end nor across its
        // north side. (The wing is empty while closed, so a player who got in would reach the point.)
        var walker = Walker();
        foreach (var (approach, side) in new[] { (new Vector3(-1f, 0f, -8.5f), "east end"), (new Vector3(-8.1f, 0f, -4.6f), "north side") })
        {
            walker.WalkTheWayTo(approach, $"the wing's {side}");
            Assert.False(walker.TryWalkTo(inside, $"the wing across its {side}", out _), $"the player walked into the closed wing across its {side}");
            Assert.False(InTheWing(walker.Position), $"the player got into the closed wing, to {walker.Position}");
        }

        // Its pad stands in the main room in front of the tape; once bought, the wing is open to walk into.
        Assert.False(InTheWing(zone.Transform.Position));
        walker.WalkTheWayTo(zone.Transform.Position, "the wing's pad");
        walker.StandUntil(() => manager.unlockCount == wingEntry + 1, 30f, "the wing to be bought");
        Assert.Equal(NavPathStatus.Complete, navigation.CalculatePath(Restaurant01Scene.CustomerSpawn, inside, corners));
        walker.WalkTheWayTo(inside, "inside the opened wing");
    }

    [Fact]
    public void EveryChairOfEveryTableIsOnTheWalkingMapAndAWalkEndsOnIt()
    {
        Open(new RestaurantData(Restaurant01Scene.Name, 1000) { UnlockCount = Restaurant01Scene.SaleOrder.Length });
        var navigation = game.Engine.Navigation;
        var corners = new List<Vector3>();
        var tables = game.Engine.FindObjectsOfType<Seating>();
        Assert.Equal(10, tables.Count);
        foreach (var table in tables)
        {
            foreach (var seat in table.seats)
            {
                var at = seat.Position;
                Assert.True(navigation.IsWalkable(at), $"the chair at {at} of the table at {table.Transform.Position} is off the walking map");
                Assert.Equal(NavPathStatus.Complete, navigation.CalculatePath(Restaurant01Scene.CustomerSpawn, at, corners));
                Assert.True(Vector3.Distance(corners[^1], at) < 0.01f, $"the walk to the chair at {at} ends at {corners[^1]}");
            }
        }
    }

    [Theory]
    [InlineData(10, 17)]
    [InlineData(RestaurantManager.SecondWingUnlockCount - 1, 5)]
    [InlineData(RestaurantManager.SecondWingUnlockCount, 5)]
    [InlineData(RestaurantManager.SecondWingUnlockCount, 17)]
    [InlineData(46, 5)]
    [InlineData(46, 23)]
    public void HiredStaffAppearOnTheWalkingMapInsideTheBuildingAndOutsideClosedAreas(int unlockCount, int seed)
    {
        game.Engine.Random.Reseed(seed);
        var manager = Open(new RestaurantData(Restaurant01Scene.Name, 1000) { UnlockCount = unlockCount, EmployeeAmount = 10 });
        // One more hired while the restaurant runs goes through the same placement.
        manager.AdjustMoney(100_000);
        manager.PurchaseUpgrade(Upgrade.EmployeeAmount);
        game.Step();
        var employees = game.Engine.FindObjectsOfType<EmployeeController>();
        Assert.Equal(11, employees.Count);
        var navigation = game.Engine.Navigation;
        var corners = new List<Vector3>();
        var home = manager.employeePoint0!.Position;
        foreach (var employee in employees)
        {
            var at = employee.Transform.Position;
            Assert.True(InsideTheBuilding(at), $"an employee appeared outside the building, at {at}");
            Assert.True(navigation.IsWalkable(at), $"an employee appeared off the walking map, at {at}");
            Assert.False(unlockCount < RestaurantManager.SecondWingUnlockCount && InTheWing(at), $"an employee appeared in the closed wing, at {at}");
            Assert.Equal(NavPathStatus.Complete, navigation.CalculatePath(at, home, corners));
            Assert.All(corners, c => Assert.True(InsideTheBuilding(c), $"the employee at {at} has to go outside to reach the staff room"));
        }
    }

    private RestaurantManager Open(RestaurantData record) => restaurant.Open(record);

    private PlayerWalker Walker() => new(game, Assert.Single(game.Engine.FindObjectsOfType<PlayerController>()));

    private static bool InsideTheBuilding(Vector3 point)
    {
        var half = Restaurant01Scene.Layout.Building.HalfSize;
        return MathF.Abs(point.X) < half.X - WallClearance && MathF.Abs(point.Z) < half.Y - WallClearance;
    }

    private static bool InTheWing(Vector3 point) => Restaurant01Scene.Wing.Contains(point);
}
