using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;

namespace Skillora.Platform.Animation;

/// <summary>
/// Reaches a hand end point toward a goal after the clips posed the arm. With a lower arm it is an analytic
/// two-bone solve (law of cosines for the elbow, then the shoulder aims the hand); with a single segment the
/// shoulder only aims. A goal out of reach gets the arm stretched straight toward it.
/// </summary>
internal static class HandIK
{
    private const float Tiny = 1e-5f;

    /// <param name="bendHint">Where the forearm should fold toward when the arm is straight (the character's forward).</param>
    /// <returns>The world rotation of the hand's parent once the arm reached, for <see cref="Turn"/>.</returns>
    public static Quaternion Reach(Transform upper, Transform? lower, Transform hand, Vector3 goal, float weight, Vector3 bendHint)
    {
        var tip = hand.Position;
        var target = Vector3.Lerp(tip, goal, weight);
        // The arm's world rotations are made here from the shoulder's frame down, once each: refreshed through the
        // transforms they would be cached only to go stale at the next turn.
        var shoulderFrame = upper.Parent?.Rotation ?? Quaternion.Identity;
        var upperRotation = Rotations.Renormalize(shoulderFrame * upper.LocalRotation);
        if (lower is not null)
            tip = BendElbow(upper, lower, tip, target, bendHint, lower.Parent == upper ? upperRotation : FrameOf(lower));
        upperRotation = Aim(upper, tip, target, shoulderFrame, upperRotation);
        if (lower is null)
            return hand.Parent == upper ? upperRotation : FrameOf(hand);
        return hand.Parent == lower && lower.Parent == upper ? Rotations.Renormalize(upperRotation * lower.LocalRotation) : FrameOf(hand);
    }

    // The arm was just bent, so its world matrices are stale; its parent's world rotation comes from the reach, or the
    // transforms when there was none. A full weight, the steady grip of a carried stack, is the goal itself: no need to
    // read the pose's turn and blend. That rotation is a unit one, so its conjugate undoes it: no inverse's division.
    public static void Turn(Transform hand, Quaternion parentRotation, Quaternion goal, float weight)
    {
        var world = weight >= 1f ? goal : Quaternion.Slerp(hand.Rotation, goal, weight);
        hand.SetNormalizedLocalRotation(Rotations.Renormalize(Quaternion.Conjugate(parentRotation) * world));
    }

    /// <summary>The world rotation of the frame <paramref name="part"/> is placed in.</summary>
    public static Quaternion FrameOf(Transform part) => part.Parent?.Rotation ?? Quaternion.Identity;

    // Returns where the bend put the hand: the forearm turned about the elbow, so the hand's world matrix need not be
    // built again before the shoulder aims.
    private static Vector3 BendElbow(Transform upper, Transform lower, Vector3 tip, Vector3 target, Vector3 bendHint, Quaternion elbowFrame)
    {
        var shoulder = upper.Position;
        var elbow = lower.Position;
        float a = Vector3.Distance(shoulder, elbow);
        float b = Vector3.Distance(elbow, tip);
        if (a < Tiny || b < Tiny)
            return tip;
        float d = Math.Clamp(Vector3.Distance(shoulder, target), MathF.Abs(a - b) + 1e-4f, a + b - 1e-4f);
        var u = (elbow - shoulder) / a;
        var l = (tip - elbow) / b;
        // The turn from the present bend to the wanted one, from their cosines and sines: no arc cosine needed.
        float cosBend = Math.Clamp(Vector3.Dot(u, l), -1f, 1f);
        var axis = Vector3.Cross(u, l);
        float sinBend = MathF.Min(axis.Length(), 1f);
        // The wanted bend is the outer angle of the triangle's elbow corner.
        float cosWanted = -Math.Clamp((a * a + b * b - d * d) / (2f * a * b), -1f, 1f);
        float sinWanted = MathF.Sqrt(MathF.Max(0f, 1f - cosWanted * cosWanted));
        float cosTurn = cosWanted * cosBend + sinWanted * sinBend;
        float sinTurn = sinWanted * cosBend - cosWanted * sinBend;

        // Turning the forearm about u × l by a positive angle opens the bend further.
        if (axis.LengthSquared() < 1e-8f)
            axis = Vector3.Cross(u, bendHint);
        if (axis.LengthSquared() < 1e-8f)
            axis = Vector3.Cross(u, MathF.Abs(u.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ);
        axis = Vector3.Normalize(axis);
        var turn = AboutAxis(axis, cosTurn, sinTurn);
        // The forearm's new local turn is the world turn seen from the frame it hangs in: the forearm's own world
        // rotation is neither built nor inverted.
        TurnLocally(lower, turn, elbowFrame);
        return elbow + Vector3.Transform(tip - elbow, turn);
    }

    // A world turn t applied to a part under a parent of world rotation R: the part's local rotation L becomes
    // R⁻¹ t R L, and R⁻¹ t R is t with its axis carried into the parent's frame.
    private static void TurnLocally(Transform part, Quaternion worldTurn, Quaternion parentRotation)
    {
        var axis = Vector3.Transform(new Vector3(worldTurn.X, worldTurn.Y, worldTurn.Z), Quaternion.Conjugate(parentRotation));
        var localTurn = new Quaternion(axis, worldTurn.W);
        part.SetNormalizedLocalRotation(Rotations.Renormalize(localTurn * part.LocalRotation));
    }

    // A turn given by its cosine and sine: the half angle's quaternion is (axis sin, 1 + cos) scaled to unit length,
    // exact but for turns near half a circle, where that vanishes and the angle is taken instead.
    private static Quaternion AboutAxis(Vector3 axis, float cos, float sin)
    {
        float w = 1f + cos;
        if (w < 1e-3f)
            return Quaternion.CreateFromAxisAngle(axis, MathF.Atan2(sin, cos));
        return Quaternion.Normalize(new Quaternion(axis * sin, w));
    }

    // Returns the joint's world rotation after aiming, from the one it had.
    private static Quaternion Aim(Transform joint, Vector3 tip, Vector3 target, Quaternion frame, Quaternion rotation)
    {
        var pivot = joint.Position;
        var from = tip - pivot;
        var to = target - pivot;
        if (from.LengthSquared() < Tiny * Tiny || to.LengthSquared() < Tiny * Tiny)
            return rotation;
        var turn = FromTo(Vector3.Normalize(from), Vector3.Normalize(to));
        TurnLocally(joint, turn, frame);
        return Rotations.Renormalize(turn * rotation);
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot > 0.999999f)
            return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var side = Vector3.Cross(from, MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(side), MathF.PI);
        }
        return Quaternion.Normalize(new Quaternion(Vector3.Cross(from, to), 1f + dot));
    }
}
