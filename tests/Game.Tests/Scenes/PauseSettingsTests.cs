/*
 * Walks the pause card and the settings over it with scripted keys and clicks, from a running
 * restaurant and from the start menu. A test opens its scene through TwoRestaurantGame first,
 * since Pause and Navigation look their objects up in the running engine at each use.
 * OpenSettingsFromThePauseCard then does the shared walk and asserts its stages. The two layers
 * close separately, and Engine.Time.IsHeld must stay true until the card itself is gone.
 */
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Scenes;

/// <summary>The pause card's Settings, driven by scripted keys and clicks, in a restaurant without the menu bar yet and in the start menu.</summary>
public sealed class PauseSettingsTests : IDisposable
{
    private readonly TwoRestaurantGame restaurants = new(seed: 4);

    public void Dispose() => restaurants.Dispose();

    private HeadlessGame Game => restaurants.Game;

    private Engine Engine => Game.Engine;

    private PauseMenu Pause => Engine.FindObjectOfType<PauseMenu>()!;

    private UINavigation Navigation => Engine.GetSystem<UINavigation>();

    private void Tap(string button)
    {
        Game.Input.Tap(button);
        Game.Step(2);
    }

    /// <summary>Escape pauses, Down and Enter choose Settings: the settings are up over the card, the game still standing.</summary>
    private void OpenSettingsFromThePauseCard()
    {
        Tap(UINavigation.Cancel);
        Assert.True(Pause.IsOpen);
        Tap(UINavigation.Down);
        Assert.Equal(PauseCard.SettingsCaption, Navigation.Selected?.Name);
        Tap(UINavigation.Submit);
        // Waits out the pop-in and a tenth of a second more, so the clicks that follow do not aim
        // at a panel still in motion.
        Game.StepSeconds(PanelPopIn.Duration + 0.1f);
        Assert.True(Pause.IsSettingsOpen);
        Assert.True(Pause.IsOpen);
        Assert.True(Engine.Time.IsHeld);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SettingsOpenOverThePausedGameAndEscapeComesBackToTheCard(bool inRestaurant)
    {
        if (inRestaurant)
        {
            // The record has to be on disk before the scene opens, because the restaurant starts
            // from it.
            SaveSystem.SaveData(new RestaurantData(Restaurant01Scene.Name, 500) { UnlockCount = 3 }, Restaurant01Scene.Name);
            restaurants.Open(Restaurant01Scene.Name, frames: 3);
            Assert.False(MainMenuHandler.instance!.MainPanel!.ActiveSelf);
        }
        else
        {
            restaurants.Open(StartMenuScene.Name, frames: 3);
        }
        OpenSettingsFromThePauseCard();
        // Read while the clock is already held, so the 62 frames stepped below must leave it
        // exactly equal, with no tolerance.
        double heldAt = Engine.Time.Time;

        // The settings work while the game stands still: a click on the larger step grows the screen.
        var row = Pause.settings!.GetBehaviourInChildren<UiScaleSteps>()!;
        Game.Click(row.larger!.Rect.ScreenCenter);
        Game.Step(2);
        Assert.Equal(110, Engine.GetSystem<UiScaleSetting>().Percent);
        Assert.Equal("110%", row.percentLabel!.Text);
        Game.Step(60);
        Assert.Equal(heldAt, Engine.Time.Time);

        Tap(UINavigation.Cancel);
        Assert.False(Pause.IsSettingsOpen);
        Assert.True(Pause.IsOpen);
        Assert.True(Engine.Time.IsHeld);
        if (inRestaurant)
            Assert.True(UIHandler.instance!.MainCanvas!.Enabled);

        Tap(UINavigation.Cancel);
        Assert.False(Pause.IsOpen);
        Assert.False(Engine.Time.IsHeld);
    }

    [Fact]
    public void APadsStartResumesStraightFromTheSettingsAndTheirCrossComesBackToTheCard()
    {
        restaurants.Open(StartMenuScene.Name, frames: 3);
        OpenSettingsFromThePauseCard();
        // The pause button closes both layers with one press, where Cancel takes two.
        Tap(MenuButtons.Pause);
        Assert.False(Pause.IsSettingsOpen);
        Assert.False(Pause.IsOpen);
        Assert.False(Engine.Time.IsHeld);

        // The same walk passes again only if both layers were really closed, since its first
        // Cancel must open the card.
        OpenSettingsFromThePauseCard();
        var cross = Pause.settings!.GetBehavioursInChildren<Button>().Single(b => b.Name == "CloseCross");
        Game.Click(cross.Rect.ScreenCenter);
        Game.Step();
        Assert.False(Pause.IsSettingsOpen);
        Assert.True(Pause.IsOpen);
        Assert.True(Engine.Time.IsHeld);
    }
}
