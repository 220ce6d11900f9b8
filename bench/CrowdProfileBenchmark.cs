using System.Diagnostics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;

namespace Skillora.Bench;

/// <summary>
/// Not a comparison: the fully bought restaurant with three staff and three times its agents again as walkers (the
/// restaurant benchmark's 4× case; SKILLORA_CROWD=3 or =12 plays it with that many staff and no walkers), run for forty seconds of wall time for a profiler to sample, e.g.
/// <c>perf record -g</c> or <c>dotnet-trace collect</c> around <c>dotnet run -c Release --project bench -- crowd</c>.
/// </summary>
public sealed class CrowdProfileBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const double WallSeconds = 40;

    // SKILLORA_CROWD=3 or =12 profiles the restaurant with that many staff and no walkers instead.
    private static readonly string? Case = Environment.GetEnvironmentVariable("SKILLORA_CROWD");
    private static int Staff => Case == "12" ? 12 : 3;
    private static int Extra => Case is "3" or "12" ? 0 : 3;

    public string Name => "crowd";

    public bool OnDemand => true;

    public void Run(BenchReport report)
    {
        var record = new RestaurantData(Restaurant01Scene.Name, 0) { UnlockCount = Restaurant01Scene.SaleOrder.Length, EmployeeAmount = Math.Min(Staff, 10) };
        using var run = new RestaurantRun(seed: 7, record);
        var game = run.Game;
        game.FrameTime = FrameTime;
        game.Step(2);
        RestaurantBenchmark.HireExtra(game.Engine, Staff - record.EmployeeAmount);
        game.Step(150 * 60);
        if (Extra > 0)
            RestaurantBenchmark.Wanderer.Spread(game.Engine, game.Engine.Navigation.Agents.Count * Extra);
        game.Step(10 * 60);
        var started = Stopwatch.StartNew();
        long frames = 0;
        while (started.Elapsed.TotalSeconds < WallSeconds)
        {
            game.Step(60);
            frames += 60;
        }
        report.Add($"{(Extra > 0 ? "4x agents" : $"{Staff} staff")} ({game.Engine.Navigation.Agents.Count}): frame", started.Elapsed.TotalMicroseconds / frames, "us/frame");
    }
}
