/*
 * Checks when boost pick-ups appear, which spots they take and how standing on one opens its
 * offer. The tests share one view of the restaurant: Shown lists the pick-ups active right now,
 * and SpotOf turns a pick-up's position back into a spot index. Timing tests move the clock with
 * StepTo, while the tests of the draw call ActivateNewPickUp directly and need no game time
 * between placements.
 */
using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using static PickUpRewardedTrigger;

namespace Skillora.Game.Tests.Boosts;

public sealed class PickUpTests : IDisposable
{
    private readonly BoostScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Evaluated anew at each use, so it follows every placement; OfType skips empty slots in the
    /// array.
    /// </summary>
    private IEnumerable<SceneObject> Shown => scene.Play.PickUps.OfType<SceneObject>().Where(p => p.ActiveSelf);

    /// <summary>
    /// Gives -1 when the pick-up stands on no spot, which the range and sequence checks below
    /// reject.
    /// </summary>
    private int SpotOf(SceneObject pickUp) =>
        Array.FindIndex(scene.Play.PickUpLocation, s => Vector3.Distance(s!.Position, pickUp.Transform.Position) < 1e-3f);

    [Fact]
    public void WithSixUnlocksNoPickUpIsEverShown()
    {
        scene.Open(6);
        scene.StepTo(2.5);
        Assert.Empty(Shown);
        // Runs past the first placement and the one an interval later, so a pick-up that is merely
        // late would be noticed.
        scene.StepTo(GamePlayHandler.FirstPickUpDelay + GamePlayHandler.PickUpInterval + 1f);
        Assert.Empty(Shown);
    }

    [Fact]
    public void WithSevenUnlocksEveryBoostIsOnItsOwnSpotTwoSecondsAfterTheStartAndMovesEveryTwoMinutes()
    {
        scene.Open(7);
        var pickUps = scene.Play.PickUps.OfType<SceneObject>().ToList();
        Assert.Equal(4, pickUps.Count);
        // The order matters as well as the content, because a pick-up is fetched by using its
        // boost type as the array index.
        Assert.Equal(BoostLook.All.Select(l => l.Boost), pickUps.Select(p => p.GetBehaviour<PickUpRewardedTrigger>()!.MyType));

        // 1.95 and 2.05 close in on the two-second delay from both sides.
        scene.StepTo(1.95);
        Assert.Empty(Shown);
        scene.StepTo(2.05);
        Assert.Equal(4, Shown.Count());
        var spots = pickUps.Select(SpotOf).ToList();
        Assert.All(spots, s => Assert.InRange(s, 0, GamePlayHandler.FirstSpots - 1));
        Assert.Equal(4, spots.Distinct().Count());

        // Each placement draws again; over a few of them the pick-ups change places.
        var seen = new HashSet<int>(spots);
        for (int placement = 1; placement <= 2; placement++)
        {
            scene.StepTo(2.05 + placement * GamePlayHandler.PickUpInterval);
            seen.UnionWith(pickUps.Select(SpotOf));
        }
        // The draw may repeat a spot, so the test asks for more than four different spots over
        // three placements, not for each pick-up to move each time.
        Assert.True(seen.Count > 4, $"the pick-ups stayed on spots {string.Join(", ", seen)}");
    }

    [Theory]
    [InlineData(33, GamePlayHandler.FirstSpots)]
    [InlineData(34, 12)]
    public void BeforeTheSecondWingOnlyTheFirstNineSpotsAreUsedAndFromItAllOfThem(int unlockCount, int spotsUsed)
    {
        scene.Open(unlockCount);
        Assert.Equal(12, scene.Play.PickUpLocation.Length);
        var seen = new HashSet<int>();
        // Sixty draws make a missed spot very unlikely: with 4 of 12 drawn evenly, a given spot
        // stays out each time with odds of (2/3)^60, under one in a billion.
        for (int placement = 0; placement < 60; placement++)
        {
            scene.Play.ActivateNewPickUp();
            var spots = Shown.Select(SpotOf).ToList();
            Assert.Equal(4, spots.Distinct().Count());
            seen.UnionWith(spots);
        }
        // Comparing the whole sorted set fails both for a spot that was never used and for one
        // beyond the limit.
        Assert.Equal(Enumerable.Range(0, spotsUsed), seen.Order());
    }

    [Theory]
    [InlineData(3, 4, 3)]
    [InlineData(12, 10, GamePlayHandler.FirstSpots)]
    public void WithMorePickUpsThanSpotsToDrawOnlyThatManyAreShownAndTheRestHiddenWithOneWarning(int spots, int pickUps, int shown)
    {
        // At 10 unlocks the draw is limited to the first nine spots, so the second case shows 9
        // pick-ups although 12 spots exist; in the first case the 3 remaining spots are the limit.
        scene.Open(10);
        var play = scene.Play;
        play.PickUpLocation = play.PickUpLocation[..spots];
        // The objects are created when the spread below runs through this query, so it must be
        // enumerated just once.
        var extra = Enumerable.Range(0, pickUps - play.PickUps.Length).Select(i => scene.Engine.CreateObject("ExtraPickUp" + i));
        play.PickUps = [.. play.PickUps, .. extra];

        play.ActivateNewPickUp();
        // The second call shows that the warning is not repeated with each placement.
        play.ActivateNewPickUp();

        var placed = Shown.ToList();
        Assert.Equal(shown, placed.Count);
        Assert.Equal(shown, placed.Select(SpotOf).Distinct().Count());
        // Places go by array order: the pick-ups at the end of the array are the ones left out.
        Assert.All(play.PickUps.Skip(shown), p => Assert.False(p!.ActiveSelf));
        Assert.Single(scene.Game.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("spots to draw from", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBarFillsOverTwoSecondsOfStandingAndSteppingOffRestartsIt()
    {
        scene.Open(10);
        scene.StepTo(2.1);
        var pickUp = scene.Play.PickUps[(int)RewardedType.PlayerMovement]!;
        var trigger = pickUp.GetBehaviour<PickUpRewardedTrigger>()!;
        var offer = scene.Screens.PlayerMovementPanel!;

        scene.PutPlayer(pickUp.Transform.Position);
        scene.Game.StepSeconds(1.9f);
        // About 1.9 of 2 seconds gives a fill near 0.95; the range leaves room for a few frames.
        Assert.InRange(trigger.ProgessBar!.FillAmount, 0.85f, 0.97f);
        Assert.False(offer.ActiveSelf);

        scene.PutPlayer(pickUp.Transform.Position + new Vector3(3f, 0f, 0f));
        scene.Game.Step(2);
        Assert.Equal(0f, trigger.ProgessBar.FillAmount);

        scene.PutPlayer(pickUp.Transform.Position);
        scene.Game.StepSeconds(1f);
        // One second gives about half. Had the earlier 0.95 been kept, the bar would be full by
        // now.
        Assert.InRange(trigger.ProgessBar.FillAmount, 0.4f, 0.55f);
        Assert.False(offer.ActiveSelf);
        scene.Game.StepSeconds(1.05f);
        Assert.True(offer.ActiveSelf);
        Assert.Equal(1f, trigger.ProgessBar.FillAmount);
        Assert.False(scene.Screens.MainCanvas!.Enabled);

        // Once per visit: closed while the player stays, it does not come back.
        scene.Screens.CloseAllPickUpPanels();
        // Three seconds is longer than the bar needs to fill, so a restarted count would have
        // opened the offer again.
        scene.Game.StepSeconds(3f);
        Assert.False(offer.ActiveSelf);
        Assert.True(scene.Screens.MainCanvas.Enabled);
    }
}
