using Marrowind.Skillora.Autopilot;
using Marrowind.Skillora.Content;
using Marrowind.Skillora.Development;
using Skillora.Platform.Core;
using Skillora.Platform.Input;
using Skillora.Platform.Testing;

namespace Marrowind.Skillora;

/// <summary>How the game starts: the scene loaded first, and the main screens, on which Escape opens the pause card.</summary>
public sealed record GameStart(string FirstScene, IReadOnlySet<string> MainScreens);

/// <summary>
/// The game's one entry for hosts (the desktop window, headless tests): the scenes, the names of the buttons a host
/// binds to its keys and pads, the sounds and services a window needs, and the development replays and benchmark
/// scene a host may offer. A host knows the game through this class alone.
/// </summary>
public static class GameSetup
{
    // The named buttons the game reads beyond the joystick's axes and the UI's navigation.

    /// <summary>Pocket money for testing.</summary>
    public const string DebugMoneyButton = RestaurantManager.DebugMoneyButton;

    /// <summary>Hands the game back to the autopilot while it is offered.</summary>
    public const string AutopilotButton = AutopilotInput.ToggleButton;

    /// <summary>Opens and closes the pause card.</summary>
    public const string PauseButton = MenuButtons.Pause;

    /// <summary>The player's UI scale: one step larger, one step smaller, back to 100 %.</summary>
    public const string UiScaleUpButton = MenuButtons.UiScaleUp;
    public const string UiScaleDownButton = MenuButtons.UiScaleDown;
    public const string UiScaleResetButton = MenuButtons.UiScaleReset;

    /// <summary>Buy the row with that number (1 first) on the open room card.</summary>
    public static IReadOnlyList<string> RoomRowButtons => RoomCard.KeyButtons;

    /// <summary>Registers every scene and the systems kept for the whole run; returns how the game starts.</summary>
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
        // Looked over on the desktop with --scene ModelGallery (and its pages) and --scene ShellServices.
        ModelGallery.Register(engine);
        engine.Scenes.Register(ShellServicesScene.Name, ShellServicesScene.BuildIndex, ShellServicesScene.Build);
        var mainScreens = new HashSet<string>(Restaurants.All.Select(r => r.Name), StringComparer.Ordinal) { StartMenuScene.Name };
        var start = new GameStart(StartupScene.Name, mainScreens);
        // Kept for the whole run: the player's UI scale, the pause card and the pad's focus frame.
        engine.GetSystem<UiScaleSetting>();
        PauseCard.Build(engine, start.MainScreens);
        FocusFrame.Build(engine);
        return start;
    }

    /// <summary>
    /// For a window, before its first scene: the sounds as silent stand-ins when nothing can be heard, else read from
    /// (or made into) <paramref name="cacheFolder"/> on a worker thread. Returns that work, or null.
    /// </summary>
    public static Task? PrepareSounds(bool audible, string cacheFolder) => GameClips.PrepareForPlay(audible, cacheFolder);

    /// <summary>
    /// The stand-ins for a host with no ad network and no publisher: each ad is a card that says it is a placeholder
    /// (none is ever ready without <paramref name="adsReady"/>), and the privacy pop-up says what the game keeps.
    /// </summary>
    public static void InstallPlaceholderServices(Engine engine, bool adsReady)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Services.Advertising = new PlaceholderAdvertising(engine, adsReady);
        engine.Services.PublisherSdk = new PlaceholderPublisherSdk(engine);
    }

    // Development options a host may offer.

    /// <summary>The autopilot plays on top of <paramref name="devices"/> until a key or a drag takes over; <see cref="AutopilotButton"/> gives it back.</summary>
    public static IInputSource Autoplay(IInputSource devices) => new AutopilotInput(devices, new AutopilotPlayer());

    /// <summary>
    /// Walks the player through world points, waits, taps buttons and clicks pixels, on top of <paramref name="devices"/>:
    /// "-10.7,7.6;wait:3;tap:DebugMoney;click:1100,650;-9,7.8". Throws <see cref="FormatException"/> naming a bad step.
    /// </summary>
    public static IInputSource WalkReplay(IInputSource devices, string script) => new WalkScript(devices, WalkScript.Parse(script));

    /// <summary>Reads a walk script as <see cref="WalkReplay"/> would; throws <see cref="FormatException"/> naming a bad step.</summary>
    public static void CheckWalkScript(string script) => WalkScript.Parse(script);

    /// <summary>
    /// The render benchmark's scene: Restaurant01 fully bought and busy, saved into and loaded from the game's own
    /// data folder and run until its lines fill. Returns what it holds, for the report; call
    /// <see cref="EndRenderBench"/> once done.
    /// </summary>
    public static string BuildRenderBench(HeadlessGame game)
    {
        RestaurantBenchScene.Build(game);
        return RestaurantBenchScene.Describe(game);
    }

    /// <summary>Puts back what <see cref="BuildRenderBench"/> changed (the save folder).</summary>
    public static void EndRenderBench() => RestaurantBenchScene.Release();
}
