using Marrowind.Skillora;
using Raylib_cs;
using Skillora.Desktop.Audio;
using Skillora.Desktop.Bench;
using Skillora.Desktop.Diagnostics;
using Skillora.Desktop.Input;
using Skillora.Desktop.Memory;
using Skillora.Desktop.Services;
using Skillora.Desktop.Ui;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Input;
using Skillora.Platform.UI;

namespace Skillora.Desktop.Window;

/// <summary>
/// Runs the game in the window: sets up the engine, the window, the renderer, the audio stream and the input,
/// hands them to the <see cref="FrameLoop"/>, and when it ends (the close button, the game's Quit, or the frame
/// limit) raises the application-quit callbacks before anything is torn down.
/// </summary>
internal sealed class GameLoop
{
    /// <summary>The frame time of <c>--fixed-step</c> runs and of every run's first frame.</summary>
    public const float FixedStep = 1f / 60f;

    private readonly DesktopOptions options;

    public GameLoop(DesktopOptions options) => this.options = options;

    /// <returns>The process exit code: 0, or 3 for a blank screenshot.</returns>
    /// <exception cref="UnknownSceneException"><c>--scene</c> names no registered scene.</exception>
    public int Run()
    {
        // The fonts are read on a worker while the sound and the window open.
        var fonts = UiFonts.LoadInBackground();
        var engine = new Engine(new EngineOptions { Seed = options.Seed ?? Environment.TickCount });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The sound device opens on a worker while the window opens. Whether anything can be heard decides how the
        // clips are made, and making them runs on a worker too.
        var sound = Task.Run(() =>
        {
            var output = new AudioOutput(engine.Audio);
            GameSetup.PrepareSounds(output.IsPlaying, Path.Combine(engine.Storage.PersistentDataPath, "cache", "sounds"));
            return output;
        });
        bool verticalSync = options.VerticalSync && engine.Time.VerticalSync;
        int frameRate = engine.Time.TargetFrameRate;
        // The input, the scenes and the first scene are made on a worker while the window opens, once the sound has set
        // up the mixer: none of it draws, and text is measured with the font's own metrics. Only raylib's fallback font
        // needs the window to measure.
        var setup = Task.Run(async () =>
        {
            await sound.ConfigureAwait(false);
            var read = await fonts.ConfigureAwait(false);
            return read.Regular.IsFallback ? null : StartGame(engine, read.Regular);
        });
        using var window = new GameWindow(options.Width, options.Height, verticalSync, options.Msaa, frameRate);
        using var audio = sound.GetAwaiter().GetResult();
        using var frame = new FrameRenderer(options.RendererOptions, fonts.GetAwaiter().GetResult());
        using var services = setup.GetAwaiter().GetResult() ?? StartGame(engine, frame.Font);
        if (audio.Warning is not null)
            Log.Warning(audio.Warning);
        Log.Info($"Skillora: {window.Width}x{window.Height}, {frame.Description}, audio {(audio.IsPlaying ? "streaming" : "off")}.");
        engine.Input.SetScreenSize(new(window.Width, window.Height));
        frame.Attach(engine);

        int? limit = options.FrameLimit;
        var stats = limit is { } n ? new FrameStats(n) : null;
        var loopOptions = new FrameLoopOptions
        {
            FixedStep = options.FixedStep,
            FrameLimit = limit,
            CaptureLastFrame = options.Screenshot is not null,
            PauseWhenUnfocused = limit is null,
        };
        new FrameLoop(new DesktopHost(window, frame, audio, options.Screenshot, reportFirstFrame: limit is not null), engine, loopOptions, stats).Run();
        if (stats is not null)
            Log.Info($"Scene data: {SceneData.Measure(frame)}.");

        engine.RaiseApplicationQuit();
        engine.Shutdown();

        int exitCode = ExitCodes.Ok;
        if (stats is not null)
            Log.Info($"Frames: {stats.Summarise(Math.Min(30, stats.Count / 3))}.");
        if (options.Screenshot is not null)
        {
            var shot = ImageCheck.MeasureFile(options.Screenshot);
            Log.Info($"Screenshot {options.Screenshot}: {shot}.");
            if (shot.LooksBlank)
                exitCode = ExitCodes.BlankScreenshot;
        }
        return exitCode;
    }

    /// <summary>Replayed or autoplayed input on top of the keyboard, mouse and pads; nothing here reads them yet.</summary>
    private IInputSource InputDevices()
    {
        IInputSource devices = new DesktopInput(new RaylibDevices());
        if (options.HoldScript is { } held)
            devices = new HeldButtonScript(devices, HeldButtonScript.Parse(held));
        if (options.WalkScript is { } walk)
            devices = GameSetup.WalkReplay(devices, walk);
        if (options.Autoplay)
            devices = GameSetup.Autoplay(devices);
        return devices;
    }

    /// <summary>The input, the services, the scenes and the first scene built, measuring text with <paramref name="font"/>.</summary>
    private DesktopServices StartGame(Engine engine, UiFont font)
    {
        engine.InputSource = InputDevices();
        engine.Input.SetScreenSize(new(options.Width, options.Height));
        engine.GetSystem<UISystem>().TextMeasurer = font;
        // The first frame's managers read the preference file; reading it here keeps that off the first frame.
        _ = engine.Preferences;
        var services = DesktopServices.Install(engine, options);
        var start = GameSetup.Register(engine);
        string firstScene;
        try
        {
            firstScene = FirstScene(engine, options.Scene, start);
        }
        catch (UnknownSceneException)
        {
            services.Dispose();
            throw;
        }
        engine.Scenes.LoadNow(firstScene);
        return services;
    }

    /// <summary>The scene <c>--scene</c> asked for, or the game's own first scene.</summary>
    /// <exception cref="UnknownSceneException">The name asked for is not registered.</exception>
    internal static string FirstScene(Engine engine, string? requested, GameStart start)
    {
        string firstScene = requested ?? start.FirstScene;
        if (!engine.Scenes.Exists(firstScene))
            throw new UnknownSceneException($"--scene: there is no scene named '{firstScene}'; registered: {string.Join(", ", engine.Scenes.All.Select(s => s.Name))}.");
        return firstScene;
    }
}
