/*
 * Exercises a seven-day reward calendar that grants one claim per UTC date and keeps its progress
 * in a preference file. Each test moves a manual clock instead of waiting, and most of them build
 * a new calendar from disk through Reopen, so that what they read has been through the file. Claim
 * returns the index of the day it paid, or null when nothing is due. The folder, clock and log
 * capture belong to a single test, since xUnit creates a new instance of the class for each one.
 */
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Services;
using Skillora.Platform.Storage;

namespace Skillora.Platform.Tests.Services;

public sealed class DailyRewardCalendarTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("skillora-calendar-").FullName;
    private readonly ManualTimeProvider clock = new();
    private readonly LogCapture log = Log.Capture();

    /// <summary>
    /// One minute before midnight UTC, so a two-minute advance is enough to change the date and the
    /// wait for the next claim is exactly one minute.
    /// </summary>
    public DailyRewardCalendarTests() => clock.SetUtcNow(new DateTimeOffset(2026, 12, 20, 23, 59, 0, TimeSpan.Zero));

    private string FilePath => Path.Combine(folder, StoragePaths.PreferencesFileName);

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A calendar read afresh from the file on disk, as the next run would.</summary>
    private DailyRewardCalendar Reopen() => new(PreferenceStore.Open(FilePath), clock);

    [Fact]
    public void OneClaimPerUtcDateInOrderAndTheRecordIsOnDiskAtOnce()
    {
        var calendar = Reopen();
        Assert.True(calendar.CanClaim);
        Assert.Equal(0, calendar.Claim());
        Assert.Null(calendar.Claim());
        // Nothing here calls Save, so the refusal by a reopened calendar shows that Claim itself
        // wrote the record.
        Assert.Null(Reopen().Claim());
        Assert.Equal(TimeSpan.FromMinutes(1), Reopen().UntilNextClaim);

        // Two minutes later it is another UTC date.
        clock.Advance(TimeSpan.FromMinutes(2));
        calendar = Reopen();
        Assert.True(calendar.IsClaimed(0));
        Assert.Equal(1, calendar.DueDay);
        Assert.Equal(1, calendar.Claim());
        Assert.Equal(2, Reopen().ClaimedInRow);
    }

    [Fact]
    public void AMissedDayKeepsTheStreakAndAFullRowStartsAgain()
    {
        var calendar = Reopen();
        var paid = new List<int?>();
        for (int day = 0; day < 9; day++)
        {
            // The waits alternate 1, 4, 1, 4 days. Seven claims fill the row with 0 to 6, so the
            // eighth pays 0 again and the ninth pays 1.
            paid.Add(calendar.Claim());
            // Every other claim waits a few days: the streak goes on regardless.
            clock.Advance(TimeSpan.FromDays(day % 2 == 0 ? 1 : 4));
        }

        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 0, 1], paid);
    }

    [Fact]
    public void AFullRowStaysTickedUntilItsNextClaim()
    {
        var store = PreferenceStore.Open(FilePath);
        var calendar = new DailyRewardCalendar(store, clock);
        for (int day = 0; day < DailyRewardCalendar.DefaultDays; day++)
        {
            calendar.Claim();
            // The clock stays on the date of the seventh claim, because moving it on would already
            // clear the row.
            if (day < DailyRewardCalendar.DefaultDays - 1)
                clock.Advance(TimeSpan.FromDays(1));
        }
        Assert.All(Enumerable.Range(0, 7), day => Assert.True(calendar.IsClaimed(day)));

        clock.Advance(TimeSpan.FromDays(1));
        // The change of date alone clears the ticks; no claim has been made in between.
        Assert.All(Enumerable.Range(0, 7), day => Assert.False(calendar.IsClaimed(day)));
        Assert.Equal(0, calendar.DueDay);
    }

    [Fact]
    public void ALastClaimDatedInTheFutureAllowsNoClaimUntilTheCalendarPassesIt()
    {
        Reopen().Claim();
        clock.Advance(TimeSpan.FromDays(-30));
        Assert.False(Reopen().CanClaim);

        // 30 days back and 31 forward is one day past the recorded claim.
        clock.Advance(TimeSpan.FromDays(31));
        Assert.True(Reopen().CanClaim);
    }

    [Theory]
    [InlineData(9, "2026-12-19T10:00:00.0000000Z", 0)]
    [InlineData(-2, "", 0)]
    [InlineData(3, "last tuesday", 3)]
    public void StoredValuesOutOfRangeAreSetRightWithAWarning(int claimed, string lastClaim, int expectedClaimed)
    {
        var store = PreferenceStore.Open(FilePath);
        // The keys are spelled out here, so renaming them in the calendar breaks this test. A
        // count of 9 exceeds the row and -2 is below it, so both become 0, while 3 is valid and
        // survives its unreadable date. That date then counts as no claim, which leaves CanClaim
        // true.
        store.SetInt(DailyRewardCalendar.DefaultKeyPrefix + "_Claimed", claimed);
        store.SetString(DailyRewardCalendar.DefaultKeyPrefix + "_LastClaim", lastClaim);

        var calendar = new DailyRewardCalendar(store, clock);

        Assert.Equal(expectedClaimed, calendar.ClaimedInRow);
        Assert.True(calendar.CanClaim);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith(nameof(DailyRewardCalendar), StringComparison.Ordinal));
    }
}
