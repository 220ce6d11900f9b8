using System.Globalization;
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Scenes;
using Skillora.Platform.UI;

/// <summary>
/// The shell's centre, made with the start-up scene and kept across every scene change. It owns the profile
/// (<see cref="GData"/>: coins, gems, settings, keys) and offers:
/// <list type="bullet">
/// <item>coins and gems: <see cref="AddCoins"/>, <see cref="AddGems"/>, <see cref="BuyFromCoins"/>, <see cref="BuyFromGems"/>
/// and the display text <see cref="CoinOrGemConvertToString"/>;</item>
/// <item>ads: <see cref="ShowRewarded"/> (the reward runs only after an ad watched to its end) and <see cref="ShowInterstitial"/>
/// (closes the restaurant's notice and pays 100 restaurant money when the ad is over or cannot be shown);</item>
/// <item>scene changes (<see cref="ChangeScene"/>), the game state, haptics (<see cref="Vibrate"/>), the daily-reward
/// window and the coin and gem fly-in effects;</item>
/// <item>the network watch: every 5 s of game time, an offline panel when the internet is out of reach.</item>
/// </list>
/// Every operation answers on the main thread; none throws on misuse (a warning names the problem instead).
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public const float NetworkCheckSeconds = 5f;
    public const int InterstitialMoney = 100;
    public const int GameplayLevel = 1;
    public const string CoinsEffect = "Coins";
    public const string GemsEffect = "Gems";

    private static GameManager? current;

    /// <summary>The first one made; null before the start-up scene (and in scenes opened on their own for development).</summary>
    public static GameManager? instance => current;

    /// <summary>Set when the start-up consent step has finished.</summary>
    public bool ATTFormAccepted;

    /// <summary>The profile; the same object as <see cref="PersistentDataManager.GData"/>.</summary>
    public GameData GData = new();

    /// <summary>The spin wheel's prize table.</summary>
    public SpinWheelRewards? SWR;

    public GameStates gameState = GameStates.Main;

    /// <summary>Raised when <see cref="gameState"/> changes.</summary>
    public event Action<GameManager>? OnGameStateChanged;

    /// <summary>What runs after the last requested rewarded ad succeeds; replaced by each request, never cleared.</summary>
    public Action? RewardedFunc;

    /// <summary>Game time since this manager was made.</summary>
    public float TimeSpentAfterAppOpen;

    /// <summary>The coin and gem fly-in effect: a UI object carrying a <see cref="RewardEffectHandler"/>.</summary>
    public Template? RewardPrefab;

    /// <summary>The daily-reward window, registered by the daily-reward component.</summary>
    public Canvas? DailyRewardCanvas;

    /// <summary>The daily-reward component's front end, registered by that component.</summary>
    public Behaviour? DailyRewardInterface;

    /// <summary>Set once the daily-reward component has started its timer.</summary>
    public bool isDailyRewardLoaded;

    /// <summary>The panel shown while the internet is out of reach; its root carries a <see cref="NoInternetPanelHandler"/>.</summary>
    public Template? OfflinePanel;

    /// <summary>The scale suffixes of <see cref="CoinOrGemConvertToString"/>.</summary>
    public static IReadOnlyList<string> suffixes { get; } = ["", "K", "M", "B"];

    // Scenes and state

    /// <summary>Loads the scene of that name in place of the current one, from the next frame.</summary>
    public void ChangeScene(string sceneName)
    {
        if (string.IsNullOrEmpty(sceneName) || !Engine.Scenes.Exists(sceneName))
        {
            Log.Error($"{nameof(ChangeScene)}: there is no scene named '{sceneName}'; staying in {Engine.Scenes.ActiveSceneName}.");
            return;
        }
        Engine.Scenes.Load(sceneName);
    }

    public void ChangeGameState(GameStates newGameState)
    {
        if (newGameState == gameState)
            return;
        gameState = newGameState;
        OnGameStateChanged?.Invoke(this);
    }

    public GameStates GetGameState() => gameState;

    // Profile

    /// <summary>Gives the profile a new player's values: 1000 coins, 1000 gems, full volumes, no vibration, no keys.</summary>
    public void UserComingFirstTime()
    {
        GData.EmployeeAmountUpgraded = false;
        GData.isVibrate = false;
        GData.TotalChestKeys = 0;
        GData.TotalCoins = 1000f;
        GData.TotalGems = 1000f;
        GData.isSound = 1f;
        GData.isMusic = 1f;
    }

    /// <summary>Applies a loaded profile's volumes to the shell's sound manager.</summary>
    public void DataLoaded()
    {
        if (SoundManager.instance is not { } sound)
            return;
        sound.MusicVolume = GData.isMusic;
        sound.EffectsVolume = GData.isSound;
    }

    /// <summary>One light vibration, when the player has vibration on.</summary>
    public void Vibrate()
    {
        if (GData.isVibrate)
            Engine.Services.Haptics.VibrateLight();
    }

    // Coins and gems: plain field writes, so no change event is raised.

    public void AddCoins(int amount) => GData.TotalCoins += amount;

    public void AddGems(int amount) => GData.TotalGems += amount;

    /// <summary>
    /// Takes <paramref name="amount"/> coins and runs <paramref name="OnSuccess"/> when there are enough; otherwise
    /// leaves the balance and runs <paramref name="OnFailed"/>. Exactly one of them runs, after the balance is settled.
    /// </summary>
    public void BuyFromCoins(int amount, Action? OnSuccess, Action? OnFailed) =>
        Buy(ref GData.TotalCoins, amount, OnSuccess, OnFailed, nameof(BuyFromCoins));

    /// <summary>As <see cref="BuyFromCoins"/>, with gems.</summary>
    public void BuyFromGems(int amount, Action? OnSuccess, Action? OnFailed) =>
        Buy(ref GData.TotalGems, amount, OnSuccess, OnFailed, nameof(BuyFromGems));

    /// <summary>
    /// A short text for an amount: one decimal and a scale suffix ("999.0", "1.2K", "1.5M", "2.0B"). The scale is
    /// chosen before rounding (999 999 is "1000.0K"); from 10^12 on the "B" scale stays ("1000.0B"), and a negative
    /// amount is its size with a leading minus.
    /// </summary>
    public static string CoinOrGemConvertToString(long cash)
    {
        // Unsigned, so the smallest long has a size too.
        ulong size = cash < 0 ? (ulong)(-(cash + 1)) + 1 : (ulong)cash;
        int scale = size == 0 ? 0 : Math.Min((int)(Math.Log10(size) / 3), suffixes.Count - 1);
        double shown = size / Math.Pow(10, 3 * scale);
        return (cash < 0 ? "-" : "") + shown.ToString("F1", CultureInfo.InvariantCulture) + suffixes[scale];
    }

    // The daily-reward window

    public void OpenDailyReward()
    {
        if (DailyRewardCanvas is null)
        {
            Log.Warning($"{nameof(OpenDailyReward)}: no {nameof(DailyRewardCanvas)} has been registered.");
            return;
        }
        DailyRewardCanvas.Enabled = true;
    }

    public void CloseDailyReward()
    {
        if (DailyRewardCanvas is null)
        {
            Log.Warning($"{nameof(CloseDailyReward)}: no {nameof(DailyRewardCanvas)} has been registered.");
            return;
        }
        DailyRewardCanvas.Enabled = false;
        MainMenuHandler.instance?.CloseDailyReward();
    }

    // Ads

    /// <summary>
    /// Asks for a rewarded ad; <paramref name="rewFunc"/> runs only if it is watched to its end. A later request
    /// replaces the action, so whichever ad succeeds pays the latest one. A failed or unfinished ad grants and shows nothing.
    /// </summary>
    public void ShowRewarded(Action? rewFunc)
    {
        RewardedFunc = rewFunc;
        Engine.Services.Advertising.ShowRewarded(watched =>
        {
            if (watched)
                OnWatchVideoSuccess();
        });
    }

    /// <summary>Runs the stored reward action, if any.</summary>
    public void OnWatchVideoSuccess() => RewardedFunc?.Invoke();

    /// <summary>Asks for an interstitial; when it is over, or none can be shown, the notice closes and 100 money is paid.</summary>
    public void ShowInterstitial() => Engine.Services.Advertising.ShowInterstitial(OnInterstitialOver);

    /// <summary>Tells the publisher that play has started (level 1); the restaurant calls it when it opens.</summary>
    public void GamePlayStart() => Engine.Services.PublisherSdk.GameplayStarted(GameplayLevel);

    // Lifecycle

    protected override void OnCreate()
    {
        SingletonSlot.TryClaim(ref current, this);
        SceneObject.MarkSurvivesSceneChange();
    }

    protected override void OnStart() => InvokeRepeating(nameof(CheckNetwork), NetworkCheckSeconds, NetworkCheckSeconds);

    protected override void OnUpdate() => TimeSpentAfterAppOpen += Time.DeltaTime;

    protected override void OnDestroy() => SingletonSlot.Release(ref current, this);

    private static void Buy(ref float balance, int amount, Action? onSuccess, Action? onFailed, string operation)
    {
        if (amount < 0)
        {
            Log.Warning($"{operation}: a price of {amount} is not a price; nothing is bought.");
            onFailed?.Invoke();
            return;
        }
        if (balance >= amount)
        {
            balance -= amount;
            onSuccess?.Invoke();
        }
        else
        {
            onFailed?.Invoke();
        }
    }

    private void OnInterstitialOver()
    {
        UIHandler.instance?.CloseInterstitialPanel();
        if (RestaurantManager.Instance is { IsDestroyed: false } restaurant)
            restaurant.AdjustMoney(InterstitialMoney);
        else
            Log.Warning($"{nameof(ShowInterstitial)}: no restaurant is open to pay the {InterstitialMoney} money to.");
    }
}
