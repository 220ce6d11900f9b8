using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>
/// A packing table for one food: the table with its open box, the food stack on it, the package pile beside it, the
/// player's working spot in front with its light, and the worker who takes over at level 2.
/// </summary>
public static class PackingTableBuilder
{
    public static readonly Vector3 SpotPosition = new(0.1f, 0f, 1.1f);

    public static PackingTable Build(Engine engine, StackType food, Vector3 position, float yaw, Color32 workerSkin)
    {
        var package = PackageOf(food);
        var model = PackingTableModel.Build(engine, food);
        var root = model.Root;
        root.Name = "PackingTable";
        root.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        Zones.Solid(root, new Vector3(1.8f, 1f, 0.9f), new Vector3(0f, 0.5f, 0f));

        var table = root.AddBehaviour<PackingTable>();
        table.packageBox = model.PackageBox;
        table.packingInterval = 0.5f;
        table.PackageType = package.ToString();
        table.buyingPoint = new Vector3(0f, 0f, -1.8f);

        // The player works from the table's +Z side: the strip runs from the food stack to past the light.
        float left = model.FoodStack.LocalPosition.X - 0.7f;
        float right = StockingArea.PastTheLight(SpotPosition.X, 1f);
        float far = SpotPosition.Z + SpotLight.Size.Y * 0.5f + 0.15f;
        StockingArea.Outline(engine, root.Transform, new Vector2(left, 0.5f), new Vector2(right, far), Palette.FoodMark(food));
        table.foodStack = StockingArea.Stack(model.FoodStack, food, new Vector2(left, -1.6f), new Vector2(right, far));

        var pileObject = model.PackagePile.SceneObject;
        Zones.Trigger(pileObject, 1.6f, 1.6f);
        var pile = pileObject.AddBehaviour<ObjectPile>();
        pile.stackType = package;
        table.packagePile = pile;

        var spotObject = Zones.Point(engine, "WorkerSpot", root.Transform, SpotPosition, 180f);
        table.workingSpot = Zones.WorkSpot(engine, spotObject);
        table.worker = StationWorker.Build(engine, root.Transform, spotObject.Transform, workerSkin);
        return table;
    }

    /// <summary>The package kind made of a food.</summary>
    public static StackType PackageOf(StackType food) => food switch
    {
        StackType.HotDog => StackType.PackageHotDog,
        StackType.Fries => StackType.PackageFries,
        StackType.Coffee => StackType.PackageCoffee,
        StackType.Burger => StackType.PackageBurger,
        _ => throw new ArgumentOutOfRangeException(nameof(food), food, "Only the four foods are packed."),
    };
}
