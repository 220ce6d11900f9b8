using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.Storage;
using Skillora.Platform.Testing;

namespace Skillora.Game.Tests.Shell;

/// <summary>
/// The whole game, headless, from its start-up scene, in a data folder that outlives <see cref="Restart"/>:
/// stored preferences are written to the real file first, as an earlier run would have left them.
/// </summary>
public sealed class ShellFixture : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "skillora-shell-" + Guid.NewGuid().ToString("N"));

    public ShellFixture()
    {
        Game = NewGame();
        SaveSystem.DataFolder = dataFolder;
    }

    public HeadlessGame Game { get; private set; }

    /// <summary>The scene the game opens with, as its registration says.</summary>
    public string FirstScene { get; private set; } = "";

    public Engine Engine => Game.Engine;

    public GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("The shell has not started.");

    public GameData Profile => Manager.GData;

    public string PreferencesFile => Path.Combine(dataFolder, StoragePaths.PreferencesFileName);

    /// <summary>Writes values into the preference file before the game reads it.</summary>
    public void Store(params (string Key, string Value)[] values)
    {
        var store = PreferenceStore.Open(PreferencesFile);
        foreach (var (key, value) in values)
            store.SetString(key, value);
        Assert.True(store.Save());
    }

    /// <summary>What the preference file on disk holds under a key.</summary>
    public string OnDisk(string key) => PreferenceStore.Open(PreferencesFile).GetString(key);

    /// <summary>Opens the start-up scene and runs its first frame: the profile is loaded and the consent step is done.</summary>
    public void Start()
    {
        Engine.Scenes.LoadNow(FirstScene);
        Game.Step();
    }

    /// <summary>Starts the shell and goes straight on to the restaurant, as the loading screen does.</summary>
    public void StartInRestaurant()
    {
        Start();
        OpenRestaurant();
    }

    /// <summary>Opens the restaurant scene and runs its first frames.</summary>
    public void OpenRestaurant()
    {
        Engine.Scenes.Load(Restaurant01Scene.Name);
        Game.Step(2);
    }

    /// <summary>Quits the way the window does (pause, then quit), shuts down, and starts a new game on the same folder.</summary>
    public void Restart()
    {
        Engine.RaiseApplicationQuit();
        Game.Dispose();
        Game = NewGame();
    }

    public void Dispose()
    {
        SaveSystem.DataFolder = null;
        Game.Dispose();
        if (Directory.Exists(dataFolder))
            Directory.Delete(dataFolder, recursive: true);
    }

    private HeadlessGame NewGame()
    {
        var game = new HeadlessGame(seed: 3, dataFolder: dataFolder);
        FirstScene = GameSetup.Register(game.Engine).FirstScene;
        return game;
    }
}
