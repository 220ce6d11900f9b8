using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Rendering;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The first restaurant. The kitchen runs along the back (+Z) wall with the four machines; the four order counters
/// stand in a row in front of them with their customers' lines running toward the entrance in the near (−Z) wall;
/// the dining room fills the right side, and a second wing on the near-left side opens later behind a blocker.
/// The order in which the restaurant sells its elements is <see cref="SaleOrder"/>.
/// </summary>
public static class Restaurant01Scene
{
    public const string Name = "Restaurant01";
    public const int BuildIndex = 1;
    public const int UnlockGrowth = 60;

    public static readonly Vector3 PlayerStart = new(-5f, 0f, -1f);
    public static readonly Vector3 CustomerSpawn = new(5f, 0f, -15f);
    public static readonly Vector3 CustomerExit = new(3f, 0f, -16f);
    public const float DoorX = 5f;

    /// <summary>
    /// What the unlock zone sells, in order. Each name is an element below; an element named again is its next level.
    /// Fixed points: 0 the first machine, 2 the first seats, 7 the staff room, 8 the first counter's worker
    /// (the guided tours run at 0, 2, 7 and 8), 12 the menu bar appears, 34 the second wing opens.
    /// </summary>
    public static readonly string[] SaleOrder =
    [
        "Grill", "BurgerCounter", "Table1", "Table2", "HotDogMachine",
        "HotDogCounter", "Table3", "StaffRoom", "BurgerCounter", "Table4",
        "HotDogCounter", "Grill", "FriesMachine", "FriesCounter", "Table5",
        "Table6", "FriesCounter", "HotDogMachine", "CoffeeMachine", "CoffeeCounter",
        "Table7", "CoffeeCounter", "FriesMachine", "PackingTable", "DriveThrough",
        "CoffeeMachine", "Grill", "BurgerCounter", "HotDogMachine", "PackingTable",
        "DriveThrough", "HotDogCounter", "FriesMachine", "FriesCounter", "SecondWing",
        "WingTable1", "WingTable2", "WingTable3", "CoffeeMachine", "CoffeeCounter",
        "Table1", "Table2", "Table3", "Table4", "DriveThrough",
        "PackingTable",
    ];

    private static readonly (StackType Food, float X)[] Stations =
    [
        (StackType.Burger, -9f), (StackType.HotDog, -4.5f), (StackType.Fries, 0f), (StackType.Coffee, 4.5f),
    ];

    private static readonly (string Name, int Seats, Vector3 Position)[] Tables =
    [
        ("Table1", 2, new Vector3(9f, 0f, 0f)), ("Table2", 2, new Vector3(12.3f, 0f, 0f)),
        ("Table3", 2, new Vector3(9f, 0f, -3.8f)), ("Table4", 2, new Vector3(12.3f, 0f, -3.8f)),
        ("Table5", 4, new Vector3(9.2f, 0f, -7.8f)), ("Table6", 4, new Vector3(12.4f, 0f, -7.8f)),
        ("Table7", 2, new Vector3(0.5f, 0f, -8.2f)),
        ("WingTable1", 4, new Vector3(-12f, 0f, -8.4f)), ("WingTable2", 4, new Vector3(-8.3f, 0f, -8.4f)),
        ("WingTable3", 4, new Vector3(-4.6f, 0f, -8.4f)),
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
        PoolSetup.Build(engine);
        var player = PlayerBuilder.Build(engine, PlayerStart, 45f);
        RestaurantShell.BuildCamera(engine, PlayerStart);
        DoorBuilder.Build(engine, doorPosition);
        Decorate(engine);

        var elements = BuildElements(engine);
        manager.unlockGrowthFactor = UnlockGrowth;
        manager.moneyDisplay = hud.MoneyLabel;
        manager.screenFader = hud.Fader;
        manager.unlockParticle = hud.Confetti;
        manager.backgroundMusic = GameClips.Get(GameSounds.RestaurantMusic);
        manager.unlockableBuyer = UnlockZoneBuilder.Build(engine);
        manager.employeePoint0 = Zones.Point(engine, "EmployeePoint0", engine.CreateObject("Spawns").Transform, new Vector3(11.5f, 0f, 6.5f), 180f).Transform;
        manager.employeePoint1 = Zones.Point(engine, "EmployeePoint1", manager.employeePoint0.Parent!, new Vector3(-8f, 0f, -9.5f), 0f).Transform;
        manager.employeePrefab = EmployeeTemplate.Template;
        foreach (var name in SaleOrder)
            manager.unlockables.Add(elements[name]);
        BoostsBuilder.Build(engine, shell, hud, manager, player, Restaurant01Boosts.Layout);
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
        foreach (var (name, seats, position) in Tables)
            elements[name] = TableBuilder.Build(engine, seats, position, 0f);
        elements["StaffRoom"] = AreaBuilder.StaffRoom(engine, new Vector3(11.3f, 0f, 8.6f), 180f);
        elements["SecondWing"] = AreaBuilder.Wing(engine, new Vector3(-8f, 0f, -5.8f), 0f, 12f, new Vector3(-2.8f, 0f, -10f));
        elements["PackingTable"] = PackingTableBuilder.Build(engine, StackType.Burger, new Vector3(8.5f, 0f, 4.5f), 90f, skins[1]);
        elements["DriveThrough"] = DriveThroughBuilder.Build(engine, StackType.PackageBurger, new Vector3(RestaurantShell.HalfSize.X - 0.2f, 0f, -1f), 90f, CarTemplate.Cars, skins[3]);
        return elements;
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
        Zones.Trigger(bin, 1.8f, 1.8f);
        bin.AddBehaviour<TrashBin>();
        Zones.Solid(bin, new Vector3(0.8f, 1f, 0.8f), new Vector3(0f, 0.5f, 0f));
    }

    private static void Put(SceneObject decor, Vector3 position, float yaw = 0f) =>
        decor.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
}
