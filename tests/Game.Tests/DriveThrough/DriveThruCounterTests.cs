/*
 * Checks the drive-through window from the first car's arrival to its leaving at the exit: spawn
 * timing, driving and turning, the order at the window, serving, payment, the moving up of the
 * line, and the handling of misuse. Each test opens a DriveThroughScene, unlocks the window one or
 * more times, and steps the game in frames or seconds. Many numbers rest on the scene's one-second
 * serving interval and on a spawn interval that shrinks with the level, from 14 s to 7 s. Staff
 * and stock are added separately with StandOn and Fill, so a test can hold serving back until it
 * is wanted.
 */
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Mathematics;

namespace Skillora.Game.Tests.DriveThrough;

public sealed class DriveThruCounterTests
{
    /// <summary>
    /// Index 0 is the place at the window and 9 the one nearest the spawn point.
    /// </summary>
    private static Vector3 Place(DriveThroughScene scene, int index) => scene.Window.queuePoints!.GetPoint(index)!.Position;

    [Fact]
    public void TheFirstCarComesOneSpawnIntervalAfterTheUnlockAndDrivesInToTheWindow()
    {
        using var scene = new DriveThroughScene().Open();
        scene.Window.Unlock(false);
        // At level 1 the interval is 14 s, so the lane is still empty at 13.9 s and has its car by
        // 14.05 s.
        scene.Game.StepSeconds(13.9f);
        Assert.Empty(scene.Window.Cars);
        Assert.True(scene.Game.StepUntil(() => scene.Window.Cars.Count == 1, 0.15f));
        var car = scene.Window.Cars.Single();
        Assert.Equal(0, car.QueueNumber);

        // Spawn to the lane's last point is 10 long: 2 s of driving, 0.667 s of turning from sideways to the lane.
        scene.Game.StepSeconds(0.34f);
        // About half of the 0.667 s turn has passed, so roughly 45 of the 90 degrees remain; a car
        // that snapped round at once would fail here.
        Assert.InRange(Rotations.Angle(car.Transform.Rotation, Quaternion.Identity), 35f, 55f);
        scene.Game.StepSeconds(0.36f);
        Assert.True(Rotations.Angle(car.Transform.Rotation, Quaternion.Identity) < 0.5f);
        scene.Game.StepSeconds(1.15f);
        // About 1.85 s after the spawn, at 5 units a second, the car has covered 9.25 of 10 units
        // and is still 0.75 short. The next 0.15 s bring it to the point.
        Assert.True(Vector3.Distance(Place(scene, 9), car.Transform.Position) > 0.4f);
        scene.Game.StepSeconds(0.15f);
        Assert.True(Vector3.Distance(Place(scene, 9), car.Transform.Position) < 0.4f);
        Assert.False(car.HasOrder);

        // The remaining 36 units to the window take about 7.2 s at that speed. The order may come
        // only there, not at the lane's end.
        Assert.True(scene.Game.StepUntil(() => car.HasOrder, 10f));
        Assert.True(Vector3.Distance(Place(scene, 0), car.Transform.Position) < 1e-3f);
        Assert.True(car.OIS!.SceneObject.ActiveSelf);
        Assert.True(car.OIS.Burger!.ActiveSelf);
    }

    /// <summary>
    /// The interval stops falling at 7 s from level 3, while the capacity goes on growing by 5 a
    /// level. Profit changes from row to row, so the price does not simply rise with the level.
    /// </summary>
    [Theory]
    [InlineData(1, 14f, 35, 0, 15)]
    [InlineData(2, 10f, 40, 3, 29)]
    [InlineData(3, 7f, 45, 10, 140)]
    [InlineData(4, 7f, 50, 1, 19)]
    public void LevelAndProfitSetPaceCapacityAndPrice(int level, float interval, int capacity, int profit, int price)
    {
        using var scene = new DriveThroughScene().Open();
        scene.Restaurant.Manager.Data.Profit = profit;
        // Each call raises the level by one, so the number of calls is the level under test.
        for (int i = 0; i < level; i++)
            scene.Window.Unlock(false);
        Assert.Equal(interval, scene.Window.SpawnInterval);
        Assert.Equal(capacity, scene.Packages.MaxStack);
        Assert.Equal(price, scene.Window.SellPrice);
    }

