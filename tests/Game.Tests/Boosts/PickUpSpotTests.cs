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
    private const float PlaceGap = 1f;

    private readonly HeadlessGame game = new(seed: 5);

    public PickUpSpotTests() => SaveSystem.DataFolder = game.DataFolder;

    public void Dispose()
    {
        SaveSystem.DataFolder = null;
        game.Dispose();
    }

    /// <summary>Seven unlocks, where the first nine spots come into use, and everything bought, where all of them are used.</summary>
    [Theory]
    [InlineData(7, GamePlayHandler.FirstSpots)]
    [InlineData(46, 12)]
    public void EverySpotInUseIsReachableFloorInsideTheBuildingClearOfZonesLinesAndSeats(int unlockCount, int spotsInUse)
    {
        SaveSystem.SaveData(new RestaurantData(Restaurant01Scene.Name, 1000) { UnlockCount = unlockCount }, Restaurant01Scene.Name);
        GameSetup.Register(game.Engine);
        game.Engine.Scenes.LoadNow(Restaurant01Scene.Name);
        game.Step(3);
        var engine = game.Engine;
        var spots = Restaurant01Boosts.Layout.PickUpSpots;
        Assert.Equal(12, spots.Count);
        var pickUpZones = GamePlayHandler.instance!.PickUps.Select(p => p!).ToHashSet();
        var zones = engine.FindObjectsOfType<Collider>()
            .Where(c => c.IsTrigger && c.GetBehaviourInParent<NavAgent>() is null && c.GetBehaviourInParent<PlayerController>() is null && !pickUpZones.Contains(c.SceneObject))
            .Select(c => c.Bounds).ToList();
        float pad = UnlockPadModel.Size / 2f;
        var pads = RestaurantManager.Instance.unlockables.Distinct().Select(u => u.GetBuyingPoint())
            .Select(p => new Bounds(p - new Vector3(pad, 0f, pad), p + new Vector3(pad, 2f, pad))).ToList();
        var places = engine.FindObjectsOfType<CounterTable>(includeInactive: true).SelectMany(c => c.queuePoints!.GetPoints())
            .Concat(engine.FindObjectsOfType<Seating>(includeInactive: true).SelectMany(t => t.seats.Select(s => s.Position))).ToList();
        var start = engine.FindObjectOfType<PlayerController>()!.Transform.Position;
        var corners = new List<Vector3>();
        float half = PickUpBuilder.TriggerSize / 2f;

        for (int i = 0; i < spotsInUse; i++)
        {
            var spot = spots[i];
            Assert.InRange(MathF.Abs(spot.X), 0f, RestaurantShell.HalfSize.X - 1f);
            Assert.InRange(MathF.Abs(spot.Z), 0f, RestaurantShell.HalfSize.Y - 1f);
            Assert.Equal(NavPathStatus.Complete, engine.Navigation.CalculatePath(start, spot, corners));
            foreach (var corner in new[] { new Vector3(half, 0f, half), new Vector3(-half, 0f, half), new Vector3(half, 0f, -half), new Vector3(-half, 0f, -half) })
                Assert.True(engine.Navigation.IsWalkable(spot + corner), $"spot {i} at {spot}: the floor at {spot + corner} is not walkable");
            var zone = new Bounds(spot - new Vector3(half + ZoneGap, 0f, half + ZoneGap), spot + new Vector3(half + ZoneGap, 2f, half + ZoneGap));
            Assert.All(zones, other => Assert.False(other.Intersects(zone), $"spot {i} at {spot} touches the zone {other}"));
            Assert.All(pads, other => Assert.False(other.Intersects(zone), $"spot {i} at {spot} touches the pay-in pad {other}"));
            Assert.All(places, place => Assert.True(Vector2.Distance(new(place.X, place.Z), new(spot.X, spot.Z)) >= PlaceGap, $"spot {i} at {spot} is on the place {place}"));
        }
    }
}
