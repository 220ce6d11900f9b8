/*
 * Drives the upgrade card and the walking hint of a restaurant through a headless game, by
 * clicking, stepping frames and reading the objects that result. xUnit makes a new class instance
 * for each test, so each has its own HeadlessGame, and the constructor points the static
 * SaveSystem at that game's data folder until Dispose. The upgrade tests call Open, which can save
 * a starting record before the scene loads, then OpenPanel, and then look up a row by its upgrade.
 * The hint test loads the scene itself and pushes the joystick.
 */
using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Scenes;

public sealed class UpgradePanelTests : IDisposable
{
    private readonly HeadlessGame game = new(seed: 2);

    /// <summary>
    /// The folder is static state, so it must be set before Open saves a record or the scene loads
    /// one. Dispose puts it back to null so that a disposed game's folder does not stay in use.
    /// </summary>
    public UpgradePanelTests() => SaveSystem.DataFolder = game.DataFolder;

    public void Dispose()
    {
        SaveSystem.DataFolder = null;
        game.Dispose();
    }

    /// <summary>
    /// The record is saved under its own RestaurantID before the scene loads, because the
    /// restaurant takes its money and levels from it while opening. Without a record the restaurant
    /// starts with 1000 money.
    /// </summary>
    private void Open(RestaurantData? record = null)
    {
        if (record is not null)
            SaveSystem.SaveData(record, record.RestaurantID);
        GameSetup.Register(game.Engine);
        game.Engine.Scenes.LoadNow("Restaurant01");
        game.Step(3);
        // A fresh restaurant opens with its first guided tour, which hides the screen's buttons while it runs.
        game.WaitOutTheTour();
    }

    /// <summary>
    /// Inactive objects are included because the card is also looked up while it is hidden. Single
    /// fails the test when the name is missing or used twice.
    /// </summary>
    private UIRect Rect(string name) => game.Engine.FindObjectsOfType<UIRect>(includeInactive: true).Single(r => r.Name == name);

    /// <summary>
    /// Searching just the card's direct children keeps the Close buttons of other cards out. A
    /// child without a UIRect yields null, which the r?.Name comparison passes over.
    /// </summary>
    private UIRect Close(string card) => Rect(card).Transform.Children.Select(c => c.SceneObject.GetBehaviour<UIRect>()).Single(r => r?.Name == "Close")!;

    private UpgradeHandler Row(Upgrade upgrade) =>
        game.Engine.FindObjectsOfType<UpgradeHandler>(includeInactive: true).Single(h => h.upgradeType == upgrade);

    /// <summary>
    /// Needs Open first: the button comes from the loaded scene and is hidden while the tour runs.
    /// The click goes to a screen position, so the button has to be visible and reachable.
    /// </summary>
    private void OpenPanel()
    {
        game.Click(Rect("UpgradesButton").ScreenCenter);
        game.Step(2);
    }

    [Fact]
    public void TheCornerButtonOpensTheCardAndABuyClickBuysOneLevel()
    {
        Open();
        Assert.False(Rect("UpgradesScreen").SceneObject.ActiveSelf);
        OpenPanel();
        Assert.True(Rect("UpgradesScreen").SceneObject.ActiveSelf);

        // The first restaurant prices its upgrades from 85, in fifties: 100, 150, 200, 300, ...
        var speed = Row(Upgrade.PlayerSpeed);
        Assert.Equal("100", speed.priceLabel!.Text);
        game.Click(speed.upgradeButton!.Rect.ScreenCenter);
        game.Step();

        var manager = RestaurantManager.Instance!;
        Assert.Equal(1, manager.GetUpgradeLevel(Upgrade.PlayerSpeed));
        // The first level costs 100, which takes the opening balance from 1000 to 900, and the row
        // then offers the second level at 150.
        Assert.Equal(900, manager.GetMoney());
        Assert.Equal("150", speed.priceLabel.Text);
        // Pips are indexed from zero: level 1 lights index 0 and leaves index 1 in the inactive
        // colour.
        Assert.Equal(UpgradeHandler.InactivePipColor, speed.indicators[1].Color);
        Assert.Equal(speed.activeColor, speed.indicators[0].Color);
        // Every row redraws after any purchase.
        Assert.Equal("100", Row(Upgrade.Profit).priceLabel!.Text);

        game.Click(Close("OfficePanel").ScreenCenter);
        game.Step();
        Assert.False(Rect("UpgradesScreen").SceneObject.ActiveSelf);
    }

