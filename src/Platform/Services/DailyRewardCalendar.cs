using System.Globalization;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Storage;

namespace Skillora.Platform.Services;

/// <summary>
/// A row of <see cref="Days"/> daily prizes claimed one per UTC calendar day, in order. Its record lives in the
/// preference store: how many days of the current row are claimed (<see cref="ClaimedKey"/>) and the UTC time of the
/// last claim (<see cref="LastClaimKey"/>); a claim is written to disk at once.
/// <list type="bullet">
/// <item>A claim on one UTC date makes the next day claimable from the next date on (23:59 and 00:01 are two days).</item>
/// <item>A missed day keeps the streak: the next claim pays the next day of the row.</item>
/// <item>After the last day the next claim starts a new row at the first day.</item>
/// <item>A last claim dated after today (a clock set back) allows no claim until the calendar passes it.</item>
/// </list>
/// Stored values out of range or unreadable count as a fresh calendar, with a warning.
/// </summary>
public sealed class DailyRewardCalendar
{
    public const string DefaultKeyPrefix = "DailyReward";
    public const int DefaultDays = 7;
    private const int MaxStampLength = 64;

    private readonly PreferenceStore store;
    private readonly TimeProvider clock;

    public DailyRewardCalendar(PreferenceStore store, TimeProvider clock, string keyPrefix = DefaultKeyPrefix, int days = DefaultDays)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentException.ThrowIfNullOrWhiteSpace(keyPrefix);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(days);
        this.store = store;
        this.clock = clock;
        Days = days;
        ClaimedKey = keyPrefix + "_Claimed";
        LastClaimKey = keyPrefix + "_LastClaim";
        Load();
    }

    public int Days { get; }

    public string ClaimedKey { get; }

    public string LastClaimKey { get; }

    /// <summary>Days of the current row already claimed, 0 to <see cref="Days"/>.</summary>
    public int ClaimedInRow { get; private set; }

    /// <summary>When the last prize was claimed (UTC); null before the first claim.</summary>
    public DateTime? LastClaimUtc { get; private set; }

    public DateTime NowUtc => clock.GetUtcNow().UtcDateTime;

    /// <summary>Whether a prize can be claimed now.</summary>
    public bool CanClaim => LastClaimUtc is not { } last || NowUtc.Date > last.Date;

    /// <summary>The day (0-based) that the next claim pays; the first day again once a full row is claimed.</summary>
    public int DueDay => ClaimedInRow >= Days ? 0 : ClaimedInRow;

    /// <summary>Whether a day of the row is shown as claimed: a full row stays ticked until its next claim starts a new one.</summary>
    public bool IsClaimed(int day) => day >= 0 && day < ClaimedInRow && !(ClaimedInRow >= Days && CanClaim);

    /// <summary>Time left until the next claim is allowed; zero while one is.</summary>
    public TimeSpan UntilNextClaim
    {
        get
        {
            if (CanClaim || LastClaimUtc is not { } last)
                return TimeSpan.Zero;
            return last.Date.AddDays(1) - NowUtc;
        }
    }

    /// <summary>Claims today's prize: returns the day paid (0-based), or null when no claim is allowed today.</summary>
    public int? Claim()
    {
        if (!CanClaim)
            return null;
        int day = DueDay;
        ClaimedInRow = day + 1;
        LastClaimUtc = NowUtc;
        store.SetInt(ClaimedKey, ClaimedInRow);
        store.SetString(LastClaimKey, LastClaimUtc.Value.ToString("o", CultureInfo.InvariantCulture));
        store.Save();
        return day;
    }

    private void Load()
    {
        int claimed = store.GetInt(ClaimedKey);
        if (claimed < 0 || claimed > Days)
        {
            Log.Warning($"{nameof(DailyRewardCalendar)}: stored {ClaimedKey} {claimed} is outside 0..{Days}; starting a new row.");
            claimed = 0;
        }
        ClaimedInRow = claimed;
        string stamp = store.GetString(LastClaimKey);
        if (stamp.Length == 0)
            return;
        if (stamp.Length <= MaxStampLength
            && DateTime.TryParseExact(stamp, "o", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var last))
        {
            LastClaimUtc = DateTime.SpecifyKind(last, DateTimeKind.Utc);
            return;
        }
        Log.Warning($"{nameof(DailyRewardCalendar)}: stored {LastClaimKey} is not a time; today's prize can be claimed.");
    }
}
