/*
 * Builds the game's procedural models in a headless engine and checks what other code relies on:
 * mesh geometry, item sizes, shared meshes, character rigs, facing directions and argument checks.
 * Most tests build a model directly and measure its transforms, meshes or world bounds, stepping
 * the game only where behaviours must run first. The gallery tests instead boot whole scenes and
 * look at everything drawn. Each test has its own engine, disposed afterwards, and small helpers
 * at the end fetch a part's mesh, its tint or a model's bounds.
 */
using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Marrowind.Skillora.Development;
using Skillora.Platform.Animation;
using Skillora.Platform.Core;
using Skillora.Platform.Rendering;
using Skillora.Platform.Testing;

namespace Skillora.Game.Tests.Content;

public sealed class ModelTests : IDisposable
{
    private readonly HeadlessGame game = new(seed: 7);

    private Engine Engine => game.Engine;

    public void Dispose() => game.Dispose();

    public static TheoryData<string> Builders => [.. ModelCatalogue.Names];

    [Theory]
    [MemberData(nameof(Builders))]
    public void EveryModelBuildsDrawnFromCleanMeshes(string name)
    {
        var root = ModelCatalogue.Build(Engine, name);
        game.Step();

        // Inactive children are included, so parts that start hidden are checked too.
        var renderers = root.GetBehavioursInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(renderers);
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh;
            Assert.NotNull(mesh);
            var positions = mesh.Positions;
            var normals = mesh.Normals;
            // Vertices come in threes with no index list, so i, i + 1 and i + 2 make one triangle
            // and i / 3 is its number in the messages.
            for (int i = 0; i < mesh.VertexCount; i += 3)
            {
                // The cross product is twice as long as the triangle's area and points to the side
                // from which the corners run in order. The area check has to come first, because
                // normalizing a zero vector gives NaN.
                var cross = Vector3.Cross(positions[i + 1] - positions[i], positions[i + 2] - positions[i]);
                Assert.True(cross.Length() > 1e-7f, $"{mesh.Name}: triangle {i / 3} has no area.");
                Assert.True(MathF.Abs(normals[i].Length() - 1f) < 1e-3f, $"{mesh.Name}: triangle {i / 3} has no unit normal.");
                // A dot product above 0.99 allows about 8 degrees between the stored normal and
                // the winding. Swapping two corners would turn it to about -1.
                Assert.True(Vector3.Dot(Vector3.Normalize(cross), normals[i]) > 0.99f, $"{mesh.Name}: triangle {i / 3} winds against its normal.");
            }
        }
    }

    [Fact]
    public void ItemsAreExactlyAsTallAsTheirStackOffsetsAndFitAPileCell()
    {
        // Created directly, outside any scene, just to ask for its stack offsets.
        var offsets = new RestaurantManager();
        // Money is not looked up through a stack type here, so its height is written out and must
        // be kept in step by hand.
        var cases = new (Skillora.Platform.Scenes.Template Template, float Height)[]
        {
            (ItemTemplates.HotDog, offsets.GetStackOffset(StackType.HotDog)),
            (ItemTemplates.Fries, offsets.GetStackOffset(StackType.Fries)),
            (ItemTemplates.Coffee, offsets.GetStackOffset(StackType.Coffee)),
            (ItemTemplates.Burger, offsets.GetStackOffset(StackType.Burger)),
            (ItemTemplates.Trash, offsets.GetStackOffset(StackType.Trash)),
            (ItemTemplates.PackageHotDog, offsets.GetStackOffset(StackType.PackageHotDog)),
            (ItemTemplates.PackageFries, offsets.GetStackOffset(StackType.PackageFries)),
            (ItemTemplates.PackageCoffee, offsets.GetStackOffset(StackType.PackageCoffee)),
            (ItemTemplates.PackageBurger, offsets.GetStackOffset(StackType.PackageBurger)),
            (ItemTemplates.Money, 0.1f),
        };
        foreach (var (template, height) in cases)
        {
            // Placed away from the origin, so a base at 2 shows that the model stands on its own
            // origin and that the bounds follow the position.
            var item = Engine.Instantiate(template, new Vector3(3f, 2f, -1f), Quaternion.Identity);
            var (min, max) = WorldBounds(item);
            Assert.True(MathF.Abs(min.Y - 2f) < 0.002f, $"{template.Name} rests {min.Y - 2f} off its origin.");
            // Items are piled one offset apart. If the height were 0.3 and the offset 0.25, each
            // would sink 0.05 into the one below; with the numbers reversed there would be gaps.
            Assert.True(MathF.Abs(max.Y - min.Y - height) < 0.002f, $"{template.Name} is {max.Y - min.Y} tall, its offset is {height}.");
            Assert.True(max.X - min.X <= 0.5f + 1e-3f && max.Z - min.Z <= 0.5f + 1e-3f, $"{template.Name} overflows a 0.5 pile cell.");
            // A copy keeps the exact name of its template, with no suffix added.
            Assert.Equal(template.Name, item.Name);
        }
    }

    [Fact]
    public void CopiesShareTheirMeshes()
    {
        foreach (var template in ItemTemplates.All)
        {
            var a = Engine.Instantiate(template).GetBehaviour<MeshRenderer>()!;
            var b = Engine.Instantiate(template).GetBehaviour<MeshRenderer>()!;
            Assert.Same(a.Mesh, b.Mesh);
        }
        // The seeds only fill in the remaining choices. Shape and skin are set explicitly, so
        // these two customers are certain to differ in both.
        var round = CharacterModels.Customer(Engine, CustomerLook.Random(new GameRandom(1)) with { Shape = BodyShape.Round, Skin = Palette.Skins[0] });
        var slim = CharacterModels.Customer(Engine, CustomerLook.Random(new GameRandom(2)) with { Shape = BodyShape.Slim, Skin = Palette.Skins[4] });
        Assert.Same(MeshOf(round.Body.Rig.LeftLeg!), MeshOf(slim.Body.Rig.LeftLeg!));
        Assert.Same(MeshOf(round.Body.Rig.Head!), MeshOf(slim.Body.Rig.Head!));
        // Only the spine's mesh depends on the body shape among the parts compared here. Skin
        // colour is carried by the renderer's tint, which is how one head mesh serves both
        // customers.
        Assert.NotSame(MeshOf(round.Body.Rig.Spine!), MeshOf(slim.Body.Rig.Spine!));
        Assert.NotEqual(TintOf(round.Body.Rig.Head!), TintOf(slim.Body.Rig.Head!));
        // Different paints must likewise reuse one body mesh.
        Assert.Same(CarModel.Build(Engine, 0).Root.GetBehaviour<MeshRenderer>()!.Mesh, CarModel.Build(Engine, 3).Root.GetBehaviour<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void CharactersHaveCompleteRigsWithTheirControllers()
    {
        // Worker returns its parts directly, while the other builders wrap them in a larger
        // result, hence the missing Body in that row.
        var cases = new (CharacterBody.Parts Body, AnimatorController Controller)[]
        {
            (CharacterModels.Player(Engine).Body, CharacterControllers.Player),
            (CharacterModels.Employee(Engine, Palette.Skins[2]).Body, CharacterControllers.Employee),
            (CharacterModels.Worker(Engine, Palette.Skins[3]), CharacterControllers.Worker),
            (CharacterModels.Customer(Engine, CustomerLook.Random(Engine.Random)).Body, CharacterControllers.Customer),
        };
        foreach (var (body, controller) in cases)
        {
            // The loop runs over the enum, so a new rig part is demanded of all four characters as
            // soon as it is added.
            foreach (var part in Enum.GetValues<RigPart>())
                Assert.True(body.Rig[part] is not null, $"{body.Model.Transform.Parent} has no {part}.");
            Assert.Same(controller, body.Animator.Controller);
            // The same instance is required: an animator holding an equal but separate rig would
            // move transforms that are not this body's.
            Assert.Same(body.Rig, body.Animator.Rig);
            Assert.True(body.Rig.Head!.Position.Y > body.Rig.Hips!.Position.Y, "The head stands above the hips.");
        }
    }

    [Theory]
    [InlineData(BodyShape.Regular)]
    [InlineData(BodyShape.Round)]
    [InlineData(BodyShape.Slim)]
    [InlineData(BodyShape.Small)]
    public void TheCarryingPoseHoldsTheHandsAtTheTrayEdges(BodyShape shape)
    {
        // The fixed seed keeps the rest of the look equal across the four cases, so only the body
        // shape changes.
        var look = CustomerLook.Random(new GameRandom(3)) with { Shape = shape };
        var customer = CharacterModels.Customer(Engine, look);
        // Height is measured before the carrying flag is set, so raised arms cannot affect it.
        var (_, max) = WorldBounds(customer.Body.Model);
        Assert.InRange(max.Y, 1.5f, 2.05f);

        customer.Body.Animator.SetBool(CharacterControllers.IsCarrying, true);
        // The flag only asks for the pose; a simulated second gives the animator time to reach it
        // before the hands are measured.
        game.StepSeconds(1f);

        Assert.True(Vector3.Distance(customer.Body.Rig.LeftHand!.Position, customer.LeftHandTarget.Position) < 0.12f, "The left hand is far from the tray.");
        Assert.True(Vector3.Distance(customer.Body.Rig.RightHand!.Position, customer.RightHandTarget.Position) < 0.12f, "The right hand is far from the tray.");
        // The tray stays hidden although the arms are up, so the carrying flag alone does not show
        // it.
        Assert.False(customer.Tray.ActiveSelf);
        Assert.True(customer.LeftHandTarget.Position.X < customer.RightHandTarget.Position.X, "Left is toward -X.");
    }

    [Fact]
    public void CustomerLooksVaryAndKeepTheirOneAccessoryShown()
    {
        var random = new GameRandom(11);
        // ToList matters: the query is lazy and draws from a shared generator, so without it each
        // later check would see 80 different customers.
        var looks = Enumerable.Range(0, 80).Select(_ => CustomerLook.Random(random)).ToList();
        // Each body shape has to turn up within the 80 draws, and the next line asks the same of
        // accessories. That also guarantees that the search for a backpack below finds one.
        Assert.Equal(Enum.GetValues<BodyShape>().Length, looks.Select(l => l.Shape).Distinct().Count());
        Assert.Equal(Enum.GetValues<Accessory>().Length, looks.Select(l => l.Accessory).Distinct().Count());
        Assert.True(looks.Select(l => l.Shirt).Distinct().Count() > 4);

        var customer = CharacterModels.Customer(Engine, looks.First(l => l.Accessory == Accessory.Backpack));
        var prop = Assert.Single(customer.Props);
        Assert.Equal("Backpack", prop.Name);
        Assert.True(prop.ActiveInHierarchy);
        Assert.Same(customer.Body.Model, Assert.Single(customer.Models));
    }

    [Fact]
    public void PlacesFaceWhereTheyAreUsed()
    {
        foreach (var table in new[] { TableModels.TwoSeat(Engine), TableModels.FourSeat(Engine) })
        {
            foreach (var seat in table.Seats)
            {
                // Height is dropped before normalizing, since the table top lies above the seat
                // and would otherwise tilt the direction. The limit of 0.999 then allows about 2.5
                // degrees.
                var toTable = Vector3.Normalize((table.TableTop.Position - seat.Position) with { Y = 0 });
                Assert.True(Vector3.Dot(seat.Forward, toTable) > 0.999f, $"{seat.SceneObject.Name} does not face its table.");
                Assert.Equal(0f, seat.Position.Y, 3);
            }
        }

        var door = DoorModel.Build(Engine);
        var leaf = door.Leaf.GetBehaviour<MeshRenderer>()!.Mesh!;
        // The leaf's mesh must begin at its local X origin and reach across the opening. Turning
        // the leaf's transform therefore swings it about one edge, where a centred mesh would spin
        // about its middle.
        Assert.InRange(leaf.BoundsMin.X, -0.05f, 0.05f);
        Assert.InRange(leaf.BoundsMax.X, DoorModel.OpeningWidth - 0.1f, DoorModel.OpeningWidth + 0.05f);

        var counter = CounterModels.OrderCounter(Engine);
        Assert.True(Vector3.Dot(counter.QueueStart.Forward, -Vector3.UnitZ) > 0.999f, "The first customer faces the counter.");
    }

    [Fact]
    public void MachinesGrowALookPerLevelAndTransparentPartsAreFlagged()
    {
        foreach (var food in new[] { StackType.HotDog, StackType.Fries, StackType.Coffee, StackType.Burger })
        {
            var machine = MachineModels.For(Engine, food);
            Assert.Equal(MachineModels.Levels, machine.LevelMeshes.Count);
            // A new machine shows the first entry. The list counts from zero, so index 1 is what
            // the messages call level 2.
            Assert.Same(machine.LevelMeshes[0], machine.Body.GetBehaviour<MeshRenderer>()!.Mesh);
            // Triangle counts must rise strictly, so reusing one mesh for two levels fails.
            Assert.True(machine.LevelMeshes[1].TriangleCount > machine.LevelMeshes[0].TriangleCount, $"{food} level 2 adds nothing.");
            Assert.True(machine.LevelMeshes[2].TriangleCount > machine.LevelMeshes[1].TriangleCount, $"{food} level 3 adds nothing.");
        }
        var fryer = MachineModels.Fryer(Engine);
        Assert.Equal(4, fryer.TravelPath!.ChildCount);
        // The travellers must be siblings, so that their local positions are all measured in the
        // same space.
        Assert.All(fryer.Travellers, t => Assert.Same(fryer.Travellers[0].Transform.Parent, t.Transform.Parent));

        var pad = UnlockPadModel.Build(Engine);
        Assert.True(pad.Glow.GetBehaviour<MeshRenderer>()!.IsTransparent);
        Assert.False(pad.Ring.GetBehaviour<MeshRenderer>()!.CastsShadows);
        Assert.All(
            WallModels.Wall(Engine, 6f, 2).GetBehavioursInChildren<MeshRenderer>().Where(r => r.Name == "Glass"),
            r => Assert.True(r.Transparent));
    }

    [Fact]
    public void MisuseNamesWhatIsWrong()
    {
        // Each row pairs a bad call with the parameter it must blame. The paint index equals the
        // array's length, one past the last valid entry. Renaming a listed parameter means
        // changing its string here.
        var cases = new (Action Build, string Parameter)[]
        {
            (() => CarModel.Build(Engine, Palette.CarPaints.Length), "paint"),
            (() => WallModels.Wall(Engine, 3f, 3), "shape"),
            (() => FloorModels.Floor(Engine, 0, 4), "size"),
            (() => BlockerModel.Build(Engine, 0.5f), "width"),
            (() => MachineModels.For(Engine, StackType.Trash), "food"),
            (() => ItemTemplates.For(StackType.None), "kind"),
            (() => PackingTableModel.Build(Engine, StackType.PackageBurger), "food"),
        };
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException, so only the
        // reported name has to match exactly.
        foreach (var (build, parameter) in cases)
            Assert.Equal(parameter, Assert.ThrowsAny<ArgumentException>(build).ParamName);
    }

    public static TheoryData<string> GalleryScenes => [.. ModelGallery.SceneNames];

    [Theory]
    [MemberData(nameof(GalleryScenes))]
    public void GalleryScenesStageTheirModelsInFrontOfTheCamera(string scene)
    {
        game.Boot(scene, ModelGallery.Register);
        game.StepSeconds(2f);

        var camera = Engine.FindObjectOfType<Camera>()!;
        var renderers = Engine.FindObjectsOfType<MeshRenderer>();
        Assert.True(renderers.Count > 20, $"{scene} shows only {renderers.Count} parts.");
        foreach (var renderer in renderers)
        {
            // A positive dot product only puts the part's origin on the forward side of the
            // camera: looking along +Z from z = -10, a part at 0 scores 10. It does not prove that
            // the part is within the field of view.
            var toModel = renderer.Transform.Position - camera.Transform.Position;
            Assert.True(Vector3.Dot(toModel, camera.Transform.Forward) > 0f, $"{renderer.Name} in {scene} is behind the camera.");
        }
        Assert.DoesNotContain(game.LogLines, l => l.Level >= Skillora.Platform.Diagnostics.LogLevel.Warning);
    }

    private static MeshData MeshOf(Transform part) => part.SceneObject.GetBehaviour<MeshRenderer>()!.Mesh!;

    private static Vector4 TintOf(Transform part) => part.SceneObject.GetBehaviour<MeshRenderer>()!.Tint;

    private static (Vector3 Min, Vector3 Max) WorldBounds(SceneObject root) => ModelBounds.Of(root);
}
