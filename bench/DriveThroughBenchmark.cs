using Marrowind.Skillora;

namespace Skillora.Bench;

/// <summary>
/// Restaurant01 with every element bought, the packing table and the drive-through at level 3 kept stocked so that
/// boxes are packed and cars come, order, get served, pay and leave without pause. Time and allocation per frame.
/// </summary>
public sealed class DriveThroughBenchmark : IBenchmark
{
    private const int WarmupFrames = 1800;
    private const int MeasuredFrames = 3600;

    public string Name => "drivethru";

    public void Run(BenchReport report)
    {
        using var run = new RestaurantRun(seed: 2, RestaurantRun.FullyBought());
        var game = run.Game;
        game.Step(2);
        var table = game.Engine.FindObjectsOfType<PackingTable>().Single();
        var window = game.Engine.FindObjectsOfType<DriveThruCounter>().Single();

        int sentOff = 0;
        bool sendingOff = false;
        void Frame()
        {
            Restock(table.foodStack!);
            Restock(window.packageStack!);
            game.Step();
            if (sendingOff && !window.IsFinishingService)
                sentOff++;
            sendingOff = window.IsFinishingService;
        }

        for (int i = 0; i < WarmupFrames; i++)
            Frame();
        sentOff = 0;
        int packedBefore = table.packagePile!.Count;
        var (time, bytes) = RestaurantRun.Measure(MeasuredFrames, Frame);

        report.Add($"frame, drive-through busy ({window.Cars.Count} cars, {sentOff} served in {MeasuredFrames / 60} s)", time, "us/frame");
        report.Add($"packages packed meanwhile", table.packagePile.Count - packedBefore, "packages");
        report.Add("allocated per frame (car legs and item flights)", bytes, "bytes");
    }

    private static void Restock(ObjectStack stack)
    {
        if (stack.Count < 4)
            stack.AddToStack(PoolManager.Instance!.SpawnObject(stack.StackType.ToString())!);
    }
}
