using System.Numerics;
using Skillora.Platform.Animation;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The procedural clips every character shares, written for a standard character about 1.8 units tall.
/// Angles follow <see cref="RigPose"/>: hanging limbs swing forward with negative X, the spine and head lean
/// forward with positive X, a left arm lifts outward with negative Z and a right arm with positive Z.
/// </summary>
public static class StandardClips
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>Standing and breathing.</summary>
    public static readonly AnimationClip Idle = new("Idle", 3f, loop: true, static (n, pose) => Stand(pose, MathF.Sin(Tau * n)));

    /// <summary>A walk cycle; feet touch the ground at a quarter and three quarters of it.</summary>
    public static readonly AnimationClip Walk = new("Walk", 0.8f, loop: true, static (n, pose) =>
    {
        float swing = MathF.Sin(Tau * n);
        pose.SetAngles(RigPart.LeftLeg, -28f * swing);
        pose.SetAngles(RigPart.RightLeg, 28f * swing);
        pose.SetAngles(RigPart.LeftUpperArm, 22f * swing, 0f, -4f);
        pose.SetAngles(RigPart.RightUpperArm, -22f * swing, 0f, 4f);
        pose.SetAngles(RigPart.LeftLowerArm, -20f);
        pose.SetAngles(RigPart.RightLowerArm, -20f);
        pose.SetAngles(RigPart.Spine, 4f, 5f * swing);
        pose.SetAngles(RigPart.Head, -2f, -4f * swing);
        // Highest while the legs pass each other, lowest at each contact.
        pose.SetOffset(RigPart.Hips, new Vector3(0f, 0.04f * (MathF.Abs(MathF.Cos(Tau * n)) - 0.5f), 0f));
    }, 0.25f, 0.75f);

    /// <summary>Seated, hands resting on the table.</summary>
    public static readonly AnimationClip Sit = new("Sit", 3f, loop: true, static (n, pose) => Seated(pose, 1f, MathF.Sin(Tau * n)));

    /// <summary>Seated, lifting food to the mouth with the right hand.</summary>
    public static readonly AnimationClip Eat = new("Eat", 1.6f, loop: true, static (n, pose) =>
    {
        Seated(pose, 1f, MathF.Sin(Tau * n));
        float lift = (1f - MathF.Cos(Tau * n)) * 0.5f;
        pose.SetAngles(RigPart.RightUpperArm, -35f - 40f * lift, 0f, 6f * lift);
        pose.SetAngles(RigPart.RightLowerArm, -40f - 75f * lift);
        pose.SetAngles(RigPart.Head, 8f * lift);
    });

    /// <summary>Rising from the seat to standing; plays once.</summary>
    public static readonly AnimationClip StandUp = new("StandUp", 0.5f, loop: false, static (n, pose) =>
    {
        float rise = Smooth(n);
        Stand(pose, 0f);
        Seated(pose, 1f - rise, 0f);
        pose.SetAngles(RigPart.Spine, pose.GetAngles(RigPart.Spine) + new Vector3(14f * MathF.Sin(MathF.PI * n), 0f, 0f));
    });

    /// <summary>Wiping the counter in circles with the right hand; plays once.</summary>
    public static readonly AnimationClip Wipe = new("Wipe", 2.4f, loop: false, static (n, pose) =>
    {
        Stand(pose, 0f);
        float reach = Envelope(n);
        float circle = Tau * 3f * n;
        pose.SetAngles(RigPart.RightUpperArm, (-50f + 8f * MathF.Cos(circle)) * reach, 0f, (4f + 10f * MathF.Sin(circle)) * reach);
        pose.SetAngles(RigPart.RightLowerArm, -30f * reach);
        pose.SetAngles(RigPart.Spine, 10f * reach);
        pose.SetAngles(RigPart.Head, 10f * reach);
    });

    /// <summary>Turning the head to look left and right; plays once.</summary>
    public static readonly AnimationClip LookAround = new("LookAround", 3f, loop: false, static (n, pose) =>
    {
        Stand(pose, 0f);
        float turn = MathF.Sin(Tau * n) * Envelope(n);
        pose.SetAngles(RigPart.Head, 0f, 50f * turn);
        pose.SetAngles(RigPart.Spine, 0f, 15f * turn);
    });

    /// <summary>Both arms up over the head, leaning back; plays once.</summary>
    public static readonly AnimationClip Stretch = new("Stretch", 2.4f, loop: false, static (n, pose) =>
    {
        Stand(pose, 0f);
        float up = Envelope(n);
        pose.SetAngles(RigPart.LeftUpperArm, -170f * up, 0f, -4f * (1f - up));
        pose.SetAngles(RigPart.RightUpperArm, -170f * up, 0f, 4f * (1f - up));
        pose.SetAngles(RigPart.LeftLowerArm, -10f * (1f - up));
        pose.SetAngles(RigPart.RightLowerArm, -10f * (1f - up));
        pose.SetAngles(RigPart.Spine, -8f * up);
        pose.SetOffset(RigPart.Hips, new Vector3(0f, 0.02f * up, 0f));
    });

    /// <summary>Arms held forward, forearms level, as if holding a tray; used as an overlay on the arms.</summary>
    public static readonly AnimationClip Carry = new("Carry", 2f, loop: true, static (n, pose) =>
    {
        float sway = 1.5f * MathF.Sin(Tau * n);
        pose.SetAngles(RigPart.LeftUpperArm, -30f + sway, 0f, 6f);
        pose.SetAngles(RigPart.RightUpperArm, -30f + sway, 0f, -6f);
        pose.SetAngles(RigPart.LeftLowerArm, -60f);
        pose.SetAngles(RigPart.RightLowerArm, -60f);
    });

    /// <summary>The parts a carrying overlay poses.</summary>
    public static readonly RigPart[] Arms =
    [
        RigPart.LeftUpperArm, RigPart.LeftLowerArm, RigPart.LeftHand,
        RigPart.RightUpperArm, RigPart.RightLowerArm, RigPart.RightHand,
    ];

    private static void Stand(RigPose pose, float breath)
    {
        pose.SetAngles(RigPart.Spine, 1.5f * breath);
        pose.SetAngles(RigPart.Head, -1f * breath);
        pose.SetAngles(RigPart.LeftUpperArm, 0f, 0f, -4f - breath);
        pose.SetAngles(RigPart.RightUpperArm, 0f, 0f, 4f + breath);
        pose.SetAngles(RigPart.LeftLowerArm, -8f);
        pose.SetAngles(RigPart.RightLowerArm, -8f);
        pose.SetOffset(RigPart.Hips, new Vector3(0f, 0.008f * breath, 0f));
    }

    /// <summary>Blends the standing pose already in <paramref name="pose"/> toward sitting by <paramref name="amount"/>.</summary>
    private static void Seated(RigPose pose, float amount, float breath)
    {
        pose.SetAngles(RigPart.LeftLeg, -85f * amount);
        pose.SetAngles(RigPart.RightLeg, -85f * amount);
        pose.SetAngles(RigPart.Spine, 1.5f * breath);
        pose.SetAngles(RigPart.LeftUpperArm, Vector3.Lerp(pose.GetAngles(RigPart.LeftUpperArm), new Vector3(-35f, 0f, 4f), amount));
        pose.SetAngles(RigPart.RightUpperArm, Vector3.Lerp(pose.GetAngles(RigPart.RightUpperArm), new Vector3(-35f, 0f, -4f), amount));
        pose.SetAngles(RigPart.LeftLowerArm, Vector3.Lerp(pose.GetAngles(RigPart.LeftLowerArm), new Vector3(-40f, 0f, 0f), amount));
        pose.SetAngles(RigPart.RightLowerArm, Vector3.Lerp(pose.GetAngles(RigPart.RightLowerArm), new Vector3(-40f, 0f, 0f), amount));
        pose.SetOffset(RigPart.Hips, new Vector3(0f, -0.35f * amount, 0.05f * amount));
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>Eases in over the first 15 % of a one-shot clip and out over the last 15 %, so it starts and ends at rest.</summary>
    private static float Envelope(float n) => Smooth(MathF.Min(1f, n / 0.15f)) * Smooth(MathF.Min(1f, (1f - n) / 0.15f));
}
