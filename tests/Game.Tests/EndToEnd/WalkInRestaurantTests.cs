using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Testing;
using Xunit.Abstractions;

namespace Skillora.Game.Tests.EndToEnd;

/// <summary>
/// The walk-in restaurant played from a fresh record in the real first restaurant, through the joystick only:
/// buy the grill, the burger counter and the first table; carry burgers from the grill to the counter and work it;
/// the customers queue, are served, pay, eat, tip, leave trash and walk out; collect the money, carry the trash to
/// the bin, and the record saves and loads back.
/// </summary>
public sealed class WalkInRestaurantTests : IDisposable
{
    // A generous bound on each wait; headless game time is cheap.
    private const float LongWait = 120f;

    private readonly HeadlessGame game = new(seed: 11);
    private readonly ITestOutputHelper output;

    public WalkInRestaurantTests(ITestOutputHelper output)
    {
        this.output = output;
        SaveSystem.DataFolder = game.DataFolder;
    }

    public void Dispose()
    {
        SaveSystem.DataFolder = null;
        game.Dispose();
    }

    [Fact]
    public void APlayerBuysTheFirstElementsServesTwoCustomersCollectsTheMoneyAndClearsTheTable()
    {
        GameSetup.Register(game.Engine);
        game.Engine.Scenes.LoadNow(Restaurant01Scene.Name);
        game.Step(2);

        var manager = RestaurantManager.Instance!;
        var player = Assert.Single(game.Engine.FindObjectsOfType<PlayerController>(includeInactive: true));
        Assert.Equal(Interactable.PlayerTag, player.SceneObject.Tag);
        var walker = new PlayerWalker(game, player);
        var zone = manager.unlockableBuyer!;
        var grill = Assert.IsAssignableFrom<FoodMachine>(manager.unlockables[0]);
        var counter = Assert.IsType<CounterTable>(manager.unlockables[1]);
        var table = Assert.IsType<Seating>(manager.unlockables[2]);
        var pile = grill.foodPile!;
        var counterStack = counter.foodStack!;
        var spot = counter.workingSpot!;
        var counterMoney = counter.moneyPile!;
        var trash = table.trashPile!;
        var tips = table.tipMoneyPile!;
        var carried = player.Stack;
        // The guided tours (a fresh restaurant opens with one, another follows the counter) hold the player still.
        void WaitOutTheTour() => walker.StandUntil(() => GamePlayHandler.instance is not { IsTourRunning: true }, 10f, "the guided tour to end");
        WaitOutTheTour();

        // Buy the first three entries, walking onto the zone wherever it stands.
        // The starting money covers all three (75 + 135 + 195).
        for (int entry = 0; entry < 3; entry++)
        {
            int price = zone.UnlockPrice;
            Assert.Equal(manager.baseUnlockPrice + entry * Restaurant01Scene.UnlockGrowth, price);
            Assert.Same(manager.unlockables[entry], zone.Unlockable);
            long money = manager.GetMoney();
            Assert.True(money >= price, $"{money} does not pay for entry {entry} at {price}");
            walker.WalkTo(zone.Transform.Position, $"the unlock zone of entry {entry}");
            walker.StandUntil(() => manager.unlockCount == entry + 1, 30f, $"entry {entry} to be bought");
            WaitOutTheTour();
            Assert.Equal(money - price, manager.GetMoney());
            Assert.True(manager.unlockables[entry].SceneObject.ActiveInHierarchy, $"entry {entry} is not shown");
        }
        Assert.Equal(3, SaveSystem.LoadData<RestaurantData>(Restaurant01Scene.Name)!.UnlockCount);
        Log($"bought three entries at {game.Engine.Time.Time:0.0} s");

        // Where the player stands at the counter: on its kitchen side, clear of its top.
        var counterSide = CounterSide(counter, spot);
        var stackStand = counter.Transform.TransformPoint(new Vector3(counter.Transform.InverseTransformPoint(counterStack.Transform.Position).X, 0f, counterSide.Z));
        var spotStand = counter.Transform.TransformPoint(counterSide);

        // Stock the counter and work it until both seats of the table are taken.
        int rounds = 0;
        while (table.Diners.Count < table.seats.Count)
        {
            Assert.True(++rounds <= 8, $"after {rounds - 1} rounds the table has {table.Diners.Count} diners; {counter.Customers.Count} in line");
            walker.WalkTo(pile.Transform.Position, "the grill's pile");
            walker.StandUntil(() => carried.Height >= player.Capacity, LongWait, "a full tray of burgers");
            Assert.Equal(StackType.Burger, carried.StackType);
            // The stack takes the tray's burgers far faster than the counter serves them.
            int before = counterStack.Count;
            walker.WalkTo(stackStand, "the counter's food stack");
            walker.StandUntil(() => carried.Height == 0, 20f, "the tray to be unloaded onto the counter");
            Assert.True(counterStack.Count >= before + player.Capacity - 2, $"the counter stack went from {before} to {counterStack.Count} burgers");
            walker.WalkTo(spotStand, "the counter's working spot");
            Assert.True(spot.HasWorker, $"standing at {walker.Position}, the working spot at {spot.Transform.Position} has no worker");
            walker.StandUntil(
                () => table.Diners.Count == table.seats.Count || (counterStack.Count == 0 && counter.Customers.Count > 0),
                LongWait,
                "two diners or an empty counter stack");
            Log($"round {rounds}: stack {counterStack.Count}, line {counter.Customers.Count}, diners {table.Diners.Count}, notes {counterMoney.Count} at {game.Engine.Time.Time:0.0} s");
        }
        var diners = table.Diners.ToList();

        // Off the spot at once, away from the money pile, so nobody else is served and the notes stay as they are.
        float laneZ = -counterSide.Z + 1.0f;
        var kitchenEast = counter.Transform.TransformPoint(new Vector3(-counterSide.X - 2.0f, 0f, counterSide.Z));
        var laneEast = counter.Transform.TransformPoint(new Vector3(-counterSide.X - 2.0f, 0f, laneZ));
        var laneWest = counter.Transform.TransformPoint(counter.Transform.InverseTransformPoint(counterMoney.Transform.Position) with { Z = laneZ });
        walker.WalkTo(kitchenEast, "the kitchen beside the counter");
        Assert.False(spot.HasWorker);

        // The diners eat, leave their trash and walk out through the door: where each crosses the front wall's line.
        // Gone once hidden at the exit, or already sent in again as the next visitor.
        var visit = diners.ToDictionary(d => d, d => d.Visit);
        bool Inside(CustomerController d) => d.SceneObject.ActiveInHierarchy && d.Visit == visit[d];
        var lastPosition = diners.ToDictionary(d => d, d => d.Transform.Position);
        var crossings = new List<Vector3>();
        Assert.True(game.StepUntil(() =>
        {
            foreach (var diner in diners.Where(Inside))
            {
                var position = diner.Transform.Position;
                if (lastPosition[diner].Z > -Restaurant01Scene.Layout.Building.HalfSize.Y && position.Z <= -Restaurant01Scene.Layout.Building.HalfSize.Y)
                    crossings.Add(position);
                lastPosition[diner] = position;
            }
            return !diners.Any(Inside);
        }, LongWait), "diners still in the restaurant: " + string.Join(", ", diners.Where(Inside).Select(d => $"{d.Name} at {d.Transform.Position}")));
        Assert.Equal(diners.Count, crossings.Count);
        Assert.All(crossings, c => Assert.InRange(c.X, Restaurant01Scene.DoorX - DoorModel.OpeningWidth / 2f, Restaurant01Scene.DoorX + DoorModel.OpeningWidth / 2f));
        int portions = trash.Count;
        Assert.InRange(portions, 2, 2 * diners[0].maxOrder);
        Assert.Equal(portions * counter.SellPrice, counterMoney.Count + counterMoney.HiddenMoney);
        Log($"diners left at {game.Engine.Time.Time:0.0} s: {portions} portions, {counterMoney.Count} counter notes, {tips.Count} tip notes");

        // Walk through the counter's money and the table's tips.
        long beforeCollecting = manager.GetMoney();
        int notes = counterMoney.Count + tips.Count;
        int hidden = counterMoney.HiddenMoney + tips.HiddenMoney;
        walker.WalkPath("the counter's money pile", laneEast, laneWest, counterMoney.Transform.Position);
        walker.StandUntil(() => counterMoney.Count == 0 && !counterMoney.IsCollectingMoney, 30f, "the counter's money to be collected");
        var tipsOut = TipsStand(table, tips);
        walker.WalkPath("the table's tips", laneWest, tipsOut with { Z = laneWest.Z }, tipsOut);
        walker.StandUntil(() => tips.Count == 0 && !tips.IsCollectingMoney, 30f, "the tips to be collected");
        Assert.Equal(beforeCollecting + MoneyPile.NoteValue * notes + hidden, manager.GetMoney());

        // Carry the trash to the bin until the table is clear.
        var bin = Assert.Single(game.Engine.FindObjectsOfType<TrashBin>(), b => b.SceneObject.ActiveInHierarchy);
        var trashStand = table.Transform.TransformPoint(new Vector3(0f, 0f, 1.1f));
        var binStand = BinStand(bin, trashStand);
        int trips = 0;
        while (trash.Count > 0 || carried.Height > 0)
        {
            Assert.True(++trips <= 6, $"after {trips - 1} trips {trash.Count} trash items are left on the table");
            if (carried.Height < player.Capacity && trash.Count > 0)
            {
                walker.WalkPath("the table's trash", tipsOut with { Z = trashStand.Z }, trashStand);
                walker.StandUntil(() => carried.Height >= player.Capacity || trash.Count == 0, 20f, "the trash to be picked up");
                Assert.Equal(StackType.Trash, carried.StackType);
            }
            walker.WalkTo(binStand, "the trash bin");
            walker.StandUntil(() => carried.Height == 0, 20f, "the trash to be thrown away");
        }
        Assert.Equal(0, trash.Count);
        Assert.True(table.IsEmpty, "the cleared table does not take new diners");

        // The record saves (the money button saves at once) and loads back as it was.
        long final = manager.GetMoney();
        game.Input.Tap(RestaurantManager.DebugMoneyButton);
        game.Step();
        var saved = SaveSystem.LoadData<RestaurantData>(Restaurant01Scene.Name)!;
        Assert.Equal(3, saved.UnlockCount);
        Assert.Equal(final + 10000, saved.Money);
        game.Engine.Scenes.LoadNow(Restaurant01Scene.Name);
        game.Step(2);
        var reloaded = RestaurantManager.Instance!;
        Assert.NotSame(manager, reloaded);
        Assert.Equal(final + 10000, reloaded.GetMoney());
        Assert.All(reloaded.unlockables.Take(3), u => Assert.True(u.SceneObject.ActiveInHierarchy, u.Name));
        Assert.Same(reloaded.unlockables[3], reloaded.unlockableBuyer!.Unlockable);
        Assert.DoesNotContain(game.LogLines, l => l.Level != LogLevel.Info);
        Log($"done at {game.Engine.Time.Time:0.0} s of game time after {rounds} rounds and {trips} trash trips");
    }

    /// <summary>The counter-local point just behind the working spot, away from the counter top (the kitchen side).</summary>
    private static Vector3 CounterSide(CounterTable counter, WorkingSpot spot)
    {
        var local = counter.Transform.InverseTransformPoint(spot.Transform.Position);
        return new Vector3(local.X, 0f, local.Z + 0.2f * MathF.Sign(local.Z));
    }

    /// <summary>On the tip pile, pushed a little away from the table so the table top does not block the player.</summary>
    private static Vector3 TipsStand(Seating table, MoneyPile tips)
    {
        var away = tips.Transform.Position - table.Transform.Position;
        away.Y = 0f;
        var stand = tips.Transform.Position + Vector3.Normalize(away) * 0.2f;
        return stand with { Y = 0f };
    }

    /// <summary>Just outside the bin's solid body on the side facing <paramref name="from"/>, inside its zone.</summary>
    private static Vector3 BinStand(TrashBin bin, Vector3 from)
    {
        var toward = from - bin.Transform.Position;
        toward.Y = 0f;
        return bin.Transform.Position + Vector3.Normalize(toward) * 0.95f;
    }

    private void Log(string line) => output.WriteLine(line);
}
