using System.Diagnostics;
using Skillora.Platform.Testing;

namespace Skillora.Bench;

/// <summary>Steps frames and reports their mean time and the managed bytes they allocated.</summary>
public static class FrameMeasure
{
    /// <summary>Runs <paramref name="frames"/> frames; <paramref name="beforeFrame"/> (given the frame's number) runs before each.</summary>
    public static void Run(BenchReport report, HeadlessGame game, int frames, string figure, Action<int>? beforeFrame = null)
    {
        ArgumentNullException.ThrowIfNull(report);
        ArgumentNullException.ThrowIfNull(game);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            beforeFrame?.Invoke(i);
            game.Step();
        }
        var elapsed = Stopwatch.GetElapsedTime(started);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        report.Add(figure, elapsed.TotalMicroseconds / frames, "us/frame");
        report.Add(figure + ": allocated", (double)bytes / frames, "bytes/frame");
    }
}
