using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Rendering;
using Skillora.Platform.Scenes;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The drive-through: the window set into a wall with its package stack, money pile, working spot and worker, and
/// the lane outside it. In the window's own space the outside is +Z; cars drive along −X, so the driver's window
/// (on the car's left) passes the hatch. Place 0 is at the hatch, the others follow behind it; cars appear beyond
/// the last place and leave past the window. The lane's asphalt is scenery and shows before the window is bought.
/// </summary>
public static class DriveThroughBuilder
{
    public const float CarSpacing = 4.2f;
    public const float SpawnRunUp = 7f;
    public const float ExitRun = 40f;

    public static DriveThruCounter Build(Engine engine, StackType package, Vector3 position, float yaw, IReadOnlyList<Template> cars, Color32 workerSkin, WallColors? walls = null)
    {
        var model = DriveThroughModels.Window(engine, walls: walls);
        var root = model.Root;
        root.Name = "DriveThrough";
        root.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));

        var counter = root.AddBehaviour<DriveThruCounter>();
        counter.serveInterval = 1f;
        // Inside, and off to the window's right so the pad keeps clear of a table standing beside the window.
        counter.buyingPoint = new Vector3(0.9f, 0f, -1.8f);
        counter.carPrefabs.AddRange(cars);

        // Inside is the window's −Z: the strip runs under the sill's edge from past the light to the package column,
        // stopping short of the money pad; the zone reaches on past the column.
        var column = model.PackageStack.LocalPosition;
        float left = StockingArea.PastTheLight(model.WorkerSpot.LocalPosition.X, -1f);
        float far = model.WorkerSpot.LocalPosition.Z - SpotLight.Size.Y * 0.5f - 0.15f;
        StockingArea.Outline(engine, root.Transform, new Vector2(left, far), new Vector2(column.X + 0.35f, -0.5f), Palette.FoodMark(package));
        counter.packageStack = StockingArea.Stack(model.PackageStack, package, new Vector2(left, far), new Vector2(column.X + 0.7f, 1f));
        counter.moneyPile = Zones.MoneyPad(engine, model.MoneyPilePoint.SceneObject, 1.6f, length: 3);
        counter.workingSpot = Zones.WorkSpot(engine, model.WorkerSpot.SceneObject);
        counter.worker = StationWorker.Build(engine, root.Transform, model.WorkerSpot, workerSkin);

        BuildLane(engine, counter, root.Transform, model.CarStop);
        return counter;
    }

    private static void BuildLane(Engine engine, DriveThruCounter counter, Transform window, Transform carStop)
    {
        // The car's centre sits its driver's-window offset outward of the stop, so the driver faces the hatch.
        float laneZ = carStop.LocalPosition.Z + 0.8f;
        var driving = Rotations.Euler(0f, -90f, 0f);

        var lane = Zones.Point(engine, "Lane", window, Vector3.Zero);
        lane.Transform.SetParent(null, true);
        var queue = Zones.Point(engine, "CarQueue", lane.Transform, Vector3.Zero);
        for (int i = 0; i < DriveThruCounter.maxCars; i++)
            Place(engine, "Place" + i, queue.Transform, window, new Vector3(CarSpacing * i, 0f, laneZ), driving);
        counter.queuePoints = queue.AddBehaviour<Waypoints>();

        float back = CarSpacing * (DriveThruCounter.maxCars - 1) + SpawnRunUp;
        counter.spawnPoint = Place(engine, "CarSpawn", lane.Transform, window, new Vector3(back, 0f, laneZ), driving);
        counter.despawnPoint = Place(engine, "CarExit", lane.Transform, window, new Vector3(-ExitRun, 0f, laneZ), driving);

        // The asphalt runs along its own +Z: from behind the spawn to past the exit.
        var asphalt = DriveThroughModels.Lane(engine, back + ExitRun + 4f, lane.Transform);
        asphalt.Transform.Position = window.TransformPoint(new Vector3(back + 2f, 0f, laneZ));
        asphalt.Transform.Rotation = window.Rotation * driving;
    }

    private static Transform Place(Engine engine, string name, Transform parent, Transform window, Vector3 windowLocal, Quaternion localRotation)
    {
        var point = engine.CreateObject(name, parent).Transform;
        point.SetPositionAndRotation(window.TransformPoint(windowLocal), window.Rotation * localRotation);
        return point;
    }
}
