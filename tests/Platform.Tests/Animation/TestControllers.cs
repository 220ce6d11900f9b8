/*
 * Defines looping and one-shot clips as small pose functions of the cycle position n, and wires
 * them into three shared state machines. Walker and Diner both start from WalkerBuilder, which
 * supplies idle, walk and the carrying layer; Diner adds its trigger-driven states before
 * building, while Worker is built separately. Static fields initialise in textual order, so the
 * clips and Arms must stay above the controllers that read them, or those controllers would be
 * built with nulls.
 */
using System.Numerics;
using Skillora.Platform.Animation;

namespace Skillora.Platform.Tests.Animation;

/// <summary>
/// The animation tests' own controllers on plain clips: a walker (idle and walk on <c>IsMoving</c>, a carrying
/// overlay on the arms), a diner (the walker, then sit, eat and stand up on triggers) and a worker (one-shot idles
/// on triggers, back to idle when each ends).
/// </summary>
internal static class TestControllers
{
    public static readonly AnimationClip Idle = new("Idle", 2f, loop: true, static (_, _) => { });

    /// <summary>The legs swing in opposition; a foot touches down at a quarter and three quarters of the cycle.</summary>
    public static readonly AnimationClip Walk = new("Walk", 0.8f, loop: true, static (n, pose) =>
    {
        // One full sine per cycle: at n = 0.25 the swing is 1, putting the left leg at -28 and the
        // right at 28, and at 0.75 the signs swap. The two event times passed below match these
        // extremes.
        float swing = MathF.Sin(MathF.Tau * n);
        pose.SetAngles(RigPart.LeftLeg, -28f * swing);
        pose.SetAngles(RigPart.RightLeg, 28f * swing);
    }, 0.25f, 0.75f);

    /// <summary>The hips 0.35 down, the legs forward.</summary>
    public static readonly AnimationClip Sit = new("Sit", 2f, loop: true, static (_, pose) => Seated(pose, 1f));

    public static readonly AnimationClip Eat = new("Eat", 1.6f, loop: true, static (n, pose) =>
    {
        Seated(pose, 1f);
        // Half a sine per loop: the arm goes from -35 to -75 at n = 0.5 and back to -35, so the
        // loop joins without a jump.
        pose.SetAngles(RigPart.RightUpperArm, -35f - 40f * MathF.Sin(MathF.PI * n));
    });

    /// <summary>
    /// Plays the seated pose backwards to nothing: the amount is 1 at n = 0, which matches Sit and
    /// Eat, and 0 at n = 1, which matches the empty Idle pose.
    /// </summary>
    public static readonly AnimationClip StandUp = new("StandUp", 0.5f, loop: false, static (n, pose) => Seated(pose, 1f - n));

    /// <summary>
    /// The half sine is zero at both ends, so the arm starts and finishes in the idle pose.
    /// </summary>
    public static readonly AnimationClip Wipe = new("Wipe", 2.4f, loop: false, static (n, pose) => pose.SetAngles(RigPart.RightUpperArm, -50f * MathF.Sin(MathF.PI * n)));

    /// <summary>
    /// A full sine turns the head to 50 at a quarter, through 0 at the middle, to -50 at three
    /// quarters, and back to 0.
    /// </summary>
    public static readonly AnimationClip LookAround = new("LookAround", 3f, loop: false, static (n, pose) => pose.SetAngles(RigPart.Head, 0f, 50f * MathF.Sin(MathF.Tau * n)));

    public static readonly AnimationClip Stretch = new("Stretch", 2.4f, loop: false, static (n, pose) => pose.SetAngles(RigPart.Spine, -8f * MathF.Sin(MathF.PI * n)));

    /// <summary>Forearms level, as if holding a tray.</summary>
    public static readonly AnimationClip Carry = new("Carry", 2f, loop: true, static (_, pose) =>
    {
        pose.SetAngles(RigPart.LeftUpperArm, -30f);
        pose.SetAngles(RigPart.RightUpperArm, -30f);
        pose.SetAngles(RigPart.LeftLowerArm, -60f);
        pose.SetAngles(RigPart.RightLowerArm, -60f);
    });

    /// <summary>
    /// Limits the carrying layer to the arm parts, so the legs and hips stay with the base states.
    /// </summary>
    public static readonly RigPart[] Arms =
    [
        RigPart.LeftUpperArm, RigPart.LeftLowerArm, RigPart.LeftHand,
        RigPart.RightUpperArm, RigPart.RightLowerArm, RigPart.RightHand,
    ];

    public static readonly AnimatorController Walker = WalkerBuilder("Walker").Build();

    /// <summary>
    /// Sitting can begin from Idle or Walk, and leaving from Sit or Eat. Eat has no way back to
    /// Sit, and StandUp needs no trigger: it returns to Idle on its exit time of 1, the end of the
    /// clip.
    /// </summary>
    public static readonly AnimatorController Diner = WalkerBuilder("Diner")
        .Trigger("Sit").Trigger("Eat").Trigger("Leave")
        .State("Sit", Sit)
        .State("Eat", Eat)
        .State("StandUp", StandUp)
        .Transition("Idle", "Sit", Condition.If("Sit"))
        .Transition("Walk", "Sit", Condition.If("Sit"))
        .Transition("Sit", "Eat", Condition.If("Eat"))
        .Transition("Sit", "StandUp", Condition.If("Leave"))
        .Transition("Eat", "StandUp", Condition.If("Leave"))
        .Transition("StandUp", "Idle", new TransitionTiming(ExitTime: 1f))
        .Build();

    /// <summary>
    /// Each one-shot is entered only from Idle and goes back there at its end, so no transition
    /// leads directly from one to another.
    /// </summary>
    public static readonly AnimatorController Worker = new AnimatorControllerBuilder("Worker")
        .Trigger("Idle1").Trigger("Idle2").Trigger("Idle3")
        .State("Idle", Idle)
        .State("Wipe", Wipe)
        .State("LookAround", LookAround)
        .State("Stretch", Stretch)
        .Transition("Idle", "Wipe", Condition.If("Idle1"))
        .Transition("Idle", "LookAround", Condition.If("Idle2"))
        .Transition("Idle", "Stretch", Condition.If("Idle3"))
        .Transition("Wipe", "Idle", new TransitionTiming(ExitTime: 1f))
        .Transition("LookAround", "Idle", new TransitionTiming(ExitTime: 1f))
        .Transition("Stretch", "Idle", new TransitionTiming(ExitTime: 1f))
        .Build();

    private static AnimatorControllerBuilder WalkerBuilder(string name) => new AnimatorControllerBuilder(name)
        .Bool("IsMoving")
        .Bool("IsCarrying")
        .State("Idle", Idle)
        .State("Walk", Walk)
        .Transition("Idle", "Walk", Condition.If("IsMoving"))
        .Transition("Walk", "Idle", Condition.IfNot("IsMoving"))
        .Layer("Carry", Carry, "IsCarrying", TransitionTiming.DefaultFade, Arms);

    private static void Seated(RigPose pose, float amount)
    {
        pose.SetAngles(RigPart.LeftLeg, -85f * amount);
        pose.SetAngles(RigPart.RightLeg, -85f * amount);
        // Amount scales the legs and the hips together; at 0.5 the legs are at -42.5 and the hips
        // 0.175 down and 0.025 forward.
        pose.SetOffset(RigPart.Hips, new Vector3(0f, -0.35f * amount, 0.05f * amount));
    }
}
