/*
 * Checks sequences, rotations, paths, punches and easing curves against values worked out by hand.
 * Tweens advance only when the headless game is stepped, so a number of frames is an exact moment
 * on the timeline: at 0.05 s a frame, 20 frames make one second. Most tests set a linear ease
 * where they check a halfway value, because the position then follows directly from the elapsed
 * time. Callbacks write to a journal or to local variables, which shows their order or what
 * happened between frames.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Testing;
using Skillora.Platform.Tweens;

namespace Skillora.Platform.Tests.Tweens;

public sealed class SequenceAndShapeTests : IDisposable
{
    private readonly HeadlessGame game = new(frameTime: 0.05f);

    public void Dispose() => game.Dispose();

    private TweenSystem Tweens => game.Engine.Tweens();

    private Transform MakeObject(string name, Vector3 position = default) =>
        game.Engine.CreateObject(name, position).Transform;

    [Fact]
    public void JoinStartsTogetherAppendStartsAfterAndIntervalsShiftTheTimeline()
    {
        var a = MakeObject("a");
        var b = MakeObject("b");
        var c = MakeObject("c");
        var journal = new List<string>();
        var moveA = a.MoveTo(new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear).OnComplete(() => journal.Add("a"));
        var moveB = b.MoveTo(new Vector3(1f, 0f, 0f), 0.25f).SetEase(Ease.Linear).OnComplete(() => journal.Add("b"));
        var moveC = c.MoveTo(new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear).OnComplete(() => journal.Add("c"));
        // The prepended pause shifts everything by 0.5 s: a runs from 0.5 to 1.0, b from 0.5 to
        // 0.75, the pause lasts until 1.5, and c runs from 1.5 to 2.0. The pause appended after
        // the join is counted from the end of a, the longer of the two.
        var sequence = Tweens.Sequence()
            .Append(moveA)
            .Join(moveB)
            .AppendInterval(0.5f)
            .Append(moveC)
            .PrependInterval(0.5f)
            .OnComplete(() => journal.Add("sequence"));
        Assert.Equal(2f, sequence.Duration, 5);
        // The three moves now belong to the sequence and no longer count as running tweens of
        // their own.
        Assert.Equal(1, Tweens.RunningCount);

        game.Step(5); // 0.25 s: still in the initial pause
        Assert.Equal(Vector3.Zero, a.Position);
        game.Step(8); // 0.65 s: a and b started together at 0.5 s
        // 0.15 s after their start, a has done 0.15 / 0.5 = 0.3 of its way and b 0.15 / 0.25 =
        // 0.6.
        Assert.Equal(0.3f, a.Position.X, 3);
        Assert.Equal(0.6f, b.Position.X, 3);
        game.Step(12); // 1.25 s: a done, pause, c not started
        Assert.Equal(["b", "a"], journal);
        Assert.Equal(Vector3.Zero, c.Position);
        game.Step(10); // 1.75 s
        // 0.25 s into a move of 0.5 s.
        Assert.Equal(0.5f, c.Position.X, 3);
        game.Step(5);
        Assert.Equal(["b", "a", "c", "sequence"], journal);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void InsertAndAppendedMovesOfOneObjectChainFromWhereTheLastEnded()
    {
        var box = MakeObject("box");
        float? heightWhenInsertedRan = null;
        // Both moves are created while the box is still at the origin. The second must take its
        // start when its turn comes, at (1, 0, 0); a start taken at creation would put x at 0.5
        // halfway through.
        var sequence = Tweens.Sequence()
            .Append(box.MoveTo(new Vector3(1f, 0f, 0f), 0.5f))
            .Append(box.MoveTo(new Vector3(1f, 0f, 2f), 0.5f).SetEase(Ease.Linear))
            .Insert(0.75f, Tweens.To(() => 0f, _ => heightWhenInsertedRan ??= box.Position.Z, 1f, 0.1f));
        game.Step(15); // 0.75 s: the second move is half way from (1, 0, 0)
        Assert.Equal(new Vector3(1f, 0f, 1f), box.Position);
        // The ??= keeps the first call only. It reads z as 1, so the inserted tween ran after the
        // move had been applied in that same frame.
        Assert.Equal(1f, heightWhenInsertedRan!.Value, 3);
        game.Step(5);
        Assert.True(sequence.IsComplete);
        Assert.Equal(new Vector3(1f, 0f, 2f), box.Position);
    }

    [Fact]
    public void KillingASequenceWithCompletionFinishesEveryChildInOrder()
    {
        var a = MakeObject("a");
        var journal = new List<string>();
        var first = a.MoveTo(Vector3.One, 1f).OnComplete(() => journal.Add("first"));
        var second = a.ScaleTo(2f, 1f).OnComplete(() => journal.Add("second"));
        var sequence = Tweens.Sequence().Append(first).Append(second).OnComplete(() => journal.Add("sequence"));
        // One frame is 0.05 s, so the first child has barely begun and the second has not started
        // when the sequence is killed.
        game.Step();
        sequence.Kill(complete: true);
        Assert.Equal(["first", "second", "sequence"], journal);
        Assert.Equal(Vector3.One, a.Position);
        Assert.Equal(new Vector3(2f), a.LocalScale);

        var dropped = a.MoveTo(Vector3.Zero, 1f);
        var other = Tweens.Sequence().Append(dropped);
        other.Kill();
        Assert.True(dropped.IsDone); // a routine waiting on a child is released too
    }

    [Fact]
    public void RelativeRotationOf360AboutXMakesAFullFlipBackToTheStart()
    {
        var item = MakeObject("item");
        var start = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        item.Rotation = start;
        var flip = item.RotateBy(new Vector3(360f, 0f, 0f), 1f).SetEase(Ease.Linear);
        // Half a second is half of the 360 degrees, so up points down. A full turn ends in the
        // rotation it began with, so only the checks on the way can show that the object turned at
        // all.
        game.Step(10);
        Assert.True(Vector3.Dot(item.Up, Vector3.UnitY) < -0.999f, $"half way up is {item.Up}");
        game.Step(5);
        // 270 degrees about its own X axis turns forward onto the vertical; Abs accepts either
        // direction.
        Assert.True(MathF.Abs(Vector3.Dot(item.Forward, Vector3.UnitY)) > 0.999f, "three quarters through it points up or down");
        game.Step(5);
        Assert.True(flip.IsComplete);
        // Compared by angle, since the result of the turning carries small rounding errors.
        Assert.True(Mathematics.Rotations.Angle(start, item.Rotation) < 0.01f);
    }

    [Fact]
    public void RelativeRotationIsAboutTheObjectsOwnAxesAndRotateToTakesTheShortWay()
    {
        var door = MakeObject("door");
        door.LocalRotation = Mathematics.Rotations.Euler(0f, 0f, 90f);
        door.RotateBy(new Vector3(0f, 90f, 0f), 0.5f);
        game.Step(10);
        // With the turn on the right it applies about the door's own axes, already tilted by 90
        // degrees. The reverse order would turn it about the parent's Y axis and give another
        // result.
        var expected = Mathematics.Rotations.Euler(0f, 0f, 90f) * Mathematics.Rotations.Euler(0f, 90f, 0f);
        Assert.True(Mathematics.Rotations.Angle(expected, door.LocalRotation) < 0.01f);

        door.LocalRotateTo(Quaternion.Identity, 0.5f).SetEase(Ease.OutBounce);
        game.Step(10);
        // Exact equality: the last frame must set the target itself, even with a bouncing ease.
        Assert.Equal(Quaternion.Identity, door.LocalRotation);
    }

    [Fact]
    public void PathVisitsItsPointsInOrderAtConstantSpeed()
    {
        var traveller = MakeObject("traveller");
        // Legs of 1, 3 and 4 units: 8 in all over 2 s, 4 units per second.
        Vector3[] points = [new(1f, 0f, 0f), new(1f, 3f, 0f), new(1f, 3f, 4f)];
        var path = traveller.FollowPath(points, 2f, PathType.Linear, resolution: 10).SetEase(Ease.Linear);
        var seen = new List<Vector3>();
        game.Step(); // 0.05 s: 0.2 units along the first leg
        TweenAssert.Near(new Vector3(0.2f, 0f, 0f), traveller.Position);
        for (int frame = 2; frame <= 40; frame++)
        {
            game.Step();
            // Five frames are 0.25 s, or one unit of path at 4 units per second. Frames 5 to 40
            // therefore give the eight positions expected below, the last one at the end of the
            // path.
            if (frame % 5 == 0)
                seen.Add(traveller.Position);
        }
        Assert.Equal(8f, path.Length, 4);
        Vector3[] expected = [new(1f, 0f, 0f), new(1f, 1f, 0f), new(1f, 2f, 0f), new(1f, 3f, 0f), new(1f, 3f, 1f), new(1f, 3f, 2f), new(1f, 3f, 3f), new(1f, 3f, 4f)];
        Assert.Equal(expected.Length, seen.Count);
        for (int i = 0; i < expected.Length; i++)
            TweenAssert.Near(expected[i], seen[i]);
        Assert.True(path.IsComplete);
        Assert.Equal(points[^1], traveller.Position);
    }

    [Fact]
    public void CurvedPathPassesThroughItsPointsAndEndsOnTheLast()
    {
        var traveller = MakeObject("traveller");
        Vector3[] points = [new(2f, 0f, 0f), new(2f, 0f, 2f), new(0f, 0f, 2f)];
        // Begins at the largest float so that the first frame's distance replaces it.
        float closestToMiddle = float.MaxValue;
        var path = traveller.FollowPath(points, 1f, PathType.CatmullRom, resolution: 16)
            .OnUpdate(() => closestToMiddle = MathF.Min(closestToMiddle, Vector3.Distance(traveller.Position, points[1])));
        game.Step(20);
        Assert.True(path.IsComplete);
        Assert.Equal(points[^1], traveller.Position);
        // Twenty frames over more than 6 units move 0.3 or more each on average, so no frame need
        // fall on the point itself; the margin allows for that.
        Assert.True(closestToMiddle < 0.2f, $"passed {closestToMiddle} from the middle point");
        // The path begins where the object stands, at the origin, which makes three straight legs
        // of 2 units and 6 in all.
        Assert.True(path.Length > 6f, "a curve is longer than the straight legs");
    }

    [Fact]
    public void PunchShakesAroundTheOriginalScaleAndEndsExactlyOnIt()
    {
        var mesh = MakeObject("mesh");
        var original = new Vector3(1f, 2f, 1f);
        mesh.LocalScale = original;
        float largest = 0f;
        float smallest = float.MaxValue;
        mesh.PunchScale(new Vector3(0.1f, 0.2f, 0.1f), 0.3f, vibrato: 10, elasticity: 1f)
            .SetEase(Ease.Linear)
            .OnUpdate(() =>
            {
                largest = MathF.Max(largest, mesh.LocalScale.Y);
                smallest = MathF.Min(smallest, mesh.LocalScale.Y);
            });
        // At 0.05 s a frame the punch would get only six frames, too few to catch its swings. At
        // 1/120 s it gets 36, exactly its 0.3 s.
        game.FrameTime = 1f / 120f;
        game.Step(36);
        Assert.Equal(original, mesh.LocalScale);
        // Y starts at 2 and is punched by 0.2. It must rise by more than half of that and also
        // swing back below the original, past 1.95.
        Assert.True(largest > 2.1f, $"largest {largest}");
        Assert.True(smallest < 1.95f, $"smallest {smallest}");
    }

    [Fact]
    public void EveryEasingStartsAtZeroAndEndsAtOne()
    {
        // Enumerates the enum, so an ease added later is tested without a change here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            // Exact end values could come from special cases for 0 and 1. Sampling just inside
            // both ends catches a curve that is really elsewhere and snaps into place.
            float near = Easing.Evaluate(ease, 0.999f);
            Assert.True(MathF.Abs(near - 1f) < 0.05f, $"{ease} jumps at the end: {near}");
            float early = Easing.Evaluate(ease, 0.001f);
            Assert.True(MathF.Abs(early) < 0.05f, $"{ease} jumps at the start: {early}");
        }
    }

    /// <summary>
    /// Expected values follow from the formulas: OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75, and
    /// InOutQuad at 0.25 is 2 * 0.25 * 0.25 = 0.125. InBounce mirrors OutBounce, so their two
    /// values add up to 1. OutBack is sampled at 0.8, where it has overshot its target and exceeds
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBack, 0.8f, 1.04645f)]
    public void EasingsMatchTheirCurves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);
}
