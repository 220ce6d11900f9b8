/*
 * Pins down where elements land on screen and in which order they are drawn, against pixels worked
 * out by hand. A test builds a small tree on the fixture's canvas or on a world canvas, steps the
 * game so that the layout runs, then reads screen bounds, hit tests or the draw list. Unless a
 * test sets another screen size, the numbers rest on 1920 x 1080, where one canvas unit is one
 * pixel and y grows downwards. World canvases are placed by projecting their target's position
 * through a camera, so those tests create one first.
 */
using System.Numerics;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Rendering;
using Skillora.Platform.Tests.Diagnostics;
using Skillora.Platform.UI;

namespace Skillora.Platform.Tests.UI;

public sealed class LayoutTests : UIFixture
{
    /// <summary>
    /// Compares to three decimals, so that rounding in the float arithmetic of scaled positions
    /// does not fail a test.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    // A centred 800 x 400 panel with a 100 x 50 badge pinned 10 units inside its bottom-right corner
    // and a body stretched to 20 units inside its edges.
    [Theory]
    [InlineData(1920, 1080, 1250, 680, 100, 50, 580, 360, 760, 360)]
    [InlineData(960, 540, 625, 340, 50, 25, 290, 180, 380, 180)]
    // Square window: matching half way between width and height scales by 0.75.
    [InlineData(1080, 1080, 757.5f, 645, 75, 37.5f, 255, 405, 570, 270)]
    public void AnchorsPivotAndSizeResolveUnderTheParentAndScaleWithTheWindow(
        float screenW, float screenH, float bx, float by, float bw, float bh, float sx, float sy, float sw, float sh)
    {
        // In the square window the ratios are 1080/1920 = 0.5625 and 1, and half way between them
        // is their geometric mean, 0.75. The panel is then 600 x 300 with its right edge at 840;
        // the badge ends 7.5 pixels inside that, at 832.5, and being 75 wide it starts at 757.5.
        var panel = Canvas.AddChild("Panel");
        panel.SizeDelta = new Vector2(800, 400);
        var badge = panel.AddChild("Badge");
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(100, 50);
        badge.AnchoredPosition = new Vector2(-10, -10);
        var body = panel.AddChild("Body");
        body.Stretch(20, 20, 20, 20);

        Game.Input.SetScreenSize(screenW, screenH);
        Game.Step();

        AssertRect(new ScreenRect(bx, by, bw, bh), badge.ScreenBounds);
        AssertRect(new ScreenRect(sx, sy, sw, sh), body.ScreenBounds);
        // The offset stays in canvas units whatever the window size; the layout scales the result
        // and not the stored value.
        Assert.Equal(new Vector2(-10, -10), badge.AnchoredPosition);
    }

    [Fact]
    public void ThePlayersUiScaleEnlargesOverlayCanvasesOnlyAndStaysInRange()
    {
        var panel = Canvas.AddChild("Panel");
        panel.SizeDelta = new Vector2(800, 400);
        Engine.CreateObject("Camera").AddBehaviour<Camera>();
        var bubble = Skillora.Platform.UI.Canvas.CreateWorld(Engine, "Bubble", Engine.CreateObject("Customer", new Vector3(0, 0, 10)).Transform, Vector3.Zero, new Vector2(120, 60));

        // The 800 x 400 panel grows to 1200 x 600 around the screen's centre, so its corner lies
        // at 960 - 600 = 360 and 540 - 300 = 240. The world canvas keeps a factor of 1.
        UI.UserScale = 1.5f;
        Game.Step();
        AssertRect(new ScreenRect(360, 240, 1200, 600), panel.ScreenBounds);
        Assert.Equal((1.5f, 1f), (Canvas.ScaleFactor, bubble.ScaleFactor));

        // Too large a value is cut to the maximum as soon as it is set, with no frame in between.
        UI.UserScale = 9f;
        Assert.Equal(UISystem.MaxUserScale, UI.UserScale);
        // NaN leaves the scale at the maximum it already had, and a log line names the property.
        UI.UserScale = float.NaN;
        Assert.Equal(UISystem.MaxUserScale, UI.UserScale);
        Assert.Contains(Game.LogLines, l => l.Message.Contains(nameof(UISystem.UserScale), StringComparison.Ordinal));
    }

