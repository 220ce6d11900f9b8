using System.Collections;
using System.Globalization;
using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Routines;
using Skillora.Platform.UI;

/// <summary>One crate's prize: <see cref="CoinOrGem"/> 0 is coins, 1 is gems.</summary>
public sealed record ChestRewards(int CoinOrGem, int Reward)
{
    public const int Coins = 0;
    public const int Gems = 1;

    public Rewards Kind => CoinOrGem == Gems ? Rewards.Gems : Rewards.Coins;
}

/// <summary>
/// The lucky box: a row of crates, each given a hidden prize of coins or gems when the panel opens, and three keys.
/// A click opens a crate with the next key: the crate dissolves, shows its prize and pays it at once. One ad per
/// panel brings three more keys. The profile holds 3 keys exactly while the panel is open and none after, so a game
/// quit with the box open opens it again at the next start.
/// </summary>
public sealed class LuckyBoxPanelHandler : Behaviour
{
    public const int Keys = 3;
    public const int CoinChancePercent = 50;
    public const int MinCoins = 100;
    public const int MaxCoinsExclusive = 150;
    public const int MinGems = 25;
    public const int MaxGemsExclusive = 75;
    /// <summary>A used key stays dimmed at this opacity.</summary>
    public const float UsedKeyAlpha = 0.3f;

    public GameData? GData;
    public Image[] KeysImgs = [];
    public ImageDissolve[] CrateImgs = [];

    /// <summary>The crates' buttons, parallel to <see cref="CrateImgs"/>.</summary>
    public Button[] CrateBtns = [];
    public SceneObject[] CrateBGEffect = [];
    public Image[] RewardImgs = [];
    public Label[] RewardTxt = [];
    public Sprite? CoinSprite;
    public Sprite? GemSprite;
    public Button? RewardedBtn;
    public float fadeDuration = 1f;
    public int currentSelection = -1;
    public List<ChestRewards> _chestRewards = [];
    public int rand;

    /// <summary>Where an opened crate's prize flies to its counter; optional.</summary>
    public RewardFlyIns? FlyIns;

    private RoutineHandle?[] keyFades = [];

    /// <summary>Opens crate <paramref name="index"/> with the next key; without a key left, nothing happens.</summary>
    public void OnCrateClick(int index)
    {
        if (index < 0 || index >= CrateImgs.Length || index >= _chestRewards.Count)
        {
            Log.Warning($"{nameof(OnCrateClick)}: there is no crate {index}.");
            return;
        }
        currentSelection++;
        if (currentSelection > Keys - 1)
            return;
        var crate = CrateImgs[index];
        if (crate is not null)
        {
            crate.Enabled = true;
            crate.Play();
        }
        SetEnabled(At(CrateBtns, index), false);
        At(CrateBGEffect, index)?.SetActive(false);
        At(RewardImgs, index)?.SceneObject.SetActive(true);
        At(RewardTxt, index)?.SceneObject.SetActive(true);
        StartKeyFade(currentSelection, fadeOut: true);
        SoundManager.instance?.PlayEffect(GameClips.Get(GameSounds.Open));

        var prize = _chestRewards[index];
        if (PrizePayout.Pay(GData, prize.Kind, prize.Reward, nameof(OnCrateClick)) && FlyIns is not null && crate?.GetBehaviour<UIRect>() is { } spot)
            StartRoutine(FlyAfterDissolve(prize.Kind, spot, crate.Duration));
    }

    /// <summary>The rewarded button: three more keys once an ad has been watched to its end.</summary>
    public void GetMoreKeys()
    {
        if (GameManager.instance is { } manager)
            manager.ShowRewarded(OnRewardVideoSuccess);
        else
            Log.Warning($"{nameof(GetMoreKeys)}: there is no {nameof(GameManager)} to show an ad.");
    }

    /// <summary>One refill per panel: the button stays off for the rest of the scene.</summary>
    public void OnRewardVideoSuccess()
    {
        if (RewardedBtn is not null)
            RewardedBtn.Interactable = false;
        currentSelection = -1;
        if (GData is not null)
            GData.TotalChestKeys = Keys;
        FadeAllKeysIn();
    }

