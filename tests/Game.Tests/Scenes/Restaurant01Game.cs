using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Testing;

namespace Skillora.Game.Tests.Scenes;

/// <summary>
/// The real first restaurant, headless: a game with a data folder of its own that opens Restaurant01 from a
/// saved record, with the game's scenes registered, and runs its first two frames.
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
        SaveSystem.SaveData(record, Restaurant01Scene.Name);
        GameSetup.Register(Game.Engine);
        Game.Engine.Scenes.LoadNow(Restaurant01Scene.Name);
        Game.Step(2);
        return RestaurantManager.Instance;
    }

    public void Dispose()
    {
        SaveSystem.DataFolder = null;
        Game.Dispose();
    }
}
