/*
 * Registers five scenes that share one staging routine and differ only in the method that fills
 * them. When a scene is built, Stage runs that fill method, measures what it created, and derives
 * the ground, camera, shadows and fog from those bounds, so a page needs no camera numbers of its
 * own. Fill methods build models, pose them and hand them to a Row, which sets them down by their
 * measured size. A model therefore has to be complete, with its children attached, before it goes
 * to the row.
 */
using System.Numerics;
using Marrowind.Skillora.Content;
using Skillora.Platform.Animation;
using Skillora.Platform.Core;
using Skillora.Platform.Rendering;
using Skillora.Platform.Scenes;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Development;

/// <summary>
/// Scenes that lay the game's models out side by side under the game's lighting, for looking them over:
/// "ModelGallery" holds every model of the catalogue; the pages ".Items", ".Characters", ".Machines" and
/// ".Restaurant" show one group closer, in use (stacks on trays, diners seated, machines at each level).
/// </summary>
public static class ModelGallery
{
    public const string Name = "ModelGallery";
    /// <summary>
    /// The index of the first page; the others follow in the order of Pages, so five pages take 80
    /// to 84.
    /// </summary>
    public const int BuildIndex = 80;

    /// <summary>
    /// Order matters here, since a page's position is added to BuildIndex. The empty suffix gives
    /// the scene called just "ModelGallery".
    /// </summary>
    private static readonly (string Suffix, Action<Engine> Fill)[] Pages =
    [
        ("", Everything),
        (".Items", Items),
        (".Characters", Characters),
        (".Machines", Machines),
        (".Restaurant", Restaurant),
    ];

