/*
 * Builds the four food machines, each as a root object with a body, an output tray, a food pile
 * point and, for some, small parts kept separate so that they can be animated. A body mesh is
 * built per level, where a higher level adds parts to the lower one's. For chooses the factory by
 * food; the factory calls Frame for what the machines have in common, then adds its own parts and
 * returns them in a MachineModel. Nothing moves here: the record only hands out the objects and
 * points. Positions of separate parts are tied by number to shapes in the body meshes, so the two
 * must be changed together.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>
/// A food machine facing +Z. <see cref="Body"/> draws <see cref="LevelMeshes"/>[0] (level 1); entries 1 and 2 are the
/// looks of levels 2 and 3, each the previous look with more parts, for a mesh switcher to swap in.
/// <see cref="FoodPile"/> is the centre of the 1 × 1 output tray in front. Decorative parts: <see cref="Flippers"/> hop
/// and turn over in place (pivot at their centre), each of <see cref="Movers"/> slides from its start along its
/// parent lane's +Z to local Z 0.7, <see cref="Travellers"/> are the ordered children of one parent and follow the
/// children of <see cref="TravelPath"/>.
/// </summary>
public sealed record MachineModel(
    SceneObject Root,
    SceneObject Body,
    IReadOnlyList<MeshData> LevelMeshes,
    Transform FoodPile,
    IReadOnlyList<SceneObject> Flippers,
    IReadOnlyList<SceneObject> Movers,
    IReadOnlyList<SceneObject> Travellers,
    Transform? TravelPath);

public static class MachineModels
{
    /// <summary>
    /// Frame lists levels 1, 2 and 3 by hand, so a change to this count needs a matching change to
    /// its array and to the level tests in the mesh recipes.
    /// </summary>
    public const int Levels = 3;
    /// <summary>
    /// The top face of the cabinet. Whatever stands on a machine is placed relative to it,
    /// including the separate parts and the conveyor's legs.
    /// </summary>
    public const float CabinetHeight = 0.9f;
    /// <summary>
    /// The y of 0.04 is the top of the output tray's plate, so food rests on it. At z = 1.25 the
    /// tray begins about 0.67 in front of the machine's centre, clear of the cabinet's front at
    /// about 0.46.
    /// </summary>
    public static readonly Vector3 FoodPilePosition = new(0f, 0.04f, 1.25f);

    public static readonly SharedMeshes<int> GrillMesh = new("Grill", static (b, level) =>
    {
        Cabinet(b, 1.6f, Palette.CounterRed);
        b.Put(0, CabinetHeight + 0.03f, 0).Box(new Vector3(1.5f, 0.06f, 0.8f), Palette.Hotplate);
        b.Put(0, CabinetHeight + 0.2f, -0.42f).RoundedBox(new Vector3(1.6f, 0.4f, 0.06f), 0.02f, Palette.Steel);
        b.Put(0, CabinetHeight + 0.02f, 0.43f).Box(new Vector3(1.5f, 0.04f, 0.08f), Palette.SteelDark);
        Knobs(b, 4, 1.2f);
        // The tests use >= and not ==, so looks add up: level 3 draws the hood and bun shelf of
        // level 2 as well as its own conveyor.
        if (level >= 2)
        {
            Hood(b, 1.7f, Palette.CounterRed);
            b.Put(0.98f, CabinetHeight - 0.05f, 0).RoundedBox(new Vector3(0.36f, 0.05f, 0.7f), 0.015f, Palette.Steel);
            // The third argument of Put scales the sphere to 0.6 of its height, giving a bun
            // shape. Its underside is then at 0.87, just sunk into the shelf, whose top is at
            // 0.875.
            for (int i = 0; i < 3; i++)
                b.Put(new Vector3(0.98f, CabinetHeight + 0.03f, -0.22f + i * 0.22f), default, new Vector3(1f, 0.6f, 1f)).Sphere(0.1f, 1, Palette.Bun);
        }
        // Width 1.0 is repeated in Grill's call to ConveyorItems, which spaces the moving burgers
        // across this belt.
        if (level >= 3)
            Conveyor(b, 1.0f, CabinetHeight + 0.12f);
    });

    public static readonly SharedMeshes<int> HotDogRollerMesh = new("HotDogRoller", static (b, level) =>
    {
        Cabinet(b, 1.4f, Palette.Sign);
        Rollers(b, CabinetHeight);
        Knobs(b, 2, 0.6f);
        if (level >= 2)
        {
            foreach (float x in (ReadOnlySpan<float>)[-0.62f, 0.62f])
                b.Put(x, CabinetHeight + 0.35f, 0.1f).Box(new Vector3(0.04f, 0.5f, 0.04f), Palette.Chrome);
            b.Put(new Vector3(0, CabinetHeight + 0.55f, 0.05f), new Vector3(35, 0, 0)).Box(new Vector3(1.3f, 0.03f, 0.6f), Palette.CarWindow);
            b.Put(-0.95f, 0.55f, 0).RoundedBox(new Vector3(0.45f, 0.55f, 0.7f), 0.04f, Palette.Steel);
            b.Put(-0.95f, 0.6f, 0.36f).Box(new Vector3(0.3f, 0.06f, 0.03f), Palette.SteelDark);
        }
        if (level >= 3)
        {
            // These posts run from the cabinet top at 0.9 up to 2.1, where they meet the sign, and
            // they carry the second roller deck in between.
            foreach (float x in (ReadOnlySpan<float>)[-0.6f, 0.6f])
                b.Put(x, CabinetHeight + 0.6f, -0.3f).Box(new Vector3(0.05f, 1.2f, 0.05f), Palette.Chrome);
            // The same deck again, 0.95 higher. The separate sausages made in HotDogRoller lie on
            // the lower deck only.
            Rollers(b, CabinetHeight + 0.95f);
            b.Put(0, CabinetHeight + 1.35f, -0.3f).RoundedBox(new Vector3(1.1f, 0.32f, 0.06f), 0.025f, Palette.CounterRed);
            b.Put(new Vector3(0, CabinetHeight + 1.35f, -0.26f), new Vector3(0, 0, 90)).Capsule(0.07f, 0.6f, 8, 2, Palette.Sausage);
        }
    });

    public static readonly SharedMeshes<int> FryerMesh = new("Fryer", static (b, level) =>
    {
        Cabinet(b, 1.6f, Palette.Cushion);
        b.Put(0, CabinetHeight + 0.02f, 0).Box(new Vector3(1.6f, 0.04f, 0.9f), Palette.Steel);
        // The vats' centres at x = -0.4 and 0.4 are repeated for the baskets in Fryer, and the
        // travel path starts above the left one.
        foreach (float x in (ReadOnlySpan<float>)[-0.4f, 0.4f])
        {
            b.Put(x, CabinetHeight + 0.05f, 0).Box(new Vector3(0.62f, 0.03f, 0.58f), Palette.SteelDark);
            b.Put(x, CabinetHeight + 0.07f, 0).Box(new Vector3(0.56f, 0.02f, 0.52f), Palette.Oil);
        }
        b.Put(0, CabinetHeight + 0.3f, -0.42f).RoundedBox(new Vector3(1.6f, 0.6f, 0.08f), 0.02f, Palette.Steel);
        foreach (float x in (ReadOnlySpan<float>)[-0.4f, 0.4f])
            b.Put(x, CabinetHeight + 0.45f, -0.37f).RoundedBox(new Vector3(0.3f, 0.14f, 0.03f), 0.01f, Palette.Glow);
        Knobs(b, 4, 1.2f);
        if (level >= 2)
        {
            // This side tray sits against the cabinet's right edge at x = 0.8, and the travel path
            // in Fryer ends just above it.
            b.Put(1.05f, CabinetHeight - 0.05f, 0.1f).RoundedBox(new Vector3(0.5f, 0.08f, 0.7f), 0.02f, Palette.Steel);
            b.Put(1.05f, CabinetHeight + 0.5f, -0.2f).Box(new Vector3(0.05f, 1f, 0.05f), Palette.Chrome);
            b.Put(1.05f, CabinetHeight + 0.95f, 0.1f).RoundedBox(new Vector3(0.5f, 0.1f, 0.6f), 0.03f, Palette.Cushion);
            b.Put(1.05f, CabinetHeight + 0.89f, 0.1f).Box(new Vector3(0.4f, 0.02f, 0.5f), Palette.Glow);
        }
        if (level >= 3)
            Conveyor(b, 0.6f, CabinetHeight + 0.12f);
    });

    public static readonly SharedMeshes<int> CoffeeMachineMesh = new("CoffeeMachine", static (b, level) =>
    {
        Cabinet(b, 1.4f, Palette.WoodDark);
        b.Put(0, CabinetHeight + 0.02f, 0).Box(new Vector3(1.4f, 0.04f, 0.9f), Palette.CounterTop);
        b.Put(0, CabinetHeight + 0.32f, -0.12f).RoundedBox(new Vector3(0.95f, 0.56f, 0.52f), 0.06f, Palette.Chrome);
        b.Put(0, CabinetHeight + 0.55f, 0.145f).Box(new Vector3(0.8f, 0.08f, 0.02f), Palette.CounterRed);
        foreach (float x in (ReadOnlySpan<float>)[-0.22f, 0.22f])
        {
            b.Put(x, CabinetHeight + 0.34f, 0.2f).Cylinder(0.07f, 0.1f, 8, Palette.SteelDark);
            b.Put(x, CabinetHeight + 0.1f, 0.22f).Frustum(0.06f, 0.075f, 0.13f, 10, Palette.CupWhite);
            // The coffee is a thin disc level with the cup's rim; its radius of 0.065 is less than
            // the rim's 0.075, so a white edge stays visible around it.
            b.Put(x, CabinetHeight + 0.165f, 0.22f).Cylinder(0.065f, 0.005f, 10, Palette.Coffee);
        }
        b.Put(0, CabinetHeight + 0.05f, 0.2f).Box(new Vector3(0.8f, 0.04f, 0.2f), Palette.SteelDark);
        b.Put(new Vector3(0, CabinetHeight + 0.45f, 0.145f), new Vector3(90, 0, 0)).Cylinder(0.06f, 0.02f, 10, Palette.CupWhite);
        for (int i = 0; i < 3; i++)
            b.Put(-0.25f + i * 0.25f, CabinetHeight + 0.66f, -0.12f).Frustum(0.05f, 0.065f, 0.12f, 8, Palette.CupWhite);
        if (level >= 2)
        {
            // Three parts stacked without gaps: the body ends at 1.4, the funnel runs from there
            // to 1.7, and the lid closes it with a slight overlap.
            b.Put(0.6f, CabinetHeight + 0.25f, -0.15f).RoundedBox(new Vector3(0.24f, 0.5f, 0.3f), 0.04f, Palette.Charcoal);
            b.Put(0.6f, CabinetHeight + 0.65f, -0.15f).Frustum(0.08f, 0.15f, 0.3f, 8, Palette.CupLid);
            b.Put(0.6f, CabinetHeight + 0.81f, -0.15f).Cylinder(0.155f, 0.03f, 8, Palette.Charcoal);
        }
        if (level >= 3)
        {
            b.Put(-0.6f, CabinetHeight + 0.2f, 0.1f).Frustum(0.09f, 0.07f, 0.4f, 10, Palette.Chrome);
            b.Put(-0.6f, CabinetHeight + 0.43f, 0.1f).Sphere(0.08f, 1, Palette.Chrome);
            b.Put(0, CabinetHeight + 1.2f, -0.38f).RoundedBox(new Vector3(1f, 0.4f, 0.06f), 0.025f, Palette.Sign);
            b.Put(new Vector3(0, CabinetHeight + 1.2f, -0.34f), new Vector3(90, 0, 0)).Frustum(0.09f, 0.12f, 0.02f, 10, Palette.Coffee);
            foreach (float x in (ReadOnlySpan<float>)[-0.45f, 0.45f])
                b.Put(x, CabinetHeight + 0.88f, -0.38f).Box(new Vector3(0.04f, 0.32f, 0.04f), Palette.SteelDark);
        }
    });

    public static readonly SharedMesh PattyMesh = new("Patty", static b =>
    {
        b.Cylinder(0.15f, 0.05f, 10, Palette.Patty);
        // The dark stripe is on the upper face only, so a viewer can see the patty turn over. The
        // patty itself is centred on its origin, which lets it flip in place.
        b.Put(0, 0.026f, 0).Box(new Vector3(0.2f, 0.004f, 0.03f), Palette.Hotplate);
    });

    /// <summary>
    /// A capsule stands along Y, so the quarter turn about Z lays it along X, parallel to the
    /// rollers. The origin is at its centre, on its long axis.
    /// </summary>
    public static readonly SharedMesh SausageMesh = new("RollerSausage", static b =>
        b.Put(new Vector3(0, 0, 0), new Vector3(0, 0, 90)).Capsule(0.045f, 0.9f, 8, 2, Palette.Sausage));

    public static readonly SharedMesh BasketMesh = new("FryerBasket", static b =>
    {
        b.RoundedBox(new Vector3(0.42f, 0.16f, 0.36f), 0.02f, Palette.SteelDark);
        // Six fries at fixed places that look scattered: x steps by 0.06, z alternates between
        // -0.06 and 0.06, and the tilt cycles through -10, 0 and 10 degrees. For i = 4 that gives
        // x = 0.09, z = -0.06 and no tilt.
        for (int i = 0; i < 6; i++)
            b.Put(new Vector3(-0.15f + i * 0.06f, 0.1f, (i % 2 - 0.5f) * 0.12f), new Vector3(0, 0, (i % 3 - 1) * 10f)).Box(new Vector3(0.04f, 0.12f, 0.04f), Palette.Fry);
        b.Put(new Vector3(0, 0.1f, 0.26f), new Vector3(-30, 0, 0)).Box(new Vector3(0.04f, 0.04f, 0.22f), Palette.Charcoal);
    });

    public static MachineModel Grill(Engine engine, Transform? parent = null) => ModelKit.Built(engine, () =>
    {
        var (root, body, meshes, pile) = Frame(engine, parent, "Grill", GrillMesh);
        var flippers = new List<SceneObject>(3);
        // The height puts the patties on the hotplate: its top is at 0.96, and half a patty's
        // thickness of 0.025 makes 0.985, which is CabinetHeight + 0.085.
        for (int i = 0; i < 3; i++)
            flippers.Add(ModelKit.Part(engine, "FlippingPatty" + i, root.Transform, PattyMesh, new Vector3(-0.5f + i * 0.5f, CabinetHeight + 0.085f, 0.05f)));
        // The movers are made whatever the level, while the belt beneath them is drawn only in the
        // level 3 mesh.
        var movers = ConveyorItems(engine, root.Transform, ItemMeshes.Burger, 1.0f, 2);
        return new MachineModel(root, body, meshes, pile, flippers, movers, [], null);
    });

    public static MachineModel HotDogRoller(Engine engine, Transform? parent = null) => ModelKit.Built(engine, () =>
    {
        var (root, body, meshes, pile) = Frame(engine, parent, "HotDogRoller", HotDogRollerMesh);
        // The sausages are children of the root but are not listed in the returned model, so code
        // that works from Flippers or Movers does not reach them.
        for (int i = 0; i < 4; i++)
            ModelKit.Part(engine, "Sausage" + i, root.Transform, SausageMesh, new Vector3(0, CabinetHeight + 0.125f, -0.18f + i * 0.12f));
        return new MachineModel(root, body, meshes, pile, [], [], [], null);
    });

    public static MachineModel Fryer(Engine engine, Transform? parent = null) => ModelKit.Built(engine, () =>
    {
        var (root, body, meshes, pile) = Frame(engine, parent, "Fryer", FryerMesh);
        var flippers = new List<SceneObject>(2);
        // The count is read before the new basket is added, so the names end in 0 and 1. A
        // basket's underside is at 0.96, a little below the oil's surface at 0.98.
        foreach (float x in (ReadOnlySpan<float>)[-0.4f, 0.4f])
            flippers.Add(ModelKit.Part(engine, "FlippingBasket" + flippers.Count, root.Transform, BasketMesh, new Vector3(x, CabinetHeight + 0.14f, 0f)));

        // The path and the travellers' group both sit at the root's origin, so a position local to
        // one means the same in the other, and points[0] can serve as the travellers' start.
        var path = ModelKit.Point(engine, "TravelPath", root.Transform, Vector3.Zero);
        ReadOnlySpan<Vector3> points =
        [
            new(-0.4f, CabinetHeight + 0.1f, 0f), new(-0.4f, CabinetHeight + 0.7f, 0f),
            new(0.6f, CabinetHeight + 0.7f, 0.1f), new(1.05f, CabinetHeight + 0.05f, 0.2f),
        ];
        // The children are created in travel order: up out of the left vat, across to the right,
        // then down to the side tray. A follower that goes by child order depends on this.
        for (int i = 0; i < points.Length; i++)
            ModelKit.Point(engine, "P" + i, path.Transform, points[i]);
        var group = ModelKit.Point(engine, "Travellers", root.Transform, Vector3.Zero);
        var travellers = new List<SceneObject>(3);
        // All three fries start at the same first point, so they coincide until something moves
        // them along the path.
        for (int i = 0; i < 3; i++)
            travellers.Add(ModelKit.Part(engine, "TravelingFries" + i, group.Transform, ItemMeshes.Fries, points[0]));

        var movers = ConveyorItems(engine, root.Transform, ItemMeshes.Fries, 0.6f, 1);
        return new MachineModel(root, body, meshes, pile, flippers, movers, travellers, path.Transform);
    });

    public static MachineModel CoffeeMachine(Engine engine, Transform? parent = null) => ModelKit.Built(engine, () =>
    {
        var (root, body, meshes, pile) = Frame(engine, parent, "CoffeeMachine", CoffeeMachineMesh);
        return new MachineModel(root, body, meshes, pile, [], [], [], null);
    });

    /// <summary>The machine of a food kind.</summary>
    public static MachineModel For(Engine engine, StackType food, Transform? parent = null) => food switch
    {
        StackType.HotDog => HotDogRoller(engine, parent),
        StackType.Fries => Fryer(engine, parent),
        StackType.Coffee => CoffeeMachine(engine, parent),
        StackType.Burger => Grill(engine, parent),
        _ => throw new ArgumentOutOfRangeException(nameof(food), food, "Only foods have a machine."),
    };

    /// <summary>
    /// The plate is 0.04 thick with its underside on the floor, and four low strips make the rim.
    /// The mesh is centred on its own origin, so Frame moves it to the pile's x and z.
    /// </summary>
    public static readonly SharedMesh OutputTray = new("OutputTray", static b =>
    {
        b.Put(0, 0.02f, 0).RoundedBox(new Vector3(1.15f, 0.04f, 1.15f), 0.015f, Palette.Steel);
        foreach (float z in (ReadOnlySpan<float>)[-0.56f, 0.56f])
            b.Put(0, 0.045f, z).Box(new Vector3(1.15f, 0.05f, 0.04f), Palette.SteelDark);
        foreach (float x in (ReadOnlySpan<float>)[-0.56f, 0.56f])
            b.Put(x, 0.045f, 0).Box(new Vector3(0.04f, 0.05f, 1.15f), Palette.SteelDark);
    });

    /// <summary>
    /// Makes what the machines share: an empty root, the body showing level 1, the output tray and
    /// the food pile point. The body is a child of the root, so swapping its mesh leaves the other
    /// parts alone.
    /// </summary>
    private static (SceneObject Root, SceneObject Body, IReadOnlyList<MeshData> Meshes, Transform Pile) Frame(
        Engine engine, Transform? parent, string name, SharedMeshes<int> levels)
    {
        var root = engine.CreateObject(name, parent);
        // Index i holds the mesh of level i + 1. All three are fetched while the machine is being
        // built, so a later level change only has to pick one from the list.
        MeshData[] meshes = [levels[1], levels[2], levels[3]];
        var body = ModelKit.Part(engine, "Body", root.Transform, meshes[0]);
        // Only x and z follow the pile: the tray stands on the floor at y = 0, while the pile
        // point is raised to the plate's top.
        ModelKit.Part(engine, "OutputTray", root.Transform, OutputTray, new Vector3(FoodPilePosition.X, 0f, FoodPilePosition.Z));
        var pile = ModelKit.Point(engine, "FoodPile", root.Transform, FoodPilePosition);
        return (root, body, meshes, pile.Transform);
    }

    /// <summary>One item per conveyor lane, at the lane's start; lanes run along +Z over the belt.</summary>
    private static List<SceneObject> ConveyorItems(Engine engine, Transform root, MeshData item, float beltWidth, int lanes)
    {
        var movers = new List<SceneObject>(lanes);
        for (int i = 0; i < lanes; i++)
        {
            // Centres the lanes on the belt, in the middle of equal strips. Two lanes on a belt of
            // 1.0 give x = -0.25 and 0.25; a single lane gives 0.
            float x = (i + 0.5f - lanes * 0.5f) * beltWidth / lanes;
            // A lane point of its own lets an item slide along local Z from 0. The lane starts at
            // z = -0.35, so a slide of 0.7 ends at 0.35, still over the belt. The height is 0.02
            // above the belt's surface.
            var lane = ModelKit.Point(engine, "ConveyorLane" + movers.Count, root, new Vector3(x, CabinetHeight + 0.14f, -0.35f));
            movers.Add(ModelKit.Part(engine, "MovingItem", lane.Transform, item));
        }
        return movers;
    }

    private static void Cabinet(MeshBuilder b, float width, Color32 front)
    {
        b.Put(0, 0.05f, 0).Box(new Vector3(width - 0.1f, 0.1f, 0.8f), Palette.Charcoal);
        // The steel body fills the space from the plinth's top at 0.1 to CabinetHeight. The
        // coloured panel after it stands out 0.015 from the body's front, which keeps it visible.
        b.Put(0, (CabinetHeight + 0.1f) * 0.5f, 0).RoundedBox(new Vector3(width, CabinetHeight - 0.1f, 0.9f), 0.04f, Palette.Steel);
        b.Put(0, 0.5f, 0.455f).RoundedBox(new Vector3(width - 0.16f, 0.5f, 0.02f), 0.01f, front);
    }

    private static void Knobs(MeshBuilder b, int count, float span)
    {
        for (int i = 0; i < count; i++)
        {
            // Spreads the knobs evenly with the outer two at the ends of the span: four over 1.2
            // sit at -0.6, -0.2, 0.2 and 0.6. One knob is a case of its own because 0 / 0 would
            // give NaN as its position.
            float x = count == 1 ? 0f : -span * 0.5f + i * span / (count - 1);
            b.Put(new Vector3(x, CabinetHeight - 0.12f, 0.47f), new Vector3(90, 0, 0)).Cylinder(0.045f, 0.05f, 8, Palette.Charcoal);
        }
    }

    private static void Hood(MeshBuilder b, float width, Color32 colour)
    {
        // The posts stand 0.05 in from the hood's ends, on the cabinet's top, and reach 2.0, a
        // little inside the hood, whose underside is at 1.94.
        foreach (float x in (ReadOnlySpan<float>)[-width * 0.5f + 0.05f, width * 0.5f - 0.05f])
            b.Put(x, CabinetHeight + 0.55f, -0.4f).Box(new Vector3(0.06f, 1.1f, 0.06f), Palette.SteelDark);
        b.Put(0, CabinetHeight + 1.15f, -0.1f).RoundedBox(new Vector3(width, 0.22f, 0.75f), 0.05f, colour);
        // The glowing strip hangs directly beneath the hood's underside; inside the hood it would
        // be hidden.
        b.Put(0, CabinetHeight + 1.03f, -0.1f).Box(new Vector3(width - 0.3f, 0.02f, 0.5f), Palette.Glow);
    }

    /// <summary>
    /// Draws one deck of seven rollers on a base plate; baseHeight is the surface it stands on,
    /// which lets the level 3 look stack a second one.
    /// </summary>
    private static void Rollers(MeshBuilder b, float baseHeight)
    {
        b.Put(0, baseHeight + 0.04f, 0).Box(new Vector3(1.2f, 0.08f, 0.7f), Palette.SteelDark);
        // Spacing of 0.09 against a diameter of 0.07 leaves a gap of 0.02 between rollers. The
        // quarter turn lays them along X.
        for (int i = 0; i < 7; i++)
            b.Put(new Vector3(0, baseHeight + 0.1f, -0.27f + i * 0.09f), new Vector3(0, 0, 90)).Cylinder(0.035f, 1.1f, 8, Palette.Chrome);
    }

    /// <summary>
    /// The height given is the belt's top surface. It must be above CabinetHeight, since the legs'
    /// length is the difference between the two.
    /// </summary>
    private static void Conveyor(MeshBuilder b, float width, float height)
    {
        foreach (float z in (ReadOnlySpan<float>)[-0.45f, 0.5f])
            b.Put(new Vector3(0, height - 0.03f, z), new Vector3(0, 0, 90)).Cylinder(0.04f, width + 0.04f, 8, Palette.Chrome);
        b.Put(0, height - 0.01f, 0.02f).Box(new Vector3(width, 0.02f, 0.95f), Palette.Charcoal);
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The rails lie just outside the belt: for a width of 1.0 they are centred at x =
            // -0.53 and 0.53, and their inner faces at 0.51 clear the belt's edge at 0.5.
            b.Put(x * (width * 0.5f + 0.03f), height, 0.02f).Box(new Vector3(0.04f, 0.08f, 1f), Palette.Steel);
            // At a height of 1.02 the legs are 0.12 long and centred at 0.955, so they run from
            // 0.895 to 1.015: slightly into the cabinet below and into the rail above, with no gap
            // at either end.
            foreach (float z in (ReadOnlySpan<float>)[-0.4f, 0.45f])
                b.Put(x * (width * 0.5f + 0.03f), (height - 0.05f + CabinetHeight) * 0.5f + 0.02f, z).Box(new Vector3(0.04f, height - CabinetHeight, 0.04f), Palette.SteelDark);
        }
    }
}
