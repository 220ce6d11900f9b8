using System.Diagnostics;
using Raylib_cs;
using Skillora.Desktop.Audio;
using Skillora.Desktop.Bench;
using Skillora.Desktop.Diagnostics;
using Skillora.Platform.Core;

namespace Skillora.Desktop.Window;

/// <summary>
/// The frame loop's host on the desktop: the raylib window, the renderer and the audio stream. Measured runs
/// (<paramref name="reportFirstFrame"/>) log when the first frame is shown, for the start-up figures.
/// </summary>
internal sealed class DesktopHost(GameWindow window, FrameRenderer frame, AudioOutput audio, string? screenshotPath, bool reportFirstFrame) : ILoopHost
{
    private bool shownFirst;

    public bool CloseRequested => window.CloseRequested;

    public bool IsFocused => window.IsFocused;

    public double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public void DrawFrame(Engine engine, bool captureScreenshot)
    {
        Raylib.BeginDrawing();
        frame.Draw(engine, window.Width, window.Height);
        if (captureScreenshot && screenshotPath is not null)
            ScreenCapture.Save(screenshotPath);
        Raylib.EndDrawing();
        if (reportFirstFrame && !shownFirst)
            StartupYardstick.ReportFirstFrame("Skillora");
        shownFirst = true;
    }

    public void PollEvents() => window.PollEvents();

    public void WaitForEvents() => window.WaitForEvents();

    public void Sleep(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    public void PumpAudio() => audio.Pump();

    public void ToggleFullscreen() => window.ToggleFullscreen();

    public void FollowTargetFrameRate(int framesPerSecond) => window.ApplyTargetFrameRate(framesPerSecond);
}
