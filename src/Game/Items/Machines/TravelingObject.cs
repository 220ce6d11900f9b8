using System.Collections;
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Routines;
using Skillora.Platform.Tweens;

namespace Marrowind.Skillora;

/// <summary>
/// An item travelling the points of <see cref="waypoints"/> in 5 s, flipping over half way, then starting again
/// from where it stood. Siblings start one second apart by their place among the parent's children.
/// </summary>
public sealed class TravelingObject : Behaviour
{
    public const float TravelDuration = 5f;
    public const int PathResolution = 10;
    public const float FlipDelay = 2.5f;
    public const float FlipDuration = 0.3f;
    public static readonly Vector3 FlipTurn = new(360f, 0f, 0f);

    public Waypoints? waypoints;
    public Vector3 originalPosition;

    private PathTween? path;
    private Tween? turn;

    /// <summary>Whether the item is on its way now.</summary>
    public bool IsTravelling => path is { IsActive: true };

    protected override void OnStart() => StartRoutine(Begin());

    protected override void OnDisable()
    {
        path?.Kill();
        turn?.Kill();
    }

    private IEnumerator Begin()
    {
        originalPosition = Transform.Position;
        yield return Wait.Seconds(Transform.GetSiblingIndex());
        Travel();
    }

    private void Travel()
    {
        if (!Misuse.IsSet(waypoints, this, nameof(waypoints)))
            return;
        path = Transform.FollowPath(waypoints.GetPoints(), TravelDuration, PathType.Linear, PathResolution).SetEase(Ease.Linear).OnComplete(Arrive);
        turn = Transform.RotateBy(FlipTurn, FlipDuration).SetDelay(FlipDelay);
    }

    private void Arrive()
    {
        Transform.Position = originalPosition;
        Travel();
    }
}
