/*
 * Finds state left over from an earlier run by comparing two text logs. Each routine builds its
 * own scene, goes through the same job twice and returns one list of strings per run; the theory
 * picks the routine by name and requires equal lists. Pauses are differences between frame counts,
 * both taken inside the run, so they do not depend on when it began. Values that would rightly
 * differ between runs, such as running totals or order sizes, are logged relative to the run or as
 * a true or false check.
 */
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Game.Tests.Customers;
using Skillora.Game.Tests.DriveThrough;
using Skillora.Game.Tests.Employees;
using Skillora.Game.Tests.Restaurant;
using Skillora.Platform.Physics;

namespace Skillora.Game.Tests.Characters;

/// <summary>
/// The routines an object runs again and again (a job, a visit, a meal, a package, a send-off) reuse their state from
/// the last run: each case runs one twice on the same objects and records what the run did, with its pauses in
/// frames, and the second run must do exactly what the first did.
/// </summary>
public sealed class RepeatedRunTests
{
    /// <summary>
    /// The pile lies 16 units in x from both the stack and the bin, so a walk separates loading
    /// from unloading.
    /// </summary>
    private static readonly Vector3 PilePosition = new(-8f, 0f, 6f);
    private static readonly Vector3 StackPosition = new(8f, 1f, 6f);
    private static readonly Vector3 BinPosition = new(8f, 0f, -6f);

    /// <summary>
    /// A new name needs its own arm in the switch below, because the default arm runs the money
    /// collection.
    /// </summary>
    public static TheoryData<string> Routines => new() { "refill", "trash", "visit and meal", "package", "send-off", "money collection" };

    [Theory]
    [MemberData(nameof(Routines))]
    public void TheSecondRunDoesWhatTheFirstDid(string routine)
    {
        var runs = routine switch
        {
            "refill" => Refills(),
            "trash" => TrashTrips(),
            "visit and meal" => Visits(),
            "package" => Packages(),
            "send-off" => SendOffs(),
            _ => MoneyCollections(),
        };
        Assert.Equal(2, runs.Count);
        // Two empty logs would also be equal, so this makes sure that something was recorded.
        Assert.NotEmpty(runs[0]);
        Assert.Equal(runs[0], runs[1]);
    }

    // Two trips of three burgers: loading and unloading go item by item, then the job's end pause.
    private static List<List<string>> Refills()
    {
        ObjectPile pile = null!;
        ObjectStack stack = null!;
        // The callback assigns pile and stack while the scene is being set up, so they may be used
        // only after this statement.
        using var scene = new EmployeeScene(s =>
        {
            pile = s.Pile(StackType.Burger, PilePosition);
            stack = s.Stack(StackType.Burger, StackPosition, maxStack: 6);
        }).Open();
        scene.Fill(pile, 6);
        var employee = scene.Employees[0];
        var runs = new List<List<string>>();
        for (int trip = 1; trip <= 2; trip++)
        {
            var run = new List<string>();
            Assert.True(scene.Game.StepUntil(() => employee.Tray.Height == 1, 20f));
            // Timing starts with the first burger on the tray, not with the trip, because the walk
            // to the pile begins at a different place each time.
            long loading = Frame(scene.Engine);
            Assert.True(scene.Game.StepUntil(() => employee.Tray.Height == 3, 2f));
            run.Add($"loaded 3 in {Frame(scene.Engine) - loading}");
            // On the second trip the stack already holds the first three burgers, so progress is
            // counted from here: 0 to 3, then 3 to 6, which is the stack's limit.
            int before = stack.Count;
            Assert.True(scene.Game.StepUntil(() => stack.Count == before + 1, 20f));
            long unloading = Frame(scene.Engine);
            Assert.True(scene.Game.StepUntil(() => stack.Count == before + 3, 2f));
            run.Add($"unloaded 3 in {Frame(scene.Engine) - unloading}");
            long unloaded = Frame(scene.Engine);
            Assert.True(scene.Game.StepUntil(() => employee.CurrentActivity == StackType.None, 2f));
            // The stack's real free room minus the room DeliveryClaims still reports as free is
            // the room held by claims. A claim not given back at the end of a trip would show in
            // this number.
            run.Add($"free after {Frame(scene.Engine) - unloaded}, tray {employee.Tray.Height}, claims left {stack.MaxStack - stack.Count - DeliveryClaims.FreeRoom(stack)}");
            runs.Add(run);
        }
        return runs;
    }

