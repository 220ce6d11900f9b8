/*
 * Runs the restaurant headlessly and checks how money taken from the counter's pile turns into a
 * counting label over the player. Each test calls Open first, because it sets the manager, pile,
 * player and popups that the other helpers read. Fill then puts units on the pile, Collect moves
 * the player onto it and reports the gain, and Shown gives the labels visible at that moment.
 */
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Game.Tests.Scenes;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Feedback;

/// <summary>The "+N" over the player's head in the real first restaurant, collecting the burger counter's money pile.</summary>
public sealed class MoneyPopupTests : IDisposable
{
    private readonly Restaurant01Game restaurant = new(seed: 5);
    private RestaurantManager manager = null!;
    private MoneyPile pile = null!;
    private PlayerController player = null!;
    private MoneyPopups popups = null!;

    private HeadlessGame game => restaurant.Game;

    public void Dispose() => restaurant.Dispose();

    private void Open()
    {
        // With two entries already unlocked the counter is active from the start. Single below
        // throws unless exactly one counter is active.
        manager = restaurant.Open(new RestaurantData(Restaurant01Scene.Name, 1000) { UnlockCount = 2 });
        var counter = game.Engine.FindObjectsOfType<CounterTable>().Single(c => c.SceneObject.ActiveInHierarchy);
        pile = counter.moneyPile!;
        player = game.Engine.FindObjectOfType<PlayerController>()!;
        popups = player.GetBehaviour<MoneyPopups>()!;
    }

    /// <summary>
    /// Labels can hold entries that are not on screen, so only those whose canvas exists and is
    /// active count as shown.
    /// </summary>
    private Label[] Shown => popups.Labels.Where(l => l.Rect.Canvas is { } c && c.SceneObject.ActiveInHierarchy).ToArray();

    private void Fill(int units)
    {
        for (int i = 0; i < units; i++)
            pile.AddMoney();
    }

    /// <summary>
    /// Returns the change in the manager's balance, so a boosted income shows up in the result.
    /// </summary>
    private long Collect()
    {
        long before = manager.GetMoney();
        player.Transform.Position = pile.Transform.Position;
        Assert.True(game.StepUntil(() => pile.Count == 0 && !pile.IsCollectingMoney, 3f), "the pile was not collected");
        return manager.GetMoney() - before;
    }

    /// <summary>
    /// Notes added while the player stands in an idle pile are collected at once, so the player
    /// must leave before the next Fill. The frames stepped let the zone notice the exit.
    /// </summary>
    private void StepAway()
    {
        player.Transform.Position = Restaurant01Scene.PlayerStart;
        game.Step(3);
    }

    [Theory]
    [InlineData(false, "+40")]
    [InlineData(true, "+80")]
    public void AStreamOfNotesCountsInOneNumberThatRisesAndFadesOnceItStops(bool incomeBoost, string text)
    {
        Open();
        // Twenty notes at 2 each give +40, and the boost doubles that to +80.
        GamePlayHandler.instance!.PlayerIncomeIncreaseActivated = incomeBoost;
        Fill(20);
        long gained = Collect();

        var label = Assert.Single(Shown);
        Assert.Equal("+" + gained, label.Text);
        Assert.Equal(text, label.Text);
        Assert.Same(label, popups.CountingLabel);

        // It holds over the head while more could come, then rises, fading, and is gone.
        var canvas = label.Rect.Canvas!.Transform;
        float head = canvas.LocalPosition.Y;
        // Half the gap keeps the label in its holding phase, so height and opacity must be
        // unchanged.
        game.StepSeconds(MoneyPopups.BatchGap * 0.5f);
        Assert.Equal(head, canvas.LocalPosition.Y);
        Assert.Equal(1f, label.Color.W);
        var heights = new List<float>();
        var alphas = new List<float>();
        game.StepUntil(() =>
        {
            // Stops before sampling once the label is hidden, so the lists hold only values from
            // visible frames.
            if (!label.SceneObject.ActiveInHierarchy)
                return true;
            heights.Add(canvas.LocalPosition.Y);
            alphas.Add(label.Color.W);
            return false;
        }, MoneyPopups.BatchGap + MoneyPopups.RiseDuration + 0.2f);
        Assert.Null(popups.CountingLabel);
        Assert.Empty(Shown);
        // Equality with the sorted copy means the height never drops; equal neighbours from the
        // holding frames are allowed.
        Assert.Equal(heights.Order(), heights);
        Assert.True(heights[^1] > head + MoneyPopups.RiseHeight * 0.8f, $"rose only to {heights[^1]} from {head}");
        Assert.Equal(alphas.OrderDescending(), alphas);
        Assert.True(alphas[^1] < 0.2f, $"still {alphas[^1]} opaque as it went");
    }

    [Fact]
    public void CollectingAgainAfterAPauseStartsANewNumberBesideTheRisingOne()
    {
        Open();
        Fill(5);
        Collect();
        var first = Assert.Single(Shown);
        Assert.Equal("+10", first.Text);
        StepAway();
        // Waiting just past the gap ends the first count while its label is still rising, so both
        // labels are visible below.
        game.StepSeconds(MoneyPopups.BatchGap + 0.1f);

        Fill(12);
        Collect();
        Assert.Equal(2, Shown.Length);
        Assert.Equal("+10", first.Text);
        var second = popups.CountingLabel;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Equal("+24", second.Text);
    }

    [Fact]
    public void NothingShowsWhenNothingWasCollected()
    {
        Open();
        player.Transform.Position = pile.Transform.Position;
        game.StepSeconds(0.5f);
        Assert.Empty(Shown);
    }
}
