using Skillora.Platform.Diagnostics;

/// <summary>
/// Pays a prize of coins or gems straight into the profile (plain field writes, so no change event) and redraws the
/// restaurant's gem counter when gems were paid, so every prize shows on it at once.
/// </summary>
public static class PrizePayout
{
    /// <summary>False, with a warning naming <paramref name="payer"/>, when there is no profile to pay into.</summary>
    public static bool Pay(GameData? profile, Rewards kind, int amount, string payer)
    {
        if (profile is null)
        {
            Log.Warning($"{payer}: there is no profile to pay {amount} {kind} into.");
            return false;
        }
        if (kind == Rewards.Gems)
        {
            profile.TotalGems += amount;
            UIHandler.instance?.UpdateTotalGemsTxt();
        }
        else
        {
            profile.TotalCoins += amount;
        }
        return true;
    }
}
