using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Tweens;

namespace Marrowind.Skillora;

/// <summary>Items that fly somewhere and go back to the object pool when they land: money notes, thrown-away items.</summary>
public static class PooledFlight
{
    /// <summary>The pool of money notes.</summary>
    public const string MoneyPool = "Money";

    /// <summary>Takes a copy from the pool <paramref name="poolName"/>, puts it at <paramref name="from"/> and flies it home; null when the pool has none.</summary>
    public static SceneObject? Fly(string poolName, Vector3 from, Vector3 to, float power, float duration, string user)
    {
        var pool = Pool(user);
        var item = pool.SpawnObject(poolName);
        if (item is null)
            return null;
        item.Transform.Position = from;
        Land(item.Transform, to, power, duration, null);
        return item;
    }

    /// <summary>Jumps an item to <paramref name="to"/>; on landing it goes back to the pool, then <paramref name="landed"/> runs.</summary>
    public static JumpTween Land(Transform item, Vector3 to, float power, float duration, Action? landed)
    {
        ArgumentNullException.ThrowIfNull(item);
        var pool = Pool(item.SceneObject.Name);
        return item.Jump(to, power, 1, duration).OnComplete(() =>
        {
            pool.ReturnObject(item.SceneObject);
            landed?.Invoke();
        });
    }

    private static PoolManager Pool(string user) => PoolManager.Instance
        ?? throw new InvalidOperationException($"{user} needs a {nameof(PoolManager)} in the scene.");
}
