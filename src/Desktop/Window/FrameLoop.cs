using Skillora.Desktop.Diagnostics;
using Skillora.Desktop.Input;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Skillora.Desktop.Window;

/// <summary>How the frame loop runs: a fixed step, a frame limit, a screenshot of the last frame, and whether focus pauses the game.</summary>
internal sealed record FrameLoopOptions
{
    public bool FixedStep { get; init; }

    /// <summary>Frames to run before stopping; null runs until the window closes or the game quits.</summary>
    public int? FrameLimit { get; init; }

    public bool CaptureLastFrame { get; init; }

    /// <summary>Losing focus pauses the game; off for frame-limited captures, which must finish whatever the desktop does.</summary>
    public bool PauseWhenUnfocused { get; init; } = true;
}

/// <summary>
/// The desktop's frame loop. Each frame runs the engine's whole frame with the measured frame time, pumps the mixed
/// audio and draws. It idles where a frame would change nothing:
/// <list type="bullet">
/// <item>Without focus nothing runs at all (no game time, no drawing): the loop sleeps until the window gets an
/// event. Application pause (true) is raised once as focus goes and pause (false) once as it comes back.</item>
/// <item>While the game's clock is held (the pause card), the engine still answers input, but a frame is drawn
/// only when the input or the drawn UI changed; the other frames just take the window's events and sleep.</item>
/// </list>
/// It ends when the window is asked to close, the game asks to quit, or the frame limit is reached.
/// </summary>
internal sealed class FrameLoop(ILoopHost host, Engine engine, FrameLoopOptions options, FrameStats? stats = null)
{
    /// <summary>Pace of the frames that are not drawn: often enough to keep the audio stream fed.</summary>
    public const double IdleFrameSeconds = 1.0 / 60.0;

    private bool focused = true;
    private bool resumed;
    private bool wasHeld;
    private int lastSignature;
    private string lastScene = "";

    /// <summary>Frames the engine ran (unfocused waits are not frames).</summary>
    public int Frames { get; private set; }

    /// <summary>Frames that were drawn.</summary>
    public int DrawnFrames { get; private set; }

    public void Run()
    {
        double lastTick = host.Now;
        stats?.Start();
        while (!host.CloseRequested && !engine.QuitRequested)
        {
            if (options.PauseWhenUnfocused && FollowFocus())
            {
                host.WaitForEvents();
                // The time away is no frame time: the first frame back gets one ordinary step.
                resumed = true;
                continue;
            }
            host.FollowTargetFrameRate(engine.Time.TargetFrameRate);
            double frameStart = host.Now;
            float measured = (float)(frameStart - lastTick);
            lastTick = frameStart;
            // The first frame's measured time would be the loading time, so it gets one ordinary step.
            engine.Tick(options.FixedStep || Frames == 0 || resumed ? GameLoop.FixedStep : measured);
            resumed = false;
            host.PumpAudio();
            if (engine.Input.GetButtonDown(KeyBindings.Fullscreen))
                host.ToggleFullscreen();
            Frames++;

            bool last = options.FrameLimit is { } limit && Frames >= limit;
            if (last || PictureChanged())
            {
                bool capture = last && options.CaptureLastFrame;
                host.DrawFrame(engine, capture);
                DrawnFrames++;
                // The capture frame allocates by design; it stays out of the steady-state figures.
                if (!capture)
                    stats?.EndFrame();
            }
            else
            {
                host.PollEvents();
                double rest = IdleFrameSeconds - (host.Now - frameStart);
                if (rest > 0)
                    host.Sleep(rest);
            }
            if (last)
                break;
        }
    }

    /// <summary>Raises the pause callbacks when focus changes; true while the window has none.</summary>
    private bool FollowFocus()
    {
        bool now = host.IsFocused;
        if (now != focused)
        {
            focused = now;
            engine.RaiseApplicationPause(!now);
        }
        return !now;
    }

    /// <summary>Always while the game runs; while its clock is held, only when something on screen may differ from the last drawn frame.</summary>
    private bool PictureChanged()
    {
        bool held = engine.Time.IsHeld;
        bool justHeld = held && !wasHeld;
        wasHeld = held;
        if (!held)
            return true;
        int signature = engine.TryGetSystem<UISystem>(out var ui) ? ui!.DrawSignature() : 0;
        string scene = engine.Scenes.ActiveSceneName;
        bool changed = justHeld || engine.Input.ChangedThisFrame || signature != lastSignature || scene != lastScene;
        lastSignature = signature;
        lastScene = scene;
        return changed;
    }
}
