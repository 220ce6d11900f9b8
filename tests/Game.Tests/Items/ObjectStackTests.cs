/*
 * Covers the station-side stack: taking items from a player who stands at it, and adding or
 * removing items by direct call. The constructor opens one CarryScene for the test and Dispose
 * ends it; xUnit creates a new instance per test case, so no stack state carries over. Transfer
 * tests fill the player's hands first, then teleport the player to the station and step the game.
 * The station's Count and the carried Height are compared together, so a lost or doubled item
 * shows.
 */
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Platform.Diagnostics;

namespace Skillora.Game.Tests.Items;

public sealed class ObjectStackTests : IDisposable
{
    private static readonly Vector3 StationPosition = new(-10f, 0f, 6f);
    private readonly CarryScene scene = new();

    public ObjectStackTests() => scene.Open();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// A station at 10 of 10 takes nothing and the player keeps 5; at 9 of 10 it takes one, leaving
    /// 4, and then reports itself full.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 0)]
    [InlineData(9, 10, 1)]
    public void StationTakesFromThePlayerOnlyUntilItIsFull(int standing, int maxStack, int taken)
    {
        var station = scene.StationStack(StackType.Fries, StationPosition, maxStack);
        for (int i = 0; i < standing; i++)
            station.AddToStack(scene.Item());
        scene.Carry(StackType.Fries, 5);

        scene.Teleport(StationPosition);
        scene.Game.StepSeconds(1f);
        Assert.Equal((standing + taken, 5 - taken), (station.Count, scene.Stack.Height));
        Assert.Equal(station.Count >= maxStack, station.IsFull);
    }

    [Fact]
    public void StationTakesOneItemOfItsKindPerIntervalWithAPop()
    {
        var station = scene.StationStack(StackType.Fries, StationPosition, 20);
        scene.Carry(StackType.Fries, 5);
        scene.Teleport(StationPosition);

        var times = new List<double>();
        // The number of recorded times doubles as the last seen count, so each item must be
        // noticed singly for the two to stay in step.
        scene.Game.StepUntil(() =>
        {
            if (station.Count != times.Count)
                times.Add(scene.Engine.Time.Time);
            return times.Count == 5;
        }, 2f);
        Assert.Equal(5, times.Count);
        Assert.True(scene.Effects.IsPlaying);
        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], 0.05 - 1e-6, 0.05 + scene.Game.FrameTime + 1e-6);
        // Giving away the last item also clears the carried kind.
        Assert.Equal((0, StackType.None), (scene.Stack.Height, scene.Stack.StackType));
    }

    [Fact]
    public void StationIgnoresAPlayerCarryingAnotherKind()
    {
        var station = scene.StationStack(StackType.Fries, StationPosition, 20);
        scene.Carry(StackType.Burger, 3);
        scene.Teleport(StationPosition);
        scene.Game.StepSeconds(1f);
        Assert.Equal((0, 3), (station.Count, scene.Stack.Height));
    }

    [Fact]
    public void LeavingStopsTheTransferAndItemsInFlightStillLandInTheColumn()
    {
        var station = scene.StationStack(StackType.Burger, StationPosition, 20);
        scene.Carry(StackType.Burger, 5);
        scene.Teleport(StationPosition);
        // Stops early, with three items still carried and the latest ones possibly still jumping,
        // since Count includes an item before it lands.
        scene.Game.StepUntil(() => station.Count == 2, 1f);

        scene.Teleport(new Vector3(40f, 0f, 0f));
        scene.StepPhysics();
        int taken = station.Count;
        scene.Game.StepSeconds(1f);
        Assert.Equal(taken, station.Count);
        Assert.Equal(5 - taken, scene.Stack.Height);

        var top = station.RemoveFromStack()!;
        // The lowest item sits at the station's own position, so the top one is taken - 1 offsets
        // up: with two taken, one offset.
        var expected = StationPosition + Vector3.UnitY * scene.Offset(StackType.Burger) * (taken - 1);
        Assert.True(Vector3.Distance(expected, top.Position) < 1e-4f, $"top item at {top.Position}, column top at {expected}");
    }

    [Fact]
    public void RemovingStopsTheItemsJumpWhereItIs()
    {
        var station = scene.StationStack(StackType.Coffee, StationPosition, 5);
        var item = scene.Item();
        station.AddToStack(item);
        // Short enough to catch the item in mid-jump; a jump left running would move it during the
        // later half second.
        scene.Game.StepSeconds(0.1f);

        var removed = station.RemoveFromStack()!;
        var stopped = removed.Position;
        scene.Game.StepSeconds(0.5f);
        Assert.Equal(stopped, item.Position);
        Assert.Equal(0, station.Count);
        // Removing from an empty stack returns null and logs a warning instead of throwing.
        Assert.Null(station.RemoveFromStack());
        Assert.Contains(scene.Game.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("RemoveFromStack on the empty Coffee stack", StringComparison.Ordinal));
    }
}
