using System.Diagnostics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Testing;

namespace Skillora.Bench;

/// <summary>A headless game opened on the first restaurant from a saved record, its saves kept in the game's own folder.</summary>
public sealed class RestaurantRun : IDisposable
{
    public RestaurantRun(int seed, RestaurantData record)
    {
        Log.ConsoleLevel = LogLevel.Error;
        Game = new HeadlessGame(seed);
        SaveSystem.DataFolder = Game.DataFolder;
        SaveSystem.SaveData(record, record.RestaurantID);
        GameSetup.Register(Game.Engine);
        Game.Engine.Scenes.LoadNow(Restaurant01Scene.Name);
    }

    public HeadlessGame Game { get; }

    /// <summary>A record of the first restaurant with every entry bought.</summary>
    public static RestaurantData FullyBought() => new(Restaurant01Scene.Name, 0) { UnlockCount = Restaurant01Scene.SaleOrder.Length };

    /// <summary>Runs <paramref name="frame"/> <paramref name="frames"/> times: wall time and managed bytes allocated per frame.</summary>
    public static (double MicrosecondsPerFrame, double BytesPerFrame) Measure(int frames, Action frame)
    {
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
            frame();
        var elapsed = Stopwatch.GetElapsedTime(started);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (elapsed.TotalMicroseconds / frames, (double)bytes / frames);
    }

    public void Dispose()
    {
        SaveSystem.DataFolder = null;
        Game.Dispose();
    }
}
