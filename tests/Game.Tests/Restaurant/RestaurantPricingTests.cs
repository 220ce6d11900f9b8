/*
 * Pins the short form of money amounts and the growth of upgrade prices.
 */
using Marrowind.Skillora;

namespace Skillora.Game.Tests.Restaurant;

public sealed class RestaurantPricingTests
{
    /// <summary>
    /// The unit is chosen before rounding, so 999,999 reads 1000k and not 1m. Negative amounts stay
    /// unshortened.
    /// </summary>
    [Theory]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1k")]
    [InlineData(1500L, "1.5k")]
    [InlineData(1234L, "1.23k")]
    [InlineData(999_999L, "1000k")]
    [InlineData(1_000_000L, "1m")]
    [InlineData(2_500_000_000L, "2.5b")]
    [InlineData(1_000_000_000_000L, "1t")]
    [InlineData(-5000L, "-5000")]
    [InlineData(0L, "0")]
    public void MoneyShortForm(long amount, string expected) => Assert.Equal(expected, RestaurantPricing.FormatMoney(amount));

    /// <summary>
    /// Level 1 gives 375, which is 7.5 steps of 50 and becomes 8 steps, or 400.
    /// </summary>
    [Fact]
    public void UpgradePricesWithDefaultsRoundHalvesToEven() =>
        Assert.Equal(
            [250, 400, 550, 850, 1250, 1900, 2850, 4250, 6400, 9600],
            Enumerable.Range(0, 10).Select(level => RestaurantPricing.UpgradePrice(250, 1.5f, level)));
}
