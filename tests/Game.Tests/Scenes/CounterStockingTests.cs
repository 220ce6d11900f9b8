/*
 * Checks where a counter's light, stocking zone, pay pad and customer line lie in relation to each
 * other. One test plays it through: a walker fills the tray at the grill, the player is set down
 * on the light, and the tray must empty onto the counter. The other two open a restaurant and
 * compare positions and collider bounds in the X/Z plane, leaving height out. xUnit builds a new
 * instance for each test case, so each case has its own seeded game, which Dispose ends.
 */
using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Game.Tests.EndToEnd;
using Skillora.Platform.Physics;

namespace Skillora.Game.Tests.Scenes;

/// <summary>
/// Where the player works a counter: the light lies inside the marked stocking strip, so a player on any part of the
/// light stocks the counter and serves at once; and the counter's pay pad keeps clear of its customers' line.
/// </summary>
public sealed class CounterStockingTests : IDisposable
{
    private readonly Restaurant01Game restaurant = new(seed: 6);

    public void Dispose() => restaurant.Dispose();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, -0.35f)]
    [InlineData(-0.45f, -0.35f)]
    public void APlayerAnywhereOnTheLightStocksTheCounterAndServes(float alongX, float alongZ)
    {
        var manager = restaurant.Open(new RestaurantData(Restaurant01Scene.Name, 1000) { UnlockCount = 2 });
        var game = restaurant.Game;
        var grill = Assert.IsAssignableFrom<FoodMachine>(manager.unlockables[0]);
        var counter = Assert.IsType<CounterTable>(manager.unlockables[1]);
        var player = Assert.Single(game.Engine.FindObjectsOfType<PlayerController>());
        var walker = new PlayerWalker(game, player);

        walker.WalkTheWayTo(grill.foodPile!.Transform.Position, "the grill's pile");
        walker.StandUntil(() => player.Stack.Height >= 4, 60f, "four burgers");
        // Set down on the light with the tray full, so nothing was stocked on the way.
        var spot = counter.workingSpot!;
        // Read before the move, because stocking empties the tray and the number would be lost.
        int carried = player.Stack.Count;
        // The offsets are in the light's own space; TransformPoint turns them into a world
        // position, so they hold wherever the counter stands and however it is turned.
        player.Transform.Position = spot.Transform.TransformPoint(new Vector3(alongX, 0f, alongZ));
        walker.StandUntil(() => player.Stack.Count == 0, 5f, "the tray to be stocked onto the counter");
        // Equal only if the counter began empty and no food has left it yet.
        Assert.Equal(carried, counter.foodStack!.Count);
        Assert.True(spot.HasWorker);
    }

    [Fact]
    public void EveryCountersPayPadKeepsClearOfItsLineAndItsStrip()
    {
        var manager = restaurant.Open(new RestaurantData(Restaurant01Scene.Name, 1000));
        foreach (var counter in restaurant.Game.Engine.FindObjectsOfType<CounterTable>(includeInactive: true))
        {
            var pad = counter.GetBuyingPoint();
            // Half the pad's size reaches from its centre to its edge, and 0.35 is kept free
            // beyond that.
            float clearance = UnlockPadModel.Size * 0.5f + 0.35f;
            for (int place = 0; place < CounterTable.maxCustomers; place++)
            {
                var at = counter.queuePoints!.GetPoint(place)!.Position;
                Assert.True(Flat(at - pad).Length() > clearance, $"{counter.Name}'s pad at {pad} stands on queue place {place} at {at}");
            }
            var zone = counter.foodStack!.SceneObject.GetBehaviour<BoxCollider>()!.Bounds;
            bool inZone = pad.X > zone.Min.X && pad.X < zone.Max.X && pad.Z > zone.Min.Z && pad.Z < zone.Max.Z;
            Assert.False(inZone, $"{counter.Name}'s pad at {pad} stands in its stocking zone");
        }
    }

    public static TheoryData<string> Names => [.. Restaurants.All.Select(r => r.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryStationsLightLiesInsideItsStacksZone(string name)
    {
        var manager = restaurant.Open(new RestaurantData(name, 1000));
        int stations = 0;
        // Distinct keeps a station that is listed twice from counting twice towards the minimum of
        // three.
        foreach (var station in manager.unlockables.OfType<Workstation>().Distinct())
        {
            ObjectStack? stack = station switch
            {
                CounterTable c => c.foodStack,
                DriveThruCounter d => d.packageStack,
                PackingTable p => p.foodStack,
                _ => null,
            };
            if (station.workingSpot is not { } spot || stack is null)
                continue;
            stations++;
            var zone = stack.SceneObject.GetBehaviour<BoxCollider>()!.Bounds;
            var light = spot.SceneObject.GetBehaviour<BoxCollider>()!.Bounds;
            // Only X and Z are compared; the 1e-4 absorbs float rounding where the two edges
            // coincide.
            Assert.True(light.Min.X >= zone.Min.X - 1e-4f && light.Max.X <= zone.Max.X + 1e-4f && light.Min.Z >= zone.Min.Z - 1e-4f && light.Max.Z <= zone.Max.Z + 1e-4f,
                $"{station.Name}: the light's zone {light} reaches out of the stack's {zone}");
        }
        // Without this floor the test would pass even if the loop had skipped every station.
        Assert.True(stations >= 3, $"{stations} stations with a light");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