    // A car seen off at the exit comes down the lane again for another order, with nothing of its last one.
    [Fact]
    public void ACarSeenOffAtTheExitComesDownTheLaneAgainAndIsServedAgain()
    {
        using var scene = new DriveThroughScene(seed: 4).Open();
        scene.Window.Unlock(false);
        scene.StandOn(scene.WindowSpot);
        // Tops up the stack as a side effect of the wait conditions and returns true so that the
        // condition after it decides. It runs before each check, which keeps an order from
        // stalling for lack of packages, as one car orders at most 4.
        bool Stocked()
        {
            if (scene.Packages.Count < 4)
                scene.Fill(scene.Packages, 4);
            return true;
        }
        Assert.True(scene.Game.StepUntil(() => Stocked() && scene.Window.Cars.Count > 0, 30f));
        var car = scene.Window.Cars.First();
        Assert.True(scene.Game.StepUntil(() => Stocked() && !car.SceneObject.ActiveInHierarchy, 60f), "the first car never left");
        // The car is switched off but not destroyed, and that is what lets the same object be sent
        // down the lane again.
        Assert.False(car.SceneObject.IsDestroyPending);

        Assert.True(scene.Game.StepUntil(() => Stocked() && car.SceneObject.ActiveInHierarchy, 120f), "the car was not sent again");
        Assert.Contains(car, scene.Window.Cars);
        Assert.False(car.HasOrder);
        Assert.Equal(0, car.OrderCount);
        Assert.False(car.OIS!.SceneObject.ActiveSelf);
        Assert.True(car.IsDriving);

        // Cars ahead in the line may also pay before this one is served, so the money is later
        // compared with at least, not equal.
        int moneyBefore = scene.Money.Count;
        Assert.True(scene.Game.StepUntil(() => Stocked() && car.HasOrder, 120f), "the returning car never ordered at the window");
        int ordered = car.OrderCount;
        Assert.True(scene.Game.StepUntil(() => Stocked() && !car.SceneObject.ActiveInHierarchy, 60f), "the returning car was not served");
        Assert.True(scene.Money.Count >= moneyBefore + ordered * scene.Window.SellPrice);
        Assert.True(Vector3.Distance(DriveThroughScene.ExitPosition, car.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// Steps whole frames and returns the time really reached, which may lie a little past the
    /// target. Passing that value back in keeps the overshoot from adding up over several calls.
    /// </summary>
    private static float StepTo(DriveThroughScene scene, float elapsed, float target)
    {
        while (elapsed < target)
        {
            scene.Game.Step();
            elapsed += scene.Game.FrameTime;
        }
        return elapsed;
    }

    /// <summary>
    /// The seeds vary the random order size, and the checks are written in terms of that size.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void AStaffedWindowServesOnePackagePerIntervalTakesPaymentAndSendsTheCarOffHalfASecondLater(int seed)
    {
        using var scene = new DriveThroughScene(seed).Open();
        scene.Window.Unlock(false);
        // Six packages are more than the largest order of 4, so the stack cannot run out in this
        // test.
        scene.Fill(scene.Packages, 6);
        scene.StandOn(scene.WindowSpot);
        Assert.True(scene.Game.StepUntil(() => scene.Window.Cars.Count == 1 && scene.Window.Cars.First().HasOrder, 30f));
        var car = scene.Window.Cars.First();
        int ordered = car.OrderCount;
        Assert.InRange(ordered, 1, 4);

        // Serving steps fall 1 s apart from the moment of the order.
        float elapsed = 0f;
        // Each round looks just before and just after a serving step. For an order of 3, the first
        // round sees 3 owed at 0.95 s, then 2 owed, 5 packages and 15 notes at 1.05 s.
        for (int served = 1; served <= ordered; served++)
        {
            elapsed = StepTo(scene, elapsed, served - 0.05f);
            Assert.Equal(ordered - served + 1, car.OrderCount);
            elapsed = StepTo(scene, elapsed, served + 0.05f);
            Assert.Equal(ordered - served, car.OrderCount);
            Assert.Equal(6 - served, scene.Packages.Count);
            Assert.Equal(served * 15, scene.Money.Count);
        }
        // The bubble goes as the last package is handed over, while that package is still in the air.
        Assert.False(car.OIS!.SceneObject.ActiveSelf);
        // Read 0.05 s after the last handover, when the last package has not yet returned to the
        // pool.
        int poolBefore = PoolManager.Instance!.AvailableCount("PackageBurger");
        // This reaches 0.4 s after the last handover, with the car still in line. The next wait
        // reaches 0.55 s, past the half second at which the car goes and its package returns to
        // the pool.
        scene.Game.StepSeconds(0.35f);
        Assert.Contains(car, scene.Window.Cars);
        Assert.Equal(poolBefore, PoolManager.Instance.AvailableCount("PackageBurger"));
        scene.Game.StepSeconds(0.15f);
        Assert.DoesNotContain(car, scene.Window.Cars);
        Assert.Equal(poolBefore + 1, PoolManager.Instance.AvailableCount("PackageBurger"));
        Assert.True(scene.Game.StepUntil(() => !car.SceneObject.ActiveInHierarchy, 20f));
        Assert.True(Vector3.Distance(DriveThroughScene.ExitPosition, car.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void NothingIsServedWithoutAWorkerOrWithoutPackages()
    {
        using var scene = new DriveThroughScene().Open();
        scene.Window.Unlock(false);
        scene.Fill(scene.Packages, 3);
        Assert.True(scene.Game.StepUntil(() => scene.Window.Cars.FirstOrDefault()?.HasOrder == true, 30f));
        var car = scene.Window.Cars.First();
        int ordered = car.OrderCount;
        // Five serving intervals pass with packages at hand but nobody on the spot, so only the
        // missing worker can be holding the order back.
        scene.Game.StepSeconds(5f);
        Assert.Equal(ordered, car.OrderCount);
        Assert.Equal(3, scene.Packages.Count);
        Assert.Equal(0, scene.Money.Count);

        // The serving steps kept their pace meanwhile: the next one comes within a second of the worker.
        scene.StandOn(scene.WindowSpot);
        Assert.True(scene.Game.StepUntil(() => car.OrderCount == ordered - 1, 1.1f));
        Assert.Equal(2, scene.Packages.Count);

        // An order larger than the stock waits at the window with the stack empty.
        scene.Game.StepSeconds(4f);
        // Three packages in all: an order of 4 ends with 1 still owed and an empty stack, an order
        // of 2 with nothing owed and 1 package left. Four seconds cover the two serving steps that
        // can still follow.
        Assert.Equal(Math.Max(0, ordered - 3), car.OrderCount);
        Assert.Equal(3 - Math.Min(3, ordered), scene.Packages.Count);
    }

    [Fact]
    public void TheLaneHoldsTenCarsAndANewOneComesTheFrameAfterAPlaceFrees()
    {
        using var scene = new DriveThroughScene().Open();
        for (int i = 0; i < 3; i++)
            scene.Window.Unlock(false);
        // Longer frames keep the number of steps down in this long run.
        scene.Game.FrameTime = 1f / 30f;
        Assert.True(scene.Game.StepUntil(() => scene.Window.Cars.Count == DriveThruCounter.maxCars, 100f));
        // More than four spawn intervals of 7 s go by, so an eleventh car would have appeared. The
        // count of live cars also shows that none is waiting outside the line.
        scene.Game.StepSeconds(30f);
        Assert.Equal(DriveThruCounter.maxCars, scene.Window.Cars.Count);
        Assert.Equal(DriveThruCounter.maxCars, scene.LiveCars().Count);
        int place = 0;
        foreach (var car in scene.Window.Cars)
        {
            Assert.Equal(place, car.QueueNumber);
            Assert.True(Vector3.Distance(Place(scene, place), car.Transform.Position) < 1e-3f, $"car {place} at {car.Transform.Position}");
            Assert.False(car.IsDriving);
            Assert.Equal(place == 0, car.HasOrder);
            place++;
        }

        var first = scene.Window.Cars.First();
        var second = scene.Window.Cars.ElementAt(1);
        // Stocks exactly what the first car is owed. The next car then cannot be served, so the
        // line moves up only once and the places checked below stay put.
        scene.Fill(scene.Packages, first.OrderCount);
        scene.StandOn(scene.WindowSpot);
        Assert.True(scene.Game.StepUntil(() => !scene.Window.Cars.Contains(first), 10f));
        Assert.Equal(DriveThruCounter.maxCars - 1, scene.Window.Cars.Count);
        // The spawn time ran out long ago behind the full lane, so a single step is enough for the
        // new car to appear.
        scene.Game.Step();
        Assert.Equal(DriveThruCounter.maxCars, scene.Window.Cars.Count);
        Assert.Equal(DriveThruCounter.maxCars - 1, scene.Window.Cars.Last().QueueNumber);

        // Everyone moved up one place; the new first car orders at the window.
        Assert.True(scene.Game.StepUntil(() => second.HasOrder, 10f));
        Assert.True(Vector3.Distance(Place(scene, 0), second.Transform.Position) < 1e-3f);
        scene.Game.StepSeconds(15f);
        place = 0;
        // Takes the nine cars that moved up and leaves out the newcomer at the end.
        foreach (var car in scene.Window.Cars.Take(DriveThruCounter.maxCars - 1))
            Assert.True(Vector3.Distance(Place(scene, place++), car.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void ACarMovedUpWhileStillDrivingInEndsAtItsNewPlaceAndOrdersThere()
    {
        using var scene = new DriveThroughScene().Open();
        for (int i = 0; i < 3; i++)
            scene.Window.Unlock(false);
        // Enough for two orders of the largest size, 4 each, so the second car can be served as
        // well.
        scene.Fill(scene.Packages, 8);
        scene.StandOn(scene.WindowSpot);
        Assert.True(scene.Game.StepUntil(() => scene.Window.Cars.Count == 2, 30f));
        var first = scene.Window.Cars.First();
        var second = scene.Window.Cars.Last();
        Assert.True(scene.Game.StepUntil(() => !scene.Window.Cars.Contains(first), 30f));
        // The second car starts about 7 s after the first and has 42 units to its first place,
        // about 8.4 s of driving. The first is gone at most about 13.7 s after its own start, when
        // the second is still under way.
        Assert.True(second.IsDriving, "the second car should still be on its way in");
        Assert.Equal(0, second.QueueNumber);

        Assert.True(scene.Game.StepUntil(() => second.HasOrder, 20f));
        Assert.True(Vector3.Distance(Place(scene, 0), second.Transform.Position) < 1e-3f, $"ordered at {second.Transform.Position}");
    }

    [Fact]
    public void ACarFirstInLineOrOwedNothingRefusesMisuseWithAWarning()
    {
        using var scene = new DriveThroughScene().Open();
        scene.Window.Unlock(false);
        Assert.True(scene.Game.StepUntil(() => scene.Window.Cars.Count == 1 && scene.Window.Cars.Single().HasOrder, 30f));
        var car = scene.Window.Cars.Single();
        var position = car.Transform.Position;

        car.UpdateQueue();
        var package = scene.Engine.CreateObject("package", new Vector3(3f, 0f, 3f)).Transform;
        // Each accepted package lowers OrderCount by one, so the loop ends with a car that is owed
        // nothing.
        while (car.OrderCount > 0)
            Assert.True(car.FillOrder(scene.Engine.CreateObject("owed").Transform));
        Assert.False(car.FillOrder(package));
        // The step gives a wrongly started move of the car or the package a frame in which to
        // show.
        scene.Game.Step();

        // A refused call must leave things as they were: the car keeps its place and the package
        // stays where it was created.
        Assert.Equal((0, position), (car.QueueNumber, car.Transform.Position));
        Assert.Equal(new Vector3(3f, 0f, 3f), package.Position);
        Assert.Contains(scene.Game.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("UpdateQueue on a car already first in line", StringComparison.Ordinal));
        Assert.Contains(scene.Game.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("FillOrder on a car owed nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void AWindowWithATooShortLaneIsSwitchedOffWithAWarningAndMakesNoCar()
    {
        using var scene = new DriveThroughScene();
        // The change has to be registered before Open, so the scene is not opened on the line
        // above. Detaching the tenth place leaves the window 9 points.
        scene.Restaurant.Extra += (_, _) => scene.Window.queuePoints!.Transform.GetChild(9).SetParent(null, false);
        scene.Open();
        scene.Window.Unlock(false);
        // More than two spawn intervals at level 1, time enough for a car to appear if the window
        // were still working.
        scene.Game.StepSeconds(30f);
        Assert.False(scene.Window.Enabled);
        Assert.Empty(scene.Window.Cars);
        Assert.Contains(scene.Game.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains($"needs 10 {nameof(DriveThruCounter.queuePoints)}, not 9", StringComparison.Ordinal));
    }
}
