/*
 * Tests the machines' moving decorations, each alone in a HeadlessGame: an object that flips, one
 * that slides along local Z and ones that travel a waypoint path. Each test builds its objects,
 * attaches the behaviours and steps once so they start before any time is measured. It then
 * advances by chosen spans and compares position, direction or state with where the motion should
 * be at that moment.
 */
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Platform.Testing;

namespace Skillora.Game.Tests.Machines;

public sealed class DecorationTests
{
    [Fact]
    public void FlippingObjectHopsInPlaceAndTurnsOverAfterAOneToThreeSecondPause()
    {
        // The pause length varies, so the fixed seed keeps the run repeatable.
        using var game = new HeadlessGame(seed: 5);
        var patty = game.Engine.CreateObject("Patty", new Vector3(1f, 2f, 3f));
        patty.AddBehaviour<FlippingObject>();
        game.Step();

        // Up.Y is 1 when upright and -1 when turned over, so passing -0.999 marks a nearly
        // finished flip.
        Assert.True(game.StepUntil(() => patty.Transform.Up.Y < -0.999f, 4f));
        double turnedAt = game.Engine.Time.Time;
        // The flip takes time on top of the pause of one to three seconds, hence 1.5 to 3.6.
        Assert.InRange(turnedAt, 1.5, 3.6);
        game.StepSeconds(0.2f); // the hop has landed; the next pause has begun
        Assert.True(patty.Transform.Up.Y < -0.99999f);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), patty.Position) < 1e-4f);
        // And over again, back upright.
        Assert.True(game.StepUntil(() => patty.Transform.Up.Y > 0.999f, 4f));
        Assert.InRange(game.Engine.Time.Time - turnedAt, 1.5, 3.6);
    }

    [Fact]
    public void MovingObjectSlidesToLocalZPointSevenAndStartsOver()
    {
        using var game = new HeadlessGame();
        var conveyor = game.Engine.CreateObject("Conveyor", new Vector3(5f, 0f, 0f));
        var burger = game.Engine.CreateObject("Burger", conveyor.Transform);
        burger.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        burger.AddBehaviour<MovingObject>();
        game.Step();

        game.StepSeconds(0.25f);
        // A slide to 0.7 lasts half a second, so a quarter second gives about 0.35; after another
        // quarter it has wrapped round to near 0.
        Assert.InRange(burger.Transform.LocalPosition.Z, 0.3f, 0.42f);
        game.StepSeconds(0.25f);
        Assert.True(burger.Transform.LocalPosition.Z < 0.1f, $"z {burger.Transform.LocalPosition.Z}");
        // The parent's X of 5 and the local Y of 1 must survive the slide, as Z is the sole axis
        // that moves.
        Assert.Equal(new Vector3(5f, 1f, burger.Position.Z), burger.Position);
    }

    [Fact]
    public void AHiddenMovingObjectStandsStillAndStartsOverWhenShown()
    {
        // At 60 frames a second the half-second slide takes 30 frames, so one frame covers EndZ /
        // 30.
        using var game = new HeadlessGame(frameTime: 1f / 60f);
        var burger = game.Engine.CreateObject("Burger", new Vector3(0f, 1f, 0f));
        burger.AddBehaviour<MovingObject>();
        game.Step();
        game.StepSeconds(0.25f);
        burger.SetActive(false);
        var stopped = burger.Transform.LocalPosition;
        game.StepSeconds(1f);
        Assert.Equal(stopped, burger.Transform.LocalPosition);

        // It was hidden about half way along. Resuming there would show about half of EndZ, while
        // a restart shows a single frame's worth.
        burger.SetActive(true);
        game.Step();
        var shown = burger.Transform.LocalPosition;
        Assert.Equal((0f, 1f), (shown.X, shown.Y));
        Assert.InRange(shown.Z, MovingObject.EndZ / 30f - 1e-5f, MovingObject.EndZ / 30f + 1e-5f); // one frame into a new slide
    }

    [Fact]
    public void TheThirdTravellingSiblingStartsTwoSecondsAfterItsFirstFrameAndComesBackToItsStart()
    {
        using var game = new HeadlessGame();
        var engine = game.Engine;
        var path = engine.CreateObject("Path").AddBehaviour<Waypoints>();
        engine.CreateObject("P0", new Vector3(0f, 0f, 0f), path.Transform);
        engine.CreateObject("P1", new Vector3(10f, 0f, 0f), path.Transform);
        var rack = engine.CreateObject("Rack");
        var donuts = Enumerable.Range(0, 3).Select(i => engine.CreateObject("Donut" + i, Vector3.Zero, rack.Transform).AddBehaviour<TravelingObject>()).ToList();
        // The path is assigned before the first step, so it is in place when the objects start.
        donuts.ForEach(d => d.waypoints = path);
        game.Step();

        // 1.95 s and then 2.05 s bracket the third object's start at 2 s.
        game.StepSeconds(1.95f);
        Assert.Equal([true, true, false], donuts.Select(d => d.IsTravelling));
        game.StepSeconds(0.1f);
        Assert.True(donuts[2].IsTravelling);
        // Half way along the 5 s path (linear), then back at its start.
        game.StepSeconds(2.5f);
        // Ten units in 5 s is 2 units a second. At about 2.55 s of travel X is near 5.1; the next
        // 2.6 s pass the end of the path and bring it back near 0.
        Assert.InRange(donuts[2].Transform.Position.X, 4.5f, 5.5f);
        game.StepSeconds(2.6f);
        Assert.True(donuts[2].Transform.Position.X < 1f);
    }
}
