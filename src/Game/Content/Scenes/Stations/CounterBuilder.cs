using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Rendering;
using Skillora.Platform.Scenes;

namespace Marrowind.Skillora.Content;

/// <summary>
/// An order counter for one food: the counter model, its food stack, money pile, the player's working spot with
/// its light, the worker who takes over at level 2, and the customers' line of eight places in front.
/// </summary>
public static class CounterBuilder
{
    public const float QueueSpacing = 1.1f;

    public static CounterTable Build(Engine engine, StackType food, Vector3 position, float yaw, Template customer, Transform spawnPoint, Transform exitPoint, Color32 workerSkin)
    {
        var model = CounterModels.OrderCounter(engine);
        var root = model.Root;
        root.Name = food + "Counter";
        root.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        Zones.Solid(root, new Vector3(2.7f, 1.2f, 1f), new Vector3(0f, 0.6f, 0f));

        var counter = root.AddBehaviour<CounterTable>();
        counter.serveInterval = 0.5f;
        counter.customerPrefab = customer;
        counter.spawnPoint = spawnPoint;
        counter.despawnPoint = exitPoint;
        counter.buyingPoint = new Vector3(0f, 0f, 2.4f);

        counter.foodStack = Zones.Stack(model.FoodStacks[0].SceneObject, food, 1.4f, 3.2f);
        counter.moneyPile = Zones.MoneyPad(engine, model.MoneyPilePoint.SceneObject, 1.6f, length: 3);
        counter.workingSpot = Zones.WorkSpot(engine, model.WorkerSpot.SceneObject);

        counter.worker = StationWorker.Build(engine, root.Transform, model.WorkerSpot, workerSkin);

        var queue = Zones.Point(engine, "Queue", root.Transform, Vector3.Zero);
        var start = model.QueueStart;
        var back = -Vector3.Transform(Vector3.UnitZ, start.LocalRotation);
        for (int i = 0; i < CounterTable.maxCustomers; i++)
        {
            var place = engine.CreateObject("Place" + i, queue.Transform);
            place.Transform.LocalPosition = start.LocalPosition + back * (QueueSpacing * i);
            place.Transform.LocalRotation = start.LocalRotation;
        }
        counter.queuePoints = queue.AddBehaviour<Waypoints>();
        return counter;
    }
}
