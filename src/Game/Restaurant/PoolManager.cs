using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Scenes;
using Skillora.Platform.Tweens;

namespace Marrowind.Skillora;

/// <summary>
/// Keeps hidden, ready-made copies of the items that come and go by the hundred (money, trash, food,
/// packages), by template name, so the running game creates objects only when a pool runs dry.
/// </summary>
public sealed class PoolManager : Behaviour
{
    /// <summary>One pool: its template (whose name names the pool) and how many copies to make up front.</summary>
    public sealed class Pool(Template prefab, int size)
    {
        public Template Prefab { get; } = prefab;

        public int Size { get; } = size;
    }

    public List<Pool> pools = [];

    private readonly Dictionary<string, Queue<SceneObject>> poolDictionary = new(StringComparer.Ordinal);

    private static PoolManager? current;

    public static PoolManager? Instance => current;

    /// <summary>The scene's pool manager for <paramref name="user"/>; null, with a warning naming the user once, when the scene has none.</summary>
    public static PoolManager? For(Behaviour user)
    {
        var pool = Instance;
        return Misuse.IsSet(pool, user, nameof(PoolManager) + " in the scene") ? pool : null;
    }

    protected override void OnCreate() => SingletonSlot.Claim(ref current, this);

    protected override void OnDestroy() => SingletonSlot.Release(ref current, this);

    protected override void OnStart()
    {
        int items = 0;
        foreach (var pool in pools)
        {
            var queue = new Queue<SceneObject>(pool.Size);
            for (int i = 0; i < pool.Size; i++)
            {
                var copy = MakeCopy(pool.Prefab);
                copy.SetActive(false);
                queue.Enqueue(copy);
            }
            poolDictionary[pool.Prefab.Name] = queue;
            items += pool.Size;
        }
        // Every flight carries one pooled item, so the copies made here bound how many fly at once.
        Engine.Tweens().ReserveFlights(items);
    }

    /// <summary>A shown copy, or null when no pool has that name. The copy keeps its last placement.</summary>
    public SceneObject? SpawnObject(string prefabName)
    {
        if (!poolDictionary.TryGetValue(prefabName, out var queue))
        {
            Log.Warning("Pool with name " + prefabName + " doesn't exist!");
            return null;
        }
        if (queue.Count > 0)
        {
            var copy = queue.Dequeue();
            copy.SetActive(true);
            return copy;
        }
        return MakeExtra(prefabName);
    }

    // Apart from the hit path, which stays free of allocation: a lambda over the name here would make its closure
    // on every call, found or not.
    private SceneObject MakeExtra(string prefabName)
    {
        Log.Warning("Instantiating " + prefabName + " because pool is empty! Consider increasing initial pool size.");
        var template = pools.First(p => p.Prefab.Name == prefabName).Prefab;
        var extra = MakeCopy(template);
        extra.Name = prefabName;
        return extra;
    }

    /// <summary>Hides the item and queues it under its name for the next request.</summary>
    public void ReturnObject(SceneObject obj)
    {
        obj.SetActive(false);
        if (poolDictionary.TryGetValue(obj.Name, out var queue))
            queue.Enqueue(obj);
        else
            Log.Warning("No pool found for object: " + obj.Name);
    }

    /// <summary>Ready copies under a name, for diagnostics and tests.</summary>
    public int AvailableCount(string prefabName) => poolDictionary.TryGetValue(prefabName, out var q) ? q.Count : 0;

    private SceneObject MakeCopy(Template template) => Engine.Instantiate(template, Transform);
}
