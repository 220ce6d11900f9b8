/*
 * Measures path finding in three stages on one engine: bare path queries, 40 agents given new
 * destinations while a doorway opens and closes, and crowds of growing size. BuildRestaurant lays
 * out the floor and obstacles first, because the random start and end points are kept only if they
 * are walkable there. The same point pairs feed the queries and then the agents. Those agents are
 * destroyed before Crowd runs, once per crowd size, on a separate floor far from the restaurant.
 * Fixed random seeds make the layouts and points repeat from run to run.
 */
using System.Diagnostics;
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Navigation;
using Skillora.Platform.Physics;

namespace Skillora.Bench;

/// <summary>Path queries on a restaurant-sized floor: 40 x 40 units, walls with doors, tables and counters.</summary>
public sealed class NavigationBenchmark : IBenchmark
{
    public string Name => "navigation";

    public void Run(BenchReport report)
    {
        Log.ConsoleLevel = LogLevel.Error;
        var engine = new Engine(new EngineOptions { Seed = 7, DataFolder = Path.Combine(Path.GetTempPath(), "skillora-bench-nav") });
        int obstacles = BuildRestaurant(engine);
        var navigation = engine.Navigation;
        report.Add("obstacles", obstacles, "colliders");

        var random = new Random(11);
        var pairs = new List<(Vector3 From, Vector3 To)>();
        while (pairs.Count < 2000)
        {
            // Maps [0, 1) to [-19, 19), which stays inside the outer walls, whose inner faces are
            // at 19.8.
            var a = new Vector3(random.NextSingle() * 38f - 19f, 0f, random.NextSingle() * 38f - 19f);
            var b = new Vector3(random.NextSingle() * 38f - 19f, 0f, random.NextSingle() * 38f - 19f);
            // A pair with either end blocked is dropped and drawn again, so the loop ends only
            // once 2000 usable pairs exist; a layout with no walkable ground would keep it running
            // forever.
            if (navigation.IsWalkable(a) && navigation.IsWalkable(b))
                pairs.Add((a, b));
        }
        // One list is reused for every query, so the caller adds no new list per path. The totals
        // below count on each call leaving only its own corners in it.
        var corners = new List<Vector3>(64);
        // Warm up, so the runtime has optimised the search before it is timed.
        for (int round = 0; round < 3; round++)
        {
            foreach (var (from, to) in pairs)
                navigation.CalculatePath(from, to, corners);
        }

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        int cornerTotal = 0;
        foreach (var (from, to) in pairs)
        {
            navigation.CalculatePath(from, to, corners);
            cornerTotal += corners.Count;
        }
        watch.Stop();
        // Lengths are summed in a second pass, after the watch has stopped, so the distance
        // arithmetic does not count as query time.
        double lengthTotal = 0;
        foreach (var (from, to) in pairs)
        {
            navigation.CalculatePath(from, to, corners);
            for (int i = 1; i < corners.Count; i++)
                lengthTotal += Vector3.Distance(corners[i - 1], corners[i]);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        report.Add("path queries per second", pairs.Count / watch.Elapsed.TotalSeconds, "queries/s");
        // Milliseconds times 1000 gives microseconds: 2000 queries in 100 ms would be 50 us each,
        // or 20000 queries per second.
        report.Add("mean time per path query", watch.Elapsed.TotalMilliseconds * 1000.0 / pairs.Count, "us");
        report.Add("mean corners per path", (double)cornerTotal / pairs.Count, "corners");
        report.Add("mean path length", lengthTotal / pairs.Count, "units");
        report.Add("allocated per path query", (double)allocated / pairs.Count, "bytes");

        // Dozens of agents re-pathing in one frame: each hidden-then-shown blocker makes every walking agent ask again.
        var agents = new List<NavAgent>();
        for (int i = 0; i < 40; i++)
        {
            var agent = engine.CreateObject("Agent" + i, pairs[i].From).AddBehaviour<NavAgent>();
            agent.SetDestination(pairs[i].To);
            agents.Add(agent);
        }
        engine.Tick(1f / 60f);
        // Looked up by the name BuildRestaurant gives it, while it is still active; renaming the
        // box there breaks this line.
        var blocker = engine.Find("Blocker")!;
        double worst = 0, total = 0;
        const int rounds = 20;
        for (int round = 0; round < rounds; round++)
        {
            // Even rounds show the blocker and odd rounds hide it. Round 0 finds it already shown,
            // and round 19 leaves it hidden for the walking measurement that follows.
            blocker.SetActive(round % 2 == 0);
            // Each round takes the next 40 pairs: agent 5 in round 2 heads for the end of pair 85.
            // Setting destinations and the IndexOf search happen before the stopwatch starts, so
            // only the tick is timed.
            foreach (var agent in agents)
                agent.SetDestination(pairs[(round * 40 + agents.IndexOf(agent)) % pairs.Count].To);
            var frame = Stopwatch.StartNew();
            engine.Tick(1f / 60f);
            frame.Stop();
            worst = Math.Max(worst, frame.Elapsed.TotalMilliseconds);
            total += frame.Elapsed.TotalMilliseconds;
        }
        report.Add("frame with 40 agents re-pathing (mean)", total / rounds, "ms");
        report.Add("frame with 40 agents re-pathing (worst)", worst, "ms");

        long walkAllocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
            engine.Tick(1f / 60f);
        report.Add("allocated per frame while 40 agents walk", (GC.GetAllocatedBytesForCurrentThread() - walkAllocBefore) / 120.0, "bytes");

        // The agents go, and a tick runs, before the crowds are timed; otherwise the 40 walkers
        // would add to every crowd figure.
        foreach (var agent in agents)
            engine.Destroy(agent.SceneObject);
        engine.Tick(1f / 60f);
        foreach (int crowd in new[] { 100, 400, 1600 })
            Crowd(engine, report, crowd);
    }

    // Agents packed onto an open floor, pushing each other apart: the separation pass dominates the frame, and its
    // cost should grow in step with the number of agents.
    private static void Crowd(Engine engine, BenchReport report, int count)
    {
        // Centred at x = 200 and 80 wide, this floor covers x from 160 to 240, well clear of the
        // restaurant, which ends at 20 and still exists.
        var floor = engine.CreateObject("CrowdFloor", new Vector3(200f, 0f, 0f)).AddBehaviour<NavSurface>();
        floor.Size = new Vector2(80f, 80f);
        var random = new Random(count);
        var crowd = new List<NavAgent>(count);
        // The side grows with the square root of the count, so starting density is constant: 100
        // agents start in a 4.5 unit square and 1600 in an 18 unit one. This is what makes the
        // per-agent figures comparable between crowds.
        float side = MathF.Sqrt(count) * 0.45f;
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(200f + (random.NextSingle() - 0.5f) * side, 0f, (random.NextSingle() - 0.5f) * side);
            var agent = engine.CreateObject("Crowd" + i, at).AddBehaviour<NavAgent>();
            agent.SetDestination(new Vector3(200f, 0f, 0f));
            crowd.Add(agent);
        }
        // One simulated second for the crowd to close in on the shared destination before
        // measuring starts.
        for (int i = 0; i < 60; i++)
            engine.Tick(1f / 60f);
        const int frames = 120;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
            engine.Tick(1f / 60f);
        var elapsed = Stopwatch.GetElapsedTime(started);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        report.Add($"frame with {count} agents crowding one place", elapsed.TotalMicroseconds / frames, "us");
        report.Add($"  per agent", elapsed.TotalMicroseconds / frames / count, "us");
        report.Add($"  allocated per frame", (double)bytes / frames, "bytes");
        // The next crowd builds its floor on the same spot, so both agents and floor must be
        // removed first.
        foreach (var agent in crowd)
            engine.Destroy(agent.SceneObject);
        engine.Destroy(floor.SceneObject);
        engine.Tick(1f / 60f);
    }

