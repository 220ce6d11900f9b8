using Skillora.Platform.Diagnostics;
using Skillora.Platform.Physics;
using Skillora.Platform.Routines;

namespace Skillora.Platform.Core;

/// <summary>
/// Game logic attached to a <see cref="SceneObject"/>. Everything runs on the engine's single thread; changing the
/// scene inside any callback is safe. This is the one place the frame order is written down.
/// <para>
/// Lifecycle: <see cref="OnCreate"/> once, when the object is first active in the hierarchy (objects built by a
/// template or a scene builder are created after the whole tree is built, so fields the builder set are visible,
/// and it runs even while the behaviour itself is disabled); <see cref="OnEnable"/> each time it starts to run;
/// <see cref="OnStart"/> once, before its first <see cref="OnUpdate"/>; <see cref="OnDisable"/> each time it stops
/// (hiding the object also ends its routines); <see cref="OnDestroy"/> at the end of the frame it was destroyed in,
/// after <see cref="OnDisable"/>, when its delayed calls and routines are gone. Behaviours added during a step are
/// not run by that step.
/// </para>
/// One <see cref="Engine.Tick"/> is one frame (game time: the frame's time, clamped, times the time scale), in this order:
/// <list type="number">
/// <item>a requested scene load takes effect: the old scene's objects go, the new scene is built and created;</item>
/// <item>first frames: <see cref="OnStart"/> of behaviours enabled since the last frame, and of those enabled while this runs;</item>
/// <item>physics in fixed steps: <see cref="OnTriggerEnter"/>, <see cref="OnTriggerStay"/> and <see cref="OnTriggerExit"/> of overlapping colliders;</item>
/// <item>input is sampled and routed: pointer presses reach the topmost UI element (click handlers run here), the
/// focus moves, the on-screen joystick sets the axes;</item>
/// <item><see cref="OnUpdate"/> of started, enabled behaviours on active objects;</item>
/// <item>routines resume and delayed and repeating calls fire;</item>
/// <item>tweens advance and run their completion actions, and navigation agents get their paths and move
/// (these two in the order their systems were first asked for);</item>
/// <item><see cref="OnLateUpdate"/> (camera follow, screen-anchored bubbles);</item>
/// <item>animation is evaluated, then the hand-IK pass calls <see cref="OnHandIK"/>;</item>
/// <item>objects destroyed during the frame are removed (<see cref="OnDisable"/>, then <see cref="OnDestroy"/>);</item>
/// <item>end of frame: the UI is laid out for drawing, and without a sound device the audio mix advances by the
/// frame (a device's stream pulls the mix itself); then the host draws.</item>
/// </list>
/// While the clock is held (<see cref="Clock.IsHeld"/>) a frame runs only steps 1, 2 and 4, the updates of behaviours
/// that override <see cref="UpdatesWhileHeld"/>, and steps 10 and 11; physics, the other updates, routines, delayed
/// calls, tweens, navigation and animation wait. <see cref="OnApplicationPause"/> and
/// <see cref="OnApplicationQuit"/> come from the host between frames and reach every enabled behaviour on an active object.
/// </summary>
public abstract class Behaviour
{
    private SceneObject? sceneObject;
    private bool enabled = true;
    private bool isDestroyed;
    private bool isEnabledNow;
    private bool isStarted;
    private bool isIdle;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    internal SceneObject? SceneObjectOrNull => sceneObject;

    public Transform Transform => SceneObject.Transform;

    public Engine Engine => SceneObject.Engine;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public Clock Time => Engine.Time;

    public GameRandom Random => Engine.Random;

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>Whether this behaviour wants to run; it runs only while its object is also active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (sceneObject is not null && sceneObject.LastActiveInHierarchy)
                SyncActivation();
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => IsEnabledNow;

    public bool IsDestroyed
    {
        get => isDestroyed;
        internal set => SetRunFlag(ref isDestroyed, value);
    }

    internal bool IsCreated { get; private set; }

    internal bool IsEnabledNow
    {
        get => isEnabledNow;
        private set => SetRunFlag(ref isEnabledNow, value);
    }

    internal bool IsStarted
    {
        get => isStarted;
        set => SetRunFlag(ref isStarted, value);
    }

    internal bool IsIdle => isIdle;

    internal bool StartQueued { get; set; }

    /// <summary>The frequent callbacks this behaviour's type overrides.</summary>
    internal BehaviourCallbacks Callbacks { get; private set; }

    public T? GetBehaviour<T>() where T : class => SceneObject.GetBehaviour<T>();

    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetBehaviourInChildren<T>(includeInactive);

    public List<T> GetBehavioursInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetBehavioursInChildren<T>(includeInactive);

    public T? GetBehaviourInParent<T>() where T : class => SceneObject.GetBehaviourInParent<T>();

    // Routines

