using System.Numerics;
using Marrowind.Skillora;

namespace Skillora.Game.Tests.Customers;

public sealed class CustomerVisitTests
{
    [Fact]
    public void ACustomerIsServedPaysEatsTipsLeavesTrashAndWalksOutThroughTheDoor()
    {
        using var scene = new CustomerScene(seed: 1).WithTable(1, baseTipChance: 1f).Open();
        var (door, _) = DoorTests.BuildDoor(scene, new Vector3(0.5f, 0f, -10f), behindEntrance: true);
        var table = scene.Tables[0];
        scene.UnlockCounter(2);
        scene.Fill(scene.Stacks[0], 10);

        Assert.True(scene.Game.StepUntil(() => scene.Counter.Customers.Count > 0 && scene.Counter.Customers.First().HasOrder, 20f));
        var customer = scene.Counter.Customers.First();
        int ordered = customer.OrderCount;
        Assert.Equal(Vector3.Zero, customer.Agent.Velocity);

        Assert.True(scene.Game.StepUntil(() => table.Diners.Contains(customer), 10f));
        Assert.Equal(ordered * scene.Counter.SellPrice, scene.CounterMoney.Count);
        Assert.Equal(10 - ordered, scene.Stacks[0].Count);

        Assert.True(scene.Game.StepUntil(() => customer.ReadyToEat, 10f));
        Assert.True(Vector3.Distance(customer.Transform.Position, table.seats[0].Position) < 0.1f);
        Assert.Equal(ordered, table.FoodCount);
        Assert.Equal(0, customer.Tray.Count);

        Assert.True(scene.Game.StepUntil(() => table.trashPile!.Count == ordered, 10f));
        Assert.Equal(0, table.FoodCount);
        Assert.InRange(table.tipMoneyPile!.Count, 2 * ordered, 4 * ordered);

        bool doorOpened = false;
        Assert.True(scene.Game.StepUntil(() =>
        {
            doorOpened |= door.alreadyopen;
            return customer.SceneObject.IsDestroyed;
        }, 20f));
        Assert.True(doorOpened);
        Assert.Empty(table.Diners);
        Assert.False(table.IsEmpty);
    }
}
