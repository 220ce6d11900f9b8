/*
 * Checks how DateTimeHandler decides whether a new UTC calendar day has begun since the stored
 * timestamp, and what it stores afterwards. The constructor registers a scene that holds just this
 * handler, and CheckAt sets the clock, loads that scene and steps one frame so that a new handler
 * does its check. Preferences outlive these reloads, so several CheckAt calls in one test act like
 * several launches. Other tests write the stored text themselves to start from an old or
 * unreadable value.
 */
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Storage;
using Skillora.Platform.Testing;

namespace Skillora.Game.Tests.Shell;

public sealed class DayCheckTests : IDisposable
{
    private const string Key = DateTimeHandler.LastPlayTimestampKey;

    private readonly HeadlessGame game = new();

    public DayCheckTests() =>
        game.Engine.Scenes.Register("Day", 0, e => e.CreateObject("Shell").AddBehaviour<DateTimeHandler>());

    public void Dispose() => game.Dispose();

    private string Stored => game.Engine.Preferences.GetString(Key);

    /// <summary>Opens the scene again (a new handler runs its check on its first frame) at this UTC time.</summary>
    private bool CheckAt(int year, int month, int day, int hour, int minute)
    {
        // The clock must be set before the scene loads and steps, because the handler reads it
        // during its first frame.
        game.WallClock.SetUtcNow(new DateTimeOffset(year, month, day, hour, minute, 0, TimeSpan.Zero));
        game.Engine.Scenes.LoadNow("Day");
        game.Step();
        return DateTimeHandler.instance!.isDayPassed;
    }

    [Fact]
    public void TheFirstCheckIsANewDayAndStoresTheTimeOnDisk()
    {
        Assert.True(CheckAt(2026, 12, 20, 11, 21));

        Assert.Equal("2026-12-20T11:21:00.0000000Z", Stored);
        // Opening the file as a second store shows that the value reached the disk and not just
        // the memory of the running game.
        Assert.Equal(Stored, PreferenceStore.Open(game.Engine.Preferences.FilePath).GetString(Key));
        Assert.True(game.LogCapture.Contains(LogLevel.Info, "No valid last play date found. Assuming a new session."));
        Assert.True(DateTimeHandler.instance!.DayPassed() && DateTimeHandler.instance.CheckForNewUser());
    }

    [Fact]
    public void MidnightUtcStartsANewDay()
    {
        Assert.True(CheckAt(2026, 12, 20, 23, 59));
        // Two minutes are enough when midnight lies between them: calendar dates are compared, not
        // spans of 24 hours.
        Assert.True(CheckAt(2026, 12, 21, 0, 1));

        Assert.True(game.LogCapture.Contains(LogLevel.Info, "A day has passed since the last play."));
        Assert.True(game.LogCapture.Contains(LogLevel.Info, "2026-12-21T00:00:00.0000000Z"));
        Assert.Equal("2026-12-21T00:01:00.0000000Z", Stored);
    }

    [Fact]
    public void ASecondCheckOnTheSameDayKeepsTheFirstTime()
    {
        CheckAt(2026, 12, 20, 8, 0);

        Assert.False(CheckAt(2026, 12, 20, 22, 30));
        // The stored time stays at 08:00 although the second check ran at 22:30; a check that
        // finds no new day does not write.
        Assert.Equal("2026-12-20T08:00:00.0000000Z", Stored);
        Assert.True(game.LogCapture.Contains(LogLevel.Info, "Less than a day has passed since the last play."));
    }

    [Fact]
    public void AStoredDateInTheFutureCountsNoNewDayUntilTheCalendarPassesIt()
    {
        CheckAt(2027, 3, 1, 9, 0);

        // The comparison has a direction: an earlier date than the stored one is no new day, nor
        // is the stored day itself at 23:00. The first minute of 2 March 2027 is.
        Assert.False(CheckAt(2026, 12, 20, 9, 0));
        Assert.False(CheckAt(2027, 3, 1, 23, 0));
        Assert.Equal("2027-03-01T09:00:00.0000000Z", Stored);
        Assert.True(CheckAt(2027, 3, 2, 0, 0));
    }

    [Fact]
    public void SssMovesTheStoredDayBackSoTheNextCheckSeesANewDay()
    {
        CheckAt(2026, 12, 20, 8, 0);
        // One whole day is taken off and the time of day kept, so 20 December 08:00 becomes 19
        // December 08:00.
        DateTimeHandler.instance!.sss();

        Assert.Equal("2026-12-19T08:00:00.0000000Z", Stored);
        Assert.True(CheckAt(2026, 12, 20, 9, 0));
    }

    /// <summary>
    /// 0001-01-01 is the smallest DateTime, and taking a day from it would throw, so the result
    /// stays there. Unreadable text ends at the same value.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("0001-01-01T00:00:00.0000000Z")]
    public void SssOnAnUnreadableOrTheEarliestDateStoresTheEarliestDate(string stored)
    {
        game.Engine.Preferences.SetString(Key, stored);
        // No frame is stepped after loading, since the handler's first check would overwrite the
        // stored text before sss could read it.
        game.Engine.Scenes.LoadNow("Day");
        DateTimeHandler.instance!.sss();

        Assert.Equal("0001-01-01T00:00:00.0000000Z", Stored);
    }

    [Theory]
    [InlineData("12/20/2026 11:21:46 AM", false)]
    [InlineData("20.12.2026 11:21:46", true)]
    [InlineData("2026-12-20T11:21:46.0000000Z", true)]
    [InlineData("2026-12-20 11:21:46", false)]
    public void OlderTimestampsInALanguagesFormStillCount(string stored, bool foreign)
    {
        game.Engine.Preferences.SetString(Key, stored);
        // A using statement accepts null and then disposes nothing, so the rows marked false run
        // in the normal language.
        using (foreign ? new ForeignCulture() : null)
        {
            // False proves that the text was understood, because an unreadable one would count as
            // a new session and give true. The dotted date is paired with the day-first language,
            // which can read it.
            Assert.False(CheckAt(2026, 12, 20, 18, 0));
            Assert.True(CheckAt(2026, 12, 21, 6, 0));
        }

        Assert.Equal("2026-12-21T06:00:00.0000000Z", Stored);
    }

    [Theory]
    [InlineData("")]
    [InlineData("31/31/2026")]
    [InlineData("yesterday")]
    public void AnUnreadableTimestampIsANewSession(string stored)
    {
        game.Engine.Preferences.SetString(Key, stored);

        // Unreadable text must not throw. It counts as a new day, and a valid timestamp takes its
        // place.
        Assert.True(CheckAt(2026, 12, 20, 12, 0));
        Assert.Equal("2026-12-20T12:00:00.0000000Z", Stored);
    }
}
