using System.Numerics;
using Skillora.Platform.Core;

namespace Skillora.Platform.Tweens;

/// <summary>
/// Tweens of a transform, started at once on its engine's <see cref="TweenSystem"/> with the system's default easing.
/// Each targets the transform itself, so <c>tweens.KillTweensOf(transform)</c> and <c>IsTweening(transform)</c> find it.
/// </summary>
public static class TransformTweens
{
    public static TransformTween MoveTo(this Transform transform, Vector3 worldPosition, float duration) =>
        Move(transform, TransformChannel.Position, worldPosition, Vector3.One, duration);

    public static TransformTween LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        Move(transform, TransformChannel.LocalPosition, localPosition, Vector3.One, duration);

    public static TransformTween LocalMoveX(this Transform transform, float x, float duration) =>
        Move(transform, TransformChannel.LocalPosition, new Vector3(x, 0f, 0f), Vector3.UnitX, duration);

    public static TransformTween LocalMoveY(this Transform transform, float y, float duration) =>
        Move(transform, TransformChannel.LocalPosition, new Vector3(0f, y, 0f), Vector3.UnitY, duration);

    public static TransformTween LocalMoveZ(this Transform transform, float z, float duration) =>
        Move(transform, TransformChannel.LocalPosition, new Vector3(0f, 0f, z), Vector3.UnitZ, duration);

    public static TransformTween ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        Move(transform, TransformChannel.LocalScale, localScale, Vector3.One, duration);

    public static TransformTween ScaleTo(this Transform transform, float uniformScale, float duration) =>
        ScaleTo(transform, new Vector3(uniformScale), duration);

    /// <summary>Turns to a world rotation, the short way round.</summary>
    public static RotationTween RotateTo(this Transform transform, Quaternion worldRotation, float duration) =>
        System(transform).Add(RotationTween.To(transform, worldRotation, local: false, duration));

    /// <summary>Turns to a local rotation, the short way round.</summary>
    public static RotationTween LocalRotateTo(this Transform transform, Quaternion localRotation, float duration) =>
        System(transform).Add(RotationTween.To(transform, localRotation, local: true, duration));

    /// <summary>Turns by Euler angles (degrees) added to the orientation at the start, about the object's own axes; any angle, 360° included.</summary>
    public static RotationTween RotateBy(this Transform transform, Vector3 eulerDegrees, float duration) =>
        System(transform).Add(RotationTween.By(transform, eulerDegrees, duration));

    /// <summary>Hops to a world point in <paramref name="jumps"/> arcs of height <paramref name="power"/>.</summary>
    public static JumpTween Jump(this Transform transform, Vector3 destination, float power, int jumps, float duration, bool snapping = false) =>
        System(transform).Add(new JumpTween(transform, destination, power, jumps, duration, snapping));

    /// <summary>
    /// A single hop to a world point, like <see cref="Jump"/>, for items sent many times a minute: no handle is given
    /// out, so the tween comes from the system's pool and goes back once done. When it lands,
    /// <paramref name="landing"/> hears it; destroying the item or killing its tweens ends the flight unheard.
    /// </summary>
    public static void Fly(this Transform transform, Vector3 destination, float power, float duration, IFlightLanding? landing) =>
        System(transform).Fly(transform, destination, power, duration, landing);

    /// <summary>
    /// Turns to a local rotation, the short way round, with <paramref name="ease"/> or the default easing. No handle is
    /// given out, so the tween comes from the system's pool and goes back once done; killing the transform's tweens
    /// stops it.
    /// </summary>
    public static void TurnLocalTo(this Transform transform, Quaternion localRotation, float duration, Ease? ease = null) =>
        System(transform).Turn(transform, localRotation, local: true, duration, ease);

    /// <summary>As <see cref="TurnLocalTo"/>, to a world rotation.</summary>
    public static void TurnTo(this Transform transform, Quaternion rotation, float duration, Ease? ease = null) =>
        System(transform).Turn(transform, rotation, local: false, duration, ease);

    /// <summary>
    /// Moves to a world point with <paramref name="ease"/> or the default easing, then runs <paramref name="then"/>;
    /// like <see cref="TurnLocalTo"/> it gives out no handle and its tween comes from the system's pool. Killing the
    /// transform's tweens stops it without running <paramref name="then"/>.
    /// </summary>
    public static void GlideTo(this Transform transform, Vector3 worldPosition, float duration, Ease? ease = null, Action? then = null) =>
        System(transform).Glide(transform, worldPosition, duration, ease, then);

    public static PunchTween PunchScale(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        System(transform).Add(new PunchTween(transform, strength, duration, vibrato, elasticity));

    /// <summary>Travels from the current position through the world points in order; the points are copied.</summary>
    public static PathTween FollowPath(this Transform transform, IReadOnlyList<Vector3> points, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        System(transform).Add(new PathTween(transform, points, duration, type, resolution));

    private static TransformTween Move(Transform transform, TransformChannel channel, Vector3 end, Vector3 mask, float duration) =>
        System(transform).Add(new TransformTween(transform, channel, end, mask, duration));

    private static TweenSystem System(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.SceneObject.Engine.Tweens();
    }
}
