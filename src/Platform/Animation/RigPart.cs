namespace Skillora.Platform.Animation;

/// <summary>
/// The parts of a character rig. Limbs hang along their local -Y from their pivot (shoulder, elbow, hip), the
/// spine and head point along +Y, and the character faces +Z. Hands are end points at the tip of the lower arm.
/// </summary>
public enum RigPart
{
    Hips,
    Spine,
    Head,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftLeg,
    RightLeg,
}
