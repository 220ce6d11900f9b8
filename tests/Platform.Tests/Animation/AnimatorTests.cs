/*
 * Steps a headless game and checks what animators do with their controllers: state changes,
 * triggers, footstep events, hand IK, the carrying layer, restarts, and the refusal of bad values
 * and malformed controllers. Character builds a figure and can hang a CharacterProbe on its root,
 * above the object with the animator; the probe records footsteps and hand-IK calls and supplies
 * the hand's goal. Parameters lead to a new state in the next step, not when they are set, so the
 * tests set, step and then read.
 */
using System.Numerics;
using Skillora.Platform.Animation;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Testing;
using Skillora.Platform.Tests.Diagnostics;

namespace Skillora.Platform.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    private TestCharacter Character(AnimatorController controller, Vector3 position = default, CharacterProbe? probe = null)
    {
        var c = new TestCharacter(game.Engine, controller, position);
        if (probe is not null)
        {
            probe.Animator = c.Animator;
            c.Root.AddBehaviour(probe);
        }
        return c;
    }

    [Fact]
    public void MovingFlagCrossFadesBetweenIdleAndWalkAndPosesTheLegs()
    {
        var c = Character(TestControllers.Walker);
        game.Step();
        Assert.Equal("Idle", c.Animator.CurrentStateName);

        c.Animator.SetBool("IsMoving", true);
        game.Step();
        // The current state is the target as soon as the fade begins; IsInTransition tells whether
        // the fade is still running.
        Assert.Equal("Walk", c.Animator.CurrentStateName);
        Assert.True(c.Animator.IsInTransition);

        game.StepSeconds(0.4f);
        Assert.False(c.Animator.IsInTransition);
        float left = c.Animator.Pose.GetAngles(RigPart.LeftLeg).X;
        // Compared at one decimal, so a leg that hardly moves does not count as walking. The right
        // leg must mirror it, and the bone's rotation must be the pose's angle turned into a
        // quaternion.
        Assert.NotEqual(0f, left, 1);
        Assert.Equal(-left, c.Animator.Pose.GetAngles(RigPart.RightLeg).X, 3);
        Assert.Equal(Quaternion.Normalize(Mathematics.Rotations.Euler(left, 0, 0)), c.Rig.LeftLeg!.LocalRotation);

        c.Animator.SetBool("IsMoving", false);
        game.Step();
        Assert.Equal("Idle", c.Animator.CurrentStateName);
    }

    [Fact]
    public void CustomerSitsEatsStandsUpAndWalksOnItsTriggers()
    {
        var c = Character(TestControllers.Diner);
        var hips = c.Rig.Hips!;
        game.Step();
        // Taken while standing, as the reference for a sitting height 0.35 lower; the 0.02 there
        // is a tolerance, not a number of decimals.
        float standingHips = hips.LocalPosition.Y;

        c.Animator.SetTrigger("Sit");
        game.StepSeconds(0.3f);
        Assert.Equal("Sit", c.Animator.CurrentStateName);
        Assert.Equal(standingHips - 0.35f, hips.LocalPosition.Y, 0.02f);

        c.Animator.SetTrigger("Eat");
        game.Step();
        Assert.Equal("Eat", c.Animator.CurrentStateName);

        // Both are set at once, but standing up comes first. Idle is only a stop on the way: the
        // 0.5 s ends in it, and one step later the waiting IsMoving leads to Walk.
        c.Animator.SetTrigger("Leave");
        c.Animator.SetBool("IsMoving", true);
        game.Step();
        Assert.Equal("StandUp", c.Animator.CurrentStateName);
        game.StepSeconds(0.5f);
        Assert.Equal("Idle", c.Animator.CurrentStateName);
        game.Step();
        Assert.Equal("Walk", c.Animator.CurrentStateName);
    }

    [Fact]
    public void TriggerIsConsumedByTheTransitionItFiresAndWaitsWhileNoTransitionCanUseIt()
    {
        var customer = Character(TestControllers.Diner);
        customer.Animator.SetTrigger("Sit");
        game.Step();
        Assert.Equal("Sit", customer.Animator.CurrentStateName);
        Assert.False(customer.Animator.IsTriggerSet("Sit"));

        customer.Animator.SetTrigger("Leave");
        game.StepSeconds(1f);
        Assert.Equal("Idle", customer.Animator.CurrentStateName);

        var worker = Character(TestControllers.Worker, new Vector3(3, 0, 0));
        worker.Animator.SetTrigger("Idle1");
        game.Step();
        Assert.Equal("Wipe", worker.Animator.CurrentStateName);
        // No transition out of Wipe takes Idle2, so the trigger stays set and fires only when the
        // worker has come out of Wipe.
        worker.Animator.SetTrigger("Idle2");
        game.Step();
        Assert.Equal("Wipe", worker.Animator.CurrentStateName);
        Assert.True(worker.Animator.IsTriggerSet("Idle2"));
        Assert.True(game.StepUntil(() => worker.Animator.IsInState("LookAround"), 3f));

        // Withdrawn before a step could use it. Four seconds give LookAround time to end, and the
        // worker then remains in Idle.
        worker.Animator.SetTrigger("Idle3");
        worker.Animator.ResetTrigger("Idle3");
        game.StepSeconds(4f);
        Assert.Equal("Idle", worker.Animator.CurrentStateName);
    }

    [Fact]
    public void FootstepsReportTheWeightOfTheClipThatFiredThem()
    {
        var blended = new AnimatorControllerBuilder("Blended")
            .Float("Blend")
            .State("Move", new BlendTree1D("Move", "Blend", (0f, TestControllers.Idle), (1f, TestControllers.Walk)))
            .Build();
        var probe = new CharacterProbe();
        var c = Character(blended, probe: probe);
        // Between Idle at 0 and Walk at 1, a blend of 0.2 gives the walk clip a weight of 0.2,
        // which its footsteps must report.
        c.Animator.SetFloat("Blend", 0.2f);

        // Long enough for two walk cycles with contacts at 0.25 and 0.75 of each, hence four
        // steps.
        game.StepSeconds(1.6f);

        Assert.Equal(4, probe.Steps.Count);
        Assert.All(probe.Steps, s => Assert.Equal(0.2f, s.Weight, 5));
        Assert.Equal([0.25f, 0.75f, 0.25f, 0.75f], probe.Steps.Select(s => s.NormalizedTime));
        Assert.All(probe.Steps, s => Assert.Equal("Walk", s.ClipName));
    }

    [Fact]
    public void FootstepsDuringAFadeCarryTheFadingWeightAndStopWithTheWalk()
    {
        var probe = new CharacterProbe();
        var c = Character(TestControllers.Walker, probe: probe);
        c.Animator.SetBool("IsMoving", true);
        // Three cycles with two contacts each. Full weight from the first one on shows that the
        // fade-in was over before it.
        game.StepSeconds(2.4f);
        Assert.Equal(6, probe.Steps.Count);
        Assert.All(probe.Steps, s => Assert.Equal(1f, s.Weight));

        // Stop just before the contact at three quarters of the cycle: it falls inside the fade-out.
        Assert.True(game.StepUntil(() => c.Animator.NormalizedTime % 1f is > 0.65f and < 0.7f, 1f));
        probe.Steps.Clear();
        c.Animator.SetBool("IsMoving", false);
        // Three cycles took 2.4 s above, so one takes 0.8 s; a walk that went on for this second
        // would leave more than one contact.
        game.StepSeconds(1f);
        var fading = Assert.Single(probe.Steps);
        Assert.InRange(fading.Weight, 0.2f, 0.8f);
        Assert.Equal(0.75f, fading.NormalizedTime);
    }

    [Fact]
    public void HandIKWithFullWeightPutsTheHandOnTheGoalAndZeroWeightLeavesThePose()
    {
        var reaching = new CharacterProbe();
        var resting = new CharacterProbe { Weight = 0f };
        var a = Character(TestControllers.Walker, new Vector3(0, 0, 0), reaching);
        var b = Character(TestControllers.Walker, new Vector3(5, 0, 0), resting);
        var untouched = Character(TestControllers.Walker, new Vector3(10, 0, 0));
        var goal = new Vector3(0.1f, 1.2f, 0.35f);
        reaching.Goal = goal;
        // Shifted by the same 5 as the character, so both have the same goal in their own space
        // and differ only in weight.
        resting.Goal = goal + new Vector3(5, 0, 0);

        game.Step(10);

        Assert.True(Vector3.Distance(goal, a.Rig.RightHand!.Position) < 1e-3f, $"hand at {a.Rig.RightHand.Position}, goal {goal}");
        Assert.True(Mathematics.Rotations.Angle(Quaternion.Identity, a.Rig.RightHand.Rotation) < 0.1f);
        // Compared in each character's own space, since they stand apart: with weight 0 the goal
        // leaves no trace.
        Assert.True(Vector3.Distance(untouched.Local(untouched.Rig.RightHand!), b.Local(b.Rig.RightHand!)) < 1e-5f);

        // Goals last one pass: without a goal set again the clip's pose comes back.
        reaching.Goal = null;
        game.Step();
        Assert.True(Vector3.Distance(untouched.Local(untouched.Rig.RightHand!), a.Local(a.Rig.RightHand)) < 1e-5f);
        // Exactly: the arm parts the goal turned, whether their angles moved meanwhile or not.
        foreach (var part in new[] { RigPart.RightUpperArm, RigPart.RightLowerArm, RigPart.RightHand })
            Assert.Equal(untouched.Rig[part]!.LocalRotation, a.Rig[part]!.LocalRotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HandIKOnATurnedCharacterReachesAndHoldsTheGoalWhateverHangsBetweenTheArmsParts(bool jointBetween)
    {
        var probe = new CharacterProbe();
        var c = Character(TestControllers.Walker, probe: probe);
        // The turn separates world space from the character's own; at zero rotation a mix-up of
        // the two would go unseen.
        c.Root.Transform.Rotation = Mathematics.Rotations.Euler(0f, 40f, 0f);
        if (jointBetween)
        {
            // An elbow pad between upper and lower arm, itself turned: the forearm's frame is no longer the upper arm's.
            var upper = c.Rig.RightUpperArm!;
            var pad = game.Engine.CreateObject("ElbowPad", upper).Transform;
            pad.LocalPosition = new Vector3(0, -0.3f, 0);
            pad.LocalRotation = Mathematics.Rotations.Euler(0f, 0f, 30f);
            c.Rig.RightLowerArm!.SetParent(pad);
        }
        var goal = c.Root.Transform.TransformPoint(new Vector3(0.1f, 1.2f, 0.35f));
        probe.Goal = goal;

        game.Step(5);

        var hand = c.Rig.RightHand!;
        Assert.True(Vector3.Distance(goal, hand.Position) < 1e-3f, $"hand at {hand.Position}, goal {goal}");
        // The hand's rotation is measured in the world, so neither the root's turn of 40 nor the
        // pad's 30 may remain in it.
        Assert.True(Mathematics.Rotations.Angle(Quaternion.Identity, hand.Rotation) < 0.1f, $"hand turned {hand.Rotation}");
    }

    [Fact]
    public void HandIKStretchesTowardAGoalOutOfReachAndRunsOnTheCharacterRootEveryFrame()
    {
        // About 3.6 away from the root across the floor (3 and 2 along the axes), far beyond the
        // arm's 0.6.
        var probe = new CharacterProbe { Goal = new Vector3(3f, 1.5f, 2f) };
        var c = Character(TestControllers.Walker, probe: probe);
        game.Step(3);

        var shoulder = c.Rig.RightUpperArm!.Position;
        var toGoal = Vector3.Normalize(probe.Goal.Value - shoulder);
        var toHand = c.Rig.RightHand!.Position - shoulder;
        // Scaling the direction to the hand's own distance tests the line alone; the next check
        // tests that the arm is fully stretched.
        Assert.True(Vector3.Distance(toGoal * toHand.Length(), toHand) < 1e-3f);
        Assert.Equal(0.6f, toHand.Length(), 3);
        Assert.Equal(3, probe.HandIKCalls);
        Assert.Equal(game.Engine.Time.FrameCount, probe.LastHandIKFrame);
    }

    [Fact]
    public void HandIKReachesTheObjectsAboveTheAnimatorAsTheyAreNowUpToTheNextAnimator()
    {
        var first = new CharacterProbe();
        var c = Character(TestControllers.Walker, probe: first);
        var carrier = game.Engine.CreateObject("Carrier");
        var second = carrier.AddBehaviour<CharacterProbe>();
        // Items come and go on other objects meanwhile; they change nobody's chain.
        var item = game.Engine.CreateObject("Item");
        game.Step(2);
        item.Transform.SetParent(carrier.Transform);
        game.Step(2);
        // Four steps, four calls for the probe on the character's root and none for the carrier,
        // which is not yet above the animator.
        Assert.Equal((4, 0), (first.HandIKCalls, second.HandIKCalls));

        // Once the carrier is a parent, both probes are called: 4 + 2 and 0 + 2.
        c.Root.Transform.SetParent(carrier.Transform);
        game.Step(2);
        Assert.Equal((6, 2), (first.HandIKCalls, second.HandIKCalls));

        // An animator of its own on the carrier ends the chain below it.
        carrier.AddBehaviour<Animator>();
        game.Step(2);
        Assert.Equal((8, 2), (first.HandIKCalls, second.HandIKCalls));

        // Out of the root, the animator has no probe above it, so both counts stand still.
        c.Model.Transform.SetParent(null);
        game.Step(2);
        Assert.Equal((8, 2), (first.HandIKCalls, second.HandIKCalls));
    }

    [Fact]
    public void RestartPutsAnAnimatorBackWhereANewOneStartsAndItPlaysOnAsANewOneWould()
    {
        var used = Character(TestControllers.Walker);
        // Gives state, layer weight and, below, an IK weight values other than the starting ones,
        // so that the reset of each can be seen.
        used.Animator.SetBool("IsMoving", true);
        used.Animator.SetBool("IsCarrying", true);
        game.StepSeconds(0.2f);
        Assert.Equal("Walk", used.Animator.CurrentStateName);
        used.Animator.SetIKPositionWeight(IKGoal.LeftHand, 1f);

        // Takes effect at once: the checks that follow run without a step.
        used.Animator.Restart();
        Assert.Equal("Idle", used.Animator.CurrentStateName);
        Assert.False(used.Animator.IsInTransition);
        Assert.False(used.Animator.GetBool("IsMoving") || used.Animator.GetBool("IsCarrying"));
        Assert.Equal(0f, used.Animator.GetLayerWeight("Carry"));
        Assert.Equal(0f, used.Animator.GetIKPositionWeight(IKGoal.LeftHand));

        // Side by side with a fresh one, the same steps give the same pose.
        var fresh = Character(TestControllers.Walker);
        // No step lies between the restart and this point, so both start from the same moment; any
        // walking time left over would show in the leg's angle.
        foreach (var c in new[] { used, fresh })
            c.Animator.SetBool("IsMoving", true);
        game.StepSeconds(0.3f);
        Assert.Equal(fresh.Animator.CurrentStateName, used.Animator.CurrentStateName);
        Assert.Equal(fresh.Animator.Pose.GetAngles(RigPart.LeftLeg).X, used.Animator.Pose.GetAngles(RigPart.LeftLeg).X, 4);
    }

    [Fact]
    public void CarryingOverlayFadesOntoTheArmsOnly()
    {
        var c = Character(TestControllers.Walker);
        c.Animator.SetBool("IsMoving", true);
        c.Animator.SetBool("IsCarrying", true);
        game.Step();
        Assert.InRange(c.Animator.GetLayerWeight("Carry"), 0.05f, 0.2f);

        game.StepSeconds(0.5f);
        Assert.Equal(1f, c.Animator.GetLayerWeight("Carry"));
        // The forearm is held at the overlay's -60 while the leg still swings, so the layer leaves
        // the legs alone.
        Assert.Equal(-60f, c.Animator.Pose.GetAngles(RigPart.LeftLowerArm).X, 3);
        Assert.NotEqual(0f, c.Animator.Pose.GetAngles(RigPart.LeftLeg).X, 1);
    }

    [Fact]
    public void UnknownOrMistypedParametersWarnOncePerControllerAndNameAndChangeNothing()
    {
        var a = Character(TestControllers.Worker);
        // Shares the controller with the first worker. The four calls below therefore give two
        // warnings: the second IsMoving repeats the same controller and name, and the last call is
        // valid.
        var b = Character(TestControllers.Worker, new Vector3(2, 0, 0));

        a.Animator.SetBool("IsMoving", true);
        b.Animator.SetBool("IsMoving", true);
        a.Animator.SetBool("Idle1", true);
        a.Animator.SetTrigger("Idle1");
        game.Step();

        var warnings = game.LogLines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Equal(
            [
                "Animator on 'Model': controller 'Worker' has no parameter 'IsMoving'.",
                "Animator on 'Model': parameter 'Idle1' of controller 'Worker' is a Trigger, not a Bool.",
            ], warnings);
        Assert.False(a.Animator.GetBool("IsMoving"));
        Assert.Equal("Wipe", a.Animator.CurrentStateName);
    }

    [Fact]
    public void BadAnimatorValuesWarnNamingTheAnimatorAndKeepTheOldOnes()
    {
        var tuned = new AnimatorControllerBuilder("Tuned").Float("Blend").State("Idle", TestControllers.Idle).Build();
        var c = Character(tuned);
        var animator = c.Animator;
        // Valid values other than zero come first, so keeping the old value can be told from a
        // reset.
        animator.SetFloat("Blend", 0.4f);
        animator.SetIKPositionWeight(IKGoal.LeftHand, 0.5f);
        // Each entry holds a part of the expected warning, the bad call and a reading that must
        // not change. The 7 is no named IKGoal, so the last one checks that it does not land on
        // the right hand.
        MisuseAssert.Refused(
            game,
            ("Animator 'Model': speed -1 ignored; it must be 0 or more.", () => animator.Speed = -1f, () => animator.Speed),
            ("Animator 'Model': speed", () => animator.Speed = float.PositiveInfinity, () => animator.Speed),
            ("parameter 'Blend' cannot be NaN", () => animator.SetFloat("Blend", float.NaN), () => animator.GetFloat("Blend")),
            ("SetIKPositionWeight(LeftHand, NaN)", () => animator.SetIKPositionWeight(IKGoal.LeftHand, float.NaN), () => animator.GetIKPositionWeight(IKGoal.LeftHand)),
            ("SetIKRotationWeight(7, 1)", () => animator.SetIKRotationWeight((IKGoal)7, 1f), () => animator.GetIKRotationWeight(IKGoal.RightHand)));
        MisuseAssert.WarnsOnce(game, () => Assert.Equal(0f, animator.GetLayerWeight("Carry")), "controller 'Tuned' has no layer 'Carry'");
    }

    [Fact]
    public void HiddenAnimatorHoldsItsPose()
    {
        var c = Character(TestControllers.Walker);
        c.Animator.SetBool("IsMoving", true);
        game.StepSeconds(0.3f);
        // Switches off the model below the root too. The pose is read after that, and 0.2 s of
        // walking, a quarter of a cycle, would move the leg visibly.
        c.Root.SetActive(false);
        var held = c.Rig.LeftLeg!.LocalRotation;
        float time = c.Animator.NormalizedTime;
        game.StepSeconds(0.2f);
        Assert.Equal(held, c.Rig.LeftLeg.LocalRotation);
        Assert.Equal(time, c.Animator.NormalizedTime);
    }

    /// <summary>
    /// Each case pairs a part of the error message with a builder chain that has a single defect;
    /// in the second one, for example, 'x' is declared and only state B is missing.
    /// </summary>
    public static TheoryData<string, Func<AnimatorControllerBuilder, AnimatorControllerBuilder>> BadControllers => new()
    {
        { "has no states", b => b },
        { "leads to an unknown state", b => b.Bool("x").State("A", TestControllers.Idle).Transition("A", "B", Condition.If("x")) },
        { "uses unknown parameter 'y'", b => b.State("A", TestControllers.Idle).State("B", TestControllers.Walk).Transition("A", "B", Condition.If("y")) },
        { "needs 'f' to be Bool or Trigger, not Float", b => b.Float("f").State("A", TestControllers.Idle).State("B", TestControllers.Walk).Transition("A", "B", Condition.If("f")) },
        { "would fire every frame", b => b.State("A", TestControllers.Idle).State("B", TestControllers.Walk).Transition("A", "B") },
        { "needs 'c' to be Bool, not Float", b => b.Float("c").State("A", TestControllers.Idle).Layer("L", TestControllers.Carry, "c", 0.1f, RigPart.Head) },
        { "no state 'Z' to start in", b => b.State("A", TestControllers.Idle).DefaultState("Z") },
    };

    [Theory]
    [MemberData(nameof(BadControllers))]
    public void MalformedControllersAreRejectedWhenBuilt(string message, Func<AnimatorControllerBuilder, AnimatorControllerBuilder> describe)
    {
        // Describing and building both happen inside the check, so an error thrown by either is
        // accepted.
        var error = Assert.Throws<InvalidOperationException>(() => describe(new AnimatorControllerBuilder("Bad")).Build());
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }
}
