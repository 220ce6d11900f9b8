/*
 * Checks the places where boost pick-ups may appear, for each restaurant and at two stages of
 * progress. The test saves a record, loads the restaurant from it, gathers the zones, pay pads,
 * queue places and seats once, and then holds each spot in use against them and against the walls
 * and the walkable floor. It drives a HeadlessGame directly, and the static save folder points at
 * that game's data from the constructor until Dispose.
 */
using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Navigation;
using Skillora.Platform.Physics;
using Skillora.Platform.Testing;

namespace Skillora.Game.Tests.Boosts;

public sealed class PickUpSpotTests : IDisposable
{
    // Room left between a pick-up's zone and any other zone or pad, and from a queue place or a seat.
    private const float ZoneGap = 0.2f;
    /// <summary>
    /// Measured from the spot's centre, whereas ZoneGap is added outside the edge of the pick-up's
    /// trigger.
    /// </summary>
    private const float PlaceGap = 1f;

    private readonly HeadlessGame game = new(seed: 5);

    /// <summary>
    /// Field initializers run before this body, so the game and its folder already exist; the
    /// folder must be set before the test saves its record.
    /// </summary>
    public PickUpSpotTests() => SaveSystem.DataFolder = game.DataFolder;

    public void Dispose()
    {
        // The folder is static and outlives this instance, so it is cleared to keep later tests
        // from using this game's data.
        SaveSystem.DataFolder = null;
        game.Dispose();
    }

    public static TheoryData<string, bool> Cases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var restaurant in Restaurants.All)
        {
            cases.Add(restaurant.Name, false);
            cases.Add(restaurant.Name, true);
        }
        return cases;
    }

    /// <summary>Seven unlocks, where the first nine spots come into use, and everything bought, where all of them are used.</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void EverySpotInUseIsReachableFloorInsideTheBuildingClearOfZonesLinesAndSeats(string name, bool everythingBought)
    {
        var layout = Restaurants.All.Single(r => r.Name == name);
        var spots = layout.Boosts!.PickUpSpots;
        // The lower bound also protects the loop below, which indexes up to FirstSpots in the
        // early case.
        Assert.InRange(spots.Count, GamePlayHandler.FirstSpots, 100);
        int unlockCount = everythingBought ? layout.SaleOrder.Count : 7;
        int spotsInUse = everythingBought ? spots.Count : GamePlayHandler.FirstSpots;
        // The record has to be saved before the scene loads, since the restaurant opens with the
        // unlock count found there.
        SaveSystem.SaveData(new RestaurantData(name, 1000) { UnlockCount = unlockCount }, name);
        GameSetup.Register(game.Engine);
        game.Engine.Scenes.LoadNow(name);
        game.Step(3);
        var engine = game.Engine;
        // The pick-ups stand on these very spots, so their own zones must not count as obstacles.
        var pickUpZones = GamePlayHandler.instance!.PickUps.Select(p => p!).ToHashSet();
        // Keeps the zones that stay in place: triggers belonging to walking agents or to the
        // player move about and say nothing about a spot.
        var zones = engine.FindObjectsOfType<Collider>()
            .Where(c => c.IsTrigger && c.GetBehaviourInParent<NavAgent>() is null && c.GetBehaviourInParent<PlayerController>() is null && !pickUpZones.Contains(c.SceneObject))
            .Select(c => c.Bounds).ToList();
        float pad = UnlockPadModel.Size / 2f;
        // Pads are rebuilt as boxes from the buying points of all elements, so a pad that is not
        // on sale yet still counts.
        var pads = RestaurantManager.Instance!.unlockables.Distinct().Select(u => u.GetBuyingPoint())
            .Select(p => new Bounds(p - new Vector3(pad, 0f, pad), p + new Vector3(pad, 2f, pad))).ToList();
        // Inactive counters and seating are included, so places that open with a later purchase
        // are kept free too.
        var places = engine.FindObjectsOfType<CounterTable>(includeInactive: true).SelectMany(c => c.queuePoints!.GetPoints())
            .Concat(engine.FindObjectsOfType<Seating>(includeInactive: true).SelectMany(t => t.seats.Select(s => s.Position))).ToList();
        var start = engine.FindObjectOfType<PlayerController>()!.Transform.Position;
        var corners = new List<Vector3>();
        float half = PickUpBuilder.TriggerSize / 2f;

        for (int i = 0; i < spotsInUse; i++)
        {
            var spot = spots[i];
            // The absolute value tests both opposite walls at once, with one unit to spare;
            // HalfSize is two-dimensional, so its Y is the depth along Z.
            Assert.InRange(MathF.Abs(spot.X), 0f, layout.Building.HalfSize.X - 1f);
            Assert.InRange(MathF.Abs(spot.Z), 0f, layout.Building.HalfSize.Y - 1f);
            // Before the second wing opens only the first nine spots are used: they must lie outside every taped area.
            if (i < GamePlayHandler.FirstSpots)
                Assert.All(layout.Areas, area => Assert.False(area.Contains(spot), $"spot {i} at {spot} lies in {area.Name}, closed until bought"));
            Assert.Equal(NavPathStatus.Complete, engine.Navigation.CalculatePath(start, spot, corners));
            // A path to the centre proves nothing about the floor around it, so the four corners
            // of the trigger square are tested as well.
            foreach (var corner in new[] { new Vector3(half, 0f, half), new Vector3(-half, 0f, half), new Vector3(half, 0f, -half), new Vector3(-half, 0f, -half) })
                Assert.True(engine.Navigation.IsWalkable(spot + corner), $"spot {i} at {spot}: the floor at {spot + corner} is not walkable");
            var zone = new Bounds(spot - new Vector3(half + ZoneGap, 0f, half + ZoneGap), spot + new Vector3(half + ZoneGap, 2f, half + ZoneGap));
            Assert.All(zones, other => Assert.False(other.Intersects(zone), $"spot {i} at {spot} touches the zone {other}"));
            Assert.All(pads, other => Assert.False(other.Intersects(zone), $"spot {i} at {spot} touches the pay-in pad {other}"));
            // Height is left out, so a raised seat is as close as it looks from above.
            Assert.All(places, place => Assert.True(Vector2.Distance(new(place.X, place.Z), new(spot.X, spot.Z)) >= PlaceGap, $"spot {i} at {spot} is on the place {place}"));
        }
    }
}
