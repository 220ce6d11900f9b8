using Marrowind.Skillora;
using Skillora.Platform.Core;
using Skillora.Platform.Testing;

namespace Skillora.Game.Tests.Scenes;

/// <summary>
/// The game headless with a data folder of its own and two restaurants: where the game registers no second one, a
/// bare stand-in named "Restaurant02" at build index 2, enough for the map and the start menu to open it.
/// </summary>
public sealed class TwoRestaurantGame : IDisposable
{
    public static readonly string SecondName = RestaurantScenes.NameOf(2);

    public TwoRestaurantGame(int seed)
    {
        Game = new HeadlessGame(seed);
        SaveSystem.DataFolder = Game.DataFolder;
    }

    public HeadlessGame Game { get; }

    public Engine Engine => Game.Engine;

    /// <summary>Registers the game's scenes (and the stand-in), opens <paramref name="scene"/> and runs its first frames.</summary>
    public void Open(string scene, int frames)
    {
        GameSetup.Register(Engine);
        if (!Engine.Scenes.Exists(SecondName))
            Engine.Scenes.Register(SecondName, 2, e => e.CreateObject("SecondRestaurantStandIn"));
        Engine.Scenes.LoadNow(scene);
        Game.Step(frames);
    }

    public void Dispose()
    {
        SaveSystem.DataFolder = null;
        Game.Dispose();
    }
}
