using Marrowind.Skillora.Content;
using Skillora.Platform.Animation;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

namespace Marrowind.Skillora;

/// <summary>
/// Livens up a worker standing at a staffed station: from 3 to 5 s after its first frame, and then every 4 to 7 s
/// (both drawn once), it plays one of the three idle variations at random. Needs an <see cref="Animator"/> on its
/// own object.
/// </summary>
public sealed class WorkerHandler : Behaviour
{
    private Animator thisAnimator = null!;

    protected override void OnStart()
    {
        var animator = GetBehaviour<Animator>();
        if (!Misuse.IsSet(animator, this, nameof(Animator) + " on the same object"))
            return;
        thisAnimator = animator;
        float firstDelay = Random.Range(3f, 5f);
        InvokeRepeating(nameof(ChangeAnimation), firstDelay, Random.Range(4f, 7f));
    }

    private void ChangeAnimation()
    {
        switch (Random.Range(0, 3))
        {
            case 0: thisAnimator.SetTrigger(CharacterControllers.Idle1); break;
            case 1: thisAnimator.SetTrigger(CharacterControllers.Idle2); break;
            default: thisAnimator.SetTrigger(CharacterControllers.Idle3); break;
        }
    }
}
