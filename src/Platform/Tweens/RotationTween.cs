using System.Numerics;
using Skillora.Platform.Core;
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
        CheckTarget(rotation);
        Begin(duration, target.SceneObject);
        transform = target;
        Mode = local ? RotationMode.ToLocal : RotationMode.ToWorld;
        end = Quaternion.Normalize(rotation);
        eulerDegrees = Vector3.Zero;
        start = default;
    }

    private static void CheckTarget(Quaternion rotation)
    {
        if (rotation.LengthSquared() < 1e-12f || !float.IsFinite(rotation.LengthSquared()))
            throw new ArgumentException("Target rotation must be a non-zero, finite quaternion.", nameof(rotation));
    }

    internal static RotationTween To(Transform transform, Quaternion rotation, bool local, float duration)
    {
        CheckTarget(rotation);
        return new RotationTween(transform, local ? RotationMode.ToLocal : RotationMode.ToWorld, rotation, Vector3.Zero, duration);
    }

    internal static RotationTween By(Transform transform, Vector3 eulerDegrees, float duration)
    {
        if (!float.IsFinite(eulerDegrees.X) || !float.IsFinite(eulerDegrees.Y) || !float.IsFinite(eulerDegrees.Z))
            throw new ArgumentException("Rotation angles must be finite.", nameof(eulerDegrees));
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
