using System.Diagnostics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Testing;

namespace Skillora.Bench;

/// <summary>Restaurant01 headless with every element bought, its save files in the game's own data folder while it runs.</summary>
public sealed class FullRestaurant : IDisposable
{
    public FullRestaurant(int seed)
    {
        Game = new HeadlessGame(seed: seed);
        SaveSystem.DataFolder = Game.DataFolder;
        SaveSystem.SaveData(new RestaurantData(Restaurant01Scene.Name, 0) { UnlockCount = Restaurant01Scene.SaleOrder.Length }, Restaurant01Scene.Name);
        GameSetup.Register(Game.Engine);
        Game.Engine.Scenes.LoadNow(Restaurant01Scene.Name);
        Game.Step(2);
    }

    public HeadlessGame Game { get; }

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
