using Marrowind.Skillora;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Scenes;

public sealed class UpgradePanelTests : IDisposable
{
    private readonly HeadlessGame game = new(seed: 2);

    public UpgradePanelTests() => SaveSystem.DataFolder = game.DataFolder;

    public void Dispose()
    {
        SaveSystem.DataFolder = null;
        game.Dispose();
    }

    private void Open(RestaurantData? record = null)
    {
        if (record is not null)
            SaveSystem.SaveData(record, record.RestaurantID);
        GameSetup.Register(game.Engine);
        game.Engine.Scenes.LoadNow("Restaurant01");
        game.Step(3);
    }

    private UIRect Rect(string name) => game.Engine.FindObjectsOfType<UIRect>(includeInactive: true).Single(r => r.Name == name);

    private UIRect Close(string card) => Rect(card).Transform.Children.Select(c => c.SceneObject.GetBehaviour<UIRect>()).Single(r => r?.Name == "Close")!;

    private UpgradeHandler Row(Upgrade upgrade) =>
        game.Engine.FindObjectsOfType<UpgradeHandler>(includeInactive: true).Single(h => h.upgradeType == upgrade);

    private void OpenPanel()
    {
        game.Click(Rect("UpgradesButton").ScreenCenter);
        game.Step(2);
    }

    [Fact]
    public void TheCornerButtonOpensTheCardAndABuyClickBuysOneLevel()
    {
        Open();
        Assert.False(Rect("UpgradesScreen").SceneObject.ActiveSelf);
        OpenPanel();
        Assert.True(Rect("UpgradesScreen").SceneObject.ActiveSelf);

        var speed = Row(Upgrade.PlayerSpeed);
        Assert.Equal("250", speed.priceLabel!.Text);
        game.Click(speed.upgradeButton!.Rect.ScreenCenter);
        game.Step();

        var manager = RestaurantManager.Instance;
        Assert.Equal(1, manager.GetUpgradeLevel(Upgrade.PlayerSpeed));
        Assert.Equal(750, manager.GetMoney());
        Assert.Equal("400", speed.priceLabel.Text);
        Assert.Equal(UpgradeHandler.InactivePipColor, speed.indicators[1].Color);
        Assert.Equal(speed.activeColor, speed.indicators[0].Color);
        // Every row redraws after any purchase.
        Assert.Equal("250", Row(Upgrade.Profit).priceLabel!.Text);

        game.Click(Close("OfficePanel").ScreenCenter);
        game.Step();
        Assert.False(Rect("UpgradesScreen").SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(9, "9.6k", true)]
    [InlineData(10, "MAX", false)]
    public void TheTenthLevelIsTheLast(int level, string text, bool interactable)
    {
        Open(new RestaurantData("Restaurant01", 20000) { Profit = level });
        OpenPanel();
        var profit = Row(Upgrade.Profit);
        Assert.Equal(text, profit.priceLabel!.Text);
        Assert.Equal(interactable, profit.upgradeButton!.Interactable);
        Assert.All(profit.indicators.Take(level), pip => Assert.Equal(profit.activeColor, pip.Color));
    }

    [Fact]
    public void AnUpgradeTooDearCannotBePressedUntilTheNextRedraw()
    {
        Open(new RestaurantData("Restaurant01", 300) { PlayerCapacity = 1 });
        OpenPanel();
        var capacity = Row(Upgrade.PlayerCapacity);
        Assert.False(capacity.upgradeButton!.Interactable);
        Assert.True(Row(Upgrade.Profit).upgradeButton!.Interactable);
        RestaurantManager.Instance.AdjustMoney(1000);
        Assert.False(capacity.upgradeButton.Interactable);
        game.Click(Row(Upgrade.Profit).upgradeButton!.Rect.ScreenCenter);
        game.Step();
        Assert.True(capacity.upgradeButton.Interactable);
    }
}

public sealed class ControlsHintTests : IDisposable
{
    private readonly HeadlessGame game = new(seed: 4);

    public ControlsHintTests() => SaveSystem.DataFolder = game.DataFolder;

    public void Dispose()
    {
        SaveSystem.DataFolder = null;
        game.Dispose();
    }

    [Fact]
    public void TheHintStaysUntilThePlayerHasWalkedThenFades()
    {
        GameSetup.Register(game.Engine);
        game.Engine.Scenes.LoadNow("Restaurant01");
        var hint = game.Engine.FindObjectOfType<Marrowind.Skillora.Content.ControlsHint>()!;
        game.StepSeconds(5f);
        Assert.True(hint.SceneObject.ActiveSelf);
        game.Input.SetJoystick(0f, 0.5f);
        game.StepSeconds(1f);
        Assert.True(hint.SceneObject.ActiveSelf);
        game.StepSeconds(1.5f);
        game.Input.ReleaseJoystick();
        game.StepSeconds(0.2f);
        Assert.False(hint.SceneObject.ActiveSelf);
    }
}
