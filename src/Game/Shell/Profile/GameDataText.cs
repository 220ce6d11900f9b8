/// <summary>The profile's stored text: its members by name, in the order the record declares them.</summary>
internal static class GameDataText
{
    public static string Write(GameData data) => new ProfileTextWriter()
        .Number(nameof(GameData.TotalCoins), data.TotalCoins)
        .EmptyObject(nameof(GameData.OnCoinChanged))
        .Number(nameof(GameData.TotalGems), data.TotalGems)
        .EmptyObject(nameof(GameData.OnGemChanged))
        .Boolean(nameof(GameData.EmployeeAmountUpgraded), data.EmployeeAmountUpgraded)
        .Number(nameof(GameData.isSound), data.isSound)
        .Number(nameof(GameData.isMusic), data.isMusic)
        .Boolean(nameof(GameData.isVibrate), data.isVibrate)
        .Integer(nameof(GameData.TotalChestKeys), data.TotalChestKeys)
        .Number(nameof(GameData._TotalCoins), data._TotalCoins)
        .Number(nameof(GameData._TotalGems), data._TotalGems)
        .Text(nameof(GameData.name), data.name)
        .Integer(nameof(GameData.hideFlags), data.hideFlags)
        .ToString();

    /// <summary>A record made from the text; only its seven data fields are meant to be used.</summary>
    public static GameData Read(ProfileTextReader reader) => new()
    {
        TotalCoins = reader.Number(nameof(GameData.TotalCoins)),
        TotalGems = reader.Number(nameof(GameData.TotalGems)),
        EmployeeAmountUpgraded = reader.Boolean(nameof(GameData.EmployeeAmountUpgraded)),
        isSound = reader.Number(nameof(GameData.isSound), 0f, 1f),
        isMusic = reader.Number(nameof(GameData.isMusic), 0f, 1f),
        isVibrate = reader.Boolean(nameof(GameData.isVibrate)),
        TotalChestKeys = reader.Integer(nameof(GameData.TotalChestKeys)),
    };

    /// <summary>Copies the seven data fields, as plain writes that raise no change event.</summary>
    public static void CopyData(GameData from, GameData to)
    {
        to.TotalCoins = from.TotalCoins;
        to.TotalGems = from.TotalGems;
        to.EmployeeAmountUpgraded = from.EmployeeAmountUpgraded;
        to.isSound = from.isSound;
        to.isMusic = from.isMusic;
        to.isVibrate = from.isVibrate;
        to.TotalChestKeys = from.TotalChestKeys;
    }
}
