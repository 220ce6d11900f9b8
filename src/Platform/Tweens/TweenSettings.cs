using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.Tweens;

/// <summary>
/// The chainable settings of every tween; each returns the tween itself, keeping its type:
/// <c>transform.Jump(goal, 5, 1, 0.3f).SetEase(Ease.Linear).OnComplete(Land)</c>.
/// Delay and loops shape the timeline, so they must be set before the tween starts and before it is placed in a sequence.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!Enum.IsDefined(ease))
            Ignore(tween, nameof(SetEase), ease, "it is not a known easing");
        else
            tween.Ease = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!IsTimelineEditable(tween, nameof(SetDelay)))
            return tween;
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            Ignore(tween, nameof(SetDelay), seconds, "it must be zero or a positive finite number of seconds");
        else
            tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (-1 forever); the completion action runs after the last one.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (!IsTimelineEditable(tween, nameof(SetLoops)))
            return tween;
        if (loops == 0 || loops < -1)
            return Ignore(tween, nameof(SetLoops), loops, "it must be -1 (forever) or at least 1");
        if (tween is Sequence && loopType == LoopType.Yoyo)
            return Ignore(tween, nameof(SetLoops), loopType, "sequences loop by restarting only");
        tween.Loops = loops;
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Sets the identity the tween is found and killed by; a scene object, transform or behaviour also ties it to that object's life.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentNullException.ThrowIfNull(target);
        tween.AssignTarget(target);
        return tween;
    }

    /// <summary>Runs once when the tween completes (never when it is killed without completing); replaces any earlier action.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentNullException.ThrowIfNull(action);
        tween.CompleteAction = action;
        return tween;
    }

    /// <summary>Runs every frame the tween writes its value, after writing; replaces any earlier action.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentNullException.ThrowIfNull(action);
        tween.UpdateAction = action;
        return tween;
    }

    private static bool IsTimelineEditable(Tween tween, string setting)
    {
        ArgumentNullException.ThrowIfNull(tween);
        string? problem = tween.IsStarted || !tween.IsActive ? "the tween has already started or ended"
            : tween.Sequence is not null ? "it is already placed in a sequence"
            : null;
        if (problem is not null)
            Log.Warning($"{setting} on {tween.GetType().Name} of '{tween.Owner?.Name}' ignored: {problem}.");
        return problem is null;
    }

    private static T Ignore<T>(T tween, string setting, object value, string why) where T : Tween
    {
        Log.Warning($"{setting}({value}) on {tween.GetType().Name} of '{tween.Owner?.Name}' ignored: {why}.");
        return tween;
    }
}
