/*
 * Synthesizes every sound in GameSounds.Names once untimed, then three times each under the clock.
 * The fastest round stands for each sound, and the set's time is the sum of those. Allocation is
 * summed beside it and reported only for the whole set.
 */
using System.Diagnostics;
using Marrowind.Skillora.Content;

namespace Skillora.Bench;

/// <summary>How long synthesizing each game sound takes, and the whole set together.</summary>
public sealed class SoundsBenchmark : IBenchmark
{
    private const int Rounds = 3;

    public string Name => "sounds";

    public void Run(BenchReport report)
    {
        // Warm-up so the first figure does not include compiling the synthesis code.
        foreach (string name in GameSounds.Names)
            GameSounds.Create(name);

        double total = 0;
        long allocated = 0;
        foreach (string name in GameSounds.Names)
        {
            double best = double.MaxValue;
            long bytes = 0;
            for (int round = 0; round < Rounds; round++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                GameSounds.Create(name);
                // Keeps the minimum, since interruptions can only lengthen a round.
                best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
                // Overwritten each round, so the total counts one creation per sound, the last.
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            total += best;
            allocated += bytes;
            report.Add($"{name} (best of {Rounds})", best, "ms");
        }
        report.Add("whole set", total, "ms");
        report.Add("whole set allocated", allocated / (1024.0 * 1024.0), "MiB");
    }
}
