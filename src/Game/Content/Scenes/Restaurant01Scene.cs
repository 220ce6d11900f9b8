using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Rendering;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The first restaurant. The kitchen runs along the back (+Z) wall with the four machines; the four order counters
/// stand in a row in front of them with their customers' lines running toward the entrance in the near (−Z) wall;
/// the dining room fills the right side, and a second wing on the near-left side (<see cref="WingMin"/> to
/// <see cref="WingMax"/>) stays taped off along its two inner sides until it is bought.
/// The order in which the restaurant sells its elements is <see cref="SaleOrder"/>.
/// </summary>
public static class Restaurant01Scene
{
    public const string Name = "Restaurant01";
    public const int BuildIndex = 1;
    public const int UnlockGrowth = 50;

    /// <summary>Price of an upgrade's first level; cheap first levels fill the early waits between elements.</summary>
    public const int UpgradeBasePrice = 100;

    public static readonly Vector3 PlayerStart = new(-5f, 0f, -1f);
    public static readonly Vector3 CustomerSpawn = new(5f, 0f, -15f);
    public static readonly Vector3 CustomerExit = new(3f, 0f, -16f);
    public const float DoorX = 5f;

    /// <summary>
    /// What the unlock zone sells, in order. Each name is an element below; an element named again is its next level.
    /// Fixed points: 0 the first machine, 2 the first seats, 7 the staff room, 8 the first counter's worker
    /// (the guided tours run at 0, 2, 7 and 8), 12 the menu bar appears, 33 the second wing (bought by the 34th
    /// purchase, so from unlock count 34 it is open: its employee spawn point and every boost spot are in use).
    /// The second counter comes right after the first seats, so a fresh start earns at two counters within its
    /// first minute.
    /// </summary>
    public static readonly string[] SaleOrder =
    [
        "Grill", "BurgerCounter", "Table1", "HotDogMachine", "HotDogCounter",
        "Table2", "Table3", "StaffRoom", "BurgerCounter", "Table4",
        "HotDogCounter", "Grill", "FriesMachine", "FriesCounter", "Table5",
        "Table6", "FriesCounter", "HotDogMachine", "CoffeeMachine", "CoffeeCounter",
        "Table7", "CoffeeCounter", "FriesMachine", "PackingTable", "DriveThrough",
        "CoffeeMachine", "Grill", "BurgerCounter", "HotDogMachine", "PackingTable",
        "DriveThrough", "HotDogCounter", "FriesMachine", "SecondWing", "FriesCounter",
        "WingTable1", "WingTable2", "WingTable3", "CoffeeMachine", "CoffeeCounter",
        "Table1", "Table2", "Table3", "Table4", "DriveThrough",
        "PackingTable",
    ];

    private static readonly (StackType Food, float X)[] Stations =
    [
        (StackType.Burger, -9f), (StackType.HotDog, -4.5f), (StackType.Fries, 0f), (StackType.Coffee, 4.5f),
    ];

    /// <summary>The second wing's floor corners (world X, Z).</summary>
    public static readonly Vector2 WingMin = new(-RestaurantShell.HalfSize.X, -RestaurantShell.HalfSize.Y);
    public static readonly Vector2 WingMax = new(-2f, -6.1f);

    // The pad stands on the table's near (−Z) side, or on its far side where the near one would be in the wall.
    private static readonly (string Name, int Seats, Vector3 Position, float PadZ)[] Tables =
    [
        ("Table1", 2, new Vector3(9f, 0f, 0f), TableBuilder.NearPad), ("Table2", 2, new Vector3(12.3f, 0f, 0f), TableBuilder.NearPad),
        ("Table3", 2, new Vector3(9f, 0f, -3.8f), TableBuilder.NearPad), ("Table4", 2, new Vector3(12.3f, 0f, -3.8f), TableBuilder.NearPad),
        ("Table5", 4, new Vector3(9.2f, 0f, -7.8f), TableBuilder.NearPad), ("Table6", 4, new Vector3(12.2f, 0f, -7.8f), TableBuilder.NearPad),
        ("Table7", 2, new Vector3(0.5f, 0f, -8.2f), TableBuilder.NearPad),
        ("WingTable1", 4, new Vector3(-12f, 0f, -8.4f), -TableBuilder.NearPad), ("WingTable2", 4, new Vector3(-8.3f, 0f, -8.4f), -TableBuilder.NearPad),
        ("WingTable3", 4, new Vector3(-4.6f, 0f, -8.4f), -TableBuilder.NearPad),
    ];

