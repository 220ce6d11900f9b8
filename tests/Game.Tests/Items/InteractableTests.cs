/*
 * Checks when a zone derived from Interactable calls its enter and exit hooks and what its player
 * field holds at that time. A recording zone is placed in a carry scene, a body is moved in and
 * out by setting its position, and a physics step after each move lets the triggers react.
 */
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Platform.Physics;

namespace Skillora.Game.Tests.Items;

public sealed class InteractableTests : IDisposable
{
    private readonly CarryScene scene = new();

    public InteractableTests() => scene.Open();

    public void Dispose() => scene.Dispose();

    /// <summary>Writes down each hook with the player it saw.</summary>
    private sealed class RecordingZone : Interactable
    {
        public List<string> Seen { get; } = [];

        public PlayerController? Current => player;

        /// <summary>
        /// The name is read inside the hook, so a player cleared too early would leave "exit " with
        /// no name after it.
        /// </summary>
        protected override void OnPlayerEnter() => Seen.Add("enter " + player?.Name);

        protected override void OnPlayerExit() => Seen.Add("exit " + player?.Name);
    }

    [Fact]
    public void ExitHookStillSeesTheLeavingPlayerWhichIsClearedAfter()
    {
        var zone = scene.Zone<RecordingZone>(new Vector3(10f, 0f, 0f));
        scene.Teleport(new Vector3(10f, 0f, 0f));
        scene.StepPhysics();
        Assert.Same(scene.Player, zone.Current);

        scene.Teleport(new Vector3(30f, 0f, 0f));
        scene.StepPhysics();
        Assert.Equal(["enter Player", "exit Player"], zone.Seen);
        Assert.Null(zone.Current);
    }

    [Theory]
    [InlineData(Interactable.PlayerTag)] // tagged, but no player behaviour on it
    [InlineData("Untagged")]
    public void OtherCollidersAreIgnored(string tag)
    {
        var zone = scene.Zone<RecordingZone>(new Vector3(10f, 0f, 0f));
        var visitor = scene.Engine.CreateObject("Visitor", new Vector3(30f, 1f, 0f));
        visitor.Tag = tag;
        visitor.AddBehaviour<SphereCollider>().Radius = 0.5f;
        scene.Game.Step(3);

        // The visitor goes in and out again, so a wrongly fired exit hook would be recorded as
        // well as an enter.
        visitor.Position = new Vector3(10f, 1f, 0f);
        scene.StepPhysics();
        Assert.Null(zone.Current);
        visitor.Position = new Vector3(30f, 1f, 0f);
        scene.StepPhysics();
        Assert.Empty(zone.Seen);
    }
}
