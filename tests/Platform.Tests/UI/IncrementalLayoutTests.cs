/*
 * Checks that laying out a canvas tree again after one change gives the same result as laying it
 * out from nothing. Build makes the panel, badge, icon and caption that several tests share; a
 * test steps the game so that a layout exists, makes its change, steps again and calls
 * AssertSameAsFullLayout. The step before the change matters, since without an earlier layout
 * there would be nothing to reuse. Other cases cover the frame numbers of shown and hidden
 * elements, a fitter that scales its card, and world canvases moved by the object they follow or
 * hang from.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Platform.Tests.UI;

/// <summary>
/// The layout walks a canvas's tree again only when something in it changed. Each case lays out, makes one change,
/// lays out again, and compares what it got with a layout of the same tree from scratch.
/// </summary>
public sealed class IncrementalLayoutTests : UIFixture
{
    private string Snapshot(bool withFrames = true) => LayoutSnapshot.Of(Engine, withFrames);

    private void AssertSameAsFullLayout()
    {
        var (incremental, fromScratch) = LayoutSnapshot.AgainstFullLayout(Engine);
        Assert.Equal(fromScratch, incremental);
    }

    private (UIRect Panel, UIRect Badge, Image Icon, Label Caption) Build()
    {
        var panel = Box(Canvas, "Panel", new(400, 300), new(600, 400));
        panel.SceneObject.AddBehaviour<Image>();
        var badge = panel.AddChild("Badge");
        // Anchors and pivot at one pin the badge to the panel's bottom-right corner, and the
        // caption below is stretched to the panel, so a resize of the panel has to reach both.
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        badge.SizeDelta = new(100, 50);
        var icon = ImageAt(badge, "Icon", new(20, 20), new(30, 30));
        var captionRect = panel.AddChild("Caption");
        captionRect.Stretch(10, 10, 10, 300);
        var caption = captionRect.SceneObject.AddBehaviour<Label>();
        caption.Text = "Ready";
        Game.Step(2);
        return (panel, badge, icon, caption);
    }

    /// <summary>
    /// A name here is both a test case and a key of the switch below. One added without a matching
    /// case would change nothing and fail on the before-and-after check.
    /// </summary>
    public static TheoryData<string> Changes() => new()
    {
        "parent resized", "parent moved by its transform", "parent scaled", "child shown after being hidden",
        "graphic switched back on", "child added", "child removed", "children reordered", "screen size",
        "ui scale", "group faded", "group stops blocking", "text changed", "font size", "measurer replaced", "anchors moved",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeLaysOutWhatAFullLayoutWould(string change)
    {
        var (panel, badge, icon, caption) = Build();
        // Added in all cases and before the first snapshot, so that adding the group is not itself
        // taken for the change.
        var group = panel.SceneObject.AddBehaviour<CanvasGroup>();
        // Two cases start switched off, and must be laid out that way before the snapshot, or
        // switching back on would change nothing.
        if (change == "child shown after being hidden")
            badge.SceneObject.SetActive(false);
        if (change == "graphic switched back on")
            icon.Enabled = false;
        Game.Step(2);
        // Frame numbers are left out, as one that moved on would make the snapshots differ even if
        // the change had no effect.
        string before = Snapshot(withFrames: false);

        switch (change)
        {
            case "parent resized": panel.SizeDelta = new(300, 200); break;
            case "parent moved by its transform": panel.Transform.LocalPosition += new Vector3(15, -5, 0); break;
            case "parent scaled": panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f); break;
            case "child shown after being hidden": badge.SceneObject.SetActive(true); break;
            case "graphic switched back on": icon.Enabled = true; break;
            case "child added": ImageAt(badge, "Dot", new(60, 20), new(10, 10)); break;
            case "child removed": Engine.Destroy(icon.SceneObject); break;
            case "children reordered": caption.Rect.Transform.SetAsFirstSibling(); break;
            // Screen size, interface scale and text measurer belong to no element, so these cases
            // check that a change outside the tree is noticed too.
            case "screen size": Game.Input.SetScreenSize(800, 1200); break;
            case "ui scale": UI.UserScale = 1.5f; break;
            case "group faded": group.Alpha = 0.25f; break;
            case "group stops blocking": group.BlocksRaycasts = false; break;
            case "text changed": caption.Text = "A much longer caption that wraps onto more than one line"; break;
            case "font size": caption.FontSize = 60f; break;
            case "measurer replaced": UI.TextMeasurer = new ApproximateTextMeasurer { Advance = 2f }; break;
            case "anchors moved": badge.SetAnchors(Vector2.Zero, Vector2.Zero); break;
        }
        // A single frame has to be enough for the change to arrive.
        Game.Step();

        // Proves the change was visible at all; otherwise a case that did nothing would pass the
        // comparison that follows.
        Assert.NotEqual(before, Snapshot(withFrames: false));
        AssertSameAsFullLayout();
    }

    [Fact]
    public void AnUnchangedTreeKeepsItsLayoutAndEveryElementTakesTheNewFrame()
    {
        var (_, badge, icon, _) = Build();
        // Nothing changes during these frames, yet badge and icon must carry the newest frame
        // number, so reused elements still count as laid out.
        Game.Step(3);

        Assert.Equal(UI.LayoutFrame, badge.LayoutFrame);
        Assert.Equal(UI.LayoutFrame, icon.Rect.LayoutFrame);
        Assert.Contains(icon, UI.DrawList);
        AssertSameAsFullLayout();
    }

    [Fact]
    public void AHiddenElementKeepsTheFrameItWasLastLaidOutIn()
    {
        var (_, badge, icon, _) = Build();
        Game.Step(2);
        // Hiding the badge takes its child icon out as well: the icon keeps this number while the
        // canvas moves on.
        long shown = UI.LayoutFrame;
        badge.SceneObject.SetActive(false);
        Game.Step(3);

        Assert.Equal(shown, icon.Rect.LayoutFrame);
        Assert.Equal(UI.LayoutFrame, Canvas.LayoutFrame);
        Assert.DoesNotContain(icon, UI.DrawList);
    }

    [Fact]
    public void AFitterThatScalesToItsParentFollowsTheScreenAndTheParentsSize()
    {
        var card = Box(Canvas, "Card", new(960, 540), new(1600, 900));
        card.SceneObject.AddBehaviour<FitInParent>();
        ImageAt(card, "Face", new(800, 450), new(1500, 800));
        Game.Step(2);

        // The width ratio is 0.5 and the height ratio 1, so the canvas scales by about 0.71 and is
        // about 1358 units wide, too narrow for the 1600-unit card.
        Game.Input.SetScreenSize(960, 1080);
        Game.Step(3);
        Assert.True(card.Transform.LocalScale.X < 1f, "a narrow window shrinks the card");
        AssertSameAsFullLayout();

        // A card this small fits with room to spare, and its scale returns to exactly 1 rather
        // than growing past it.
        card.SizeDelta = new(400, 300);
        Game.Step(3);
        Assert.Equal(1f, card.Transform.LocalScale.X);
        AssertSameAsFullLayout();
    }

    private (SceneObject Thing, WorldBar Bar) BarAboveAThingInView(string name)
    {
        // Stands 10 units back on the z axis, so that a thing at the origin is in front of the
        // camera; a world canvas behind it would be hidden.
        Engine.CreateObject("Camera", new Vector3(0, 0, -10)).AddBehaviour<Skillora.Platform.Rendering.Camera>();
        var thing = Engine.CreateObject(name);
        return (thing, WorldWidgets.CreateBar(Engine, name + " bar", thing.Transform, new Vector3(0, 1, 0), new Vector2(200, 30), Rgba.Black, Rgba.White));
    }

    [Fact]
    public void AWorldCanvasFollowsItsTargetAndAControlsTintFollowsItsState()
    {
        var (machine, bar) = BarAboveAThingInView("Fryer");
        var button = ButtonAt(Canvas, "Buy", new(100, 100), new(80, 40), []);
        Game.Step(2);
        var barBefore = bar.Fill.Rect.LocalToScreen;

        // The bar's own elements are not touched: the bar has to move because its target did.
        machine.Transform.Position = new Vector3(2, 0, 0);
        button.Interactable = false;
        Game.Step();

        Assert.NotEqual(barBefore, bar.Fill.Rect.LocalToScreen);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.Tint);
        AssertSameAsFullLayout();
    }

    // A canvas carried by a moving object hears of every move of its elements through the move above them; a move
    // of an element's own, in the same frame, must still be laid out.
    [Fact]
    public void AnElementMovedWhileItsCarriedCanvasMovesIsLaidOutAnew()
    {
        var (carrier, bar) = BarAboveAThingInView("Customer");
        // The canvas becomes a child of the object it follows, so the carrier's move also reaches
        // it through the hierarchy.
        bar.Canvas.Transform.SetParent(carrier.Transform);
        Game.Step(2);

        carrier.Transform.Position = new Vector3(1, 0, 0);
        Game.Step();
        AssertSameAsFullLayout();

        carrier.Transform.Position = new Vector3(2, 0, 0);
        bar.Fill.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        bar.Fill.Transform.LocalPosition += new Vector3(0.1f, 0.3f, 0f);
        Game.Step();
        // The fill of a 200-unit bar is 192 units wide, halved here by its own scale to 96. The
        // 0.3 added to its local position comes back as its anchored position.
        Assert.Equal(96f, bar.Fill.Rect.ScreenSize.X, 3);
        Assert.Equal(0.3f, bar.Fill.Rect.AnchoredPosition.Y, 3);
        AssertSameAsFullLayout();
    }
}