    [Fact]
    public void TheDrawSignatureChangesOnlyWithWhatIsDrawn()
    {
        var label = ImageAt(Canvas, "Back", new(960, 540), new(300, 100)).Rect.AddChild("Text").SceneObject.AddBehaviour<Label>();
        label.Text = "PAUSED";
        Game.Step();
        // The signature has to hold still over a frame in which nothing changed, while one more
        // character or a shift of 5 units must alter it.
        int still = UI.DrawSignature();
        Game.Step();
        Assert.Equal(still, UI.DrawSignature());

        label.Text = "PAUSED!";
        Game.Step();
        Assert.NotEqual(still, UI.DrawSignature());
        // The text goes back to what it was, so the position is the one thing left that can make
        // the signature differ from the first.
        label.Text = "PAUSED";
        label.Rect.AnchoredPosition += new Vector2(0, 5);
        Game.Step();
        Assert.NotEqual(still, UI.DrawSignature());
    }

    [Fact]
    public void OverlayElementsWorldPositionIsTheirScreenPixelAndMovingTheTransformMovesTheElement()
    {
        Game.Input.SetScreenSize(960, 540);
        var panel = Canvas.AddChild("Panel");
        panel.SizeDelta = new Vector2(200, 100);
        Game.Step();
        // For an overlay element the transform's position is in screen pixels: the middle of a 960
        // x 540 window, although the canvas itself is scaled by 0.5.
        Assert.Equal(new Vector3(480, 270, 0), panel.Transform.Position);

        // What a move tween to a screen point does.
        panel.Transform.Position = new Vector3(100, 50, 0);
        Game.Step();

        Assert.Equal(new Vector2(100, 50), panel.ScreenCenter);
        // The move in pixels is turned back into canvas units from the centre anchor: (100 - 480)
        // / 0.5 = -760 and (50 - 270) / 0.5 = -440. Were it not stored there, the next layout
        // would put the panel back in the middle.
        Assert.Equal(new Vector2(-760, -440), panel.AnchoredPosition);
        Assert.Equal(new Vector3(100, 50, 0), panel.Transform.Position);
    }

    [Fact]
    public void RotationAndScaleOfTheTransformApplyAroundThePivot()
    {
        var wheel = Canvas.AddChild("Wheel");
        wheel.SizeDelta = new Vector2(200, 100);
        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        wheel.Transform.LocalScale = new Vector3(2, 2, 1);
        Game.Step();

        Assert.Equal(90f, wheel.ScreenRotation, 3);
        // The size is scaled but not turned, 400 x 200, while the bounds enclose the turned shape
        // and so swap the two to 200 x 400.
        Assert.Equal(new Vector2(400, 200), wheel.ScreenSize);
        AssertRect(new ScreenRect(960 - 100, 540 - 200, 200, 400), wheel.ScreenBounds);
        // After the quarter turn the wheel reaches 200 pixels up and down but 100 to the sides, so
        // 190 above the centre hits and 190 to the left misses.
        Assert.True(wheel.ContainsScreenPoint(new Vector2(960, 540 - 190)));
        Assert.False(wheel.ContainsScreenPoint(new Vector2(960 - 190, 540)));
    }

    [Fact]
    public void ATurnOrScaleAfterALayoutReachesTheNextLayoutAndItsHitTests()
    {
        var wheel = Canvas.AddChild("Wheel");
        wheel.SizeDelta = new Vector2(200, 100);
        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // Laid out and left unchanged for a frame, so that there is an earlier result which the
        // new turn and scale have to replace.
        Game.Step();
        Game.Step();

        wheel.Transform.LocalEulerAngles = Vector3.Zero;
        wheel.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        Game.Step();

        Assert.Equal(0f, wheel.ScreenRotation, 3);
        Assert.Equal(new Vector2(300, 150), wheel.ScreenSize);
        // Both points would give the opposite answer under the old turn, when the wheel reached 50
        // pixels sideways and 100 up. It now reaches 150 sideways and 75 up.
        Assert.True(wheel.ContainsScreenPoint(new Vector2(960 - 140, 540)));
        Assert.False(wheel.ContainsScreenPoint(new Vector2(960, 540 - 90)));
    }

