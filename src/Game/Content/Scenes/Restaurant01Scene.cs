using System.Numerics;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The first restaurant. The kitchen runs along the back (+Z) wall with the four machines; the four order counters
/// stand in a row in front of them with their customers' lines running toward the entrance in the near (−Z) wall;
/// the dining room fills the right side, and a second wing on the near-left side (<see cref="Wing"/>) stays taped
/// off along its two inner sides until it is bought.
/// The order in which the restaurant sells its elements is <see cref="SaleOrder"/>.
/// </summary>
public static class Restaurant01Scene
{
    public const string Name = "Restaurant01";
    public const int BuildIndex = 1;
    public const int UnlockGrowth = 50;

    /// <summary>Price of an upgrade's first level; cheap first levels fill the early waits between elements.</summary>
    public const int UpgradeBasePrice = 85;

    public const float DoorX = 5f;

    private const float HalfX = 14f;
    private const float HalfZ = 11f;

    public static readonly Vector3 PlayerStart = new(-5f, 0f, -1f);
    public static readonly Vector3 CustomerSpawn = new(5f, 0f, -15f);
    public static readonly Vector3 CustomerExit = new(3f, 0f, -16f);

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

    /// <summary>The second wing, taped along its north and east sides (the west and south ones are the building's walls); its pad stands in the main room in front of the tape, between the burger and hot-dog lines.</summary>
    public static readonly AreaPlan Wing = new(
        "SecondWing", new Vector2(-HalfX, -HalfZ), new Vector2(-2f, -6.1f),
        [(new Vector3(-HalfX, 0f, -6.1f), new Vector3(-2f, 0f, -6.1f)), (new Vector3(-2f, 0f, -6.1f), new Vector3(-2f, 0f, -HalfZ))],
        BuyingPoint: new Vector3(-6.75f, 0f, -4.6f), TrashCan: new Vector3(-2.8f, 0f, -10f));

    public static readonly RestaurantLayout Layout = new()
    {
        Name = Name,
        BuildIndex = BuildIndex,
        Building = new BuildingPlan(new Vector2(HalfX, HalfZ), DoorX, BackWindows: 6, SideWindows: 5),
        Theme = RestaurantTheme.Warm,
        PlayerStart = new FloorSpot(PlayerStart, 45f),
        CustomerSpawn = CustomerSpawn,
        CustomerExit = CustomerExit,
        EmployeePoint0 = new FloorSpot(new Vector3(11.5f, 0f, 6.5f), 180f),
        // In the wing, in the aisle between its second and third tables.
        EmployeePoint1 = new FloorSpot(new Vector3(-6.45f, 0f, -9.7f)),
        UnlockGrowth = UnlockGrowth,
        UpgradeBasePrice = UpgradeBasePrice,
        Machines =
        [
            new("Grill", StackType.Burger, new Vector3(-9f, 0f, 9f), 180f),
            new("HotDogMachine", StackType.HotDog, new Vector3(-4.5f, 0f, 9f), 180f),
            new("FriesMachine", StackType.Fries, new Vector3(0f, 0f, 9f), 180f),
            new("CoffeeMachine", StackType.Coffee, new Vector3(4.5f, 0f, 9f), 180f),
        ],
        Counters =
        [
            new("BurgerCounter", [StackType.Burger], new Vector3(-9f, 0f, 3.5f), 180f),
            new("HotDogCounter", [StackType.HotDog], new Vector3(-4.5f, 0f, 3.5f), 180f),
            new("FriesCounter", [StackType.Fries], new Vector3(0f, 0f, 3.5f), 180f),
            new("CoffeeCounter", [StackType.Coffee], new Vector3(4.5f, 0f, 3.5f), 180f),
        ],
        // The pad stands on the table's near (−Z) side, or on its far side where the near one would be in the wall.
        Tables =
        [
            new("Table1", 2, new Vector3(9f, 0f, 0f)), new("Table2", 2, new Vector3(12.3f, 0f, 0f)),
            new("Table3", 2, new Vector3(9f, 0f, -3.8f)), new("Table4", 2, new Vector3(12.3f, 0f, -3.8f)),
            new("Table5", 4, new Vector3(9.2f, 0f, -7.8f)), new("Table6", 4, new Vector3(12.2f, 0f, -7.8f)),
            new("Table7", 2, new Vector3(0.5f, 0f, -8.2f)),
            new("WingTable1", 4, new Vector3(-12f, 0f, -8.4f), PadZ: -TableBuilder.NearPad),
            new("WingTable2", 4, new Vector3(-8.3f, 0f, -8.4f), PadZ: -TableBuilder.NearPad),
            new("WingTable3", 4, new Vector3(-4.6f, 0f, -8.4f), PadZ: -TableBuilder.NearPad),
        ],
        PackingTables = [new("PackingTable", StackType.Burger, new Vector3(8.5f, 0f, 4.5f), 90f)],
        DriveThroughs = [new("DriveThrough", StackType.PackageBurger, new Vector3(HalfX - 0.2f, 0f, -1f), 90f)],
        StaffRoom = new StaffRoomPlan("StaffRoom", new Vector3(11.3f, 0f, 8.6f), 180f),
        // Along the left wall, clear of the burger line.
        Office = new FloorSpot(new Vector3(-12.6f, 0f, 0f), 90f),
        Areas = [Wing],
        Decor =
        [
            new(DecorKind.TallPlant, new Vector3(-13.2f, 0f, 10.2f)),
            new(DecorKind.TallPlant, new Vector3(13.2f, 0f, -10.2f)),
            new(DecorKind.PottedPlant, new Vector3(DoorX - 1.6f, 0f, -10.3f)),
            new(DecorKind.PottedPlant, new Vector3(DoorX + 1.6f, 0f, -10.3f)),
            new(DecorKind.MenuBoard, new Vector3(-2.2f, 1.6f, 10.8f)),
            new(DecorKind.Picture, new Vector3(13.8f, 1.7f, -2f), 90f),
        ],
        Bins = [new Vector3(7.8f, 0f, 7.2f)],
        Boosts = Restaurant01Boosts.Layout,
        SaleOrder = SaleOrder,
    };
}
