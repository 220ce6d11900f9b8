using System.Globalization;

/// <summary>
/// The purchases of one boost kind that are still running. Every purchase lasts the same time, so they end in the
/// order they began; the boost is on until the last of them has ended.
/// </summary>
public sealed class BoostRuns
{
    private readonly Queue<double> ends = new();
    private double lastEnd;

    /// <summary>Purchases still running.</summary>
    public int Count => ends.Count;

    public bool IsRunning => ends.Count > 0;

    /// <summary>A purchase made at <paramref name="now"/> that runs for <paramref name="seconds"/>.</summary>
    public void Start(double now, float seconds)
    {
        lastEnd = now + seconds;
        ends.Enqueue(lastEnd);
    }

    /// <summary>Ends the oldest running purchase; false when none runs.</summary>
    public bool End() => ends.TryDequeue(out _);

    /// <summary>Seconds until the last running purchase ends; 0 when none runs.</summary>
    public float TimeLeft(double now) => ends.Count == 0 ? 0f : (float)Math.Max(0.0, lastEnd - now);

    /// <summary>The whole seconds a time shows as: part seconds count as a whole one.</summary>
    public static int WholeSeconds(float seconds) => (int)MathF.Ceiling(MathF.Max(0f, seconds) - 1e-4f);

    /// <summary>Minutes and seconds as the screens show a boost's time ("2:00", "0:07").</summary>
    public static string Format(float seconds)
    {
        int whole = WholeSeconds(seconds);
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
