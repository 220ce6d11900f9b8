/*
 * Follows employees and the trash robot through whole jobs: choosing work, walking, loading,
 * unloading and falling idle again. Each test lays out piles, stacks and bins in an EmployeeScene,
 * opens it, fills the stations and steps the game until a state is reached or a time limit runs
 * out. CurrentActivity tells whether a job is running, and None marks its end. Item counts are
 * then compared across pile, tray, stack and pool, so that lost or doubled items show up.
 */
using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Animation;
using Skillora.Platform.Diagnostics;

namespace Skillora.Game.Tests.Employees;

public sealed class EmployeeTests
{
    /// <summary>
    /// The stations lie far apart, which leaves time to change things mid-walk: pile to stack is 16
    /// units, or 6.4 s at the basic speed of 2.5, and pile to bin is 20.
    /// </summary>
    private static readonly Vector3 PilePosition = new(-8f, 0f, 6f);
    private static readonly Vector3 StackPosition = new(8f, 1f, 6f);
    private static readonly Vector3 BinPosition = new(8f, 0f, -6f);

    /// <summary>
    /// Has to run after the scene is constructed and before it opens, as both callers do, for the
    /// employees to start with these levels.
    /// </summary>
    private static void SaveRecord(int speedLevel = 0, int capacityLevel = 0) =>
        SaveSystem.SaveData(new RestaurantData("Restaurant01", 1000) { EmployeeSpeed = speedLevel, EmployeeCapacity = capacityLevel }, "Restaurant01");

    /// <summary>
    /// Distance on the floor, without height: the stack is placed at Y = 1, which would otherwise
    /// count as distance.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [InlineData(0, 0, 2.5f, 3)]
    [InlineData(5, 7, 3.0f, 10)]
    [InlineData(1, 9, 2.6f, 12)]
    [InlineData(0, 20, 2.5f, 12)]
    public void SpeedAndCapacityFollowTheUpgradeLevels(int speedLevel, int capacityLevel, float speed, int capacity)
    {
        // Speed is 2.5 plus 0.1 per level, so level 5 gives 3.0. Capacity is 3 plus the level but
        // stops at 12: level 7 gives 10, while level 20 would give 23 and is held at 12.
        using var scene = new EmployeeScene(_ => { });
        SaveRecord(speedLevel, capacityLevel);
        scene.Open();
        var employee = scene.Employees[0];
        Assert.Equal(speed, employee.Agent.Speed, 4);
        Assert.Equal(capacity, employee.Capacity);
    }

    [Fact]
    public void AnUpgradeRaisesCapacityAndSpeedAtOnceButNotTheRobots()
    {
        using var scene = new EmployeeScene(_ => { }, robot: true).Open();
        var employee = scene.Employees[0];
        scene.Manager.PurchaseUpgrade(Upgrade.EmployeeCapacity);
        scene.Manager.PurchaseUpgrade(Upgrade.EmployeeSpeed);
        // No frame is stepped after the purchases, so the new values must be in place when the
        // calls return. One level each makes 3 + 1 = 4 and 2.5 + 0.1 = 2.6.
        Assert.Equal(4, employee.Capacity);
        Assert.Equal(2.6f, employee.Agent.Speed, 4);
        // The robot's capacity of 15 lies above the staff's limit of 12 and does not follow the
        // upgrades.
        Assert.Equal(15, scene.Robot.Capacity);
        Assert.Equal(4f, scene.Robot.Agent.Speed);
    }

