using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Rendering;
using Skillora.Platform.Scenes;

namespace Marrowind.Skillora.Content;

/// <summary>
/// Order counters: the counter model, its food stack (or four, on a self-service counter), its money pile and the
/// customers' line of eight places in front. A staffed counter also has the player's working spot with its light
/// and the worker who takes over at level 2; a self-service counter needs neither.
/// </summary>
public static class CounterBuilder
{
    public const float QueueSpacing = 1.1f;

    public static CounterTable Build(Engine engine, StackType food, Vector3 position, float yaw, Template customer, Transform spawnPoint, Transform exitPoint, Color32 workerSkin, Color32? body = null)
    {
        var model = CounterModels.OrderCounter(engine, body: body);
        var counter = Counter(engine, model, food + "Counter", new Vector3(2.7f, 1.2f, 1f), position, yaw, customer, spawnPoint, exitPoint);
        counter.foodStack = Zones.Stack(model.FoodStacks[0].SceneObject, food, 1.4f, 3.2f);
        counter.workingSpot = Zones.WorkSpot(engine, model.WorkerSpot.SceneObject);
        counter.worker = StationWorker.Build(engine, counter.Transform, model.WorkerSpot, workerSkin);
        return counter;
    }

    /// <summary>A counter where customers help themselves from four stacks, one per food in <paramref name="foods"/>' order.</summary>
    public static CounterTable BuildSelfService(Engine engine, IReadOnlyList<StackType> foods, Vector3 position, float yaw, Template customer, Transform spawnPoint, Transform exitPoint, Color32? body = null)
    {
        ArgumentNullException.ThrowIfNull(foods);
        if (foods.Count != CounterPlan.SelfServiceFoods)
            throw new ArgumentException($"A self-service counter has {CounterPlan.SelfServiceFoods} stacks, not {foods.Count}.", nameof(foods));
        var model = CounterModels.SelfServiceCounter(engine, body: body);
        var counter = Counter(engine, model, "SelfServiceCounter", new Vector3(3.5f, 1.2f, 1f), position, yaw, customer, spawnPoint, exitPoint);
        counter.isSelfServiceCounter = true;
        var stacks = new ObjectStack[foods.Count];
        for (int i = 0; i < stacks.Length; i++)
            stacks[i] = Zones.Stack(model.FoodStacks[i].SceneObject, foods[i], 0.8f, 3.2f);
        counter.foodStack = stacks[0];
        counter.foodStack1 = stacks[1];
        counter.foodStack2 = stacks[2];
        counter.foodStack3 = stacks[3];
        return counter;
    }

    private static CounterTable Counter(Engine engine, CounterModel model, string name, Vector3 solid, Vector3 position, float yaw, Template customer, Transform spawnPoint, Transform exitPoint)
    {
        var root = model.Root;
        root.Name = name;
        root.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        Zones.Solid(root, solid, new Vector3(0f, 0.6f, 0f));

        var counter = root.AddBehaviour<CounterTable>();
        counter.serveInterval = 0.5f;
        counter.customerPrefab = customer;
        counter.spawnPoint = spawnPoint;
        counter.despawnPoint = exitPoint;
        counter.buyingPoint = new Vector3(0f, 0f, 2.4f);
        counter.moneyPile = Zones.MoneyPad(engine, model.MoneyPilePoint.SceneObject, 1.6f, length: 3);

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
