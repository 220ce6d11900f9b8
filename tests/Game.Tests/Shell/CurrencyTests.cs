/*
 * Checks purchases with gems and coins, the events for balances and game states, the text form of
 * amounts, vibration, and a change to an unknown scene. The constructor starts the shell, so each
 * test begins with a new profile of 1000 coins and 1000 gems, then acts through shell.Manager and
 * reads the profile, the events or the log. Adding coins or gems through the manager is silent,
 * while writing a new value to _TotalCoins or _TotalGems raises the matching event.
 */
using Skillora.Platform.Diagnostics;

namespace Skillora.Game.Tests.Shell;

public sealed class CurrencyTests : IDisposable
{
    private readonly ShellFixture shell = new();

    public CurrencyTests() => shell.Start();

    public void Dispose() => shell.Dispose();

    [Theory]
    [InlineData(50f, 50, true, 0f)]
    [InlineData(49f, 50, false, 49f)]
    [InlineData(1000f, 0, true, 1000f)]
    [InlineData(0f, 1, false, 0f)]
    public void ABuyRunsExactlyOneActionAfterTheBalanceIsSettled(float gems, int price, bool succeeds, float after)
    {
        var profile = shell.Profile;
        profile.TotalGems = gems;
        // Both actions write to one list together with the balance they saw. A single entry proves
        // that just one ran, and its number that the price was already taken: 50 gems at a price
        // of 50 report success with 0 left.
        var seen = new List<(string, float)>();

        shell.Manager.BuyFromGems(price, () => seen.Add(("success", profile.TotalGems)), () => seen.Add(("failed", profile.TotalGems)));

        Assert.Equal([(succeeds ? "success" : "failed", after)], seen);
        Assert.Equal(after, profile.TotalGems);
    }

    [Fact]
    public void CoinsBuyTheSameWayAndActionsMayBeLeftOut()
    {
        var manager = shell.Manager;
        manager.GData.TotalCoins = 300f;
        int succeeded = 0;

        // 300 - 120 leaves 180, the price of 500 is refused, and adding 20 gives 200. Passing null
        // for either action must not throw.
        manager.BuyFromCoins(120, () => succeeded++, null);
        manager.BuyFromCoins(500, null, null);
        manager.AddCoins(20);

        Assert.Equal(1, succeeded);
        Assert.Equal(200f, manager.GData.TotalCoins);
    }

    [Fact]
    public void ANegativePriceBuysNothing()
    {
        var profile = shell.Profile;
        bool failed = false;

        // A bare "balance >= price" test would accept -50, and subtracting it would raise the gems
        // from 1000 to 1050. The price is refused through the failure action, with a warning.
        shell.Manager.BuyFromGems(-50, () => Assert.Fail("a negative price must not pay out"), () => failed = true);

        Assert.True(failed);
        Assert.Equal(1000f, profile.TotalGems);
        Assert.Contains(shell.Game.LogLines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("BuyFromGems: a price of -50", StringComparison.Ordinal));
    }

    [Fact]
    public void OnlyAChangedPropertyWriteAnnouncesTheBalance()
    {
        var profile = shell.Profile;
        var coins = new List<float>();
        var gems = new List<float>();
        profile.OnCoinChanged.AddListener(coins.Add);
        profile.OnGemChanged.AddListener(gems.Add);

        // Writing the same 1000 is silent, and AddGems and AddCoins move both balances to 1005
        // without an event. Writing 1005 to the coins therefore changes nothing either, which
        // leaves 700 gems and 10 coins as the announced values.
        profile._TotalGems = profile.TotalGems;
        shell.Manager.AddGems(5);
        shell.Manager.AddCoins(5);
        profile._TotalGems = 700f;
        profile._TotalCoins = 1005f;
        profile._TotalCoins = 10f;

        Assert.Equal([700f], gems);
        Assert.Equal([10f], coins);
    }

    [Fact]
    public void TheGameStateAnnouncesOnlyAChange()
    {
        var manager = shell.Manager;
        var seen = new List<GameStates>();
        manager.OnGameStateChanged += m => seen.Add(m.GetGameState());

        // Main is the state the shell is already in, so this call is as silent as the repeated
        // BattleStarted below.
        manager.ChangeGameState(GameStates.Main);
        manager.ChangeGameState(GameStates.BattleStarted);
        manager.ChangeGameState(GameStates.BattleStarted);
        manager.ChangeGameState(GameStates.BattleWon);

        Assert.Equal([GameStates.BattleStarted, GameStates.BattleWon], seen);
    }

    /// <summary>
    /// The scale is chosen by size before rounding, so 999,999 gives 1000.0K and not 1.0M. B is the
    /// largest scale and its number simply grows. long.MinValue is listed because its absolute
    /// value does not fit in a long.
    /// </summary>
    [Theory]
    [InlineData(0L, "0.0")]
    [InlineData(999L, "999.0")]
    [InlineData(1000L, "1.0K")]
    [InlineData(1234L, "1.2K")]
    [InlineData(999_999L, "1000.0K")]
    [InlineData(1_000_000L, "1.0M")]
    [InlineData(1_500_000L, "1.5M")]
    [InlineData(2_000_000_000L, "2.0B")]
    [InlineData(-1500L, "-1.5K")]
    [InlineData(-7L, "-7.0")]
    [InlineData(1_000_000_000_000L, "1000.0B")]
    [InlineData(12_000_000_000_000L, "12000.0B")]
    [InlineData(long.MaxValue, "9223372036.9B")]
    [InlineData(long.MinValue, "-9223372036.9B")]
    public void AmountsShowOneDecimalAndAScale(long cash, string text)
    {
        Assert.Equal(text, GameManager.CoinOrGemConvertToString(cash));
        // The same amount must read the same under a language that writes a decimal comma.
        using var comma = new ForeignCulture();
        Assert.Equal(text, GameManager.CoinOrGemConvertToString(cash));
    }

    [Fact]
    public void VibrationFollowsTheSetting()
    {
        // Vibration is off in a new profile, so this first call is not counted.
        shell.Manager.Vibrate();
        shell.Profile.isVibrate = true;
        shell.Manager.Vibrate();
        shell.Manager.Vibrate();

        Assert.Equal(2, shell.Game.Haptics.Vibrations);
    }

    [Fact]
    public void ChangingToAnUnknownSceneStaysPut()
    {
        // One frame settles the current scene before its name is read, and another after the
        // request gives a delayed change the chance to show.
        shell.Game.Step();
        string before = shell.Engine.Scenes.ActiveSceneName;

        shell.Manager.ChangeScene("Restaurant99");
        shell.Game.Step();

        Assert.Equal(before, shell.Engine.Scenes.ActiveSceneName);
        Assert.Contains(shell.Game.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("'Restaurant99'", StringComparison.Ordinal));
    }
}
