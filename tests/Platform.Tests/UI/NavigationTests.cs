/*
 * Drives the interface with direction, submit and cancel buttons instead of a pointer, and checks
 * which control holds the focus. Grid and Card build the screens, Tap presses a button and lets it
 * go again, and the tests then read Navigation.Selected, the state of the buttons and the shared
 * list of clicks. Controls must have been laid out before a tap, because the way to the next one
 * depends on where they are on screen.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Platform.Tests.UI;

public sealed class NavigationTests : UIFixture
{
    /// <summary>
    /// Buttons made through ButtonAt add their name here when clicked, so the list shows both which
    /// were pressed and in what order.
    /// </summary>
    private readonly List<string> clicks = [];

    private UINavigation Navigation => Engine.GetSystem<UINavigation>();

    /// <summary>Presses a button for one frame, then lets a frame pass with it released.</summary>
    private void Tap(string button)
    {
        Game.Input.Tap(button);
        Game.Step(2);
    }

    /// <summary>Three buttons in a row and one below the middle one.</summary>
    private (Button Left, Button Middle, Button Right, Button Below) Grid()
    {
        // Right sits 20 units lower than its row and Below 20 to the side of Middle, so moving the
        // focus cannot depend on exact alignment.
        var left = ButtonAt(Canvas, "Left", new(560, 400), new(200, 100), clicks);
        var middle = ButtonAt(Canvas, "Middle", new(960, 400), new(200, 100), clicks);
        var right = ButtonAt(Canvas, "Right", new(1360, 420), new(200, 100), clicks);
        var below = ButtonAt(Canvas, "Below", new(980, 700), new(200, 100), clicks);
        Game.Step();
        return (left, middle, right, below);
    }

    [Fact]
    public void DirectionsMoveTheFocusToTheNearestControlThatWayAndSubmitPressesIt()
    {
        var (left, middle, right, below) = Grid();

        Tap(UINavigation.Right);
        Assert.Same(middle, Navigation.Selected);
        Assert.Equal(SelectionState.Highlighted, middle.State);

        Tap(UINavigation.Right);
        Assert.Same(right, Navigation.Selected);
        Assert.False(middle.IsSelected);
        // Nothing lies further right, so the focus stays where it is and does not wrap round to
        // the left.
        Tap(UINavigation.Right);
        Assert.Same(right, Navigation.Selected);

        Tap(UINavigation.Down);
        Assert.Same(below, Navigation.Selected);
        // Middle is 20 units to the side of Below, Left and Right about 400, so going up picks
        // Middle and not the button the focus came from.
        Tap(UINavigation.Up);
        Assert.Same(middle, Navigation.Selected);
        Tap(UINavigation.Left);
        Assert.Same(left, Navigation.Selected);

        Tap(UINavigation.Submit);
        Assert.Equal(["Left"], clicks);

        // The focused button is switched off, and the list must not grow when submit is pressed
        // again.
        left.Interactable = false;
        Game.Step();
        Tap(UINavigation.Submit);
        Assert.Equal(["Left"], clicks);
    }

    [Fact]
    public void ACardOverTheScreenTakesTheFocusAndCancelClosesTheLastOpenedFirst()
    {
        var (_, middle, _, _) = Grid();
        Tap(UINavigation.Right);
        Assert.Same(middle, Navigation.Selected);

        var (card, ok) = Card("Card", "Ok", new(960, 700));
        // The card takes the focus to its default button in this frame, without any button being
        // pressed.
        Game.Step();
        Assert.Same(ok, Navigation.Selected);
        // Only the card's button can be reached under its shade.
        Tap(UINavigation.Up);
        Assert.Same(ok, Navigation.Selected);

        var (inner, _) = Card("Inner", "Inner ok", new(400, 200));
        inner.GetBehaviour<ClosablePanel>()!.OnClose.AddListener(() => clicks.Add("inner closed"));
        Game.Step();
        // Stepped by hand rather than through Tap, because CancelConsumed is read straight after
        // the frame of the press.
        Game.Input.Tap(UINavigation.Cancel);
        Game.Step();
        Assert.Equal(["inner closed"], clicks);
        Assert.True(Navigation.CancelConsumed);
        // Hidden by the test, so that the next cancel goes to the card underneath.
        inner.SetActive(false);
        Game.Step();

        Tap(UINavigation.Cancel);
        // Cancel hides this card, which has no close listener, and the focus returns to the button
        // that held it before the card opened.
        Assert.False(card.ActiveSelf);
        Assert.Same(middle, Navigation.Selected);

        // With no panel left open, cancel is not consumed.
        Game.Input.Tap(UINavigation.Cancel);
        Game.Step();
        Assert.False(Navigation.CancelConsumed);
    }

    [Fact]
    public void APressedPointerTakesTheFocusAway()
    {
        var (_, middle, _, _) = Grid();
        Tap(UINavigation.Right);
        Assert.Same(middle, Navigation.Selected);

        // An empty spot, away from all four buttons: the press alone clears the focus, with no
        // control under it.
        Game.Click(new Vector2(100, 1000));

        Assert.Null(Navigation.Selected);
        Assert.False(middle.IsSelected);
        Assert.Equal(SelectionState.Normal, middle.State);
    }

    /// <summary>A full-screen shade with one button, opened as a closable panel whose button is focused first.</summary>
    private (SceneObject Card, Button Button) Card(string name, string buttonName, Vector2 at)
    {
        var shade = Canvas.AddChild(name);
        shade.Stretch();
        shade.SceneObject.AddBehaviour<Image>().Color = new Vector4(0f, 0f, 0f, 0.4f);
        // The shade fills the canvas, so a position inside it is the same as one on the canvas.
        var button = ButtonAt(shade, buttonName, at, new(200, 100), clicks);
        var panel = shade.SceneObject.AddBehaviour<ClosablePanel>();
        panel.DefaultSelection = button;
        return (shade.SceneObject, button);
    }
}
