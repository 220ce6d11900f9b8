/*
 * Checks the geometry and text layout that UI graphics work out before drawing, along with
 * gradients, particles and the handling of bad values. Most tests build an element on the
 * fixture's canvas, step a frame so layout can settle and then read the computed rectangles, lines
 * or sizes. Local coordinates have their origin at the centre of the rect and y grows downwards.
 * Bad values must warn with the element's name and leave it usable.
 */
using System.Numerics;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Tests.Diagnostics;
using Skillora.Platform.UI;

namespace Skillora.Platform.Tests.UI;

public sealed class GraphicTests : UIFixture
{
    /// <summary>
    /// Steps once so the layout has run and the rect has its size before a fill or draw rect is
    /// asked for.
    /// </summary>
    private Image Bar(Vector2 size)
    {
        var image = ImageAt(Canvas, "Bar", new(960, 540), size);
        Game.Step();
        return image;
    }

    /// <summary>
    /// The rect of 200 × 40 spans -100 to 100 and -20 to 20. A quarter filled from the right is 50
    /// wide starting at x = 50, with the picture cropped from u = 0.75; from the bottom it is 10
    /// high starting at y = 10.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, -100f, -20f, 50f, 40f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 50f, -20f, 50f, 40f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, -100f, 10f, 200f, 10f, 0f, 0.75f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, -100f, -20f, 200f, 10f, 0f, 0f, 1f, 0.25f)]
    public void LinearFillCropsTheRectAndThePictureFromItsOrigin(FillMethod method, FillOrigin origin,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var image = Bar(new(200, 40));
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;

        var (part, uv) = image.GetLinearFill();

        Assert.Equal(new ScreenRect(x, y, w, h), part);
        Assert.Equal(new ScreenRect(u, v, uw, vh), uv);
    }

    /// <summary>
    /// The start is in degrees clockwise from the top, so Top is 0 and Left 270. The sweep is the
    /// amount times 360, 0.3 giving 108, and turns negative when filling anticlockwise.
    /// </summary>
    [Fact]
    public void RadialFillStoresItsClampedAmountAsASweepFromItsOrigin()
    {
        var image = Bar(new(100, 100));
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;

        image.FillAmount = 0.3f;
        Assert.Equal(0.3f, image.FillAmount);
        var (start, sweep) = image.GetRadialFill();
        Assert.Equal(0f, start);
        Assert.Equal(108f, sweep, 3);

        // Clamped to 1, hence a full turn of -360 below.
        image.FillAmount = 1.5f;
        image.FillClockwise = false;
        image.FillOrigin = FillOrigin.Left;
        Assert.Equal((270f, -360f), image.GetRadialFill());

        // The drawing side asks every frame, so a fill that does not fit is named once and shown whole.
        var whole = new ScreenRect(0f, 0f, 1f, 1f);
        MisuseAssert.WarnsOnce(Game, () => Assert.Equal(whole, image.GetLinearFill().Uv), "'Bar'", "Radial360");
        // Empties the log so that a warning found after the second call can only come from that
        // call.
        Game.LogCapture.Clear();
        Assert.Equal(whole, image.GetLinearFill().Uv);
        Assert.DoesNotContain(Game.LogLines, l => l.Level == LogLevel.Warning);

        // The opposite mismatch: a radial fill asked of a horizontal one also answers with the
        // whole picture, a full turn from 0.
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = FillOrigin.Top;
        MisuseAssert.WarnsOnce(Game, () => Assert.Equal((0f, 360f), image.GetRadialFill()), "'Bar'", "not a radial one");
    }

