using Skillora.Platform.Animation;
using Skillora.Platform.Core;

namespace Marrowind.Skillora;

/// <summary>Holds a carried stack with both hands on a character model that has no controller of its own.</summary>
public sealed class CharacterIKHandler : Behaviour
{
    private float IK_Weight;

    public Transform? leftHandTarget;
    public Transform? rightHandTarget;
    public WobblingStack? stack;

    private Animator animator = null!;

    protected override void OnStart()
    {
        animator = GetBehaviour<Animator>()
            ?? throw new InvalidOperationException($"{nameof(CharacterIKHandler)} on '{Name}' needs an {nameof(Animator)} on the same object.");
        if (stack is null)
            throw new InvalidOperationException($"{nameof(CharacterIKHandler)} on '{Name}' has no {nameof(stack)} set.");
    }

    protected override void OnHandIK(int layerIndex) =>
        IK_Weight = CarryingHands.Hold(IK_Weight, stack!, animator, leftHandTarget, rightHandTarget, Time.DeltaTime);
}
