using System.Diagnostics;
using Skillora.Game.Tests.Employees;
using Skillora.Platform.Diagnostics;

namespace Skillora.Bench;

/// <summary>
/// The staff-only soak: the fully bought first restaurant from every table littered and every counter full, left to
/// 1, 4 and 12 employees for an hour of game time with several seeds, at ten frames a second. For each run: the
/// fewest diners seated and tables cleared in any quarter of the hour (0 means it froze), the farthest a diner sat
/// from its chair, the longest two characters stood inside each other, and the time the hour took.
/// </summary>
public sealed class StaffedRestaurantBenchmark : IBenchmark
{
    private const float Hour = 3600f;
    private const float Quarter = 900f;
    private const float FrameTime = 0.1f;

    private static readonly int[] Staff = [1, 4, 12];
    private static readonly int[] Seeds = [5, 17, 29];

    public string Name => "staffed";

    public void Run(BenchReport report)
    {
        Log.ConsoleLevel = LogLevel.Error;
        foreach (int employees in Staff)
        {
            foreach (int seed in Seeds)
            {
                using var restaurant = new StaffedRestaurant(employees, seed, FrameTime);
                restaurant.LitterEveryTableAndStockEveryStack();
                int fewestSeated = int.MaxValue, fewestCleared = int.MaxValue;
                var started = Stopwatch.GetTimestamp();
                for (float played = 0f; played < Hour; played += Quarter)
                {
                    int seated = restaurant.Seated, cleared = restaurant.Cleared;
                    restaurant.Run(Quarter);
                    fewestSeated = Math.Min(fewestSeated, restaurant.Seated - seated);
                    fewestCleared = Math.Min(fewestCleared, restaurant.Cleared - cleared);
                }
                var elapsed = Stopwatch.GetElapsedTime(started);
                string run = $"{employees} staff, seed {seed}:";
                report.Add($"{run} fewest seated in a quarter", fewestSeated, "diners");
                report.Add($"{run} fewest tables cleared in a quarter", fewestCleared, "tables");
                report.Add($"{run} farthest from a chair", restaurant.WorstSeat, "units");
                report.Add($"{run} longest overlap", restaurant.LongestOverlap, "s");
                report.Add($"{run} time for the hour", elapsed.TotalSeconds, "s");
            }
        }
    }
}
