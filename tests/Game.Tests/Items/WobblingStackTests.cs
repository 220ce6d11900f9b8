/*
 * Checks the player's carried column: how items are sent, land, follow the carrier, bend under
 * steering and are taken off again. Two counters matter throughout: Height includes items still
 * flying, while Count and Items hold the landed ones. The kind and the tray's visibility follow
 * from these, so many asserts compare them in one tuple. Tests add items directly through
 * AddToStack or ready-made through scene.Carry, then step the game to let jumps end or the column
 * settle. A new scene is opened for each test case.
 */
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Platform.Mathematics;

namespace Skillora.Game.Tests.Items;

public sealed class WobblingStackTests : IDisposable
{
    private readonly CarryScene scene = new();

    public WobblingStackTests() => scene.Open();

    private WobblingStack Stack => scene.Stack;

    public void Dispose() => scene.Dispose();

    /// <summary>Signed tilt about the lower item's X axis, in degrees.</summary>
    private static float TiltAgainst(Quaternion below, Quaternion item)
    {
        // The item's rotation as seen from the item beneath it, so a turn or tilt shared by both
        // cancels out.
        var relative = Quaternion.Normalize(Quaternion.Inverse(below) * item);
        // A quaternion and its negative are the same rotation. Keeping W non-negative selects the
        // short way round, which makes the sign of X the sign of the tilt.
        if (relative.W < 0f)
            relative = -relative;
        // For a turn about X, the X part is the sine of half the angle: -0.2 degrees gives about
        // -0.00175, and twice its arcsine gives -0.2 again. The clamp keeps rounding past 1 from
        // producing NaN.
        return 2f * MathF.Asin(Math.Clamp(relative.X, -1f, 1f)) * Rotations.Rad2Deg;
    }

    [Fact]
    public void HeightCountsAnItemFromItsSendingAndCountFromItsLanding()
    {
        var item = scene.Item();
        Stack.AddToStack(item.Transform, StackType.Burger);
        Assert.Equal((1, 0, StackType.Burger, true), (Stack.Height, Stack.Count, Stack.StackType, scene.Tray.ActiveSelf));

        // The item is still in the air after 0.25 s and has landed by 0.35 s, so the two steps
        // bracket the jump's end.
        scene.Game.StepSeconds(0.25f);
        Assert.Equal((1, 0), (Stack.Height, Stack.Count));

        scene.Game.StepSeconds(0.1f);
        Assert.Equal((1, 1), (Stack.Height, Stack.Count));
        // Landed, the bottom item is held at the hold point itself.
        var hold = scene.Player.Transform.TransformPoint(CarryScene.HoldOffset);
        Assert.True(Vector3.Distance(hold, item.Position) < 1e-4f, $"bottom item at {item.Position}, hold point at {hold}");
    }

    [Fact]
    public void SecondItemIsAimedTwoOffsetsUpAndSettlesOneOffsetAboveTheFirst()
    {
        scene.Carry(StackType.Burger, 1);
        float offset = scene.Offset(StackType.Burger);
        var hold = scene.Player.Transform.TransformPoint(CarryScene.HoldOffset);
        // Starts one unit to the side, so arriving over the column shows real sideways travel.
        var second = scene.Item(hold + new Vector3(0f, 0f, 1f));
        Stack.AddToStack(second.Transform, StackType.Burger);
        // Just before the jump ends the item is over its aim, two offsets up, and coming down onto it.
        scene.Game.StepSeconds(0.28f);
        var aim = hold + Vector3.UnitY * 2f * offset;
        Assert.Equal(0f, Vector2.Distance(new Vector2(aim.X, aim.Z), new Vector2(second.Position.X, second.Position.Z)), 0.01f);
        Assert.InRange(second.Position.Y - aim.Y, 0f, 0.15f);

        scene.Game.StepSeconds(1f);
        Assert.Equal(2, Stack.Count);
        // Once landed, the item takes its place by index: index 1 rests one offset above the hold
        // point, below the point its jump aimed at.
        Assert.Equal(0f, Vector3.Distance(hold + Vector3.UnitY * offset, second.Position), 1e-3f);
    }

