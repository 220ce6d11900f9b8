/*
 * Checks boosts over their two-minute run: how purchases stack and expire, how the screen counts
 * them down, what the robot does meanwhile, and how an income boost raises the pay for
 * interstitials. Flag and Start translate a boost type into its flag and its activation call, so
 * one test can cover all four. StepTo moves to an absolute scene time, which lets the expected
 * ends be worked out by adding 120 seconds to the time of purchase.
 */
using Marrowind.Skillora;
using Skillora.Platform.Core;
using Skillora.Platform.UI;
using static PickUpRewardedTrigger;

namespace Skillora.Game.Tests.Boosts;

public sealed class BoostRunTests : IDisposable
{
    private readonly BoostScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The last arm answers for TrashEmployee and for any type not named above it, so a new boost
    /// needs its own arm here and in Start.
    /// </summary>
    private bool Flag(RewardedType boost) => boost switch
    {
        RewardedType.PlayerCapacity => scene.Play.PlayerCapacityIncreaseActivated,
        RewardedType.PlayerMovement => scene.Play.PlayerMoveSpeedIncreaseActivated,
        RewardedType.PlayerIncome => scene.Play.PlayerIncomeIncreaseActivated,
        _ => scene.Play.TrashEmployeeActivated,
    };

    private void Start(RewardedType boost)
    {
        switch (boost)
        {
            case RewardedType.PlayerCapacity: scene.Play.OnActivatePlayerCapacity(); break;
            case RewardedType.PlayerMovement: scene.Play.OnActivatePlayerMovement(); break;
            case RewardedType.PlayerIncome: scene.Play.OnActivatePlayerIncome(); break;
            default: scene.Play.OnActivateTrashEmployee(); break;
        }
    }

    [Theory]
    [InlineData(RewardedType.PlayerCapacity)]
    [InlineData(RewardedType.PlayerMovement)]
    [InlineData(RewardedType.PlayerIncome)]
    [InlineData(RewardedType.TrashEmployee)]
    public void TheSameBoostBoughtTwiceStaysOnUntilTheSecondPurchaseEnds(RewardedType boost)
    {
        scene.Open(3);
        scene.StepTo(1.0);
        Start(boost);
        scene.StepTo(31.0);
        Start(boost);
        Assert.Equal(2, scene.Play.RunningCount(boost));
        // The time left follows the latest purchase: bought at 31, it ends at 151, while the first
        // one ends at 121.
        Assert.Equal(120f, scene.Play.TimeLeft(boost), 2);

        scene.StepTo(121.1);
        Assert.Equal(1, scene.Play.RunningCount(boost));
        Assert.True(Flag(boost), "the flag went off while the second purchase still runs");
        // At 121.1 the second purchase has 151 - 121.1 = 29.9 seconds to go.
        Assert.InRange(scene.Play.TimeLeft(boost), 29.8f, 30f);

        scene.StepTo(151.1);
        Assert.Equal(0, scene.Play.RunningCount(boost));
        Assert.False(Flag(boost));
        Assert.Equal(0f, scene.Play.TimeLeft(boost));
    }

    [Fact]
    public void TwoPlayerBoostsAtOnceStackAndEachIsUndoneTwoMinutesAfterItself()
    {
        scene.Open(3);
        var player = scene.Player;
        float speed = player.MoveSpeed;
        int capacity = player.Capacity;
        scene.StepTo(1.0);
        scene.Play.OnActivatePlayerCapacity();
        scene.Play.OnActivatePlayerMovement();
        scene.StepTo(31.0);
        scene.Play.OnActivatePlayerCapacity();
        scene.Play.OnActivatePlayerMovement();
        // Capacity grows by 10 for each purchase, whereas speed doubles, so two of each give 20
        // more and 2 * 2 = 4 times.
        Assert.Equal(capacity + 20, player.Capacity);
        Assert.Equal(speed * 4f, player.MoveSpeed, 3);
        Assert.True(player.TheCart!.ActiveSelf);

        scene.StepTo(121.1);
        // Only the purchases made at 1.0 have ended, so one step of each effect is undone and the
        // cart stays out for the rest.
        Assert.Equal(capacity + 10, player.Capacity);
        Assert.Equal(speed * 2f, player.MoveSpeed, 3);
        Assert.True(player.TheCart.ActiveSelf);

        scene.StepTo(151.1);
        Assert.Equal(capacity, player.Capacity);
        // Speed is multiplied and divided back, so it is compared to three decimals; capacity is
        // whole and must match exactly.
        Assert.Equal(speed, player.MoveSpeed, 3);
        Assert.False(player.TheCart.ActiveSelf);
    }

