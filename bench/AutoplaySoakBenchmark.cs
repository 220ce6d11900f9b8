using System.Diagnostics;
using Marrowind.Skillora.Autopilot;
using Marrowind.Skillora.Content;
using Skillora.Platform.Diagnostics;

namespace Skillora.Bench;

/// <summary>
/// Ten hours of game time played by the autopilot from a fresh Restaurant01, at full speed: each hour the scene's
/// object count, the managed heap after a full collection, the served customers and cars and the money ledger's
/// balance; at the end the exceptions (the run stops at the first) and the warnings logged. Run on demand:
/// <c>dotnet run -c Release --project bench -- soak</c> (about three minutes).
/// </summary>
public sealed class AutoplaySoakBenchmark : IBenchmark
{
    public const double Hours = 10;

    public string Name => "soak";

    public bool OnDemand => true;

    public void Run(BenchReport report)
    {
        Log.ConsoleLevel = LogLevel.Error;
        using var session = AutoplaySession.Start(Restaurant01Scene.Name, seed: 1);
        int exceptions = 0;
        int unbalancedHours = 0;
        var wall = Stopwatch.StartNew();
        try
        {
            for (int hour = 1; hour <= Hours; hour++)
            {
                session.PlayFor(3600);
                // The curve's own samples grow by design; the heap figure is the game's.
                session.Recorder.Samples.Clear();
                var balance = session.Manager.CheckLedger();
                if (!balance.IsBalanced)
                    unbalancedHours++;
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                var sample = session.Recorder.Sample(session.Time);
                report.Add($"hour {hour}: scene objects", sample.SceneObjects, "objects");
                report.Add($"hour {hour}: managed heap", GC.GetTotalMemory(false) / 1048576.0, "MiB");
                report.Add($"hour {hour}: customers served", sample.CustomersServed, "customers");
                report.Add($"hour {hour}: cars served", sample.CarsServed, "cars");
                report.Add($"hour {hour}: ledger ({balance})", balance.IsBalanced ? 0 : 1, "unbalanced");
            }
        }
        catch (Exception e)
        {
            exceptions++;
            Console.Error.WriteLine(e);
        }
        report.Add("wall time for the run", wall.Elapsed.TotalSeconds, "s");
        report.Add("game time played", session.Time / 3600, "h");
        report.Add($"finished the restaurant at (unlocks {session.Manager.unlockCount})", session.Recorder.Unlocks.Count > 0 ? session.Recorder.Unlocks[^1].Time / 60 : 0, "min");
        report.Add("exceptions", exceptions, "");
        report.Add("hours with the ledger off balance", unbalancedHours, "");
        report.Add("warnings and errors logged", session.Game.LogLines.Count(line => line.Level >= LogLevel.Warning), "lines");
    }
}
