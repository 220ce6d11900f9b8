using System.Globalization;

namespace Marrowind.Skillora;

/// <summary>Money texts and upgrade prices, shared by the manager, the unlock zone and the upgrade buttons.</summary>
public static class RestaurantPricing
{
    private static readonly (long From, float Divisor, string Suffix)[] Units =
    [
        (1_000_000_000_000, 1e12f, "t"),
        (1_000_000_000, 1e9f, "b"),
        (1_000_000, 1e6f, "m"),
        (1_000, 1e3f, "k"),
    ];

    /// <summary>Short form of an amount: plain below 1000, else at most two decimals and a k / m / b / t suffix.</summary>
    public static string FormatMoney(long money)
    {
        if (money < 1000)
            return money.ToString(CultureInfo.CurrentCulture);
        foreach (var (from, divisor, suffix) in Units)
        {
            if (money >= from)
                return ((float)money / divisor).ToString("0.##", CultureInfo.CurrentCulture) + suffix;
        }
        throw new InvalidOperationException("unreachable: amounts of 1000 and more always have a unit");
    }

    /// <summary>
    /// Price of the next level: base × growth^level in single precision, rounded to a whole number,
    /// then to a multiple of 50, both with halves going to the even neighbour.
    /// </summary>
    public static int UpgradePrice(int baseUpgradePrice, float upgradeGrowthFactor, int level)
    {
        float p = MathF.Pow(upgradeGrowthFactor, level) * baseUpgradePrice;
        float r = MathF.Round(p, MidpointRounding.ToEven);
        float q = r / 50f;
        return (int)MathF.Round(q, MidpointRounding.ToEven) * 50;
    }

    /// <summary>What one item sells for at a station: base × factor^profit level in single precision, halves to even.</summary>
    public static int SellPrice(int basePrice, float priceIncrementRate, int profitLevel) =>
        (int)MathF.Round(basePrice * MathF.Pow(priceIncrementRate, profitLevel), MidpointRounding.ToEven);
}
