/*
 * Tells a rig's two hands apart; a default value means LeftHand, which is 0.
 */
namespace Skillora.Platform.Animation;

public enum IKGoal
{
    LeftHand,
    RightHand,
}
