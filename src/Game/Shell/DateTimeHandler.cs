using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

/// <summary>
/// Tells the daily features whether a new UTC calendar day has begun since the game last counted one: the check
/// runs once on the first frame (once per restaurant scene), and <see cref="isDayPassed"/> keeps its answer.
/// 23:59 and 00:01 UTC are two days; a stored date in the future counts no new day until the calendar passes it.
/// </summary>
public sealed class DateTimeHandler : Behaviour
{
    public const string LastPlayTimestampKey = "LastPlayTimestamp";

    private static DateTimeHandler? current;

    public static DateTimeHandler? instance => current;

    /// <summary>Whether the last check found a new day.</summary>
    public bool isDayPassed;

    public bool DayPassed() => isDayPassed;

    public bool CheckForNewUser() => isDayPassed;

    /// <summary>The day check: a later UTC date than the stored one is a new day, and becomes the stored one.</summary>
    public void CheckIfDayPassed()
    {
        var now = UtcNow;
        var preferences = Engine.Preferences;
        if (!PlayTimestamp.TryRead(preferences.GetString(LastPlayTimestampKey), out var last))
        {
            Log.Info("No valid last play date found. Assuming a new session.");
            isDayPassed = true;
            StoreAndFlush(now);
            Log.Info(PlayTimestamp.Write(now));
            return;
        }
        if (now.Date > last.Date)
        {
            Log.Info("A day has passed since the last play.");
            isDayPassed = true;
            StoreAndFlush(now);
            Log.Info(PlayTimestamp.Write(now.Date));
            return;
        }
        isDayPassed = false;
        Log.Info("Less than a day has passed since the last play.");
        Log.Info(PlayTimestamp.Write(last.Date));
    }

    /// <summary>Test operation: moves the stored timestamp one day back (an unreadable one to the earliest date), so the next check sees a new day.</summary>
    public void sss()
    {
        var moved = PlayTimestamp.TryRead(Engine.Preferences.GetString(LastPlayTimestampKey), out var last) && last >= DateTime.MinValue.AddDays(1)
            ? last.AddDays(-1)
            : DateTime.MinValue;
        StoreAndFlush(moved);
        Log.Info(PlayTimestamp.Write(moved));
    }

    protected override void OnCreate() => SingletonSlot.TryClaim(ref current, this);

    protected override void OnStart() => CheckIfDayPassed();

    protected override void OnDestroy() => SingletonSlot.Release(ref current, this);

    private DateTime UtcNow => Engine.Services.Clock.GetUtcNow().UtcDateTime;

    private void StoreAndFlush(DateTime value)
    {
        Engine.Preferences.SetString(LastPlayTimestampKey, PlayTimestamp.Write(value));
        Engine.Preferences.Save();
    }
}
