using Skillora.Platform.UI;

/// <summary>Which currency a prize pays.</summary>
public enum Rewards
{
    Coins = 0,
    Gems = 1,
}

/// <summary>One prize of the spin wheel.</summary>
public sealed class TheRewards
{
    public Sprite? Icon;
    public float IconScale = 1f;
    public Rewards theReward;
    public int Amount;
}

/// <summary>The spin wheel's prize table, one entry per sector; shared through <see cref="GameManager.SWR"/>.</summary>
public sealed class SpinWheelRewards
{
    public TheRewards[] SpinRewards = [];
}
