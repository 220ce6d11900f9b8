using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

/// <summary>
/// A behaviour that finds itself in the scene or, failing that, makes its own object that survives scene
/// changes. Once an object of the type has been destroyed, <see cref="instance"/> answers null for the rest
/// of the run. A run is one engine: the state of an earlier engine is dropped at the first lookup or
/// destruction in the next, so a new game (or test) starts with no instance and the flag down.
/// Subclasses that override <see cref="OnDestroy"/> must call the base.
/// </summary>
public abstract class SingletonSounds<T> : Behaviour where T : Behaviour, new()
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool applicationIsQuitting;
    private static Engine? owner;

    public static T? instance
    {
        get
        {
            Adopt(SingletonHost.Engine);
            if (applicationIsQuitting)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                if (_instance is null || _instance.IsDestroyed)
                    _instance = Lookup(owner!);
                return _instance;
            }
        }
    }

    /// <summary>Does nothing: reading <see cref="instance"/> is what creates the singleton.</summary>
    public void Create() { }

    protected override void OnDestroy()
    {
        Adopt(Engine);
        applicationIsQuitting = true;
    }

    private static T Lookup(Engine engine)
    {
        var found = engine.FindObjectsOfType<T>();
        if (found.Count > 1)
        {
            Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
            return found[0];
        }
        if (found.Count == 1)
        {
            Log.Info("[Singleton] Using instance already created: " + found[0].Name);
            return found[0];
        }
        var singleton = engine.CreateObject("(singleton) " + typeof(T).Name);
        var created = singleton.AddBehaviour<T>();
        singleton.MarkSurvivesSceneChange();
        Log.Info("[Singleton] An instance of " + typeof(T).Name + " is needed in the scene, so '" + singleton.Name + " (" + nameof(SceneObject)
            + ")' was created and will be kept across scene loads.");
        return created;
    }

    private static void Adopt(Engine engine)
    {
        if (owner == engine)
            return;
        owner = engine;
        _instance = null;
        applicationIsQuitting = false;
    }
}
