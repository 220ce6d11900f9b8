/*
 * Gathers parameters, states, transitions and layers in lists and turns them into an
 * AnimatorController. The chained methods check what a single call can show and throw at once,
 * while references by name wait for Build, so a transition or layer may be added before the states
 * and parameters it uses. Build copies the lists into the controller, whose constructor resolves
 * the same names through dictionaries and relies on these checks having passed.
 */
namespace Skillora.Platform.Animation;

/// <summary>
/// Describes a controller step by step and checks it whole in <see cref="Build"/>: every name a transition or
/// layer uses must exist, and each condition must suit its parameter's kind. The first state added is the
/// default unless <see cref="DefaultState"/> says otherwise.
/// </summary>
public sealed class AnimatorControllerBuilder
{
    private readonly string name;
    private readonly List<AnimatorParameter> parameters = [];
    /// <summary>
    /// A state's position here becomes its index in the controller, so the order of State calls
    /// matters beyond the default.
    /// </summary>
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> transitions = [];
    private readonly List<AnimatorLayer> layers = [];
    private string? defaultState;

    public AnimatorControllerBuilder(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    /// <summary>
    /// Kept as 1 or 0 because an animator holds the values of all kinds in one float array and
    /// tests bools against zero.
    /// </summary>
    public AnimatorControllerBuilder Bool(string parameter, bool initial = false) => Parameter(parameter, AnimatorParameterKind.Bool, initial ? 1f : 0f);

    public AnimatorControllerBuilder Float(string parameter, float initial = 0f) => Parameter(parameter, AnimatorParameterKind.Float, initial);

    public AnimatorControllerBuilder Trigger(string parameter) => Parameter(parameter, AnimatorParameterKind.Trigger, 0f);

    public AnimatorControllerBuilder State(string state, Motion motion, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(state);
        ArgumentNullException.ThrowIfNull(motion);
        // The controller indexes states by name in a dictionary, which would throw on a duplicate.
        // The comparison is case-sensitive.
        if (states.Any(s => s.Name == state))
            throw new ArgumentException($"Controller '{name}' already has a state '{state}'.", nameof(state));
        // Written as a negated test so that NaN is refused too; 0 is allowed.
        if (!(speed >= 0f))
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"State '{state}' of controller '{name}' needs a speed of 0 or more.");
        states.Add(new AnimatorState(state, motion, speed));
        return this;
    }

    /// <summary>
    /// Only stores the name, which Build looks up, so it may come before the matching State call; a
    /// later call replaces an earlier one.
    /// </summary>
    public AnimatorControllerBuilder DefaultState(string state)
    {
        defaultState = state;
        return this;
    }

    public AnimatorControllerBuilder Transition(string from, string to, params Condition[] conditions) =>
        Transition(from, to, new TransitionTiming(), conditions);

    public AnimatorControllerBuilder Transition(string from, string to, TransitionTiming timing, params Condition[] conditions)
    {
        // A null source means "any state" further down, so letting one through would silently
        // widen this transition to every state.
        ArgumentNullException.ThrowIfNull(from);
        return AddTransition(from, to, timing, conditions);
    }

    /// <summary>A transition checked from every state before the state's own ones; it never restarts the state already playing.</summary>
    public AnimatorControllerBuilder TransitionFromAny(string to, params Condition[] conditions) =>
        AddTransition(null, to, new TransitionTiming(), conditions);

    public AnimatorControllerBuilder TransitionFromAny(string to, TransitionTiming timing, params Condition[] conditions) =>
        AddTransition(null, to, timing, conditions);

    /// <summary>
    /// Layers are blended in the order they are added, each over the result so far, so on shared
    /// parts a later one covers an earlier one.
    /// </summary>
    public AnimatorControllerBuilder Layer(string layer, AnimationClip clip, string weightParameter, float fadeSeconds, params RigPart[] parts)
    {
        ArgumentException.ThrowIfNullOrEmpty(layer);
        ArgumentNullException.ThrowIfNull(clip);
        if (parts.Length == 0)
            throw new ArgumentException($"Layer '{layer}' of controller '{name}' poses no parts.", nameof(parts));
        // With 0 the animator switches the layer fully on or off in one step; with 0.25 and a
        // frame of 0.05 the weight moves by 0.2 a frame.
        if (!(fadeSeconds >= 0f))
            throw new ArgumentOutOfRangeException(nameof(fadeSeconds), fadeSeconds, $"Layer '{layer}' of controller '{name}' needs a fade of 0 or more.");
        layers.Add(new AnimatorLayer(layer, clip, weightParameter, fadeSeconds, [.. parts]));
        return this;
    }

