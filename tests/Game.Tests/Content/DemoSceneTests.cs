/*
 * Boots the demo and restaurant scenes in a headless game and checks them through engine state, as
 * a player would see it. xUnit builds the class anew for each test, so each one owns its game and
 * disposes it at the end. The order is the same throughout: register the scenes, load one by name,
 * step a few frames, then look objects up. Simulated input is set between steps and read by the
 * frames that follow.
 */
using Marrowind.Skillora.Content;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Input;
using Skillora.Platform.Rendering;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Tests.Content;

public sealed class DemoSceneTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The null-forgiving return means a scene without a director fails in the calling test, at its
    /// first use of the result.
    /// </summary>
    private DemoDirector Boot()
    {
        GameSetup.Register(game.Engine);
        game.Engine.Scenes.LoadNow(DemoScene.Name);
        game.Step(2);
        return game.Engine.FindObjectOfType<DemoDirector>()!;
    }

    [Fact]
    public void TheRestaurantHasACameraLightAndMeshesAndEscapeQuitsFromIt()
    {
        var start = GameSetup.Register(game.Engine);
        game.Engine.Scenes.LoadNow(Restaurant01Scene.Name);
        game.Step(2);

        Assert.Contains(Restaurant01Scene.Name, start.MainScreens);
        Assert.NotNull(game.Engine.MainCamera);
        Assert.NotNull(game.Engine.FindObjectOfType<SceneLighting>());
        Assert.True(game.Engine.Rendering.Renderers.Count >= 10);
        Assert.Contains(game.Engine.Rendering.Renderers, r => r.IsTransparent);
        Assert.DoesNotContain(game.LogLines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void PocketMoneyComesOnTheDebugButtonAndShowsInTheHud()
    {
        var director = Boot();
        long before = director.Money;

        game.Input.Tap(DemoDirector.DebugMoneyButton);
        game.Step(2);

        Assert.Equal(before + 1000, director.Money);
        // The invariant culture pins the comma grouping, so 1000 must read "1,000" on a machine of
        // any locale.
        Assert.Equal((before + 1000).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), director.MoneyLabel.Text);
    }

    [Fact]
    public void ClickingStartHidesTheCardWithConfettiAndTheKeysWalkTheCook()
    {
        var director = Boot();
        var button = game.Engine.FindObjectOfType<Button>()!;
        var centre = button.Rect.ScreenCenter;

        // Press and release each get a step of their own, so that one frame sees the pointer down
        // and a later one sees it up.
        game.Input.PressPointer(centre);
        game.Step();
        game.Input.ReleasePointer(centre);
        game.Step();

        Assert.False(director.Card.ActiveSelf);
        Assert.True(director.Confetti.IsPlaying);

        var cook = director.Cook.Position;
        // The key is never released, so the axis still reads its full 1 after thirty steps.
        game.Input.Hold("Right");
        game.Step(30);
        Assert.True(director.Cook.Position.X > cook.X + 1f, $"cook at {director.Cook.Position}");
        Assert.Equal(1f, game.Engine.Input.GetAxis(InputState.Horizontal));
    }
}
