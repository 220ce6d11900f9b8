using System.Diagnostics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Testing;

namespace Skillora.Bench;

/// <summary>
/// What a save point costs the frame that reaches it: the fully bought Restaurant01 with three employees runs, and
/// every <see cref="SaveEvery"/>th frame the development money key saves the record inside the frame. The save
/// frames are compared with the median of the frames around them.
/// </summary>
public sealed class SaveFrameBenchmark : IBenchmark
{
    private const int WarmupFrames = 1200;
    private const int MeasuredFrames = 3000;
    private const int SaveEvery = 15;

    public string Name => "saveframe";

    public void Run(BenchReport report)
    {
        Log.ConsoleLevel = LogLevel.Error;
        using var game = new HeadlessGame(seed: 4);
        SaveSystem.DataFolder = game.DataFolder;
        try
        {
            var bought = new RestaurantData(Restaurant01Scene.Name, 0) { UnlockCount = Restaurant01Scene.SaleOrder.Length, EmployeeAmount = 3 };
            SaveSystem.SaveData(bought, Restaurant01Scene.Name);
            var start = GameSetup.Register(game.Engine);
            game.Engine.Scenes.LoadNow(start.FirstScene);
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
        }
        finally
        {
            SaveSystem.DataFolder = null;
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
