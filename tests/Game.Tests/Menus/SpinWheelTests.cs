/*
 * Plays the prize wheel in a headless game: the daily gate, free spins, spins earned by an ad, and
 * the payment of prizes. OpenWheel opens the panel and waits until the gate has set the buttons; a
 * spin is then started by a button or by TurnWheel with a chosen k, and SpinToTheEnd steps the
 * game until the wheel rests. The day's use is kept in the engine's preferences, ad spins under
 * LimitKey and the free spin under AlreadyClaimedKey, and both outlive a restart.
 */
using System.Globalization;
using System.Numerics;
using Marrowind.Skillora.Content;
using Skillora.Platform.Mathematics;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Menus;

public sealed class SpinWheelTests : IDisposable
{
    private readonly MenuFixture menu = new();

    public void Dispose() => menu.Dispose();

    /// <summary>
    /// Looked up at each use, because a restart builds a new wheel; a local taken before it still
    /// points to the old one.
    /// </summary>
    private SpinWheelManager Wheel => menu.Find<SpinWheelManager>();

    private int Stored(string key) => menu.Engine.Preferences.GetInt(key);

    /// <summary>Opens the wheel's panel and waits out the daily gate.</summary>
    private SpinWheelManager OpenWheel()
    {
        menu.OpenThrough(menu.BarButton("SpinButton"));
        // Until the gate has run, TurnButton is off whatever the day allows, so tests of the
        // buttons must wait for it.
        menu.Game.StepSeconds(SpinWheelManager.GateDelay);
        Assert.True(Wheel.IsGateDone);
        return Wheel;
    }

    /// <summary>
    /// Compares where the turned X axis points and not the angles, so whole turns drop out: -2160
    /// degrees is six turns and equals 0. A distance of 0.001 between unit vectors is about 0.06
    /// degrees.
    /// </summary>
    private static void AssertTurnedTo(float degrees, SpinWheelManager wheel)
    {
        var shown = Vector3.Transform(Vector3.UnitX, wheel.Circle!.Transform.LocalRotation);
        var expected = Vector3.Transform(Vector3.UnitX, Rotations.Euler(0f, 0f, degrees));
        Assert.True(Vector3.Distance(shown, expected) < 1e-3f, $"the wheel shows {shown}, expected {expected}");
    }

    /// <summary>
    /// The extra second is a margin, and a wheel that never stops fails here. A resting wheel
    /// already meets the condition, so a spin has to be started first.
    /// </summary>
    private void SpinToTheEnd() => Assert.True(menu.Game.StepUntil(() => !Wheel._isStarted, SpinWheelManager.SpinSeconds + 1f));

    /// <summary>
    /// The rows follow five full turns plus 45 degrees for each of k + 1 sectors, all negative: k =
    /// 0 gives -1800 - 45 = -1845. What is left after whole turns, divided by -45, is the prize
    /// index: -1980 leaves -180, index 4, and -2160 leaves 0, index 0.
    /// </summary>
    [Theory]
    [InlineData(7, 0, -2160f)]
    [InlineData(0, 1, -1845f)]
    [InlineData(3, 4, -1980f)]
    public void ASpinTurnsFourSecondsOnTheSmoothCurveAndPaysTheSectorUnderThePointer(int k, int index, float finalAngle)
    {
        menu.Open();
        var wheel = OpenWheel();
        var prize = GameManager.instance!.SWR!.SpinRewards[index];
        float coins = menu.Profile.TotalCoins, gems = menu.Profile.TotalGems;

        wheel.TurnWheel(k);
        Assert.Equal(finalAngle, wheel._finalAngle);
        menu.Game.StepSeconds(SpinWheelManager.SpinSeconds / 2f);
        // Halfway through the time the curve is halfway through the turn.
        AssertTurnedTo(finalAngle / 2f, wheel);
        Assert.True(wheel._isStarted);
        SpinToTheEnd();

        Assert.Equal(index, wheel.RewardIndex);
        // The remainder keeps the sign of the angle, so -1845 becomes -45. The next spin starts
        // from there, at the same place on the wheel but without the turns already made.
        Assert.Equal(finalAngle % 360f, wheel._startAngle);
        AssertTurnedTo(finalAngle, wheel);
        // Only the currency named by the prize may grow; the other must stay exactly as it was.
        Assert.Equal(prize.theReward == Rewards.Coins ? coins + prize.Amount : coins, menu.Profile.TotalCoins);
        Assert.Equal(prize.theReward == Rewards.Gems ? gems + prize.Amount : gems, menu.Profile.TotalGems);
    }

    /// <summary>
    /// The values fit s³(6s² - 15s + 10): for 0.25 that is 0.015625 × 6.625 = 0.103515625. The
    /// curve is slow at both ends and passes through the middle at half time.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0.103515625f)]
    public void TheCurveStartsAndStopsAtRest(float s, float e) => Assert.Equal(e, SpinWheelManager.Ease(s), 5);

