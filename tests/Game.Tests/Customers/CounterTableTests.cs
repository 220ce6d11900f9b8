/*
 * Drives a counter through whole game frames and checks its pace, prices, serving and seating.
 * Each test builds its own CustomerScene, adds tables before Open, unlocks the counter to a level
 * and then steps the game clock until a state is reached. Nothing moves between steps, so an
 * assertion made right after a change sees the state before the next frame. StepUntil returns
 * false on timeout, and most tests assert its result so that a stalled scene fails at that point.
 * FirstWithOrder is the shared way to reach a customer that is ready to be served.
 */
using Marrowind.Skillora;
using Skillora.Platform.Diagnostics;

namespace Skillora.Game.Tests.Customers;

public sealed class CounterTableTests
{
    [Fact]
    public void MakesTheFirstCustomerAtOnceAndTheNextAfterTheSpawnInterval()
    {
        using var scene = new CustomerScene().Open();
        scene.UnlockCounter();
        Assert.Empty(scene.Counter.Customers);

        scene.Game.Step();
        Assert.Single(scene.Counter.Customers);
        Assert.Equal(14f, scene.Counter.SpawnInterval);
        var first = scene.Counter.Customers.Single();
        Assert.Equal(CustomerScene.ExitPosition, first.ExitPoint);

        // The wait is split around the 14 second interval: 13.9 seconds must bring nobody, and the
        // next 0.15 takes the total to 14.05, just past it.
        scene.Game.StepSeconds(13.9f);
        Assert.Single(scene.Counter.Customers);
        scene.Game.StepSeconds(0.15f);
        Assert.Equal(2, scene.Counter.Customers.Count);
    }

    [Theory]
    [InlineData(1, 14f, 35)]
    [InlineData(2, 10f, 40)]
    [InlineData(3, 7f, 45)]
    [InlineData(4, 7f, 50)]
    public void LevelSetsThePaceAndTheStackCapacity(int level, float interval, int capacity)
    {
        using var scene = new CustomerScene(selfService: true).Open();
        scene.UnlockCounter(level);
        Assert.Equal(interval, scene.Counter.SpawnInterval);
        // The capacities follow 30 + 5 × level, so level 3 gives 45. The self-service scene has
        // four stacks, and the check covers them all, not just the burger stack.
        Assert.All(scene.Stacks, s => Assert.Equal(capacity, s.MaxStack));
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(3, 10)]
    [InlineData(10, 47)]
    public void PriceGrowsWithTheProfitLevelAtTheNextStatsUpdate(int profit, int price)
    {
        using var scene = new CustomerScene().Open();
        // Profit is set before the unlock because unlocking is what makes the counter work out its
        // price. The later change to profit + 1 has no such update after it, so the old price must
        // stand.
        scene.Restaurant.Manager.Data.Profit = profit;
        scene.UnlockCounter();
        Assert.Equal(price, scene.Counter.SellPrice);

        scene.Restaurant.Manager.Data.Profit = profit + 1;
        Assert.Equal(price, scene.Counter.SellPrice);
    }

    [Fact]
    public void AFullLineHoldsTheTimerAndTheNextCustomerComesTheFrameAfterASeatFrees()
    {
        using var scene = new CustomerScene().WithTable(4, locked: true).Open();
        scene.UnlockCounter(3);
        scene.Game.FrameTime = 1f / 30f;
        // At level 3 a customer comes every 7 seconds, so filling eight places takes about 7 × 7 =
        // 49 seconds after the first, inside the 60 allowed.
        Assert.True(scene.Game.StepUntil(() => scene.Counter.Customers.Count == CounterTable.maxCustomers, 60f));
        // Twenty seconds is well over one 7 second interval, so the spawn timer has run out and is
        // waiting for room in the line.
        scene.Game.StepSeconds(20f);
        Assert.Equal(CounterTable.maxCustomers, scene.Counter.Customers.Count);

        // A table appears and food arrives: the first customer is served and leaves the line.
        var table = scene.Tables[0];
        table.Unlock(false);
        scene.Fill(scene.Stacks[0], 10);
        Assert.True(scene.Game.StepUntil(() => scene.Counter.Customers.Count < CounterTable.maxCustomers, 10f));
        Assert.Single(table.Diners);
        // A single frame is enough because the timer had already run out. If it restarted when the
        // place came free, the line would stay short for another 7 seconds.
        scene.Game.Step();
        Assert.Equal(CounterTable.maxCustomers, scene.Counter.Customers.Count);
    }

