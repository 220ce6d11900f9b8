namespace Skillora.Platform.Routines;

/// <summary>Something a routine can wait on, such as a tween; polled once per frame.</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}

/// <summary>
/// What a routine may yield: <c>null</c> waits one frame; <see cref="Seconds"/> waits game time;
/// <see cref="Until"/> and <see cref="While"/> poll a condition every frame; an <see cref="IAwaitable"/>
/// (a tween, a <see cref="RoutineHandle"/>) waits for it to finish; a nested iterator runs to its end first.
/// </summary>
public static class Wait
{
    // Waits are immutable, so the few durations a game keeps asking for are made once: a small table by the bits of
    // the duration, where an entry is replaced when another duration lands on its slot. An entry is read once into
    // a local and checked there, so engines on other threads may share the table.
    private static readonly WaitSeconds?[] recentSeconds = new WaitSeconds?[64];

    public static WaitSeconds Seconds(float seconds)
    {
        var table = recentSeconds;
        int bits = BitConverter.SingleToInt32Bits(seconds);
        int slot = (int)(((uint)bits * 2654435761u) >> 26);
        var wait = table[slot];
        if (wait is null || BitConverter.SingleToInt32Bits(wait.Duration) != bits)
            table[slot] = wait = new WaitSeconds(seconds);
        return wait;
    }

    public static WaitCondition Until(Func<bool> condition) => new(condition, true);

    public static WaitCondition While(Func<bool> condition) => new(condition, false);
}

public sealed class WaitSeconds(float seconds)
{
    public float Duration { get; } = seconds;
}

public sealed class WaitCondition(Func<bool> condition, bool until)
{
    internal bool IsSatisfied => condition() == until;
}
