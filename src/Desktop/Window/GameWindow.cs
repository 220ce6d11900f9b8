using Raylib_cs;

namespace Skillora.Desktop.Window;

/// <summary>The native window: created resizable with the game's title, F11 full screen, and focus changes.</summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Skillora";

    private bool focused = true;
    private int windowedWidth;
    private int windowedHeight;

    public GameWindow(int width, int height, bool verticalSync, bool msaa, int targetFrameRate)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (verticalSync)
            flags |= ConfigFlags.VSyncHint;
        if (msaa)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be created: the game needs a desktop session (or a virtual screen such as xvfb-run).");
        // The game decides what Escape does; raylib would close the window on it.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetTargetFPS(targetFrameRate);
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>The close button (or the desktop) asked the window to close.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>F11 switches between the window and full screen at the monitor's size.</summary>
    public void HandleFullscreenKey()
    {
        if (!Raylib.IsKeyPressed(KeyboardKey.F11))
            return;
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
            return;
        }
        windowedWidth = Width;
        windowedHeight = Height;
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }

    /// <summary>True or false when focus was lost or gained since the last call; null when it did not change.</summary>
    public bool? PollFocusChange()
    {
        bool now = Raylib.IsWindowFocused();
        if (now == focused)
            return null;
        focused = now;
        return now;
    }

    public void Dispose() => Raylib.CloseWindow();
}
