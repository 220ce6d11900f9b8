using System.Diagnostics;
using Marrowind.Skillora;

namespace Skillora.Bench;

/// <summary>
/// What a save point costs the frame that reaches it: the fully bought Restaurant01 with three employees runs, and
/// every <see cref="SaveEvery"/>th frame the development money key saves the record inside the frame. The save
/// frames are compared with the median of the frames around them; the save call is then timed on its own, since
/// the money key also sets the screen's money-driven pieces moving in its frame.
/// </summary>
public sealed class SaveFrameBenchmark : IBenchmark
{
    private const int WarmupFrames = 1200;
    private const int MeasuredFrames = 3000;
    private const int SaveEvery = 15;
    private const int SaveCalls = 200;

    public string Name => "saveframe";

    public void Run(BenchReport report)
    {
        var bought = RestaurantRun.FullyBought();
        bought.EmployeeAmount = 3;
        using var run = new RestaurantRun(seed: 4, bought);
        var game = run.Game;
        game.Step(WarmupFrames);

        var plain = new List<double>();
        var saving = new List<double>();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            bool save = i % SaveEvery == SaveEvery - 1;
            if (save)
                game.Input.Tap(RestaurantManager.DebugMoneyButton);
            long before = Stopwatch.GetTimestamp();
            game.Step();
            double micros = Stopwatch.GetElapsedTime(before).TotalMicroseconds;
            (save ? saving : plain).Add(micros);
        }

        double median = Median(plain);
        report.Add("frame without a save, median", median, "us");
        report.Add("frame with a save, median", Median(saving), "us");
        report.Add("frame with a save, slowest", saving.Max(), "us");
        report.Add("save frames over 2x the median frame", saving.Count(f => f > 2 * median), $"of {saving.Count}");
        // The same share among frames without a save tells the machine's own noise from the save's.
        report.Add("frames without a save over 2x the median", plain.Count(f => f > 2 * median), $"of {plain.Count}");
        report.Add("slowest save frame / median frame", saving.Max() / median, "x");

        // The save on its own, outside any frame: what the frame pays for encoding and queueing the record,
        // apart from what the money change itself sets moving on screen.
        var alone = new List<double>();
        for (int i = 0; i < SaveCalls; i++)
        {
            long before = Stopwatch.GetTimestamp();
            RestaurantManager.Instance!.Save();
            alone.Add(Stopwatch.GetElapsedTime(before).TotalMicroseconds);
        }
        SaveSystem.Flush();
        report.Add("a save on its own, median", Median(alone), "us");
        report.Add("a save on its own, 99th percentile", alone.Order().ElementAt(alone.Count * 99 / 100), "us");
        report.Add("a save on its own, slowest", alone.Max(), "us");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