    /// <summary>
    /// Throws at the first problem found and leaves the builder unchanged, so the missing piece can
    /// be added and Build called again.
    /// </summary>
    public AnimatorController Build()
    {
        if (states.Count == 0)
            throw new InvalidOperationException($"Controller '{name}' has no states.");
        // FindIndex gives -1 for an unknown name, which the next check turns into an error.
        int defaultIndex = defaultState is null ? 0 : states.FindIndex(s => s.Name == defaultState);
        if (defaultIndex < 0)
            throw new InvalidOperationException($"Controller '{name}' has no state '{defaultState}' to start in.");
        foreach (var state in states)
        {
            // A motion without a blend parameter reports null and needs no check.
            if (state.Motion.BlendParameter is { } p)
                Require(p, $"state '{state.Name}'", AnimatorParameterKind.Float);
        }
        foreach (var t in transitions)
        {
            string what = $"transition {t.From ?? "any state"} -> {t.To}";
            if (t.From is not null && states.All(s => s.Name != t.From))
                throw new InvalidOperationException($"Controller '{name}': {what} starts from an unknown state.");
            if (states.All(s => s.Name != t.To))
                throw new InvalidOperationException($"Controller '{name}': {what} leads to an unknown state.");
            // Catches NaN as well, and only here: Transition accepts the timing unchecked.
            if (!(t.Timing.FadeSeconds >= 0f))
                throw new InvalidOperationException($"Controller '{name}': {what} has a negative fade.");
            if (t.Conditions.Count == 0 && t.Timing.ExitTime is null)
                throw new InvalidOperationException($"Controller '{name}': {what} has neither conditions nor an exit time, so it would fire every frame.");
            foreach (var c in t.Conditions)
            {
                // A trigger can be tested for being set but not for being clear. The last branch
                // takes the remaining modes, which compare against a threshold and so need a
                // Float.
                if (c.Mode is ConditionMode.If)
                    Require(c.Parameter, what, AnimatorParameterKind.Bool, AnimatorParameterKind.Trigger);
                else if (c.Mode is ConditionMode.IfNot)
                    Require(c.Parameter, what, AnimatorParameterKind.Bool);
                else
                    Require(c.Parameter, what, AnimatorParameterKind.Float);
            }
        }
        // The animator reads this value only as zero or not zero, fading toward 0 or 1, so a Float
        // would not act as a graded weight.
        foreach (var layer in layers)
            Require(layer.WeightParameter, $"layer '{layer.Name}'", AnimatorParameterKind.Bool);
        // The copies keep the order, so defaultIndex stays valid, and later calls on this builder
        // cannot alter the finished controller.
        return new AnimatorController(name, [.. parameters], [.. states], defaultIndex, [.. transitions], [.. layers]);
    }

    private AnimatorControllerBuilder Parameter(string parameter, AnimatorParameterKind kind, float initial)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        // Names are unique across kinds: a Bool and a Float cannot share one.
        if (parameters.Any(p => p.Name == parameter))
            throw new ArgumentException($"Controller '{name}' already has a parameter '{parameter}'.", nameof(parameter));
        parameters.Add(new AnimatorParameter(parameter, kind, initial));
        return this;
    }

    private AnimatorControllerBuilder AddTransition(string? from, string to, TransitionTiming timing, Condition[] conditions)
    {
        ArgumentException.ThrowIfNullOrEmpty(to);
        transitions.Add(new AnimatorTransition(from, to, timing, [.. conditions]));
        return this;
    }

    /// <summary>
    /// Passes if the parameter exists and has one of the given kinds; user only names the culprit
    /// in the message.
    /// </summary>
    private void Require(string parameter, string user, params AnimatorParameterKind[] kinds)
    {
        var found = parameters.Find(p => p.Name == parameter)
            ?? throw new InvalidOperationException($"Controller '{name}': {user} uses unknown parameter '{parameter}'.");
        if (!kinds.Contains(found.Kind))
            throw new InvalidOperationException($"Controller '{name}': {user} needs '{parameter}' to be {string.Join(" or ", kinds)}, not {found.Kind}.");
    }
}
