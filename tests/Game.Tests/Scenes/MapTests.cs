/*
 * Drives the map of a two-restaurant game by clicks and pad buttons, and checks which restaurants
 * can be opened, what each button shows and what travelling saves. Open stores an optional record,
 * loads the first restaurant and waits out the tour; OpenMap and Press then click on screen
 * positions, so the real input path is tested. Restaurant numbers start at 1, while the map's
 * lists start at 0.
 */
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Scenes;

/// <summary>The map in the real Restaurant01, with a second restaurant registered, driven by clicks and the pad's buttons.</summary>
public sealed class MapTests : IDisposable
{
    private readonly TwoRestaurantGame restaurants = new(seed: 4);

    private readonly HeadlessGame game;

    public MapTests() => game = restaurants.Game;

    /// <summary>
    /// The game belongs to the two-restaurant wrapper, so disposing the wrapper is enough.
    /// </summary>
    public void Dispose() => restaurants.Dispose();

    /// <summary>
    /// The record is saved before the scene loads, so that the restaurant starts from it. Without
    /// one nothing is written, which lets a test check that no save file exists.
    /// </summary>
    private RestaurantManager Open(RestaurantData? record = null)
    {
        if (record is not null)
            SaveSystem.SaveData(record, record.RestaurantID);
        restaurants.Open(Restaurant01Scene.Name, frames: 3);
        game.WaitOutTheTour();
        return RestaurantManager.Instance!;
    }

    private UIRect Rect(string name) => game.Engine.FindObjectsOfType<UIRect>(includeInactive: true).Single(r => r.Name == name);

    /// <summary>
    /// A closed map's object is inactive, so without includeInactive the lookup would find nothing.
    /// </summary>
    private Map Map => game.Engine.FindObjectOfType<Map>(includeInactive: true)!;

    private Image Picture(int number) => (Image)Map.mapButtons[number - 1].TargetGraphic!;

    private void OpenMap()
    {
        game.Click(Rect("MapButton").ScreenCenter);
        game.Step(2);
        Assert.True(Map.SceneObject.ActiveSelf);
    }

    private void Press(int number)
    {
        game.Click(Map.mapButtons[number - 1].Rect.ScreenCenter);
        game.Step();
    }

    /// <summary>
    /// The first value is the record's unlocked flag, with null for no record at all; the second is
    /// whether restaurant 2 must be open.
    /// </summary>
    public static TheoryData<bool?, bool> FirstRecords => new()
    {
        { null, false },
        { false, false },
        { true, true },
    };

    [Theory]
    [MemberData(nameof(FirstRecords))]
    public void TheSecondRestaurantOpensOnlyOnceTheFirstsRecordIsUnlocked(bool? firstUnlocked, bool secondOpen)
    {
        var record = firstUnlocked is { } unlocked ? new RestaurantData(Restaurant01Scene.Name, 1000) { IsUnlocked = unlocked } : null;
        Open(record);
        OpenMap();

        Assert.True(Map.mapButtons.Count >= 2);
        Assert.True(Map.mapButtons[0].Interactable);
        Assert.Same(RestaurantPictures.First, Picture(1).Sprite);
        Assert.Equal(Map.HereText, Map.statusLabels[0].Text);
        Assert.Equal(secondOpen, Map.mapButtons[1].Interactable);
        Assert.Same(secondOpen ? Map.mapButtonSprites[1] : RestaurantPictures.Locked, Picture(2).Sprite);
        Assert.Equal(secondOpen ? Map.OpenText : "FINISH RESTAURANT 1 TO OPEN", Map.statusLabels[1].Text);

        // A closed button takes no press; an open one hides the map and travels after the fade, saving first.
        RestaurantManager.Instance!.AdjustMoney(55);
        Press(2);
        // One frame after the press the map is already hidden if the journey began, and still
        // shown if the button was closed.
        Assert.Equal(!secondOpen, Map.SceneObject.ActiveSelf);
        game.StepSeconds(1.2f);
        Assert.Equal(secondOpen ? TwoRestaurantGame.SecondName : Restaurant01Scene.Name, game.Engine.Scenes.ActiveSceneName);
        // Travelling saves 1000 + 55 = 1055. A closed button saves nothing, so the file still
        // holds the record's 1000, or there is no file and both sides are null.
        long? saved = secondOpen ? 1055 : record?.Money;
        Assert.Equal(saved, SaveSystem.LoadData<RestaurantData>(Restaurant01Scene.Name)?.Money);
    }

