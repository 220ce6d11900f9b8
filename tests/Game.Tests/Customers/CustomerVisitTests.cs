/*
 * Follows customers through complete visits with every part of the restaurant working together.
 * The first test checks each stage in turn: order, payment, seat, food, tips, trash and the way
 * out. The second waits for a customer that has left to be sent in again, and checks that its
 * earlier visit has left no trace before it goes through another. Each wait picks up where the
 * last one ended, so the stages must stay in order. Both tests unlock the counter to level 2,
 * where it serves with the player away.
 */
using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;

namespace Skillora.Game.Tests.Customers;

public sealed class CustomerVisitTests
{
    [Fact]
    public void ACustomerIsServedPaysEatsTipsLeavesTrashAndWalksOutThroughTheDoor()
    {
        using var scene = new CustomerScene(seed: 1).WithTable(1, baseTipChance: 1f).Open();
        // This is the midpoint between the seat at (7, 0, -4) and the exit at (-6, 0, -16). The
        // entrance is 3 wide, from x = -1 to 2, so it also covers the way in along x = 0.
        var (door, _) = DoorTests.BuildDoor(scene, new Vector3(0.5f, 0f, -10f), behindEntrance: true);
        var table = scene.Tables[0];
        scene.UnlockCounter(2);
        scene.Fill(scene.Stacks[0], 10);

        Assert.True(scene.Game.StepUntil(() => scene.Counter.Customers.Count > 0 && scene.Counter.Customers.First().HasOrder, 20f));
        var customer = scene.Counter.Customers.First();
        // Read before serving starts to lower it; the money, stock, food, trash and tips below are
        // all measured against this number.
        int ordered = customer.OrderCount;
        Assert.Equal(Vector3.Zero, customer.Agent.Velocity);

        Assert.True(scene.Game.StepUntil(() => table.Diners.Contains(customer), 10f));
        Assert.Equal(ordered * scene.Counter.SellPrice, scene.CounterMoney.Count);
        Assert.Equal(10 - ordered, scene.Stacks[0].Count);

        Assert.True(scene.Game.StepUntil(() => customer.ReadyToEat, 10f));
        Assert.True(Vector3.Distance(customer.Transform.Position, table.seats[0].Position) < 0.1f);
        Assert.Equal(ordered, table.FoodCount);
        Assert.Equal(0, customer.Tray.Count);

        // Each portion leaves one piece of trash, so this count marks the end of the meal.
        Assert.True(scene.Game.StepUntil(() => table.trashPile!.Count == ordered, 10f));
        Assert.Equal(0, table.FoodCount);
        // With a tip chance of 1 each portion earns 2 to 4 notes, so an order of 3 gives between 6
        // and 12.
        Assert.InRange(table.tipMoneyPile!.Count, 2 * ordered, 4 * ordered);

        // Starts false after the meal so that the opening on the customer's way in does not count.
        // The |= keeps a true value, as the door shuts again about a second later.
        bool doorOpened = false;
        Assert.True(scene.Game.StepUntil(() =>
        {
            doorOpened |= door.alreadyopen;
            return !customer.SceneObject.ActiveInHierarchy;
        }, 20f));
        Assert.True(doorOpened);
        Assert.Empty(table.Diners);
        // The diner has gone but the trash has not, and that alone keeps the table from counting
        // as empty.
        Assert.False(table.IsEmpty);
    }

    [Fact]
    public void ACustomerSeenOffAtTheExitComesInAgainWithNothingOfItsLastVisitAndIsServedAgain()
    {
        using var scene = new CustomerScene(seed: 2);
        // A table for each of the first diners: nobody clears the trash here, so a table seats one diner only.
        for (int i = 0; i < 5; i++)
            scene.WithTable(1, baseEatTime: 1f);
        scene.Open();
        scene.UnlockCounter(2);
        // The counter never runs dry: everyone in the line ahead of the returning customer is served and seated.
        bool Stocked() => scene.KeepStocked(scene.Stacks[0]);

        Assert.True(scene.Game.StepUntil(() => scene.Counter.Customers.Count > 0, 5f));
        var customer = scene.Counter.Customers.First();
        var animator = customer.animator!;
        // Remembered from the first visit, to compare with the state the animator is in when the
        // customer returns.
        string firstState = animator.CurrentStateName!;
        Assert.True(scene.Game.StepUntil(() => Stocked() && customer.ReadyToEat, 30f));
        Assert.True(scene.Game.StepUntil(() => Stocked() && !customer.SceneObject.ActiveInHierarchy, 30f));
        // Hidden but not marked for destruction: the same object is kept, which lets the checks
        // below follow it into its next visit.
        Assert.False(customer.SceneObject.IsDestroyPending);

        Assert.True(scene.Game.StepUntil(() => Stocked() && customer.SceneObject.ActiveInHierarchy, 30f), "the customer was not sent again");
        // Visit is 1 on the return, so it counts the visits already finished and the first one
        // runs as 0.
        Assert.Equal(1, customer.Visit);
        Assert.Contains(customer, scene.Counter.Customers);
        Assert.True(Vector3.Distance(customer.Transform.Position, CustomerScene.SpawnPosition) < 0.5f);
        Assert.False(customer.HasOrder || customer.PlacedOrder || customer.ReadyToEat);
        Assert.Equal(0, customer.OrderCount);
        Assert.Equal((0, 0), (customer.Tray.Count, customer.Tray.Height));
        // The pattern is false for a missing tray as well as a hidden one, so either passes.
        Assert.False(customer.stack!.tray is { ActiveSelf: true });
        Assert.False(customer.OIS!.SceneObject.ActiveSelf);
        Assert.Equal(firstState, animator.CurrentStateName);
        // A trigger left set from the last visit would start a sitting, eating or leaving
        // animation as soon as the customer came in.
        Assert.False(animator.IsTriggerSet(CharacterControllers.Sit) || animator.IsTriggerSet(CharacterControllers.Eat) || animator.IsTriggerSet(CharacterControllers.Leave));
        Assert.False(customer.Agent.IsStopped || customer.Agent.StopOnArrival);

        // The second visit runs as the first did: an order of its own, a seat, the food on the table, out again.
        Assert.True(scene.Game.StepUntil(() => Stocked() && customer.ReadyToEat, 60f), "the returning customer never sat down with its food");
        Assert.Equal(0, customer.Tray.Count);
        // A higher Visit also ends the wait, because the customer may have been sent in again and
        // be active once more.
        Assert.True(scene.Game.StepUntil(() => !customer.SceneObject.ActiveInHierarchy || customer.Visit > 1, 30f));
    }
}
