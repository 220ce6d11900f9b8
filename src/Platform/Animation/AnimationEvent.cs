namespace Skillora.Platform.Animation;

/// <summary>An event fired by a clip as its play position passes a marked time.</summary>
/// <param name="ClipName">The clip that fired it.</param>
/// <param name="Weight">That clip's share of the pose when it fired (cross-fades and blends lower it), 0..1.</param>
/// <param name="NormalizedTime">The marked time, as a fraction of the clip's length.</param>
public readonly record struct AnimationEvent(string ClipName, float Weight, float NormalizedTime);

/// <summary>
/// Receives the walk cycle's foot contacts. The animator delivers them to enabled behaviours on its own object
/// and on its ancestors up to (not including) the next object with an animator of its own.
/// </summary>
public interface IFootstepListener
{
    void OnStep(AnimationEvent footstep);
}
