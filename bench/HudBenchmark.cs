using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Bench;

/// <summary>
/// The restaurant's screen on its own with every piece shown (the counters, the progress pill, the map, the menu
/// bar's eight buttons, four running-boost chips, the notice, the hint and the upgrades button): time and allocation
/// per frame at one window size, and with the window changing shape every frame so the layout moves everything.
/// </summary>
public sealed class HudBenchmark : IBenchmark
{
    private const int Frames = 600;
    private const string SceneName = "HudOnly";

    public string Name => "hud";

    public void Run(BenchReport report)
    {
        using var quiet = new ConsoleLevel(LogLevel.Error);
        using var game = new HeadlessGame(seed: 4);
        GameSetup.Register(game.Engine);
        game.Engine.Scenes.Register(SceneName, 901, BuildHudOnly);
        game.Engine.Scenes.LoadNow(SceneName);
        game.Step(60);
        MainMenuHandler.instance!.MainPanel!.SetActive(true);
        game.Step(60);

        Measure(report, game, Frames, "frame, every piece shown", resize: false);
        Measure(report, game, Frames, "frame, window reshaped every frame", resize: true);
    }

    private static void BuildHudOnly(Engine engine)
    {
        engine.CreateObject(nameof(RestaurantManager)).AddBehaviour<RestaurantManager>();
        var hud = RestaurantHud.Build(engine);
        ShellHandlers.Build(engine, hud);
        MainMenuBuilder.Build(engine, hud);
        // The chips as four running boosts show them, without a player to run them.
        var chips = RunningBoostsHud.Build(hud.Controls, hud.Layout);
        chips.Enabled = false;
        foreach (var chip in chips.chips)
        {
            chip.Rect.SceneObject.SetActive(true);
            chip.TimeLeft.Text = "1:59";
        }
        InterstitialNotice.Build(engine, hud.Layout).SetActive(true);
    }

    private static void Measure(BenchReport report, HeadlessGame game, int frames, string figure, bool resize) =>
        FrameMeasure.Run(report, game, frames, figure, resize ? frame => game.Input.SetScreenSize(frame % 2 == 0 ? 480 : 1920, frame % 2 == 0 ? 700 : 1080) : null);
}
