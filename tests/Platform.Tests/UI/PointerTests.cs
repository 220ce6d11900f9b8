/*
 * Plays presses, drags and releases into the game and checks which control answers. Tests lay out
 * overlapping elements around the centre of the screen, step once so that hit testing has a layout
 * to work on, then act through Game.Click, Game.Drag or the separate pointer calls. Results are
 * read from the shared list of clicked names, the state of the buttons or what the interface
 * reports under the pointer.
 */
using System.Numerics;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Platform.Tests.UI;

public sealed class PointerTests : UIFixture
{
    private readonly List<string> clicks = [];
    /// <summary>
    /// The middle of a 1920 x 1080 screen, where canvas units equal pixels, so the same value
    /// serves to place an element and to click on it.
    /// </summary>
    private static readonly Vector2 Center = new(960, 540);

    [Fact]
    public void ClickGoesToTheTopmostButtonAndALabelOnItPassesTheClickUp()
    {
        ButtonAt(Canvas, "Under", Center, new(200, 200), clicks);
        var over = ButtonAt(Canvas, "Over", Center, new(100, 100), clicks);
        var caption = over.Rect.AddChild("Caption").SceneObject.AddBehaviour<Label>();
        // The label can now be hit itself, so the click has to find its way from the label up to
        // the button.
        caption.RaycastTarget = true;
        Game.Step();

        Game.Click(Center);
        // 80 pixels to the side is outside the upper button, which reaches 50, but inside the
        // lower one, which reaches 100.
        Game.Click(Center + new Vector2(80, 0));

        Assert.Equal(["Over", "Under"], clicks);
    }

    [Fact]
    public void FullScreenTransparentCatcherSwallowsEveryTouchUntilItStopsCatching()
    {
        ButtonAt(Canvas, "Play", Center, new(200, 100), clicks);
        var fader = Canvas.AddChild("Fader");
        fader.Stretch();
        var image = fader.SceneObject.AddBehaviour<Image>();
        // Full transparency does not stop an image from catching the pointer; RaycastTarget
        // decides that.
        image.Color = Rgba.Clear;
        Game.Step();

        Game.Click(Center);
        Assert.Empty(clicks);
        Assert.Same(image, UI.PointerHit);

        image.RaycastTarget = false;
        Game.Step();
        Game.Click(Center);
        Assert.Equal(["Play"], clicks);
    }

    public static TheoryData<string> IgnoredPresses => ["not interactable", "group not interactable", "dragged out", "hidden"];

    [Theory]
    [MemberData(nameof(IgnoredPresses))]
    public void PressesThatMustNotClick(string scenario)
    {
        var button = ButtonAt(Canvas, "Buy", Center, new(200, 100), clicks);
        int refused = 0;
        button.OnRefusedClick.AddListener(() => refused++);
        // The dragged-out case needs no preparation here, as it differs in the gesture further
        // down.
        switch (scenario)
        {
            case "not interactable":
                button.Interactable = false;
                break;
            case "group not interactable":
                button.SceneObject.AddBehaviour<CanvasGroup>().Interactable = false;
                break;
            case "hidden":
                // Laid out once while visible, so the button had a place on screen before it was
                // hidden, and a click there must still find nothing.
                Game.Step();
                button.SceneObject.SetActive(false);
                break;
        }
        Game.Step();

        // The button reaches 100 pixels from its centre, so a release 300 away is well outside it.
        if (scenario == "dragged out")
            Game.Drag(Center, Center + new Vector2(300, 0));
        else
            Game.Click(Center);

        Assert.Empty(clicks);
        // The word occurs in both the button's and the group's case, and both must show the
        // disabled state.
        if (scenario.Contains("interactable", StringComparison.Ordinal))
            Assert.Equal(SelectionState.Disabled, button.State);
        // Only a button switched off itself says no; a group switched off (a fade, a card opening) stays silent.
        Assert.Equal(scenario == "not interactable" ? 1 : 0, refused);
    }

    [Fact]
    public void DraggingOutAndBackInBeforeReleaseStillClicksAndShowsPressedOnlyWhileInside()
    {
        var button = ButtonAt(Canvas, "Buy", Center, new(200, 100), clicks);
        Game.Step();

        Game.Input.PressPointer(Center);
        // The pointer stays down from here to the release, so the click depends on where the press
        // began and where it ends, not on the path between.
        Game.Step(2);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(button.PressedColor, button.TargetGraphic!.Tint);

        Game.Input.MovePointer(Center + new Vector2(300, 0));
        Game.Step(2);
        Assert.Equal(SelectionState.Normal, button.State);

        Game.Input.MovePointer(Center);
        // The return has to be seen in a frame of its own before the pointer is released.
        Game.Step();
        Game.Input.ReleasePointer();
        Game.Step();
        Assert.Equal(["Buy"], clicks);
    }

    [Fact]
    public void GroupThatDoesNotBlockLetsThePointerThroughAndAlphaMultiplies()
    {
        ButtonAt(Canvas, "Under", Center, new(200, 200), clicks);
        var panel = Box(Canvas, "Panel", Center, new(400, 400));
        var group = panel.SceneObject.AddBehaviour<CanvasGroup>();
        // Covers the lower button completely, so the click gets through because of the group and
        // not because of a gap.
        var overlay = ImageAt(panel, "Overlay", new(200, 200), new(400, 400));
        overlay.Color = new Vector4(1, 1, 1, 0.5f);
        group.Alpha = 0.5f;
        group.BlocksRaycasts = false;
        Game.Step();

        Game.Click(Center);

        Assert.Equal(["Under"], clicks);
        // The image's own alpha of 0.5 times the group's 0.5.
        Assert.Equal(0.25f, overlay.DrawColor.W, 5);
    }

    [Fact]
    public void PointerOverUIIsReportedForTheFrame()
    {
        ImageAt(Canvas, "Panel", Center, new(200, 200));
        Game.Step();

        Game.Input.MovePointer(Center);
        Game.Step();
        Assert.True(UI.IsPointerOverUI);

        Game.Input.MovePointer(new Vector2(10, 10));
        Game.Step();
        Assert.False(UI.IsPointerOverUI);
    }

    [Fact]
    public void ClickHandlerThatHidesItsPanelAndListenersAddedDuringTheClickAreSafe()
    {
        var panel = Box(Canvas, "Panel", Center, new(400, 400));
        var close = ButtonAt(panel, "Close", new(200, 200), new(100, 100), clicks);
        // Runs after the listener that ButtonAt added, and adds a further one while the click is
        // still being handed out.
        close.OnClick.AddListener(() =>
        {
            panel.SceneObject.SetActive(false);
            close.OnClick.AddListener(() => clicks.Add("late"));
        });
        Game.Step();

        Game.Click(Center);
        // The listener added during this click is not called by it.
        Assert.Equal(["Close"], clicks);
        // The panel held everything on the canvas, so with it hidden nothing is left to draw.
        Assert.Empty(UI.DrawList);

        panel.SceneObject.SetActive(true);
        Game.Step();
        Game.Click(Center);
        // On the second click the handler adds another late listener, but just the one from the
        // first click is called, so "late" appears once.
        Assert.Equal(["Close", "Close", "late"], clicks);
    }
}
