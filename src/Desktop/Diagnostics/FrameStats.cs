using System.Diagnostics;
using System.Globalization;

namespace Skillora.Desktop.Diagnostics;

/// <summary>Summary of measured frames: times in milliseconds and managed bytes allocated on the main thread.</summary>
public readonly record struct FrameSummary(int Frames, double MeanMs, double MedianMs, double P95Ms, long AllocatedBytes, int AllocatingFrames)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Frames} frames, mean {MeanMs:F2} ms, median {MedianMs:F2} ms, p95 {P95Ms:F2} ms, managed allocation {AllocatedBytes} B in {AllocatingFrames} frames");
}

/// <summary>Frame times and allocations, recorded into arrays made up front so measuring allocates nothing.</summary>
public sealed class FrameStats
{
    private readonly double[] frameMs;
    private readonly long[] allocated;
    private long lastTicks;
    private long lastAllocated;

    public FrameStats(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        frameMs = new double[capacity];
        allocated = new long[capacity];
    }

    public int Count { get; private set; }

    public void Start()
    {
        lastTicks = Stopwatch.GetTimestamp();
        lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Records the time and bytes since the previous call (or <see cref="Start"/>).</summary>
    public void EndFrame()
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (Count < frameMs.Length)
        {
            frameMs[Count] = Stopwatch.GetElapsedTime(lastTicks, now).TotalMilliseconds;
            allocated[Count] = bytes - lastAllocated;
            Count++;
        }
        lastTicks = now;
        lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Skips the restarted-clock gap, e.g. a frame that saved a screenshot.</summary>
    public void Restart() => Start();

    /// <summary>Figures over the frames after the first <paramref name="warmUp"/> (JIT, uploads, first layout).</summary>
    public FrameSummary Summarise(int warmUp)
    {
        int n = Count - warmUp;
        if (n <= 0)
            return default;
        var sorted = frameMs.AsSpan(warmUp, n).ToArray();
        Array.Sort(sorted);
        long bytes = 0;
        int allocating = 0;
        for (int i = warmUp; i < Count; i++)
        {
            bytes += allocated[i];
            if (allocated[i] > 0)
                allocating++;
        }
        return new FrameSummary(n, sorted.Average(), sorted[n / 2], sorted[Math.Min(n - 1, (int)(n * 0.95))], bytes, allocating);
    }
}
