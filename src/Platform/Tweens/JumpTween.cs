using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.Tweens;

/// <summary>
/// Sends a transform to a world point in hops: the eased progress carries it along the straight line from its start to
/// <see cref="Destination"/> while each hop adds a parabola of height <see cref="Power"/> along world up. It sits exactly
/// on the destination on the frame it completes.
/// </summary>
public sealed class JumpTween : Tween
{
    private Transform transform;
    private Vector3 start;
    // A pooled flight's landing listener, and the one completion delegate that calls it, made once per tween.
    private IFlightLanding? landing;
    private Action? land;

    internal JumpTween(Transform transform, Vector3 destination, float power, int jumps, float duration, bool snapping)
        : base(duration, transform.SceneObject)
    {
        this.transform = transform;
        Set(destination, power, jumps, snapping);
    }

    // A flight made ahead for the pool: Reuse readies it before it first runs.
    private JumpTween()
        : base(0f, null)
    {
        transform = null!;
        land = Land;
    }

    internal static JumpTween Pooled() => new();

    /// <summary>The landing point in world space; set it while the jump runs to chase a moving goal.</summary>
    public Vector3 Destination { get; set; }

    public float Power { get; private set; }

    public int Jumps { get; private set; }

    /// <summary>Round every written position to whole units.</summary>
    public bool Snapping { get; private set; }

    /// <summary>Readies a pooled jump for another flight, exactly as the constructor readies a new one.</summary>
    internal void Reuse(Transform item, Vector3 destination, float power, float duration, IFlightLanding? listener)
    {
        Begin(duration, item.SceneObject);
        transform = item;
        start = default;
        Set(destination, power, jumps: 1, snapping: false);
        landing = listener;
        if (listener is not null)
            CompleteAction = land ??= Land;
    }

    /// <summary>Drops what the last flight held, so a pooled jump keeps no item or listener alive.</summary>
    internal void Release() => landing = null;

    private void Set(Vector3 destination, float power, int jumps, bool snapping)
    {
        if (jumps < 1)
        {
            Log.Warning($"{nameof(JumpTween)} of '{Owner?.Name}': {jumps} hops ignored; it makes one.");
            jumps = 1;
        }
        if (!float.IsFinite(power))
        {
            Log.Warning($"{nameof(JumpTween)} of '{Owner?.Name}': power {power} ignored; it goes without a hop.");
            power = 0f;
        }
        Destination = destination;
        Power = power;
        Jumps = jumps;
        Snapping = snapping;
    }

    private void Land() => landing?.OnLanded(transform);

    private protected override void Capture() => start = transform.Position;

    private protected override void Apply(float eased, int cycle)
    {
        var position = TweenMath.Lerp(start, Destination, eased);
        // Hops follow the eased progress too, so easing changes the speed along the arc, not its shape.
        float hops = Math.Clamp(eased, 0f, 1f) * Jumps;
        float f = hops - MathF.Floor(hops);
        position.Y += Power * 4f * f * (1f - f);
        if (Snapping)
            position = new Vector3(MathF.Round(position.X), MathF.Round(position.Y), MathF.Round(position.Z));
        transform.Position = position;
    }
}

/// <summary>Hears that an item sent with <see cref="TransformTweens.Fly"/> has landed.</summary>
public interface IFlightLanding
{
    void OnLanded(Transform item);
}
