using System.Diagnostics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Testing;

namespace Skillora.Bench;

/// <summary>
/// The main menu on its own (the restaurant's screen and the shell over an empty restaurant, so the figures are the menu's):
/// frames with only the menu bar up, with the spin wheel turning, and with the lucky box's six crates dissolving at
/// once; time and allocation per frame, and what the first opening of a panel costs.
/// </summary>
public sealed class MenusBenchmark : IBenchmark
{
    private const int BarFrames = 600;
    private const int SpinFrames = 240;
    private const int DissolveFrames = 50;
    private const string SceneName = "MenusOnly";

    public string Name => "menus";

    public void Run(BenchReport report)
    {
        using var quiet = new ConsoleLevel(LogLevel.Error);
        using var game = new HeadlessGame(seed: 4);
        GameSetup.Register(game.Engine);
        game.Engine.Scenes.Register(SceneName, 900, BuildMenuOnly);
        game.Engine.Scenes.LoadNow(StartupScene.Name);
        game.Step();
        game.Engine.Scenes.Load(SceneName);
        game.Step(120);
        var menu = MainMenuHandler.instance!;
        Measure(report, game, BarFrames, "frame, menu built, bar hidden");
        menu.MainPanel!.SetActive(true);
        game.Step();

        Measure(report, game, BarFrames, "frame, menu bar up, no panel");

        long opened = Stopwatch.GetTimestamp();
        menu.OpenSpinWheelPanel();
        game.Step();
        report.Add("first opening of the spin wheel (one frame)", Stopwatch.GetElapsedTime(opened).TotalMicroseconds, "us");
        game.StepSeconds(SpinWheelManager.GateDelay + 0.1f);
        var wheel = game.Engine.FindObjectOfType<SpinWheelManager>()!;
        wheel.TurnWheel(3);
        Measure(report, game, SpinFrames, "frame, spin wheel turning");
        game.StepSeconds(1f);
        menu.SpinWheelPanel!.SetActive(false);

        menu.OpenLuckyBoxPanel();
        game.Step();
        var box = game.Engine.FindObjectOfType<LuckyBoxPanelHandler>()!;
        for (int crate = 0; crate < box.CrateImgs.Length; crate++)
        {
            if (crate == LuckyBoxPanelHandler.Keys)
                box.OnRewardVideoSuccess();
            box.OnCrateClick(crate);
        }
        Measure(report, game, DissolveFrames, $"frame, {box.CrateImgs.Length} crates dissolving");
    }

    // An empty restaurant manager: the screen's progress bar reads it; nothing is on sale.
    private static void BuildMenuOnly(Engine engine)
    {
        engine.CreateObject(nameof(RestaurantManager)).AddBehaviour<RestaurantManager>();
        var hud = RestaurantHud.Build(engine);
        ShellHandlers.Build(engine, hud);
        MainMenuBuilder.Build(engine, hud);
    }

    private static void Measure(BenchReport report, HeadlessGame game, int frames, string figure)
    {
        game.LogCapture.Clear();
        FrameMeasure.Run(report, game, frames, figure);
    }
}
