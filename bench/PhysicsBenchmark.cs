/*
 * Measures character moves, engine ticks and ray casts in a scene of randomly placed boxes and
 * trigger zones. The local function Frame moves all the characters and then ticks the engine, with
 * a separate stopwatch for each part. Run calls it for a long warm-up, resets both watches, and
 * calls it again for the measured frames. The rays are cast last, against the scene as those
 * frames left it.
 */
using System.Diagnostics;
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Physics;

namespace Skillora.Bench;

/// <summary>Physics steps and queries with hundreds of colliders: static boxes, trigger zones and moving characters.</summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    public string Name => "physics";

    public void Run(BenchReport report)
    {
        Log.ConsoleLevel = LogLevel.Error;
        var engine = new Engine(new EngineOptions { Seed = 3, DataFolder = Path.Combine(Path.GetTempPath(), "skillora-bench-physics") });
        // Placement, directions and ray origins all draw from this one generator in order, so an
        // extra draw anywhere changes everything after it and makes figures hard to compare with
        // earlier runs.
        var random = new Random(5);
        var floor = engine.CreateObject("Floor", new Vector3(0f, -0.5f, 0f)).AddBehaviour<BoxCollider>();
        floor.Size = new Vector3(40f, 1f, 40f);
        for (int i = 0; i < 400; i++)
        {
            var box = engine.CreateObject("Box" + i, new Vector3(random.NextSingle() * 38f - 19f, 0.5f, random.NextSingle() * 38f - 19f)).AddBehaviour<BoxCollider>();
            box.Size = new Vector3(0.5f, 1f, 0.5f);
        }
        for (int i = 0; i < 100; i++)
        {
            var zone = engine.CreateObject("Zone" + i, new Vector3(random.NextSingle() * 38f - 19f, 0.5f, random.NextSingle() * 38f - 19f)).AddBehaviour<BoxCollider>();
            zone.Size = new Vector3(2f, 1f, 2f);
            zone.IsTrigger = true;
        }
        var movers = new List<CharacterMover>();
        for (int i = 0; i < 30; i++)
        {
            var mover = engine.CreateObject("Mover" + i, new Vector3(random.NextSingle() * 38f - 19f, 0f, random.NextSingle() * 38f - 19f)).AddBehaviour<CharacterMover>();
            mover.Radius = 0.4f;
            movers.Add(mover);
        }
        report.Add("colliders", engine.Physics.Colliders.Count, "colliders");

        // ToArray draws each direction once, so a character keeps its line for the whole run.
        var directions = movers.Select(_ => new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f)).ToArray();
        var moveWatch = new Stopwatch();
        var tickWatch = new Stopwatch();
        void Frame(int frame)
        {
            moveWatch.Start();
            for (int i = 0; i < movers.Count; i++)
            {
                // Sixty frames out, then sixty back, so characters stay near their start: at most
                // 0.05 units per axis per frame, or 3 units per leg. Both 3000 and 600 are
                // multiples of 120, so the measured frames begin and end on a full cycle.
                var turn = frame % 120 < 60 ? directions[i] : -directions[i];
                movers[i].Move(turn * 0.1f + new Vector3(0f, -0.003f, 0f));
            }
            moveWatch.Stop();
            tickWatch.Start();
            engine.Tick(0.02f);
            tickWatch.Stop();
        }
        // Long enough for the runtime to finish optimising the hot paths.
        for (int i = 0; i < 3000; i++)
            Frame(i);
        // The watches add up over every Start and Stop, so the warm-up time must be cleared here.
        moveWatch.Reset();
        tickWatch.Reset();

        const int frames = 600;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
            Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Divides by single moves, 600 * 30 = 18000, whereas the tick figure below divides by
        // frames.
        report.Add("one character move", moveWatch.Elapsed.TotalMilliseconds * 1000.0 / (frames * movers.Count), "us");
        report.Add("frame with one physics step", tickWatch.Elapsed.TotalMilliseconds * 1000.0 / frames, "us");
        report.Add("allocated per frame (engine included)", (double)allocated / frames, "bytes");
        report.Add("trigger pairs overlapping", engine.Physics.ContactCount, "pairs");

        var hit = 0;
        var watch = Stopwatch.StartNew();
        const int rays = 20000;
        for (int i = 0; i < rays; i++)
        {
            // The origin is at half the height of the boxes, which stand from 0 to 1, so a level
            // ray can meet them.
            var origin = new Vector3(random.NextSingle() * 38f - 19f, 0.5f, random.NextSingle() * 38f - 19f);
            // Using i as an angle in radians gives a direction of length 1 that turns with every
            // ray. Drawing the origin and working out the direction fall within the timed loop.
            if (engine.Physics.Raycast(origin, new Vector3(MathF.Cos(i), 0f, MathF.Sin(i)), out _, 5f, Layers.AllMask, false))
                hit++;
        }
        watch.Stop();
        report.Add("ray cast (5 units)", watch.Elapsed.TotalMilliseconds * 1000.0 / rays, "us");
        report.Add("rays that hit", 100.0 * hit / rays, "%");
    }
}
