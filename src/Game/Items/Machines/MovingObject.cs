using System.Numerics;
using Skillora.Platform.Core;

namespace Marrowind.Skillora;

/// <summary>
/// An item sliding along a conveyor: from where it stood on its first frame to local Z 0.7 in 0.5 s at an even speed,
/// then back to the start, without end. It moves itself every frame instead of making a tween for every slide, so a
/// running conveyor allocates nothing.
/// </summary>
public sealed class MovingObject : Behaviour
{
    public const float EndZ = 0.7f;
    public const float SlideDuration = 0.5f;

    public Vector3 originalPosition;

    // Game seconds into the slide, and the local placement it set out from, read on its first frame.
    private double elapsed;
    private Vector3 from;
    private bool setOut;
    private bool started;

    protected override void OnStart()
    {
        originalPosition = Transform.Position;
        started = true;
        Restart();
    }

    // Hidden items stop; shown again, they start a slide from the beginning.
    protected override void OnEnable()
    {
        if (started)
            Restart();
    }

    protected override void OnUpdate()
    {
        if (!setOut)
        {
            from = Transform.LocalPosition;
            setOut = true;
        }
        elapsed += Time.DeltaTime;
        bool arrived = elapsed >= SlideDuration - Clock.Epsilon;
        float t = arrived ? 1f : (float)(elapsed / SlideDuration);
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, local.Y, from.Z * (1f - t) + EndZ * t);
        if (arrived)
            Restart();
    }

    private void Restart()
    {
        Transform.Position = originalPosition;
        elapsed = 0.0;
        setOut = false;
    }
}
