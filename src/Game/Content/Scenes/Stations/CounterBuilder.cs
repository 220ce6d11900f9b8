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
/// <para>On the kitchen side (the counter's −Z) an outline on the floor marks where the player stocks the counter;
/// a staffed counter's light lies inside it, and the stack's zone covers the whole outline and the light, so a player
/// standing on the light both stocks and serves. The pay pad stands behind that strip, clear of the customers' line.</para>
/// </summary>
public static class CounterBuilder
{
    public const float QueueSpacing = 1.1f;

    /// <summary>The stocking strip's far edge along the counter's −Z, and its near edge just off the counter's back.</summary>
    public const float StripFar = -1.7f;
    public const float StripNear = -0.55f;

    /// <summary>Where the counter's pay pad stands: behind the stocking strip, on the kitchen side.</summary>
    public static readonly Vector3 BuyingPoint = new(0f, 0f, -2.5f);

    // The stack's zone reaches from the stocking strip's far edge to past the counter's front, so the customers' side
    // still reaches it too.
    private const float ZoneFront = 1.5f;

    public static CounterTable Build(Engine engine, StackType food, Vector3 position, float yaw, Template customer, Transform spawnPoint, Transform exitPoint, Color32 workerSkin, Color32? body = null)
    {
        var model = CounterModels.OrderCounter(engine, body: body);
        var counter = Counter(engine, model, food + "Counter", new Vector3(2.7f, 1.2f, 1f), position, yaw, customer, spawnPoint, exitPoint);
        // From the stack's left edge to past the light's right one.
        var stack = model.FoodStacks[0];
        float left = stack.LocalPosition.X - 0.7f;
        float right = StockingArea.PastTheLight(model.WorkerSpot.LocalPosition.X, 1f);
        counter.foodStack = Stocked(engine, counter, stack, food, left, right, Palette.FoodMark(food));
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
        // Each slot's strip is its share of the counter's length, outlined in its food's colour.
        var stacks = new ObjectStack[foods.Count];
        float pitch = model.FoodStacks[1].LocalPosition.X - model.FoodStacks[0].LocalPosition.X;
        for (int i = 0; i < stacks.Length; i++)
        {
            var slot = model.FoodStacks[i];
            float x = slot.LocalPosition.X;
            stacks[i] = Stocked(engine, counter, slot, foods[i], x - pitch * 0.5f + 0.04f, x + pitch * 0.5f - 0.04f, Palette.FoodMark(foods[i]));
        }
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
        counter.buyingPoint = BuyingPoint;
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

    // A stack whose zone spans the counter from left to right, from the strip's far edge to past its front, and the strip's outline.
    private static ObjectStack Stocked(Engine engine, CounterTable counter, Transform stack, StackType food, float left, float right, Color32 color)
    {
        StockingArea.Outline(engine, counter.Transform, new Vector2(left, StripFar), new Vector2(right, StripNear), color);
        return StockingArea.Stack(stack, food, new Vector2(left, StripFar), new Vector2(right, ZoneFront));
    }
}
