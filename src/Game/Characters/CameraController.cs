using System.Numerics;
using Skillora.Platform.Core;

namespace Marrowind.Skillora;

/// <summary>Keeps the camera at the distance and angle it was placed at from its target, the player by default. No smoothing, no turning.</summary>
public sealed class CameraController : Behaviour
{
    public Transform? target;

    private Vector3 offset;

    public Vector3 Offset => offset;

    protected override void OnStart()
    {
        target ??= Engine.FindObjectOfType<PlayerController>()?.Transform
            ?? throw new InvalidOperationException($"{nameof(CameraController)} on '{Name}' has no {nameof(target)} and the scene has no {nameof(PlayerController)}.");
        offset = Transform.Position - target.Position;
    }

    protected override void OnLateUpdate() => Transform.Position = target!.Position + offset;
}
