/*
 * Assembles a still restaurant scene under one Diorama root, then adds the camera that looks at
 * it. Build sets up lighting, ground, floor and two walls, then places machines, counters, queues,
 * tables, the cook and the decorations through small helpers. Put is the shared last step for most
 * models: it hangs them under the root and sets their local position and yaw. One random generator
 * is passed through the queues and tables, so the order of those calls decides which look each
 * customer gets.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The start menu's backdrop: a corner of a busy restaurant built from the game's own models, with no game
/// behaviour in it (machines with food waiting, a staffed counter, the cook carrying burgers, diners at their
/// meal), under a camera that sways slowly.
/// </summary>
public static class TitleDiorama
{
    /// <summary>
    /// Half the room's width and depth, with its centre at the root. The floor receives them as 7
    /// and 5 with a 2, which matches walls of 14 and 10. The casts to int drop fractions, so 7.5
    /// would lengthen the wall to 15 but leave the floor's count at 7.
    /// </summary>
    private const float HalfX = 7f;
    private const float HalfZ = 5f;

    /// <summary>
    /// The machines stand 2.8 apart along the back wall. The last is at 3, which leaves the stretch
    /// towards the right wall for the menu board at 5.
    /// </summary>
    private static readonly (StackType Food, float X)[] Machines =
    [
        (StackType.Burger, -5.4f), (StackType.HotDog, -2.6f), (StackType.Fries, 0.2f), (StackType.Coffee, 3f),
    ];

    public static Camera Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        RestaurantShell.BuildLighting(engine);
        var root = engine.CreateObject("Diorama").Transform;
        FloorModels.Ground(engine, 90f, 90f, root);
        FloorModels.Floor(engine, (int)HalfX, (int)HalfZ, 2f, root);
        // Walls stand at +Z and +X only. The camera looks from the -X, -Z side, so a wall on
        // either of those sides would come between it and the room.
        Wall(engine, root, new Vector3(0f, 0f, HalfZ), 0f, HalfX * 2f, 4);
        Wall(engine, root, new Vector3(HalfX, 0f, 0f), 90f, HalfZ * 2f, 3);
        WallModels.Corner(engine, root).Transform.LocalPosition = new Vector3(HalfX, 0f, HalfZ);

        // Customers' looks are drawn from this one generator in call order, so adding, removing or
        // moving a Queue or Table call can change the looks of those made after it.
        var random = new GameRandom(11);
        foreach (var (food, x) in Machines)
            Machine(engine, root, food, x);
        Counter(engine, root, new Vector3(-4f, 0f, 0.2f), Palette.Skins[1]);
        Counter(engine, root, new Vector3(-0.2f, 0f, 0.2f), Palette.Skins[4]);
        Queue(engine, root, random, new Vector3(-4f, 0f, -2.2f));
        Queue(engine, root, random, new Vector3(-0.2f, 0f, -2.2f));
        Table(engine, root, random, TableModels.FourSeat(engine, root), new Vector3(4.4f, 0f, 1.4f));
        Table(engine, root, random, TableModels.TwoSeat(engine, root), new Vector3(4.6f, 0f, -2.6f));

        var cook = CharacterModels.Player(engine);
        Put(cook.Root, root, new Vector3(-1.6f, 0f, 2.4f), 200f);
        ModelPoses.Carry(engine, cook, ItemTemplates.Burger, 5);

        Table(engine, root, random, TableModels.TwoSeat(engine, root), new Vector3(1.9f, 0f, -3.6f));
        // Positions written from HalfX and HalfZ follow a change of room size; those given as
        // plain numbers, like the tables and counters, have to be moved by hand.
        Put(DecorModels.TallPlant(engine, root), root, new Vector3(-HalfX + 0.7f, 0f, HalfZ - 0.7f));
        // Outside the cut-away sides: planting along the pavement.
        Put(DecorModels.TallPlant(engine, root), root, new Vector3(-HalfX - 1.6f, 0f, 2.5f));
        Put(DecorModels.TallPlant(engine, root), root, new Vector3(-HalfX - 2.2f, 0f, -2.8f));
        Put(DecorModels.Planter(engine, root), root, new Vector3(-1.5f, 0f, -HalfZ - 1.4f));
        Put(DecorModels.Planter(engine, root), root, new Vector3(4.5f, 0f, -HalfZ - 1.4f));
        Put(DecorModels.SignPost(engine, root), root, new Vector3(-HalfX - 1.2f, 0f, -HalfZ - 1.2f), 45f);
        Put(DecorModels.PottedPlant(engine, root), root, new Vector3(HalfX - 0.6f, 0f, -HalfZ + 0.6f));
        Put(DecorModels.MenuBoard(engine, root), root, new Vector3(5f, 1.6f, HalfZ - 0.2f));
        Put(DecorModels.Picture(engine, root), root, new Vector3(HalfX - 0.2f, 1.7f, -1f), 90f);
        return BuildCamera(engine);
    }

    private static Camera BuildCamera(Engine engine)
    {
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddBehaviour<Camera>();
        camera.FieldOfView = RestaurantShell.CameraFieldOfView;
        camera.BackgroundColor = new Vector4(0.99f, 0.84f, 0.62f, 1f);
        var sway = cameraObject.AddBehaviour<TitleCamera>();
        // No position is set here because TitleCamera places the object itself, at start and in
        // each late update. With its default yaw of 45, a distance of 20 and a pitch of 44 put the
        // camera near (-10, 13.9, -11.4) before any sway.
        sway.focus = new Vector3(0.2f, 0f, -1.2f);
        sway.distance = 20f;
        sway.pitch = 44f;
        return camera;
    }

    private static void Wall(Engine engine, Transform parent, Vector3 position, float yaw, float length, int windows)
    {
        var wall = WallModels.Wall(engine, length, windows, parent);
        wall.Transform.LocalPosition = position;
        wall.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
    }

    private static void Machine(Engine engine, Transform parent, StackType food, float x)
    {
        var machine = MachineModels.For(engine, food, parent);
        Put(machine.Root, parent, new Vector3(x, 0f, HalfZ - 1.3f), 180f);
        var item = ItemTemplates.For(food);
        // Four items fill a square with corners at ±0.25 and the next layer starts on top. Items 4
        // and 5 therefore lie one FoodHeight up, at x -0.25 and 0.25, both at z -0.25. The height
        // relies on i / 4 being a whole-number division done before the multiplication.
        for (int i = 0; i < 6; i++)
            engine.Instantiate(item, machine.FoodPile).Transform.LocalPosition = new Vector3((i % 2 - 0.5f) * 0.5f, i / 4 * ItemMeshes.FoodHeight, (i / 2 % 2 - 0.5f) * 0.5f);
    }

    private static void Counter(Engine engine, Transform parent, Vector3 position, Color32 skin)
    {
        var counter = CounterModels.OrderCounter(engine, parent);
        Put(counter.Root, parent, position, 180f);
        // The worker is created under the counter's root, so the counter's half turn carries it
        // along. Next, the object holding the model is moved to the working spot, not the model
        // itself; that parent must exist.
        var worker = CharacterModels.Worker(engine, skin, counter.Root.Transform);
        worker.Model.Transform.Parent!.LocalPosition = counter.WorkerSpot.LocalPosition;
    }

    private static void Queue(Engine engine, Transform parent, GameRandom random, Vector3 head)
    {
        // The first customer stands at the head and the next 1.1 further towards -Z, so a head at
        // z -2.2 puts the second at -3.3. Yaw 0 turns both towards the counter.
        for (int i = 0; i < 2; i++)
        {
            var customer = CharacterModels.Customer(engine, CustomerLook.Random(random));
            Put(customer.Root, parent, head + new Vector3(0f, 0f, -1.1f * i), 0f);
        }
    }

    private static void Table(Engine engine, Transform parent, GameRandom random, TableModel table, Vector3 position)
    {
        Put(table.Root, parent, position);
        // Every seat gets a diner, so the same code serves tables of two and four, and each diner
        // takes a new look from the shared generator.
        for (int i = 0; i < table.Seats.Count; i++)
            ModelPoses.Seat(CharacterModels.Customer(engine, CustomerLook.Random(random)), table.Seats[i], eating: true);
        engine.Instantiate(ItemTemplates.Fries, table.TableTop);
    }

    private static void Put(SceneObject model, Transform parent, Vector3 position, float yaw = 0f)
    {
        // Some models arrive already under the root and others, such as the cook and customers,
        // are made without a parent being given. The pose is written after this step because it is
        // measured from the final parent.
        if (model.Transform.Parent != parent)
            model.Transform.SetParent(parent, false);
        model.Transform.LocalPosition = position;
        model.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
    }
}
