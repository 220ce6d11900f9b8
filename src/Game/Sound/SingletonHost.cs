using Skillora.Platform.Core;

/// <summary>
/// The engine that the shell's self-creating singletons look themselves up in. Their static accessors take
/// no engine, so the host names it once at start-up (and each headless game names its own).
/// </summary>
public static class SingletonHost
{
    private static Engine? engine;

    /// <summary>The engine named by <see cref="Use"/>; reading it before then is a start-up mistake.</summary>
    public static Engine Engine => engine
        ?? throw new InvalidOperationException($"No engine for the shell's singletons: call {nameof(SingletonHost)}.{nameof(Use)}(engine) at start-up.");

    /// <summary>Whether the shell's singletons live in <paramref name="gameEngine"/>: false in an engine that never set up the shell.</summary>
    public static bool Serves(Engine gameEngine) => engine is not null && engine == gameEngine;

    /// <summary>Names the engine; singletons found or made in an earlier engine are forgotten at their next lookup.</summary>
    public static void Use(Engine gameEngine)
    {
        ArgumentNullException.ThrowIfNull(gameEngine);
        engine = gameEngine;
    }
}
