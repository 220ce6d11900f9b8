/*
 * Plays the lucky box in a headless copy of the whole game and compares what the panel shows with
 * the coins, gems and keys held in the profile. Each test calls menu.Open first, then OpenBox,
 * which goes through the bar button and waits for the panel to settle; clicks land at a control's
 * place on screen, and time passes as the test steps the game. A crate costs a key, a rewarded ad
 * brings more, and closing and reopening the box starts a new round with new prizes.
 */
using System.Numerics;
using Marrowind.Skillora.Content;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Menus;

public sealed class LuckyBoxTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new object of this class for each test and each theory row, so no balance,
    /// key or opened crate carries over between them.
    /// </summary>
    private readonly MenuFixture menu = new();

    public void Dispose() => menu.Dispose();

    /// <summary>
    /// Looked up at each use. The search includes inactive objects, so the handler is found while
    /// the panel is closed too, and it throws if the scene has none.
    /// </summary>
    private LuckyBoxPanelHandler Box => menu.Find<LuckyBoxPanelHandler>();

    private LuckyBoxPanelHandler OpenBox()
    {
        menu.OpenThrough(menu.BarButton("LuckyBoxButton"));
        return Box;
    }

    /// <summary>
    /// Single throws unless the panel holds exactly one button of that name, so a renamed or
    /// doubled close button fails here.
    /// </summary>
    private void CloseBox() =>
        menu.Click(menu.Menu.LuckyBoxPanel!.GetBehavioursInChildren<Button>().Single(b => b.Name == "CloseCross"));

    /// <summary>
    /// A tuple compares by value, so one assertion covers both currencies, and a copy taken earlier
    /// keeps the old amounts.
    /// </summary>
    private (float Coins, float Gems) Balances => (menu.Profile.TotalCoins, menu.Profile.TotalGems);

    [Fact]
    public void ThreeCratesPayExactlyThePrizesTheyShowAndAFourthClickDoesNothing()
    {
        menu.Open();
        var box = OpenBox();
        Assert.Equal(LuckyBoxPanelHandler.Keys, menu.Profile.TotalChestKeys);
        Assert.All(box.RewardTxt, label => Assert.False(label.SceneObject.ActiveInHierarchy));
        var (coins, gems) = Balances;

        for (int crate = 0; crate < 3; crate++)
        {
            menu.Click(box.CrateBtns[crate]);
            var shown = box.RewardTxt[crate];
            Assert.True(shown.SceneObject.ActiveInHierarchy);
            // The kind is read from the picture the player sees and then checked against the drawn
            // prize, so the expected sums come from the screen. A crate showing 120 beside the
            // coin picture must raise coins by 120 and leave gems as they were.
            bool gem = box.RewardImgs[crate].Sprite == Icons.Gem;
            Assert.Equal(gem ? Rewards.Gems : Rewards.Coins, box._chestRewards[crate].Kind);
            int amount = int.Parse(shown.Text, System.Globalization.CultureInfo.InvariantCulture);
            if (gem)
                gems += amount;
            else
                coins += amount;
            Assert.Equal((coins, gems), Balances);
            Assert.Equal(gems.ToString(System.Globalization.CultureInfo.InvariantCulture), UIHandler.instance!.GemTxt!.Text);
            Assert.True(box.CrateImgs[crate].IsPlaying && box.CrateImgs[crate].Enabled);
            Assert.False(box.CrateBtns[crate].Enabled);
            Assert.False(box.CrateBGEffect[crate].ActiveSelf);
        }

        // Three crates have used the three keys, so this click must change neither the balances
        // nor the crate.
        menu.Click(box.CrateBtns[3]);
        Assert.Equal((coins, gems), Balances);
        Assert.False(box.RewardTxt[3].SceneObject.ActiveInHierarchy);
        Assert.False(box.CrateImgs[3].Enabled);
        // The profile still holds the full number of keys after three were used: opening crates
        // does not lower it while the box is open. It is found at 0 only after closing, in the
        // test that opens six crates.
        Assert.Equal(LuckyBoxPanelHandler.Keys, menu.Profile.TotalChestKeys);

        // Crate 0 was opened first, so a full dissolve time from here is certain to see its effect
        // through to 1, with nothing left to see at the middle of the picture.
        menu.Game.StepSeconds(LuckyBoxPanelBuilder.DissolveSeconds);
        Assert.Equal(1f, box.CrateImgs[0].EffectFactor);
        Assert.False(box.CrateImgs[0].IsVisibleAt(new Vector2(0.5f)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void KeysFadeInWhenTheBoxOpensAndEachUsedKeyStaysDimmed(bool waitForTheKeys)
    {
        menu.Open();
        // Opened directly, since OpenThrough would wait for the pop-in and the keys could finish
        // fading before the click in the row that wants them still fading.
        menu.Menu.OpenLuckyBoxPanel();
        menu.Game.Step();
        var box = Box;
        if (waitForTheKeys)
        {
            menu.Game.StepSeconds(box.fadeDuration);
            Assert.All(box.KeysImgs, key => Assert.Equal(1f, key.Color.W));
        }

        // A key used while it still fades in dims all the same.
        box.OnCrateClick(4);
        // One and a half fade times leave room for the fade-in to end and for the used key to
        // settle at its dimmed alpha.
        menu.Game.StepSeconds(box.fadeDuration * 1.5f);

        // Crate 4 was opened, yet key 0 is the one that dims: keys are used from the first
        // onwards, whichever crate is picked.
        Assert.InRange(box.KeysImgs[0].Color.W, 0.28f, LuckyBoxPanelHandler.UsedKeyAlpha);
        Assert.Equal(1f, box.KeysImgs[1].Color.W);
        Assert.Equal(1f, box.KeysImgs[2].Color.W);
    }

    [Fact]
    public void MoreKeysOpenThreeMoreCratesOncePerSceneEvenAcrossAReopen()
    {
        menu.Open();
        var box = OpenBox();
        for (int crate = 0; crate < 3; crate++)
            menu.Click(box.CrateBtns[crate]);

        menu.Click(box.RewardedBtn!);
        menu.Game.Ads.FinishRewarded(watchedToEnd: true);
        Assert.False(box.RewardedBtn!.Interactable);
        var before = Balances;
        for (int crate = 3; crate < 6; crate++)
            menu.Click(box.CrateBtns[crate]);
        // A prize is never below 25, so three paid crates must move at least one balance.
        Assert.NotEqual(before, Balances);
        Assert.All(box.RewardTxt, label => Assert.True(label.SceneObject.ActiveInHierarchy));

        CloseBox();
        // Closing takes the keys out of the profile. The scene is not reloaded in between, so the
        // same handler still remembers that its ad offer was used.
        Assert.Equal(0, menu.Profile.TotalChestKeys);
        OpenBox();
        Assert.False(box.RewardedBtn.Interactable);
    }

    [Fact]
    public void AnAdNotWatchedToItsEndBringsNoKeys()
    {
        menu.Open();
        var box = OpenBox();
        for (int crate = 0; crate < 3; crate++)
            menu.Click(box.CrateBtns[crate]);

        menu.Click(box.RewardedBtn!);
        menu.Game.Ads.FinishRewarded(watchedToEnd: false);
        var before = Balances;
        // The three keys are spent, so a crate that pays nothing is the proof that the broken-off
        // ad brought none. The ad button stays on for another try.
        menu.Click(box.CrateBtns[4]);

        Assert.Equal(before, Balances);
        Assert.True(box.RewardedBtn!.Interactable);
    }

    [Fact]
    public void ReopeningHidesThePrizesRestoresTheCratesAndDrawsNewPrizes()
    {
        menu.Open();
        var box = OpenBox();
        // One opened crate gives the reopening something to undo: a shown prize, a dissolving
        // crate, a disabled button and a background effect switched off.
        menu.Click(box.CrateBtns[2]);
        // ToList takes a copy, so the first draw can still be compared if reopening refills the
        // same list.
        var first = box._chestRewards.ToList();

        CloseBox();
        OpenBox();

        Assert.All(box.RewardImgs, p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.All(box.RewardTxt, l => Assert.False(l.SceneObject.ActiveSelf));
        Assert.All(box.CrateImgs, c => Assert.True(!c.Enabled && c.EffectFactor == 0f && c.IsVisibleAt(new Vector2(0.5f))));
        Assert.All(box.CrateBtns, b => Assert.True(b.Enabled));
        Assert.All(box.CrateBGEffect, g => Assert.True(g.ActiveSelf));
        Assert.Equal(first.Count, box._chestRewards.Count);
        Assert.NotEqual(first, box._chestRewards);
        // The labels are hidden at this point but must already carry the new amounts, or an opened
        // crate would show a prize from the round before.
        for (int crate = 0; crate < box._chestRewards.Count; crate++)
            Assert.Equal(box._chestRewards[crate].Reward.ToString(System.Globalization.CultureInfo.InvariantCulture), box.RewardTxt[crate].Text);
    }

    [Fact]
    public void PrizesAreCoinsFrom100To149OrGemsFrom25To74WithEvenOdds()
    {
        menu.Open();
        // Enough openings that both ends of each range turn up whatever the seed leaves the random stream at.
        var prizes = new List<ChestRewards>();
        for (int opening = 0; opening < 250; opening++)
        {
            OpenBox();
            prizes.AddRange(Box._chestRewards);
            CloseBox();
        }

        var coins = prizes.Where(p => p.Kind == Rewards.Coins).Select(p => p.Reward).ToList();
        var gems = prizes.Where(p => p.Kind == Rewards.Gems).Select(p => p.Reward).ToList();
        Assert.All(coins, c => Assert.InRange(c, 100, 149));
        Assert.All(gems, g => Assert.InRange(g, 25, 74));
        // The band allows a tenth of the draws either way: of 1000 prizes, between 400 and 600
        // must be coins.
        Assert.InRange(coins.Count, prizes.Count * 0.4, prizes.Count * 0.6);
        // The range checks above would also pass for a narrower draw. Finding 149 and 25 shows
        // that these two ends can really be drawn.
        Assert.Contains(149, coins);
        Assert.Contains(25, gems);
    }

    [Fact]
    public void AnOpenedCratesPrizeFliesFromTheCrateToItsCounter()
    {
        menu.Open();
        var box = OpenBox();
        menu.Click(box.CrateBtns[1]);
        menu.Game.StepSeconds(LuckyBoxPanelBuilder.DissolveSeconds);
        var effect = menu.Engine.FindObjectOfType<RewardEffectHandler>()!;
        var crate = box.CrateBtns[1].Rect.ScreenCenter;
        // When the dissolve ends the pictures are still gathered around the crate, within 200
        // units of its centre, because the flight has a delay of its own.
        Assert.All(effect.RewardImgs, p => Assert.InRange(Vector2.Distance(OnScreen(p), crate), 0f, 200f));

        // The counter is chosen by the kind of the drawn prize, so the test holds whether crate 1
        // gives coins or gems.
        var target = box.FlyIns!.Counters!.IconFor(box._chestRewards[1].Kind)!.Rect.ScreenCenter;
        // Stops 0.05 seconds short of landing, with the pictures still on their way, which is why
        // 40 units of distance are allowed.
        menu.Game.StepSeconds(RewardEffectHandler.FlightDelay + RewardEffectHandler.FlightDuration - 0.05f);
        Assert.All(effect.RewardImgs, p => Assert.InRange(Vector2.Distance(OnScreen(p), target), 0f, 40f));
    }

    [Fact]
    public void AGameQuitWithTheBoxOpenOpensItAgainAtTheNextStart()
    {
        menu.Open();
        OpenBox();

        // The box was not closed, so its keys are still in the profile, and a start that finds a
        // full set opens the box by itself.
        menu.Restart();

        Assert.True(menu.Menu.LuckyBoxPanel!.ActiveSelf);
    }

    private static Vector2 OnScreen(Image picture) => new(picture.Transform.Position.X, picture.Transform.Position.Y);
}
