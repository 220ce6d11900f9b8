using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The object pool of a restaurant: every item kind, each sized from the scene's own capacities (<see cref="PoolDemand"/>)
/// so that a fully bought restaurant makes all its copies up front rather than during play. Built after the rest of
/// the scene, which it measures.
/// </summary>
public static class PoolSetup
{
    public static PoolManager Build(Engine engine, RestaurantManager manager, PlayerController player)
    {
        var demand = PoolDemand.Count(engine, manager, player);
        var pools = engine.CreateObject("PoolManager").AddBehaviour<PoolManager>();
        foreach (var template in ItemTemplates.All)
            pools.pools.Add(new PoolManager.Pool(template, demand.GetValueOrDefault(template.Name)));
        return pools;
    }
}
