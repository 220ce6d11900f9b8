using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Tweens;

namespace Marrowind.Skillora;

/// <summary>
/// A hinged door that swings open away from whoever comes through (the player in its zone, or a customer) and
/// falls shut with a bounce. Closing does not look at who else is still in the doorway.
/// </summary>
public sealed class Door : Interactable
{
    // Settings, in declared order.
    /// <summary>The leaf that turns.</summary>
    public Transform? doorTransform;

    public float openDuration = 0.4f;
    public float closeDuration = 0.5f;

    /// <summary>Euler angles in degrees of the open leaf from its closed rest when opened from the front; from behind it turns the other way.</summary>
    public Vector3 openAngle = new(0f, 90f, 0f);

    /// <summary>Open or opening.</summary>
    public bool alreadyopen;

    public void OpenDoor(Transform interactor)
    {
        if (interactor is null)
        {
            Misuse.Warn(this, nameof(OpenDoor), "without anyone coming through");
            return;
        }
        if (alreadyopen || !Misuse.IsSet(doorTransform, this, nameof(doorTransform)))
            return;
        alreadyopen = true;
        var toInteractor = interactor.Position - Transform.Position;
        var direction = toInteractor.Length() > 0.00001f ? Vector3.Normalize(toInteractor) : Vector3.Zero;
        float sign = Vector3.Dot(direction, Transform.Forward) >= 0f ? 1f : -1f;
        var leaf = doorTransform;
        // A close still bouncing would fight the swing. The swing ends at the open angle from the closed rest,
        // wherever the leaf is now: adding to a half-closed leaf would turn it through the wall.
        Engine.Tweens().KillTweensOf(leaf);
        leaf.TurnLocalTo(Rotations.Euler(openAngle * sign), openDuration);
    }

    public void CloseDoor()
    {
        if (!Misuse.IsSet(doorTransform, this, nameof(doorTransform)))
            return;
        var leaf = doorTransform;
        Engine.Tweens().KillTweensOf(leaf);
        leaf.TurnLocalTo(Quaternion.Identity, closeDuration, Ease.OutBounce);
        alreadyopen = false;
    }

    protected override void OnPlayerEnter() => OpenDoor(player!.Transform);

    protected override void OnPlayerExit() => CloseDoor();
}
