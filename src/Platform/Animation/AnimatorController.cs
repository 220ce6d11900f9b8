namespace Skillora.Platform.Animation;

/// <summary>A state of a controller: the motion it plays and how fast.</summary>
public sealed record AnimatorState(string Name, Motion Motion, float Speed = 1f);

/// <summary>A move between states. <see cref="From"/> null means from any state (never into the state already playing).</summary>
public sealed record AnimatorTransition(string? From, string To, TransitionTiming Timing, IReadOnlyList<Condition> Conditions);

/// <summary>
/// A pose laid over the state machine's result on some parts (the carrying arms), faded in while a bool
/// parameter is set and out when it clears.
/// </summary>
public sealed record AnimatorLayer(string Name, AnimationClip Clip, string WeightParameter, float FadeSeconds, IReadOnlyList<RigPart> Parts);

/// <summary>
/// The immutable description of a character kind's animation: parameters, states, transitions and overlay
/// layers. One controller is shared by every animator that uses it; each animator keeps its own values.
/// Make one with <see cref="AnimatorControllerBuilder"/>, or take a ready-made one from <see cref="CharacterControllers"/>.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> parameterIndex;

    internal AnimatorController(string name, IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorState> states, int defaultState,
        IReadOnlyList<AnimatorTransition> transitions, IReadOnlyList<AnimatorLayer> layers)
    {
        Name = name;
        Parameters = parameters;
        States = states;
        DefaultState = defaultState;
        Transitions = transitions;
        Layers = layers;
        parameterIndex = parameters.Select((p, i) => (p.Name, i)).ToDictionary(x => x.Name, x => x.i, StringComparer.Ordinal);
        var stateIndex = states.Select((s, i) => (s.Name, i)).ToDictionary(x => x.Name, x => x.i, StringComparer.Ordinal);

        StateArray = [.. states];
        LayerArray = [.. layers];
        ParameterKinds = [.. parameters.Select(p => p.Kind)];
        BlendParameterOfState = [.. states.Select(s => s.Motion.BlendParameter is { } p ? parameterIndex[p] : -1)];
        MaxClipsPerState = states.Max(s => s.Motion.ClipCount);
        AnyStateTransitions = [.. transitions.Where(t => t.From is null).Select(t => Compile(t, stateIndex))];
        TransitionsFromState = [.. states.Select(s => transitions.Where(t => t.From == s.Name).Select(t => Compile(t, stateIndex)).ToArray())];
        LayerWeightParameter = [.. layers.Select(l => parameterIndex[l.WeightParameter])];
        LayerMasks = [.. layers.Select(l => (bool[])[.. Enum.GetValues<RigPart>().Select(p => l.Parts.Contains(p))])];
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    public int DefaultState { get; }

    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    public IReadOnlyList<AnimatorLayer> Layers { get; }

    // Arrays of the lists above, for the per-frame paths.
    internal AnimatorState[] StateArray { get; }

    internal AnimatorLayer[] LayerArray { get; }

    internal AnimatorParameterKind[] ParameterKinds { get; }

    internal int[] BlendParameterOfState { get; }

    internal int MaxClipsPerState { get; }

    internal CompiledTransition[] AnyStateTransitions { get; }

    internal CompiledTransition[][] TransitionsFromState { get; }

    internal int[] LayerWeightParameter { get; }

    internal bool[][] LayerMasks { get; }

    public bool HasParameter(string name) => parameterIndex.ContainsKey(name);

    internal bool TryGetParameter(string name, out int index) => parameterIndex.TryGetValue(name, out index);

    public int StateIndex(string name)
    {
        for (int i = 0; i < States.Count; i++)
        {
            if (States[i].Name == name)
                return i;
        }
        return -1;
    }

    public override string ToString() => Name;

    private CompiledTransition Compile(AnimatorTransition t, Dictionary<string, int> stateIndex) => new(
        t.From is null ? -1 : stateIndex[t.From],
        stateIndex[t.To],
        t.Timing.FadeSeconds,
        t.Timing.ExitTime,
        [.. t.Conditions.Select(c => new CompiledCondition(parameterIndex[c.Parameter], c.Mode, c.Threshold, Parameters[parameterIndex[c.Parameter]].Kind == AnimatorParameterKind.Trigger))]);
}

internal readonly record struct CompiledCondition(int Parameter, ConditionMode Mode, float Threshold, bool IsTrigger)
{
    public bool Holds(float[] values) => Mode switch
    {
        ConditionMode.If => values[Parameter] != 0f,
        ConditionMode.IfNot => values[Parameter] == 0f,
        ConditionMode.Greater => values[Parameter] > Threshold,
        _ => values[Parameter] < Threshold,
    };
}

internal sealed record CompiledTransition(int From, int To, float FadeSeconds, float? ExitTime, CompiledCondition[] Conditions);
