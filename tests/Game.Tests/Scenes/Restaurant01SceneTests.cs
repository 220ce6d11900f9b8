/*
 * Loads the first restaurant into a headless engine and checks its scene contents, sale order,
 * second wing, customer lines and purchase sound. The constructor points the static
 * SaveSystem.DataFolder at this game's own folder, and Dispose clears it again. A test that needs
 * progress saves a record before calling Open, which registers the scenes, loads the restaurant
 * and runs two frames; without a record the restaurant starts fresh.
 */
using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Rendering;
using Skillora.Platform.Testing;

namespace Skillora.Game.Tests.Scenes;

// The shell has an AudioManager of its own in the global namespace; this one is the restaurant's.
using AudioManager = Marrowind.Skillora.AudioManager;

public sealed class Restaurant01SceneTests : IDisposable
{
    private readonly HeadlessGame game = new(seed: 5);

    public Restaurant01SceneTests() => SaveSystem.DataFolder = game.DataFolder;

    public void Dispose()
    {
        SaveSystem.DataFolder = null;
        game.Dispose();
    }

    private RestaurantManager Open()
    {
        GameSetup.Register(game.Engine);
        game.Engine.Scenes.LoadNow(Restaurant01Scene.Name);
        game.Step(2);
        return RestaurantManager.Instance!;
    }

    [Fact]
    public void TheRestaurantIsAMainScreenWithACameraALightAndItsMeshesAndOpensWithoutAWarning()
    {
        var start = GameSetup.Register(game.Engine);
        game.Engine.Scenes.LoadNow(Restaurant01Scene.Name);
        game.Step(2);

        Assert.Contains(Restaurant01Scene.Name, start.MainScreens);
        Assert.NotNull(game.Engine.MainCamera);
        Assert.NotNull(game.Engine.FindObjectOfType<SceneLighting>());
        Assert.True(game.Engine.Rendering.Renderers.Count >= 10);
        Assert.Contains(game.Engine.Rendering.Renderers, r => r.IsTransparent);
        Assert.DoesNotContain(game.LogLines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void TheDriveThroughComesInTheSecondHalfAndSomethingGoesToLevelThree()
    {
        var list = Open().unlockables;
        int half = list.Count / 2;
        // IndexOf gives -1 for a name that is not in the order, so a missing entry fails here as
        // well as an early one.
        Assert.All(new[] { "PackingTable", "DriveThrough" }, name => Assert.True(Array.IndexOf(Restaurant01Scene.SaleOrder, name) >= half, name));
        // An unlockable is listed once per level, so a group of three equal entries is one object
        // sold up to level three.
        Assert.Contains(list.GroupBy(u => u).Select(g => g.Count()), n => n == 3);
    }

    [Theory]
    [InlineData(RestaurantManager.SecondWingUnlockCount - 1, false)]
    [InlineData(RestaurantManager.SecondWingUnlockCount, true)]
    public void TheSecondWingIsOpenExactlyFromItsUnlockCount(int unlockCount, bool open)
    {
        SaveSystem.SaveData(new RestaurantData(Restaurant01Scene.Name, 5000) { UnlockCount = unlockCount }, Restaurant01Scene.Name);
        var manager = Open();
        // Inactive areas are searched too, because the wing may not be shown before its purchase.
        // None or two with a locked area would fail.
        var wing = Assert.Single(game.Engine.FindObjectsOfType<UnlockArea>(includeInactive: true), a => a.lockedArea is not null);
        Assert.Equal(!open, wing.lockedArea!.ActiveInHierarchy);
        Assert.Equal(open, wing.TrashCan!.ActiveInHierarchy);
        // The next entry for sale is the one at index unlockCount, so one purchase short of the
        // limit the buyer must offer the wing itself.
        Assert.Equal(open, manager.unlockableBuyer!.Unlockable != wing);
    }

    [Fact]
    public void FullLinesOfEightReachEveryPlaceAtEveryCounter()
    {
        SaveSystem.SaveData(new RestaurantData(Restaurant01Scene.Name, 5000) { UnlockCount = 20 }, Restaurant01Scene.Name);
        Open();
        var counters = game.Engine.FindObjectsOfType<CounterTable>();
        Assert.Equal(4, counters.Count);
        Assert.True(game.StepUntil(() => counters.All(c => c.Customers.Count == CounterTable.maxCustomers), 200f), "the lines did not fill");
        // A full Customers list does not prove that the last ones have arrived, so they get 20
        // more seconds to walk before their positions are measured.
        game.StepSeconds(20f);
        foreach (var counter in counters)
        {
            int place = 0;
            foreach (var customer in counter.Customers)
            {
                var target = counter.queuePoints!.GetPoint(place)!.Position;
                var at = customer.Transform.Position;
                // Height is left out by comparing X and Z alone. The list order is the order of
                // the line: the third customer must stand within 0.6 of point 2.
                Assert.True(Vector2.Distance(new(at.X, at.Z), new(target.X, target.Z)) < 0.6f, $"{counter.Name} place {place}: customer at {at}, place at {target}");
                place++;
            }
        }
    }

    [Fact]
    public void BuyingTheGrillIsHeard()
    {
        var manager = Open();
        var player = game.Engine.FindObjectOfType<PlayerController>()!;
        // Standing on the buyer's zone is what pays for the entry, so the player is put there and
        // frames run until the count rises.
        player.Transform.Position = manager.unlockableBuyer!.Transform.Position;
        Assert.True(game.StepUntil(() => manager.unlockCount == 1, 10f), "the grill was not bought");
        var effects = AudioManager.Instance!.SFXPlayer;
        Assert.True(effects.IsPlaying);
        // Only the effects: the music is muted for the measurement.
        AudioManager.Instance.BGMPlayer.Mute = true;
        // The mix is taken right after the purchase, while the effect still plays. Samples swing
        // to both sides of zero, hence the absolute value.
        var mix = new float[2048];
        game.Engine.Audio.Mix(mix);
        Assert.Contains(mix, sample => MathF.Abs(sample) > 0.01f);
    }
}
