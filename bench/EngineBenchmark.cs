/*
 * Reports time and allocated bytes per frame for a headless game with nothing added, then for one
 * with 2000 objects that turn every frame. Each case gets its own game, so the first leaves no
 * objects in the second, and both go through Measure.
 */
using System.Diagnostics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Testing;

namespace Skillora.Bench;

/// <summary>The bare frame loop: an empty engine, then 2,000 behaviours updating every frame.</summary>
public sealed class EngineBenchmark : IBenchmark
{
    public string Name => "engine";

    public void Run(BenchReport report)
    {
        Log.ConsoleLevel = LogLevel.Warning;
        using (var game = new HeadlessGame())
            Measure(report, game, "empty frame");
        using (var game = new HeadlessGame())
        {
            for (int i = 0; i < 2000; i++)
                game.Engine.CreateObject("o" + i).AddBehaviour<Spinner>();
            Measure(report, game, "frame, 2000 updating behaviours");
        }
    }

    private static void Measure(BenchReport report, HeadlessGame game, string label)
    {
        // These frames come before the readings, so the one-off work of the first frames is not
        // averaged in.
        game.Step(120);
        const int frames = 2000;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        game.Step(frames);
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        report.Add(label + ": time", clock.Elapsed.TotalMicroseconds / frames, "us/frame");
        report.Add(label + ": allocated", (double)bytes / frames, "bytes/frame");
    }

    private sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Scaling by frame time keeps the turn at 90 a second: a frame of 1/60 s adds 1.5.
        /// </summary>
        protected override void OnUpdate() => Transform.Rotate(new System.Numerics.Vector3(0, 90f * Time.DeltaTime, 0));
    }
}
