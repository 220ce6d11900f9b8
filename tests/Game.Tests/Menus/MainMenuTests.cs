/*
 * Plays the main menu that lies over the restaurant in a headless game, and checks the panels, the
 * profile, the restaurant's money and whether the main canvas is enabled. MenuFixture saves a
 * restaurant record and starts on it, and its Restart starts again on the same data, which the
 * game takes as the same day. The daily money buttons are off at the first start, so tests that
 * press them call Open and then Restart. A scene load brings a new menu handler, so menu.Menu is
 * read again after a restart or a press of Play.
 */
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;
using RestaurantSound = Marrowind.Skillora.AudioManager;

namespace Skillora.Game.Tests.Menus;

public sealed class MainMenuTests : IDisposable
{
    private readonly MenuFixture menu = new();

    public void Dispose() => menu.Dispose();

    /// <summary>
    /// Read through the singleton at each use, so after a scene load it gives the canvas of the
    /// current UIHandler. A disabled canvas means that the main controls are put away.
    /// </summary>
    private Canvas MainCanvas => UIHandler.instance!.MainCanvas!;

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void KeysLeftInTheProfileOpenTheLuckyBoxOnTheFirstFrame(int keys, bool opens)
    {
        // Stored before Open because the profile is read during start-up. With two dollar signs
        // only doubled braces are filled in, so the single ones stay part of the JSON.
        menu.Shell.Store((PersistentDataManager.GameDataKey, $$"""{"TotalCoins":10.0,"TotalGems":10.0,"TotalChestKeys":{{keys}}}"""));
        menu.Open();

        Assert.Equal(opens, menu.Menu.LuckyBoxPanel!.ActiveSelf);
        // With 3 keys the box opens and the profile holds a full set; with 2 it stays shut and the
        // 2 are kept for later.
        Assert.Equal(opens ? LuckyBoxPanelHandler.Keys : keys, menu.Profile.TotalChestKeys);
    }

    [Fact]
    public void TheBarStaysHiddenUpToElevenPurchasesAndShowsAtOnceWithTheTwelfth()
    {
        menu.Open(unlocks: 11);
        var bar = menu.Menu.MainPanel!;
        Assert.False(bar.ActiveSelf);

        // The count goes from 11 to 12 and no frame is stepped before the checks, so the bar must
        // appear within the purchase call itself.
        menu.Restaurant.BuyUnlockable();

        Assert.Equal(12, menu.Restaurant.unlockCount);
        Assert.True(bar.ActiveSelf);
        Assert.True(MainCanvas.Enabled);
    }

    [Fact]
    public void TheTwoDailyMoneyButtonsAreOffOnANewDayAndOnForTheSameDay()
    {
        menu.Open();
        // The first start on an empty profile counts as a new day, and on a new day both offers
        // are off.
        Assert.True(DateTimeHandler.instance!.isDayPassed);
        Assert.False(menu.Menu.DailyRewardCustomBtn!.Interactable);
        Assert.False(menu.Menu.DailyRewardedAdBtn!.Interactable);

        // No time is passed in, so the clock is not set forward and the second start falls on the
        // same day.
        menu.Restart();

        Assert.False(DateTimeHandler.instance!.isDayPassed);
        Assert.True(menu.Menu.DailyRewardCustomBtn!.Interactable);
        Assert.True(menu.Menu.DailyRewardedAdBtn!.Interactable);
    }

