using System.Diagnostics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Testing;

namespace Skillora.Bench;

/// <summary>Cost of the shell's save points: writing the profile text, reading it back, and flushing the preference store.</summary>
public sealed class ProfileBenchmark : IBenchmark
{
    private const int Rounds = 2000;
    private const int Flushes = 200;

    public string Name => "profile";

    public void Run(BenchReport report)
    {
        using var quiet = new ConsoleLevel(LogLevel.Warning);
        using var game = new HeadlessGame();
        GameSetup.Register(game.Engine);
        game.Engine.Scenes.LoadNow(StartupScene.Name);
        game.Step();
        var store = PersistentDataManager.instance!;
        store.SaveGameData();
        // The capture keeps every line; clear it so the figures measure the work, not a growing list.
        game.LogCapture.Clear();

        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Rounds; i++)
            store.SaveGameData();
        report.Add("profile save (text into the store)", clock.Elapsed.TotalMicroseconds / Rounds, "us");
        game.LogCapture.Clear();

        clock.Restart();
        for (int i = 0; i < Rounds; i++)
            store.LoadGameData();
        report.Add("profile load (parse and apply)", clock.Elapsed.TotalMicroseconds / Rounds, "us");
        game.LogCapture.Clear();

        clock.Restart();
        for (int i = 0; i < Flushes; i++)
            game.Engine.Preferences.Save();
        report.Add("preference store flush (atomic, to disk)", clock.Elapsed.TotalMicroseconds / Flushes, "us");
    }
}
