using System.Numerics;
using Skillora.Platform.Core;

namespace Skillora.Platform.Tweens;

/// <summary>Which placement value of a transform a <see cref="TransformTween"/> drives.</summary>
public enum TransformChannel
{
    Position,
    LocalPosition,
    LocalScale,
}

/// <summary>
/// Moves a transform's world position, local position or local scale toward <see cref="EndValue"/>. An axis mask
/// limits it to some components (a move of local Z alone); the other components keep whatever they hold each frame.
/// </summary>
public sealed class TransformTween : Tween
{
    private Transform transform;
    private Vector3 mask;
    private Vector3 start;

    internal TransformTween(Transform transform, TransformChannel channel, Vector3 endValue, Vector3 axisMask, float duration)
        : base(duration, transform.SceneObject)
    {
        this.transform = transform;
        Channel = channel;
        EndValue = endValue;
        mask = axisMask;
    }

    public TransformChannel Channel { get; private set; }

    /// <summary>Readies a pooled move for another move of the world position, as a new one is readied.</summary>
    internal void ReuseAsMove(Transform target, Vector3 worldPosition, float duration)
    {
        Begin(duration, target.SceneObject);
        transform = target;
        Channel = TransformChannel.Position;
        EndValue = worldPosition;
        mask = Vector3.One;
        start = default;
    }

    /// <summary>Where the tween ends; may be changed while it runs to follow a moving goal.</summary>
    public Vector3 EndValue { get; set; }

    private protected override void Capture() => start = Read();

    private protected override void Apply(float eased, int cycle)
    {
        var value = TweenMath.Lerp(start, EndValue, eased);
        if (mask != Vector3.One)
        {
            var current = Read();
            value = new Vector3(
                mask.X != 0f ? value.X : current.X,
                mask.Y != 0f ? value.Y : current.Y,
                mask.Z != 0f ? value.Z : current.Z);
        }
        switch (Channel)
        {
            case TransformChannel.Position:
                transform.Position = value;
                break;
            case TransformChannel.LocalPosition:
                transform.LocalPosition = value;
                break;
            default:
                transform.LocalScale = value;
                break;
        }
    }

    private Vector3 Read() => Channel switch
    {
        TransformChannel.Position => transform.Position,
        TransformChannel.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };
}
