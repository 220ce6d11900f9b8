using System.Numerics;
using Skillora.Platform.Input;
using Skillora.Platform.Routines;
using Skillora.Platform.Scenes;
using Skillora.Platform.Storage;

namespace Skillora.Platform.Core;

/// <summary>Settings of one engine instance.</summary>
public sealed record EngineOptions
{
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Folder for preferences and saves; null means the user's data folder (see <see cref="StoragePaths"/>).</summary>
    public string? DataFolder { get; init; }
}

/// <summary>
/// Owns the scene and runs the frame loop: one call of <see cref="Tick"/> is one frame, in the order written on
/// <see cref="Behaviour"/>, and the host draws after it returns.
/// </summary>
public sealed partial class Engine
{
    private readonly List<SceneObject> roots = [];
    private readonly List<Behaviour> behaviours = [];
    // The behaviours that override OnUpdate and OnLateUpdate, in the same order as behaviours.
    private readonly UpdateList updaters = new(late: false);
    private readonly UpdateList lateUpdaters = new(late: true);
    private readonly Queue<Behaviour> startQueue = new();
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<SceneObject> pendingActivation = [];
    private readonly List<EngineSystem> systems = [];
    private readonly SystemSteps steps = new();
    private readonly Dictionary<Type, EngineSystem> systemsByType = [];
    private readonly List<Behaviour> behaviourDestroyQueue = [];
    private PreferenceStore? preferences;
    internal readonly Snapshots<SceneObject> ObjectSnapshots = new();
    internal readonly Snapshots<Behaviour> BehaviourSnapshots = new();
    private readonly Snapshots<Transform> transformSnapshots = new();
    private int buildDepth;
    private bool hasDestroyedBehaviours;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Random = new GameRandom(options.Seed);
        Storage = options.DataFolder is null ? StoragePaths.FromEnvironment() : new StoragePaths(options.DataFolder);
        Routines = new RoutineScheduler(this);
        Calls = new CallScheduler(this);
        Scenes = new SceneRegistry(this);
    }

    public Clock Time { get; } = new();

    public GameRandom Random { get; }

    public Layers Layers { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>Where input comes from each frame: the desktop's devices, or a test's script.</summary>
    public IInputSource? InputSource { get; set; }

    public RoutineScheduler Routines { get; }

    public CallScheduler Calls { get; }

    public SceneRegistry Scenes { get; }

    public StoragePaths Storage { get; }

    /// <summary>The preference store, loaded on first use.</summary>
    public PreferenceStore Preferences => preferences ??= PreferenceStore.Open(Storage.PreferencesFile);

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>The phase of the frame loop running now, for diagnostics and tests.</summary>
    public FramePhase Phase { get; private set; } = FramePhase.Idle;

    /// <summary>Raised whenever application pause is raised, after the behaviours heard it.</summary>
    public event Action<bool>? ApplicationPaused;

    /// <summary>The system of type <typeparamref name="T"/>, created and registered on first request.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var existing))
            return (T)existing;
        var system = new T { Engine = this };
        systemsByType[typeof(T)] = system;
        systems.Add(system);
        steps.Add(system);
        system.Initialize();
        return system;
    }

    public bool TryGetSystem<T>(out T? system) where T : EngineSystem
    {
        system = systemsByType.TryGetValue(typeof(T), out var found) ? (T)found : null;
        return system is not null;
    }

    // Objects

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var sceneObject = new SceneObject(this, name);
        bool held = HoldBack(sceneObject);
        if (!held)
            roots.Add(sceneObject);
        if (parent is not null)
            sceneObject.Transform.SetParent(parent, false);
        if (!held)
            RefreshActivation(sceneObject);
        return sceneObject;
    }

    public SceneObject CreateObject(string name, Vector3 position, Transform? parent = null)
    {
        var sceneObject = CreateObject(name, parent);
        sceneObject.Transform.Position = position;
        return sceneObject;
    }

    /// <summary>Builds a template's tree at a world placement; its behaviours are created before this returns.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (template.IsTwoStep && holding is null)
            return BringIn(Prebuild(template)!, (position, rotation), parent)!;
        SceneObject? root = null;
        Build(() =>
        {
            root = template.Build(this);
            if (parent is not null)
                root.Transform.SetParent(parent, false);
            root.Transform.SetPositionAndRotation(position, rotation);
        });
        return root!;
    }

    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        if (template.IsTwoStep && holding is null)
            return BringIn(Prebuild(template)!, null, parent)!;
        SceneObject? root = null;
        Build(() =>
        {
            root = template.Build(this);
            if (parent is not null)
                root.Transform.SetParent(parent, false);
        });
        return root!;
    }

    /// <summary>Runs a builder; behaviours added meanwhile are created only when the outermost build ends.</summary>
    public void Build(Action build)
    {
        buildDepth++;
        try
        {
            build();
        }
        finally
        {
            buildDepth--;
        }
        ActivateBuilt();
    }

    private void ActivateBuilt()
    {
        if (buildDepth == 0 && pendingActivation.Count > 0)
        {
            var toActivate = ObjectSnapshots.Take(pendingActivation);
            pendingActivation.Clear();
            foreach (var sceneObject in toActivate)
                RefreshActivation(sceneObject);
            ObjectSnapshots.Return(toActivate);
        }
    }

    // Application events

    /// <summary>The game asked to end (a Quit button); the host then closes the way it does for its window's close button.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    public void RaiseApplicationPause(bool paused)
    {
        foreach (var b in behaviours.ToArray())
        {
            if (b.IsEnabledNow && !b.IsDestroyed)
                b.OnApplicationPause(paused);
        }
        ApplicationPaused?.Invoke(paused);
    }

    /// <summary>
    /// Raised by the host when the game closes: pause (true) first, then quit, as a phone does; then the preference
    /// store, if it was used, is written to disk.
    /// </summary>
    public void RaiseApplicationQuit()
    {
        RaiseApplicationPause(true);
        foreach (var b in behaviours.ToArray())
        {
            if (b.IsEnabledNow && !b.IsDestroyed)
                b.OnApplicationQuit();
        }
        preferences?.Save();
    }

    // The frame

    // Systems are stepped by index over the count at the start of each pass: a system first asked for inside a
    // pass (the mixer, by a footstep in the animation phase) joins from the next pass on.
    public void Tick(float measuredSeconds)
    {
        Time.Advance(measuredSeconds);

        Phase = FramePhase.SceneLoad;
        Scenes.ApplyPending();

        Phase = FramePhase.Start;
        RunStarts();

        bool held = Time.IsHeld;
        Phase = FramePhase.Physics;
        if (!held)
        {
            var physics = steps.PhysicsStep;
            for (int i = 0, n = physics.Count; i < n; i++)
                physics[i].PhysicsStep();
        }

        Phase = FramePhase.Update;
        Input.BeginFrame();
        InputSource?.Sample(Input, this);
        var afterInput = steps.AfterInput;
        for (int i = 0, n = afterInput.Count; i < n; i++)
            afterInput[i].AfterInput();
        updaters.Run(held);

        Phase = FramePhase.Routines;
        if (!held)
        {
            Routines.ResumeAll();
            Calls.FireDue();
            var afterRoutines = steps.AfterRoutines;
            for (int i = 0, n = afterRoutines.Count; i < n; i++)
                afterRoutines[i].AfterRoutines();
        }

        Phase = FramePhase.LateUpdate;
        lateUpdaters.Run(held);

        Phase = FramePhase.Animation;
        if (!held)
        {
            var animate = steps.Animate;
            for (int i = 0, n = animate.Count; i < n; i++)
                animate[i].Animate();
        }

        Phase = FramePhase.EndOfFrame;
        ProcessDestroyQueue();
        var endOfFrame = steps.EndOfFrame;
        for (int i = 0, n = endOfFrame.Count; i < n; i++)
            endOfFrame[i].EndOfFrame();
        Phase = FramePhase.Idle;
    }

    /// <summary>Calls <see cref="Behaviour.OnHandIK"/> on a character's behaviours; the animation system drives it.</summary>
    public static void RunHandIK(SceneObject character, int layerIndex)
    {
        if ((character.Callbacks & BehaviourCallbacks.HandIK) == 0)
            return;
        // Indexed: no enumerator to allocate each frame, and behaviours added meanwhile wait for the next pass.
        var list = character.BehaviourList;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var b = list[i];
            if ((b.Callbacks & BehaviourCallbacks.HandIK) != 0 && b.IsEnabledNow && !b.IsDestroyed)
                b.OnHandIK(layerIndex);
        }
    }

    // Internals used by scene objects and behaviours

    internal int RootIndexOf(SceneObject sceneObject) => roots.IndexOf(sceneObject);

    internal void OnBehaviourAdded(Behaviour behaviour)
    {
        if (behaviour.SceneObject.HeldBy is { } prebuilt)
        {
            prebuilt.Behaviours.Add(behaviour);
            return;
        }
        behaviours.Add(behaviour);
        var callbacks = behaviour.Callbacks;
        if ((callbacks & BehaviourCallbacks.Update) != 0)
            updaters.Add(behaviour);
        if ((callbacks & BehaviourCallbacks.LateUpdate) != 0)
            lateUpdaters.Add(behaviour);
        // Animators found up the hierarchy bound the owner chains of the animators below them.
        if (behaviour is Animation.Animator && TryGetSystem<Animation.AnimationSystem>(out var animation))
            animation!.OwnersChanged();
        if (buildDepth == 0)
            behaviour.SyncActivation();
        else
            pendingActivation.Add(behaviour.SceneObject);
    }

    internal void OnReparented(SceneObject sceneObject)
    {
        if (sceneObject.HeldBy is not null)
            return;
        bool isRoot = sceneObject.Transform.Parent is null;
        int index = roots.IndexOf(sceneObject);
        if (isRoot && index < 0)
            roots.Add(sceneObject);
        else if (!isRoot && index >= 0)
            roots.RemoveAt(index);
        for (int i = 0, n = systems.Count; i < n; i++)
            systems[i].ObjectReparented(sceneObject);
    }

    internal void RefreshActivation(SceneObject sceneObject)
    {
        if (sceneObject.HeldBy is not null)
            return;
        if (buildDepth > 0)
        {
            pendingActivation.Add(sceneObject);
            return;
        }
        if (sceneObject.IsDestroyed)
            return;
        sceneObject.SyncActivation();
        if (sceneObject.Transform.ChildCount == 0)
            return;
        var children = transformSnapshots.Take(sceneObject.Transform.ChildList);
        foreach (var child in children)
            RefreshActivation(child.SceneObject);
        transformSnapshots.Return(children);
    }

    internal void QueueStart(Behaviour behaviour)
    {
        if (behaviour.IsStarted || behaviour.StartQueued)
            return;
        behaviour.StartQueued = true;
        startQueue.Enqueue(behaviour);
    }

    private void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            var b = startQueue.Dequeue();
            b.StartQueued = false;
            if (b.IsStarted || b.IsDestroyed || !b.IsEnabledNow)
                continue;
            b.IsStarted = true;
            b.OnStart();
        }
    }

    /// <summary>A behaviour started, stopped running, went idle or woke, or was destroyed: the update lists it is on hear of it.</summary>
    internal void RunnableChanged(Behaviour behaviour)
    {
        var callbacks = behaviour.Callbacks;
        if ((callbacks & BehaviourCallbacks.Update) != 0)
            updaters.Changed();
        if ((callbacks & BehaviourCallbacks.LateUpdate) != 0)
            lateUpdaters.Changed();
    }

}

public enum FramePhase
{
    Idle,
    SceneLoad,
    Start,
    Physics,
    Update,
    Routines,
    LateUpdate,
    Animation,
    EndOfFrame,
}
