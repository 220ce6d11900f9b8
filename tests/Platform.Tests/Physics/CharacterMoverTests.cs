/*
 * Drives a CharacterMover through small scenes in a headless game and checks where it ends up and
 * which contacts it reports. Walk supplies the motion: it makes two moves a frame, sideways and
 * then down, and steps the game after them. The caller keeps the fall speed and passes it by
 * reference, so it carries over from one Walk call to the next. xUnit builds a new instance for
 * every case, so each starts with an empty game.
 */
using System.Numerics;
using Skillora.Platform.Physics;
using Skillora.Platform.Testing;
using Skillora.Platform.Tests.Diagnostics;

namespace Skillora.Platform.Tests.Physics;

public sealed class CharacterMoverTests : IDisposable
{
    private const float Gravity = -9.81f;
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Moves like the player: a horizontal step, then the fall, with the fall reset while grounded.</summary>
    private void Walk(CharacterMover mover, Vector3 perFrame, int frames, ref float fall)
    {
        for (int i = 0; i < frames; i++)
        {
            // Without the reset the fall speed would keep growing on the floor, and each frame
            // would press the mover down harder.
            if (mover.IsGrounded && fall < 0f)
                fall = 0f;
            mover.Move(perFrame);
            // Speed is updated before it is used, so a first frame from rest already moves down by
            // Gravity times the frame time squared.
            fall += Gravity * game.FrameTime;
            mover.Move(new Vector3(0f, fall * game.FrameTime, 0f));
            game.Step();
        }
    }

    /// <summary>
    /// Unobstructed, the walk would cover 200 * 0.05 = 10 and the single move 25, both far beyond
    /// the wall at x = 2.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 200)] // a walk against the wall
    [InlineData(25f, 1)] // one huge displacement, which must not tunnel
    public void CannotPassAThinWallAndStaysGrounded(float stepX, int frames)
    {
        PhysicsScene.Floor(game.Engine);
        PhysicsScene.Box(game.Engine, "Wall", new Vector3(2f, 1.5f, 0f), new Vector3(0.02f, 3f, 10f));
        var mover = PhysicsScene.Mover(game.Engine, Vector3.Zero);
        float fall = 0f;

        Walk(mover, new Vector3(stepX, 0f, 0f), frames, ref fall);
        Walk(mover, Vector3.Zero, 3, ref fall);

        var position = mover.Transform.Position;
        // The wall is 0.02 thick, so its near face is at 1.99 and a mover of radius 0.4 touches it
        // at 1.59. The range allows a gap of 0.01 before the wall but only 0.001 of overlap.
        Assert.InRange(position.X, 2f - 0.01f - 0.4f - 0.01f, 2f - 0.01f - 0.4f + 0.001f);
        Assert.InRange(position.Y, -0.01f, 0.01f);
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void SlidingAlongAWallKeepsTheParallelMotion()
    {
        PhysicsScene.Floor(game.Engine);
        PhysicsScene.Box(game.Engine, "Wall", new Vector3(1f, 1.5f, 0f), new Vector3(0.2f, 3f, 20f));
        // The wall's face is at 1 - 0.1 = 0.9, so a mover of radius 0.4 at x = 0.5 starts out
        // touching it.
        var mover = PhysicsScene.Mover(game.Engine, new Vector3(0.5f, 0f, 0f));
        float fall = 0f;

        var flags = mover.Move(new Vector3(0.1f, 0f, 0.1f));
        Assert.True((flags & CollisionFlags.Sides) != 0, $"pressing into the wall touches its side, got {flags}");
        Walk(mover, new Vector3(0.1f, 0f, 0.1f), 30, ref fall);

        var position = mover.Transform.Position;
        Assert.Equal(0.9f - 0.4f, position.X, 3);
        // One direct move and 30 in Walk, each 0.1 along the wall: 31 * 0.1 = 3.1.
        Assert.Equal(3.1f, position.Z, 3);
    }

    [Fact]
    public void FallingStopsOnTheFloorAndOnABoxTop()
    {
        PhysicsScene.Floor(game.Engine);
        PhysicsScene.Box(game.Engine, "Crate", new Vector3(5f, 0.5f, 0f), Vector3.One);
        var onFloor = PhysicsScene.Mover(game.Engine, new Vector3(0f, 4f, 0f));
        var onCrate = PhysicsScene.Mover(game.Engine, new Vector3(5f, 4f, 0f));
        float fallA = 0f, fallB = 0f;

        // One frame from a height of 4 must leave the mover in the air, which shows that the
        // grounded state checked later comes from landing.
        Walk(onFloor, Vector3.Zero, 1, ref fallA);
        Assert.False(onFloor.IsGrounded);
        for (int i = 0; i < 120; i++)
        {
            // Each Walk call steps the game itself, so one pass of the loop advances it two
            // frames.
            Walk(onFloor, Vector3.Zero, 1, ref fallA);
            Walk(onCrate, Vector3.Zero, 1, ref fallB);
        }

        Assert.Equal(0f, onFloor.Transform.Position.Y, 2);
        Assert.Equal(1f, onCrate.Transform.Position.Y, 2);
        Assert.True(onFloor.IsGrounded && onCrate.IsGrounded);
        // Exact equality, so a side contact reported along with the floor would fail.
        Assert.Equal(CollisionFlags.Below, onFloor.CollisionFlags);
    }

    [Fact]
    public void MisusedMoverWarnsAndStaysPut()
    {
        var mover = PhysicsScene.Mover(game.Engine, Vector3.Zero);
        // Starts as Sides so that the None expected below can only come from the refused move.
        var flags = CollisionFlags.Sides;
        MisuseAssert.Refused(
            game,
            ("'Player': Move by <NaN", () => flags = mover.Move(new Vector3(float.NaN, 0f, 0f)), () => mover.Transform.Position),
            ("SlopeLimit 91", () => mover.SlopeLimit = 91f, () => mover.SlopeLimit));
        Assert.Equal(CollisionFlags.None, flags);

        mover.SceneObject.SetActive(false);
        flags = CollisionFlags.Sides;
        MisuseAssert.Refused(game, ("'Player': Move while it is disabled or its object is hidden", () => flags = mover.Move(Vector3.UnitX), () => mover.Transform.Position));
        Assert.Equal(CollisionFlags.None, flags);
    }
}
