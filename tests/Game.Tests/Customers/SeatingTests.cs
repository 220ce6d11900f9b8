/*
 * Checks a table's stats, how it gives out seats, and the meal from unloading to walking out. The
 * customers are made without the counter, so the tests play its part: ServeWholeOrder has one
 * order and receive its food, Occupy gives it a seat, and AssignSeat sends it there. The meal
 * tests then watch FoodCount and the piles while stepping and turn each change into a time or an
 * amount. CustomerTests uses NewCustomer too, so a change to that helper reaches beyond the
 * seating tests.
 */
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Platform.Diagnostics;

namespace Skillora.Game.Tests.Customers;

public sealed class SeatingTests
{
    [Fact]
    public void StatsFollowTheLevelAndTheSeats()
    {
        using var scene = new CustomerScene().WithTable(4).Open();
        var table = scene.Tables[0];
        // Four seats at 5 seconds each make 20. Each further unlock takes off 4 seconds here, one
        // per seat, and adds 0.1 to the tip chance.
        Assert.Equal((20f, 0.4f), (table.EatTime, table.TipChance));
        table.Unlock(false);
        Assert.Equal(16f, table.EatTime);
        Assert.Equal(0.5f, table.TipChance, 5);
        table.Unlock(false);
        Assert.Equal(12f, table.EatTime);
        Assert.Equal(0.6f, table.TipChance, 5);
    }

    [Fact]
    public void SeatsAreGivenInOrderAndTheLastOneStartsTheMeal()
    {
        using var scene = new CustomerScene().WithTable(4).Open();
        var table = scene.Tables[0];
        var diners = Enumerable.Range(0, 4).Select(_ => NewCustomer(scene)).ToList();
        for (int i = 0; i < 3; i++)
            Assert.Same(table.seats[i], table.Occupy(diners[i]));
        Assert.True(table.IsSemiFull);
        Assert.False(table.IsEmpty);
        table.Occupy(diners[3]);
        Assert.False(table.IsSemiFull);
        var late = NewCustomer(scene);
        // A full table answers null and leaves its diners as they were, in the order they sat
        // down.
        Assert.Null(table.Occupy(late));
        Assert.Equal(diners, table.Diners);
        Assert.Contains(scene.Game.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains($"all 4 seats taken ({late.Name} cannot sit)", StringComparison.Ordinal));
    }

    [Fact]
    public void TwoDinersUnloadTurnEatInEqualSharesTipLeaveTrashAndWalkOut()
    {
        using var scene = new CustomerScene().WithTable(2, baseTipChance: 1f).Open();
        var table = scene.Tables[0];
        var diners = new[] { NewCustomer(scene), NewCustomer(scene) };
        foreach (var diner in diners)
        {
            ServeWholeOrder(scene, diner);
            diner.AssignSeat(table.Occupy(diner)!);
        }
        // Taken from the trays because OrderCount is already down to 0 for both.
        int portions = diners.Sum(d => d.Tray.Count);
        Assert.True(scene.Game.StepUntil(() => diners.All(d => d.ReadyToEat), 20f));

        Assert.Equal(portions, table.FoodCount);
        // A dot product above 0.9999 means the diner faces within about 0.8 degrees of the seat's
        // direction.
        for (int i = 0; i < 2; i++)
            Assert.True(Vector3.Dot(diners[i].Transform.Forward, table.seats[i].Forward) > 0.9999f);

        var eatenAt = new List<double>();
        var tips = new List<int>();
        var trashAt = new List<double>();
        int food = table.FoodCount, notes = 0, trash = 0;
        scene.Game.StepUntil(() =>
        {
            double now = scene.Engine.Time.Time;
            // Less food than at the last look means a portion was eaten. The growth of the tip
            // pile since then is the tip for that portion.
            if (table.FoodCount < food)
            {
                food = table.FoodCount;
                eatenAt.Add(now);
                tips.Add(table.tipMoneyPile!.Count - notes);
                notes = table.tipMoneyPile.Count;
            }
            if (table.trashPile!.Count > trash)
            {
                trash = table.trashPile.Count;
                trashAt.Add(now);
            }
            return trash == portions;
        }, 30f);

        // Two seats at 5 seconds give a 10 second meal shared equally among the portions: with 5
        // portions, one goes every 2 seconds.
        float interval = 10f / portions;
        Assert.Equal(portions, eatenAt.Count);
        for (int i = 1; i < eatenAt.Count; i++)
            Assert.InRange(eatenAt[i] - eatenAt[i - 1], interval - 1e-3, interval + scene.Game.FrameTime + 1e-3);
        // The gaps number one fewer than the portions, so 5 portions span 4 × 2 = 8 seconds, which
        // is 10 minus one interval.
        Assert.InRange(eatenAt[^1] - eatenAt[0], 10.0 - interval - 0.1, 10.0 - interval + 0.1);
        Assert.All(tips, n => Assert.InRange(n, 2, 4));
        // Trash appears one piece at a time, 0.05 seconds apart, with up to a frame of delay
        // before it is seen.
        for (int i = 1; i < trashAt.Count; i++)
            Assert.InRange(trashAt[i] - trashAt[i - 1], 0.05 - 1e-3, 0.05 + scene.Game.FrameTime + 1e-3);

        Assert.False(table.IsEmpty);
        Assert.True(scene.Game.StepUntil(() => scene.LiveCustomers().Count == 0, 30f));
        Assert.Empty(table.Diners);
        Assert.False(table.IsEmpty);
    }