    [Fact]
    public void ANewDayResetsTheCountersAndOffersTheFreeSpin()
    {
        // Written before the game opens, so it looks as if the day's spins were used up. The first
        // start counts as a new day and must clear both.
        menu.Engine.Preferences.SetInt(SpinWheelManager.LimitKey, 2);
        menu.Engine.Preferences.SetInt(SpinWheelManager.AlreadyClaimedKey, 1);
        menu.Open();
        var wheel = OpenWheel();

        Assert.Equal((0, 0), (Stored(SpinWheelManager.LimitKey), Stored(SpinWheelManager.AlreadyClaimedKey)));
        Assert.True(wheel.TurnButton!.Interactable);
        Assert.True(wheel.RewardedButton!.SceneObject.ActiveSelf && wheel.RewardedButton.Interactable);
    }

    [Fact]
    public void AFreeSpinThenAQuitAndARestartOnTheSameDayLeavesTheTurnButtonOff()
    {
        menu.Open();
        var wheel = OpenWheel();
        menu.Click(wheel.TurnButton!);
        Assert.True(wheel._isStarted);
        // While the wheel turns, all three buttons are off, so no second spin can start and the
        // panel cannot be closed by its button.
        Assert.False(wheel.TurnButton!.Interactable || wheel.RewardedButton!.Interactable || wheel.CloseBtn!.Interactable);
        // The free spin is recorded when it starts, not when it ends.
        Assert.Equal(1, Stored(SpinWheelManager.AlreadyClaimedKey));
        SpinToTheEnd();
        Assert.False(wheel.TurnButton.Interactable);
        Assert.True(wheel.CloseBtn.Interactable && wheel.RewardedButton.Interactable);

        menu.Restart();
        // Off before the gate has run, and off after it.
        menu.OpenThrough(menu.BarButton("SpinButton"));
        Assert.False(Wheel.TurnButton!.Interactable);
        menu.Game.StepSeconds(SpinWheelManager.GateDelay);

        Assert.True(Wheel.IsGateDone);
        Assert.False(Wheel.TurnButton!.Interactable);
        Assert.True(Wheel.RewardedButton!.Interactable);
    }

    [Fact]
    public void TwoAdSpinsUseTheDaysAdSpinsAndTheNextStartHidesTheButton()
    {
        menu.Open();
        var wheel = OpenWheel();
        // Counting from 1 lets the loop variable stand for the number of ad spins that should be
        // stored after each round.
        for (int spin = 1; spin <= SpinWheelManager.RewardedSpinsPerDay; spin++)
        {
            menu.Click(wheel.RewardedButton!);
            menu.Game.Ads.FinishRewarded(watchedToEnd: true);
            Assert.True(wheel._isStarted);
            SpinToTheEnd();
            Assert.Equal(spin, Stored(SpinWheelManager.LimitKey));
        }
        Assert.False(wheel.RewardedButton!.Interactable);
        // Ad spins leave the free spin as it was.
        Assert.True(wheel.TurnButton!.Interactable);

        menu.Restart();
        OpenWheel();

        // After the last ad spin the button is only disabled; at the next start on that day it is
        // hidden altogether.
        Assert.False(Wheel.RewardedButton!.SceneObject.ActiveSelf);
        Assert.True(Wheel.TurnButton!.Interactable);
    }

    [Fact]
    public void AnAdNotWatchedToItsEndGivesNoSpin()
    {
        menu.Open();
        var wheel = OpenWheel();

        menu.Click(wheel.RewardedButton!);
        menu.Game.Ads.FinishRewarded(watchedToEnd: false);

        Assert.False(wheel._isStarted);
        // A broken-off ad must not use up one of the day's ad spins either.
        Assert.Equal(0, Stored(SpinWheelManager.LimitKey));
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(0, true)]
    public void AGemPrizeRedrawsTheRestaurantsGemCounterAndACoinPrizeLeavesIt(int k, bool gems)
    {
        menu.Open();
        var wheel = OpenWheel();
        var label = UIHandler.instance!.GemTxt!;
        string before = label.Text;

        wheel.TurnWheel(k);
        SpinToTheEnd();

        string paid = menu.Profile.TotalGems.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(gems ? paid : before, label.Text);
        // Makes sure the row is what it claims: the gem balance changed for k = 0 and not for k =
        // 7. Without this the label check could pass with no gem prize paid.
        Assert.Equal(gems, before != paid);
    }

    [Fact]
    public void AWheelClosedBeforeItsGateRanWaitsForItWhenShownAgain()
    {
        menu.Open();
        menu.OpenThrough(menu.BarButton("SpinButton"));
        Assert.False(Wheel.TurnButton!.Interactable);
        menu.Click(menu.Menu.SpinWheelPanel!.GetBehavioursInChildren<Button>().Single(b => b.Name == "CloseCross"));
        // Time spent with the panel closed does not bring the gate any nearer; it has to be waited
        // for again after reopening.
        menu.Game.StepSeconds(2f);
        Assert.False(Wheel.IsGateDone);

        OpenWheel();

        Assert.True(Wheel.TurnButton!.Interactable);
    }

    [Fact]
    public void ThePrizeFliesFromTheHubToItsCounter()
    {
        menu.Open();
        var wheel = OpenWheel();
        wheel.TurnWheel(0);
        SpinToTheEnd();

        var effect = menu.Engine.FindObjectOfType<RewardEffectHandler>();
        Assert.NotNull(effect);
        // k = 0 stops at sector 1, a gem prize, so the flying pictures must carry the gem sprite.
        Assert.Same(Icons.Gem, effect.RewardImgs[0].Sprite);
    }
}