    // Two trips of three pieces of trash into the bin.
    private static List<List<string>> TrashTrips()
    {
        ObjectPile trash = null!;
        using var scene = new EmployeeScene(s =>
        {
            trash = s.Pile(StackType.Trash, PilePosition);
            s.Bin(BinPosition);
        }).Open();
        scene.Fill(trash, 6);
        var employee = scene.Employees[0];
        var runs = new List<List<string>>();
        for (int trip = 1; trip <= 2; trip++)
        {
            var run = new List<string>();
            Assert.True(scene.Game.StepUntil(() => employee.Tray.Count == 3, 20f));
            // Takes away what later trips should still find: 3 - 3 after the first trip and 0 - 0
            // after the second, so both runs log 0.
            run.Add($"left on the table {trash.Count - 3 * (2 - trip)}");
            // The first piece leaving the tray starts the clock, which keeps the walk to the bin
            // out of the figure.
            Assert.True(scene.Game.StepUntil(() => employee.Tray.Count == 2, 20f));
            long throwing = Frame(scene.Engine);
            Assert.True(scene.Game.StepUntil(() => employee.Tray.Count == 0, 2f));
            run.Add($"thrown in {Frame(scene.Engine) - throwing}");
            long thrown = Frame(scene.Engine);
            Assert.True(scene.Game.StepUntil(() => employee.CurrentActivity == StackType.None, 2f));
            // The exact stopping point may vary between trips, so only being within 1.5 units of
            // the bin is logged.
            run.Add($"free after {Frame(scene.Engine) - thrown}, near the bin {Vector3.Distance(employee.Transform.Position, BinPosition) < 1.5f}");
            runs.Add(run);
        }
        return runs;
    }

    // The same customer's first and second visit: through the door, served, seated with all its food on the table,
    // the meal eaten down to trash, seen off.
    private static List<List<string>> Visits()
    {
        using var scene = new CustomerScene(seed: 2);
        for (int i = 0; i < 5; i++)
            scene.WithTable(1, baseEatTime: 1f);
        scene.Open();
        var (door, _) = DoorTests.BuildDoor(scene, new Vector3(0.5f, 0f, -10f), behindEntrance: true);
        scene.UnlockCounter(2);
        // Stands first in each wait condition, so the food stack is topped up on every check and
        // the customer's progress does not hang on supply.
        bool Stocked() => scene.KeepStocked(scene.Stacks[0]);

        Assert.True(scene.Game.StepUntil(() => scene.Counter.Customers.Count > 0, 5f));
        var customer = scene.Counter.Customers.First();
        var runs = new List<List<string>>();
        for (int visit = 0; visit < 2; visit++)
        {
            var run = new List<string>();
            bool doorOpened = false;
            // The |= latches the door: it may have shut again by the time the customer has an
            // order. It also yields the latched value, so the wait cannot end before the door has
            // been seen open.
            Assert.True(scene.Game.StepUntil(() => Stocked() && (doorOpened |= door.alreadyopen) && customer.HasOrder, 60f));
            // Order sizes may differ from visit to visit, so the number itself is not logged. It
            // is kept to compare with the food on the table and the trash left behind.
            int ordered = customer.OrderCount;
            run.Add($"through the door {doorOpened}, order in range {ordered is >= 1 and <= CustomerController.DefaultMaxOrder}");
            Assert.True(scene.Game.StepUntil(() => Stocked() && customer.ReadyToEat, 60f));
            // Single also fails if the customer is listed as a diner at two tables at once.
            var table = scene.Tables.Single(t => t.Diners.Contains(customer));
            run.Add($"food on the table {table.FoodCount == ordered}, tray {customer.Tray.Count}, seated {Vector3.Distance(customer.Transform.Position, table.seats[0].Position) < 0.1f}");
            Assert.True(scene.Game.StepUntil(() => Stocked() && !customer.SceneObject.ActiveInHierarchy, 60f));
            run.Add($"trash left {table.trashPile!.Count == ordered}, table food {table.FoodCount}, diners {table.Diners.Count}");
            runs.Add(run);
            // The same customer object is switched off when it leaves and on again for its next
            // visit, so the next pass starts with that visit under way.
            Assert.True(scene.Game.StepUntil(() => Stocked() && customer.SceneObject.ActiveInHierarchy, 60f));
        }
        return runs;
    }

