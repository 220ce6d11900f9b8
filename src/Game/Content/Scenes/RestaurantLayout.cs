using System.Numerics;

namespace Marrowind.Skillora.Content;

/// <summary>
/// One restaurant as data: its building, colours, points, stations, tables, rooms and areas, decor and the order in
/// which it sells its elements. <see cref="RestaurantBuilder"/> turns it into a scene; adding a restaurant adds one of
/// these. Every element that is sold has a <c>Name</c>; <see cref="SaleOrder"/> lists those names in the order of
/// sale, and a name listed again is that element's next level.
/// </summary>
public sealed record RestaurantLayout
{
    /// <summary>The scene's name, also the restaurant's id and the name of its save file ("Restaurant0" + number).</summary>
    public required string Name { get; init; }

    /// <summary>The scene's build index: restaurant N has index N.</summary>
    public required int BuildIndex { get; init; }

    public required BuildingPlan Building { get; init; }

    public required RestaurantTheme Theme { get; init; }

    /// <summary>Where the player starts, and the camera's first aim.</summary>
    public required FloorSpot PlayerStart { get; init; }

    /// <summary>Where walk-in customers appear (outside the door) and where they leave.</summary>
    public required Vector3 CustomerSpawn { get; init; }

    public required Vector3 CustomerExit { get; init; }

    /// <summary>Where hired employees appear: the first point always, the second too once the count reaches <see cref="RestaurantManager.SecondWingUnlockCount"/>.</summary>
    public required FloorSpot EmployeePoint0 { get; init; }

    public required FloorSpot EmployeePoint1 { get; init; }

    /// <summary>The price of the first entry, and what each entry already sold adds to the next.</summary>
    public int BaseUnlockPrice { get; init; } = 75;

    public required int UnlockGrowth { get; init; }

    /// <summary>The price of every upgrade's first level; each level bought raises it by the manager's growth factor.</summary>
    public int UpgradeBasePrice { get; init; } = 250;

    public IReadOnlyList<MachinePlan> Machines { get; init; } = [];

    public IReadOnlyList<CounterPlan> Counters { get; init; } = [];

    public IReadOnlyList<TablePlan> Tables { get; init; } = [];

    public IReadOnlyList<PackingTablePlan> PackingTables { get; init; } = [];

    public IReadOnlyList<DriveThroughPlan> DriveThroughs { get; init; } = [];

    /// <summary>The staff room: sold like an element; standing at its desk opens the staff screen.</summary>
    public StaffRoomPlan? StaffRoom { get; init; }

    /// <summary>The office: open from the start; standing at its desk opens the player's upgrades.</summary>
    public FloorSpot? Office { get; init; }

    /// <summary>Parts of the floor taped off until bought.</summary>
    public IReadOnlyList<AreaPlan> Areas { get; init; } = [];

    public IReadOnlyList<DecorPlan> Decor { get; init; } = [];

    /// <summary>Trash bins standing from the start (areas bring their own trash can).</summary>
    public IReadOnlyList<Vector3> Bins { get; init; } = [];

    /// <summary>Where the boost pick-ups may lie and where the cleaning robot docks; a restaurant without it has no boosts.</summary>
    public BoostLayout? Boosts { get; init; }

    public required IReadOnlyList<string> SaleOrder { get; init; }
}

/// <summary>A position on the floor and the way it faces (degrees about the vertical, 0 facing +Z).</summary>
public readonly record struct FloorSpot(Vector3 Position, float Yaw = 0f);

/// <summary>
/// The building: the interior's half extents along X and Z, the door's place along the near (−Z) wall and how many
/// windows the two back walls have (the +Z wall, then the +X wall).
/// </summary>
public sealed record BuildingPlan(Vector2 HalfSize, float DoorX, int BackWindows, int SideWindows);

public sealed record MachinePlan(string Name, StackType Food, Vector3 Position, float Yaw);

/// <summary>An order counter; one food makes a staffed counter, four make a self-service counter with a stack of each.</summary>
public sealed record CounterPlan(string Name, IReadOnlyList<StackType> Foods, Vector3 Position, float Yaw)
{
    public const int SelfServiceFoods = 4;

    public bool IsSelfService => Foods.Count == SelfServiceFoods;
}

/// <summary>A table of 2 or 4 seats; <paramref name="PadZ"/> is where its pay pad stands along its own Z.</summary>
public sealed record TablePlan(string Name, int Seats, Vector3 Position, float Yaw = 0f, float PadZ = TableBuilder.NearPad);

public sealed record PackingTablePlan(string Name, StackType Food, Vector3 Position, float Yaw);

/// <summary>The drive-through window set into a wall; its lane runs outside, along the window's own X.</summary>
public sealed record DriveThroughPlan(string Name, StackType Package, Vector3 Position, float Yaw);

public sealed record StaffRoomPlan(string Name, Vector3 Position, float Yaw);

/// <summary>
/// An area closed by tapes until bought: its floor from <paramref name="Min"/> to <paramref name="Max"/> (world X, Z),
/// the tapes along its open sides, where its pay pad stands and where its trash can appears.
/// </summary>
public sealed record AreaPlan(string Name, Vector2 Min, Vector2 Max, IReadOnlyList<(Vector3 From, Vector3 To)> Tapes, Vector3 BuyingPoint, Vector3 TrashCan)
{
    public bool Contains(Vector3 point) => point.X > Min.X && point.X < Max.X && point.Z > Min.Y && point.Z < Max.Y;
}

public enum DecorKind
{
    TallPlant,
    PottedPlant,
    Planter,
    MenuBoard,
    Picture,
}

/// <summary>A decoration standing (or hanging, for wall pieces) at a point, facing its yaw.</summary>
public sealed record DecorPlan(DecorKind Kind, Vector3 Position, float Yaw = 0f);