    /// <summary>
    /// At level 9 the row still sells the tenth level, for 3250. At level 10 nothing is left to
    /// sell, and since 20000 would cover that price too, the disabled button cannot be put down to
    /// a lack of money.
    /// </summary>
    [Theory]
    [InlineData(9, "3.25k", true)]
    [InlineData(10, "MAX", false)]
    public void TheTenthLevelIsTheLast(int level, string text, bool interactable)
    {
        Open(new RestaurantData("Restaurant01", 20000) { Profit = level });
        OpenPanel();
        var profit = Row(Upgrade.Profit);
        Assert.Equal(text, profit.priceLabel!.Text);
        Assert.Equal(interactable, profit.upgradeButton!.Interactable);
        Assert.All(profit.indicators.Take(level), pip => Assert.Equal(profit.activeColor, pip.Color));
    }

    [Fact]
    public void WhetherAnUpgradeCanBePressedFollowsTheMoneyAndShowsGreyWhenItCannot()
    {
        // A balance of 300 lies between two prices: the fifth capacity level costs 450 and is out
        // of reach, while the first profit level at 100 can be bought. One balance thus shows both
        // button states.
        Open(new RestaurantData("Restaurant01", 300) { PlayerCapacity = 4 });
        OpenPanel();
        var capacity = Row(Upgrade.PlayerCapacity);
        var feedback = capacity.upgradeButton!.GetBehaviour<ButtonFeedback>()!;
        Assert.Equal("450", capacity.priceLabel!.Text);
        Assert.False(capacity.upgradeButton.Interactable);
        Assert.True(feedback.LooksOff);
        Assert.Equal(HudColors.Off, ((Image)capacity.upgradeButton.TargetGraphic!).Color);
        Assert.True(Row(Upgrade.Profit).upgradeButton!.Interactable);

        var manager = RestaurantManager.Instance!;
        // The balance runs 300, 1300, 100, so it crosses the price of 450 upwards and then
        // downwards. A frame is stepped after each change before the button is read.
        manager.AdjustMoney(1000);
        game.Step();
        Assert.True(capacity.upgradeButton.Interactable);
        Assert.False(feedback.LooksOff);
        Assert.Equal(HudColors.Green, ((Image)capacity.upgradeButton.TargetGraphic!).Color);

        // Paid into the unlock pad while the card is open: the button goes grey again.
        manager.AdjustMoney(-1200);
        game.Step();
        Assert.False(capacity.upgradeButton.Interactable);
        Assert.True(feedback.LooksOff);
    }

