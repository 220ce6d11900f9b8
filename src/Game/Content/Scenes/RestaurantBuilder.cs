/*
 * Register only stores a callback under the layout's name and index; the scene is made when that
 * callback runs Build. Build creates the shared objects first, because later steps take them as
 * arguments: the door needs the building's position, the rooms need the screen's panels, and the
 * boosts need the manager and player. BuildElements returns the built elements by name, and the
 * sale order is then resolved against those names to fill the manager's list. The pool is set up
 * last, when that list is complete.
 */
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Mathematics;

namespace Marrowind.Skillora.Content;

/// <summary>
/// Turns a <see cref="RestaurantLayout"/> into its scene: the building in the layout's colours, the manager with the
/// screen, the player and the camera, the door and decor, every element the layout sells in its order of sale, the
/// unlock zone, the employees' spawn points and the object pool sized from it all.
/// </summary>
public static class RestaurantBuilder
{
    /// <summary>Registers a restaurant's scene under its name and build index.</summary>
    public static void Register(Engine engine, RestaurantLayout layout)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(layout);
        // The callback keeps the layout but uses the engine it is given when it runs.
        engine.Scenes.Register(layout.Name, layout.BuildIndex, e => Build(e, layout));
    }

    public static void Build(Engine engine, RestaurantLayout layout)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(layout);
        // Defined before any object is created, so that everything built below can rely on the
        // layer.
        engine.Layers.Define(CustomerController.EntranceLayerName);
        RestaurantSound.Build(engine);
        RestaurantShell.BuildLighting(engine);
        var doorPosition = RestaurantShell.BuildBuilding(engine, layout.Building, layout.Theme);

        // The manager comes first: everything that listens to it at creation finds it.
        var manager = engine.CreateObject("RestaurantManager").AddBehaviour<RestaurantManager>();
        var hud = RestaurantHud.Build(engine);
        var shell = ShellHandlers.Build(engine, hud);
        MainMenuBuilder.Build(engine, hud);
        var start = layout.PlayerStart;
        var player = PlayerBuilder.Build(engine, start.Position, start.Yaw);
        RestaurantShell.BuildCamera(engine, start.Position, layout.Theme.Sky);
        DoorBuilder.Build(engine, doorPosition);
        Decorate(engine, layout);

        // Must follow the screen, whose room panels are linked to the staff room and the office.
        var elements = BuildElements(engine, layout, hud.Rooms);
        manager.baseUnlockPrice = layout.BaseUnlockPrice;
        manager.unlockGrowthFactor = layout.UnlockGrowth;
        manager.baseUpgradePrice = layout.UpgradeBasePrice;
        manager.moneyDisplay = hud.MoneyLabel;
        manager.screenFader = hud.Fader;
        manager.unlockParticle = hud.Confetti;
        manager.backgroundMusic = GameClips.Get(GameSounds.RestaurantMusic);
        manager.unlockableBuyer = UnlockZoneBuilder.Build(engine);
        var spawns = engine.CreateObject("Spawns").Transform;
        manager.employeePoint0 = Point(engine, "EmployeePoint0", spawns, layout.EmployeePoint0);
        manager.employeePoint1 = Point(engine, "EmployeePoint1", spawns, layout.EmployeePoint1);
        manager.employeePrefab = EmployeeTemplate.Template;
        // A name listed again adds the same element again, which is how its next level is sold: in
        // the first restaurant, entries 0 and 11 are one grill. A skipped name moves every later
        // entry down by one, so the staff room at 7 would become entry 6, and the layout's fixed
        // points would no longer match.
        foreach (var name in layout.SaleOrder)
        {
            if (elements.TryGetValue(name, out var element))
                manager.unlockables.Add(element);
            else
                Log.Warning($"{nameof(RestaurantBuilder)}: {layout.Name} sells '{name}', which it does not have; the entry is left out.");
        }
        // Optional: a layout without boosts gets none of their objects.
        if (layout.Boosts is { } boosts)
            BoostsBuilder.Build(engine, shell, hud, manager, player, boosts);
        PoolSetup.Build(engine, manager, player);
    }

    /// <summary>
    /// Builds everything the layout places for sale, plus the office, and maps each name to its
    /// element. Names match by exact case and must be unique across all kinds, since a later
    /// element replaces an earlier one under the same name.
    /// </summary>
    private static Dictionary<string, Unlockable> BuildElements(Engine engine, RestaurantLayout layout, RoomPanels rooms)
    {
        var elements = new Dictionary<string, Unlockable>(StringComparer.Ordinal);
        // One spawn and one exit are shared by all the counters.
        var spawn = engine.CreateObject("CustomerSpawn", layout.CustomerSpawn).Transform;
        spawn.Rotation = Rotations.Euler(0f, 0f, 0f);
        var exit = engine.CreateObject("CustomerExit", layout.CustomerExit).Transform;
        var skins = Palette.Skins;
        var theme = layout.Theme;
        foreach (var machine in layout.Machines)
            elements[machine.Name] = MachineBuilder.Build(engine, machine.Food, machine.Position, machine.Yaw);
        for (int i = 0; i < layout.Counters.Count; i++)
        {
            var plan = layout.Counters[i];
            // A plan with two foods, for example, is skipped unless it counts as self-service.
            // Having no entry in the map, its name in the sale order then brings up the other
            // warning as well.
            if (plan.Foods.Count != 1 && !plan.IsSelfService)
            {
                Log.Warning($"{nameof(RestaurantBuilder)}: the counter '{plan.Name}' of {layout.Name} sells {plan.Foods.Count} foods; a counter sells 1, or {CounterPlan.SelfServiceFoods} when self-service. It is left out.");
                continue;
            }
            // Self-service takes the whole food list and no skin; a staffed counter takes its
            // single food. Skins go by position in the layout, 1, 3, 5 and so on, wrapping at the
            // end of the palette, so a skipped plan does not change the others' skins.
            elements[plan.Name] = plan.IsSelfService
                ? CounterBuilder.BuildSelfService(engine, plan.Foods, plan.Position, plan.Yaw, CustomerTemplate.Customer, spawn, exit, theme.Counter)
                : CounterBuilder.Build(engine, plan.Foods[0], plan.Position, plan.Yaw, CustomerTemplate.Customer, spawn, exit, skins[(i * 2 + 1) % skins.Length], theme.Counter);
        }
        foreach (var table in layout.Tables)
            elements[table.Name] = TableBuilder.Build(engine, table.Seats, table.Position, table.Yaw, table.PadZ);
        if (layout.StaffRoom is { } staffRoom)
        {
            var room = RoomBuilder.StaffRoom(engine, staffRoom.Position, staffRoom.Yaw, rooms.Staff.SceneObject);
            // The link runs both ways: the room was given the panel's object, and the panel now
            // gets the room.
            rooms.Staff.room = room;
            elements[staffRoom.Name] = room;
        }
        // Not entered in the map, so the office is there from the start and cannot be named in the
        // sale order.
        if (layout.Office is { } office)
            RoomBuilder.Office(engine, office, rooms.Office.SceneObject);
        foreach (var area in layout.Areas)
            elements[area.Name] = AreaBuilder.Wing(engine, area);
        for (int i = 0; i < layout.PackingTables.Count; i++)
        {
            var plan = layout.PackingTables[i];
            // Packing tables count skins from 1 and drive-throughs from 3, one step per plan,
            // wrapping like the counters.
            elements[plan.Name] = PackingTableBuilder.Build(engine, plan.Food, plan.Position, plan.Yaw, skins[(1 + i) % skins.Length]);
        }
        for (int i = 0; i < layout.DriveThroughs.Count; i++)
        {
            var plan = layout.DriveThroughs[i];
            elements[plan.Name] = DriveThroughBuilder.Build(engine, plan.Package, plan.Position, plan.Yaw, CarTemplate.Cars, skins[(3 + i) % skins.Length], theme.Walls);
        }
        return elements;
    }

    private static void Decorate(Engine engine, RestaurantLayout layout)
    {
        var root = engine.CreateObject("Decor");
        foreach (var decor in layout.Decor)
        {
            // Any kind without an arm of its own becomes a picture, so a new kind needs one here.
            var model = decor.Kind switch
            {
                DecorKind.TallPlant => DecorModels.TallPlant(engine, root.Transform),
                DecorKind.PottedPlant => DecorModels.PottedPlant(engine, root.Transform),
                DecorKind.Planter => DecorModels.Planter(engine, root.Transform),
                DecorKind.MenuBoard => DecorModels.MenuBoard(engine, root.Transform),
                _ => DecorModels.Picture(engine, root.Transform),
            };
            model.Transform.SetPositionAndRotation(decor.Position, Rotations.Euler(0f, decor.Yaw, 0f));
        }
        foreach (var position in layout.Bins)
        {
            var bin = BinModels.Bin(engine, root.Transform);
            bin.Transform.Position = position;
            Zones.Bin(bin, 1.8f);
            // The centre is at half the box's height of 1, so it rests on the floor.
            Zones.Solid(bin, new(0.8f, 1f, 0.8f), new(0f, 0.5f, 0f));
        }
    }

    private static Transform Point(Engine engine, string name, Transform parent, FloorSpot spot) =>
        Zones.Point(engine, name, parent, spot.Position, spot.Yaw).Transform;
}
