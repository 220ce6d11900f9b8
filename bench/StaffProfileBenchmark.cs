using System.Diagnostics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;

namespace Skillora.Bench;

/// <summary>
/// Not a comparison: the fully bought restaurant with twelve staff (the restaurant benchmark's 12-staff case), run for
/// thirty seconds of wall time for a profiler to sample, e.g. <c>dotnet-trace collect</c> around
/// <c>dotnet run -c Release --project bench -- staff</c>.
/// </summary>
public sealed class StaffProfileBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const double WallSeconds = 30;

    public string Name => "staff";

    public bool OnDemand => true;

    public void Run(BenchReport report)
    {
        var record = new RestaurantData(Restaurant01Scene.Name, 0) { UnlockCount = Restaurant01Scene.SaleOrder.Length, EmployeeAmount = 10 };
        using var run = new RestaurantRun(seed: 7, record);
        var game = run.Game;
        game.FrameTime = FrameTime;
        game.Step(2);
        RestaurantBenchmark.HireExtra(game.Engine, 2);
        game.Step(150 * 60);
        var started = Stopwatch.StartNew();
        long frames = 0;
        while (started.Elapsed.TotalSeconds < WallSeconds)
        {
            game.Step(60);
            frames += 60;
        }
        report.Add($"12 staff ({game.Engine.Navigation.Agents.Count} agents): frame", started.Elapsed.TotalMicroseconds / frames, "us/frame");
    }
}
