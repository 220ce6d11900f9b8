using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Diagnostics;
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
        var start = GameSetup.Register(game.Engine);
        Assert.Equal(Restaurant01Scene.Name, start.FirstScene);
        game.Engine.Scenes.LoadNow(start.FirstScene);
        game.Step(2);
        return RestaurantManager.Instance;
    }

    [Fact]
    public void AFreshRestaurantShowsTheZoneOnTheGrillAtSeventyFive()
    {
        var manager = Open();
        var zone = manager.unlockableBuyer!;
        Assert.True(zone.SceneObject.ActiveInHierarchy);
        Assert.Same(manager.unlockables[0], zone.Unlockable);
        Assert.Equal(75, zone.UnlockPrice);
        Assert.Equal("75", zone.priceLabel!.Text);
        Assert.Equal("1k", manager.moneyDisplay!.Text);
        Assert.All(manager.unlockables, u => Assert.False(u.SceneObject.ActiveSelf));
        Assert.DoesNotContain(game.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void TheSaleOrderKeepsItsFixedPoints()
    {
        var manager = Open();
        var list = manager.unlockables;
        Assert.True(list.Count >= 40, $"only {list.Count} entries");
        var grill = Assert.IsAssignableFrom<FoodMachine>(list[0]);
        var counter = Assert.IsType<CounterTable>(list[1]);
        Assert.Equal(grill.foodPile!.StackType, counter.foodStack!.StackType);
        Assert.IsType<Seating>(list[2]);
        var staffRoom = Assert.IsType<UnlockArea>(list[7]);
        Assert.NotNull(staffRoom.GetBehaviourInChildren<Marrowind.Skillora.Activator>(includeInactive: true));
        Assert.Same(counter, list[8]);
        var wing = Assert.IsType<UnlockArea>(list[RestaurantManager.SecondWingUnlockCount - 1]);
        Assert.NotNull(wing.lockedArea);
        int half = list.Count / 2;
        Assert.All(new[] { "PackingTable", "DriveThrough" }, name => Assert.True(Array.IndexOf(Restaurant01Scene.SaleOrder, name) >= half, name));
        Assert.Contains(list.GroupBy(u => u).Select(g => g.Count()), n => n == 3);
    }

    [Fact]
    public void AFarProgressedRecordRestoresAndTheRestaurantRunsWithoutErrors()
    {
        var record = new RestaurantData(Restaurant01Scene.Name, 5000) { UnlockCount = 40, EmployeeAmount = 2 };
        SaveSystem.SaveData(record, Restaurant01Scene.Name);
        var manager = Open();
        Assert.Equal(40, manager.unlockCount);
        Assert.All(manager.unlockables.Take(40), u => Assert.True(u.SceneObject.ActiveSelf, u.Name));
        var wing = (UnlockArea)manager.unlockables[RestaurantManager.SecondWingUnlockCount - 1];
        Assert.False(wing.lockedArea!.ActiveSelf);
        game.StepSeconds(40f);
        Assert.NotEmpty(game.Engine.FindObjectsOfType<CustomerController>());
        Assert.DoesNotContain(game.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void FullLinesOfEightReachEveryPlaceAtEveryCounter()
    {
        SaveSystem.SaveData(new RestaurantData(Restaurant01Scene.Name, 5000) { UnlockCount = 20 }, Restaurant01Scene.Name);
        Open();
        var counters = game.Engine.FindObjectsOfType<CounterTable>();
        Assert.Equal(4, counters.Count);
        Assert.True(game.StepUntil(() => counters.All(c => c.Customers.Count == CounterTable.maxCustomers), 200f), "the lines did not fill");
        game.StepSeconds(20f);
        foreach (var counter in counters)
        {
            int place = 0;
            foreach (var customer in counter.Customers)
            {
                var target = counter.queuePoints!.GetPoint(place).Position;
                var at = customer.Transform.Position;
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
        player.Transform.Position = manager.unlockableBuyer!.Transform.Position;
        Assert.True(game.StepUntil(() => manager.unlockCount == 1, 10f), "the grill was not bought");
        var effects = AudioManager.Instance!.SFXPlayer;
        Assert.True(effects.IsPlaying);
        // Only the effects: the music is muted for the measurement.
        AudioManager.Instance.BGMPlayer.Mute = true;
        var mix = new float[2048];
        game.Engine.Audio.Mix(mix);
        Assert.Contains(mix, sample => MathF.Abs(sample) > 0.01f);
    }
}
