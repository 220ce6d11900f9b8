using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Routines;

namespace Skillora.Platform.Tweens;

/// <summary>What a looping tween does at the end of each cycle.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play forward again.</summary>
    Restart,

    /// <summary>Play backward to the start value, then forward again.</summary>
    Yoyo,
}

/// <summary>
/// A running animation of one value over game time; the handle every tween factory returns. Configure it with the
/// chainable settings of <see cref="TweenSettings"/> right after creating it. A tween reads its start value when its
/// delay has passed, not when it is created. Handles are never reused: once done, a tween stays done.
/// A routine can <c>yield return</c> a tween to wait until it is done (completed or killed).
/// </summary>
public abstract class Tween : IAwaitable
{
    private State state;
    private double position;
    private bool started;
    private bool captured;
    private SceneObject? targetObject;

    private protected Tween(float duration, SceneObject? owner) => Begin(duration, owner);

    private enum State
    {
        Playing,
        Completed,
        Killed,
    }

    /// <summary>Identity used by <see cref="TweenSystem.IsTweening"/> and <see cref="TweenSystem.KillTweensOf"/>; a transform tween's own transform unless set.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds of one cycle, without delay or loops.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds of game time before the first cycle starts.</summary>
    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>Number of cycles; -1 plays forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>The sequence this tween was placed in, which then drives it; null for a free tween.</summary>
    public Sequence? Sequence { get; internal set; }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => state == State.Playing;

    /// <summary>Reached its end, on its own or through <see cref="Kill"/> with completion.</summary>
    public bool IsComplete => state == State.Completed;

    /// <summary>Its delay has passed and it has read its start value.</summary>
    public bool IsStarted => started;

    /// <summary>Completed or killed: a routine waiting on this tween resumes.</summary>
    public bool IsDone => state != State.Playing;

    /// <summary>Delay plus every cycle; infinite for endless loops.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    internal Action? CompleteAction { get; set; }

    internal Action? UpdateAction { get; set; }

    /// <summary>The scene object this tween writes to, if any; its destruction kills the tween.</summary>
    internal SceneObject? Owner { get; private set; }

    /// <summary>Taken from the system's pool: no handle of it was given out, so once done it goes back there.</summary>
    internal bool Recycled { get; set; }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value (an endless loop to the end
    /// of its current cycle) and runs its completion action once; without, the action never runs. Does nothing once done.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (state != State.Playing)
            return;
        if (complete)
        {
            Render(Loops < 0 ? position : FullDuration, forceEnd: true);
            return;
        }
        state = State.Killed;
        OnKilled();
    }

    internal void AssignTarget(object? target)
    {
        Target = target;
        targetObject = target switch
        {
            Transform t => t.SceneObject,
            SceneObject o => o,
            Behaviour b => b.SceneObjectOrNull,
            _ => null,
        };
    }

    internal virtual bool Involves(object target) => ReferenceEquals(Target, target);

    internal virtual bool Involves(SceneObject sceneObject) => Owner == sceneObject || targetObject == sceneObject;

    internal void Advance(float deltaTime) => Render(position + deltaTime, forceEnd: false);

    /// <summary>Shows the tween at <paramref name="time"/> seconds since it was created (delay included).</summary>
    internal void Render(double time, bool forceEnd)
    {
        if (state != State.Playing)
            return;
        position = time;
        if (!started)
        {
            if (!forceEnd && time < Delay - Clock.Epsilon)
                return;
            started = true;
            if (!captured)
            {
                captured = true;
                Capture();
            }
        }

        double t = Math.Max(0.0, time - Delay);
        bool finish = forceEnd || (Loops > 0 && t >= (double)Duration * Loops - Clock.Epsilon);
        int cycle;
        float progress;
        if (finish)
        {
            cycle = Loops > 0 ? Loops - 1 : CycleAt(t);
            progress = 1f;
        }
        else if (Duration <= 0f)
        {
            cycle = 0;
            progress = 1f;
        }
        else
        {
            cycle = CycleAt(t);
            progress = (float)((t - (double)cycle * Duration) / Duration);
        }
        if (LoopType == LoopType.Yoyo && (cycle & 1) == 1)
            progress = 1f - progress;

        Apply(Easing.Evaluate(Ease, progress), cycle);
        UpdateAction?.Invoke();
        // An action may have killed or completed this tween meanwhile.
        if (!finish || state != State.Playing)
            return;
        state = State.Completed;
        CompleteAction?.Invoke();
    }

    /// <summary>Makes a finished child of a restarting sequence play again from its start, keeping its start value.</summary>
    internal virtual void Rewind()
    {
        if (state == State.Killed)
            return;
        state = State.Playing;
        started = false;
        position = 0.0;
    }

    /// <summary>
    /// Puts the tween in the state its constructor leaves it in: playing, undelayed, one cycle, no actions. A pooled
    /// tween starts every new use here, so it behaves exactly as a new one.
    /// </summary>
    private protected void Begin(float duration, SceneObject? owner)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            // Ending at once rather than never keeps whatever waits on its completion going.
            Log.Warning($"{GetType().Name} on '{owner?.Name}': duration {duration} ignored; it must be zero or a positive finite number of seconds, so the tween ends at once.");
            duration = 0f;
        }
        bool ownerGone = owner is not null && (owner.IsDestroyed || owner.IsDestroyPending);
        if (ownerGone)
            Log.Warning($"{GetType().Name} on destroyed object '{owner!.Name}' does nothing.");
        state = ownerGone ? State.Killed : State.Playing;
        position = 0.0;
        started = false;
        captured = false;
        targetObject = null;
        Duration = duration;
        Owner = owner;
        Target = owner?.Transform;
        Delay = 0f;
        Ease = default;
        Loops = 1;
        LoopType = LoopType.Restart;
        Sequence = null;
        CompleteAction = null;
        UpdateAction = null;
    }

    /// <summary>Reads the start value; called once, when the delay has passed.</summary>
    private protected abstract void Capture();

    /// <summary>Writes the value at an eased progress (0 start, 1 end, beyond for overshooting easings).</summary>
    private protected abstract void Apply(float eased, int cycle);

    private protected virtual void OnKilled() { }

    private int CycleAt(double t) => Duration <= 0f ? 0 : (int)Math.Min(int.MaxValue - 1, Math.Floor(t / Duration));
}
