/*
 * Plays pointer and key input into a headless game, then reads back the floating stick's state and
 * the two axes it shares with the keys. Input goes in through Game.Input and a step runs before
 * the axes are read, because they are checked as that frame left them. Offsets are picked against
 * the 108 radius, so the expected axes can be worked out by hand.
 */
using System.Numerics;
using Skillora.Platform.Input;
using Skillora.Platform.Tests.Diagnostics;
using Skillora.Platform.Tests.UI;
using Skillora.Platform.UI;

namespace Skillora.Platform.Tests.Input;

public sealed class JoystickTests : UIFixture
{
    // 1920 x 1080 screen: the radius is a tenth of 1080.
    private const float Radius = 108f;
    private static readonly Vector2 Start = new(300, 800);

    private FloatingJoystick Stick => Engine.GetSystem<FloatingJoystick>();

    private Vector2 Axes => new(Engine.Input.GetAxis(InputState.Horizontal), Engine.Input.GetAxis(InputState.Vertical));

    [Fact]
    public void BadInputValuesWarnAndKeepTheOldOnes()
    {
        var input = Engine.Input;
        MisuseAssert.Refused(
            Game,
            ("RadiusFraction 0", () => Stick.RadiusFraction = 0f, () => Stick.RadiusFraction),
            ("pointer position", () => input.SetPointer(new Vector2(float.NaN, 1f), true), () => (input.PointerPosition, input.PointerHeld)),
            ("screen size", () => input.SetScreenSize(Vector2.Zero), () => input.ScreenSize),
            ("TimeScale -1", () => Engine.Time.TimeScale = -1f, () => Engine.Time.TimeScale),
            ("TimeScale NaN", () => Engine.Time.TimeScale = float.NaN, () => Engine.Time.TimeScale));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    /// <summary>
    /// Screen y grows downwards while the vertical axis grows upwards, so a drag of (0, -54) gives
    /// 54 / 108 = +0.5. A drag of (300, 400) is 500 long, past the radius, so only its direction
    /// (0.6, 0.8) is left and y is flipped.
    /// </summary>
    [Theory]
    [InlineData(54f, 0f, 0.5f, 0f)]
    [InlineData(0f, -54f, 0f, 0.5f)]
    [InlineData(300f, 400f, 0.6f, -0.8f)]
    public void DragGivesOffsetOverRadiusClampedToTheUnitCircleScreenUpPositive(float dx, float dy, float h, float v)
    {
        _ = Stick;
        Game.Input.PressPointer(Start);
        Game.Step();
        Assert.True(Stick.IsActive);
        Assert.Equal(Start, Stick.BasePoint);

        Game.Input.MovePointer(Start + new Vector2(dx, dy));
        Game.Step();

        AssertNear(new Vector2(h, v), Axes);
        // The knob is back in screen space, hence -v, and stops at the radius however far the
        // pointer went.
        AssertNear(Start + new Vector2(h, -v) * Radius, Stick.KnobPoint);

        Game.Input.ReleasePointer();
        Game.Step();
        Assert.False(Stick.IsActive);
        Assert.Equal(Vector2.Zero, Axes);
    }

    [Fact]
    public void PressStartingOnTheUIDoesNotStartTheStickEvenWhenDraggedOffIt()
    {
        _ = Stick;
        ImageAt(Canvas, "UpgradeButton", Start, new(200, 200));
        Game.Step();

        Game.Input.PressPointer(Start);
        Game.Step();
        // The move is twice the image's width, so the pointer ends off it with the press still
        // held.
        Game.Input.MovePointer(Start + new Vector2(400, 0));
        Game.Step();

        Assert.False(Stick.IsActive);
        Assert.Equal(Vector2.Zero, Axes);
    }

    /// <summary>
    /// W and D add up to (1, 1), which is scaled to length 1. A and D cancel, leaving Up alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Right" }, 1f, 0f)]
    [InlineData(new[] { "W", "D" }, 0.70711f, 0.70711f)]
    [InlineData(new[] { "Left", "Down" }, -0.70711f, -0.70711f)]
    [InlineData(new[] { "A", "D", "Up" }, 0f, 1f)]
    public void KeysDriveTheSameAxesNormalisedUntilTheStickTakesOver(string[] keys, float h, float v)
    {
        _ = Stick;
        foreach (var key in keys)
            Game.Input.Hold(key);
        Game.Step();
        AssertNear(new Vector2(h, v), Axes);

        Game.Input.PressPointer(Start);
        Game.Step();
        Game.Input.MovePointer(Start + new Vector2(-54, 0));
        Game.Step();
        // The keys are still held here, so exactly -0.5 shows that the stick replaces them instead
        // of adding to them.
        AssertNear(new Vector2(-0.5f, 0f), Axes);

        Game.Input.ReleasePointer();
        foreach (var key in keys)
            Game.Input.Release(key);
        Game.Step();
        Assert.Equal(Vector2.Zero, Axes);
    }

    [Fact]
    public void WhileIdleItLeavesAxesSetByOthersAlone()
    {
        _ = Stick;
        Game.Input.SetJoystick(0.3f, -0.4f);
        Game.Step(3);
        AssertNear(new Vector2(0.3f, -0.4f), Axes);
    }
}
