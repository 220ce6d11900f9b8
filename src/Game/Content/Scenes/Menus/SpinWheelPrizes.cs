using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>The spin wheel's prize table, sector by sector clockwise from the top: coins and gems in turn.</summary>
public static class SpinWheelPrizes
{
    public static SpinWheelRewards Create() => new()
    {
        SpinRewards =
        [
            Prize(Rewards.Coins, 250),
            Prize(Rewards.Gems, 25),
            Prize(Rewards.Coins, 100),
            Prize(Rewards.Gems, 50),
            Prize(Rewards.Coins, 500),
            Prize(Rewards.Gems, 10),
            Prize(Rewards.Coins, 1000),
            Prize(Rewards.Gems, 100),
        ],
    };

    private static TheRewards Prize(Rewards kind, int amount) => new()
    {
        Icon = kind == Rewards.Gems ? Icons.Gem : Icons.Coin,
        theReward = kind,
        Amount = amount,
    };
}
