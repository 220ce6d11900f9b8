/*
 * Builds the small world that the drive-through tests run in. The constructor hands Build to a
 * RestaurantFixture and reseeds the random source; the stations exist only once Build has run, so
 * a test calls Open before it uses them. Build sets up the pools, the floor and the player first,
 * then BuildWindow and BuildTable wire the two stations and store their parts in the properties.
 * Tests then drive the scene through Fill, StandOn and the game's stepping, and Dispose passes on
 * to the fixture.
 */
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Game.Tests.Restaurant;
using Skillora.Platform.Audio;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Physics;
using Skillora.Platform.Scenes;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.DriveThrough;

/// <summary>
/// A drive-through and a burger packing table on an empty floor: pools of burgers, burger packages and notes, a
/// straight lane of ten places along −Z from the window (place 0 at the origin, 4 apart), cars that appear 10 behind
/// the last place and leave 20 ahead of the window, a working spot for each station and a player standing away.
/// </summary>
public sealed class DriveThroughScene : IDisposable
{
    public const float Spacing = 4f;
    /// <summary>
    /// The last of the ten places is 9 gaps from the window, at z −36, so cars appear at z −46.
    /// </summary>
    public static readonly Vector3 SpawnPosition = new(20f, 0f, -(Spacing * 9f + 10f));
    public static readonly Vector3 ExitPosition = new(20f, 0f, 20f);
    /// <summary>
    /// Clear of both working spots, which are centred at (16, 0, 2) and (0, 0, 2).
    /// </summary>
    public static readonly Vector3 PlayerAway = new(-10f, 0f, 10f);

    public DriveThroughScene(int seed = 3)
    {
        // Restaurant has to be set before the next line, because Game and Engine are read through
        // it.
        Restaurant = new RestaurantFixture(Build);
        Game.Engine.Random.Reseed(seed);
    }

    public RestaurantFixture Restaurant { get; }

    public HeadlessGame Game => Restaurant.Game;

    public Engine Engine => Game.Engine;

    /// <summary>
    /// This and the other station properties are null until Build has run, despite their types.
    /// </summary>
    public DriveThruCounter Window { get; private set; } = null!;

    public ObjectStack Packages { get; private set; } = null!;

    public MoneyPile Money { get; private set; } = null!;

    public WorkingSpot WindowSpot { get; private set; } = null!;

    public PackingTable Table { get; private set; } = null!;

    public SceneObject Box { get; private set; } = null!;

    public ObjectStack Food { get; private set; } = null!;

    public ObjectPile PackagePile { get; private set; } = null!;

    public WorkingSpot TableSpot { get; private set; } = null!;

    public SceneObject Player { get; private set; } = null!;

    public DriveThroughScene Open()
    {
        Restaurant.Open();
        return this;
    }

    public void Fill(ObjectStack stack, int count)
    {
        // Objects come from the pool named after the stack's type, so the scene must be open and a
        // pool of that name must exist. Taking them from the pool lets a test follow them back
        // into it.
        for (int i = 0; i < count; i++)
            stack.AddToStack(PoolManager.Instance!.SpawnObject(stack.StackType.ToString())!);
    }

    /// <summary>Puts the player on a working spot, or away from both; the zone notices it in the next frame.</summary>
    public void StandOn(WorkingSpot? spot) => Player.Transform.Position = spot?.Transform.Position ?? PlayerAway;

    /// <summary>
    /// Cars already marked for destruction are left out, since they can still be found until they
    /// are really gone.
    /// </summary>
    public List<CarController> LiveCars() =>
        Engine.FindObjectsOfType<CarController>().Where(c => !c.SceneObject.IsDestroyPending).ToList();

    public void Dispose() => Restaurant.Dispose();

    private void Build(Engine engine, RestaurantManager manager)
    {
        var pools = engine.CreateObject("Pools").AddBehaviour<PoolManager>();
        // The names double as pool keys: they must match the StackType names used by Fill and the
        // table's PackageType.
        foreach (var name in new[] { "Burger", "PackageBurger", "Money" })
            pools.pools.Add(new PoolManager.Pool(new Template(name, e => e.CreateObject(name)), 60));

        // The box is 1 high and centred half a unit down, which puts the floor's surface at y 0.
        var ground = engine.CreateObject("Ground", new Vector3(0f, -0.5f, 0f)).AddBehaviour<BoxCollider>();
        ground.Size = new Vector3(120f, 1f, 120f);
        Player = engine.CreateObject("Player", PlayerAway);
        Player.Tag = Interactable.PlayerTag;
        Player.AddBehaviour<CharacterMover>();
        Player.AddBehaviour<AudioSource>();
        // Positions given to CreateObject are world positions even under a parent, so the player's
        // own position is added here.
        var hold = engine.CreateObject("Hold", PlayerAway + new Vector3(0f, 1f, 0.5f), Player.Transform).AddBehaviour<WobblingStack>();
        Player.AddBehaviour<PlayerController>().stack = hold;

        BuildWindow(engine);
        BuildTable(engine);
    }

