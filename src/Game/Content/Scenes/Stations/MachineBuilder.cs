/*
 * Assembles one food machine in a single pass: the model for the food is built and placed, then
 * behaviours are attached to its parts and wired together. The food kind decides the machine
 * class, its base interval and what the pile holds. The caller gets the finished FoodMachine,
 * which sits on the model's root.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;

namespace Marrowind.Skillora.Content;

/// <summary>A food machine: its model with three level looks, its output pile and its moving decorations.</summary>
public static class MachineBuilder
{
    public static FoodMachine Build(Engine engine, StackType food, Vector3 position, float yaw)
    {
        var model = MachineModels.For(engine, food);
        var root = model.Root;
        root.Name = food + "Machine";
        root.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));

        var looks = model.Body.AddBehaviour<UpgradeableMesh>();
        // The first level mesh is left out, so element 0 here is the second look; three level
        // meshes give two entries.
        looks.upgradeMeshes = model.LevelMeshes.Skip(1).ToArray();

        foreach (var flipper in model.Flippers)
            flipper.AddBehaviour<FlippingObject>();
        foreach (var mover in model.Movers)
            mover.AddBehaviour<MovingObject>();
        if (model.TravelPath is { } path)
        {
            var waypoints = path.SceneObject.AddBehaviour<Waypoints>();
            foreach (var traveller in model.Travellers)
                traveller.AddBehaviour<TravelingObject>().waypoints = waypoints;
        }

        // Hot dogs and coffee have no arm of their own and get the plain FoodMachine.
        FoodMachine machine = food switch
        {
            StackType.Burger => root.AddBehaviour<BurgerMachine>(),
            StackType.Fries => root.AddBehaviour<DonutFryer>(),
            _ => root.AddBehaviour<FoodMachine>(),
        };
        // PoolDemand adds up items under this string and under the kind's enum name, so the two
        // must stay identical.
        machine.foodName = food.ToString();
        machine.buyingPoint = MachineModels.FoodPilePosition + new Vector3(1.7f, 0f, 0.2f);
        machine.baseInterval = food switch
        {
            StackType.Burger => 1.6f,
            StackType.HotDog => 1.4f,
            StackType.Fries => 1.2f,
            _ => 1.0f,
        };

        var pileObject = model.FoodPile.SceneObject;
        Zones.Trigger(pileObject, 1.6f, 1.6f);
        var pile = pileObject.AddBehaviour<ObjectPile>();
        pile.stackType = food;
        machine.foodPile = pile;

        // The centre height is half the box height, so the block spans 0 to 1.2 above the root;
        // change both together.
        Zones.Solid(root, new Vector3(1.8f, 1.2f, 1.2f), new Vector3(0f, 0.6f, 0f));
        return machine;
    }
}
