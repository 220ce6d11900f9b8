using System.Diagnostics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;

namespace Skillora.Bench;

/// <summary>
/// Not a comparison: the fully bought restaurant with three staff and three times its agents again as walkers (the
/// restaurant benchmark's 4× case), run for forty seconds of wall time for a profiler to sample, e.g.
/// <c>perf record -g</c> or <c>dotnet-trace collect</c> around <c>dotnet run -c Release --project bench -- crowd</c>.
/// </summary>
public sealed class CrowdProfileBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const double WallSeconds = 40;

    public string Name => "crowd";

    public bool OnDemand => true;

    public void Run(BenchReport report)
    {
        var record = new RestaurantData(Restaurant01Scene.Name, 0) { UnlockCount = Restaurant01Scene.SaleOrder.Length, EmployeeAmount = 3 };
        using var run = new RestaurantRun(seed: 7, record);
        var game = run.Game;
        game.FrameTime = FrameTime;
        game.Step(150 * 60);
        RestaurantBenchmark.Wanderer.Spread(game.Engine, game.Engine.Navigation.Agents.Count * 3);
        game.Step(10 * 60);
        var started = Stopwatch.StartNew();
        long frames = 0;
        while (started.Elapsed.TotalSeconds < WallSeconds)
        {
            game.Step(60);
            frames += 60;
        }
        report.Add($"4x agents ({game.Engine.Navigation.Agents.Count}): frame", started.Elapsed.TotalMicroseconds / frames, "us/frame");
    }
}
