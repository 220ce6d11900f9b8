using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skillora.Platform.Diagnostics;

namespace Skillora.Desktop.Diagnostics;

/// <summary>
/// Routes the window library's warnings and errors into the game's log, and stops the process cleanly when the
/// library cannot open its window: once its platform layer has failed, carrying on into the window's set-up
/// crashes inside native code, so the game explains what is missing and exits with <see cref="ExitCodes.NoWindow"/>.
/// </summary>
internal static unsafe class NativeLog
{
    private static bool installed;
    private static bool opening;
    private static string? lastError;

    /// <summary>Installs the log callback once; messages below warning are dropped by the library itself.</summary>
    public static void Install()
    {
        if (installed)
            return;
        installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Runs the window's opening; a failure reported meanwhile ends the process with the explanation.</summary>
    public static void WhileOpeningWindow(Action open)
    {
        Install();
        opening = true;
        try
        {
            open();
        }
        finally
        {
            opening = false;
        }
    }

    /// <summary>What the player is told when the window cannot open: the platform layer failing means no display.</summary>
    public static string ExplainWindowFailure(string failure, string? detail)
    {
        string said = detail ?? failure;
        return failure.Contains("GLFW", StringComparison.Ordinal)
            ? $"No display: the game opens a window and needs a desktop session. On a machine without a screen, run it under a virtual one: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Desktop (the window library said: {said})."
            : $"The game window could not be opened: it needs OpenGL 3.3, or OpenGL ES 2 with --gles-fallback (the window library said: {said}).";
    }

    /// <summary>
    /// Whether a message logged while the window opens means it cannot. The sound device may be opening on another
    /// thread meanwhile, and its failures are no window's.
    /// </summary>
    public static bool EndsOpening(string message) =>
        message.Contains("Failed to initialize", StringComparison.Ordinal) && !message.StartsWith("AUDIO:", StringComparison.Ordinal);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        string message = Logging.GetLogMessage(new IntPtr(format), new IntPtr(args));
        var type = (TraceLogLevel)level;
        if (opening)
        {
            if (EndsOpening(message))
                Stop(ExplainWindowFailure(message, lastError), ExitCodes.NoWindow);
            if (message.StartsWith("GLFW: Error", StringComparison.Ordinal))
                lastError = message;
        }
        if (type == TraceLogLevel.Fatal)
            Stop($"The window library stopped: {message}", ExitCodes.NoWindow);
        Log.Write(type >= TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, message);
    }

    private static void Stop(string explanation, int exitCode)
    {
        Log.Error(explanation);
        Environment.Exit(exitCode);
    }
}