    public void FlushChestReward() => _chestRewards.Clear();

    /// <summary>The key fade: out to a dim <see cref="UsedKeyAlpha"/>, or in to fully opaque, one step a frame starting now.</summary>
    public IEnumerator FadeKey(Image image, bool fadeOut)
    {
        float alpha = fadeOut ? 1f : 0f;
        while (true)
        {
            float step = fadeDuration > 0f ? Time.DeltaTime / fadeDuration : 1f;
            alpha = Math.Clamp(fadeOut ? alpha - step : alpha + step, 0f, 1f);
            image.Color = image.Color with { W = alpha };
            yield return null;
            if (fadeOut ? alpha <= UsedKeyAlpha : alpha >= 1f)
                yield break;
        }
    }

    protected override void OnEnable()
    {
        GData = GameManager.instance?.GData;
        if (GData is null)
            Log.Warning($"{nameof(LuckyBoxPanelHandler)}: there is no profile; the crates show their prizes but pay nothing.");
        currentSelection = -1;
        if (GData is not null)
            GData.TotalChestKeys = Keys;
        FlushChestReward();
        FadeAllKeysIn();
        foreach (var glow in CrateBGEffect)
            glow?.SetActive(true);
        for (int i = 0; i < CrateImgs.Length; i++)
        {
            if (CrateImgs[i] is { } crate)
            {
                crate.EffectFactor = 0f;
                crate.Stop();
                crate.Enabled = false;
            }
            SetEnabled(At(CrateBtns, i), true);
        }
        foreach (var picture in RewardImgs)
            picture?.SceneObject.SetActive(false);
        foreach (var label in RewardTxt)
            label?.SceneObject.SetActive(false);
        for (int i = 0; i < CrateImgs.Length; i++)
            _chestRewards.Add(DrawPrize(i));
    }

    protected override void OnDisable()
    {
        if (GData is not null)
            GData.TotalChestKeys = 0;
    }

    private ChestRewards DrawPrize(int crate)
    {
        rand = Random.Range(0, 100);
        var prize = rand < CoinChancePercent
            ? new ChestRewards(ChestRewards.Coins, Random.Range(MinCoins, MaxCoinsExclusive))
            : new ChestRewards(ChestRewards.Gems, Random.Range(MinGems, MaxGemsExclusive));
        if (At(RewardImgs, crate) is { } picture)
        {
            picture.Sprite = prize.Kind == Rewards.Gems ? GemSprite : CoinSprite;
            if (picture.Sprite is not null)
                picture.SetNativeSize();
        }
        if (At(RewardTxt, crate) is { } label)
            label.Text = prize.Reward.ToString(CultureInfo.InvariantCulture);
        return prize;
    }

    // The prize shows on its spot while the crate dissolves, then flies to its counter. It flies from the crate's
    // place: the prize's own picture was hidden until the click and has no place on screen yet.
    private IEnumerator FlyAfterDissolve(Rewards kind, UIRect spot, float dissolveSeconds)
    {
        yield return Wait.Seconds(dissolveSeconds);
        FlyIns?.Launch(kind, spot);
    }

    private void FadeAllKeysIn()
    {
        for (int i = 0; i < KeysImgs.Length; i++)
            StartKeyFade(i, fadeOut: false);
    }

    // A key's new fade replaces the one still running on it, so two never fight over its opacity.
    private void StartKeyFade(int key, bool fadeOut)
    {
        if (At(KeysImgs, key) is not { } image)
            return;
        if (keyFades.Length != KeysImgs.Length)
            keyFades = new RoutineHandle?[KeysImgs.Length];
        keyFades[key]?.Stop();
        keyFades[key] = StartRoutine(FadeKey(image, fadeOut));
    }

    private static T? At<T>(T[] items, int index) where T : class => index >= 0 && index < items.Length ? items[index] : null;

    private static void SetEnabled(Button? button, bool enabled)
    {
        if (button is not null)
            button.Enabled = enabled;
    }
}
