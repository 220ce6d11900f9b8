using System.Diagnostics;
using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.Navigation;

namespace Skillora.Bench;

/// <summary>
/// The whole simulation of the first restaurant, headless at a fixed 60 frames a second: a fresh scene, then the
/// restaurant fully bought and left to its staff until the lines are full and the drive-through lane is queued up,
/// with 3 and with 12 employees, and the 3-employee restaurant again with as many extra walking customers as it has
/// agents (2× the agents) and three times as many (4×). For each case: the frame's cost in yardstick frames (timed
/// in blocks interleaved with the yardstick, median of the blocks), simulated seconds per wall second, and the
/// managed bytes allocated per frame with the share of frames that allocate at all, and the processor time per frame
/// summed over every thread of the process (the garbage collector's included), so work moved off the game thread shows. A busy restaurant is run first, unmeasured, so that every case is timed on
/// fully optimised code.
/// </summary>
public sealed class RestaurantBenchmark : IBenchmark
{
    internal const float FrameTime = 1f / 60f;

    // Ten game minutes: the lines have filled and the first customers have eaten, left and come in again, so the
    // measured frames are the steady ones.
    internal const int WarmupFrames = 600 * 60;
    internal const int BlockFrames = 120;
    private const int Blocks = 25;

    // Long enough, in wall time, for the runtime to have recompiled the hot code with full optimisation.
    private const int RehearsalFrames = 40_000;

    public string Name => "restaurant";

    public void Run(BenchReport report)
    {
        var yardstick = new Yardstick();
        Rehearse();
        double yardFrame = Median(Enumerable.Range(0, Blocks).Select(_ => yardstick.Time(BlockFrames) / BlockFrames).ToList());
        report.Add($"yardstick frame ({Yardstick.Behaviours} trivial behaviours)", yardFrame * 1e6, "us/frame");

        Measure(report, yardstick, "fresh scene", new RestaurantData(Restaurant01Scene.Name, 0), employees: 0, walkerFactor: 0);
        Measure(report, yardstick, "fully bought, 3 staff", Bought(3), employees: 3, walkerFactor: 0);
        Measure(report, yardstick, "fully bought, 12 staff", Bought(10), employees: 12, walkerFactor: 0);
        Measure(report, yardstick, "fully bought, 3 staff, 2x agents", Bought(3), employees: 3, walkerFactor: 1);
        Measure(report, yardstick, "fully bought, 3 staff, 4x agents", Bought(3), employees: 3, walkerFactor: 3);
    }

    // A busy restaurant run once before anything is measured, so no case is timed on code the runtime has not yet
    // optimised (the first case would otherwise run mostly unoptimised).
    private static void Rehearse()
    {
        using var run = new RestaurantRun(seed: 7, Bought(3));
        var game = run.Game;
        game.FrameTime = FrameTime;
        game.Step(RehearsalFrames);
        Wanderer.Spread(game.Engine, 40);
        game.Step(RehearsalFrames / 4);
    }

    private static RestaurantData Bought(int hired) =>
        new(Restaurant01Scene.Name, 0) { UnlockCount = Restaurant01Scene.SaleOrder.Length, EmployeeAmount = hired };

