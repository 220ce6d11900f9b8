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
    public static WaitSeconds Seconds(float seconds) => new(seconds);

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
