/*
 * Runs a self-service counter with no staff and checks who is served, from which stack, and when a
 * customer may leave the line. Each test builds a seeded CustomerScene, opens it, unlocks the
 * counter and then steps the game until a condition holds or a time limit passes. Counts such as
 * an order's size go down while the game runs, so the tests copy them before stepping on.
 */
using Marrowind.Skillora;

namespace Skillora.Game.Tests.Customers;

public sealed class SelfServiceCounterTests
{
    [Fact]
    public void ServesOnlyFromTheStackOfTheWantedKindWithoutStaff()
    {
        using var scene = new CustomerScene(selfService: true).Open();
        scene.UnlockCounter();
        foreach (var stack in scene.Stacks)
            scene.Fill(stack, 10);

        Assert.True(scene.Game.StepUntil(() => scene.Counter.Customers.Count > 0 && scene.Counter.Customers.First().HasOrder, 20f));
        var first = scene.Counter.Customers.First();
        // OrderCount falls with each item handed over, so the size of the order is kept here,
        // before serving brings it to 0.
        int ordered = first.OrderCount;
        Assert.True(scene.Game.StepUntil(() => first.OrderCount == 0, 10f));

        // Only the stack of the customer's own kind may shrink: an order of 3 leaves 7 there and
        // 10 in the others.
        foreach (var stack in scene.Stacks)
            Assert.Equal(stack.StackType == first.MyFoodType ? 10 - ordered : 10, stack.Count);
        Assert.Equal(ordered * scene.Counter.SellPrice, scene.CounterMoney.Count);
    }

    [Fact]
    public void CustomersEachWantOneOfTheFourKindsDrawnAnewAsTheLineMoves()
    {
        using var scene = new CustomerScene(selfService: true, seed: 2).Open();
        scene.UnlockCounter(3);
        var wanted = new HashSet<StackType>();
        scene.Game.StepUntil(() =>
        {
            // Kinds are gathered at each step, so a customer who leaves the line before it is full
            // still counts.
            foreach (var c in scene.Counter.Customers)
                wanted.Add(c.MyFoodType);
            return scene.Counter.Customers.Count == CounterTable.maxCustomers;
        }, 120f);
        Assert.Equal(new[] { StackType.Burger, StackType.Fries, StackType.Coffee, StackType.HotDog }.ToHashSet(), wanted);
    }

    [Fact]
    public void ACustomerGoesToASeatOnlyOnceItHasOrderedAndReceivedAllOfIt()
    {
        // Customers wait in line for tables; when the tables appear, the line moves up during serving steps.
        using var scene = new CustomerScene(selfService: true, seed: 4)
            .WithTable(4, locked: true).WithTable(4, locked: true).WithTable(4, locked: true).Open();
        // Stock is plentiful and the tables are still locked, so the line can grow to five before
        // anyone has a seat to go to.
        scene.UnlockCounter(3);
        foreach (var stack in scene.Stacks)
            scene.Fill(stack, 40);
        Assert.True(scene.Game.StepUntil(() => scene.Counter.Customers.Count >= 5, 60f));
        foreach (var table in scene.Tables)
            table.Unlock(false);

        var inLine = scene.Counter.Customers.ToList();
        var seated = new List<CustomerController>();
        scene.Game.StepUntil(() =>
        {
            // A customer in the last step's copy of the line but no longer in the line has just
            // been sent to a seat. The copy is renewed below at each step, so one departure is not
            // counted again in the next.
            foreach (var c in inLine)
            {
                if (!scene.Counter.Customers.Contains(c))
                {
                    Assert.True(c.HasOrder, $"{c.Name} was sent to a seat before ordering");
                    Assert.Equal(0, c.OrderCount);
                    seated.Add(c);
                }
            }
            inLine = scene.Counter.Customers.ToList();
            return seated.Count >= 8;
        }, 60f);

        Assert.True(seated.Count >= 8);
        // Leaving the line comes before sitting down, so the walk to the seat gets its own time
        // limit.
        Assert.True(scene.Game.StepUntil(() => seated.All(c => c.ReadyToEat), 20f));
        Assert.All(seated, c => Assert.Equal(0, c.OrderCount));
    }
}
