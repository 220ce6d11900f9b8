/*
 * Exercises how a player buys the restaurant's elements one after another: pricing, paying in,
 * refunds, upgrades, saving and refused calls. Each test builds its own UnlockScene, may write a
 * saved record, and then opens the scene; the record has to come before Open because that is when
 * it is loaded. EnterBuyer puts the player in the pay-in zone, stepping the game lets the payment
 * run, and Leave ends the visit. Money moves from the manager's balance into the zone's paid
 * amount until the price is met.
 */
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Rendering;
using Skillora.Platform.Tweens;

namespace Skillora.Game.Tests.Restaurant;

/// <summary>
/// With the scene's default growth of 50, the entry at index n costs 75 + 50 × n. A pay time of 1
/// second makes 1.2 seconds of stepping enough for one whole purchase.
/// </summary>
public sealed class UnlockProgressionTests
{
    /// <summary>
    /// Price ignores the list length, progress divides by it: 5 bought of 40 gives 75 + 50 × 5 =
    /// 325 and 5 / 40 = 12.5%. The row with 40 paid also restores a part payment, leaving 185 of
    /// 225 on the label.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, 75, "PROGRESS 0%")]
    [InlineData(4, 1, 0, 125, "PROGRESS 25%")]
    [InlineData(4, 2, 0, 175, "PROGRESS 50%")]
    [InlineData(4, 3, 40, 225, "PROGRESS 75%")]
    [InlineData(40, 5, 0, 325, "PROGRESS 12.5%")]
    public void ZoneStandsOnTheEntryOnSaleAtItsLinearPriceWithWhatWasPaid(int entries, int unlockCount, int paid, int price, string progress)
    {
        using var scene = new UnlockScene(entries);
        scene.SaveRecord(r => { r.UnlockCount = unlockCount; r.PaidAmount = paid; });
        scene.Open();

        var onSale = scene.Manager.unlockables[unlockCount];
        Assert.Same(onSale, scene.Buyer.Unlockable);
        Assert.Equal(onSale.Transform.Position + UnlockScene.BuyingPointOffset, scene.Buyer.Transform.Position);
        Assert.Equal(price, scene.Buyer.UnlockPrice);
        Assert.Equal((float)paid / price, scene.Fill.FillAmount, 5);
        Assert.Equal((price - paid).ToString(), scene.PriceLabel.Text);
        Assert.Equal(progress, scene.ProgressText.Text);
        // Bought elements are restored and shown, the rest stay hidden.
        Assert.All(scene.Manager.unlockables, (e, i) =>
        {
            Assert.Equal(i < unlockCount ? 1 : 0, e.UnlockLevel);
            Assert.Equal(i < unlockCount, e.SceneObject.ActiveSelf);
        });
    }

    [Fact]
    public void TooLittleMoneyPaysWhatThereIsAndStopsWithNotesBackInThePool()
    {
        using var scene = new UnlockScene();
        scene.SaveRecord(r => r.Money = 30);
        scene.Open();

        scene.EnterBuyer();
        // Twice the pay time, so payment has stopped for lack of money and not of time: 30 of 75
        // fills the bar to 0.4 and leaves 45 due.
        scene.Game.StepSeconds(2f);
        Assert.Equal(30, scene.Buyer.PaidAmount);
        Assert.Equal(30, scene.Manager.PaidAmount);
        Assert.Equal(0, scene.Manager.GetMoney());
        Assert.Equal(0.4f, scene.Fill.FillAmount, 5);
        Assert.Equal("45", scene.PriceLabel.Text);
        Assert.Equal(0, scene.Manager.unlockCount);
        Assert.False(scene.Manager.unlockables[0].SceneObject.ActiveSelf);
        // Every note that flew has landed and gone back; none was made anew.
        Assert.Equal(UnlockScene.MoneyPoolSize, scene.Pool.AvailableCount(PooledFlight.MoneyPool));
        Assert.DoesNotContain(scene.Game.LogLines, l => l.Message.StartsWith("Instantiating", StringComparison.Ordinal));
    }

