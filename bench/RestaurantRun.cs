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

    public void Dispose()
    {
        SaveSystem.DataFolder = null;
        Game.Dispose();
    }
}
