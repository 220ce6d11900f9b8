using Skillora.Platform.Animation;
using Skillora.Platform.Core;

namespace Marrowind.Skillora;

/// <summary>
/// How every carrying character holds its tray: the hands reach for their targets as soon as one item is on the
/// stack or flying onto it, and let go when it is empty, fading over about 0.29 s either way. Call
/// <see cref="Hold"/> from the character's hand-IK pass with the weight it keeps between frames.
/// </summary>
public static class CarryingHands
{
    /// <summary>Weight change per second.</summary>
    public const float GripRate = 3.5f;

    /// <summary>The weight one frame later: toward 1 while the stack has height, toward 0 when it has none (or there is no stack).</summary>
    public static float NextWeight(float weight, WobblingStack stack, float deltaTime)
    {
        float target = stack is null ? 0f : Math.Clamp(stack.Height, 0, 1);
        float step = GripRate * deltaTime;
        return weight < target ? MathF.Min(target, weight + step) : MathF.Max(target, weight - step);
    }

    /// <summary>Sets both hand goals, position and rotation, to their targets with one weight; a missing target leaves its hand alone.</summary>
    public static void Grip(Animator animator, Transform? leftHandTarget, Transform? rightHandTarget, float weight)
    {
        if (animator is null)
            return;
        Reach(animator, IKGoal.LeftHand, leftHandTarget, weight);
        Reach(animator, IKGoal.RightHand, rightHandTarget, weight);
    }

    /// <summary>
    /// The whole rule for one frame: advances the weight and, when there is an animator, sets the carrying pose
    /// flag and the hand goals. Returns the new weight.
    /// </summary>
    public static float Hold(float weight, WobblingStack stack, Animator? animator, Transform? leftHandTarget, Transform? rightHandTarget, float deltaTime)
    {
        weight = NextWeight(weight, stack, deltaTime);
        if (animator is null)
            return weight;
        animator.SetBool(CharacterControllers.IsCarrying, stack.Height > 0);
        Grip(animator, leftHandTarget, rightHandTarget, weight);
        return weight;
    }

    private static void Reach(Animator animator, IKGoal hand, Transform? target, float weight)
    {
        if (target is null)
            return;
        animator.SetIKPositionWeight(hand, weight);
        animator.SetIKRotationWeight(hand, weight);
        // A goal without weight moves nothing: an empty-handed character need not place its targets.
        if (weight <= 0f)
            return;
        animator.SetIKPosition(hand, target.Position);
        animator.SetIKRotation(hand, target.Rotation);
    }
}
