/// <summary>The seven-day calendar's prizes, by zero-based day: coins or gems paid straight into the profile.</summary>
public static class DailyPrizes
{
    public static IReadOnlyList<(Rewards Kind, int Amount)> Table { get; } =
    [
        (Rewards.Coins, 250),
        (Rewards.Gems, 200),
        (Rewards.Coins, 150),
        (Rewards.Coins, 300),
        (Rewards.Gems, 250),
        (Rewards.Gems, 175),
        (Rewards.Coins, 1000),
    ];

    /// <summary>The prize of a day; false (nothing) for a day outside the table.</summary>
    public static bool TryGet(int day, out (Rewards Kind, int Amount) prize)
    {
        bool known = day >= 0 && day < Table.Count;
        prize = known ? Table[day] : default;
        return known;
    }
}
