/*
 * Tests the autopilot as an input source: it steers and presses like a player, yields when a
 * person touches the controls, and resumes on the toggle key. A seeded AutoplaySession is started
 * for each test and moved past the tour, after which PlayFor advances the game by seconds. Results
 * are read from the input axes, the player's position and the restaurant manager's ledger.
 */
using Marrowind.Skillora;
using Marrowind.Skillora.Autopilot;
using Marrowind.Skillora.Content;
using Skillora.Platform.Input;

namespace Skillora.Game.Tests.Autopilot;

/// <summary>The autopilot plays only through the input, gives way to a person at once and takes over again on its key.</summary>
public sealed class AutopilotInputTests : IDisposable
{
    private readonly AutoplaySession session = AutoplaySession.Start(Restaurant01Scene.Name, seed: 5);

    public AutopilotInputTests() => session.Game.WaitOutTheTour();

    public void Dispose() => session.Dispose();

    private InputState Input => session.Game.Engine.Input;

    [Fact]
    public void FromAFreshStartItWalksToThePayPadAndBuysTheFirstElements()
    {
        var manager = session.Manager;
        var start = session.View.Player.Transform.Position;
        session.PlayFor(0.5);
        Assert.NotEqual(0f, Input.GetAxis(InputState.Horizontal) + Input.GetAxis(InputState.Vertical));
        session.PlayFor(20);
        Assert.True(manager.unlockCount >= 3, $"only {manager.unlockCount} bought in 20 s");
        Assert.NotEqual(start, session.View.Player.Transform.Position);
        Assert.True(manager.CheckLedger().IsBalanced, manager.CheckLedger().ToString());
    }

    [Theory]
    [InlineData("key")]
    [InlineData("drag")]
    public void APersonTakesOverAtOnceAndTheToggleKeyGivesItBack(string how)
    {
        // The autopilot has to be driving first, or the takeover below would prove nothing.
        session.PlayFor(1);
        Assert.True(session.Input.IsDriving);
        var player = session.View.Player.Transform;

        if (how == "key")
            session.Game.Input.Hold("Left");
        else
            session.Game.Input.PressPointer(new(900f, 500f));
        session.PlayFor(0.1);
        Assert.False(session.Input.IsDriving);
        // Both are released whichever was used, so from here no person steers and any movement
        // would be the autopilot's.
        session.Game.Input.Release("Left");
        session.Game.Input.ReleasePointer();
        session.PlayFor(0.2);
        // Left alone, the player stands: the autopilot no longer steers.
        var stood = player.Position;
        session.PlayFor(1);
        Assert.False(session.Input.IsDriving);
        Assert.True(Flat(player.Position - stood) < 1e-4f, $"the player moved from {stood} to {player.Position}");

        session.Game.Input.Tap(AutopilotInput.ToggleButton);
        session.PlayFor(1);
        Assert.True(session.Input.IsDriving);
        // The same spot serves as reference for both checks: under 0.0001 from it while handed
        // over, over 0.5 once the autopilot has the controls back.
        Assert.True(Flat(player.Position - stood) > 0.5f, $"the player stayed at {player.Position}");
    }

    [Fact]
    public void AnOfferItWalkedOntoIsClosedWithEscapeAndItPlaysOn()
    {
        session.PlayFor(1);
        UIHandler.instance!.OpenPlayerMovementPanel();
        var offer = UIHandler.instance.PlayerMovementPanel!;
        // A fifth of a second is all the autopilot gets to close the offer, and it must not take
        // the panel for a person's input and stop driving.
        session.PlayFor(0.2);
        Assert.False(offer.ActiveSelf);
        Assert.True(session.Input.IsDriving);
        var player = session.View.Player.Transform;
        var at = player.Position;
        session.PlayFor(1);
        Assert.True(Flat(player.Position - at) > 0.5f, $"the player stayed at {player.Position}");
    }

    /// <summary>
    /// Drops the height, so only movement over the ground counts.
    /// </summary>
    private static float Flat(System.Numerics.Vector3 v) => new System.Numerics.Vector2(v.X, v.Z).Length();

    [Fact]
    public void TheSameSeedPlaysTheSameGame()
    {
        // Repeats the set-up of the shared session, tour included, because the replay matches only
        // if both games go through the same steps from the same seed.
        static (List<UnlockEvent> Unlocks, System.Numerics.Vector3 At) Play()
        {
            using var again = AutoplaySession.Start(Restaurant01Scene.Name, seed: 5);
            again.Game.WaitOutTheTour();
            again.PlayFor(90);
            return (again.Recorder.Unlocks, again.View.Player.Transform.Position);
        }
        session.PlayFor(90);
        var (unlocks, at) = (session.Recorder.Unlocks, session.View.Player.Transform.Position);
        // The first game must be gone before the second starts, as the game's singletons are
        // process-wide. The test class disposes the session again at the end, so its Dispose has
        // to bear a second call.
        session.Dispose();
        var replay = Play();
        Assert.Equal(unlocks, replay.Unlocks);
        // Compared without tolerance: a single step that differs in 90 seconds would shift the
        // position.
        Assert.Equal(at, replay.At);
    }

    [Fact]
    public void ItBuysAnUpgradeThroughTheUpgradesCard()
    {
        session.PlayFor(180);
        var manager = session.Manager;
        // Adds up the levels of all upgrades, so it does not matter which one the autopilot chose.
        int levels = Enum.GetValues<Upgrade>().Sum(manager.GetUpgradeLevel);
        Assert.True(levels > 0, "no upgrade bought in three minutes");
        Assert.True(manager.CheckLedger().IsBalanced, manager.CheckLedger().ToString());
        Assert.True(manager.Ledger.SpentOnUpgrades > 0);
    }
}