    /// <summary>
    /// Leaving keeps what was paid in the zone, but a new visit counts the amount due from its own
    /// start, so the held amount first drops to that smaller target.
    /// </summary>
    [Fact]
    public void ComingBackStartsTheScheduleAnewHandingBackWhatWasPaidThenBuys()
    {
        using var scene = new UnlockScene(payTime: 1f);
        scene.SaveRecord(r => r.Money = 50);
        scene.Open();
        scene.EnterBuyer();
        scene.Game.StepSeconds(1.5f);
        Assert.Equal(50, scene.Buyer.PaidAmount);
        scene.Leave();
        scene.Manager.AdjustMoney(1000);

        scene.EnterBuyer();
        // The first step of the new schedule asks for round(0.03 / 1 × 75) = 2: 48 come back.
        Assert.Equal(2, scene.Buyer.PaidAmount);
        Assert.Equal(1048, scene.Manager.GetMoney());
        scene.Game.StepSeconds(1.2f);
        Assert.Equal(1, scene.Manager.unlockCount);
        Assert.Equal(1050 - 75, scene.Manager.GetMoney());
        Assert.True(scene.Manager.unlockables[0].SceneObject.ActiveSelf);
        Assert.Equal(125, scene.Buyer.UnlockPrice);
        Assert.Equal(0, scene.Buyer.PaidAmount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WalkingInAndOutOfAHalfPaidZoneNeverMakesMoneyWithOrWithoutTheIncomeBoost(bool boost)
    {
        GamePlayHandler shell = null!;
        using var scene = new UnlockScene(payTime: 1f, build: (engine, _) => shell = engine.CreateObject("GamePlay").AddBehaviour<GamePlayHandler>());
        scene.Open();
        // Money in hand plus money in the zone is the invariant: a part payment or a refund just
        // shifts it between the two.
        long Total() => scene.Manager.GetMoney() + scene.Manager.PaidAmount;
        long total = Total();
        scene.EnterBuyer();
        scene.Game.StepSeconds(0.5f);
        scene.Leave();
        // Half the pay time collects about half of 75, or 37.5; the range allows for frame steps
        // and rounding.
        Assert.InRange(scene.Manager.PaidAmount, 30, 45);
        // Switched on once the zone holds money, so the refunds of the later visits are what the
        // boost could inflate.
        shell.PlayerIncomeIncreaseActivated = boost;

        // Each new visit restarts the schedule, so the zone hands back most of what it holds, then takes it again.
        for (int visit = 0; visit < 3; visit++)
        {
            scene.EnterBuyer();
            scene.Game.Step(3);
            scene.Leave();
            Assert.Equal(total, Total());
        }
        scene.EnterBuyer();
        scene.Game.StepSeconds(1.2f);
        Assert.Equal(1, scene.Manager.unlockCount);
        Assert.Equal(total - 75, scene.Manager.GetMoney());
    }

    /// <summary>
    /// A pay time of zero makes the whole price due at once, capped by the money in hand: 1000 pays
    /// 75 and buys, 30 pays 30 and buys nothing. The physics step inside EnterBuyer is enough for
    /// it.
    /// </summary>
    [Theory]
    [InlineData(1000, 75, 1)]
    [InlineData(30, 30, 0)]
    public void WithoutAPayTimeTheFirstStepPaysAllThatIsDueOrAllThereIs(long money, int paid, int unlocked)
    {
        using var scene = new UnlockScene(payTime: 0f);
        scene.SaveRecord(r => r.Money = money);
        scene.Open();
        scene.EnterBuyer();
        Assert.Equal(unlocked, scene.Manager.unlockCount);
        Assert.Equal(money - paid, scene.Manager.GetMoney());
        Assert.Equal(unlocked == 1 ? 0 : paid, scene.Buyer.PaidAmount);
    }

    [Fact]
    public void BuyingTheSameElementAgainUpgradesItsLooksAndTheLastPurchaseClosesTheZone()
    {
        var looks = new[] { new MeshData("Level2"), new MeshData("Level3") };
        var start = new MeshData("Level1");
        Unlockable element = null!;
        MeshRenderer renderer = null!;
        using var scene = new UnlockScene(elements: engine =>
        {
            element = engine.CreateObject("Oven", new Vector3(0f, 0f, 20f)).AddBehaviour<Unlockable>();
            element.buyingPoint = UnlockScene.BuyingPointOffset;
            var model = engine.CreateObject("Model", element.Transform);
            renderer = model.AddBehaviour<MeshRenderer>();
            renderer.Mesh = start;
            // Index 0 holds the look for level 2, so level 3 has no mesh here; the last purchase
            // relies on that to get its warning.
            model.AddBehaviour<UpgradeableMesh>().upgradeMeshes = [looks[0]];
            // One element listed three times can be bought three times, each purchase raising its
            // level by one.
            return [element, element, element];
        });
        scene.SaveRecord(r => r.UnlockCount = 1);
        scene.Open();
        Assert.Equal(1, element.UnlockLevel);
        Assert.Same(start, renderer.Mesh);
        var progress = new List<float>();
        // Subscribed after Open, so the list holds just the purchases made here: 2 of 3, then 3 of
        // 3.
        scene.Manager.OnUnlock += progress.Add;

        scene.EnterBuyer();
        scene.Game.StepSeconds(1.2f);
        Assert.Equal(2, element.UnlockLevel);
        Assert.Same(looks[0], renderer.Mesh);
        // The purchase completes at about 1 second, so at 1.2 its scale animation is still
        // running; 0.4 seconds later it must have ended at full scale.
        Assert.True(scene.Engine.Tweens().IsTweening(renderer.Transform));
        scene.Game.StepSeconds(0.4f);
        Assert.Equal(Vector3.One, renderer.Transform.LocalScale);

        // The zone comes back where the player stands; a new visit buys the last entry.
        scene.Leave();
        scene.EnterBuyer();
        scene.Game.StepSeconds(1.2f);
        Assert.Equal(3, element.UnlockLevel);
        Assert.Same(looks[0], renderer.Mesh);
        Assert.Contains(scene.Game.LogLines, l => l.Level == LogLevel.Warning && l.Message == UpgradeableMesh.LevelBeyondMeshesWarning);
        Assert.True(scene.Manager.Data.IsUnlocked);
        Assert.False(scene.Buyer.SceneObject.ActiveSelf);
        Assert.Equal([2f / 3f, 1f], progress);
        Assert.Equal("PROGRESS 100%", scene.ProgressText.Text);
        Assert.Equal(1f, scene.ProgressFill.FillAmount);
        Assert.Equal(new Vector4(0f, 1f, 0f, 1f), scene.ProgressFill.Color);
        // Loaded anew from the save system, which proves the purchase was written and not just
        // held in the manager's live data.
        var saved = SaveSystem.LoadData<RestaurantData>(UnlockScene.Scene)!;
        Assert.Equal(3, saved.UnlockCount);
        Assert.Equal(0, saved.PaidAmount);
        Assert.True(saved.IsUnlocked);
    }

    [Fact]
    public void PurchaseUnlocksPlaysTheMagicalSoundAndSavesInOrder()
    {
        // Magical is the one effect given a clip, so the other effects of paying add no voice and
        // the count must rise by exactly one. Its 5 second tone is still playing at the check.
        using var scene = new UnlockScene(sounds: [AudioID.Magical]);
        scene.Open();
        scene.Game.StepSeconds(1f); // the music has faded in
        int voices = scene.Engine.Audio.ActiveVoiceCount;
        scene.EnterBuyer();
        scene.Game.StepSeconds(1.2f);
        Assert.Equal(voices + 1, scene.Engine.Audio.ActiveVoiceCount);
        var saved = SaveSystem.LoadData<RestaurantData>(UnlockScene.Scene)!;
        Assert.Equal(1, saved.UnlockCount);
        Assert.Equal(1000 - 75, saved.Money);
        Assert.Equal(scene.Manager.unlockables[1].GetBuyingPoint(), scene.Buyer.Transform.Position);
    }

    [Fact]
    public void BuyingWithAllSoldAndALookBelowLevelTwoAndANegativeRefundAreRefusedWithAWarning()
    {
        using var scene = new UnlockScene(entries: 2);
        scene.SaveRecord(r => r.UnlockCount = 2);
        scene.Open();
        var looks = scene.Engine.CreateObject("Looks");
        looks.AddBehaviour<MeshRenderer>().Mesh = new MeshData("Level1");
        var mesh = looks.AddBehaviour<UpgradeableMesh>();
        mesh.upgradeMeshes = [new MeshData("Level2")];
        long money = scene.Manager.GetMoney();

        scene.Manager.BuyUnlockable();
        // Looks start at level 2, so level 1 would fall before the first mesh; the renderer must
        // keep Level1.
        mesh.ApplyUpgrade(1);
        scene.Manager.RefundMoney(-5);

        Assert.Equal((2, money), (scene.Manager.unlockCount, scene.Manager.GetMoney()));
        Assert.All(scene.Manager.unlockables, e => Assert.Equal(1, e.UnlockLevel));
        Assert.Equal("Level1", mesh.MeshFilter!.Mesh!.Name);
        foreach (var what in new[] { "BuyUnlockable with all 2 unlockables sold", "ApplyUpgrade(1) asks for a level below 2", "RefundMoney of a negative amount" })
            Assert.Single(scene.Game.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains(what, StringComparison.Ordinal));
    }

    /// <summary>
    /// An empty list leaves no entry to sell and no share to compute, so the zone gets no element
    /// and the label no progress.
    /// </summary>
    [Fact]
    public void WithoutUnlockablesTheManagerWarnsAndAnnouncesNothing()
    {
        using var scene = new UnlockScene(entries: 0);
        scene.Open();
        Assert.Contains(scene.Game.LogLines, l => l.Level == LogLevel.Warning && l.Message == RestaurantManager.NoUnlockablesWarning);
        Assert.Equal("", scene.ProgressText.Text);
        Assert.Null(scene.Buyer.Unlockable);
    }
}