    [Fact]
    public void TheScreenShowsEachRunningBoostWithItsTimeLeft()
    {
        scene.Open(3);
        scene.Play.OnActivatePlayerIncome();
        scene.Game.Step();
        // Inactive objects are searched too, as the chip of a boost that is not running is hidden.
        var chip = scene.Engine.FindObjectsOfType<UIRect>(includeInactive: true).Single(r => r.Name == "Running" + RewardedType.PlayerIncome);
        var time = chip.GetBehaviourInChildren<Label>()!;
        Assert.True(chip.SceneObject.ActiveInHierarchy);
        Assert.Equal("2:00", time.Text);

        scene.Game.StepSeconds(61f);
        Assert.Equal("0:59", time.Text);
        // Together with the 61 seconds before, this passes the 120 of the boost, so the chip must
        // have gone.
        scene.Game.StepSeconds(59.5f);
        Assert.False(chip.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WhileTheRobotBoostRunsTheRobotComesOutAndClearsATableThenGoesBackIn()
    {
        scene.Open(3);
        var dock = scene.Engine.FindObjectOfType<TrashRobotDock>()!;
        var robot = dock.robot!;
        Assert.False(robot.SceneObject.ActiveSelf);
        var table = scene.Manager.TrashPiles.First(p => p.SceneObject.ActiveInHierarchy);
        // The pile is filled by hand from the pool, so the robot has work without waiting for
        // customers.
        for (int i = 0; i < 3; i++)
            table.AddObject(PoolManager.Instance!.SpawnObject("Trash")!);

        scene.Play.OnActivateTrashEmployee();
        scene.Game.Step(2);
        Assert.True(robot.SceneObject.ActiveSelf);
        // An empty table is not enough: the tray must be empty and the activity None as well,
        // which means the robot has also delivered what it picked up.
        Assert.True(scene.Game.StepUntil(() => table.Count == 0 && robot.Tray.Count == 0 && robot.CurrentActivity == StackType.None, 60f), "the robot did not clear the table");

        // The 130 seconds outlast the 120 of the boost, whatever part of it the clearing used up.
        Assert.True(scene.Game.StepUntil(() => !scene.Play.TrashEmployeeActivated, 130f));
        Assert.True(scene.Game.StepUntil(() => !robot.SceneObject.ActiveSelf, 2f), "the robot stayed out after its boost");
        Assert.Equal(dock.Transform.Position, robot.Transform.Position);
    }

    /// <summary>
    /// The interstitial pays 100, and a running income boost doubles that to 200.
    /// </summary>
    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 200)]
    public void EveryHundredAndTenSecondsTheNoticeComesThenTheInterstitialWhichPays(bool incomeBoost, int paid)
    {
        scene.Open(3);
        var notice = scene.Screens.InterstitialPanel!;
        for (int round = 1; round <= 2; round++)
        {
            double at = round * GamePlayHandler.InterstitialInterval;
            // Bought anew each round because a boost lasts 120 seconds and the rounds are 110
            // apart. The first purchase has run out by the second payment, so only one is active
            // and the pay stays at 200.
            if (incomeBoost)
                scene.Play.OnActivatePlayerIncome();
            // Times are multiples of the interval from the start, so the notice and the ad of
            // round one must not push back round two.
            scene.StepTo(at - 0.05);
            Assert.False(notice.ActiveSelf);
            scene.StepTo(at + 0.05);
            Assert.True(notice.ActiveSelf);
            Assert.False(scene.Game.Ads.IsShowingInterstitial);

            scene.StepTo(at + UIHandler.InterstitialNoticeSeconds + 0.05);
            Assert.True(scene.Game.Ads.IsShowingInterstitial);
            // Read right before the ad closes, with no step between, so that sales cannot mix into
            // the difference.
            long before = scene.Manager.GetMoney();
            scene.Game.Ads.CloseInterstitial();

            Assert.False(notice.ActiveSelf);
            Assert.Equal(before + paid, scene.Manager.GetMoney());
        }
        Assert.Equal(2, scene.Game.Ads.InterstitialRequests);
    }
}