    [Fact]
    public void TheBonusPaysOnceAndPlayOffersItAgainOnTheSameDayKeepingTheMoney()
    {
        menu.Open();
        menu.Restart();
        // Read after the restart, so the sum holds whatever loading did to the money.
        long before = menu.Restaurant.GetMoney();

        menu.OpenThrough(menu.Menu.DailyRewardCustomBtn!);
        Assert.True(menu.Menu.DailyRewardPanelCustom!.ActiveSelf);
        Assert.False(MainCanvas.Enabled);
        // The search starts at this panel's own object, so a Claim button on another panel cannot
        // be picked.
        menu.Click(menu.Find<DailyRewardCustomPanelHandler>().SceneObject.GetBehavioursInChildren<Button>().Single(b => b.Name == "Claim"));

        Assert.Equal(before + DailyRewardCustomPanelHandler.BonusMoney, menu.Restaurant.GetMoney());
        Assert.False(menu.Menu.DailyRewardPanelCustom.ActiveSelf);
        Assert.True(MainCanvas.Enabled);
        Assert.False(menu.Menu.DailyRewardCustomBtn!.Interactable);

        // Play loads the scene anew and two frames let the load finish. The new handler sees the
        // same day and switches the offer on again, while the money already paid stays.
        menu.Click(menu.BarButton("PlayButton"));
        menu.Game.Step(2);

        Assert.True(menu.Menu.DailyRewardCustomBtn!.Interactable);
        Assert.Equal(before + DailyRewardCustomPanelHandler.BonusMoney, menu.Restaurant.GetMoney());
    }

    [Fact]
    public void PlayReopensTheRestaurantBeingPlayed()
    {
        // Open would save and start Restaurant01, so this test saves its own record and loads the
        // scene itself. MenuUnlocks is 14, past the 12 purchases the bar needs before PlayButton
        // can be clicked.
        SaveSystem.SaveData(new RestaurantData("Restaurant02", 5000) { UnlockCount = MenuFixture.MenuUnlocks }, "Restaurant02");
        menu.Shell.Start();
        menu.Engine.Scenes.Load("Restaurant02");
        menu.Game.Step(2);
        var first = menu.Menu;

        menu.Click(menu.BarButton("PlayButton"));
        menu.Game.Step(2);

        Assert.Equal("Restaurant02", menu.Engine.Scenes.ActiveSceneName);
        // The scene name would be the same had Play done nothing; a different handler object
        // proves that the scene was loaded again.
        Assert.NotSame(first, menu.Menu);
        Assert.Equal("Restaurant02", menu.Restaurant.RestaurantID);
    }

    [Fact]
    public void VibrationToggledTwiceComesBackWithItsFaceAndVibratesWhenSwitchedOn()
    {
        menu.Open();
        menu.OpenThrough(menu.BarButton("SettingsButton"));
        var settings = menu.Menu.SettingPanel!.GetBehaviour<SettingPanelHandler>()!;
        // The knob sits directly on the toggle, so the button is found as the knob's parent.
        var toggle = settings.VibrationKnobOn!.Transform.Parent!.SceneObject.GetBehaviour<Button>()!;
        Assert.False(menu.Profile.isVibrate);
        Assert.Equal((false, true), (settings.VibrationKnobOn.ActiveSelf, settings.VibrationKnobOff!.ActiveSelf));

        menu.Click(toggle);
        Assert.True(menu.Profile.isVibrate);
        Assert.Equal((true, false), (settings.VibrationKnobOn.ActiveSelf, settings.VibrationKnobOff.ActiveSelf));
        Assert.Equal(1, menu.Game.Haptics.Vibrations);

        menu.Click(toggle);
        Assert.False(menu.Profile.isVibrate);
        Assert.Equal((false, true), (settings.VibrationKnobOn.ActiveSelf, settings.VibrationKnobOff.ActiveSelf));
        // The count stays at 1: switching on gives one vibration, switching off gives none.
        Assert.Equal(1, menu.Game.Haptics.Vibrations);
    }

