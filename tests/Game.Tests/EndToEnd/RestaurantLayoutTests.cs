/*
 * Runs a headless game for each restaurant and checks the opened scene against the layout that
 * describes it. A test opens a save record whose unlock count decides how much is already bought,
 * then questions the scene in two ways: path queries against the engine's navigation, and real
 * walks by a PlayerWalker that moves the player only through the joystick. Opening comes first,
 * because the walker needs the scene's player to exist. Theory cases are built from the list of
 * restaurants, so a new entry there is tested without changes here.
 */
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
/// Every restaurant's floor plan as a player meets it: every pay pad is reached on foot, through the joystick only,
/// from wherever the player stands when that entry goes on sale; a taped-off area lets nobody in until it is bought;
/// every chair of every table is on the walking map; and hired staff appear where they can walk.
/// </summary>
public sealed class RestaurantLayoutTests : IDisposable
{
    // Inside the walls with room for the player's body.
    private const float WallClearance = 0.5f;

    /// <summary>
    /// xUnit builds a new instance of the class for each theory case, so no purchases or positions
    /// carry over from one case to the next.
    /// </summary>
    private readonly Restaurant01Game restaurant = new(seed: 13);
    private readonly ITestOutputHelper output;

    public RestaurantLayoutTests(ITestOutputHelper output) => this.output = output;

    private HeadlessGame game => restaurant.Game;

    public void Dispose() => restaurant.Dispose();

    public static TheoryData<string> Names => [.. Restaurants.All.Select(r => r.Name)];

    /// <summary>
    /// Single throws when no restaurant or more than one has the name, so names must be unique.
    /// </summary>
    private static RestaurantLayout Layout(string name) => Restaurants.All.Single(r => r.Name == name);

