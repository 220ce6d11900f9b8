using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Mathematics;

namespace Skillora.Platform.Tweens;

/// <summary>How a <see cref="RotationTween"/> turns its transform.</summary>
public enum RotationMode
{
    /// <summary>To a world rotation, the short way round.</summary>
    ToWorld,

    /// <summary>To a local rotation, the short way round.</summary>
    ToLocal,

    /// <summary>
    /// By Euler angles added to the start orientation about the object's own axes. The angles are interpolated, not
    /// the rotations, so 360° is a full turn and 180° about Z a flip.
    /// </summary>
    ByLocal,
}

public sealed class RotationTween : Tween
{
    private Transform transform;
    private Quaternion end;
    private Vector3 eulerDegrees;
    private Quaternion start;

    private RotationTween(Transform transform, RotationMode mode, Quaternion end, Vector3 eulerDegrees, float duration)
        : base(duration, transform.SceneObject)
    {
        this.transform = transform;
        Mode = mode;
        this.end = Quaternion.Normalize(end);
        this.eulerDegrees = eulerDegrees;
    }

    public RotationMode Mode { get; private set; }

    /// <summary>Readies a pooled turn for another turn to a rotation, exactly as <see cref="To"/> readies a new one.</summary>
    internal void ReuseTo(Transform target, Quaternion rotation, bool local, float duration)
    {
        Begin(duration, target.SceneObject);
        transform = target;
        bool usable = IsUsableTarget(target, rotation);
        Mode = !usable ? RotationMode.ByLocal : local ? RotationMode.ToLocal : RotationMode.ToWorld;
        end = usable ? Quaternion.Normalize(rotation) : Quaternion.Identity;
        eulerDegrees = Vector3.Zero;
        start = default;
    }

    private static bool IsUsableTarget(Transform transform, Quaternion rotation)
    {
        if (rotation.LengthSquared() >= 1e-12f && float.IsFinite(rotation.LengthSquared()))
            return true;
        Log.Warning($"{nameof(RotationTween)} of '{transform.SceneObject.Name}': target {rotation} ignored; it must be a non-zero, finite quaternion, so the object keeps its rotation.");
        return false;
    }

    internal static RotationTween To(Transform transform, Quaternion rotation, bool local, float duration)
    {
        if (!IsUsableTarget(transform, rotation))
            return By(transform, Vector3.Zero, duration);
        return new RotationTween(transform, local ? RotationMode.ToLocal : RotationMode.ToWorld, rotation, Vector3.Zero, duration);
    }

    internal static RotationTween By(Transform transform, Vector3 eulerDegrees, float duration)
    {
        if (!float.IsFinite(eulerDegrees.X) || !float.IsFinite(eulerDegrees.Y) || !float.IsFinite(eulerDegrees.Z))
        {
            Log.Warning($"{nameof(RotationTween)} of '{transform.SceneObject.Name}': angles {eulerDegrees} ignored; they must be finite, so the object keeps its rotation.");
            eulerDegrees = Vector3.Zero;
        }
        return new RotationTween(transform, RotationMode.ByLocal, Quaternion.Identity, eulerDegrees, duration);
    }

    private protected override void Capture() =>
        start = Mode == RotationMode.ToWorld ? transform.Rotation : transform.LocalRotation;

    private protected override void Apply(float eased, int cycle)
    {
        switch (Mode)
        {
            case RotationMode.ToWorld:
                transform.Rotation = eased == 1f ? end : Quaternion.Slerp(start, end, eased);
                break;
            case RotationMode.ToLocal:
                transform.LocalRotation = eased == 1f ? end : Quaternion.Slerp(start, end, eased);
                break;
            default:
                transform.LocalRotation = start * Rotations.Euler(eulerDegrees * eased);
                break;
        }
    }
}
