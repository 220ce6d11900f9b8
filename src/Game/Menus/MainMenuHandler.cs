using Marrowind.Skillora;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.UI;
using RestaurantSound = Marrowind.Skillora.AudioManager;

/// <summary>
/// The main-menu overlay of a restaurant scene: the button bar (<see cref="MainPanel"/>, shown from the twelfth
/// purchase on) and the panels it opens: settings, shop, spin wheel, lucky box, the seven-day calendar, the
/// once-a-day money bonus and the money-for-an-ad offer. Full-screen panels put the restaurant's main controls
/// away while they are open.
/// <para>On its first frame the menu takes the calendar's state, opens the lucky box when the profile holds its
/// keys, shows the bar when the restaurant is far enough, hands the profile's volumes to the sound, and sets the two
/// daily money buttons from the day check.</para>
/// </summary>
public sealed class MainMenuHandler : Behaviour
{
    /// <summary>The bar shows once more than this many elements are bought.</summary>
    public const int HiddenUpToUnlockCount = 11;
    public const int RewardedOfferMoney = 1000;
    /// <summary>More keys than this in the profile open the lucky box at the menu's start.</summary>
    public const int KeysThatOpenLuckyBox = 2;

    /// <summary>The handler of the current restaurant scene, if the scene has one.</summary>
    public static MainMenuHandler? instance => current;

    private static MainMenuHandler? current;

    /// <summary>The profile, taken from <see cref="GameManager"/> whenever the menu is enabled.</summary>
    public GameData? GData;

    /// <summary>The menu's button bar, shown from the twelfth unlock on; guided tours hide it while they run.</summary>
    public SceneObject? MainPanel;
    public SceneObject? SettingPanel;
    public SceneObject? ShopPanel;
    public SceneObject? LuckyBoxPanel;
    public SceneObject? SpinWheelPanel;

    /// <summary>The once-a-day money bonus.</summary>
    public SceneObject? DailyRewardPanelCustom;

    /// <summary>The money-for-an-ad offer.</summary>
    public SceneObject? DailyRewardedAdPanel;

    /// <summary>Opens the seven-day calendar.</summary>
    public Button? DailyRewardBtn;
    public Button? DailyRewardCustomBtn;
    public Button? DailyRewardedAdBtn;

    /// <summary>Shows the bar and both in-level canvases once more than eleven elements are bought; otherwise nothing.</summary>
    public void ActivatePanels()
    {
        if (Restaurant is not { } restaurant || restaurant.unlockCount <= HiddenUpToUnlockCount)
            return;
        MainPanel?.SetActive(true);
        if (UIHandler.instance is not { } ui)
            return;
        if (ui.MainCanvas is not null)
            ui.MainCanvas.Enabled = true;
        if (ui.SecondaryCanvas is not null)
            ui.SecondaryCanvas.Enabled = true;
    }

    /// <summary>Plays the restaurant being played again from its saved record, saved first so nothing earned is lost.</summary>
    public void OnPlayBtnClick()
    {
        string scene = Engine.Scenes.ActiveSceneName;
        if (Restaurant is { } restaurant)
        {
            restaurant.Save();
            scene = restaurant.RestaurantID;
        }
        if (GameManager.instance is { } manager)
        {
            manager.ChangeScene(scene);
            return;
        }
        Log.Warning($"{nameof(OnPlayBtnClick)}: there is no {nameof(GameManager)}; reopening {scene} without it.");
        if (Engine.Scenes.Exists(scene))
            Engine.Scenes.Load(scene);
    }

    public void OpenSettingPanel() => OpenFullScreen(SettingPanel, nameof(SettingPanel));

    public void OpenShopPanel() => OpenFullScreen(ShopPanel, nameof(ShopPanel));

    public void OpenSpinWheelPanel() => OpenFullScreen(SpinWheelPanel, nameof(SpinWheelPanel));

    public void OpenDailyRewardCustomPanel()
    {
        MainCanvasShown(false);
        Show(DailyRewardPanelCustom, nameof(DailyRewardPanelCustom), true);
    }

    /// <summary>The bonus was taken: the main controls come back and the bonus button is off until the menu starts again.</summary>
    public void OnCloseDailyRewardCustomPanel()
    {
        MainCanvasShown(true);
        Show(DailyRewardPanelCustom, nameof(DailyRewardPanelCustom), false);
        if (DailyRewardCustomBtn is not null)
            DailyRewardCustomBtn.Interactable = false;
    }

    /// <summary>The bonus panel closed without taking the bonus: it stays on offer.</summary>
    public void DismissDailyRewardCustomPanel()
    {
        MainCanvasShown(true);
        Show(DailyRewardPanelCustom, nameof(DailyRewardPanelCustom), false);
    }

    public void OpenDailyRewardedAdPanel()
    {
        MainCanvasShown(false);
        Show(DailyRewardedAdPanel, nameof(DailyRewardedAdPanel), true);
    }