    [Fact]
    public void TheUiScaleRowStepsTheScaleShowsItStopsAtItsEndsAndFollowsTheKeys()
    {
        menu.Open();
        menu.OpenThrough(menu.BarButton("SettingsButton"));
        var row = menu.Menu.SettingPanel!.GetBehaviourInChildren<UiScaleSteps>()!;
        var setting = menu.Engine.GetSystem<UiScaleSetting>();
        var panel = menu.Menu.SettingPanel!.GetBehaviour<Canvas>()!;
        Assert.Equal("100%", row.percentLabel!.Text);

        menu.Click(row.larger!);
        Assert.Equal(110, setting.Percent);
        Assert.Equal("110%", row.percentLabel.Text);
        // 110 percent must reach the canvas as a factor of 1.1, compared to four decimals because
        // it is a float. The next check shows that the choice is stored at once, with no need to
        // close the panel.
        Assert.Equal(1.1f, panel.ScaleFactor, 4);
        Assert.Equal(110, menu.Engine.Preferences.GetInt(UiScaleSetting.PreferenceKey));

        // From 110, six steps of 10 reach 50; the seventh click meets a disabled button and must
        // change nothing. Click works out the button's centre each time, so it still hits as the
        // panel shrinks.
        for (int i = 0; i < 7; i++)
            menu.Click(row.smaller!);
        Assert.Equal(UiScaleSetting.MinPercent, setting.Percent);
        Assert.Equal("50%", row.percentLabel.Text);
        Assert.False(row.smaller!.Interactable);
        Assert.True(row.larger!.Interactable);

        // The step comes from the key and not from the row, so the row must pick up the change to
        // 60 percent and switch its smaller button on again.
        menu.Game.Input.Tap(MenuButtons.UiScaleUp);
        menu.Game.Step(2);
        Assert.Equal("60%", row.percentLabel.Text);
        Assert.True(row.smaller.Interactable);
    }

    [Fact]
    public void TheMusicSliderChangesTheProfileAndTheMusicFollowsAtTheNextMenuStart()
    {
        menu.Open();
        // Two players are involved: the menu's SoundManager and the restaurant's AudioManager,
        // reached through the alias. Both references are kept across the press of Play and must
        // show the new volume after it.
        var sound = SoundManager.instance!;
        var restaurantMusic = RestaurantSound.Instance!.BGMPlayer;
        // Lets the restaurant's music finish fading in, so that the volume noted next is its full
        // level and not a point on the way up.
        menu.Game.StepSeconds(2f);
        float playing = restaurantMusic.Volume;
        menu.OpenThrough(menu.BarButton("SettingsButton"));
        var slider = menu.Menu.SettingPanel!.GetBehaviour<SettingPanelHandler>()!.MusicSlider!;

        // Press at a quarter of the track.
        var track = slider.Rect.ScreenBounds;
        menu.Game.Click(new System.Numerics.Vector2(track.X + track.Width * 0.25f, track.Y + track.Height * 0.5f));

        // A quarter of the track should give about 0.25, with 0.1 allowed either way.
        Assert.InRange(menu.Profile.isMusic, 0.15f, 0.35f);
        // Moving the slider writes only to the profile: both players keep their old volume until
        // the menu starts again.
        Assert.Equal(1f, sound.StoredMusicVolume);
        Assert.Equal(1f, sound.MusicSource.Volume);
        Assert.Equal(playing, restaurantMusic.Volume);

        menu.Click(menu.Menu.SettingPanel!.GetBehaviour<SettingPanelHandler>()!.SceneObject.GetBehavioursInChildren<Button>().Single(b => b.Name == "CloseCross"));
        Assert.True(MainCanvas.Enabled);
        menu.Click(menu.BarButton("PlayButton"));
        menu.Game.StepSeconds(2f);

        Assert.Equal(menu.Profile.isMusic, sound.StoredMusicVolume);
        Assert.Equal(menu.Profile.isMusic, sound.MusicSource.Volume);
        // The slider scales the restaurant's own level instead of replacing it: a level of 0.6
        // with the slider at 0.25 gives 0.15.
        Assert.Equal(playing * menu.Profile.isMusic, restaurantMusic.Volume, 3);
        // The restaurant brings its own music, so the menu's does not play over it.
        Assert.False(sound.MusicSource.IsPlaying);
    }

