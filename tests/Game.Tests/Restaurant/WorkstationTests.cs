/*
 * Checks workstations, areas and zone activators that react to purchases or to the player standing
 * in a trigger. StationScene lists one station twice, so a saved record or a purchase takes it to
 * level 1 and then to level 2, and it hands the objects it builds back through StationParts. At
 * level 1 the station counts as worked while the player is on its spot; level 2 replaces the spot
 * with a worker. The other tests build their objects through UnlockScene callbacks and keep them
 * in captured locals.
 */
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Platform.Core;
using Skillora.Platform.Physics;
using Skillora.Platform.Rendering;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Restaurant;

public sealed class WorkstationTests
{
    /// <summary>
    /// Neither the green nor the red that the spot sets, so an untouched tint can be told from a
    /// changed one.
    /// </summary>
    private static readonly Vector4 SceneColor = new(0.2f, 0.2f, 0.9f, 1f);

    /// <summary>A station that shows whether it is worked, as the serving stations read it.</summary>
    private sealed class Station : Workstation
    {
        public bool Worked => hasWorker;
    }

    /// <summary>
    /// Filled while the elements callback of StationScene runs; the fields are null before that, so
    /// the tests read them after Open.
    /// </summary>
    private sealed class StationParts
    {
        public Station Station = null!;
        public SceneObject Worker = null!;
        public MeshRenderer Indicator = null!;
        public UpgradeableMesh Model = null!;
    }

