using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Tweens;

namespace Marrowind.Skillora;

/// <summary>A patty or donut that, after a random pause of 1 to 3 s, hops in place and turns over, again and again.</summary>
public sealed class FlippingObject : Behaviour
{
    public const float MinPause = 1f;
    public const float MaxPause = 3f;
    public const float HopPower = 1f;
    public const float FlipDuration = 0.5f;
    public static readonly Vector3 FlipTurn = new(0f, 0f, 180f);

    private Sequence? flip;

    protected override void OnStart() => Flip();

    // Hidden parts stop flipping and pick up again when shown.
    protected override void OnEnable()
    {
        if (flip is not null)
            Flip();
    }

    protected override void OnDisable() => flip?.Kill();

    private void Flip()
    {
        var tweens = Engine.Tweens();
        flip = tweens.Sequence()
            .AppendInterval(Random.Range(MinPause, MaxPause))
            .Append(Transform.Jump(Transform.Position, HopPower, 1, FlipDuration))
            .Join(Transform.RotateBy(FlipTurn, FlipDuration));
        flip.SetTarget(Transform).OnComplete(Flip);
    }
}
