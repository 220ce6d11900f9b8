using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.Input;

namespace Marrowind.Skillora;

/// <summary>How the game starts: the scene loaded first, and the main screens, on which Escape opens the pause card.</summary>
public sealed record GameStart(string FirstScene, IReadOnlySet<string> MainScreens);

/// <summary>The game's one entry for hosts (the desktop window, headless tests): registers every scene.</summary>
public static class GameSetup
{
    public static GameStart Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // The on-screen stick (and the arrows and WASD through it) drives the axes in every scene.
        engine.GetSystem<FloatingJoystick>();
        // The shell's sound singleton finds or makes itself in this engine.
        SingletonHost.Use(engine);
        engine.Scenes.Register(StartupScene.Name, StartupScene.BuildIndex, StartupScene.Build);
        engine.Scenes.Register(StartLoadingScene.Name, StartLoadingScene.BuildIndex, StartLoadingScene.Build);
        engine.Scenes.Register(StartMenuScene.Name, StartMenuScene.BuildIndex, StartMenuScene.Build);
        foreach (var restaurant in Restaurants.All)
            RestaurantBuilder.Register(engine, restaurant);
        engine.Scenes.Register(DemoScene.Name, DemoScene.BuildIndex, DemoScene.Build);
        // Looked over on the desktop with --scene ModelGallery (and its pages) and --scene ShellServices.
        ModelGallery.Register(engine);
        engine.Scenes.Register(ShellServicesScene.Name, ShellServicesScene.BuildIndex, ShellServicesScene.Build);
        var mainScreens = new HashSet<string>(Restaurants.All.Select(r => r.Name), StringComparer.Ordinal) { StartMenuScene.Name, DemoScene.Name };
        var start = new GameStart(StartupScene.Name, mainScreens);
        // Kept for the whole run: the player's UI scale, the pause card and the pad's focus frame.
        engine.GetSystem<UiScaleSetting>();
        PauseCard.Build(engine, start.MainScreens);
        FocusFrame.Build(engine);
        return start;
    }
}
