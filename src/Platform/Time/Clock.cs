using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.Core;

/// <summary>
/// Game time. Each frame's measured time is clamped to <see cref="MaximumDeltaTime"/> and then scaled by
/// <see cref="TimeScale"/>; everything in game time (timers, routines, delayed calls, tweens, physics) uses the scaled value.
/// While anything holds the clock (a pause card, an advertisement card) game time stands still: the scaled time of
/// every frame is 0 and the engine runs only input, the UI and behaviours that ask to run while held.
/// </summary>
public sealed class Clock
{
    private readonly HashSet<object> holders = new(ReferenceEqualityComparer.Instance);
    /// <summary>Slack for comparing accumulated times, so 0.1 + 0.1 + 0.1 counts as 0.3.</summary>
    public const double Epsilon = 1e-5;

    private float timeScale = 1f;

    /// <summary>Longest frame the simulation accepts, so a stall does not teleport everything.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value >= 0f)
                timeScale = value;
            else
                Log.Warning($"{nameof(Clock)}: {nameof(TimeScale)} {value} ignored; it must be zero or positive.");
        }
    }

    /// <summary>Whether game time stands still because something holds it.</summary>
    public bool IsHeld => holders.Count > 0;

    /// <summary>Stops game time until every holder has released it; holding twice with the same holder counts once.</summary>
    public void Hold(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        holders.Add(holder);
    }

    /// <summary>Ends <paramref name="holder"/>'s hold; releasing a holder that holds nothing does nothing.</summary>
    public void Release(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        holders.Remove(holder);
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Frames per second the desktop aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool VerticalSync { get; set; } = true;

    internal void Advance(float measuredSeconds)
    {
        if (measuredSeconds < 0f || float.IsNaN(measuredSeconds))
            measuredSeconds = 0f;
        UnscaledDeltaTime = MathF.Min(measuredSeconds, MaximumDeltaTime);
        DeltaTime = IsHeld ? 0f : UnscaledDeltaTime * timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
