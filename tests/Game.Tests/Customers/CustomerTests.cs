/*
 * Checks what a customer does on its own: ordering, its speech bubble and opening doors on its
 * way. The customers come from SeatingTests.NewCustomer, so no counter manages them and each test
 * gives the queue orders itself through UpdateQueue. That call names a place to go to, whether the
 * customer is at the head of the line, and the food to ask for. Effects then appear as the game is
 * stepped, often a frame later than the call.
 */
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Physics;

namespace Skillora.Game.Tests.Customers;

public sealed class CustomerTests
{
    [Fact]
    public void OrdersOneToFiveItemsOnArrivalAndShowsThem()
    {
        using var scene = new CustomerScene().Open();
        var customers = Enumerable.Range(0, 40).Select(_ => SeatingTests.NewCustomer(scene)).ToList();
        var place = scene.Counter.queuePoints!.GetPoint(0)!;
        foreach (var c in customers)
            c.UpdateQueue(place, true, StackType.Fries);
        scene.Game.Step();
        // They still stand at the spawn point, far from the first place, so an order this early
        // would mean it was taken before arrival.
        Assert.All(customers, c => Assert.False(c.HasOrder));

        Assert.True(scene.Game.StepUntil(() => customers.All(c => c.HasOrder), 10f));
        Assert.All(customers, c => Assert.InRange(c.OrderCount, 1, 5));
        // Sorting the distinct counts gives exactly 1 to 5, so each size must turn up among the
        // forty orders. This depends on the scene's default seed.
        Assert.Equal([1, 2, 3, 4, 5], customers.Select(c => c.OrderCount).Distinct().Order());
        var one = customers[0];
        Assert.Equal(StackType.Fries, one.MyFoodType);
        Assert.True(one.OIS!.Fries!.ActiveSelf);
        Assert.False(one.OIS.Burger!.ActiveSelf);
        Assert.Equal(one.OrderCount.ToString(), one.OIS.OrderCountTxt!.Text);
    }

    [Fact]
    public void TheLastItemShowsZeroUntilTheNextFrameThenTheNoSeatSign()
    {
        using var scene = new CustomerScene().Open();
        var customer = SeatingTests.NewCustomer(scene);
        // The customer's own transform is the target, so it has arrived already and can order
        // without a walk.
        customer.UpdateQueue(customer.Transform, true, StackType.Burger);
        Assert.True(scene.Game.StepUntil(() => customer.HasOrder, 2f));
        // Each accepted item lowers OrderCount by one, which ends the loop. No frame runs inside
        // it.
        while (customer.OrderCount > 0)
            customer.FillOrder(PoolManager.Instance!.SpawnObject("Burger")!.Transform, StackType.Burger);

        Assert.Equal("0", customer.OIS!.OrderCountTxt!.Text);
        Assert.True(customer.OIS.OrderCountTxt.SceneObject.ActiveSelf);
        scene.Game.Step();
        Assert.False(customer.OIS.OrderCountTxt.SceneObject.ActiveSelf);
        Assert.Equal("NO EMPTY SEAT!", customer.OIS.OtherTxt!.Text);
    }

    [Fact]
    public void TheBubbleKeepsItsWorldOrientationWhicheverWayTheCustomerTurns()
    {
        using var scene = new CustomerScene().Open();
        var customer = SeatingTests.NewCustomer(scene);
        var fixedRotation = Rotations.Euler(58.834f, 37.84f, -14.212f);
        foreach (float yaw in new[] { 0f, 90f, 200f })
        {
            // The turn carries the bubble along as a child, and the step gives the customer a
            // frame in which to put it back.
            customer.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
            scene.Game.Step();
            Assert.True(Rotations.Angle(fixedRotation, customer.OIS!.Transform.Rotation) < 0.01f);
        }
    }

    [Fact]
    public void ADoorFoundAheadOpensAndClosesASecondLater()
    {
        using var scene = new CustomerScene().Open();
        // The door stands at z = -12, on the straight way from the spawn point at -16 to the first
        // place at -1.5.
        var (door, leaf) = DoorTests.BuildDoor(scene, new Vector3(0f, 0f, -12f), behindEntrance: true);
        var customer = SeatingTests.NewCustomer(scene);
        scene.Game.StepSeconds(0.5f);
        Assert.False(door.alreadyopen);

        customer.UpdateQueue(scene.Counter.queuePoints!.GetPoint(0)!, false, StackType.Burger);
        Assert.True(scene.Game.StepUntil(() => door.alreadyopen, 3f));
        double openedAt = scene.Engine.Time.Time;
        Assert.True(Vector3.Distance(customer.Transform.Position, door.Transform.Position) < 1.5f);
        Assert.True(scene.Game.StepUntil(() => !door.alreadyopen, 2f));
        // Closing comes one second after opening; the margin covers the frame in which each change
        // is seen.
        Assert.InRange(scene.Engine.Time.Time - openedAt, 0.99, 1.05);
        // The door counts as closed as soon as the swing back begins, so the leaf needs this time
        // to reach rest.
        scene.Game.StepSeconds(0.6f);
        Assert.True(Rotations.Angle(Quaternion.Identity, leaf.LocalRotation) < 0.01f);
    }
}
