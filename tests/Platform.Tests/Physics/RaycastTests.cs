/*
 * Checks PhysicsWorld queries, mostly rays, against distances, normals and hit lists that follow
 * from simple shapes. The tests place colliders in a headless game and query straight away,
 * without stepping it, so the answers must reflect the transforms and settings as they are at the
 * call. Later cases feed in bad arguments and expect a warning together with a harmless result.
 * xUnit gives every case its own instance, and with it a game of its own.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Physics;
using Skillora.Platform.Testing;
using Skillora.Platform.Tests.Diagnostics;

namespace Skillora.Platform.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    private PhysicsWorld Physics => game.Engine.Physics;

    /// <summary>
    /// The target's centre is 5 from the origin of the ray, and the expected distance is 5 less the
    /// shape's reach towards it: 0.5 for the box, 0.5 * 2 = 1 for the scaled sphere, 0.25 for the
    /// capsule's side and 2.5 / 2 = 1.25 for its end.
    /// </summary>
    [Theory]
    [InlineData("box", 4.5f, 0f)]
    [InlineData("rotated box", 5f - 0.57735027f, 30f)] // the face is 0.5 / cos 30 from the centre along the ray
    [InlineData("scaled sphere", 4f, 0f)]
    [InlineData("capsule side", 4.75f, 0f)]
    [InlineData("capsule lying", 3.75f, 0f)]
    public void HitsEachShapeAtItsSurfaceFacingTheRay(string shape, float expectedDistance, float normalYaw)
    {
        var target = game.Engine.CreateObject(shape, new Vector3(0f, 1f, 5f));
        switch (shape)
        {
            case "box":
                target.AddBehaviour<BoxCollider>();
                break;
            case "rotated box":
                target.AddBehaviour<BoxCollider>();
                target.Transform.Rotation = Mathematics.Rotations.Euler(0f, 30f, 0f);
                break;
            case "scaled sphere":
                target.AddBehaviour<SphereCollider>().Radius = 0.5f;
                // Only X is stretched while the ray runs along Z. The expected distance of 4
                // requires the sphere to stay round and take the larger scale; a stretched
                // ellipsoid would be hit at 4.5.
                target.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                break;
            case "capsule side":
                target.AddBehaviour<CapsuleCollider>().Radius = 0.25f;
                break;
            case "capsule lying":
                // Height 2.5 along local Y, pitched to lie along the ray: the near end is 1.25 before the centre.
                var capsule = target.AddBehaviour<CapsuleCollider>();
                capsule.Radius = 0.25f;
                capsule.Height = 2.5f;
                target.Transform.Rotation = Mathematics.Rotations.Euler(90f, 0f, 0f);
                break;
        }

        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var hit, 10f));
        Assert.Equal(expectedDistance, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, expectedDistance), hit.Point) < 1e-4f, $"point {hit.Point}");
        // The face towards the ray looks along -Z, turned by the same yaw as the target. Only the
        // rotated box has a yaw other than 0.
        var normal = Vector3.Transform(-Vector3.UnitZ, Mathematics.Rotations.Euler(0f, normalYaw, 0f));
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}, expected {normal}");
        Assert.Same(target, hit.SceneObject);
        // A ray ending 0.01 before the surface must miss, so the length limit is checked from both
        // sides.
        Assert.False(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out _, expectedDistance - 0.01f), "too short to reach it");
    }

    [Theory]
    [InlineData("entrance", true, "Door")]
    [InlineData("entrance", false, null)]
    [InlineData("all", false, "Counter")]
    [InlineData("all but entrance", true, "Counter")]
    public void LayerMaskAndTriggerFlagChooseWhatIsHit(string layers, bool hitTriggers, string? expected)
    {
        // The layer is defined before the door uses its number and before the mask is looked up by
        // name.
        int entrance = game.Engine.Layers.Define("Entrance");
        // The door stands in front of the counter on the same ray, so the counter is found only
        // when the mask or the trigger flag rules the door out. With the entrance mask and no
        // triggers nothing is left to hit.
        var door = PhysicsScene.Box(game.Engine, "Door", new Vector3(0f, 1f, 2f), Vector3.One, trigger: true);
        door.SceneObject.Layer = entrance;
        PhysicsScene.Box(game.Engine, "Counter", new Vector3(0f, 1f, 4f), Vector3.One);
        int entranceMask = game.Engine.Layers.GetMask("Entrance");
        int mask = layers switch
        {
            "entrance" => entranceMask,
            "all" => Layers.AllMask,
            _ => Layers.AllMask & ~entranceMask,
        };

        bool hit = Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var found, 10f, mask, hitTriggers);

        // A null expectation stands for a miss, and then the collider in found is not looked at.
        Assert.Equal(expected is not null, hit);
        if (hit)
            Assert.Equal(expected, found.Collider.Name);
    }

    [Fact]
    public void RaycastAllListsHitsNearestFirstAndSkipsAColliderContainingTheOrigin()
    {
        // Reaches from -1 to 1 on each axis and so contains the ray's origin; it must be missing
        // from the hits.
        PhysicsScene.Box(game.Engine, "Around", Vector3.Zero, new Vector3(2f, 2f, 2f));
        // Created before the nearer box, so a list in creation order would fail the check.
        PhysicsScene.Box(game.Engine, "Far", new Vector3(0f, 0f, 30f), Vector3.One);
        PhysicsScene.Box(game.Engine, "Near", new Vector3(0f, 0f, 10f), Vector3.One);
        PhysicsScene.Box(game.Engine, "Aside", new Vector3(5f, 0f, 10f), Vector3.One);
        var hits = new List<RaycastHit>();

        // The direction has length 3, yet the distances below are in world units: 10 - 0.5 = 9.5
        // and 30 - 0.5 = 29.5. It must therefore be normalised and must not scale the result.
        Assert.Equal(2, Physics.RaycastAll(Vector3.Zero, new Vector3(0f, 0f, 3f), hits));
        Assert.Equal(["Near", "Far"], hits.Select(h => h.Collider.Name));
        Assert.Equal([9.5f, 29.5f], hits.Select(h => h.Distance));
    }

    [Fact]
    public void RaysSeeObjectsWhereTheyAreNowAndRejectBadArguments()
    {
        var box = PhysicsScene.Box(game.Engine, "Moving", new Vector3(0f, 0f, 5f), Vector3.One);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        // No game step follows the move, so the next ray must read the new position by itself.
        box.Transform.Position = new Vector3(10f, 0f, 5f);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        box.SceneObject.SetActive(false);
        Assert.False(Physics.Raycast(new Vector3(10f, 0f, 0f), Vector3.UnitZ, out _));

        box.SceneObject.SetActive(true);
        var found = new List<Collider>();
        // Holds one entry beforehand, so finding it empty later proves that the refused query
        // cleared it.
        var hits = new List<RaycastHit> { default };
        // Starts as true so that false must come from the refused call; the first refusal leaves
        // it false for the second.
        bool hit = true;
        MisuseAssert.WarnsOnce(game, () => hit = Physics.Raycast(new Vector3(10f, 0f, 0f), Vector3.Zero, out _), "direction");
        Assert.False(hit);
        MisuseAssert.WarnsOnce(game, () => hit = Physics.Raycast(new Vector3(10f, 0f, 0f), Vector3.UnitZ, out _, -1f), "length -1");
        Assert.False(hit);
        MisuseAssert.WarnsOnce(game, () => Assert.Equal(0, Physics.RaycastAll(new Vector3(10f, 0f, 0f), Vector3.UnitZ, hits, float.NaN)), "length NaN");
        Assert.Empty(hits);
        MisuseAssert.WarnsOnce(game, () => Assert.Equal(0, Physics.OverlapSphere(box.Transform.Position, -1f, found)), "radius -1");
        Assert.Empty(found);
        // Each entry names the expected text, the assignment to be refused and a reader for the
        // value that must survive it.
        MisuseAssert.Refused(
            game,
            ("FixedTimeStep 0", () => Physics.FixedTimeStep = 0f, () => Physics.FixedTimeStep),
            ("MaxStepsPerFrame 0", () => Physics.MaxStepsPerFrame = 0, () => Physics.MaxStepsPerFrame),
            ("BoxCollider 'Moving': Size", () => box.Size = new Vector3(1f, -1f, 1f), () => box.Size));
    }
}
