using Skillora.Platform.Diagnostics;

namespace Skillora.Bench;

/// <summary>
/// Restaurant01 with every element bought, played twice from the same seed: once without boosts, once with all four
/// running from the start (the timers on screen, the cart, the robot out, each bought again as it ends). Time and
/// allocation per frame of each.
/// </summary>
public sealed class BoostsBenchmark : IBenchmark
{
    private const int WarmupFrames = 3600;
    private const int MeasuredFrames = 3600;

    public string Name => "boosts";

    public void Run(BenchReport report)
    {
        Log.ConsoleLevel = LogLevel.Error;
        // Once over unmeasured, so both measured runs find the code compiled.
        Play(null, "", boosts: true);
        Play(report, "frame, no boost", boosts: false);
        Play(report, "frame, four boosts running", boosts: true);
    }

    private static void Play(BenchReport? report, string what, bool boosts)
    {
        using var restaurant = new RestaurantRun(seed: 4, RestaurantRun.FullyBought());
        var game = restaurant.Game;
        game.Step(2);
        var play = GamePlayHandler.instance!;
        void Frame()
        {
            if (boosts && !play.PlayerIncomeIncreaseActivated)
            {
                play.OnActivatePlayerCapacity();
                play.OnActivatePlayerMovement();
                play.OnActivatePlayerIncome();
                play.OnActivateTrashEmployee();
            }
            game.Step();
        }

        for (int i = 0; i < WarmupFrames; i++)
            Frame();
        var (time, bytes) = RestaurantRun.Measure(MeasuredFrames, Frame);
        report?.Add(what, time, "us/frame");
        report?.Add(what + ": allocated", bytes, "bytes/frame");
    }
}