    public static IEnumerable<string> SceneNames => Pages.Select(p => Name + p.Suffix);

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        for (int i = 0; i < Pages.Length; i++)
        {
            // Copied to a local because the callback runs later: a lambda reading Pages[i] would
            // see the loop variable after its last step, past the end of the array.
            var fill = Pages[i].Fill;
            engine.Scenes.Register(Name + Pages[i].Suffix, BuildIndex + i, e => Stage(e, fill));
        }
    }

    private static void Stage(Engine engine, Action<Engine> fill)
    {
        var sun = engine.CreateObject("Sun").AddBehaviour<SceneLighting>();
        engine.Build(() => fill(engine));
        // Measured after the fill and before the ground exists, otherwise the ground would widen
        // the bounds and push the camera away.
        var (min, max) = Bounds(engine);
        // The ground is 8 units larger than the models' bounds in both directions and centred
        // under them, which leaves a margin of 4 on each side.
        FloorModels.Ground(engine, max.X - min.X + 8f, max.Z - min.Z + 8f).Transform.Position = new Vector3((min.X + max.X) * 0.5f, 0f, (min.Z + max.Z) * 0.5f);

        var centre = (min + max) * 0.5f;
        // Half the diagonal of the bounds, that is, the radius of a sphere around all the models.
        float radius = (max - min).Length() * 0.5f;
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var view = camera.AddBehaviour<Camera>();
        view.FieldOfView = 35f;
        view.BackgroundColor = Rgba.FromHex("#FFD7A8");
        // A sphere of this radius exactly fills the view angle at radius / sin(half the angle);
        // the factor 0.92 moves the camera a little closer. With 35 degrees and a radius of 10
        // this gives about 30.6.
        float distance = radius / MathF.Sin(view.FieldOfView * 0.5f * MathF.PI / 180f) * 0.92f;
        // The camera stands on the +Z side, about 40 degrees above the horizontal, which is the
        // side Row turns the front edges to.
        camera.Transform.Position = centre + Vector3.Normalize(new Vector3(0f, 0.85f, 1f)) * distance;
        camera.Transform.LookAt(centre);
        sun.ShadowRadius = radius * 1.1f;
        sun.ShadowFocus = centre;
        // The far side of the sphere is at about 1.33 times the camera distance, so fog that
        // begins at twice the distance leaves the models clear.
        sun.SetFog(distance * 2f, distance * 4f);
    }

    /// <summary>
    /// Starts from inverted extremes so that the first model replaces both. A page has to create at
    /// least one root with a mesh, or the extremes come back unchanged and the staging built on
    /// them is meaningless.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(Engine engine)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var root in engine.Roots)
        {
            // Roots without a mesh, such as the sun, have no extent to show and must not stretch
            // the bounds.
            if (root.GetBehaviourInChildren<MeshRenderer>() is null)
                continue;
            var (a, b) = ModelBounds.Of(root);
            min = Vector3.Min(min, a);
            max = Vector3.Max(max, b);
        }
        return (min, max);
    }

    private static void Everything(Engine engine)
    {
        var row = new Row(16f);
        foreach (var name in ModelCatalogue.Names)
        {
            // Stage lays its own ground under the page.
            if (name is "Ground")
                continue;
            row.Place(ModelCatalogue.Build(engine, name));
        }
    }

    private static void Items(Engine engine)
    {
        var row = new Row(7f, gap: 0.35f);
        foreach (var template in ItemTemplates.All)
            row.Place(engine.Instantiate(template));
        row.NewLine();
        foreach (var template in ItemTemplates.All)
        {
            // Money is shown in layers on its pad in the next row instead.
            if (template == ItemTemplates.Money)
                continue;
            var first = engine.Instantiate(template);
            // The template's name has to match a StackType member, because Enum.Parse throws on an
            // unknown name.
            float offset = new RestaurantManager().GetStackOffset(Enum.Parse<StackType>(template.Name));
            // The first item is the bottom of the stack, so the copies start at 1 and make four in
            // all. As its children they move with it when the row places it.
            for (int i = 1; i < 4; i++)
                engine.Instantiate(template, first.Transform).Transform.LocalPosition = new Vector3(0f, i * offset, 0f);
            row.Place(first);
        }
        row.NewLine();
        var pad = MoneyPadModel.Build(engine);
        for (int layer = 0; layer < 3; layer++)
        {
            for (int cell = 0; cell < 4; cell++)
            {
                var note = engine.Instantiate(ItemTemplates.Money, pad.Transform);
                // Four notes to a layer in a 2 by 2 grid: the remainder picks the column and the
                // whole quotient the line, both at plus or minus 0.25. Cell 2 lies at x -0.25, z
                // 0.25.
                note.Transform.LocalPosition = new Vector3((cell % 2 - 0.5f) * 0.5f, MoneyPadModel.Top + layer * ItemMeshes.MoneyHeight, (cell / 2 - 0.5f) * 0.5f);
            }
        }
        row.Place(pad);
        var packing = PackingTableModel.Build(engine, StackType.Fries);
        for (int i = 0; i < 3; i++)
            packing.Slots[i].SetActive(true);
        row.Place(packing.Root);
    }

    private static void Characters(Engine engine)
    {
        var row = new Row(9f, gap: 0.6f);
        var player = CharacterModels.Player(engine);
        ModelPoses.Carry(engine, player, ItemTemplates.Burger, 4);
        row.Place(player.Root);

        var cart = CharacterModels.Player(engine);
        cart.Cart.SetActive(true);
        // With the cart out, the body moves to the spot the cart keeps for its player.
        cart.Body.Model.Transform.LocalPosition = cart.CartPlayerPos.LocalPosition;
        ModelPoses.Carry(engine, cart, ItemTemplates.Coffee, 3);
        row.Place(cart.Root);

        var employee = CharacterModels.Employee(engine, Palette.Skins[3]);
        ModelPoses.Carry(engine, employee, ItemTemplates.Trash, 5);
        row.Place(employee.Root);
        var walker = CharacterModels.Employee(engine, Palette.Skins[0]);
        walker.Body.Animator.SetBool(CharacterControllers.IsMoving, true);
        row.Place(walker.Root);

        var counter = CounterModels.OrderCounter(engine);
        var worker = CharacterModels.Worker(engine, Palette.Skins[4], counter.Root.Transform);
        // Moves the model's parent rather than the model, so the model keeps its own offset; the
        // worker must therefore have a parent.
        worker.Model.Transform.Parent!.LocalPosition = counter.WorkerSpot.LocalPosition;
        row.Place(counter.Root);

        var table = TableModels.FourSeat(engine);
        // One generator serves the seated diners first and the grid of customers below after them,
        // so a change in the number of seats also shifts the looks drawn later.
        var random = new GameRandom(5);
        for (int i = 0; i < table.Seats.Count; i++)
            ModelPoses.Seat(CharacterModels.Customer(engine, CustomerLook.Random(random)), table.Seats[i], eating: i % 2 == 0);
        engine.Instantiate(ItemTemplates.Fries, table.TableTop);
        row.Place(table.Root);

        row.NewLine();
        foreach (var shape in Enum.GetValues<BodyShape>())
        {
            foreach (var accessory in Enum.GetValues<Accessory>())
            {
                // The random look supplies the rest, while shape and accessory are overridden so
                // that each combination appears once.
                var look = CustomerLook.Random(random) with { Shape = shape, Accessory = accessory };
                var customer = CharacterModels.Customer(engine, look);
                if (accessory == Accessory.Bag)
                    customer.Body.Animator.SetBool(CharacterControllers.IsMoving, true);
                row.Place(customer.Root);
            }
        }
    }

    private static void Machines(Engine engine)
    {
        var row = new Row(8f, gap: 1f);
        foreach (var food in new[] { StackType.Burger, StackType.HotDog, StackType.Fries, StackType.Coffee })
        {
            for (int level = 1; level <= MachineModels.Levels; level++)
            {
                var machine = MachineModels.For(engine, food);
                Preview(machine, food, level);
                // A higher level shows a fuller pile: 2, 4 and 6 items at levels 1 to 3.
                for (int i = 0; i < 2 * level; i++)
                {
                    var item = engine.Instantiate(ItemTemplates.For(food), machine.FoodPile);
                    // Layers of four in a 2 by 2 grid. Item 5 gets x 0.25, layer 1 and z -0.25, so
                    // it rests above item 1.
                    item.Transform.LocalPosition = new Vector3((i % 2 - 0.5f) * 0.5f, i / 4 * ItemMeshes.FoodHeight, (i / 2 % 2 - 0.5f) * 0.5f);
                }
                row.Place(machine.Root);
            }
            row.NewLine();
        }
    }

    private static void Restaurant(Engine engine)
    {
        var row = new Row(22f, gap: 0.8f);
        row.Place(FloorModels.Floor(engine, 2, 2));
        row.Place(WallModels.Wall(engine, 6f, 2));
        row.Place(WallModels.Corner(engine));
        var door = DoorModel.Build(engine);
        door.Leaf.Transform.LocalEulerAngles = new Vector3(0f, -70f, 0f);
        row.Place(door.Root);
        row.Place(CounterModels.SelfServiceCounter(engine).Root);
        row.NewLine();
        row.Place(TableModels.TwoSeat(engine).Root);
        row.Place(TableModels.FourSeat(engine).Root);
        row.Place(BinModels.Bin(engine));
        row.Place(BinModels.Can(engine));
        row.Place(UnlockPadModel.Build(engine).Root);
        row.Place(MoneyPadModel.Build(engine));
        row.Place(BlockerModel.Build(engine, 3f));
        row.NewLine();
        row.Place(DecorModels.PottedPlant(engine));
        row.Place(DecorModels.TallPlant(engine));
        row.Place(DecorModels.Planter(engine));
        row.Place(DecorModels.SignPost(engine));
        var menu = DecorModels.MenuBoard(engine);
        // Raised before placing; Row shifts only x and z, so the height stays.
        menu.Transform.Position = new Vector3(0f, 1.6f, 0f);
        row.Place(menu);
        row.Place(StaffRoomModel.Build(engine).Root);
        row.NewLine();
        var window = DriveThroughModels.Window(engine);
        var lane = DriveThroughModels.Lane(engine, 10f, window.Root.Transform);
        lane.Transform.LocalPosition = new Vector3(-4f, 0f, 2.1f);
        lane.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var car = CarModel.Build(engine, 1, window.Root.Transform);
        // Same z and same turn as the lane, in the window's local space, so the car stands along
        // it.
        car.Root.Transform.LocalPosition = new Vector3(0.6f, 0f, 2.1f);
        car.Root.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        row.Place(window.Root);
        // Shows every second paint, starting with the first.
        for (int i = 0; i < Palette.CarPaints.Length; i += 2)
            row.Place(CarModel.Build(engine, i).Root);
    }

    /// <summary>The look a bought machine has at <paramref name="level"/>: its level mesh and that level's moving parts.</summary>
    private static void Preview(MachineModel machine, StackType food, int level)
    {
        // Levels count from 1 and the meshes from 0. The loops below set parts both on and off, so
        // the result does not depend on how the machine was built.
        machine.Body.GetBehaviour<MeshRenderer>()!.Mesh = machine.LevelMeshes[level - 1];
        bool fryer = food == StackType.Fries;
        // A fryer shows its flippers at level 1 only, other machines at levels 1 and 2.
        foreach (var flipper in machine.Flippers)
            flipper.SetActive(fryer ? level == 1 : level < 3);
        foreach (var traveller in machine.Travellers)
            traveller.SetActive(level == 2);
        foreach (var mover in machine.Movers)
            mover.SetActive(level == 3);
    }

    /// <summary>
    /// Lays models out in reading order as the camera sees them (it looks along −Z, so along −X), front edges aligned,
    /// wrapping into rows further back.
    /// </summary>
    private sealed class Row(float width, float gap = 0.5f)
    {
        /// <summary>
        /// The distance already used in the current row, counted as positive although the row runs
        /// along -X.
        /// </summary>
        private float x;
        private float z;
        private float rowDepth;

        /// <summary>
        /// Shifts the model by its measured bounds, so its pivot may be anywhere.
        /// </summary>
        public void Place(SceneObject model)
        {
            var (min, max) = ModelBounds.Of(model);
            var size = max - min;
            // The check for x above zero keeps a model wider than the row from wrapping out of a
            // row that is still empty.
            if (x > 0f && x + size.X > width)
                NewLine();
            // Brings the model's largest X to -x and its largest Z to the row's front line. With x
            // at 2 and a largest X of 0.5 the shift is -2.5, which puts that edge at -2.
            model.Transform.Position += new Vector3(-x - max.X, 0f, z - max.Z);
            x += size.X + gap;
            rowDepth = MathF.Max(rowDepth, size.Z);
        }

        public void NewLine()
        {
            // Steps back by the deepest model plus two gaps: a depth of 2 and a gap of 0.5 move
            // the front line by 3. Called on an empty row, it still steps back by the two gaps.
            z -= rowDepth + gap * 2f;
            x = 0f;
            rowDepth = 0f;
        }
    }
}