    [Fact]
    public void WithoutAWorkerNothingIsServedButAFullyServedCustomerStillGoesToASeat()
    {
        using var scene = new CustomerScene().WithTable(2, locked: true).Open();
        scene.UnlockCounter();
        scene.Fill(scene.Stacks[0], 20);
        var first = FirstWithOrder(scene);
        int owed = first.OrderCount;

        // Three seconds would cover six serve intervals of 0.5 seconds, so an unchanged order
        // shows that serving waits for somebody on the spot.
        scene.Game.StepSeconds(3f);
        Assert.Equal(owed, first.OrderCount);
        Assert.Equal(0, scene.CounterMoney.Count);

        scene.StandOnSpot(true);
        Assert.True(scene.Game.StepUntil(() => first.OrderCount == 0, 5f));
        // The player steps away before a table is shown, which proves that seating a fully served
        // customer needs no worker.
        scene.StandOnSpot(false);
        scene.Game.StepSeconds(1f);
        Assert.Same(first, scene.Counter.Customers.First());

        var table = scene.Tables[0];
        table.Unlock(false);
        Assert.True(scene.Game.StepUntil(() => table.Diners.Contains(first), 2f));
        Assert.DoesNotContain(first, scene.Counter.Customers);
    }

    [Fact]
    public void ACounterMissingAPartOfItsSetUpIsSwitchedOffNamingThePartOnce()
    {
        using var scene = new CustomerScene().Open();
        // The part is taken away after Open and before the unlock. Thirty seconds of frames then
        // follow, so a warning repeated each frame would break the check for a single log line.
        scene.Counter.moneyPile = null;
        scene.UnlockCounter();
        scene.Game.StepSeconds(30f);

        Assert.False(scene.Counter.Enabled);
        Assert.Empty(scene.LiveCustomers());
        Assert.Single(scene.Game.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("has no moneyPile set", StringComparison.Ordinal));
    }

    [Fact]
    public void ACustomerOwedNothingKeepsNoItemAndALineHasNoPlaceBeyondItsEnd()
    {
        using var scene = new CustomerScene().Open();
        var customer = SeatingTests.NewCustomer(scene);
        var item = scene.Engine.CreateObject("burger").Transform;

        Assert.False(customer.FillOrder(item, StackType.Burger));
        // Places are numbered from 0, so asking for index maxCustomers (8) is one past the last
        // and yields null with a warning.
        Assert.Null(scene.Counter.queuePoints!.GetPoint(CounterTable.maxCustomers));
        scene.Game.Step();

        Assert.Equal((0, 0), (customer.Tray.Height, customer.OrderCount));
        Assert.Contains(scene.Game.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("FillOrder on a customer owed nothing", StringComparison.Ordinal));
        Assert.Contains(scene.Game.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("GetPoint(8) asks for a point it lacks (it has 8)", StringComparison.Ordinal));
    }