    [Fact]
    public void DrawOrderIsHierarchyOrderWithinACanvasAndSortOrderAcrossCanvases()
    {
        var top = Skillora.Platform.UI.Canvas.CreateOverlay(Engine, "Popup", sortOrder: 5);
        // An image on the canvas's own object is drawn as part of that canvas, here above the main
        // one because of the sort order of 5.
        var popupBack = top.SceneObject.AddBehaviour<Image>();
        var first = ImageAt(Canvas, "First", new(100, 100), new(50, 50));
        var inner = ImageAt(first.Rect, "Inner", new(25, 25), new(10, 10));
        var second = ImageAt(Canvas, "Second", new(100, 100), new(50, 50));
        var hidden = ImageAt(Canvas, "Hidden", new(100, 100), new(50, 50));
        hidden.SceneObject.SetActive(false);

        Game.Step();
        // A parent comes before its children and a child before the parent's next sibling; the
        // hidden image is missing from the list altogether.
        Assert.Equal<Graphic>([first, inner, second, popupBack], UI.DrawList);

        // Both kinds of order change at once: siblings inside the main canvas, and the popup,
        // which now sorts below it.
        second.Transform.SetAsFirstSibling();
        top.SortOrder = -1;
        Game.Step();
        Assert.Equal<Graphic>([popupBack, second, first, inner], UI.DrawList);
    }

    [Fact]
    public void WorldCanvasesDrawFarthestFirstAsTheyMoveWithTiesInOrderOfRegistration()
    {
        Engine.CreateObject("Camera").AddBehaviour<Camera>();
        // Gives the owner a world canvas that follows it, with an image on the canvas itself to
        // stand for it in the draw list.
        Image Bubble(string name, float z)
        {
            var owner = Engine.CreateObject(name, new Vector3(0, 0, z));
            return Skillora.Platform.UI.Canvas.CreateWorld(Engine, name + " bubble", owner.Transform, Vector3.Zero, new Vector2(40, 20)).SceneObject.AddBehaviour<Image>();
        }
        var near = Bubble("Near", 10);
        var far = Bubble("Far", 20);
        var overlayBack = Canvas.SceneObject.AddBehaviour<Image>();
        Game.Step(2);
        Assert.Equal<Graphic>([far, near, overlayBack], UI.DrawList);

        // Moving the target is enough to reorder the canvases: depth 30 is now behind depth 20, so
        // this one is drawn first. The overlay stays last throughout.
        near.Rect.Canvas!.FollowTarget!.Position = new Vector3(0, 0, 30);
        Game.Step();
        Assert.Equal<Graphic>([near, far, overlayBack], UI.DrawList);

        // Both are now at depth 30, and the one registered first is drawn first.
        far.Rect.Canvas!.FollowTarget!.Position = new Vector3(0, 0, 30);
        Game.Step();
        Assert.Equal<Graphic>([near, far, overlayBack], UI.DrawList);

        // Shown again, a canvas registers anew: at the same depth it now draws after the other.
        near.Rect.Canvas.SceneObject.SetActive(false);
        Game.Step();
        Assert.Equal<Graphic>([far, overlayBack], UI.DrawList);
        near.Rect.Canvas.SceneObject.SetActive(true);
        Game.Step();
        Assert.Equal<Graphic>([far, near, overlayBack], UI.DrawList);
    }