    [Fact]
    public void APressOnAnUpgradeTooDearShakesItWithASoftNoAndBuysNothing()
    {
        Open(new RestaurantData("Restaurant01", 50));
        OpenPanel();
        var speed = Row(Upgrade.PlayerSpeed);
        var feedback = speed.upgradeButton!.GetBehaviour<ButtonFeedback>()!;
        var effects = SoundManager.instance!.EffectsSource;
        // The source has to be silent beforehand, or the sound found after the press would prove
        // nothing.
        Assert.False(effects.IsPlaying);

        game.Click(speed.upgradeButton.Rect.ScreenCenter);
        Assert.True(feedback.IsShaking);
        Assert.True(effects.IsPlaying);
        var offsets = new List<float>();
        // The condition doubles as a sampler: each check records the body's sideways offset, and
        // the loop ends once the shake is over. The count of samples therefore also measures how
        // long the shake took.
        game.StepUntil(() =>
        {
            offsets.Add(feedback.body!.AnchoredPosition.X);
            return !feedback.IsShaking;
        }, 1f);
        // The body has to swing past 30% of the amplitude on both sides. The margin is loose
        // because the sampled frames need not fall on the peaks.
        Assert.Contains(offsets, x => x > ButtonFeedback.ShakeAmplitude * 0.3f);
        Assert.Contains(offsets, x => x < -ButtonFeedback.ShakeAmplitude * 0.3f);
        // The body must return exactly to its place; a leftover offset would add up over repeated
        // presses.
        Assert.Equal(Vector2.Zero, feedback.body!.AnchoredPosition);
        Assert.InRange(offsets.Count * game.FrameTime, ButtonFeedback.ShakeDuration - 0.05f, ButtonFeedback.ShakeDuration + 0.05f);

        var manager = RestaurantManager.Instance!;
        Assert.Equal(50, manager.GetMoney());
        Assert.Equal(0, manager.GetUpgradeLevel(Upgrade.PlayerSpeed));
    }

    [Fact]
    public void AnAffordableUpgradeBuysWithoutAShake()
    {
        Open();
        OpenPanel();
        var speed = Row(Upgrade.PlayerSpeed);
        game.Click(speed.upgradeButton!.Rect.ScreenCenter);
        // Read straight after the click with no further frame, since a shake that had already
        // ended would go unnoticed later.
        Assert.False(speed.upgradeButton.GetBehaviour<ButtonFeedback>()!.IsShaking);
        Assert.Equal(1, RestaurantManager.Instance!.GetUpgradeLevel(Upgrade.PlayerSpeed));
    }

    [Fact]
    public void APressInTheFrameTheMoneyWentBuysNothingInsteadOfGoingIntoDebt()
    {
        Open(new RestaurantData("Restaurant01", 300));
        OpenPanel();
        var speed = Row(Upgrade.PlayerSpeed);
        Assert.True(speed.upgradeButton!.Interactable);
        var manager = RestaurantManager.Instance!;
        // No frame is stepped between the loss of the money and the press, so the button's earlier
        // state cannot be relied on and the purchase has to check the balance itself. With 300 -
        // 250 = 50 left, paying 100 would end at -50.
        manager.AdjustMoney(-250);
        speed.upgradeButton.Submit();
        Assert.Equal(50, manager.GetMoney());
        Assert.Equal(0, manager.GetUpgradeLevel(Upgrade.PlayerSpeed));
        // The refused press also has to turn the button off, without waiting for another frame.
        Assert.False(speed.upgradeButton.Interactable);
    }
}

public sealed class ControlsHintTests : IDisposable
{
    private readonly HeadlessGame game = new(seed: 4);

    public ControlsHintTests() => SaveSystem.DataFolder = game.DataFolder;

    public void Dispose()
    {
        SaveSystem.DataFolder = null;
        game.Dispose();
    }

    [Fact]
    public void TheHintStaysUntilThePlayerHasWalkedThenFades()
    {
        GameSetup.Register(game.Engine);
        game.Engine.Scenes.LoadNow("Restaurant01");
        // The reference is taken while the hint is showing and kept, so its state can still be
        // read after the object has been switched off.
        var hint = game.Engine.FindObjectOfType<Marrowind.Skillora.Content.ControlsHint>()!;
        game.StepSeconds(5f);
        Assert.True(hint.SceneObject.ActiveSelf);
        // Time spent standing does not count, as the hint survives the 5 seconds before this. One
        // second of walking is too short as well; after 2.5 seconds in all, plus 0.2 with the
        // stick released, it must be gone.
        game.Input.SetJoystick(0f, 0.5f);
        game.StepSeconds(1f);
        Assert.True(hint.SceneObject.ActiveSelf);
        game.StepSeconds(1.5f);
        game.Input.ReleaseJoystick();
        game.StepSeconds(0.2f);
        Assert.False(hint.SceneObject.ActiveSelf);
    }
}
