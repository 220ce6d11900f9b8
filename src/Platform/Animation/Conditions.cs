namespace Skillora.Platform.Animation;

public enum AnimatorParameterKind
{
    Bool,
    Float,

    /// <summary>A bool that stays set until a transition that tests it is taken (or it is reset).</summary>
    Trigger,
}

/// <summary>A named parameter of a controller and its value when an animator starts.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, float DefaultValue = 0f);

public enum ConditionMode
{
    /// <summary>A bool or trigger is set.</summary>
    If,

    /// <summary>A bool is clear.</summary>
    IfNot,

    Greater,
    Less,
}

/// <summary>One test of a transition; a transition is taken when all of its conditions hold.</summary>
public readonly record struct Condition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    public static Condition If(string parameter) => new(parameter, ConditionMode.If);

    public static Condition IfNot(string parameter) => new(parameter, ConditionMode.IfNot);

    public static Condition Greater(string parameter, float threshold) => new(parameter, ConditionMode.Greater, threshold);

    public static Condition Less(string parameter, float threshold) => new(parameter, ConditionMode.Less, threshold);
}

/// <summary>How a transition blends and when it may start.</summary>
/// <param name="FadeSeconds">Cross-fade length in seconds of game time; 0 cuts.</param>
/// <param name="ExitTime">When set, the transition waits until the source state has played this many of its cycles (1 = to its end).</param>
public readonly record struct TransitionTiming(float FadeSeconds = TransitionTiming.DefaultFade, float? ExitTime = null)
{
    public const float DefaultFade = 0.15f;

    /// <summary>The default cross-fade and no exit time (a plain struct default would mean a cut).</summary>
    public TransitionTiming()
        : this(DefaultFade)
    {
    }
}