    public void CloseDailyRewardedAdPanel()
    {
        MainCanvasShown(true);
        Show(DailyRewardedAdPanel, nameof(DailyRewardedAdPanel), false);
    }

    /// <summary>The offer's ad button: 1000 money once the ad has been watched to its end; otherwise the panel stays.</summary>
    public void OnShowRewarded()
    {
        if (GameManager.instance is { } manager)
            manager.ShowRewarded(OnWatchSuccess);
        else
            Log.Warning($"{nameof(OnShowRewarded)}: there is no {nameof(GameManager)} to show an ad.");
    }

    public void OnWatchSuccess()
    {
        if (Restaurant is { } restaurant)
            restaurant.AdjustMoney(RewardedOfferMoney);
        else
            Log.Warning($"{nameof(OnWatchSuccess)}: no restaurant is open to pay the {RewardedOfferMoney} money to.");
        CloseDailyRewardedAdPanel();
    }

    /// <summary>Opens the seven-day calendar's window, then puts the main controls away.</summary>
    public void OpenDailyReward()
    {
        if (GameManager.instance is { } manager)
            manager.OpenDailyReward();
        else
            Log.Warning($"{nameof(OpenDailyReward)}: there is no {nameof(GameManager)} with a calendar to open.");
        MainCanvasShown(false);
    }

    /// <summary>The calendar's window closed: the main controls come back.</summary>
    public void CloseDailyReward() => MainCanvasShown(true);

    /// <summary>The calendar button works exactly while the calendar is loaded.</summary>
    public void DailyRewardLoaded()
    {
        if (DailyRewardBtn is not null)
            DailyRewardBtn.Interactable = GameManager.instance?.isDailyRewardLoaded ?? false;
    }

    /// <summary>Pays the calendar prize of a zero-based day; a day outside the table pays nothing.</summary>
    public void ClaimDailyReward(int day)
    {
        if (DailyPrizes.TryGet(day, out var prize))
            PrizePayout.Pay(GData ?? GameManager.instance?.GData, prize.Kind, prize.Amount, nameof(ClaimDailyReward));
    }

    /// <summary>The lucky box does not touch the main controls.</summary>
    public void OpenLuckyBoxPanel() => Show(LuckyBoxPanel, nameof(LuckyBoxPanel), true);

    public void CloseLuckyBoxPanel() => Show(LuckyBoxPanel, nameof(LuckyBoxPanel), false);

    /// <summary>The click of the menu's buttons.</summary>
    public void OnGenericBtnClick() => SoundManager.instance?.PlayEffect(AudioClipsSource.Instance?.GenericButtonClick);

    protected override void OnCreate() => SingletonSlot.Claim(ref current, this);

    protected override void OnEnable() => GData = GameManager.instance?.GData;

    protected override void OnStart()
    {
        if (DailyRewardBtn is not null)
            DailyRewardBtn.Interactable = GameManager.instance?.isDailyRewardLoaded ?? false;
        if (GData is { TotalChestKeys: > KeysThatOpenLuckyBox })
            OpenLuckyBoxPanel();
        ActivatePanels();
        StartSound();
        bool newDay = DateTimeHandler.instance?.isDayPassed ?? false;
        if (DailyRewardCustomBtn is not null)
            DailyRewardCustomBtn.Interactable = !newDay;
        if (DailyRewardedAdBtn is not null)
            DailyRewardedAdBtn.Interactable = !newDay;
    }

    protected override void OnDestroy() => SingletonSlot.Release(ref current, this);

    private static RestaurantManager? Restaurant => RestaurantManager.Instance;

    // The profile's volumes reach the shell's sound and the restaurant's own. The menu's music plays only where the
    // restaurant brings none, so two songs never play at once.
    private void StartSound()
    {
        if (GData is null)
            return;
        if (SoundManager.instance is { } sound)
        {
            sound.MusicVolume = GData.isMusic;
            sound.EffectsVolume = GData.isSound;
            if (Restaurant?.backgroundMusic is null)
                sound.PlayBackgroundMusic(AudioClipsSource.Instance?.MainMenuClip);
        }
        RestaurantSound.Instance?.SetVolumes(GData.isMusic, GData.isSound);
    }

    private void OpenFullScreen(SceneObject? panel, string name)
    {
        Show(panel, name, true);
        MainCanvasShown(false);
    }

    private static void MainCanvasShown(bool shown)
    {
        if (UIHandler.instance is not { } ui)
            return;
        if (shown)
            ui.OnDisableMainMenuPanel();
        else
            ui.OnEnableMainMenuPanel();
    }

    private static void Show(SceneObject? panel, string name, bool shown)
    {
        if (panel is null)
        {
            Log.Warning($"{nameof(MainMenuHandler)}: {name} is not set in the scene.");
            return;
        }
        panel.SetActive(shown);
    }
}