    [Fact]
    public void ItemOfAnotherKindThanTheLandedOnesStaysWithTheCaller()
    {
        scene.Carry(StackType.Burger, 2);
        var fries = scene.Item(new Vector3(7f, 0f, 3f));
        Stack.AddToStack(fries.Transform, StackType.Fries);
        // Half a second outlasts a jump, so an item wrongly accepted would have left its place by
        // now.
        scene.Game.StepSeconds(0.5f);
        Assert.Equal((2, 2, StackType.Burger), (Stack.Height, Stack.Count, Stack.StackType));
        Assert.Equal(new Vector3(7f, 0f, 3f), fries.Position);
    }

    [Fact]
    public void WhileItemsAreStillFlyingAnItemOfAnotherKindIsRefused()
    {
        // The kind is fixed on sending: nothing has landed yet, but the flying burger already
        // shuts out fries.
        Assert.True(Stack.AddToStack(scene.Item().Transform, StackType.Burger));
        var fries = scene.Item(new Vector3(7f, 0f, 3f));
        Assert.False(Stack.AddToStack(fries.Transform, StackType.Fries));
        scene.Game.StepSeconds(0.5f);
        Assert.Equal((1, 1, StackType.Burger), (Stack.Height, Stack.Count, Stack.StackType));
        Assert.Equal(new Vector3(7f, 0f, 3f), fries.Position);
    }

    [Fact]
    public void AnItemLandingAfterTheTrayWasEmptiedKeepsTheTraysKindAndShowsTheTray()
    {
        scene.Carry(StackType.Coffee, 2);
        Stack.AddToStack(scene.Item().Transform, StackType.Coffee);
        // Takes off both landed items while the third is still flying, which leaves Height 1 and
        // Count 0. The kind stays Coffee because Height is not zero, but the tray hides because
        // nothing lies on it.
        Stack.RemoveFromStack();
        Stack.RemoveFromStack();
        Assert.Equal((1, 0, StackType.Coffee, false), (Stack.Height, Stack.Count, Stack.StackType, scene.Tray.ActiveSelf));
        Assert.False(Stack.AddToStack(scene.Item().Transform, StackType.Fries));

        scene.Game.StepSeconds(WobblingStack.JumpDuration + 0.05f);
        Assert.Equal((1, 1, StackType.Coffee, true), (Stack.Height, Stack.Count, Stack.StackType, scene.Tray.ActiveSelf));
        // This time nothing is on its way, so the removal also resets the kind to None.
        Stack.RemoveFromStack();
        Assert.Equal((0, StackType.None, false), (Stack.Height, Stack.StackType, scene.Tray.ActiveSelf));
    }

    [Fact]
    public void RemovingNeedsALandedItem()
    {
        Assert.Null(Stack.RemoveFromStack());
        Assert.Equal((0, StackType.None), (Stack.Height, Stack.StackType));

        Stack.AddToStack(scene.Item().Transform, StackType.Coffee);
        // A flying item cannot be taken: the call returns null and leaves the height and the kind
        // untouched.
        Assert.Null(Stack.RemoveFromStack());
        Assert.Equal((1, 0, StackType.Coffee), (Stack.Height, Stack.Count, Stack.StackType));
    }

    [Fact]
    public void TakingTheLastItemHidesTheTrayResetsTheKindAndHandsItOutUpright()
    {
        // A turned player gives the carried items a turned rotation, so the identity check below
        // proves that removal sets them upright.
        scene.Player.Transform.Rotation = Rotations.Euler(0f, 70f, 0f);
        scene.Carry(StackType.Burger, 2);
        var top = Stack.Items[1];

        Assert.Same(top, Stack.RemoveFromStack());
        Assert.Equal(Quaternion.Identity, top.Rotation);
        Assert.Equal((1, StackType.Burger, true), (Stack.Height, Stack.StackType, scene.Tray.ActiveSelf));

        Assert.NotNull(Stack.RemoveFromStack());
        Assert.Equal((0, 0, StackType.None, false), (Stack.Height, Stack.Count, Stack.StackType, scene.Tray.ActiveSelf));

        // After the reset the stack takes a different kind and shows the tray again.
        scene.Carry(StackType.Trash, 1);
        Assert.Equal((1, StackType.Trash, true), (Stack.Count, Stack.StackType, scene.Tray.ActiveSelf));
    }

