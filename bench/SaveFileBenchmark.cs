/*
 * Times SaveSystem on one restaurant record, with its static data folder pointed at a temporary
 * one for the run. Each round changes the record, saves it and flushes, which yields both the cost
 * of the save call and that of the full round. The last record saved is then loaded over and over
 * for time and allocation.
 */
using System.Diagnostics;
using Marrowind.Skillora;

namespace Skillora.Bench;

/// <summary>Cost of the restaurant's save points: one atomic record write (on the game thread and until on disk), and loading it back.</summary>
public sealed class SaveFileBenchmark : IBenchmark
{
    private const int Saves = 200;
    private const int Loads = 2000;

    public string Name => "save";

    public void Run(BenchReport report)
    {
        var folder = Directory.CreateTempSubdirectory("skillora-bench-save-").FullName;
        SaveSystem.DataFolder = folder;
        try
        {
            var record = new RestaurantData("Restaurant01", 3_000_000_000) { UnlockCount = 20, PaidAmount = 150, EmployeeAmount = 3 };
            SaveSystem.SaveData(record, record.RestaurantID);

            // Empties the queue, so the untimed first save does not run into the measured rounds.
            SaveSystem.Flush();
            // The game thread only encodes and queues; the writer thread writes and flushes each file in turn.
            double queued = 0;
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < Saves; i++)
            {
                // Adds 0, 1, 2 and so on, so from the second round each record differs from the
                // one before.
                record.Money += i;
                long before = Stopwatch.GetTimestamp();
                SaveSystem.SaveData(record, record.RestaurantID);
                queued += Stopwatch.GetElapsedTime(before).TotalMicroseconds;
                // Outside the queued sum but inside the clock; each round therefore starts with
                // nothing waiting.
                SaveSystem.Flush();
            }
            report.Add("record save on the game thread (encode, queue)", queued / Saves, "us");
            report.Add("record save until flushed to disk", clock.Elapsed.TotalMicroseconds / Saves, "us");

            // One unmeasured load keeps first-call costs out of both load figures.
            SaveSystem.LoadData<RestaurantData>(record.RestaurantID);
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            for (int i = 0; i < Loads; i++)
                SaveSystem.LoadData<RestaurantData>(record.RestaurantID);
            report.Add("record load", clock.Elapsed.TotalMicroseconds / Loads, "us");
            report.Add("record load allocation", (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)Loads, "bytes");
        }
        finally
        {
            // Cleared before the delete, even after an exception, so later code is not left
            // pointing at a removed folder.
            SaveSystem.DataFolder = null;
            Directory.Delete(folder, recursive: true);
        }
    }
}