    [Fact]
    public void BadUiValuesWarnNamingTheElementAndKeepTheOldOnes()
    {
        var image = Bar(new(100, 100));
        var label = Box(Canvas, "Caption", new(100, 100), new(200, 50)).SceneObject.AddBehaviour<Label>();
        var group = Canvas.SceneObject.AddBehaviour<CanvasGroup>();
        var burst = Canvas.AddChild("Confetti").SceneObject.AddBehaviour<ParticleBurst>();
        var rect = image.Rect;
        // Each row gives the start of the expected warning, the bad call and a reading that must
        // be the same after it as before.
        MisuseAssert.Refused(
            Game,
            ("Image 'Bar': CornerRadius -1", () => image.CornerRadius = -1f, () => image.CornerRadius),
            ("Image 'Bar': FillAmount NaN", () => image.FillAmount = float.NaN, () => image.FillAmount),
            ("Image 'Bar': SetNativeSize without a sprite", image.SetNativeSize, () => rect.SizeDelta),
            ("UIRect 'Bar': AnchoredPosition", () => rect.AnchoredPosition = new Vector2(float.NaN, 0f), () => rect.AnchoredPosition),
            ("UIRect 'Bar': SizeDelta", () => rect.SizeDelta = new Vector2(0f, float.PositiveInfinity), () => rect.SizeDelta),
            ("UIRect 'Bar': anchor", () => rect.Place(new Vector2(float.NaN), Vector2.One), () => (rect.AnchorMin, rect.Pivot)),
            ("Label 'Caption': FontSize 0", () => label.FontSize = 0f, () => label.FontSize),
            ("Label 'Caption': LineSpacing -1", () => label.LineSpacing = -1f, () => label.LineSpacing),
            ("Label 'Caption': OutlineWidth NaN", () => label.OutlineWidth = float.NaN, () => label.OutlineWidth),
            ("CanvasGroup 'Canvas': Alpha NaN", () => group.Alpha = float.NaN, () => group.Alpha),
            ("Canvas 'Canvas': ReferenceResolution", () => Canvas.ReferenceResolution = new Vector2(0f, 1080f), () => Canvas.ReferenceResolution),
            ("Canvas 'Canvas': MatchWidthOrHeight 2", () => Canvas.MatchWidthOrHeight = 2f, () => Canvas.MatchWidthOrHeight),
            ("ParticleBurst 'Confetti': Emit(-1)", () => burst.Emit(-1), () => burst.IsPlaying));
    }

    /// <summary>
    /// Layout resolves the size, so the bounds are judged there and not in the setters, where one
    /// is set before the other. Three frames must give one warning, and the size falls within the
    /// swapped bounds of 10 to 30.
    /// </summary>
    [Fact]
    public void AutoSizeBoundsGivenTheWrongWayRoundAreNamedOnceAndSwapped()
    {
        var label = Box(Canvas, "Caption", new(960, 540), new(400, 100)).SceneObject.AddBehaviour<Label>();
        label.Text = "Hi";
        label.AutoSize = true;
        label.MinFontSize = 30f;
        label.MaxFontSize = 10f;
        MisuseAssert.WarnsOnce(Game, () => Game.Step(3), "'Caption'", "MinFontSize 30 above MaxFontSize 10");
        Assert.InRange(label.ResolvedFontSize, 10f, 30f);
    }

    /// <summary>
    /// Reading Rect adds the missing UIRect to the object and warns. The second read must return
    /// the same one, not add another.
    /// </summary>
    [Fact]
    public void AGraphicBuiltWithoutARectGetsADefaultOneNamingIt()
    {
        var stray = Engine.CreateObject("Stray").AddBehaviour<Image>();
        UIRect? rect = null;
        MisuseAssert.WarnsOnce(Game, () => rect = stray.Rect, "Image 'Stray' needs a UIRect");
        Assert.Same(rect, stray.SceneObject.GetBehaviour<UIRect>());
        Assert.Same(rect, stray.Rect);
    }

    /// <summary>
    /// A square sprite in 200 × 100 is limited by the height, so it is drawn 100 × 100 from (-50,
    /// -50).
    /// </summary>
    [Fact]
    public void PreserveAspectCentresTheSpriteAndNativeSizeTakesItsSize()
    {
        var image = Bar(new(200, 100));
        image.Sprite = Sprite.FromPixels("Square", new PixelBuffer(64, 64));
        image.PreserveAspect = true;
        Assert.Equal(new ScreenRect(-50, -50, 100, 100), image.GetDrawRect());

        image.SetNativeSize();
        Game.Step();
        Assert.Equal(new Vector2(64, 64), image.Rect.Size);
    }

    /// <summary>
    /// No frame is stepped before SetNativeSize, so it must work from the sprite alone and not from
    /// a size the layout has yet to produce.
    /// </summary>
    [Fact]
    public void APictureTakesItsNativeSizeBeforeItsFirstLayout()
    {
        var rect = Canvas.AddChild("Icon");
        rect.Place(new Vector2(0.5f), new Vector2(300f, 20f));
        var image = rect.SceneObject.AddBehaviour<Image>();
        image.Sprite = Picture;

        image.SetNativeSize();
        Game.Step();

        Assert.Equal(Picture.NativeSize, rect.Size);
    }