    private static void Measure(BenchReport report, Yardstick yardstick, string label, RestaurantData record, int employees, int walkerFactor)
    {
        using var run = new RestaurantRun(seed: 7, record);
        var game = run.Game;
        game.FrameTime = FrameTime;
        game.Step(2);
        var engine = game.Engine;
        HireExtra(engine, employees - record.EmployeeAmount);
        game.Step(WarmupFrames);

        var navigation = engine.Navigation;
        int agents = navigation.Agents.Count;
        if (walkerFactor > 0)
        {
            Wanderer.Spread(engine, agents * walkerFactor);
            game.Step(10 * 60);
        }

        var ratios = new List<double>(Blocks);
        var frames = new List<double>(Blocks);
        var cpuFrames = new List<double>(Blocks);
        long bytes = 0;
        using var process = Process.GetCurrentProcess();
        for (int block = 0; block < Blocks; block++)
        {
            double yard = yardstick.Time(BlockFrames);
            process.Refresh();
            var cpuBefore = process.TotalProcessorTime;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            game.Step(BlockFrames);
            double spent = Stopwatch.GetElapsedTime(started).TotalSeconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            process.Refresh();
            cpuFrames.Add((process.TotalProcessorTime - cpuBefore).TotalSeconds / BlockFrames);
            ratios.Add(spent / yard);
            frames.Add(spent / BlockFrames);
        }

        int queued = engine.FindObjectsOfType<CounterTable>().Sum(c => c.Customers.Count);
        int cars = engine.FindObjectsOfType<DriveThruCounter>().Sum(d => d.Cars.Count);
        string scene = $"{label} ({navigation.Agents.Count} agents, {queued} in line, {cars} cars)";
        double frame = Median(frames);
        report.Add($"{scene}: frame", Median(ratios), "yardsticks");
        report.Add($"{label}: speed", FrameTime / frame, "x real time");
        report.Add($"{label}: frame", frame * 1e6, "us/frame");
        report.Add($"{label}: CPU time, all threads", Median(cpuFrames) * 1e6, "us/frame");
        report.Add($"{label}: allocated", (double)bytes / (Blocks * BlockFrames), "bytes/frame");
        report.Add($"{label}: frames that allocate anything", AllocatingShare(game), "%");
    }

    // Frame by frame, untimed: what share of frames allocate at all (making a customer, a tween for an item's flight).
    private static double AllocatingShare(Skillora.Platform.Testing.HeadlessGame game)
    {
        int allocating = 0;
        for (int i = 0; i < BlockFrames * 10; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            if (GC.GetAllocatedBytesForCurrentThread() != before)
                allocating++;
        }
        return 100.0 * allocating / (BlockFrames * 10);
    }

    // The record hires up to the upgrade's top level; a larger staff is hired on top, at the first spawn point.
    internal static void HireExtra(Engine engine, int extra)
    {
        var point = RestaurantManager.Instance!.employeePoint0!;
        for (int i = 0; i < extra; i++)
            engine.Instantiate(EmployeeTemplate.Template, point.Position + new Vector3(i, 0f, 0f), point.Rotation);
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>A customer with nowhere to be: walks from one random spot of the dining room and the lines to the next.</summary>
    internal sealed class Wanderer : Behaviour
    {
        private readonly List<Vector3> spots = [];
        private NavAgent agent = null!;

        public static void Spread(Engine engine, int count)
        {
            var spots = new List<Vector3>();
            foreach (var table in engine.FindObjectsOfType<Seating>())
                spots.AddRange(table.seats.Select(s => s.Position));
            foreach (var counter in engine.FindObjectsOfType<CounterTable>())
                spots.AddRange(counter.queuePoints!.GetPoints());
            for (int i = 0; i < count; i++)
            {
                var customer = engine.Instantiate(CustomerTemplate.Customer, Spot(engine, spots), Quaternion.Identity);
                customer.AddBehaviour<Wanderer>().spots.AddRange(spots);
            }
        }

        protected override void OnStart()
        {
            agent = GetBehaviour<NavAgent>()!;
            agent.SetDestination(Spot(Engine, spots));
        }

        protected override void OnUpdate()
        {
            if (!agent.PathPending && agent.RemainingDistance < 0.2f)
                agent.SetDestination(Spot(Engine, spots));
        }

        // Near a spot, off to a random side, on the walkable floor.
        private static Vector3 Spot(Engine engine, List<Vector3> spots)
        {
            var near = spots[engine.Random.Range(0, spots.Count)] + new Vector3(engine.Random.Range(-1.5f, 1.5f), 0f, engine.Random.Range(-1.5f, 1.5f));
            return engine.Navigation.SamplePosition(near, out var walkable) ? walkable : near;
        }
    }
}
