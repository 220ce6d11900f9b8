using System.Diagnostics;
using Raylib_cs;
using Skillora.Platform.Diagnostics;

namespace Skillora.Desktop.Bench;

/// <summary>
/// Time to the first drawn frame, counted from the start of the process, and its yardstick: a bare raylib window of
/// the same size and flags that clears, shows one frame and quits (<c>--bare-window</c>), run by the same executable
/// so the runtime's own start-up is the same on both sides.
/// </summary>
internal static class StartupYardstick
{
    public static double SinceProcessStartMs()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }

    public static void ReportFirstFrame(string what) => Log.Info($"{what}: first frame shown {SinceProcessStartMs():F0} ms after the process started.");

    public static int RunBareWindow(DesktopOptions options)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (options.Msaa)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Skillora (bare window)");
        if (!Raylib.IsWindowReady())
            return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.RayWhite);
        Raylib.EndDrawing();
        ReportFirstFrame("Bare raylib window");
        Raylib.CloseWindow();
        return 0;
    }
}
