using Skillora.Platform.Diagnostics;

namespace Skillora.Bench;

/// <summary>Quiets the console to <paramref name="level"/> for as long as it is held, then puts the previous level back.</summary>
public readonly struct ConsoleLevel(LogLevel level) : IDisposable
{
    private readonly LogLevel previous = Swap(level);

    public void Dispose() => Log.ConsoleLevel = previous;

    private static LogLevel Swap(LogLevel level)
    {
        var previous = Log.ConsoleLevel;
        Log.ConsoleLevel = level;
        return previous;
    }
}