    public static void Build(Engine engine)
    {
        engine.Layers.Define(CustomerController.EntranceLayerName);
        RestaurantSound.Build(engine);
        RestaurantShell.BuildLighting(engine);
        var doorPosition = RestaurantShell.BuildBuilding(engine, DoorX);

        // The manager comes first: everything that listens to it at creation finds it.
        var manager = engine.CreateObject("RestaurantManager").AddBehaviour<RestaurantManager>();
        var hud = RestaurantHud.Build(engine);
        var shell = ShellHandlers.Build(engine, hud);
        MainMenuBuilder.Build(engine, hud);
        var player = PlayerBuilder.Build(engine, PlayerStart, 45f);
        RestaurantShell.BuildCamera(engine, PlayerStart);
        DoorBuilder.Build(engine, doorPosition);
        Decorate(engine);

        var elements = BuildElements(engine);
        manager.unlockGrowthFactor = UnlockGrowth;
        manager.baseUpgradePrice = UpgradeBasePrice;
        manager.moneyDisplay = hud.MoneyLabel;
        manager.screenFader = hud.Fader;
        manager.unlockParticle = hud.Confetti;
        manager.backgroundMusic = GameClips.Get(GameSounds.RestaurantMusic);
        manager.unlockableBuyer = UnlockZoneBuilder.Build(engine);
        manager.employeePoint0 = Zones.Point(engine, "EmployeePoint0", engine.CreateObject("Spawns").Transform, new Vector3(11.5f, 0f, 6.5f), 180f).Transform;
        // In the wing, in the aisle between its second and third tables.
        manager.employeePoint1 = Zones.Point(engine, "EmployeePoint1", manager.employeePoint0.Parent!, new Vector3(-6.45f, 0f, -9.7f), 0f).Transform;
        manager.employeePrefab = EmployeeTemplate.Template;
        foreach (var name in SaleOrder)
            manager.unlockables.Add(elements[name]);
        BoostsBuilder.Build(engine, shell, hud, manager, player, Restaurant01Boosts.Layout);
        PoolSetup.Build(engine, manager, player);
    }

    private static Dictionary<string, Unlockable> BuildElements(Engine engine)
    {
        var elements = new Dictionary<string, Unlockable>(StringComparer.Ordinal);
        var spawn = engine.CreateObject("CustomerSpawn", CustomerSpawn).Transform;
        spawn.Rotation = Rotations.Euler(0f, 0f, 0f);
        var exit = engine.CreateObject("CustomerExit", CustomerExit).Transform;
        var skins = Palette.Skins;
        for (int i = 0; i < Stations.Length; i++)
        {
            var (food, x) = Stations[i];
            elements[MachineName(food)] = MachineBuilder.Build(engine, food, new Vector3(x, 0f, 9f), 180f);
            elements[food + "Counter"] = CounterBuilder.Build(engine, food, new Vector3(x, 0f, 3.5f), 180f, CustomerTemplate.Customer, spawn, exit, skins[(i * 2 + 1) % skins.Length]);
        }
        foreach (var (name, seats, position, padZ) in Tables)
            elements[name] = TableBuilder.Build(engine, seats, position, 0f, padZ);
        elements["StaffRoom"] = AreaBuilder.StaffRoom(engine, new Vector3(11.3f, 0f, 8.6f), 180f);
        elements["SecondWing"] = SecondWing(engine);
        elements["PackingTable"] = PackingTableBuilder.Build(engine, StackType.Burger, new Vector3(8.5f, 0f, 4.5f), 90f, skins[1]);
        elements["DriveThrough"] = DriveThroughBuilder.Build(engine, StackType.PackageBurger, new Vector3(RestaurantShell.HalfSize.X - 0.2f, 0f, -1f), 90f, CarTemplate.Cars, skins[3]);
        return elements;
    }

    // Taped along its north and east sides (the west and south ones are the building's walls); the pad stands in the
    // main room in front of the tape, between the burger and hot-dog lines.
    private static UnlockArea SecondWing(Engine engine)
    {
        var northWest = new Vector3(WingMin.X, 0f, WingMax.Y);
        var northEast = new Vector3(WingMax.X, 0f, WingMax.Y);
        var southEast = new Vector3(WingMax.X, 0f, WingMin.Y);
        var centre = new Vector3((WingMin.X + WingMax.X) * 0.5f, 0f, (WingMin.Y + WingMax.Y) * 0.5f);
        return AreaBuilder.Wing(engine, centre, [(northWest, northEast), (northEast, southEast)], new Vector3(-6.75f, 0f, -4.6f), new Vector3(-2.8f, 0f, -10f));
    }

    private static string MachineName(StackType food) => food switch
    {
        StackType.Burger => "Grill",
        _ => food + "Machine",
    };

    private static void Decorate(Engine engine)
    {
        var root = engine.CreateObject("Decor");
        Put(DecorModels.TallPlant(engine, root.Transform), new Vector3(-13.2f, 0f, 10.2f));
        Put(DecorModels.TallPlant(engine, root.Transform), new Vector3(13.2f, 0f, -10.2f));
        Put(DecorModels.PottedPlant(engine, root.Transform), new Vector3(DoorX - 1.6f, 0f, -10.3f));
        Put(DecorModels.PottedPlant(engine, root.Transform), new Vector3(DoorX + 1.6f, 0f, -10.3f));
        Put(DecorModels.MenuBoard(engine, root.Transform), new Vector3(-2.2f, 1.6f, 10.8f));
        Put(DecorModels.Picture(engine, root.Transform), new Vector3(13.8f, 1.7f, -2f), 90f);
        var bin = BinModels.Bin(engine, root.Transform);
        Put(bin, new Vector3(7.8f, 0f, 7.2f));
        Zones.Bin(bin, 1.8f);
        Zones.Solid(bin, new Vector3(0.8f, 1f, 0.8f), new Vector3(0f, 0.5f, 0f));
    }

    private static void Put(SceneObject decor, Vector3 position, float yaw = 0f) =>
        decor.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
}
