using Marrowind.Skillora;
using Skillora.Platform.Testing;

namespace Skillora.Game.Tests.Scenes;

/// <summary>
/// The real restaurants, headless: a game with a data folder of its own that opens the restaurant a saved record
/// names (Restaurant01 for most tests), with the game's scenes registered, and runs its first two frames.
/// </summary>
public sealed class Restaurant01Game : IDisposable
{
    public Restaurant01Game(int seed, float frameTime = 1f / 60f)
    {
        Game = new HeadlessGame(seed, frameTime);
        SaveSystem.DataFolder = Game.DataFolder;
    }

    public HeadlessGame Game { get; }

    public RestaurantManager Open(RestaurantData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        SaveSystem.SaveData(record, record.RestaurantID);
        GameSetup.Register(Game.Engine);
        Game.Engine.Scenes.LoadNow(record.RestaurantID);
        Game.Step(2);
        return RestaurantManager.Instance!;
    }

    public void Dispose()
    {
        SaveSystem.DataFolder = null;
        Game.Dispose();
    }
}
