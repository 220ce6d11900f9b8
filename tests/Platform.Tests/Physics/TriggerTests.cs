/*
 * Runs trigger overlaps in a headless game and reads the callbacks each side received. Test
 * objects come from the PhysicsScene helpers, and TriggerLog behaviours put on them collect lines
 * such as "enter:Zone", "stay:Zone" and "exit:Zone", named after the other side. A test places the
 * objects, steps the game so that pairs form, changes something, steps again and compares the
 * logs. Logs must be attached before the steps they are meant to hear, and counts of stays are
 * measured in physics steps rather than frames.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Physics;
using Skillora.Platform.Testing;

namespace Skillora.Platform.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case, theory rows
    /// included, starts with an empty world and Dispose ends it.
    /// </summary>
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The zone spans x 2..4, y 0..1 and z -1..1, while the walker stands at the origin, well short
    /// of it, so no test begins inside an overlap. Both sides get a log because each hears its own
    /// callbacks: the zone's log names "Player", the walker's names "Zone".
    /// </summary>
    private (BoxCollider Zone, TriggerLog ZoneLog, CharacterMover Mover, TriggerLog MoverLog) ZoneAndWalker()
    {
        PhysicsScene.Floor(game.Engine);
        var zone = PhysicsScene.Box(game.Engine, "Zone", new Vector3(3f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true);
        var zoneLog = zone.SceneObject.AddBehaviour<TriggerLog>();
        var mover = PhysicsScene.Mover(game.Engine, Vector3.Zero);
        var moverLog = mover.SceneObject.AddBehaviour<TriggerLog>();
        return (zone, zoneLog, mover, moverLog);
    }

    [Fact]
    public void WalkingThroughAZoneEntersOnceStaysWhileInsideAndExitsOnceOnBothSides()
    {
        var (_, zoneLog, mover, moverLog) = ZoneAndWalker();
        // Counts physics steps, not frames, since a frame need not run exactly one step. The
        // callbacks come per step, so this is the number the stays are compared with.
        long stepsInside = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            // 120 frames of 0.05 carry the walker about 6 units, from x 0 to past 4.4, where the
            // capsule's trailing side leaves the zone. Fewer frames or a shorter stride could end
            // the walk inside, with no exit to count.
            mover.Move(new Vector3(0.05f, 0f, 0f));
            long before = game.Engine.Physics.StepCount;
            game.Step();
            var x = mover.Transform.Position.X;
            // Capsule radius 0.4 against a zone spanning x 2..4.
            if (x > 2f - 0.4f && x < 4f + 0.4f)
                stepsInside += game.Engine.Physics.StepCount - before;
        }

        Assert.Equal(1, zoneLog.Count("enter:Player"));
        Assert.Equal(1, zoneLog.Count("exit:Player"));
        Assert.Equal(1, moverLog.Count("enter:Zone"));
        Assert.Equal(1, moverLog.Count("exit:Zone"));
        // The step that enters reports no stay, so stays fall short of the steps inside; the range
        // of two leaves room for that one and for one more at the border.
        Assert.InRange(zoneLog.Count("stay:Player"), stepsInside - 2, stepsInside);
        Assert.Equal(zoneLog.Count("stay:Player"), moverLog.Count("stay:Zone"));
        // IndexOf gives -1 for a missing line, so this also fails if no stay was ever logged.
        Assert.True(zoneLog.Lines.IndexOf("enter:Player") < zoneLog.Lines.IndexOf("stay:Player"));
        Assert.Equal("exit:Player", zoneLog.Lines.Last(l => l.EndsWith(":Player", StringComparison.Ordinal)));
        // The walker stands on the floor all the way, yet the floor is solid, so touching it must
        // not count as a trigger overlap.
        Assert.DoesNotContain("enter:Floor", moverLog.Lines);
    }

    [Theory]
    [InlineData("hide zone", false)]
    [InlineData("destroy zone", false)]
    [InlineData("disable zone collider", true)]
    public void AZoneThatGoesAwayEndsItsOverlapsWithAnExit(string change, bool zoneSideHearsIt)
    {
        var (zone, zoneLog, mover, moverLog) = ZoneAndWalker();
        // Setting the position puts the walker in the middle of the zone without walking there;
        // the steps that follow find the overlap and log the enter.
        mover.Transform.Position = new Vector3(3f, 0f, 0f);
        game.Step(3);
        Assert.Equal(1, moverLog.Count("enter:Zone"));

        // Hiding or destroying the object takes its TriggerLog along, so the zone's side hears no
        // exit. Disabling only the collider leaves the object and its log active, so both sides
        // hear it. The walker hears the exit in all three cases.
        switch (change)
        {
            case "hide zone":
                zone.SceneObject.SetActive(false);
                break;
            case "destroy zone":
                game.Engine.Destroy(zone.SceneObject);
                break;
            default:
                zone.Enabled = false;
                break;
        }
        game.Step(3);

        Assert.Equal(1, moverLog.Count("exit:Zone"));
        Assert.Equal(zoneSideHearsIt ? 1 : 0, zoneLog.Count("exit:Player"));
        // Lines logged after the first exit: for enter, stay, stay, exit that is 4 - 3 - 1 = 0.
        // Any later callback, not just a stay, would raise it.
        int staysAfterExit = moverLog.Lines.Count - moverLog.Lines.IndexOf("exit:Zone") - 1;
        Assert.Equal(0, staysAfterExit);

        // Showing the zone again must start a new overlap, so the walker's total rises to two
        // enters, although it never moved.
        if (change == "hide zone")
        {
            zone.SceneObject.SetActive(true);
            game.Step(3);
            Assert.Equal(2, moverLog.Count("enter:Zone"));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AZoneHiddenByAnotherZonesCallbackInTheSameStepHearsNothingMore(bool alreadyInside)
    {
        // Both zones hold the player; the first one's callback hides the second, whose pair of the same step ends
        // before its turn: its enter or stay is dropped, and an exit follows only if it had been entered.
        var mover = PhysicsScene.Mover(game.Engine, alreadyInside ? Vector3.Zero : new Vector3(-6f, 0f, 0f));
        // The log is attached before the first steps, so when the player starts inside it records
        // the enters that happen before the hider is armed.
        var moverLog = mover.SceneObject.AddBehaviour<TriggerLog>();
        var first = PhysicsScene.Box(game.Engine, "First", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var second = PhysicsScene.Box(game.Engine, "Second", new Vector3(0.2f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var secondLog = second.SceneObject.AddBehaviour<TriggerLog>();
        game.Step(3);
        // Added and armed only after three steps. With the player already inside, both pairs have
        // been entered by then and First hides Second from a stay; otherwise nothing has been
        // entered yet and First hides it from its enter.
        var hider = first.SceneObject.AddBehaviour<HideOnTrigger>();
        hider.Target = second.SceneObject;
        hider.Armed = true;
        if (!alreadyInside)
            mover.Transform.Position = Vector3.Zero;
        game.Step(3);

        Assert.False(second.SceneObject.ActiveSelf);
        // An exit must match an enter that was really delivered. With the player inside from the
        // start there is one of each; when the first overlap is cut short in its own step there is
        // neither.
        Assert.Equal(alreadyInside ? 1 : 0, moverLog.Count("exit:Second"));
        Assert.Equal(alreadyInside ? 1 : 0, moverLog.Count("enter:Second"));
        Assert.Equal("enter:First", moverLog.Lines.First(l => l.EndsWith(":First", StringComparison.Ordinal)));
        // Taken once Second is hidden, so any line added by three more steps would be a callback
        // reaching an inactive object.
        int heardBefore = secondLog.Lines.Count;
        game.Step(3);
        Assert.Equal(heardBefore, secondLog.Lines.Count);
    }

    /// <summary>
    /// Reacts to enter and stay alike, so one behaviour serves both rows of the test: a fresh
    /// overlap sets it off through the enter, a standing one through the stay.
    /// </summary>
    private sealed class HideOnTrigger : Behaviour
    {
        public SceneObject? Target;
        public bool Armed;

        protected internal override void OnTriggerEnter(Collider other) => Hide();

        protected internal override void OnTriggerStay(Collider other) => Hide();

        private void Hide()
        {
            if (Armed)
                Target?.SetActive(false);
        }
    }

    [Fact]
    public void TwoTriggersReportEachOtherAndSolidsDoNotPair()
    {
        // A and B overlap by half a unit in x. SolidA and SolidB overlap just as much, 3 units
        // higher, so being solid is the only reason they form no pair.
        var a = PhysicsScene.Box(game.Engine, "A", Vector3.Zero, Vector3.One, trigger: true);
        var b = PhysicsScene.Box(game.Engine, "B", new Vector3(0.5f, 0f, 0f), Vector3.One, trigger: true);
        PhysicsScene.Box(game.Engine, "SolidA", new Vector3(0f, 3f, 0f), Vector3.One);
        PhysicsScene.Box(game.Engine, "SolidB", new Vector3(0.5f, 3f, 0f), Vector3.One);
        var logA = a.SceneObject.AddBehaviour<TriggerLog>();
        var logB = b.SceneObject.AddBehaviour<TriggerLog>();
        game.Step(3);

        // Distinct folds the repeated stays into one line, which leaves the order of first
        // appearance and shows that no other name was heard.
        Assert.Equal(["enter:B", "stay:B"], logA.Lines.Distinct());
        Assert.Equal(["enter:A", "stay:A"], logB.Lines.Distinct());
        Assert.Equal(1, game.Engine.Physics.ContactCount);
    }

    [Theory]
    [InlineData("move the zone's parent")]
    [InlineData("move the crate's grandparent")]
    [InlineData("shift the crate's centre")]
    [InlineData("shrink the crate")]
    [InlineData("scale the zone's parent")]
    [InlineData("destroy the crate")]
    [InlineData("hide the crate's parent")]
    public void ARestingPairKeepsStayingUntilEitherSideChangesInAnyWay(string change)
    {
        // Zone and crate overlap at rest, each under parents of its own; every change parts them within the same grid
        // cells, so only a fresh shape test can tell.
        var zoneParent = game.Engine.CreateObject("ZoneParent", Vector3.Zero);
        var zone = PhysicsScene.Box(game.Engine, "Zone", Vector3.Zero, Vector3.One, trigger: true);
        zone.Transform.SetParent(zoneParent.Transform, worldPositionStays: false);
        var grandparent = game.Engine.CreateObject("Grandparent", Vector3.Zero);
        var crateParent = game.Engine.CreateObject("CrateParent", grandparent.Transform);
        var crate = PhysicsScene.Box(game.Engine, "Crate", Vector3.Zero, Vector3.One);
        crate.Transform.SetParent(crateParent.Transform, worldPositionStays: false);
        // The crate spans x 0.3..1.3 against the zone's -0.5..0.5, an overlap of only 0.2, so
        // small changes are enough to part them.
        crate.Transform.LocalPosition = new Vector3(0.8f, 0f, 0f);
        var log = zone.SceneObject.AddBehaviour<TriggerLog>();
        long steps = game.Engine.Physics.StepCount;
        game.Step(30);
        Assert.Equal(1, log.Count("enter:Crate"));
        // The first step reports the enter and each later one a stay, so 30 steps would give 29
        // stays. A resting pair must go on reporting although nothing moves.
        Assert.Equal(game.Engine.Physics.StepCount - steps - 1, log.Count("stay:Crate"));

        // Each change opens a gap on one axis or removes the crate. Moving the grandparent puts
        // the crate at z 0.7..1.7, beyond the zone's 0.5; shrinking it leaves x 0.7..0.9; scaling
        // the zone's parent leaves the zone only -0.05..0.05.
        switch (change)
        {
            case "move the zone's parent":
                zoneParent.Transform.Position = new Vector3(0f, 3f, 0f);
                break;
            case "move the crate's grandparent":
                grandparent.Transform.Position = new Vector3(0f, 0f, 1.2f);
                break;
            case "shift the crate's centre":
                crate.Center = new Vector3(0f, 2f, 0f);
                break;
            case "shrink the crate":
                crate.Size = new Vector3(0.2f, 0.2f, 0.2f);
                break;
            case "destroy the crate":
                game.Engine.Destroy(crate.SceneObject);
                break;
            case "hide the crate's parent":
                crateParent.SetActive(false);
                break;
            default:
                zoneParent.Transform.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);
                break;
        }
        game.Step(3);

        Assert.Equal(1, log.Count("exit:Crate"));
        Assert.Equal("exit:Crate", log.Lines[^1]);
    }

    [Fact]
    public void TriggersFollowARotatedZoneAndADisabledBehaviourHearsNothing()
    {
        // A thin zone yawed 45 degrees runs along (1, 0, -1): its bounds cover the ball, its shape only once the ball moves onto it.
        var zone = PhysicsScene.Box(game.Engine, "Zone", Vector3.Zero, new Vector3(4f, 1f, 0.2f), trigger: true);
        zone.Transform.Rotation = Mathematics.Rotations.Euler(0f, 45f, 0f);
        // The ball's centre is about 0.71 from the zone's long axis. Less the half thickness of
        // 0.1 that leaves 0.61, more than its radius of 0.3, so it must not touch.
        var ball = game.Engine.CreateObject("Ball", new Vector3(1f, 0f, 0f)).AddBehaviour<SphereCollider>();
        ball.Radius = 0.3f;
        var log = ball.SceneObject.AddBehaviour<TriggerLog>();
        // A second log on the same object, disabled before the first step. Since the enabled one
        // does hear the enter, its silence can only come from Enabled.
        var deaf = ball.SceneObject.AddBehaviour<TriggerLog>();
        deaf.Enabled = false;
        game.Step(3);
        Assert.Empty(log.Lines);

        // This point lies on the zone's long axis, about 1.13 from the centre and within the half
        // length of 2.
        ball.Transform.Position = new Vector3(0.8f, 0f, -0.8f);
        game.Step(3);
        Assert.Contains("enter:Zone", log.Lines);
        Assert.Empty(deaf.Lines);
    }
}