    [Fact]
    public void TheFreeCashOfferPaysOnlyForAnAdWatchedToItsEnd()
    {
        menu.Open();
        // The second start on the same day switches the offer's button on.
        menu.Restart();
        long before = menu.Restaurant.GetMoney();
        menu.OpenThrough(menu.Menu.DailyRewardedAdBtn!);
        var watch = menu.Menu.DailyRewardedAdPanel!.GetBehavioursInChildren<Button>().Single(b => b.Name == "WatchAd");

        menu.Click(watch);
        menu.Game.Ads.FinishRewarded(watchedToEnd: false);
        Assert.Equal(before, menu.Restaurant.GetMoney());
        // The panel stays open after a broken-off ad, which lets the same button be clicked again
        // below.
        Assert.True(menu.Menu.DailyRewardedAdPanel.ActiveSelf);

        menu.Click(watch);
        menu.Game.Ads.FinishRewarded(watchedToEnd: true);
        Assert.Equal(before + MainMenuHandler.RewardedOfferMoney, menu.Restaurant.GetMoney());
        Assert.False(menu.Menu.DailyRewardedAdPanel.ActiveSelf);
        Assert.True(MainCanvas.Enabled);
    }

    [Fact]
    public void FullScreenPanelsPutTheMainControlsAwayAndTheLuckyBoxLeavesThem()
    {
        menu.Open();
        // The button's name is passed to the assertions as their message, so a failure tells which
        // of the three panels it was. Each pass closes its panel and sees the controls return
        // before the next one opens.
        foreach (var (button, panel) in new[] { ("SettingsButton", menu.Menu.SettingPanel!), ("ShopButton", menu.Menu.ShopPanel!), ("SpinButton", menu.Menu.SpinWheelPanel!) })
        {
            menu.OpenThrough(menu.BarButton(button));
            Assert.True(panel.ActiveSelf, button);
            Assert.False(MainCanvas.Enabled, button);
            menu.Click(panel.GetBehavioursInChildren<Button>().Single(b => b.Name == "CloseCross"));
            Assert.False(panel.ActiveSelf, button);
            Assert.True(MainCanvas.Enabled, button);
        }

        menu.OpenThrough(menu.BarButton("LuckyBoxButton"));
        Assert.True(menu.Menu.LuckyBoxPanel!.ActiveSelf);
        Assert.True(MainCanvas.Enabled);
    }

    [Fact]
    public void ThePrivacyButtonOpensThePublishersPopUp()
    {
        menu.Open();
        menu.OpenThrough(menu.BarButton("SettingsButton"));

        menu.Click(menu.Menu.SettingPanel!.GetBehavioursInChildren<Button>().Single(b => b.Name == "Privacy"));

        Assert.Equal(1, menu.Game.PublisherSdk.PrivacyPopUps);
    }

    [Theory]
    [InlineData(true, LevelFailHandler.GamePlayScene)]
    [InlineData(false, LevelFailHandler.MainMenuScene)]
    public void TheLevelFailButtonsNameScenesThatDoNotExistAndTheRestaurantStays(bool restart, string scene)
    {
        menu.Open();
        // The handler is called directly, as no button for it needs to be on screen.
        var levelFail = menu.Find<LevelFailHandler>();

        if (restart)
            levelFail.OnRestartBtnClick();
        else
            levelFail.OnHomeBtnClick();
        // Gives a scene load two frames to take effect, so an unchanged scene name afterwards
        // means that no load took place.
        menu.Game.Step(2);

        Assert.Equal(Restaurant01Scene.Name, menu.Engine.Scenes.ActiveSceneName);
        // The failed load must be reported as an error with the scene's name in single quotes.
        Assert.Contains(menu.Game.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains($"'{scene}'", StringComparison.Ordinal));
    }
}
