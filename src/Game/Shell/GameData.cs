/// <summary>
/// The player's profile: coins, gems, settings and lucky-box keys. One shared instance lives with
/// <see cref="GameManager"/>; every screen that shows or spends the shell's currencies uses that same object.
/// A newly made record holds zeros; the new player's values come from <see cref="GameManager.UserComingFirstTime"/>.
/// <para>The shell's operations write the fields directly and raise nothing; <see cref="_TotalCoins"/> and
/// <see cref="_TotalGems"/> are the writes that tell the listeners of <see cref="OnCoinChanged"/> and
/// <see cref="OnGemChanged"/>.</para>
/// </summary>
public sealed class GameData
{
    public const string AssetName = nameof(GameData);

    public float TotalCoins;
    public CoinsChangeEvent OnCoinChanged = new();
    public float TotalGems;
    public GemChangeEvent OnGemChanged = new();

    /// <summary>Set once the employee-amount upgrade has been bought.</summary>
    public bool EmployeeAmountUpgraded;

    /// <summary>Effects volume, 0 to 1.</summary>
    public float isSound;

    /// <summary>Music volume, 0 to 1.</summary>
    public float isMusic;

    public bool isVibrate;
    public int TotalChestKeys;

    /// <summary>The asset's name, written with the profile text.</summary>
    public string name = AssetName;

    public int hideFlags;

    /// <summary>The coin balance; a different value is stored and announced, an equal one changes nothing.</summary>
    public float _TotalCoins
    {
        get => TotalCoins;
        set => Change(ref TotalCoins, value, OnCoinChanged);
    }

    /// <summary>The gem balance; a different value is stored and announced, an equal one changes nothing.</summary>
    public float _TotalGems
    {
        get => TotalGems;
        set => Change(ref TotalGems, value, OnGemChanged);
    }

    private static void Change(ref float balance, float value, CurrencyChangeEvent changed)
    {
        if (value.Equals(balance))
            return;
        balance = value;
        changed.Invoke(value);
    }
}
