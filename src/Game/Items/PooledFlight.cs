using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Tweens;

namespace Marrowind.Skillora;

/// <summary>Items that fly somewhere and go back to the object pool when they land: money notes, thrown-away items.</summary>
public static class PooledFlight
{
    /// <summary>The pool of money notes.</summary>
    public const string MoneyPool = "Money";

    /// <summary>Takes a copy from the pool <paramref name="poolName"/>, puts it at <paramref name="from"/> and flies it home; null when there is no pool or it has none.</summary>
    public static SceneObject? Fly(string poolName, Vector3 from, Vector3 to, float power, float duration, Behaviour user)
    {
        var item = PoolManager.For(user)?.SpawnObject(poolName);
        if (item is null)
            return null;
        item.Transform.Position = from;
        Land(item.Transform, to, power, duration, null);
        return item;
    }

    /// <summary>
    /// Jumps an item to <paramref name="to"/>; on landing it goes back to the pool, then <paramref name="landing"/>'s
    /// action runs. Without a pool in the scene the item is hidden where it lands, with a warning.
    /// </summary>
    public static void Land(Transform item, Vector3 to, float power, float duration, Landing? landing = null) =>
        item.Fly(to, power, duration, landing ?? Landing.Plain);

    /// <summary>
    /// What a landing does after the item went back to the pool; made once and kept by its user, so a flight makes
    /// no closure.
    /// </summary>
    public sealed class Landing(Action? then) : IFlightLanding
    {
        internal static readonly Landing Plain = new(null);

        public void OnLanded(Transform item)
        {
            if (PoolManager.Instance is { } pool)
                pool.ReturnObject(item.SceneObject);
            else
            {
                Log.Warning($"No {nameof(PoolManager)} in the scene to take back '{item.SceneObject.Name}'; it is hidden.");
                item.SceneObject.SetActive(false);
            }
            then?.Invoke();
        }
    }
}
