/*
 * Fills an engine with 1,000 endless tweens of five kinds and ticks it by hand at a fixed step,
 * without a scene or a window. After a warm-up it measures time and allocation per tick, and fails
 * the run if the measured ticks allocated anything on this thread. Only then does it measure what
 * creating a jump allocates.
 */
using System.Diagnostics;
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Tweens;

namespace Skillora.Bench;

/// <summary>One frame of tween updates with 1,000 endless tweens (moves, jumps, rotations, sequences), time and allocation.</summary>
public sealed class TweenBenchmark : IBenchmark
{
    private const int TweenCount = 1000;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 3000;
    private const float FrameTime = 1f / 60f;

    public string Name => "tweens";

    public void Run(BenchReport report)
    {
        var engine = new Engine(new EngineOptions { Seed = 1, DataFolder = Path.Combine(Path.GetTempPath(), "skillora-bench-tweens") });
        var tweens = engine.Tweens();
        for (int i = 0; i < TweenCount; i++)
        {
            // Integer division lays the objects out in rows of 40: number 85 stands at x = 5, z =
            // 2.
            var t = engine.CreateObject("t" + i, new Vector3(i % 40, 0f, i / 40)).Transform;
            // Seven lengths from 0.3 to 0.9 s, so the loops do not all turn over in the same
            // frame.
            float duration = 0.3f + (i % 7) * 0.1f;
            // Each kind gets 200 of the 1,000 objects.
            switch (i % 5)
            {
                case 0:
                    t.MoveTo(t.Position + new Vector3(0f, 0f, 2f), duration).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    t.Jump(t.Position + new Vector3(1f, 0f, 0f), 2f, 1, duration).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 2:
                    t.RotateBy(new Vector3(0f, 0f, 180f), duration).SetLoops(-1);
                    break;
                case 3:
                    t.ScaleTo(1.1f, duration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
                    break;
                default:
                    // Ignores the varied duration: a 0.2 s wait, then jump and turn together for
                    // 0.5 s, makes a 0.7 s loop. The jump ends where it began.
                    tweens.Sequence()
                        .AppendInterval(0.2f)
                        .Append(t.Jump(t.Position, 1f, 1, 0.5f))
                        .Join(t.RotateBy(new Vector3(0f, 0f, 180f), 0.5f))
                        .SetLoops(-1);
                    break;
            }
        }

        // 300 frames are 5 s of tween time, so even the 0.9 s tweens have looped several times
        // before measuring begins.
        for (int i = 0; i < WarmupFrames; i++)
            engine.Tick(FrameTime);

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < MeasuredFrames; i++)
            engine.Tick(FrameTime);
        var elapsed = Stopwatch.GetElapsedTime(started);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        report.Add($"frame with {tweens.RunningCount} running tweens", elapsed.TotalMicroseconds / MeasuredFrames, "us/frame");
        report.Add("allocated per frame in steady state", (double)bytes / MeasuredFrames, "bytes");
        // Thrown after both figures are reported, so they can still be read when the check fails;
        // the creation figure below is then skipped.
        if (bytes != 0)
            throw new InvalidOperationException($"Steady-state tween frames allocated {bytes} bytes over {MeasuredFrames} frames.");

        // Creation cost, for scale: a jump's handle is new each time and is never reused.
        var item = engine.CreateObject("item").Transform;
        long createBefore = GC.GetAllocatedBytesForCurrentThread();
        // Killed at once, so the new jumps do not pile up as running tweens.
        for (int i = 0; i < 1000; i++)
            item.Jump(Vector3.One, 5f, 1, 0.3f).Kill();
        report.Add("allocated per jump created", (GC.GetAllocatedBytesForCurrentThread() - createBefore) / 1000.0, "bytes");
    }
}
