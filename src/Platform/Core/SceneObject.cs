using System.Numerics;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.Core;

/// <summary>
/// A node of the scene: a name, tag, layer, active flag, transform and the behaviours attached to it.
/// It is active in the hierarchy only when it and every ancestor are active.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Behaviour> behaviours = [];
    private bool activeSelf = true;
    private bool lastActiveInHierarchy;

    internal SceneObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31; see <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    /// <summary>The same list, for the engine's per-frame loops: no interface calls, no boxed enumerator.</summary>
    internal List<Behaviour> BehaviourList => behaviours;

    /// <summary>Kept alive when another scene is loaded.</summary>
    public bool SurvivesSceneChange { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Built ahead by <see cref="Engine.Prebuild"/> and not yet let into the scene.</summary>
    public bool IsHeldBack => HeldBy is not null;

    internal PrebuiltObject? HeldBy { get; set; }

    /// <summary>Destroy was requested; it takes effect at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool ActiveSelf => activeSelf;

    // A loop up the parents rather than a recursion: UI layouts ask it of every piece every frame.
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; ; o = o.Transform.Parent!.SceneObject)
            {
                if (!o.activeSelf || o.IsDestroyed)
                    return false;
                if (o.Transform.Parent is null)
                    return true;
            }
        }
    }

    internal int RootIndex => Engine.RootIndexOf(this);

    public bool CompareTag(string tag) => Tag == tag;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active)
            return;
        activeSelf = active;
        Engine.RefreshActivation(this);
    }

    public void MarkSurvivesSceneChange()
    {
        if (Transform.Parent is not null)
        {
            Log.Warning($"'{Name}' has a parent, and only root objects can survive a scene change; it goes with its scene.");
            return;
        }
        SurvivesSceneChange = true;
    }

    public T AddBehaviour<T>() where T : Behaviour, new()
    {
        var behaviour = new T();
        Attach(behaviour);
        return behaviour;
    }

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        Attach(behaviour);
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in behaviours)
        {
            if (b is T match && !b.IsDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetBehaviour<T>(out T behaviour) where T : class
    {
        behaviour = GetBehaviour<T>()!;
        return behaviour is not null;
    }

    public List<T> GetBehaviours<T>() where T : class
    {
        var list = new List<T>();
        foreach (var b in behaviours)
        {
            if (b is T match && !b.IsDestroyed)
                list.Add(match);
        }
        return list;
    }

    /// <summary>The first match on this object or a descendant, depth first in child order.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetBehaviour<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetBehaviourInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (emptied first) with the matches on this object and below, depth first.</summary>
    public void GetBehavioursInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    public List<T> GetBehavioursInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetBehaviourInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetBehaviour<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public override string ToString() => Name;

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var b in behaviours)
        {
            if (b is T match && !b.IsDestroyed)
                list.Add(match);
        }
        foreach (var child in Transform.ChildList)
            child.SceneObject.CollectInChildren(list, includeInactive);
    }

    internal void OnParentChanged(bool wasActiveInHierarchy)
    {
        if (wasActiveInHierarchy != ActiveInHierarchy)
            Engine.RefreshActivation(this);
        Engine.OnReparented(this);
    }

    /// <summary>Brings this object's behaviours in line with its hierarchy activity (idempotent).</summary>
    internal void SyncActivation()
    {
        lastActiveInHierarchy = ActiveInHierarchy;
        if (behaviours.Count == 0)
            return;
        var snapshot = Engine.BehaviourSnapshots.Take(behaviours);
        foreach (var b in snapshot)
            b.SyncActivation();
        Engine.BehaviourSnapshots.Return(snapshot);
    }

    internal bool LastActiveInHierarchy => lastActiveInHierarchy;

    /// <summary>Every frequent callback some behaviour attached here overrides: none means nobody here listens.</summary>
    internal BehaviourCallbacks Callbacks { get; private set; }

    internal void RemoveBehaviour(Behaviour behaviour)
    {
        behaviours.Remove(behaviour);
        Callbacks = BehaviourCallbacks.None;
        foreach (var b in behaviours)
            Callbacks |= b.Callbacks;
    }

    private void Attach(Behaviour behaviour)
    {
        if (behaviour.SceneObjectOrNull is { } current)
        {
            Log.Warning($"{behaviour.GetType().Name} is already attached to '{current.Name}'; it is not moved to '{Name}'.");
            return;
        }
        behaviour.Bind(this);
        if (IsDestroyed)
        {
            // Handed back bound but destroyed: it never runs, and what the caller sets on it goes nowhere.
            Log.Warning($"{behaviour.GetType().Name} added to destroyed object '{Name}' does nothing.");
            behaviour.IsDestroyed = true;
            return;
        }
        behaviours.Add(behaviour);
        Callbacks |= behaviour.Callbacks;
        Engine.OnBehaviourAdded(behaviour);
    }
}
