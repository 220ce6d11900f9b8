/*
 * Checks how a PoolManager hands out and takes back copies of a template, using a headless game
 * whose scene holds one pool of three. The constructor builds the scene but runs no frame, and the
 * pools come into being only with the first step. Tests that need a filled pool therefore step the
 * game before they spawn or return.
 */
using Marrowind.Skillora;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Scenes;
using Skillora.Platform.Testing;

namespace Skillora.Game.Tests.Restaurant;

public sealed class PoolManagerTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly PoolManager pool;

    public PoolManagerTests()
    {
        var template = new Template("Money", e => e.CreateObject("note"));
        PoolManager? made = null;
        // The callback assigns a local because C# forbids setting a readonly field inside a
        // lambda, even within the constructor.
        game.Engine.Build(() =>
        {
            made = game.Engine.CreateObject("Pools").AddBehaviour<PoolManager>();
            made.pools.Add(new PoolManager.Pool(template, 3));
        });
        pool = made!;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void BeforeTheFirstFrameNoPoolExists()
    {
        Assert.Null(pool.SpawnObject("Money"));
        Assert.Contains(game.LogLines, l => l.Level == LogLevel.Warning && l.Message == "Pool with name Money doesn't exist!");
    }

    [Fact]
    public void HandsOutDistinctCopiesThenGrowsWithAWarningAndTakesAllBack()
    {
        game.Step();
        // ToList runs the four spawns once. Left lazy, the query would spawn again for every
        // assertion that walks it. The pool holds three, so the fourth copy forces it to grow.
        var copies = Enumerable.Range(0, 4).Select(_ => pool.SpawnObject("Money")!).ToList();

        Assert.Equal(4, copies.Distinct().Count());
        Assert.All(copies, c => Assert.True(c.ActiveSelf));
        Assert.All(copies, c => Assert.Equal("Money", c.Name));
        Assert.Contains(game.LogLines, l => l.Message == "Instantiating Money because pool is empty! Consider increasing initial pool size.");

        foreach (var c in copies)
            pool.ReturnObject(c);
        Assert.Equal(4, pool.AvailableCount("Money"));
        Assert.All(copies, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void ReturningAStrangerHidesItAndWarns()
    {
        game.Step();
        var stranger = game.Engine.CreateObject("Spoon");
        pool.ReturnObject(stranger);
        Assert.False(stranger.ActiveSelf);
        Assert.Contains(game.LogLines, l => l.Level == LogLevel.Warning && l.Message == "No pool found for object: Spoon");
    }
}
