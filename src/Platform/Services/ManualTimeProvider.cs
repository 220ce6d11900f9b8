namespace Skillora.Platform.Services;

/// <summary>A wall clock that stands still until it is set or advanced, for the game's day checks in tests.</summary>
public sealed class ManualTimeProvider : TimeProvider
{
    /// <summary>Where a new manual clock stands: a fixed noon, so runs repeat.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2026, 1, 15, 12, 0, 0, TimeSpan.Zero);

    private DateTimeOffset now = DefaultStart;

    public override DateTimeOffset GetUtcNow() => now;

    public void SetUtcNow(DateTimeOffset value) => now = value.ToUniversalTime();

    public void Advance(TimeSpan by) => now += by;
}
