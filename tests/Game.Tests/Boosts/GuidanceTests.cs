/*
 * Checks what leads the player to the next purchase: an arrow that stays with the player and turns
 * to the buying zone, and the employee upgrade panels that follow the profile. The test class
 * builds a fresh BoostScene per case, and the scene lookups work once Open has loaded the
 * restaurant.
 */
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Boosts;

public sealed class GuidanceTests : IDisposable
{
    private readonly BoostScene scene = new();

    public void Dispose() => scene.Dispose();

    private DestinationTracker Tracker => scene.Engine.FindObjectOfType<DestinationTracker>()!;

    [Fact]
    public void TheArrowAtThePlayersFeetPointsAtTheZoneWhereverThePlayerGoes()
    {
        scene.Open(3);
        var zone = scene.Manager.unlockableBuyer!.Transform;
        foreach (var stand in new[] { new Vector3(-5f, 0f, -1f), new Vector3(6f, 0f, -6f), new Vector3(-12f, 0f, 6f) })
        {
            // PutPlayer runs a frame after the move, so the tracker has followed before it is
            // read.
            scene.PutPlayer(stand);
            var tracker = Tracker;
            Assert.True(tracker.TheArrow!.ActiveInHierarchy);
            var toward = zone.Position - tracker.Transform.Position;
            // Height is dropped to compare headings; a dot above 0.999 allows about 2.6 degrees. A
            // stand point right at the zone would leave nothing to normalize.
            toward.Y = 0f;
            Assert.True(Vector3.Dot(Vector3.Normalize(toward), tracker.Transform.Forward) > 0.999f, $"from {stand} the arrow points {tracker.Transform.Forward}");
            Assert.True(Vector3.Distance(tracker.Transform.Position, scene.Player.Transform.Position) < 0.01f);
        }
    }

    [Fact]
    public void WithEverythingBoughtTheZoneIsGoneAndSoIsTheArrow()
    {
        scene.Open(46);
        Assert.False(scene.Manager.unlockableBuyer!.SceneObject.ActiveInHierarchy);
        Assert.False(Tracker.TheArrow!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheEmployeeUpgradesShowFromTheFirstFrameWhenTheProfileSaysSo(bool upgraded)
    {
        // The callback changes the profile after the shell starts but before the restaurant loads,
        // so the panels can be right from the first frame.
        scene.Open(3, profile: p => p.EmployeeAmountUpgraded = upgraded);
        Assert.Equal(upgraded, scene.Screens.EmployeeSpeedUpgradePanel!.ActiveSelf);
        Assert.Equal(upgraded, scene.Screens.EmployeeCapacityUpgradePanel!.ActiveSelf);
    }
}
