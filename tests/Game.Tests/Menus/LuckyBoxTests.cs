using System.Numerics;
using Marrowind.Skillora.Content;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Menus;

public sealed class LuckyBoxTests : IDisposable
{
    private readonly MenuFixture menu = new();

    public void Dispose() => menu.Dispose();

    private LuckyBoxPanelHandler OpenBox()
    {
        menu.Open();
        menu.OpenThrough(menu.BarButton("LuckyBoxButton"));
        return menu.Find<LuckyBoxPanelHandler>();
    }

    [Fact]
    public void AnOpenedCratesPrizeFliesFromTheCrateToItsCounter()
    {
        var box = OpenBox();
        var counters = box.FlyIns!.Counters!;
        menu.Click(box.CrateBtns[1]);
        menu.Game.StepSeconds(LuckyBoxPanelBuilder.DissolveSeconds);
        var effect = menu.Engine.FindObjectOfType<RewardEffectHandler>()!;
        var crate = box.CrateBtns[1].Rect.ScreenCenter;
        Assert.All(effect.RewardImgs, p => Assert.InRange(Vector2.Distance(new Vector2(p.Transform.Position.X, p.Transform.Position.Y), crate), 0f, 200f));
        var target = counters.IconFor(box._chestRewards[1].Kind)!.Rect.ScreenCenter;
        menu.Game.StepSeconds(RewardEffectHandler.FlightDelay + RewardEffectHandler.FlightDuration - 0.05f);
        Assert.All(effect.RewardImgs, p => Assert.InRange(Vector2.Distance(new Vector2(p.Transform.Position.X, p.Transform.Position.Y), target), 0f, 40f));
    }
}
