/*
 * Measures frames in which 40 circling carriers each hold 10 items, and fails if those frames
 * allocate anything on this thread. Run loads a scene registered here, fills the stacks, warms up
 * and checks the item count before it starts measuring. Warm-up and measurement share the local
 * Step, whose frame counter runs on, so the carriers' motion continues unbroken between them.
 */
using System.Diagnostics;
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Testing;

namespace Skillora.Bench;

/// <summary>The carried stacks' per-frame follow: 40 carriers of 10 items each walking in circles with the stick pushed, time and allocation.</summary>
public sealed class CarryBenchmark : IBenchmark
{
    private const int Carriers = 40;
    private const int ItemsEach = 10;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 3000;
    private const float FrameTime = 1f / 60f;

    public string Name => "carry";

    public void Run(BenchReport report)
    {
        var folder = Directory.CreateTempSubdirectory("skillora-bench-carry-").FullName;
        SaveSystem.DataFolder = folder;
        try
        {
            var input = new ScriptedInput();
            var engine = new Engine(new EngineOptions { Seed = 1, DataFolder = folder }) { InputSource = input };
            var carriers = new List<Transform>();
            // This callback fills the carriers list as the scene loads, so LoadNow has to come
            // before the loops that read it.
            engine.Scenes.Register("Restaurant01", 1, e =>
            {
                e.CreateObject("RestaurantManager").AddBehaviour<RestaurantManager>();
                for (int i = 0; i < Carriers; i++)
                {
                    var carrier = e.CreateObject("Carrier" + i);
                    carrier.AddBehaviour<WobblingStack>();
                    carriers.Add(carrier.Transform);
                }
            });
            engine.Scenes.LoadNow("Restaurant01");
            engine.Tick(FrameTime);
            foreach (var carrier in carriers)
            {
                var stack = carrier.SceneObject.GetBehaviour<WobblingStack>()!;
                for (int i = 0; i < ItemsEach; i++)
                    stack.AddToStack(engine.CreateObject("Item").Transform, StackType.Burger);
            }
            input.SetJoystick(0.6f, 0.8f);

            int frame = 0;
            void Step()
            {
                // Each frame adds 40/60, about 0.67, and neighbours are 9 apart, which spreads the
                // 40 carriers evenly over 360.
                float angle = frame++ * FrameTime * 40f;
                for (int i = 0; i < carriers.Count; i++)
                {
                    var heading = Rotations.Euler(0f, angle + i * 9f, 0f);
                    // One heading turns both the offset of 2 and the carrier, so it circles its
                    // own centre at x = 3i with its Z axis pointing outward.
                    carriers[i].SetPositionAndRotation(new Vector3(i * 3f, 0f, 0f) + Vector3.Transform(new Vector3(0f, 0f, 2f), heading), heading);
                }
                engine.Tick(FrameTime);
            }

            for (int i = 0; i < WarmupFrames; i++)
                Step();
            // All 400 items must be counted in the stacks; otherwise the timing would describe a
            // lighter load than its label claims.
            int landed = carriers.Sum(c => c.SceneObject.GetBehaviour<WobblingStack>()!.Count);
            if (landed != Carriers * ItemsEach)
                throw new InvalidOperationException($"Only {landed} of {Carriers * ItemsEach} items landed during warm-up.");

            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            for (int i = 0; i < MeasuredFrames; i++)
                Step();
            var elapsed = Stopwatch.GetElapsedTime(started);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

            report.Add($"frame with {landed} carried items", elapsed.TotalMicroseconds / MeasuredFrames, "us/frame");
            report.Add("allocated per frame in steady state", (double)bytes / MeasuredFrames, "bytes");
            // The limit is exactly zero, so a single small object in 3000 frames fails the run.
            // The figures are already in the report by then.
            if (bytes != 0)
                throw new InvalidOperationException($"Steady-state carrying frames allocated {bytes} bytes over {MeasuredFrames} frames.");
            engine.Shutdown();
        }
        finally
        {
            // Runs after a failed check too, and clears the setting before deleting the folder it
            // points to.
            SaveSystem.DataFolder = null;
            Directory.Delete(folder, recursive: true);
        }
    }
}
