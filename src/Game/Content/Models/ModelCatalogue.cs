/*
 * Maps display names to functions that build one example of each model and return a single scene
 * object. The table joins the item templates, a hand-written list with sample sizes and looks, and
 * the car templates, in that order. Names exposes the keys, and Build looks one up and runs its
 * function, so a caller can walk Names and pass each to Build. Filling the table builds no model,
 * because it stores only delegates.
 */
using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>Every model of the game by a display name, so a gallery can show them side by side and checks can visit each.</summary>
public static class ModelCatalogue
{
    /// <summary>
    /// Must stay above Names, whose initialiser reads it, since static initialisers run in textual
    /// order. Lambdas wrap the builders because many return a record whose Root is needed, and a
    /// method with optional parameters such as BinModels.Bin does not convert directly to this
    /// delegate type. Names should stay distinct, as lookup stops at the first match.
    /// </summary>
    private static readonly (string Name, Func<Engine, SceneObject> Build)[] Entries =
    [
        .. ItemTemplates.All.Select(t => (t.Name, (Func<Engine, SceneObject>)(e => e.Instantiate(t)))),
        ("Player", e => CharacterModels.Player(e).Root),
        ("Customer", e => CharacterModels.Customer(e, CustomerLook.Random(e.Random)).Root),
        ("Employee", e => CharacterModels.Employee(e, Palette.Skins[2]).Root),
        ("Worker", e => CharacterModels.Worker(e, Palette.Skins[1]).Model.Transform.Parent!.SceneObject),
        ("Cart", e => CartModel.Build(e)),
        ("Floor", e => FloorModels.Floor(e, 3, 3)),
        ("Ground", e => FloorModels.Ground(e, 8f, 8f)),
        ("Wall", e => WallModels.Wall(e, 4f)),
        ("WallWithWindows", e => WallModels.Wall(e, 6f, 2)),
        ("Pillar", e => WallModels.Corner(e)),
        ("EntranceDoor", e => DoorModel.Build(e).Root),
        ("OrderCounter", e => CounterModels.OrderCounter(e).Root),
        ("SelfServiceCounter", e => CounterModels.SelfServiceCounter(e).Root),
        ("DriveThroughWindow", e => DriveThroughModels.Window(e).Root),
        ("Lane", e => DriveThroughModels.Lane(e, 8f)),
        ("TableForTwo", e => TableModels.TwoSeat(e).Root),
        ("TableForFour", e => TableModels.FourSeat(e).Root),
        ("Grill", e => MachineModels.Grill(e).Root),
        ("HotDogRoller", e => MachineModels.HotDogRoller(e).Root),
        ("Fryer", e => MachineModels.Fryer(e).Root),
        ("CoffeeMachine", e => MachineModels.CoffeeMachine(e).Root),
        ("PackingTable", e => PackingTableModel.Build(e, StackType.Burger).Root),
        ("TrashBin", e => BinModels.Bin(e)),
        ("TrashCan", e => BinModels.Can(e)),
        ("MoneyPad", e => MoneyPadModel.Build(e)),
        ("UnlockPad", e => UnlockPadModel.Build(e).Root),
        ("Blocker", e => BlockerModel.Build(e, 3f)),
        ("PottedPlant", e => DecorModels.PottedPlant(e)),
        ("TallPlant", e => DecorModels.TallPlant(e)),
        ("Planter", e => DecorModels.Planter(e)),
        ("MenuBoard", e => DecorModels.MenuBoard(e)),
        ("Picture", e => DecorModels.Picture(e)),
        ("Lamp", e => DecorModels.Lamp(e)),
        ("SignPost", e => DecorModels.SignPost(e)),
        ("StaffRoom", e => StaffRoomModel.Build(e).Root),
        ("CleaningRobot", e => RobotModel.Build(e).Root),
        ("PickUpPad", e => PickUpPadModel.Build(e, Palette.Sign.ToVector4()).Root),
        ("DirectionArrow", e => DirectionArrowModel.Build(e)),
        .. CarModel.Templates.Select(t => (t.Name, (Func<Engine, SceneObject>)(e => e.Instantiate(t)))),
    ];

    /// <summary>
    /// Copied once in table order, so it lists items first and cars last.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [.. Entries.Select(e => e.Name)];

    /// <summary>
    /// Each call runs the builder again. The match is exact and case-sensitive, so "car0" or null
    /// finds nothing and ends in the ArgumentException, while "Car0" builds the first paint.
    /// </summary>
    public static SceneObject Build(Engine engine, string name)
    {
        foreach (var (entry, build) in Entries)
        {
            if (entry == name)
                return build(engine);
        }
        throw new ArgumentException($"No model named '{name}'.", nameof(name));
    }
}
