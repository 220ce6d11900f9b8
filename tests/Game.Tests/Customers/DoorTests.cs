/*
 * Checks how a door swings, which side it opens to, and who sets it off. The first two tests call
 * OpenDoor and CloseDoor directly and measure the leaf's angle from its closed rest, while the
 * third lets the player's movement do it. The alreadyopen flag changes with the call and the leaf
 * follows over later frames, so the tests step the game before reading an angle. BuildDoor makes
 * the doors here and for the customer tests.
 */
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Physics;

namespace Skillora.Game.Tests.Customers;

public sealed class DoorTests
{
    /// <summary>
    /// The sign of z, the side the visitor stands on, decides the direction: 2 gives 90 degrees and
    /// -2 gives -90. Exactly level with the door, z = 0 counts as the front, and x makes no
    /// difference.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 90f)]
    [InlineData(1f, 0f, 0.5f, 90f)]
    [InlineData(0f, 0f, -2f, -90f)]
    [InlineData(0f, 0f, 0f, 90f)]
    public void SwingsAwayFromWhoeverComesAndFallsShutWithABounce(float x, float y, float z, float expectedYaw)
    {
        using var scene = new CustomerScene().Open();
        var (door, leaf) = BuildDoor(scene, new Vector3(5f, 0f, 5f));
        var visitor = scene.Engine.CreateObject("Visitor", door.Transform.Position + new Vector3(x, y, z)).Transform;

        door.OpenDoor(visitor);
        // The second visitor stands on the opposite side. A door that is already open must ignore
        // the call, or the leaf would end at the other angle.
        door.OpenDoor(scene.Engine.CreateObject("Other", door.Transform.Position - new Vector3(x, y, z)).Transform);
        scene.Game.StepSeconds(0.45f);
        Assert.True(Rotations.Angle(Rotations.Euler(0f, expectedYaw, 0f), leaf.LocalRotation) < 0.01f);

        door.CloseDoor();
        // The flag drops at once, while the leaf is still wide open.
        Assert.False(door.alreadyopen);
        // Out-bounce overshoots nothing but comes back up off the closed position before settling.
        var angles = new List<float>();
        for (int i = 0; i < 32; i++)
        {
            scene.Game.Step();
            angles.Add(Rotations.Angle(Quaternion.Identity, leaf.LocalRotation));
        }
        // Pairs each angle with the one a frame later. A plain close would only shrink, so a rise
        // of more than half a degree is the bounce.
        Assert.Contains(angles.Zip(angles.Skip(1)), pair => pair.Second > pair.First + 0.5f);
        Assert.True(angles[^1] < 0.01f);
    }

    [Theory]
    [InlineData(2f, 90f)]
    [InlineData(-2f, -90f)]
    public void OpeningWhileStillClosingTurnsToTheOpenAngleFromTheClosedRest(float visitorZ, float expectedYaw)
    {
        using var scene = new CustomerScene().Open();
        var (door, leaf) = BuildDoor(scene, new Vector3(5f, 0f, 5f));
        var front = scene.Engine.CreateObject("Front", door.Transform.Position + new Vector3(0f, 0f, 2f)).Transform;
        var visitor = scene.Engine.CreateObject("Visitor", door.Transform.Position + new Vector3(0f, 0f, visitorZ)).Transform;

        // Many swings, each reopened part way through its close: the leaf never passes the open angle.
        float widest = 0f;
        for (int swing = 0; swing < 6; swing++)
        {
            // The first opening comes from the front in both cases. With a visitor at z = -2, the
            // next one must therefore cross from the positive side to -90 degrees.
            door.OpenDoor(swing == 0 ? front : visitor);
            for (int i = 0; i < 30; i++)
            {
                scene.Game.Step();
                widest = MathF.Max(widest, Rotations.Angle(Quaternion.Identity, leaf.LocalRotation));
            }
            door.CloseDoor();
            // A tenth of a second leaves the leaf part way shut. If opening added 90 degrees to
            // the current angle, a leaf at 60 would go to 150; the widest angle recorded would
            // show it.
            scene.Game.StepSeconds(0.1f);
        }
        door.OpenDoor(visitor);
        scene.Game.StepSeconds(0.45f);
        Assert.True(widest <= 90.01f, $"the leaf swung to {widest:0.0} degrees");
        Assert.True(Rotations.Angle(Rotations.Euler(0f, expectedYaw, 0f), leaf.LocalRotation) < 0.01f);
    }

    [Fact]
    public void ThePlayerOpensItOnEnteringAndClosesItOnLeaving()
    {
        using var scene = new CustomerScene().Open();
        var (door, _) = BuildDoor(scene, new Vector3(-8f, 0f, 4f));
        // The zone's near face is at z = 4.1, so the player's centre at 4.5 stays outside, and it
        // is the width of the body that touches it.
        scene.Player.Transform.Position = new Vector3(-8f, 0f, 4.5f);
        scene.Game.StepSeconds(0.1f);
        Assert.True(door.alreadyopen);
        scene.Player.Transform.Position = CustomerScene.PlayerAway;
        scene.Game.StepSeconds(0.1f);
        Assert.False(door.alreadyopen);
    }

    /// <summary>
    /// A door facing +Z whose entrance box, on the "Entrance" layer, spans the way at chest height. With
    /// <paramref name="behindEntrance"/> the door sits on a child of the entrance without a zone of its own, so only
    /// the ray ahead of a customer finds it.
    /// </summary>
    internal static (Door Door, Platform.Core.Transform Leaf) BuildDoor(CustomerScene scene, Vector3 position, bool behindEntrance = false)
    {
        var engine = scene.Engine;
        var root = engine.CreateObject("Door", position);
        root.Layer = engine.Layers.NameToLayer(CustomerController.EntranceLayerName);
        var zone = root.AddBehaviour<BoxCollider>();
        zone.IsTrigger = true;
        // 3 wide and 2 high with its centre at height 1, so it reaches from the floor to height 2
        // and a ray at chest height meets it.
        zone.Size = new Vector3(3f, 2f, 0.2f);
        zone.Center = new Vector3(0f, 1f, 0f);
        var leaf = engine.CreateObject("Leaf", position + new Vector3(-1f, 0f, 0f), root.Transform).Transform;
        // The hinge object gets no collider, so a Door placed there has no touch zone on its own
        // object.
        var door = (behindEntrance ? engine.CreateObject("Hinge", position, root.Transform) : root).AddBehaviour<Door>();
        door.doorTransform = leaf;
        return (door, leaf);
    }
}