    /// <summary>
    /// One player makes all the purchases in sale order, and each walk starts where the last
    /// purchase left it. A pad that can be reached only from elsewhere therefore fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void EveryEntryIsBoughtOnFootFromWhereThePlayerStandsWhenItGoesOnSale(string name)
    {
        var layout = Layout(name);
        var manager = Open(new RestaurantData(name, 1000));
        var walker = Walker();
        var zone = manager.unlockableBuyer!;
        int entries = manager.unlockables.Count;
        // Equal counts let the loop use one index for both the manager's unlockables and the
        // layout's sale order.
        Assert.Equal(layout.SaleOrder.Count, entries);
        for (int entry = 0; entry < entries; entry++)
        {
            string what = $"the pad of entry {entry} ({layout.SaleOrder[entry]})";
            Assert.Same(manager.unlockables[entry], zone.Unlockable);
            // The same zone object serves each sale in turn, so its position is read again on
            // every round.
            var pad = zone.Transform.Position;
            Assert.True(InsideTheBuilding(layout, pad), $"{what} at {pad} is not inside the building");
            Assert.True(game.Engine.Navigation.IsWalkable(pad), $"{what} at {pad} is off the walking map");
            // Money is topped up only when the balance is below the price, so the test depends on
            // reaching pads, not on earning.
            if (manager.GetMoney() < zone.UnlockPrice)
                game.Input.Tap(RestaurantManager.DebugMoneyButton);
            var way = walker.WalkTheWayTo(pad, what);
            // Checking the corners is enough: the allowed floor is a rectangle, so a straight leg
            // between two inside points stays inside.
            Assert.All(way, corner => Assert.True(InsideTheBuilding(layout, corner), $"the way to {what} leaves the building at {corner}"));
            walker.StandUntil(() => manager.unlockCount == entry + 1, 30f, $"{what} to be bought");
        }
        Assert.False(zone.SceneObject.ActiveInHierarchy);
        Assert.True(manager.Data.IsUnlocked);
        Assert.DoesNotContain(game.LogLines, l => l.Level == LogLevel.Error);
        output.WriteLine($"{name}: {entries} entries bought on foot in {game.Engine.Time.Time:0} s of game time");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ATapedOffAreaLetsNobodyInUntilItIsBought(string name)
    {
        var layout = Layout(name);
        var area = Assert.Single(layout.Areas);
        // The unlock count says how many entries are bought, while entries are indexed from zero.
        // If the count were 20, the area would be entry 19, and opening with 19 bought puts
        // exactly that entry on sale.
        int areaEntry = RestaurantManager.SecondWingUnlockCount - 1;
        Assert.Equal(area.Name, layout.SaleOrder[areaEntry]);
        var manager = Open(new RestaurantData(name, 100_000) { UnlockCount = areaEntry });
        var zone = manager.unlockableBuyer!;
        Assert.Same(Assert.IsType<UnlockArea>(manager.unlockables[areaEntry]), zone.Unlockable);
        // The area's bounds are two-dimensional: their Y is the world's Z.
        var centre = new Vector3((area.Min.X + area.Max.X) * 0.5f, 0f, (area.Min.Y + area.Max.Y) * 0.5f);

        // Walkers: customers from the street, staff from their spot and the player find no way in.
        var navigation = game.Engine.Navigation;
        var corners = new List<Vector3>();
        foreach (var from in new[] { layout.CustomerSpawn, manager.employeePoint0!.Position, layout.PlayerStart.Position })
        {
            // A partial path stops short of its target, so its corners are also checked, in case
            // it ends inside the area but before the centre.
            Assert.Equal(NavPathStatus.Partial, navigation.CalculatePath(from, centre, corners));
            Assert.All(corners, c => Assert.False(area.Contains(c), $"the way from {from} enters {area.Name} at {c}"));
        }

        // The player on foot, pushing straight across each tape from a step outside it, is stopped outside. The step
        // is taken where the tape is farthest from the pad, so standing there pays nothing in.
        // (The area is empty while closed, so a player who got in would reach the point.)
        var walker = Walker();
        var pad = zone.Transform.Position;
        foreach (var (from, to) in area.Tapes)
        {
            // For a tape from x = 0 to x = 8 with the pad at x = 3, the candidates are 2, 4 and 6,
            // and 6 is chosen.
            var middle = new[] { 0.25f, 0.5f, 0.75f }.Select(t => Vector3.Lerp(from, to, t)).MaxBy(p => Vector3.Distance(p, pad));
            var along = Vector3.Normalize(Flat(to - from));
            // A quarter turn of the tape's direction gives a perpendicular that may point either
            // way; the sign test turns it away from the area's centre. A tape along +X gives +Z,
            // which is flipped to −Z when the centre lies at greater Z.
            var across = new Vector3(-along.Z, 0f, along.X);
            if (Vector3.Dot(across, middle - centre) < 0f)
                across = -across;
            var approach = middle + across * 1.2f;
            var inside = middle - across * 1.5f;
            walker.WalkTheWayTo(approach, $"the tape from {from} to {to}");
            // Being blocked is the expected result here, so the call is the one that returns false
            // instead of failing. The position check after it catches a player who got in but
            // stopped short of the point.
            Assert.False(walker.TryWalkTo(inside, $"{area.Name} across the tape", out _), $"the player walked into the closed {area.Name} across the tape from {from} to {to}");
            Assert.False(area.Contains(walker.Position), $"the player got into the closed {area.Name}, to {walker.Position}");
        }

        // Its pad stands in the main room in front of the tape; once bought, the area is open to walk into.
        Assert.False(area.Contains(pad));
        walker.WalkTheWayTo(pad, $"{area.Name}'s pad");
        walker.StandUntil(() => manager.unlockCount == areaEntry + 1, 30f, $"{area.Name} to be bought");
        // The same kind of query that had to be partial before the purchase must now be complete.
        Assert.Equal(NavPathStatus.Complete, navigation.CalculatePath(layout.CustomerSpawn, centre, corners));
        walker.WalkTheWayTo(centre, $"inside the opened {area.Name}");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryChairOfEveryTableIsOnTheWalkingMapAndAWalkEndsOnIt(string name)
    {
        var layout = Layout(name);
        // With the whole sale order bought, no table is still waiting to be unlocked.
        Open(new RestaurantData(name, 1000) { UnlockCount = layout.SaleOrder.Count });
        var navigation = game.Engine.Navigation;
        var corners = new List<Vector3>();
        var tables = game.Engine.FindObjectsOfType<Seating>();
        Assert.Equal(layout.Tables.Count, tables.Count);
        foreach (var table in tables)
        {
            foreach (var seat in table.seats)
            {
                var at = seat.Position;
                Assert.True(navigation.IsWalkable(at), $"the chair at {at} of the table at {table.Transform.Position} is off the walking map");
                Assert.Equal(NavPathStatus.Complete, navigation.CalculatePath(layout.CustomerSpawn, at, corners));
                // The end point is compared as well, so a path that finishes beside the chair does
                // not pass.
                Assert.True(Vector3.Distance(corners[^1], at) < 0.01f, $"the walk to the chair at {at} ends at {corners[^1]}");
            }
        }
    }

    /// <summary>
    /// Each restaurant gets counts just below and exactly at the area's unlock, the two sides of
    /// the closed-area check, as well as an early and a fully bought state.
    /// </summary>
    public static TheoryData<string, int, int> StaffCases()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var layout in Restaurants.All)
        {
            int all = layout.SaleOrder.Count;
            foreach (var (count, seed) in new[] { (10, 17), (RestaurantManager.SecondWingUnlockCount - 1, 5), (RestaurantManager.SecondWingUnlockCount, 5), (RestaurantManager.SecondWingUnlockCount, 17), (all, 5), (all, 23) })
                cases.Add(layout.Name, count, seed);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(StaffCases))]
    public void HiredStaffAppearOnTheWalkingMapInsideTheBuildingAndOutsideClosedAreas(string name, int unlockCount, int seed)
    {
        var layout = Layout(name);
        // Reseeding comes before opening, so random draws made while the scene opens already
        // follow the case's seed.
        game.Engine.Random.Reseed(seed);
        var manager = Open(new RestaurantData(name, 1000) { UnlockCount = unlockCount, EmployeeAmount = 10 });
        // One more hired while the restaurant runs goes through the same placement.
        manager.AdjustMoney(100_000);
        // Ten employees from the record plus this one make the eleven expected below.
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
            Assert.True(InsideTheBuilding(layout, at), $"an employee appeared outside the building, at {at}");
            Assert.True(navigation.IsWalkable(at), $"an employee appeared off the walking map, at {at}");
            // The area check applies only below the unlock count that opens it; from that count
            // on, staff may stand there.
            Assert.False(unlockCount < RestaurantManager.SecondWingUnlockCount && layout.Areas.Any(a => a.Contains(at)), $"an employee appeared in a closed area, at {at}");
            Assert.Equal(NavPathStatus.Complete, navigation.CalculatePath(at, home, corners));
            Assert.All(corners, c => Assert.True(InsideTheBuilding(layout, c), $"the employee at {at} has to go outside to reach the staff room"));
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryPickUpSpotLiesOnTheWalkingMapInsideTheBuilding(string name)
    {
        var layout = Layout(name);
        Open(new RestaurantData(name, 1000) { UnlockCount = layout.SaleOrder.Count });
        // A layout without boosts fails here with a null reference, so each restaurant must define
        // them.
        foreach (var spot in layout.Boosts!.PickUpSpots)
        {
            Assert.True(InsideTheBuilding(layout, spot), $"the pick-up spot {spot} is outside the building");
            Assert.True(game.Engine.Navigation.IsWalkable(spot), $"the pick-up spot {spot} is off the walking map");
        }
    }

    private RestaurantManager Open(RestaurantData record) => restaurant.Open(record);

    /// <summary>
    /// Fails unless the scene holds exactly one player, so call it after Open.
    /// </summary>
    private PlayerWalker Walker() => new(game, Assert.Single(game.Engine.FindObjectsOfType<PlayerController>()));

    private static bool InsideTheBuilding(RestaurantLayout layout, Vector3 point)
    {
        // The building is taken as centred on the origin, and the half size's Y is measured along
        // Z. With a half width of 10, X must lie strictly between −9.5 and 9.5.
        var half = layout.Building.HalfSize;
        return MathF.Abs(point.X) < half.X - WallClearance && MathF.Abs(point.Z) < half.Y - WallClearance;
    }

    /// <summary>
    /// Dropping the height keeps the tape's direction horizontal once normalized.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