    [Fact]
    public void LabelWrapsAtSpacesAndAlignsItsLines()
    {
        // The headless measurer advances 0.55 em per character: 10 units per character at size 20 is 11.
        var rect = Canvas.AddChild("Price");
        rect.SizeDelta = new Vector2(100, 200);
        var label = rect.SceneObject.AddBehaviour<Label>();
        label.FontSize = 20f;
        label.LineSpacing = 1f;
        label.Text = "NO EMPTY SEAT!\nOK";
        label.Alignment = TextAlignment.LowerRight;
        Game.Step();

        var lines = label.Lines.Select(l => label.Text.Substring(l.Start, l.Length)).ToList();
        // At 11 units a character a width of 100 holds 9. "NO EMPTY" takes 8, and adding "SEAT!"
        // would need 14, so the line breaks at the space; the newline forces the last break.
        Assert.Equal(["NO EMPTY", "SEAT!", "OK"], lines);
        // Lower right: the line of 2 characters starts 22 units left of the right edge at 50, and
        // its top lies one line height of 20 above the bottom edge at 100.
        Assert.Equal(new Vector2(50 - 2 * 11, 100 - 20), label.GetLineOrigin(2));

        // Without wrapping only the newline still splits the text, leaving 2 lines.
        label.WordWrap = false;
        Game.Step();
        Assert.Equal(2, label.Lines.Count);
    }

    [Fact]
    public void AutoSizeTakesTheLargestWholeSizeThatFits()
    {
        var rect = Canvas.AddChild("Money");
        rect.SizeDelta = new Vector2(110, 100);
        var label = rect.SceneObject.AddBehaviour<Label>();
        label.AutoSize = true;
        label.MinFontSize = 8;
        label.MaxFontSize = 80;
        label.LineSpacing = 1f;
        label.Text = "1.5k";
        Game.Step();
        // 4 characters × 0.55 em ≤ 110 → 50.
        Assert.Equal(50f, label.ResolvedFontSize);

        // 9 × 0.55 × 22 is 108.9, which fits in 110, while size 23 would need 113.85.
        label.Text = "123456789";
        Game.Step();
        // One line would need 22 or less; two lines of wrapping cannot happen without a space.
        Assert.Equal(22f, label.ResolvedFontSize);
    }

    [Fact]
    public void ParticleBurstFliesFallsAndDiesInGameTime()
    {
        var rect = Canvas.AddChild("Confetti");
        var burst = rect.SceneObject.AddBehaviour<ParticleBurst>();
        // Equal ends make each particle live exactly 0.5 s, and no spread sends them all straight
        // up, so one particle can speak for the burst.
        burst.LifetimeRange = new Vector2(0.5f, 0.5f);
        burst.SpreadDegrees = 0f;
        burst.Damping = 1f;
        Game.Step();

        burst.Emit(200);
        Game.Step();
        Assert.Equal(200, burst.LiveParticles.Length);
        var first = burst.LiveParticles[0];
        Assert.True(first.Position.Y < 0f, "launched straight up the screen");
        // Up is negative, so a velocity above the fastest launch speed upwards means the rise has
        // slowed.
        Assert.True(first.Velocity.Y > -burst.SpeedRange.Y, "gravity pulls it back");

        // Particles age in scaled time: 60 frames at scale 0 kill none. The 0.5 s that follows,
        // added to the frame already flown, outlasts their life.
        Engine.Time.TimeScale = 0f;
        Game.Step(60);
        Assert.Equal(200, burst.LiveParticles.Length);

        Engine.Time.TimeScale = 1f;
        Game.StepSeconds(0.5f);
        Assert.False(burst.IsPlaying);
    }

    /// <summary>
    /// Sorted by time the keys are red at 0.25, green at 0.75 and blue at 1. Time 0.5 is halfway
    /// from red to green, giving (0.5, 0.5, 0), and 0.875 halfway from green to blue. Times before
    /// the first key or after the last take that key's colour.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0.25f, 1f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f)]
    [InlineData(0.75f, 0f, 1f, 0f)]
    [InlineData(0.875f, 0f, 0.5f, 0.5f)]
    [InlineData(2f, 0f, 0f, 1f)]
    public void GradientBlendsBetweenItsKeysInTimeOrderAndHoldsItsEnds(float time, float r, float g, float b)
    {
        // Keys given out of order.
        var gradient = new ColorGradient((1f, new Vector4(0, 0, 1, 1)), (0.25f, new Vector4(1, 0, 0, 1)), (0.75f, new Vector4(0, 1, 0, 1)));

        var colour = gradient.Evaluate(time);

        Assert.True(Vector4.Distance(new Vector4(r, g, b, 1f), colour) < 1e-5f, $"{colour} at {time}");
    }
}
