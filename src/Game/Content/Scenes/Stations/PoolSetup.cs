using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The object pool of a restaurant: every item kind, with money in larger numbers, sized for a fully bought
/// restaurant with busy staff so that copies are made up front rather than during play.
/// </summary>
public static class PoolSetup
{
    public const int ItemCopies = 250;
    public const int MoneyCopies = 1800;

    public static PoolManager Build(Engine engine)
    {
        var pools = engine.CreateObject("PoolManager").AddBehaviour<PoolManager>();
        foreach (var template in ItemTemplates.All)
            pools.pools.Add(new PoolManager.Pool(template, template == ItemTemplates.Money ? MoneyCopies : ItemCopies));
        return pools;
    }
}
