using System.Numerics;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The second restaurant, a seaside diner in blue and white on the sand. The kitchen runs along the right-hand (+X)
/// wall: the four machines against it and, facing them across the cooks' aisle, three staffed counters and the
/// self-service counter, their lines running out into the middle of the room. The dining hall fills the left half,
/// with the staff room in its back corner and the terrace along its near-left side taped off until it is bought;
/// the drive-through window is set into the back (+Z) wall with the packing table beside it, and the office sits
/// in the kitchen's back corner. The order in which it sells is <see cref="SaleOrder"/>.
/// </summary>
public static class Restaurant02Scene
{
    public const string Name = "Restaurant02";
    public const int BuildIndex = 2;

    /// <summary>Low enough that the starting money buys the first five entries, so both counters earn from the first minute.</summary>
    public const int BaseUnlockPrice = 60;

    /// <summary>Each entry dearer by this much: slow enough that no wait in the first half hour runs past a minute and a half.</summary>
    public const int UnlockGrowth = 65;

    /// <summary>Price of an upgrade's first level; the levels fill the waits between dearer elements.</summary>
    public const int UpgradeBasePrice = 120;

    public const float DoorX = -1f;

    private const float HalfX = 16f;
    private const float HalfZ = 12f;
    private const float MachineX = 14.6f;
    private const float CounterX = 9f;

    /// <summary>Machines and counters face the dining hall (−X); their kitchen sides look at each other.</summary>
    private const float FacingHall = -90f;

    public static readonly Vector3 PlayerStart = new(6f, 0f, 3f);
    public static readonly Vector3 CustomerSpawn = new(DoorX, 0f, -15.5f);
    public static readonly Vector3 CustomerExit = new(DoorX - 2f, 0f, -16.5f);

    /// <summary>
    /// What the unlock zone sells, in order; a name listed again is that element's next level. The fixed points are
    /// the first restaurant's: 0 the first machine, 1 its counter, 2 the first seats, 7 the staff room, 8 the first
    /// counter's worker (the guided tours run at 0, 2, 7 and 8), 12 the menu bar, 33 the terrace (bought by the 34th
    /// purchase, so from unlock count 34 the second employee spawn point and every boost spot are in use). The
    /// second counter comes right after the first seats, as in the first restaurant. The self-service counter comes
    /// once all four machines stand, since its customers want any of the four foods.
    /// </summary>
    public static readonly string[] SaleOrder =
    [
        "Grill", "BurgerCounter", "Table1", "HotDogMachine", "HotDogCounter",
        "Table2", "Table3", "StaffRoom", "BurgerCounter", "Table4",
        "HotDogCounter", "Grill", "FriesMachine", "FriesCounter", "Table5",
        "FriesCounter", "HotDogMachine", "CoffeeMachine", "SelfServiceCounter", "Table6",
        "FriesMachine", "PackingTable", "DriveThrough", "Table7", "CoffeeMachine",
        "SelfServiceCounter", "Grill", "BurgerCounter", "Table8", "PackingTable",
        "DriveThrough", "HotDogMachine", "HotDogCounter", "Terrace", "TerraceTable1",
        "TerraceTable2", "FriesMachine", "FriesCounter", "TerraceTable3", "CoffeeMachine",
        "SelfServiceCounter", "TerraceTable4", "DriveThrough", "PackingTable", "Table1",
        "Table3",
    ];

    /// <summary>The terrace along the near-left walls, taped along its inner side and its back; its pad stands in the dining hall in front of the tape.</summary>
    public static readonly AreaPlan Terrace = new(
        "Terrace", new Vector2(-HalfX, -HalfZ), new Vector2(-10f, 6f),
        [(new Vector3(-HalfX, 0f, 6f), new Vector3(-10f, 0f, 6f)), (new Vector3(-10f, 0f, 6f), new Vector3(-10f, 0f, -HalfZ))],
        BuyingPoint: new Vector3(-8.4f, 0f, -9f), TrashCan: new Vector3(-11f, 0f, -11.2f));

    /// <summary>Blue and white tiles, white walls with a navy trim, blue counters, sand outside and a pale sky.</summary>
    public static readonly RestaurantTheme Seaside = new(
        new FloorColors(Color32.FromHex("#E6F4F6"), Color32.FromHex("#A6D8E2"), Color32.FromHex("#4F8A9A")),
        new WallColors(Color32.FromHex("#F7FAFB"), Color32.FromHex("#2F6F9F"), Color32.FromHex("#1F4E6B")),
        Ground: Color32.FromHex("#E8D39E"), Sky: Color32.FromHex("#BFE4F2"), Counter: Color32.FromHex("#2F8FC4"));

