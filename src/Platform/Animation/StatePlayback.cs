namespace Skillora.Platform.Animation;

/// <summary>
/// One animator's run through its controller's state machine: the current state, the state it is fading out of,
/// their play times, and the footstep events their clips pass. A transition that starts during a fade replaces
/// the fading-out state with the one that was fading in.
/// </summary>
internal sealed class StatePlayback
{
    private const int MaxContactsPerStep = 8;

    private readonly AnimatorController controller;
    private readonly float[] clipWeights;
    private readonly RigPose clipPose = new();
    private readonly RigPose fadingPose = new();
    private float fadeElapsed;
    private float fadeDuration;

    public StatePlayback(AnimatorController controller)
    {
        this.controller = controller;
        clipWeights = new float[controller.MaxClipsPerState];
        Current = controller.DefaultState;
    }

    public int Current { get; private set; }

    /// <summary>Back to the default state at time 0, as a new playback of the same controller starts.</summary>
    public void Restart()
    {
        Current = controller.DefaultState;
        Previous = -1;
        CurrentTime = 0;
        PreviousTime = 0;
        fadeElapsed = 0f;
        fadeDuration = 0f;
        Array.Clear(clipWeights);
    }

    /// <summary>The state fading out, or -1.</summary>
    public int Previous { get; private set; } = -1;

    /// <summary>Seconds played in the current state; double so characters idling for hours still move smoothly.</summary>
    public double CurrentTime { get; private set; }

    public double PreviousTime { get; private set; }

    /// <summary>Share of the current state in the pose: rises from 0 to 1 over a cross-fade.</summary>
    public float CurrentWeight => Previous < 0 || fadeDuration <= 0f ? 1f : MathF.Min(1f, fadeElapsed / fadeDuration);

    public float NormalizedTime => (float)(CurrentTime / controller.StateArray[Current].Motion.Length);

    /// <summary>Takes at most one transition, then advances the states by <paramref name="dt"/> and reports the foot contacts passed.</summary>
    public void Step(float dt, float[] values, Animator animator)
    {
        TryTransition(values);

        double fromCurrent = CurrentTime;
        CurrentTime += dt * controller.StateArray[Current].Speed;
        double fromPrevious = PreviousTime;
        if (Previous >= 0)
        {
            PreviousTime += dt * controller.StateArray[Previous].Speed;
            fadeElapsed += dt;
        }

        float weight = CurrentWeight;
        FireContacts(Current, fromCurrent, CurrentTime, weight, values, animator);
        if (Previous >= 0)
        {
            FireContacts(Previous, fromPrevious, PreviousTime, 1f - weight, values, animator);
            if (weight >= 1f)
                Previous = -1;
        }
    }

    public void Sample(RigPose output, float[] values)
    {
        SampleState(Current, CurrentTime, values, output);
        float weight = CurrentWeight;
        if (Previous < 0 || weight >= 1f)
            return;
        SampleState(Previous, PreviousTime, values, fadingPose);
        fadingPose.BlendToward(output, weight);
        output.CopyFrom(fadingPose);
    }

    private void TryTransition(float[] values)
    {
        foreach (var t in controller.AnyStateTransitions)
        {
            if (t.To != Current && Holds(t, values))
            {
                Take(t, values);
                return;
            }
        }
        foreach (var t in controller.TransitionsFromState[Current])
        {
            if (Holds(t, values))
            {
                Take(t, values);
                return;
            }
        }
    }

    private bool Holds(CompiledTransition t, float[] values)
    {
        if (t.ExitTime is { } exit && NormalizedTime < exit)
            return false;
        foreach (var c in t.Conditions)
        {
            if (!c.Holds(values))
                return false;
        }
        return true;
    }

    private void Take(CompiledTransition t, float[] values)
    {
        foreach (var c in t.Conditions)
        {
            if (c.IsTrigger)
                values[c.Parameter] = 0f;
        }
        if (t.FadeSeconds > 0f)
        {
            Previous = Current;
            PreviousTime = CurrentTime;
        }
        else
        {
            Previous = -1;
        }
        Current = t.To;
        CurrentTime = 0;
        fadeElapsed = 0f;
        fadeDuration = t.FadeSeconds;
    }

    private void Weigh(int state, float[] values)
    {
        int blend = controller.BlendParameterOfState[state];
        controller.StateArray[state].Motion.Weights(blend < 0 ? 0f : values[blend], clipWeights);
    }

    private void FireContacts(int state, double from, double to, float stateWeight, float[] values, Animator animator)
    {
        var motion = controller.StateArray[state].Motion;
        if (stateWeight <= 0f || !motion.HasFootContacts)
            return;
        Weigh(state, values);
        Span<float> passed = stackalloc float[MaxContactsPerStep];
        for (int i = 0; i < motion.ClipCount; i++)
        {
            float weight = stateWeight * clipWeights[i];
            if (weight <= 0f)
                continue;
            var clip = motion.ClipAt(i);
            int count = clip.ContactsPassed(from, to, passed);
            for (int k = 0; k < count; k++)
                animator.DeliverFootstep(new AnimationEvent(clip.Name, weight, passed[k]));
        }
    }

    private void SampleState(int state, double time, float[] values, RigPose into)
    {
        var motion = controller.StateArray[state].Motion;
        if (motion is AnimationClip single)
        {
            single.Sample(time, into);
            return;
        }
        Weigh(state, values);
        into.Clear();
        for (int i = 0; i < motion.ClipCount; i++)
        {
            if (clipWeights[i] <= 0f)
                continue;
            motion.ClipAt(i).Sample(time, clipPose);
            into.AddScaled(clipPose, clipWeights[i]);
        }
    }
}
