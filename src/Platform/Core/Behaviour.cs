using Skillora.Platform.Physics;
using Skillora.Platform.Routines;

namespace Skillora.Platform.Core;

/// <summary>
/// Game logic attached to a <see cref="SceneObject"/>. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, when the object is first active in the hierarchy. Objects built by a
/// template or a scene builder are created after the whole tree is built, so fields set by the builder are
/// visible here. Runs even while the behaviour itself is disabled.</item>
/// <item><see cref="OnEnable"/>: each time the behaviour becomes enabled on an object active in the hierarchy.</item>
/// <item><see cref="OnStart"/>: once, at the start of the frame after it was first enabled (or the same frame if
/// enabled during a scene load), before its first <see cref="OnUpdate"/>.</item>
/// <item>Each frame: trigger callbacks in fixed physics steps, <see cref="OnUpdate"/>, then routines, delayed
/// calls and tweens, then <see cref="OnLateUpdate"/>, then animation and <see cref="OnHandIK"/>.</item>
/// <item><see cref="OnDisable"/>: when disabled or hidden; hiding the object also ends its routines.</item>
/// <item><see cref="OnDestroy"/>: at the end of the frame in which the object was destroyed, after
/// <see cref="OnDisable"/>. Delayed calls and routines are gone by then.</item>
/// </list>
/// <see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/> reach every enabled behaviour on an active object.
/// Callbacks run on the engine's single thread; changing the scene inside any of them is safe.
/// </summary>
public abstract class Behaviour
{
    private SceneObject? sceneObject;
    private bool enabled = true;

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

    public bool IsDestroyed { get; internal set; }

    internal bool IsCreated { get; private set; }

    internal bool IsEnabledNow { get; private set; }

    internal bool IsStarted { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>The frequent callbacks this behaviour's type overrides.</summary>
    internal BehaviourCallbacks Callbacks { get; private set; }

    public T? GetBehaviour<T>() where T : class => SceneObject.GetBehaviour<T>();

    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetBehaviourInChildren<T>(includeInactive);

    public List<T> GetBehavioursInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetBehavioursInChildren<T>(includeInactive);

    public T? GetBehaviourInParent<T>() where T : class => SceneObject.GetBehaviourInParent<T>();

    // Routines

    public RoutineHandle StartRoutine(System.Collections.IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    // Delayed and repeating calls of parameterless methods, by name.

    public CallHandle Invoke(string methodName, float delaySeconds) => Engine.Calls.Schedule(this, methodName, delaySeconds, -1f);

    public CallHandle InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds)
    {
        if (repeatSeconds <= 0f)
            throw new ArgumentOutOfRangeException(nameof(repeatSeconds), repeatSeconds, $"Repeating call '{methodName}' needs a positive interval.");
        return Engine.Calls.Schedule(this, methodName, delaySeconds, repeatSeconds);
    }

    public bool IsInvoking(string methodName) => Engine.Calls.IsPending(this, methodName);

    public bool IsInvoking() => Engine.Calls.IsPending(this, null);

    public void CancelInvoke(string methodName) => Engine.Calls.Cancel(this, methodName);

    public void CancelInvoke() => Engine.Calls.Cancel(this, null);

    // Lifecycle callbacks

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    /// <summary>
    /// Whether <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/> still run while the clock is held: true only for
    /// the cards that hold it (they count down in unscaled time and take the player's answer).
    /// </summary>
    protected internal virtual bool UpdatesWhileHeld => false;

    protected internal virtual void OnLateUpdate() { }

    /// <summary>Hand-IK pass after animation; <paramref name="layerIndex"/> is the animation layer.</summary>
    protected internal virtual void OnHandIK(int layerIndex) { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    internal void Bind(SceneObject owner)
    {
        sceneObject = owner;
        Callbacks = OverriddenCallbacks.Of(GetType());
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