    [Fact]
    public void WorldCanvasSitsWhereItsPointProjectsAndHidesBehindTheCamera()
    {
        var camera = Engine.CreateObject("Camera").AddBehaviour<Camera>();
        var customer = Engine.CreateObject("Customer", new Vector3(0, 0, 10));
        var bubble = Skillora.Platform.UI.Canvas.CreateWorld(Engine, "Bubble", customer.Transform, new Vector3(0, 0, 0), new Vector2(120, 60));
        var back = bubble.SceneObject.AddBehaviour<Image>();
        var icon = ImageAt(bubble, "Icon", new(30, 30), new(40, 40));
        Game.Step();

        Assert.True(bubble.IsVisible);
        Assert.Equal(new Vector2(960, 540), bubble.ScreenCenter);
        // The icon is placed from the canvas's top-left corner, which lies half of 120 x 60 away
        // from the projected centre.
        Assert.Equal(new Vector2(960 - 60 + 30, 540 - 30 + 30), icon.Rect.ScreenCenter);
        Assert.Equal(0, UI.DrawList.ToList().IndexOf(back));

        // Turning the camera right round puts the customer behind it, which must take the canvas
        // out of the draw list as well as clear IsVisible.
        camera.Transform.Rotation = Rotations.Euler(0, 180, 0);
        Game.Step();
        Assert.False(bubble.IsVisible);
        Assert.DoesNotContain(back, UI.DrawList);

        // A destroyed target leaves the bubble where it last was.
        camera.Transform.Rotation = Quaternion.Identity;
        // Moved off the centre first, so that staying at the last position can be told apart from
        // falling back to the middle of the screen.
        customer.Position = new Vector3(2, 0, 10);
        Game.Step();
        var last = bubble.ScreenCenter;
        Engine.Destroy(customer);
        Game.Step(2);
        Assert.Equal(last, bubble.ScreenCenter);
        Assert.True(last.X > 960);
    }

    [Fact]
    public void WorldBarAboveAMachineShrinksWithDistanceWhenAReferenceDistanceIsSet()
    {
        var camera = Engine.CreateObject("Camera", new Vector3(0, 0, -10)).AddBehaviour<Camera>();
        var machine = Engine.CreateObject("Fryer");
        var bar = WorldWidgets.CreateBar(Engine, "Progress", machine.Transform, new Vector3(0, 1, 0), new Vector2(200, 30), Rgba.Black, Rgba.White);
        // The bar has its full size at this distance and shrinks in proportion beyond it: at 20
        // units it is 10 / 20 of 200, which is 100 pixels.
        bar.Canvas.WorldReferenceDistance = 10f;
        bar.Value = 0.5f;
        Game.Step();

        var near = bar.Canvas.ScreenBounds;
        Assert.Equal(200f, near.Width, 3);
        Assert.True(near.Center.Y < 540f, "one unit above the machine is above the centre");
        Assert.Equal(0.5f, bar.Fill.FillAmount);
        // Half full, the fill still has its whole width of 192: the value sets the fill amount and
        // leaves the rectangle alone.
        Assert.Equal(192f, bar.Fill.Rect.ScreenSize.X, 3);

        // Raising the camera to the height of the bar brings the bar to the vertical centre, 540,
        // whatever the distance.
        camera.Transform.Position = new Vector3(0, 1, -20);
        Game.Step();
        Assert.Equal(100f, bar.Canvas.ScreenBounds.Width, 3);
        Assert.Equal(540f, bar.Canvas.ScreenCenter.Y, 3);
    }

    [Fact]
    public void ChildWithoutARectInsideACanvasIsNamedOnceAndLeftOutOfTheLayout()
    {
        var stray = Engine.CreateObject("Stray", Canvas.Transform);
        var lost = Box(Canvas, "Lost", new(10, 10), new(10, 10));
        // Moved under the stray object before the first layout, so no layout ever reaches it.
        lost.Transform.SetParent(stray.Transform);
        var kept = Box(Canvas, "Kept", new(100, 100), new(50, 50));

        // The warning has to appear once over three frames, not again with each layout.
        MisuseAssert.WarnsOnce(Game, () => Game.Step(3), "'Stray' is inside canvas 'Canvas'");
        Assert.Equal(UI.LayoutFrame, kept.LayoutFrame);
        // A rectangle that has not been laid out yet holds -1; its sibling directly under the
        // canvas is laid out as usual.
        Assert.Equal(-1, lost.LayoutFrame);
    }
}