    /// <summary>
    /// Builds the floor and its obstacles and returns the number of boxes, 32 with this layout; the
    /// floor itself is not counted.
    /// </summary>
    private static int BuildRestaurant(Engine engine)
    {
        var floor = engine.CreateObject("Floor").AddBehaviour<NavSurface>();
        floor.Size = new Vector2(40f, 40f);
        int count = 0;
        void Box(string name, float x, float z, float width, float depth, float yaw = 0f)
        {
            // A centre at height 1 with a box height of 2 makes each obstacle stand from 0 to 2,
            // directly on the floor.
            var sceneObject = engine.CreateObject(name, new Vector3(x, 1f, z));
            sceneObject.Transform.Rotation = Platform.Mathematics.Rotations.Euler(0f, yaw, 0f);
            var box = sceneObject.AddBehaviour<BoxCollider>();
            box.Size = new Vector3(width, 2f, depth);
            box.IsNavigationObstacle = true;
            count++;
        }
        // Outer walls.
        Box("WallSouth", 0f, -19.9f, 40f, 0.2f);
        Box("WallNorth", 0f, 19.9f, 40f, 0.2f);
        Box("WallWest", -19.9f, 0f, 0.2f, 40f);
        Box("WallEast", 19.9f, 0f, 0.2f, 40f);
        // An inner wall across the room with two doors; the kitchen behind it.
        Box("InnerWallA", -13f, 6f, 14f, 0.3f);
        // This wall runs from x = -4 to 8 and InnerWallA ends at -6, leaving a door two units
        // wide.
        Box("InnerWallB", 2f, 6f, 12f, 0.3f);
        Box("InnerWallC", 15.5f, 6f, 9f, 0.3f);
        // Fills the second door exactly, from x = 8 to 11 between InnerWallB and InnerWallC.
        // Hiding it opens another way into the kitchen, so paths can change.
        Box("Blocker", 9.5f, 6f, 3f, 0.3f);
        // A side wall in the kitchen with a door.
        Box("KitchenWallA", 0f, 10f, 0.3f, 4f);
        // Runs from z = 15 to 20 while KitchenWallA ends at 12, so the door between them is three
        // units wide.
        Box("KitchenWallB", 0f, 17.5f, 0.3f, 5f);
        // Counters and machines.
        Box("Counter1", -10f, 3f, 6f, 1f);
        Box("Counter2", 8f, 3f, 6f, 1f);
        Box("Machine1", -12f, 12f, 2f, 2f);
        Box("Machine2", -6f, 12f, 2f, 2f);
        Box("Machine3", 8f, 12f, 2f, 2f);
        Box("Machine4", 13f, 14f, 2f, 2f, 45f);
        // Sixteen tables in the dining room.
        for (int row = 0; row < 4; row++)
        {
            // Tables alternate like a chessboard between straight and turned by 45 degrees, so
            // paths must also round slanted corners.
            for (int column = 0; column < 4; column++)
                Box($"Table{row}{column}", -12f + column * 8f, -15f + row * 4.5f, 1.6f, 1.6f, (row + column) % 2 == 0 ? 0f : 45f);
        }
        return count;
    }
}