    [Fact]
    public void PressingTheOpenRestaurantsOwnButtonHidesTheMapAndDoesNothingElse()
    {
        var manager = Open();
        manager.AdjustMoney(55);
        var fader = manager.screenFader!;
        OpenMap();

        Press(1);
        Assert.False(Map.SceneObject.ActiveSelf);
        // Longer than the 1.2 seconds the travelling test waits, so a journey started by mistake
        // would show by now.
        game.StepSeconds(2f);
        Assert.Equal(Restaurant01Scene.Name, game.Engine.Scenes.ActiveSceneName);
        Assert.False(game.Engine.Scenes.IsLoadPending);
        Assert.Same(manager, RestaurantManager.Instance);
        // W is the colour's alpha: the fader must stay fully transparent, and as no raycast target
        // it cannot catch clicks.
        Assert.Equal(0f, fader.image.Color.W);
        Assert.False(fader.image.RaycastTarget);
        // Nothing was saved: the restaurant has no file yet.
        Assert.Null(SaveSystem.LoadData<RestaurantData>(Restaurant01Scene.Name));
        // The 55 earned are still in the running game, though nothing was written to disk.
        Assert.Equal(1055, manager.GetMoney());
        Assert.DoesNotContain(game.LogLines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TheMapListsTheRegisteredRestaurantsInOrderWithTheirPicturesAndTheCrossClosesIt()
    {
        Open(new RestaurantData(Restaurant01Scene.Name, 1000) { IsUnlocked = true });
        OpenMap();

        int count = RestaurantScenes.Count(game.Engine.Scenes);
        Assert.Equal(count, Map.mapButtons.Count);
        // Comparing the names number by number checks the order as well as the set.
        for (int number = 1; number <= count; number++)
            Assert.Equal(RestaurantScenes.NameOf(number), Map.mapButtons[number - 1].Name);
        Assert.Same(RestaurantPictures.Second, Picture(2).Sprite);
        Assert.NotSame(RestaurantPictures.First, RestaurantPictures.Second);

        game.Click(Rect("MapClose").ScreenCenter);
        game.Step();
        Assert.False(Map.SceneObject.ActiveSelf);
    }

    [Fact]
    public void APadOpensTheMapOnTheCurrentRestaurantAndBBacksOut()
    {
        Open(new RestaurantData(Restaurant01Scene.Name, 1000) { IsUnlocked = true });
        var navigation = game.Engine.GetSystem<UINavigation>();
        // Stops as soon as the button has the focus and gives up after four presses, so a broken
        // path fails at the assert below instead of looping forever.
        for (int i = 0; i < 4 && navigation.Selected?.Name != "MapButton"; i++)
            Tap(UINavigation.Left);
        Assert.Equal("MapButton", navigation.Selected?.Name);

        Tap(UINavigation.Submit);
        game.Step(20);
        Assert.True(Map.SceneObject.ActiveSelf);
        Assert.Same(Map.mapButtons[0], navigation.Selected);
        Tap(UINavigation.Right);
        Assert.Same(Map.mapButtons[1], navigation.Selected);

        Tap(UINavigation.Cancel);
        Assert.False(Map.SceneObject.ActiveSelf);
        // The focus goes back to the button that opened the map, and the same press must not open
        // the pause card as well.
        Assert.Equal("MapButton", navigation.Selected?.Name);
        Assert.False(game.Engine.FindObjectOfType<PauseMenu>()!.IsOpen);
        Assert.Equal(Restaurant01Scene.Name, game.Engine.Scenes.ActiveSceneName);
    }

    private void Tap(string button)
    {
        game.Input.Tap(button);
        game.Step(2);
    }
}