    // Two boxes of four portions: the box closes, the package jumps onto the pile, the box opens again.
    private static List<List<string>> Packages()
    {
        using var scene = new DriveThroughScene().Open();
        scene.Table.Unlock(false);
        scene.Fill(scene.Food, 2 * PackingTable.maxFoodInPackage);
        scene.StandOn(scene.TableSpot);
        var runs = new List<List<string>>();
        for (int box = 1; box <= 2; box++)
        {
            var run = new List<string>();
            Assert.True(scene.Game.StepUntil(() => !scene.Box.ActiveSelf, 10f));
            long closed = Frame(scene.Engine);
            // Read while the closed box is inactive, so it has to use each slot's own ActiveSelf;
            // ActiveInHierarchy would be false for all of them.
            run.Add($"slots shown {Enumerable.Range(0, PackingTable.maxFoodInPackage).Count(i => scene.Box.Transform.GetChild(i).SceneObject.ActiveSelf)}");
            Assert.True(scene.Game.StepUntil(() => scene.PackagePile.Count == box, 3f));
            run.Add($"package landed after {Frame(scene.Engine) - closed}, box open {scene.Box.ActiveSelf}");
            runs.Add(run);
        }
        return runs;
    }

    // Two cars served in full: each leaves the window half a second after its last package, and the line moves up.
    private static List<List<string>> SendOffs()
    {
        using var scene = new DriveThroughScene(seed: 1).Open();
        scene.Window.Unlock(false);
        scene.Fill(scene.Packages, 10);
        scene.StandOn(scene.WindowSpot);
        var runs = new List<List<string>>();
        for (int car = 1; car <= 2; car++)
        {
            var run = new List<string>();
            Assert.True(scene.Game.StepUntil(() => scene.Window.Cars.Count > 0 && scene.Window.Cars.First().HasOrder, 60f));
            // Keeps the car itself, because Cars.First() names another car once this one has left
            // the window.
            var first = scene.Window.Cars.First();
            Assert.True(scene.Game.StepUntil(() => first.OrderCount == 0, 30f));
            long served = Frame(scene.Engine);
            // The flag must already be up when the order reaches zero, while the car still stands
            // at the window. The log then records its state after the car has gone.
            Assert.True(scene.Window.IsFinishingService);
            Assert.True(scene.Game.StepUntil(() => !scene.Window.Cars.Contains(first), 2f));
            run.Add($"left after {Frame(scene.Engine) - served}, finishing {scene.Window.IsFinishingService}");
            runs.Add(run);
        }
        return runs;
    }

    // The player walks onto a pile of twenty notes twice: two notes a frame down to eight, then one a short step.
    private static List<List<string>> MoneyCollections()
    {
        var pilePosition = new Vector3(8f, 0f, 0f);
        MoneyPile pile = null!;
        using var scene = new UnlockScene(entries: 1, build: (engine, _) =>
        {
            var zone = engine.CreateObject("MoneyPile", pilePosition);
            var volume = zone.AddBehaviour<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(2f, 2f, 2f);
            // With a height of 2 and its centre at 1, the trigger reaches from the floor to 2
            // units up.
            volume.Center = new Vector3(0f, 1f, 0f);
            pile = zone.AddBehaviour<MoneyPile>();
        });
        scene.Open();
        // Frames of 5 ms give the log a fine view of the falling count, and the 2 s limit below
        // then allows 400 of them.
        scene.Game.FrameTime = 0.005f;
        var runs = new List<List<string>>();
        for (int visit = 1; visit <= 2; visit++)
        {
            for (int i = 0; i < 20; i++)
                pile.AddMoney();
            long before = scene.Manager.GetMoney();
            scene.Carry.Teleport(pilePosition);
            var counts = new List<int>();
            // The condition doubles as the recorder: each evaluation appends the current count,
            // the final 0 included.
            Assert.True(scene.Game.StepUntil(() =>
            {
                counts.Add(pile.Count);
                return pile.Count == 0;
            }, 2f));
            scene.Game.Step();
            // The first counts are read before the zone notices the player.
            var run = counts.SkipWhile(c => c == 20).Select(c => c.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
            run.Add($"paid {scene.Manager.GetMoney() - before}, collecting {pile.IsCollectingMoney}");
            runs.Add(run);
            // Takes the player off the pile and lets 100 frames pass, so the second visit enters
            // the trigger afresh.
            scene.Carry.Teleport(new Vector3(-8f, 0f, 0f));
            scene.Game.StepSeconds(0.5f);
        }
        return runs;
    }

    /// <summary>
    /// Frame counts are whole numbers, so their differences can be compared exactly as text.
    /// </summary>
    private static long Frame(Skillora.Platform.Core.Engine engine) => engine.Time.FrameCount;
}
