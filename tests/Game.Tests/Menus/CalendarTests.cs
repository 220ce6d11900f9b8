/*
 * Tests the daily reward calendar through the menu, from opening its window to the coins and gems
 * paid and the claim saved on disk. OpenAt sets the wall clock and then opens the menu; tests go
 * on to click buttons, move the clock or restart, and compare balances with those taken before the
 * claim. The day changes at midnight UTC, so the clock times are chosen by their distance from it.
 */
using System.Globalization;
using Skillora.Platform.Services;
using Skillora.Platform.Storage;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Menus;

public sealed class CalendarTests : IDisposable
{
    /// <summary>
    /// Nine in the morning UTC leaves 15 hours to midnight, which the countdown and the next-day
    /// step rely on.
    /// </summary>
    private static readonly DateTimeOffset Morning = new(2026, 12, 20, 9, 0, 0, TimeSpan.Zero);

    private readonly MenuFixture menu = new();

    public void Dispose() => menu.Dispose();

    /// <summary>
    /// Looked up anew on each read, so after a restart the tests reach the panel that exists then,
    /// not a stale one.
    /// </summary>
    private DailyRewardPanel Calendar => menu.Find<DailyRewardPanel>();

    private Button CalendarButton => menu.Menu.DailyRewardBtn!;

    private void OpenAt(DateTimeOffset utc)
    {
        // The clock is set before the menu opens, so the calendar loads with the intended day.
        menu.Game.WallClock.SetUtcNow(utc);
        menu.Open();
    }

    private (float Coins, float Gems) Balances => (menu.Profile.TotalCoins, menu.Profile.TotalGems);

    [Fact]
    public void TheCalendarRegistersItsWindowHiddenAndOnceLoadedTheMenuOffersIt()
    {
        OpenAt(Morning);
        var manager = GameManager.instance!;

        Assert.Same(Calendar.WindowCanvas, manager.DailyRewardCanvas);
        Assert.Same(Calendar, manager.DailyRewardInterface);
        Assert.True(manager.isDailyRewardLoaded);
        Assert.True(CalendarButton.Interactable);

        // Opening the window must also turn off the main canvas, and closing it must bring that
        // canvas back.
        menu.OpenThrough(CalendarButton);
        Assert.True(Calendar.WindowCanvas!.Enabled);
        Assert.False(UIHandler.instance!.MainCanvas!.Enabled);

        menu.Click(Calendar.WindowCanvas.GetBehavioursInChildren<Button>().Single(b => b.Name == "CloseCross"));
        Assert.False(Calendar.WindowCanvas.Enabled);
        Assert.True(UIHandler.instance.MainCanvas.Enabled);
    }

    [Fact]
    public void EachUtcDayPaysTheNextDaysPrizeOnceAndTheGemCounterShowsIt()
    {
        OpenAt(Morning);
        menu.OpenThrough(CalendarButton);
        var start = Balances;

        menu.Click(Calendar.ClaimBtn!);
        Assert.Equal((start.Coins + 250, start.Gems), Balances);
        Assert.False(Calendar.ClaimBtn!.Interactable);
        Assert.Equal("NEXT IN 15:00:00", Calendar.ClaimCaption!.Text);
        Assert.True(Calendar.Days[0].Tick!.ActiveSelf);
        Assert.Equal("TOMORROW", Calendar.Days[1].Note!.Text);

        // A second claim the same day pays nothing, even after a restart.
        Calendar.OnClaimBtnClick();
        // 14 hours on it is 23:00 of the same UTC day, so the restart must not make a new prize
        // due.
        menu.Restart(Morning.AddHours(14));
        Calendar.OnClaimBtnClick();
        Assert.Equal((start.Coins + 250, start.Gems), Balances);

        // Past midnight UTC the second day's gems are due.
        menu.Game.WallClock.SetUtcNow(Morning.AddHours(15).AddSeconds(1));
        menu.OpenThrough(CalendarButton);
        Assert.True(Calendar.ClaimBtn!.Interactable);
        Assert.Equal("TODAY", Calendar.Days[1].Note!.Text);
        menu.Click(Calendar.ClaimBtn);

        Assert.Equal((start.Coins + 250, start.Gems + 200), Balances);
        Assert.Equal(menu.Profile.TotalGems.ToString(CultureInfo.InvariantCulture), UIHandler.instance!.GemTxt!.Text);
    }

    /// <summary>
    /// Days count from 0, so 6 is the seventh and last prize; 7 and -1 fall outside the table and
    /// pay nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 250, 0)]
    [InlineData(1, 0, 200)]
    [InlineData(4, 0, 250)]
    [InlineData(6, 1000, 0)]
    [InlineData(7, 0, 0)]
    [InlineData(-1, 0, 0)]
    public void TheMenuPaysEachDayOfTheTable(int day, int coins, int gems)
    {
        OpenAt(Morning);
        var start = Balances;

        menu.Menu.ClaimDailyReward(day);

        Assert.Equal((start.Coins + coins, start.Gems + gems), Balances);
    }

    [Fact]
    public void TheCountdownReachingMidnightOffersTheNextPrizeWhileTheWindowIsOpen()
    {
        OpenAt(new DateTimeOffset(2026, 12, 20, 23, 59, 58, TimeSpan.Zero));
        menu.OpenThrough(CalendarButton);
        menu.Click(Calendar.ClaimBtn!);
        Assert.Equal("NEXT IN 00:00:02", Calendar.ClaimCaption!.Text);

        // Two seconds remain, so advancing three crosses midnight. A single step must then refresh
        // the open window without reopening it.
        menu.Game.WallClock.Advance(TimeSpan.FromSeconds(3));
        menu.Game.Step();

        Assert.True(Calendar.ClaimBtn!.Interactable);
        Assert.Equal("CLAIM", Calendar.ClaimCaption.Text);
    }

    [Fact]
    public void TheClaimIsOnDiskAtOnce()
    {
        OpenAt(Morning);
        menu.OpenThrough(CalendarButton);
        menu.Click(Calendar.ClaimBtn!);

        // Opens the preferences file afresh, so the claim is found if it was written out, not
        // merely kept in the running menu's memory.
        var stored = PreferenceStore.Open(menu.Shell.PreferencesFile);
        Assert.Equal(1, stored.GetInt(DailyRewardCalendar.DefaultKeyPrefix + "_Claimed"));
    }
}