    [Fact]
    public void TipsAtProfitLevelZeroAreTwoToFourNotes()
    {
        using var scene = new CustomerScene(seed: 7).WithTable(4, baseEatTime: 1f, baseTipChance: 1f).Open();
        var table = scene.Tables[0];
        var seen = new HashSet<int>();
        for (int meal = 0; meal < 3; meal++)
        {
            var diners = Enumerable.Range(0, 4).Select(_ => NewCustomer(scene)).ToList();
            foreach (var diner in diners)
            {
                ServeWholeOrder(scene, diner);
                diner.AssignSeat(table.Occupy(diner)!);
            }
            // Food starts at -1 to mean that the meal has not begun. It gets a real value once all
            // four diners are ready, so food being laid out is not taken for eating.
            int notes = table.tipMoneyPile!.Count, food = -1;
            scene.Game.StepUntil(() =>
            {
                // The comparison comes before food is refreshed below; the other way round, a drop
                // would go unseen.
                if (food >= 0 && table.FoodCount < food)
                {
                    seen.Add(table.tipMoneyPile.Count - notes);
                    notes = table.tipMoneyPile.Count;
                }
                if (diners.All(d => d.ReadyToEat))
                    food = table.FoodCount;
                return table.Diners.Count == 0;
            }, 60f);
            // Clears the trash so the table can be used for the next meal, and returns each piece
            // to its pool.
            while (table.trashPile!.Count > 0)
                PoolManager.Instance!.ReturnObject(PopTrash(scene, table));
        }
        // Equality of the sets asks for two things: no tip outside 2 to 4, and each of the three
        // amounts seen at least once under this seed.
        Assert.Equal(new HashSet<int> { 2, 3, 4 }, seen);
    }

    internal static CustomerController NewCustomer(CustomerScene scene)
    {
        var root = scene.Engine.Instantiate(scene.CustomerTemplate, CustomerScene.SpawnPosition, System.Numerics.Quaternion.Identity);
        var customer = root.GetBehaviour<CustomerController>()!;
        // A customer from the counter has its exit point set already; one made here needs it by
        // hand to be able to leave.
        customer.ExitPoint = CustomerScene.ExitPosition;
        return customer;
    }

    /// <summary>Has the customer order where it stands and hands it everything, as a counter would.</summary>
    internal static void ServeWholeOrder(CustomerScene scene, CustomerController customer)
    {
        customer.UpdateQueue(customer.Transform, true, StackType.Burger);
        Assert.True(scene.Game.StepUntil(() => customer.HasOrder, 2f));
        while (customer.OrderCount > 0)
            customer.FillOrder(PoolManager.Instance!.SpawnObject("Burger")!.Transform, StackType.Burger);
        // Gives the last items time to settle on the tray, so that its Count is complete when the
        // caller reads it.
        scene.Game.StepSeconds(0.35f);
    }

    private static Platform.Core.SceneObject PopTrash(CustomerScene scene, Seating table)
    {
        var hands = scene.Player.Stack;
        // The piece goes through the player's hands, and the wait lets it arrive there before it
        // is taken off again. The pile must not be empty, which the caller's loop checks.
        table.trashPile!.RemoveAndStackObject(hands);
        scene.Game.StepSeconds(0.35f);
        return hands.RemoveFromStack()!.SceneObject;
    }
}
