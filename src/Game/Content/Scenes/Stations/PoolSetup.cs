using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>The object pool of a restaurant: every item kind, with money in larger numbers.</summary>
public static class PoolSetup
{
    public const int ItemCopies = 40;
    public const int MoneyCopies = 150;

    public static PoolManager Build(Engine engine)
    {
        var pools = engine.CreateObject("PoolManager").AddBehaviour<PoolManager>();
        foreach (var template in ItemTemplates.All)
            pools.pools.Add(new PoolManager.Pool(template, template == ItemTemplates.Money ? MoneyCopies : ItemCopies));
        return pools;
    }
}