    public RoutineHandle StartRoutine(System.Collections.IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>
    /// Starts a routine that nobody stops or waits on by its handle (it still ends with its object); the handle is
    /// reused once it ends, so starting one allocates nothing beyond the routine's own iterator.
    /// </summary>
    public void RunRoutine(System.Collections.IEnumerator routine) => Engine.Routines.Run(this, routine);

    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    // Delayed and repeating calls of parameterless methods, by name.

    public CallHandle Invoke(string methodName, float delaySeconds) => Engine.Calls.Schedule(this, methodName, delaySeconds, -1f);

    public CallHandle InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds)
    {
        if (!(repeatSeconds > 0f) || !float.IsFinite(repeatSeconds))
        {
            Misuse.Warn(this, $"{nameof(InvokeRepeating)}('{methodName}')", $"with an interval of {repeatSeconds}, which must be positive and finite");
            return CallScheduler.Dead(this, methodName);
        }
        return Engine.Calls.Schedule(this, methodName, delaySeconds, repeatSeconds);
    }

    public bool IsInvoking(string methodName) => Engine.Calls.IsPending(this, methodName);

    public bool IsInvoking() => Engine.Calls.IsPending(this, null);

    public void CancelInvoke(string methodName) => Engine.Calls.Cancel(this, methodName);

    public void CancelInvoke() => Engine.Calls.Cancel(this, null);

    // Lifecycle callbacks, in the frame order written above.

    /// <summary>Once, when the object is first active in the hierarchy; fields set by its builder are visible.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Each time the behaviour starts to run: enabled, on an object active in the hierarchy.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once, in the first-frame step after it was first enabled (the same frame when a scene load enabled it), before its first update.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Every frame, after physics and input, before routines, tweens and navigation.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>
    /// Leaves <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/> out of the frame while <paramref name="idle"/> is
    /// true, until called with false. Only for a state in which both would do nothing at all (a tray with nothing on
    /// it): the frame then runs exactly as if they were called. A change made during an update pass counts for the
    /// rest of that pass.
    /// </summary>
    protected void SetIdle(bool idle) => SetRunFlag(ref isIdle, idle);

    /// <summary>
    /// Whether <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/> still run while the clock is held: true only for
    /// the cards that hold it (they count down in unscaled time and take the player's answer).
    /// </summary>
    protected internal virtual bool UpdatesWhileHeld => false;

    /// <summary>Every frame, after routines, tweens and navigation have moved things, before animation.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>The hand-IK pass on a character's object, after its animation; <paramref name="layerIndex"/> is the animation layer.</summary>
    protected internal virtual void OnHandIK(int layerIndex) { }

    /// <summary>In a physics step, when a collider of this object and <paramref name="other"/> begin to overlap, one of them a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>In each physics step while <paramref name="other"/> still overlaps.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>In the physics step in which the overlap ends, or at once when either collider leaves the world (hidden or destroyed).</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Each time the behaviour stops running: disabled, hidden, or about to be destroyed.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Once, at the end of the frame in which the object was destroyed, after <see cref="OnDisable"/>.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>From the host when the game loses (true) or regains (false) the focus, and before it quits.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>From the host as the game closes, after the pause (true).</summary>
    protected internal virtual void OnApplicationQuit() { }

    internal void Bind(SceneObject owner)
    {
        sceneObject = owner;
        Callbacks = OverriddenCallbacks.Of(GetType());
    }

    // Whether a behaviour can run is kept by the engine's update lists; they hear of every change of it.
    private void SetRunFlag(ref bool flag, bool value)
    {
        if (flag == value)
            return;
        flag = value;
        if (sceneObject is not null && (Callbacks & (BehaviourCallbacks.Update | BehaviourCallbacks.LateUpdate)) != 0)
            sceneObject.Engine.RunnableChanged(this);
    }

    /// <summary>Brings create / enable / disable in line with the object's activity and the enabled flag.</summary>
    internal void SyncActivation()
    {
        var owner = SceneObject;
        if (IsDestroyed)
            return;
        bool objectActive = owner.LastActiveInHierarchy;
        if (objectActive && !IsCreated)
        {
            IsCreated = true;
            OnCreate();
            if (IsDestroyed || !owner.LastActiveInHierarchy)
                return;
        }
        bool shouldRun = objectActive && enabled;
        if (shouldRun && !IsEnabledNow)
        {
            IsEnabledNow = true;
            Engine.QueueStart(this);
            OnEnable();
        }
        else if (!shouldRun && IsEnabledNow)
        {
            IsEnabledNow = false;
            OnDisable();
        }
        if (!objectActive)
            Engine.Routines.StopAll(this);
    }

    internal void ForceDisableForDestroy()
    {
        if (IsEnabledNow)
        {
            IsEnabledNow = false;
            OnDisable();
        }
    }
}
