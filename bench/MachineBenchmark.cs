/*
 * Times engine ticks over a scene of food machines and one money pile. Run points the save system
 * and the engine at a fresh temporary folder, then registers and loads a scene whose callback
 * fills the machines list and moneyPile. After one tick it unlocks each machine three times and
 * warms up so the piles can fill; time and allocated bytes are read only around the loop after
 * that. The finally block clears the save folder setting and deletes the folder, even when a step
 * throws.
 */
using System.Diagnostics;
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Platform.Core;
using Skillora.Platform.Physics;
using Skillora.Platform.Scenes;

namespace Skillora.Bench;

/// <summary>
/// A kitchen at full tilt: 20 food machines at level 3 with their conveyors and flipping parts, their piles full, and
/// a money pile taking a sale every frame (it fills to its limit, then counts hidden money). Time and allocation per frame.
/// </summary>
public sealed class MachineBenchmark : IBenchmark
{
    private const int Machines = 20;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3000;
    private const float FrameTime = 1f / 60f;

    public string Name => "machines";

    public void Run(BenchReport report)
    {
        var folder = Directory.CreateTempSubdirectory("skillora-bench-machines-").FullName;
        SaveSystem.DataFolder = folder;
        try
        {
            var engine = new Engine(new EngineOptions { Seed = 1, DataFolder = folder });
            var machines = new List<BurgerMachine>();
            // Set inside the scene callback, so nothing may read it until the scene has been
            // loaded.
            MoneyPile moneyPile = null!;
            engine.Scenes.Register("Restaurant01", 1, e =>
            {
                e.CreateObject("RestaurantManager").AddBehaviour<RestaurantManager>();
                var pool = e.CreateObject("Pools").AddBehaviour<PoolManager>();
                // One burger pool serves all the machines: 20 * 18 = 360 objects, growing along
                // with Machines.
                pool.pools.Add(new PoolManager.Pool(new Template("Burger", x => x.CreateObject("burger")), Machines * 18));
                pool.pools.Add(new PoolManager.Pool(new Template(PooledFlight.MoneyPool, x => x.CreateObject("note")), 200));
                for (int i = 0; i < Machines; i++)
                {
                    var machine = e.CreateObject("Grill" + i, new Vector3(i * 4f, 0f, 10f)).AddBehaviour<BurgerMachine>();
                    machine.foodName = "Burger";
                    var pile = e.CreateObject("Pile", new Vector3(i * 4f, 0f, 12f), machine.Transform).AddBehaviour<ObjectPile>();
                    pile.stackType = StackType.Burger;
                    machine.foodPile = pile;
                    for (int p = 0; p < 3; p++)
                        e.CreateObject("Patty", machine.Transform).AddBehaviour<FlippingObject>();
                    for (int b = 0; b < 3; b++)
                        e.CreateObject("Burger", machine.Transform).AddBehaviour<MovingObject>();
                    machines.Add(machine);
                }
                var zone = e.CreateObject("MoneyPile", new Vector3(0f, 0f, -10f));
                var volume = zone.AddBehaviour<BoxCollider>();
                volume.IsTrigger = true;
                volume.Size = new Vector3(2f, 2f, 2f);
                moneyPile = zone.AddBehaviour<MoneyPile>();
            });
            engine.Scenes.LoadNow("Restaurant01");
            engine.Tick(FrameTime);
            foreach (var machine in machines)
            {
                for (int level = 0; level < 3; level++)
                    machine.Unlock(false);
            }

            // 600 ticks of 1/60 s give the machines ten simulated seconds to produce before
            // anything is measured.
            for (int i = 0; i < WarmupFrames; i++)
                engine.Tick(FrameTime);
            // Counted before the byte counter is read, so the query's own allocation stays out of
            // the figures. The number goes into the figure's name, where 20 means that the whole
            // kitchen was at its limit.
            int full = machines.Count(m => m.foodPile!.Count == m.ProductionCapacity);

            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                // The sale is inside the timed loop, so its cost is part of both per-frame
                // figures.
                moneyPile.AddMoney();
                engine.Tick(FrameTime);
            }
            var elapsed = Stopwatch.GetElapsedTime(started);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

            report.Add($"frame with {Machines} level-3 machines ({full} piles full)", elapsed.TotalMicroseconds / MeasuredFrames, "us/frame");
            report.Add("allocated per frame (decorative tweens restart)", (double)bytes / MeasuredFrames, "bytes");
            // The 3000 in this label is plain text equal to MeasuredFrames, so the two have to
            // change together.
            report.Add("money notes shown after 3000 sales", moneyPile.Count, "notes");
            engine.Shutdown();
        }
        finally
        {
            SaveSystem.DataFolder = null;
            Directory.Delete(folder, recursive: true);
        }
    }
}