    [Fact]
    public void AWorkedCounterHandsOverOneItemPerServeIntervalAndTakesThePriceForEach()
    {
        // The seed fixes the random order at 3 items, and the expected counts below depend on it.
        // Level 2 also matters: the player stays away from the spot, yet the counter serves.
        using var scene = new CustomerScene(seed: 1).Open();
        scene.UnlockCounter(2);
        scene.Fill(scene.Stacks[0], 35);
        var first = FirstWithOrder(scene);
        Assert.Equal(3, first.OrderCount);

        var handedAt = new List<double>();
        var notes = new List<int>();
        int owed = first.OrderCount;
        // The condition doubles as a probe: it runs as the game steps, and a drop in OrderCount
        // marks the frame of a hand-over, when the time and the money are noted.
        scene.Game.StepUntil(() =>
        {
            if (first.OrderCount < owed)
            {
                owed = first.OrderCount;
                handedAt.Add(scene.Engine.Time.Time);
                notes.Add(scene.CounterMoney.Count);
            }
            return owed == 0;
        }, 5f);

        Assert.Equal(3, handedAt.Count);
        // A hand-over can be seen up to one frame after the 0.5 second interval ends, so the upper
        // bound allows one frame time and the lower bound allows rounding alone.
        for (int i = 1; i < handedAt.Count; i++)
            Assert.InRange(handedAt[i] - handedAt[i - 1], 0.5 - 1e-4, 0.5 + scene.Game.FrameTime + 1e-4);
        // Three items at a price of 5 give running totals of 5, 10 and 15, so payment comes with
        // each item and not at the end of the order.
        Assert.Equal(new[] { 5, 10, 15 }, notes);
        Assert.Equal(32, scene.Stacks[0].Count);
        scene.Game.StepSeconds(0.5f);
        Assert.Equal(3, first.Tray.Count);
    }

    [Fact]
    public void APartlyFilledTableIsFilledBeforeAnotherIsStarted()
    {
        using var scene = new CustomerScene().WithTable(3).WithTable(3).Open();
        scene.UnlockCounter(3);
        scene.Fill(scene.Stacks[0], 45);
        // Three diners would also fit as two and one, so finding all three at one table shows that
        // the started table is preferred.
        Assert.True(scene.Game.StepUntil(() => scene.Tables.Sum(t => t.Diners.Count) == 3, 60f));
        Assert.Contains(scene.Tables, t => t.Diners.Count == 3);
    }

    [Fact]
    public void NoSeatWhileEveryShownTableIsFullOrLitteredAndTheCustomerSaysSo()
    {
        // The three tables cover the ways to have no seat: one full, one littered, one hidden. An
        // eating time of 100 seconds keeps the single diner seated until the test ends.
        using var scene = new CustomerScene().WithTable(1, baseEatTime: 100f).WithTable(4).WithTable(4, locked: true).Open();
        var full = scene.Tables[0];
        var littered = scene.Tables[1];
        var locked = scene.Tables[2];
        // One piece of trash is enough to make the table neither empty nor half full, which rules
        // it out for seating.
        littered.trashPile!.AddObject(PoolManager.Instance!.SpawnObject("Trash")!);
        scene.UnlockCounter(3);
        scene.Fill(scene.Stacks[0], 45);

        Assert.True(scene.Game.StepUntil(() => full.Diners.Count == 1, 30f));
        Assert.False(littered.IsEmpty);
        Assert.False(littered.IsSemiFull);
        // The first customer has already gone to the full table, so the head of the line is now
        // the next one.
        var second = FirstWithOrder(scene);
        Assert.True(scene.Game.StepUntil(() => second.OrderCount == 0, 5f));
        scene.Game.StepSeconds(2f);

        Assert.Same(second, scene.Counter.Customers.First());
        Assert.True(second.OIS!.SceneObject.ActiveSelf);
        Assert.Equal("NO EMPTY SEAT!", second.OIS.OtherTxt!.Text);
        Assert.True(second.OIS.OtherTxt.SceneObject.ActiveSelf);
        Assert.False(second.OIS.OrderCountTxt!.SceneObject.ActiveSelf);
        Assert.Empty(littered.Diners);

        // Carrying the trash away frees the table for the waiting customer.
        littered.trashPile.RemoveAndStackObject(scene.Player.Stack);
        Assert.True(scene.Game.StepUntil(() => littered.Diners.Contains(second), 2f));
        Assert.False(second.OIS.SceneObject.ActiveSelf);
    }

    private static CustomerController FirstWithOrder(CustomerScene scene)
    {
        // Count is tested before First, which would throw on an empty line. The call steps the
        // game, so up to 20 seconds may pass, enough for one 14 second spawn interval.
        Assert.True(scene.Game.StepUntil(() => scene.Counter.Customers.Count > 0 && scene.Counter.Customers.First().HasOrder, 20f));
        return scene.Counter.Customers.First();
    }
}
