namespace Skillora.Platform.Core;

/// <summary>
/// Game time. Each frame's measured time is clamped to <see cref="MaximumDeltaTime"/> and then scaled by
/// <see cref="TimeScale"/>; everything in game time (timers, routines, delayed calls, tweens, physics) uses the scaled value.
/// </summary>
public sealed class Clock
{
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
            if (value < 0f || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(TimeScale), value, "Time scale must be zero or positive.");
            timeScale = value;
        }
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
        DeltaTime = UnscaledDeltaTime * timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
