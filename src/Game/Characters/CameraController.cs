using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

namespace Marrowind.Skillora;

/// <summary>Keeps the camera at the distance and angle it was placed at from its target, the player by default. No smoothing, no turning.</summary>
public sealed class CameraController : Behaviour
{
    public Transform? target;

    private Vector3 offset;

    public Vector3 Offset => offset;

    protected override void OnStart()
    {
        target ??= Engine.FindObjectOfType<PlayerController>()?.Transform;
        if (Misuse.IsSet(target, this, nameof(target) + " (and the scene has no " + nameof(PlayerController) + ")"))
            offset = Transform.Position - target.Position;
    }

    // Without a target the camera stays where it was placed.
    protected override void OnLateUpdate()
    {
        if (target is not null)
            Transform.Position = target.Position + offset;
    }
}
