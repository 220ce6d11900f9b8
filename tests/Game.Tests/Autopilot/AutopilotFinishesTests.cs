using Marrowind.Skillora;
using Marrowind.Skillora.Autopilot;
using Marrowind.Skillora.Content;
using Skillora.Platform.Diagnostics;
using Xunit.Abstractions;

namespace Skillora.Game.Tests.Autopilot;

/// <summary>
/// The autopilot plays a restaurant from its starting record to the end at full speed, through the stick and the
/// screens only: it must finish within the pacing target, log nothing at warning level, keep the money ledger
/// balanced all the way and keep the scene's object count bounded.
/// </summary>
public sealed class AutopilotFinishesTests(ITestOutputHelper output)
{
    public static TheoryData<string, string[], double, double> Restaurants => new()
    {
        // Restaurant, the records it starts from (finished restaurants) and the window of game minutes to finish in.
        { Restaurant01Scene.Name, [], 40, 90 },
        // The map opens the second restaurant once the first is finished; it takes longer.
        { Restaurant02Scene.Name, [Restaurant01Scene.Name], 45, 120 },
    };

    /// <summary>No wait with nothing affordable longer than this in the first half hour of any restaurant...</summary>
    private const double LongestEarlyWaitSeconds = 90;
    private const double EarlyMinutes = 30;

    /// <summary>...nor longer than this at any time.</summary>
    private const double LongestWaitSeconds = 180;

    [Theory]
    [MemberData(nameof(Restaurants))]
    public void TheAutopilotFinishesTheRestaurantInTimeWithBalancedBooks(
        string restaurant, string[] finished, double fromMinutes, double toMinutes)
    {
        var records = finished.Select(name => new RestaurantData(name, 0) { IsUnlocked = true }).ToArray();
        using var session = AutoplaySession.Start(restaurant, seed: 3, records);
        int objectsAtStart = SceneCensus.CountObjects(session.Game.Engine);
        int mostObjects = objectsAtStart;
        LedgerBalance? firstImbalance = null;
        long frame = 0;
        session.Play(toMinutes * 60, () =>
        {
            // Checking the books every second of play is plenty to catch a flow that goes unbooked.
            if (++frame % 60 != 0)
                return;
            var balance = session.Manager.CheckLedger();
            if (!balance.IsBalanced)
                firstImbalance ??= balance;
            mostObjects = Math.Max(mostObjects, SceneCensus.CountObjects(session.Game.Engine));
        });

        var recorder = session.Recorder;
        output.WriteLine($"{restaurant}: finished {session.IsFinished} at {session.Time / 60:0.0} min; first sale {recorder.FirstSale:0.0} s; longest wait {recorder.LongestUnaffordable:0} s; objects {objectsAtStart} -> at most {mostObjects}");
        Assert.True(session.IsFinished, $"{restaurant} not finished after {toMinutes} minutes: {session.Manager.unlockCount} of {session.Manager.unlockables.Count} bought");
        Assert.InRange(session.Time / 60, fromMinutes, toMinutes);
        Assert.True(recorder.FirstSale < 60, $"the first sale came at {recorder.FirstSale} s");
        double earlyWait = recorder.LongestUnaffordableBefore(EarlyMinutes * 60);
        Assert.True(earlyWait <= LongestEarlyWaitSeconds, $"a wait of {earlyWait:0} s with nothing affordable in the first {EarlyMinutes} minutes");
        Assert.True(recorder.LongestUnaffordable <= LongestWaitSeconds, $"a wait of {recorder.LongestUnaffordable:0} s with nothing affordable");
        Assert.Null(firstImbalance);
        Assert.True(session.Manager.CheckLedger().IsBalanced, session.Manager.CheckLedger().ToString());
        Assert.DoesNotContain(session.Game.LogLines, line => line.Level >= LogLevel.Warning);
        // Customers, cars and flying items come and go; nothing may pile up beyond what the busy restaurant shows.
        Assert.True(mostObjects < objectsAtStart * 1.5, $"scene objects grew from {objectsAtStart} to {mostObjects}");
        Assert.Equal(session.Manager.unlockables.Count, recorder.Unlocks.Count);
    }
}