    [Fact]
    public void TopOfATwoItemStackClosesSixTenthsOfItsGapPerFrame()
    {
        scene.Carry(StackType.Burger, 2);
        var top = Stack.Items[1];
        var before = top.Position;
        scene.Teleport(scene.Player.Transform.Position + new Vector3(1f, 0f, 0f));
        scene.Game.Step();

        // The anchor is built from the bottom item's place after the step, since the top item
        // chases where the bottom one is in that same frame.
        var bottom = Stack.Items[0];
        var anchor = bottom.Position + bottom.Up * scene.Offset(StackType.Burger);
        var gap = anchor - before;
        // Projects the movement onto the gap and divides by the gap's squared length: moving 0.6
        // along a gap of length 1 gives 0.6.
        float closed = Vector3.Dot(top.Position - before, gap) / gap.LengthSquared();
        Assert.Equal(0.6f, closed, 1e-3f);
    }

    [Fact]
    public void AColumnAtRestStillAnswersAKnockedItemAMovedCarrierAndTheStick()
    {
        scene.Carry(StackType.Burger, 3);
        scene.Game.StepSeconds(2f);
        var middle = Stack.Items[1];
        var rest = middle.Position;
        scene.Game.Step(3);
        // Exact equality is meant here: a settled column does not drift at all from frame to
        // frame.
        Assert.Equal(rest, middle.Position);

        // Knocked aside at any frame of a long rest, the item is pulled back toward its place on the next frame.
        for (int frame = 0; frame < 12; frame++)
        {
            scene.Game.StepSeconds(4f);
            scene.Game.Step(frame);
            middle.Position = rest + new Vector3(0.5f, 0f, 0f);
            scene.Game.Step();
            // 0.5 would mean the knock went unnoticed and 0 that the item snapped back; one frame
            // must land in between.
            Assert.InRange(middle.Position.X - rest.X, 0.01f, 0.49f);
        }
        scene.Game.StepSeconds(2f);
        Assert.Equal(0f, Vector3.Distance(rest, middle.Position), 1e-4f);

        var top = Stack.Items[2];
        var topRest = top.Position;
        scene.Teleport(scene.Player.Transform.Position + new Vector3(1f, 0f, 0f));
        scene.Game.Step();
        // The top item sets off in the very next frame but lags behind the carrier's full unit.
        Assert.InRange(top.Position.X - topRest.X, 0.1f, 0.99f);

        scene.Game.StepSeconds(2f);
        var straight = top.Rotation;
        scene.Input.SetJoystick(0f, 1f);
        scene.Game.Step();
        Assert.True(Rotations.Angle(straight, top.Rotation) > 0.01f, "steering bends a column at rest");
    }

    /// <summary>
    /// The stick is never touched here, so each item must match the carrier's own rotation.
    /// </summary>
    [Fact]
    public void ReleasedStickLeavesTheColumnStraight()
    {
        scene.Carry(StackType.Fries, 4);
        scene.Game.StepSeconds(1f);
        var hold = scene.Player.Transform.Rotation;
        foreach (var item in Stack.Items)
            Assert.True(Rotations.Angle(hold, item.Rotation) < 0.01f, $"{item.SceneObject.Name} tilted {Rotations.Angle(hold, item.Rotation)}°");
    }

    [Fact]
    public void SteeringBendsEachItemBackByItsIndexTimesTheBendFactor()
    {
        scene.Carry(StackType.Fries, 4);
        scene.Input.SetJoystick(0f, 1f);
        scene.Game.StepSeconds(2f);

        var items = Stack.Items;
        Assert.Equal(0f, Rotations.Angle(scene.Player.Transform.Rotation, items[0].Rotation), 0.01f);
        // The tilt is measured against the item beneath, so it adds up: -0.1, -0.2 and -0.3
        // degrees put the top of four items at -0.6.
        for (int i = 1; i < items.Count; i++)
            Assert.Equal(-i * 0.1f, TiltAgainst(items[i - 1].Rotation, items[i].Rotation), 0.01f);
        // The top leans away from where the carrier faces.
        Assert.True(Vector3.Dot(items[^1].Up, scene.Player.Transform.Forward) < -0.005f);
    }
}