    private void BuildWindow(Engine engine)
    {
        var root = engine.CreateObject("DriveThrough", new Vector3(18f, 0f, 0f));
        Window = root.AddBehaviour<DriveThruCounter>();
        // The tests time their serving checks by this one-second step; changing it breaks their
        // numbers.
        Window.serveInterval = 1f;
        Window.carPrefabs.Add(new Template("Car", BuildCar));
        // Cars appear facing sideways, so their first leg turns them to face the lane.
        Window.spawnPoint = engine.CreateObject("Spawn", SpawnPosition, root.Transform).Transform;
        Window.spawnPoint.Rotation = Rotations.Euler(0f, 90f, 0f);
        Window.despawnPoint = engine.CreateObject("Exit", ExitPosition, root.Transform).Transform;
        var lane = engine.CreateObject("Lane", root.Transform);
        // The order of the children is the order of the places: child 0 is the window at z 0 and
        // child 9 the far end at z −36. The count follows maxCars because a window with too few
        // points switches itself off.
        for (int i = 0; i < DriveThruCounter.maxCars; i++)
            engine.CreateObject("Place" + i, new Vector3(20f, 0f, -Spacing * i), lane.Transform);
        Window.queuePoints = lane.AddBehaviour<Waypoints>();

        Packages = engine.CreateObject("PackageStack", new Vector3(18f, 1f, 0f), root.Transform).AddBehaviour<ObjectStack>();
        Packages.stackType = StackType.PackageBurger;
        Window.packageStack = Packages;
        Money = engine.CreateObject("WindowMoney", new Vector3(16f, 0f, -2f), root.Transform).AddBehaviour<MoneyPile>();
        Window.moneyPile = Money;
        WindowSpot = Spot(engine, "WindowSpot", new Vector3(16f, 0f, 2f), root.Transform);
        Window.workingSpot = WindowSpot;
    }

    private void BuildTable(Engine engine)
    {
        var root = engine.CreateObject("PackingTable", new Vector3(0f, 0f, 0f));
        Table = root.AddBehaviour<PackingTable>();
        // Half the window's serving interval, so one station's pace cannot be mistaken for the
        // other's.
        Table.packingInterval = 0.5f;
        Table.PackageType = "PackageBurger";
        Box = engine.CreateObject("Box", new Vector3(0f, 1f, 0f), root.Transform);
        // One slot for each piece of food a package can hold, hidden at first because the box
        // starts empty.
        for (int i = 0; i < PackingTable.maxFoodInPackage; i++)
            engine.CreateObject("Slot" + i, new Vector3(0.2f * i, 1f, 0f), Box.Transform).SetActive(false);
        Table.packageBox = Box;
        Food = engine.CreateObject("FoodStack", new Vector3(-1f, 1f, 0f), root.Transform).AddBehaviour<ObjectStack>();
        Food.stackType = StackType.Burger;
        Table.foodStack = Food;
        PackagePile = engine.CreateObject("PackagePile", new Vector3(2f, 0f, 0f), root.Transform).AddBehaviour<ObjectPile>();
        PackagePile.stackType = StackType.PackageBurger;
        Table.packagePile = PackagePile;
        TableSpot = Spot(engine, "TableSpot", new Vector3(0f, 0f, 2f), root.Transform);
        Table.workingSpot = TableSpot;
    }

    private static WorkingSpot Spot(Engine engine, string name, Vector3 position, Transform parent)
    {
        var spot = engine.CreateObject(name, position, parent);
        // As a trigger the box notices the player standing in it without blocking the way.
        spot.AddBehaviour<BoxCollider>().IsTrigger = true;
        return spot.AddBehaviour<WorkingSpot>();
    }

    private static SceneObject BuildCar(Engine engine)
    {
        var root = engine.CreateObject("Car");
        var car = root.AddBehaviour<CarController>();
        // Each car gets its own bubble, built under its root, so that it moves along with the car
        // and can be checked through OIS.
        car.OIS = Characters.PlainBubble.Build(engine, root.Transform);
        return root;
    }
}
