using System.Diagnostics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Raylib_cs;
using Skillora.Desktop.Audio;
using Skillora.Desktop.Bench;
using Skillora.Desktop.Diagnostics;
using Skillora.Desktop.Input;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Input;

namespace Skillora.Desktop.Window;

/// <summary>
/// Runs the game in the window: once per frame the engine's whole frame with the measured frame time, the mixed
/// audio out, then drawing. Ends on the close button, on Escape from a main screen, or after the frame limit, and
/// raises the application-quit callbacks before anything is torn down.
/// </summary>
internal sealed class GameLoop
{
    public const float FixedStep = 1f / 60f;

    private readonly DesktopOptions options;

    public GameLoop(DesktopOptions options) => this.options = options;

    /// <returns>The process exit code: 0, or 3 for a blank screenshot.</returns>
    public int Run()
    {
        var engine = new Engine(new EngineOptions { Seed = options.Seed ?? Environment.TickCount });
        // Sound first: whether anything can be heard decides how the clips are made, and making them runs on a
        // worker thread while the window opens.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var audio = new AudioOutput(engine.Audio);
        GameClips.PrepareForPlay(audio.IsPlaying, Path.Combine(engine.Storage.PersistentDataPath, "cache", "sounds"));
        using var window = new GameWindow(options.Width, options.Height, options.VerticalSync && engine.Time.VerticalSync, options.Msaa, engine.Time.TargetFrameRate);
        using var frame = new FrameRenderer(options.RendererOptions);
        if (audio.Warning is not null)
            Log.Warning(audio.Warning);
        Log.Info($"Skillora: {window.Width}x{window.Height}, {frame.Description}, audio {(audio.IsPlaying ? "streaming" : "off")}.");

        IInputSource devices = new DesktopInput();
        if (options.HoldScript is { } held)
            devices = new HeldButtonScript(devices, HeldButtonScript.Parse(held));
        if (options.WalkScript is { } walk)
            devices = new WalkScript(devices, WalkScript.Parse(walk));
        engine.InputSource = devices;
        engine.Input.SetScreenSize(new(window.Width, window.Height));
        frame.Attach(engine);
        var start = GameSetup.Register(engine);
        string firstScene = options.Scene ?? start.FirstScene;
        if (!engine.Scenes.Exists(firstScene))
            throw new ArgumentException($"There is no scene named '{firstScene}'; registered: {string.Join(", ", engine.Scenes.All.Select(s => s.Name))}.");
        engine.Scenes.LoadNow(firstScene);

        int? limit = options.FrameLimit;
        var stats = limit is { } n ? new FrameStats(n) : null;
        int exitCode = 0;
        long lastTick = Stopwatch.GetTimestamp();
        stats?.Start();
        for (int frameIndex = 0; ; frameIndex++)
        {
            if (window.CloseRequested)
                break;
            window.HandleFullscreenKey();
            window.ApplyTargetFrameRate(engine.Time.TargetFrameRate);
            if (window.PollFocusChange() is { } focused)
                engine.RaiseApplicationPause(!focused);

            long now = Stopwatch.GetTimestamp();
            float measured = (float)Stopwatch.GetElapsedTime(lastTick, now).TotalSeconds;
            lastTick = now;
            // The first frame's measured time would be the loading time, so it gets one ordinary step.
            engine.Tick(options.FixedStep || frameIndex == 0 ? FixedStep : measured);
            audio.Pump();

            bool last = limit is { } max && frameIndex + 1 >= max;
            Raylib.BeginDrawing();
            frame.Draw(engine, window.Width, window.Height);
            bool captured = last && options.Screenshot is not null;
            if (captured)
                ScreenCapture.Save(options.Screenshot!);
            Raylib.EndDrawing();
            // The capture frame allocates by design; it stays out of the steady-state figures.
            if (!captured)
                stats?.EndFrame();
            if (frameIndex == 0 && limit is not null)
                StartupYardstick.ReportFirstFrame("Skillora");

            if (last)
                break;
            if (engine.Input.GetButtonDown(KeyBindings.Cancel) && start.MainScreens.Contains(engine.Scenes.ActiveSceneName))
                break;
        }

        engine.RaiseApplicationQuit();
        engine.Shutdown();

        if (stats is not null)
            Log.Info($"Frames: {stats.Summarise(Math.Min(30, stats.Count / 3))}.");
        if (options.Screenshot is not null)
        {
            var shot = ImageCheck.MeasureFile(options.Screenshot);
            Log.Info($"Screenshot {options.Screenshot}: {shot}.");
            if (shot.LooksBlank)
                exitCode = 3;
        }
        return exitCode;
    }
}