    private static UnlockScene StationScene(StationParts parts) => new(elements: engine =>
    {
        var station = engine.CreateObject("Counter", new Vector3(0f, 0f, 20f)).AddBehaviour<Station>();
        station.buyingPoint = UnlockScene.BuyingPointOffset;
        var model = engine.CreateObject("Model", station.Transform);
        model.AddBehaviour<MeshRenderer>();
        parts.Model = model.AddBehaviour<UpgradeableMesh>();
        parts.Model.upgradeMeshes = [new MeshData("Staffed")];
        parts.Worker = engine.CreateObject("Worker", station.Transform);
        // Starts hidden, so finding it active proves that the station switched it on.
        parts.Worker.SetActive(false);
        // Six units aside in x from the buying point, so paying in does not also put the player on
        // the spot.
        var spot = engine.CreateObject("WorkingSpot", new Vector3(6f, 0f, 20f), station.Transform);
        var volume = spot.AddBehaviour<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2f, 2f, 2f);
        volume.Center = new Vector3(0f, 1f, 0f);
        station.workingSpot = spot.AddBehaviour<WorkingSpot>();
        parts.Indicator = engine.CreateObject("Indicator", spot.Transform).AddBehaviour<MeshRenderer>();
        parts.Indicator.Tint = SceneColor;
        station.workingSpot.indicatorImage = parts.Indicator;
        station.worker = parts.Worker;
        parts.Station = station;
        return [station, station];
    });

    [Fact]
    public void AtLevelOneTheStationIsWorkedOnlyWhileThePlayerStandsOnItsSpot()
    {
        var parts = new StationParts();
        using var scene = StationScene(parts);
        scene.SaveRecord(r => r.UnlockCount = 1);
        scene.Open();
        Assert.False(parts.Station.Worked);
        Assert.False(parts.Worker.ActiveSelf);
        // Opening must leave the indicator alone; green and red come with the player stepping on
        // and off the spot.
        Assert.Equal(SceneColor, parts.Indicator.Tint);

        scene.Carry.Teleport(parts.Station.workingSpot!.Transform.Position);
        scene.StepPhysics();
        Assert.True(parts.Station.Worked);
        Assert.Equal(new Vector4(0f, 1f, 0f, 1f), parts.Indicator.Tint);

        scene.Leave();
        Assert.False(parts.Station.Worked);
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), parts.Indicator.Tint);
    }

    [Fact]
    public void BuyingTheSecondEntryBringsTheWorkerForGood()
    {
        var parts = new StationParts();
        using var scene = StationScene(parts);
        scene.SaveRecord(r => r.UnlockCount = 1);
        scene.Open();
        scene.EnterBuyer();
        scene.Game.StepSeconds(1.2f);
        Assert.Equal(2, parts.Station.UnlockLevel);
        Assert.True(parts.Worker.ActiveSelf);
        Assert.False(parts.Station.workingSpot!.SceneObject.ActiveSelf);
        // The player is at the buying point and the spot is switched off, so the worker alone
        // keeps the station worked.
        Assert.True(parts.Station.Worked);
        Assert.True(scene.Engine.Tweens().IsTweening(parts.Model.Transform));
    }

    /// <summary>
    /// Restoring must reach the same state as buying, mesh included, but without the tween that
    /// accompanies a purchase made in play.
    /// </summary>
    [Fact]
    public void RestoringLevelTwoShowsTheWorkerWithoutAnimation()
    {
        var parts = new StationParts();
        using var scene = StationScene(parts);
        scene.SaveRecord(r => r.UnlockCount = 2);
        scene.Open();
        Assert.True(parts.Worker.ActiveSelf);
        Assert.False(parts.Station.workingSpot!.SceneObject.ActiveSelf);
        Assert.True(parts.Station.Worked);
        Assert.Equal("Staffed", parts.Model.MeshFilter!.Mesh!.Name);
        Assert.False(scene.Engine.Tweens().IsTweening(parts.Model.Transform));
    }

    [Fact]
    public void BuyingAnAreaRemovesItsBlockerFromTheWalkableMapAndThenShowsTheTrashCan()
    {
        SceneObject blocker = null!;
        SceneObject trashCan = null!;
        BoxCollider obstacle = null!;
        using var scene = new UnlockScene(elements: engine =>
        {
            var area = engine.CreateObject("Terrace", new Vector3(0f, 0f, 20f)).AddBehaviour<UnlockArea>();
            area.buyingPoint = UnlockScene.BuyingPointOffset;
            // Neither the blocker nor the trash can is a child of the area, so their active state
            // does not simply follow the area's own.
            blocker = engine.CreateObject("Blocker", new Vector3(0f, 0f, 30f));
            obstacle = blocker.AddBehaviour<BoxCollider>();
            obstacle.Size = new Vector3(8f, 2f, 8f);
            obstacle.IsNavigationObstacle = true;
            trashCan = engine.CreateObject("TrashCan", new Vector3(2f, 0f, 30f));
            trashCan.SetActive(false);
            area.lockedArea = blocker;
            area.TrashCan = trashCan;
            return [area];
        });
        scene.Open();
        Assert.True(blocker.ActiveInHierarchy);
        Assert.False(trashCan.ActiveSelf);

        scene.EnterBuyer();
        scene.Game.StepSeconds(1.2f);
        Assert.False(blocker.ActiveSelf);
        // IsActiveAndEnabled depends on the object too, so hiding the blocker takes its collider
        // out of play.
        Assert.False(obstacle.IsActiveAndEnabled);
        Assert.True(trashCan.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 7f)]
    [InlineData(true, 0f)]
    public void ActivatorThatIsNotAGMRoomIsDeafForSevenSecondsAfterBeingEnabled(bool isGMRoom, float deafSeconds)
    {
        SceneObject zone = null!;
        SceneObject panel = null!;
        Canvas secondary = null!;
        using var scene = new UnlockScene(build: (engine, _) =>
        {
            secondary = Canvas.CreateOverlay(engine, "Secondary");
            engine.CreateObject("Shell").AddBehaviour<UIHandler>().SecondaryCanvas = secondary;
            panel = engine.CreateObject("HirePanel");
            panel.SetActive(false);
            zone = engine.CreateObject("HireZone", new Vector3(-10f, 0f, 0f));
            // Kept inactive through Open, so the deaf time starts when the test enables the zone
            // and not with the scene.
            zone.SetActive(false);
            var volume = zone.AddBehaviour<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(2f, 2f, 2f);
            volume.Center = new Vector3(0f, 1f, 0f);
            // The full name keeps this type apart from System.Activator.
            var activator = zone.AddBehaviour<Marrowind.Skillora.Activator>();
            activator.thisCollider = volume;
            activator.linkedObject = panel;
            activator.isGMRoom = isGMRoom;
        });
        scene.Open();
        scene.Carry.Teleport(zone.Transform.Position);
        scene.StepPhysics();
        double enabledAt = scene.Engine.Time.Time;
        // The player already stands inside, so the panel has to open without a fresh entry once
        // the deaf time is over.
        zone.SetActive(true);

        // Ten seconds leave room for the 7 second wait; for a GM room the panel must open within
        // 0.1 seconds.
        Assert.True(scene.Game.StepUntil(() => panel.ActiveSelf, 10f));
        Assert.InRange(scene.Engine.Time.Time - enabledAt, deafSeconds, deafSeconds + 0.1);
        // The open panel turns the secondary canvas off, and leaving the zone must undo both.
        Assert.False(secondary.Enabled);

        scene.Leave();
        Assert.False(panel.ActiveSelf);
        Assert.True(secondary.Enabled);
    }
}
