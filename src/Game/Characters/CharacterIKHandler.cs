using Skillora.Platform.Animation;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

namespace Marrowind.Skillora;

/// <summary>Holds a carried stack with both hands on a character model that has no controller of its own.</summary>
public sealed class CharacterIKHandler : Behaviour
{
    private float IK_Weight;

    public Transform? leftHandTarget;
    public Transform? rightHandTarget;
    public WobblingStack? stack;

    private Animator? animator;

    protected override void OnStart()
    {
        animator = GetBehaviour<Animator>();
        Misuse.IsSet(animator, this, nameof(Animator) + " on the same object");
        Misuse.IsSet(stack, this, nameof(stack));
    }

    protected override void OnHandIK(int layerIndex)
    {
        if (stack is not null && animator is not null)
            IK_Weight = CarryingHands.Hold(IK_Weight, stack, animator, leftHandTarget, rightHandTarget, Time.DeltaTime);
    }
}
