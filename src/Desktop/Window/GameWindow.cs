using Raylib_cs;
using Skillora.Desktop.Diagnostics;
using Skillora.Platform.Diagnostics;

namespace Skillora.Desktop.Window;

/// <summary>The native window: created resizable with the game's title; full screen, focus, and its events.</summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Skillora";

    private int targetFrameRate;

    public GameWindow(int width, int height, bool verticalSync, bool msaa, int targetFrameRate)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (verticalSync)
            flags |= ConfigFlags.VSyncHint;
        if (msaa)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        NativeLog.WhileOpeningWindow(() => Raylib.InitWindow(width, height, Title));
        if (!Raylib.IsWindowReady())
        {
            Log.Error(NativeLog.ExplainWindowFailure("the window did not become ready", null));
            Environment.Exit(ExitCodes.NoWindow);
        }
        // The game decides what Escape does; raylib would close the window on it.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(480, 270);
        this.targetFrameRate = targetFrameRate;
        Raylib.SetTargetFPS(targetFrameRate);
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>The close button (or the desktop) asked the window to close.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Switches between the window and borderless full screen (no display mode change, so switching away stays quick).</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Follows the engine's frame-rate setting when the game changes it.</summary>
    public void ApplyTargetFrameRate(int framesPerSecond)
    {
        if (framesPerSecond == targetFrameRate)
            return;
        targetFrameRate = framesPerSecond;
        Raylib.SetTargetFPS(framesPerSecond);
    }

    public bool IsFocused => Raylib.IsWindowFocused();

    /// <summary>Takes the window's events without drawing a frame.</summary>
    public void PollEvents() => Raylib.PollInputEvents();

    /// <summary>Blocks until the window gets an event (focus, input, a close request), then takes it.</summary>
    public void WaitForEvents()
    {
        Raylib.EnableEventWaiting();
        Raylib.PollInputEvents();
        Raylib.DisableEventWaiting();
    }

    public void Dispose() => Raylib.CloseWindow();
}
