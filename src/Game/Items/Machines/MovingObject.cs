using Skillora.Platform.Core;
using Skillora.Platform.Tweens;

namespace Marrowind.Skillora;

/// <summary>An item sliding along a conveyor: from where it stood on its first frame to local Z 0.7 in 0.5 s, then back to the start, without end.</summary>
public sealed class MovingObject : Behaviour
{
    public const float EndZ = 0.7f;
    public const float SlideDuration = 0.5f;

    public System.Numerics.Vector3 originalPosition;

    private Tween? slide;
    private Action? move;

    protected override void OnStart()
    {
        originalPosition = Transform.Position;
        Move();
    }

    protected override void OnEnable()
    {
        if (slide is not null)
            Move();
    }

    protected override void OnDisable() => slide?.Kill();

    private void Move()
    {
        Transform.Position = originalPosition;
        slide = Transform.LocalMoveZ(EndZ, SlideDuration).SetEase(Ease.Linear).OnComplete(move ??= Move);
    }
}