    public static readonly RestaurantLayout Layout = new()
    {
        Name = Name,
        BuildIndex = BuildIndex,
        Building = new BuildingPlan(new Vector2(HalfX, HalfZ), DoorX, BackWindows: 6, SideWindows: 4),
        Theme = Seaside,
        PlayerStart = new FloorSpot(PlayerStart, 45f),
        CustomerSpawn = CustomerSpawn,
        CustomerExit = CustomerExit,
        EmployeePoint0 = new FloorSpot(new Vector3(-10.5f, 0f, 8.2f), 180f),
        // On the terrace, in the aisle between its lower tables.
        EmployeePoint1 = new FloorSpot(new Vector3(-11.2f, 0f, -8.2f)),
        BaseUnlockPrice = BaseUnlockPrice,
        UnlockGrowth = UnlockGrowth,
        UpgradeBasePrice = UpgradeBasePrice,
        Machines =
        [
            new("Grill", StackType.Burger, new Vector3(MachineX, 0f, 6f), FacingHall),
            new("HotDogMachine", StackType.HotDog, new Vector3(MachineX, 0f, 1.5f), FacingHall),
            new("FriesMachine", StackType.Fries, new Vector3(MachineX, 0f, -3f), FacingHall),
            new("CoffeeMachine", StackType.Coffee, new Vector3(MachineX, 0f, -7.5f), FacingHall),
        ],
        Counters =
        [
            new("BurgerCounter", [StackType.Burger], new Vector3(CounterX, 0f, 6f), FacingHall),
            new("HotDogCounter", [StackType.HotDog], new Vector3(CounterX, 0f, 1.5f), FacingHall),
            new("FriesCounter", [StackType.Fries], new Vector3(CounterX, 0f, -3f), FacingHall),
            new("SelfServiceCounter", [StackType.Coffee, StackType.Burger, StackType.HotDog, StackType.Fries], new Vector3(CounterX, 0f, -7.5f), FacingHall),
        ],
        Tables =
        [
            new("Table1", 2, new Vector3(-3.5f, 0f, 8.5f)), new("Table2", 2, new Vector3(-7f, 0f, 8.5f)),
            new("Table3", 2, new Vector3(-3.5f, 0f, 4.5f)), new("Table4", 2, new Vector3(-7f, 0f, 4.5f)),
            new("Table5", 4, new Vector3(-3.8f, 0f, 0f)), new("Table6", 4, new Vector3(-7.6f, 0f, 0f)),
            new("Table7", 4, new Vector3(-3.8f, 0f, -4.5f)), new("Table8", 4, new Vector3(-7.6f, 0f, -4.5f)),
            new("TerraceTable1", 4, new Vector3(-13f, 0f, 2.8f)), new("TerraceTable2", 4, new Vector3(-13f, 0f, -1.8f)),
            new("TerraceTable3", 4, new Vector3(-13f, 0f, -6.4f)), new("TerraceTable4", 2, new Vector3(-13.2f, 0f, -10.4f), PadZ: -TableBuilder.NearPad),
        ],
        PackingTables = [new("PackingTable", StackType.Burger, new Vector3(6f, 0f, 10.6f), 90f)],
        DriveThroughs = [new("DriveThrough", StackType.PackageBurger, new Vector3(0f, 0f, HalfZ - 0.2f), 0f)],
        StaffRoom = new StaffRoomPlan("StaffRoom", new Vector3(-13.8f, 0f, 10.3f), 180f),
        // In the kitchen's back corner, its desk against the back wall.
        Office = new FloorSpot(new Vector3(12.5f, 0f, 10.6f), 180f),
        Areas = [Terrace],
        Decor =
        [
            new(DecorKind.TallPlant, new Vector3(-15.2f, 0f, -11.2f)),
            new(DecorKind.TallPlant, new Vector3(15.2f, 0f, -11.2f)),
            new(DecorKind.PottedPlant, new Vector3(DoorX - 1.6f, 0f, -11.3f)),
            new(DecorKind.PottedPlant, new Vector3(DoorX + 1.6f, 0f, -11.3f)),
            new(DecorKind.MenuBoard, new Vector3(-6f, 1.6f, HalfZ - 0.2f)),
            new(DecorKind.Picture, new Vector3(-10.5f, 1.7f, HalfZ - 0.2f)),
            new(DecorKind.Picture, new Vector3(HalfX - 0.2f, 1.7f, -10.5f), 90f),
            new(DecorKind.Planter, new Vector3(-15.4f, 0f, 5f), 90f),
            new(DecorKind.Planter, new Vector3(-15.4f, 0f, -3.5f), 90f),
        ],
        Bins = [new Vector3(-9.6f, 0f, 6.8f), new Vector3(2.6f, 0f, -10.8f)],
        Boosts = new BoostLayout(
            PickUpSpots:
            [
                // The hall, the kitchen's aisle and its corners first; the last three on the terrace, in use once it is bought.
                new Vector3(-1.2f, 0f, -6.8f), new Vector3(14.5f, 0f, 10.5f), new Vector3(-12f, 0f, 10.5f),
                new Vector3(1f, 0f, 7f), new Vector3(14.5f, 0f, -9.5f), new Vector3(7f, 0f, -1f),
                new Vector3(0f, 0f, 0f), new Vector3(6.5f, 0f, -9f), new Vector3(4f, 0f, 3f),
                new Vector3(-14.5f, 0f, 5f), new Vector3(-10.5f, 0f, -2.5f), new Vector3(-10.5f, 0f, -9.5f),
            ],
            RobotDock: new Vector3(4.4f, 0f, -10.9f),
            RobotDockYaw: 0f),
        SaleOrder = SaleOrder,
    };
}