    [Fact]
    public void AnEmployeeCarriesFoodFromThePileToTheStackUntilTheStackIsFull()
    {
        using var scene = BurgerRun(out var pile, out var stack, maxStack: 5);
        scene.Fill(pile, 10);
        var employee = scene.Employees[0];
        var animator = employee.animator!;

        Assert.True(scene.Game.StepUntil(() => employee.Tray.Height == 3, 15f));
        Assert.True(Flat(employee.Transform.Position, PilePosition) < 1f);
        // The extra wait proves that loading stops at the capacity of 3: a fourth item would
        // change both the tray and the pile.
        scene.Game.StepSeconds(0.2f);
        Assert.Equal(3, employee.Tray.Height);
        Assert.Equal(7, pile.Count);

        Assert.True(scene.Game.StepUntil(() => employee.Agent.Velocity.LengthSquared() > 1f, 2f));
        // One more frame gives the animator time to pick up the movement that has just begun.
        scene.Game.Step();
        Assert.True(animator.GetBool(CharacterControllers.IsMoving));
        Assert.True(animator.GetBool(CharacterControllers.IsCarrying));
        Assert.Equal(StackType.Burger, employee.CurrentActivity);

        Assert.True(scene.Game.StepUntil(() => stack.Count == 3, 15f));
        Assert.True(Flat(employee.Transform.Position, StackPosition) < 1.5f);
        Assert.False(animator.GetBool(CharacterControllers.IsMoving));
        Assert.True(scene.Game.StepUntil(() => employee.CurrentActivity == StackType.None, 1f));
        Assert.Equal(0, employee.Tray.Height);

        // The second trip brings only the 2 places left; with the stack full the employee finds no more to do.
        Assert.True(scene.Game.StepUntil(() => stack.Count == 5, 30f));
        Assert.True(scene.Game.StepUntil(() => employee.CurrentActivity == StackType.None, 1f));
        scene.Game.StepSeconds(3f);
        // Two trips took 3 and 2 of the 10 burgers, so 5 remain, and none may be stranded on the
        // tray.
        Assert.Equal(5, pile.Count);
        Assert.Equal(0, employee.Tray.Height);
        Assert.Equal(StackType.None, employee.CurrentActivity);
        Assert.DoesNotContain(scene.Game.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void OnlyOneEmployeeSetsOutForRoomThatOneTripFills()
    {
        using var scene = BurgerRun(out var pile, out var stack, maxStack: 5, employees: 2);
        // Two burgers on a stack for five leave room for 3, exactly one employee's load. Had the
        // second set out too, it would have taken more from the pile than 10 - 3 = 7 allows, or
        // would be left holding food.
        scene.Fill(stack, 2);
        scene.Fill(pile, 10);
        Assert.True(scene.Game.StepUntil(() => stack.Count == 5, 30f));
        Assert.Equal(7, pile.Count);
        Assert.All(scene.Employees, e => Assert.Equal(0, e.Tray.Height));
    }

    [Fact]
    public void AnEmployeeFindingItsStackFilledMeanwhileWaitsAWhileThenPutsTheFoodBack()
    {
        using var scene = BurgerRun(out var pile, out var stack, maxStack: 5);
        scene.Fill(pile, 10);
        var employee = scene.Employees[0];
        Assert.True(scene.Game.StepUntil(() => employee.Tray.Height == 3, 15f));
        // Someone else (the player) fills the stack while the employee is on its way.
        scene.Fill(stack, 5);
        var clock = scene.Engine.Time;
        // Near the stack and standing still counts as arrived; the wait is measured from here
        // until the employee walks again.
        Assert.True(scene.Game.StepUntil(() => Flat(employee.Transform.Position, StackPosition) < 1.5f && employee.Agent.Velocity == Vector3.Zero, 15f));
        double arrived = clock.Time;
        Assert.True(scene.Game.StepUntil(() => employee.Agent.Velocity != Vector3.Zero, 10f));
        // The half second above the patience allows for the frames between arriving, giving up and
        // setting off.
        Assert.InRange(clock.Time - arrived, EmployeeController.FullStackPatience, EmployeeController.FullStackPatience + 0.5);
        Assert.True(scene.Game.StepUntil(() => employee.CurrentActivity == StackType.None, 15f));
        Assert.Equal(0, employee.Tray.Height);
        // All 3 carried burgers are back on the pile, and the stack still holds just the 5 put
        // there by hand.
        Assert.Equal(10, pile.Count);
        Assert.Equal(5, stack.Count);
        Assert.DoesNotContain(scene.Game.LogLines, l => l.Level == LogLevel.Error);
    }

    /// <summary>An opened scene with one burger pile and one burger stack.</summary>
    private static EmployeeScene BurgerRun(out ObjectPile pile, out ObjectStack stack, int maxStack, int employees = 1)
    {
        // A lambda cannot capture out parameters, so the callback fills these locals. It has run
        // by the time Open returns, which is why they can be handed out as non-null.
        ObjectPile? madePile = null;
        ObjectStack? madeStack = null;
        var scene = new EmployeeScene(s =>
        {
            madePile = s.Pile(StackType.Burger, PilePosition);
            madeStack = s.Stack(StackType.Burger, StackPosition, maxStack);
        }, employees).Open();
        (pile, stack) = (madePile!, madeStack!);
        return scene;
    }

    public static TheoryData<string> IdleCases => new() { "empty pile", "full stack", "locked stack", "locked package stack", "trash without a bin" };

    [Theory]
    [MemberData(nameof(IdleCases))]
    public void WithoutWorkTheEmployeeWaitsAtItsStartPoint(string situation)
    {
        ObjectPile pile = null!;
        ObjectStack stack = null!;
        ObjectPile? trash = null;
        using var scene = new EmployeeScene(s =>
        {
            // The package case swaps the kind of both pile and stack, so that they still match and
            // the lock alone stands in the way.
            var kind = situation == "locked package stack" ? StackType.PackageBurger : StackType.Burger;
            pile = s.Pile(kind, PilePosition);
            stack = s.Stack(kind, StackPosition, maxStack: 5, locked: situation.StartsWith("locked", StringComparison.Ordinal));
            if (situation == "trash without a bin")
                trash = s.Pile(StackType.Trash, BinPosition);
        }).Open();
        if (situation == "full stack")
            scene.Fill(stack, 5);
        // The pile is left empty where food would give the employee other work or where its
        // absence is the case under test; otherwise 6 items tempt it.
        scene.Fill(pile, situation == "empty pile" || situation == "trash without a bin" ? 0 : 6);
        if (trash is not null)
            scene.Fill(trash, 4);
        var employee = scene.Employees[0];

        // Looking after every frame catches a job that is taken up and dropped at once, which a
        // check at the end would miss.
        for (int i = 0; i < 180; i++)
        {
            scene.Game.Step();
            Assert.Equal(StackType.None, employee.CurrentActivity);
        }
        // Exact equality is meant: the employee must not have moved at all.
        Assert.Equal(EmployeeScene.EmployeeStart, employee.Transform.Position);
        Assert.Equal(0, employee.Tray.Height);
        Assert.Equal(situation == "empty pile" || situation == "trash without a bin" ? 0 : 6, pile.Count);
        Assert.Equal(trash is null ? 0 : 4, trash?.Count ?? 0);
        // The missing bin is reported once over all 180 frames, not once per attempt, and not in
        // the other cases.
        Assert.Equal(situation == "trash without a bin" ? 1 : 0, scene.Game.LogLines.Count(l => l.Message.Contains("No trash bin", StringComparison.Ordinal)));
    }

    [Fact]
    public void TrashGoesFromTheTableToTheBinAndBackToThePool()
    {
        ObjectPile trash = null!;
        using var scene = new EmployeeScene(s =>
        {
            trash = s.Pile(StackType.Trash, PilePosition);
            s.Bin(BinPosition);
        }).Open();
        scene.Fill(trash, 5);
        var employee = scene.Employees[0];
        // With a capacity of 3, five pieces of trash take two trips, 3 and then 2.
        Assert.True(scene.Game.StepUntil(() => employee.Tray.Count == 3, 15f));
        Assert.Equal(StackType.Trash, employee.CurrentActivity);
        Assert.True(scene.Game.StepUntil(() => employee.Tray.Count == 0, 20f));
        Assert.True(Flat(employee.Transform.Position, BinPosition) < 1f);
        Assert.True(scene.Game.StepUntil(() => trash.Count == 0 && employee.CurrentActivity == StackType.None, 30f));
        scene.Game.StepSeconds(1f);
        // The whole pool of 40 must be available again, so all five pieces went back to it rather
        // than vanishing in the bin.
        Assert.Equal(40, PoolManager.Instance!.AvailableCount("Trash"));
    }

    [Fact]
    public void AFullTrayOfTwelveEmptiesOneItemPerIntervalThenPauses()
    {
        ObjectPile pile = null!;
        ObjectStack stack = null!;
        using var scene = new EmployeeScene(s =>
        {
            pile = s.Pile(StackType.Burger, PilePosition);
            stack = s.Stack(StackType.Burger, StackPosition, maxStack: 20);
        });
        // Level 9 gives the capacity of 12, and the stack takes 20, so it never fills up during
        // unloading.
        SaveRecord(capacityLevel: 9);
        scene.Open();
        scene.Fill(pile, 12);
        var employee = scene.Employees[0];
        Assert.True(scene.Game.StepUntil(() => stack.Count == 1, 30f));
        var clock = scene.Engine.Time;
        double first = clock.Time;
        Assert.True(scene.Game.StepUntil(() => stack.Count == 12, 1f));
        // Between the first and the twelfth item lie 11 intervals, so this range means roughly
        // 0.027 to 0.038 s per item.
        Assert.InRange(clock.Time - first, 0.3, 0.42);
        double last = clock.Time;
        Assert.True(scene.Game.StepUntil(() => employee.CurrentActivity == StackType.None, 1f));
        // The job ends about half a second after the last item, not with it.
        Assert.InRange(clock.Time - last, 0.5, 0.6);
    }

    [Fact]
    public void TheSecondEmployeeToReachAnEmptiedPileStopsWhereItStands()
    {
        using var scene = BurgerRun(out var pile, out var stack, maxStack: 10, employees: 2);
        scene.Fill(pile, 3);
        var (first, second) = (scene.Employees[0], scene.Employees[1]);
        // Room for 10 is more than one load of 3, so both employees set out although the pile can
        // fill just one tray.
        Assert.True(scene.Game.StepUntil(() => first.CurrentActivity == StackType.Burger && second.CurrentActivity == StackType.Burger, 5f));
        Assert.True(scene.Game.StepUntil(() => pile.Count == 0, 15f));
        // Either employee may get there first, so the roles are read from the trays; the next
        // check fails if the three burgers were split.
        var (loaded, other) = first.Tray.Height == 3 ? (first, second) : (second, first);
        Assert.Equal(3, loaded.Tray.Height);
        scene.Game.Step(2);
        Assert.Equal(StackType.None, other.CurrentActivity);
        var stopped = other.Transform.Position;
        // The second one broke off before reaching the pile, and ten seconds later it still has
        // not walked back to its start point.
        Assert.True(Flat(stopped, PilePosition) > 0.3f);
        scene.Game.StepSeconds(10f);
        Assert.Equal(stopped, other.Transform.Position);
        Assert.Equal(0, other.Tray.Height);
        Assert.Equal(3, stack.Count);
    }

    [Fact]
    public void WithTheRobotBoostTheRobotCleansAndTheStaffLeaveTheTrash()
    {
        ObjectPile trash = null!;
        using var scene = new EmployeeScene(s =>
        {
            trash = s.Pile(StackType.Trash, PilePosition);
            s.Bin(BinPosition);
        }, robot: true).Open();
        scene.Fill(trash, 4);
        var (employee, robot) = (scene.Employees[0], scene.Robot);

        // Without the boost the robot idles at home.
        scene.Game.StepSeconds(2f);
        Assert.Equal(StackType.None, robot.CurrentActivity);
        Assert.Equal(EmployeeScene.RobotHome, robot.Transform.Position);

        scene.Shell.TrashEmployeeActivated = true;
        // The staff member may have set out already; once the boost runs it never draws cleaning again.
        Assert.True(scene.Game.StepUntil(() => employee.CurrentActivity == StackType.None, 20f));
        // Checked frame by frame, since a short cleaning job could begin and end unseen between
        // two looks.
        for (int i = 0; i < 600; i++)
        {
            scene.Game.Step();
            Assert.NotEqual(StackType.Trash, employee.CurrentActivity);
        }
        Assert.Equal(0, trash.Count);
        Assert.Equal(0, robot.Tray.Height);
        // Holds whoever carried the trash, including a load the staff member had picked up before
        // the boost took hold.
        Assert.Equal(40, PoolManager.Instance!.AvailableCount("Trash"));
        Assert.True(Flat(robot.Transform.Position, BinPosition) < 1f, $"robot at {robot.Transform.Position}, staff at {employee.Transform.Position}, bin {BinPosition}");

        // Idle when the boost ends: it stays at the bin.
        scene.Shell.TrashEmployeeActivated = false;
        var standing = robot.Transform.Position;
        scene.Game.StepSeconds(2f);
        Assert.Equal(standing, robot.Transform.Position);
    }

    [Fact]
    public void ARobotWhoseBoostEndsMidJobGoesHomeAndLosesNoTrash()
    {
        ObjectPile trash = null!;
        using var scene = new EmployeeScene(s =>
        {
            trash = s.Pile(StackType.Trash, PilePosition);
            s.Bin(BinPosition);
        }, employees: 0, robot: true).Open();
        // Six pieces fit in one load of the robot, and with no staff in the scene nobody else can
        // move them.
        scene.Fill(trash, 6);
        var robot = scene.Robot;
        scene.Shell.TrashEmployeeActivated = true;
        Assert.True(scene.Game.StepUntil(() => robot.Tray.Count == 6, 15f));
        // Two units from the pile the robot is clearly on its way to the bin, so the turn for home
        // has to happen mid-walk.
        Assert.True(scene.Game.StepUntil(() => Flat(robot.Transform.Position, PilePosition) > 2f, 5f));

        scene.Shell.TrashEmployeeActivated = false;
        scene.Game.Step(3);
        var toHome = Vector3.Normalize(EmployeeScene.RobotHome - robot.Transform.Position);
        // A dot product above 0.9 means within about 26 degrees of the way home. Still heading for
        // the bin from this spot would give only about 0.4.
        Assert.True(Vector3.Dot(Vector3.Normalize(robot.Agent.Velocity), toHome) > 0.9f, $"walking {robot.Agent.Velocity}, home lies {toHome}");

        Assert.True(scene.Game.StepUntil(() => robot.CurrentActivity == StackType.None, 20f));
        Assert.Equal(EmployeeScene.RobotHome, robot.Transform.Position);
        // Being at home includes facing as the home point does, which is a quarter turn from the
        // default.
        Assert.Equal(scene.Home.Rotation, robot.Transform.Rotation);
        Assert.Equal(0, robot.Tray.Height);
        scene.Game.StepSeconds(1f);
        // The six pieces never reached the bin, yet all 40 are back in the pool.
        Assert.Equal(40, PoolManager.Instance!.AvailableCount("Trash"));
        scene.Game.StepSeconds(2f);
        Assert.Equal(EmployeeScene.RobotHome, robot.Transform.Position);
    }
}
