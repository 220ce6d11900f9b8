/*
 * Runs tweens on a headless game in fixed frames of 1/60 s and checks what they moved, when they
 * ended and which actions they ran. A test starts a tween, steps a counted number of frames and
 * compares values on both sides of the frame where something must happen, so 0.3 s is read as 18
 * frames and 0.5 s as 30. The tests share no state with one another: the engine, its tween system
 * and the landing recorder belong to one test instance. TweenWaiter supplies the routine that
 * waits on a tween.
 */
using System.Collections;
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Routines;
using Skillora.Platform.Testing;
using Skillora.Platform.Tests.Diagnostics;
using Skillora.Platform.Tweens;

namespace Skillora.Platform.Tests.Tweens;

public sealed class TweenBasicsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so FrameCount, TimeScale and
    /// DefaultEase start fresh and a test can change them without putting them back. The exact
    /// frame numbers asserted below rely on this.
    /// </summary>
    private readonly HeadlessGame game = new(frameTime: 1f / 60f);
    /// <summary>
    /// Handed to each Fly call, so one list gathers the landings of a test's flights in the order
    /// they come.
    /// </summary>
    private readonly Landings landings = new();

    public void Dispose() => game.Dispose();

    private TweenSystem Tweens => game.Engine.Tweens();

    private Transform MakeObject(string name, Vector3 position = default) =>
        game.Engine.CreateObject(name, position).Transform;

    /// <summary>
    /// 0.3 s at 60 frames a second is 18 frames. The check after 17 catches a jump that ends early,
    /// and the one after 18 catches one that ends late.
    /// </summary>
    [Fact]
    public void JumpLandsOnItsTargetOnItsCompletionFrameAndRunsItsActionOnce()
    {
        var item = MakeObject("item", new Vector3(0f, 1f, 0f));
        var goal = new Vector3(4f, 1f, 2f);
        int completions = 0;
        long completedOnFrame = -1;
        // Starts below any height, so the first update replaces it. The line runs level at y = 1
        // and the power is 5, which puts the top of the arc near 6; sampling once a frame can miss
        // the exact top, hence a range.
        float highest = float.MinValue;
        var jump = item.Jump(goal, power: 5f, jumps: 1, duration: 0.3f)
            .OnUpdate(() => highest = MathF.Max(highest, item.Position.Y))
            .OnComplete(() =>
            {
                completions++;
                completedOnFrame = game.Engine.Time.FrameCount;
            });

        game.Step(17);
        Assert.False(jump.IsComplete);
        Assert.NotEqual(goal, item.Position);

        game.Step();
        Assert.True(jump.IsComplete);
        Assert.Equal(18, completedOnFrame);
        Assert.Equal(goal, item.Position);
        Assert.InRange(highest, 5f, 6f); // the arc rose about its power above the line
        // Frames past the end would show a second completion or a drift off the target.
        game.Step(30);
        Assert.Equal(1, completions);
        Assert.Equal(goal, item.Position);
    }

    /// <summary>
    /// The jump lasts 30 frames. The destination changes after 10, and the remaining 20 must still
    /// end on time and exactly on the new point, so a retarget neither restarts the clock nor
    /// leaves the old goal in use.
    /// </summary>
    [Fact]
    public void JumpFollowsADestinationMovedWhileInFlight()
    {
        var item = MakeObject("item");
        var jump = item.Jump(new Vector3(2f, 0f, 0f), 1f, 2, 0.5f);
        game.Step(10);
        jump.Destination = new Vector3(-3f, 1f, 5f);
        game.Step(20);
        Assert.True(jump.IsComplete);
        Assert.Equal(new Vector3(-3f, 1f, 5f), item.Position);
    }

    /// <summary>
    /// Kill(true) puts the box on its end value and runs the action; Kill(false) leaves it where it
    /// was and runs nothing. Either way the tween is done and inactive, while IsComplete tells the
    /// two apart.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillRunsTheCompletionActionOnlyWhenCompleting(bool complete)
    {
        var box = MakeObject("box");
        int completions = 0;
        var move = box.MoveTo(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completions++);
        game.Step(15);
        var halfway = box.Position;

        move.Kill(complete);
        // The second call must change nothing: with complete set, a repeat that ran the action
        // again would make the count 2.
        move.Kill(complete);
        // 120 frames is twice the whole duration, so a tween still being advanced after the kill
        // would have moved the box by now.
        game.Step(120);

        Assert.False(move.IsActive);
        Assert.True(move.IsDone);
        Assert.Equal(complete, move.IsComplete);
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.Equal(complete ? new Vector3(10f, 0f, 0f) : halfway, box.Position);
        Assert.Equal(0, Tweens.RunningCount);
    }

    /// <summary>
    /// 600 frames at scale 0.0001 add up to only 0.001 s of tween time. With the default OutQuad
    /// easing that is about 0.004 of the way, under the 0.01 allowed. Back at scale 1, 30 frames
    /// cover the full 0.5 s.
    /// </summary>
    [Fact]
    public void NearZeroTimeScaleFreezesTweensUntilTimeRunsAgain()
    {
        var box = MakeObject("box");
        var move = box.MoveTo(Vector3.One, 0.5f);
        game.Engine.Time.TimeScale = 0.0001f;
        game.Step(600);
        Assert.True(move.IsActive);
        Assert.True(box.Position.X < 0.01f, $"moved to {box.Position} while frozen");

        game.Engine.Time.TimeScale = 1f;
        game.Step(30);
        Assert.True(move.IsComplete);
    }

    /// <summary>
    /// At half time OutQuad gives 1 - 0.5 × 0.5 = 0.75, Linear 0.5 and InQuad 0.5 × 0.5 = 0.25, so
    /// each position shows which easing the tween used.
    /// </summary>
    [Fact]
    public void DefaultEasingIsOutQuadAndVisibleOnTheSystem()
    {
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        var a = MakeObject("a");
        var b = MakeObject("b");
        a.MoveTo(new Vector3(1f, 0f, 0f), 1f);
        b.MoveTo(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear);
        // Set after a was started but before any frame ran: a must keep OutQuad, so the default is
        // fixed when a tween is made and a change reaches only later ones.
        Tweens.DefaultEase = Ease.InQuad;
        var c = MakeObject("c");
        c.MoveTo(new Vector3(1f, 0f, 0f), 1f);
        game.Step(30);
        Assert.Equal(0.75f, a.Position.X, 3);
        Assert.Equal(0.5f, b.Position.X, 3);
        Assert.Equal(0.25f, c.Position.X, 3);
    }

    /// <summary>
    /// The delay is 30 frames and the move another 30. The start value has to be read when the
    /// delay ends, otherwise the box would jump back to where it stood when the tween was made.
    /// </summary>
    [Fact]
    public void DelayHoldsTheStartAndTheStartValueIsReadWhenItEnds()
    {
        var box = MakeObject("box");
        var move = box.LocalMoveZ(1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        game.Step(15);
        box.LocalPosition = new Vector3(3f, 2f, -1f); // moved by something else before the delay ends
        // Frame 29, one short of the delay's end: nothing has started and the outside move stands
        // untouched.
        game.Step(14);
        Assert.False(move.IsStarted);
        Assert.Equal(new Vector3(3f, 2f, -1f), box.LocalPosition);
        // Frame 45 is 15 frames into the move, so z is halfway from -1 to 1, which is 0. The x and
        // y set from outside stay, as LocalMoveZ drives z alone.
        game.Step(16);
        Assert.Equal(new Vector3(3f, 2f, 0f), box.LocalPosition, new Vector3Comparer(1e-3f));
        game.Step(15);
        Assert.Equal(new Vector3(3f, 2f, 1f), box.LocalPosition);
    }

    /// <summary>
    /// Each swing takes 30 frames: up to 1.1 at frame 30 and back to 1 at frame 60. A loop count of
    /// -1 never runs out, so the completion action must not run.
    /// </summary>
    [Fact]
    public void YoyoScaleLoopSwingsForeverAndReturnsToTheStart()
    {
        var button = MakeObject("button");
        bool completed = false;
        var pulse = button.ScaleTo(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        game.Step(30);
        TweenAssert.Near(new Vector3(1.1f), button.LocalScale);
        game.Step(30);
        TweenAssert.Near(Vector3.One, button.LocalScale);
        // Halfway through the next upward swing OutQuad has covered 0.75 of it, giving about
        // 1.075.
        game.Step(15);
        Assert.True(button.LocalScale.X > 1.05f);
        game.Step(600);
        Assert.True(pulse.IsActive);
        Assert.False(completed);
        Assert.True(Tweens.IsTweening(button));
    }

    /// <summary>
    /// Three loops of 15 frames end on frame 45, so nothing may complete at 44. Completion belongs
    /// to the whole run, not to each loop.
    /// </summary>
    [Fact]
    public void RestartLoopsPlayTheirCountThenComplete()
    {
        var box = MakeObject("box");
        int completions = 0;
        int restarts = 0;
        float lastX = 0f;
        box.MoveTo(new Vector3(1f, 0f, 0f), 0.25f).SetEase(Ease.Linear).SetLoops(3)
            .OnUpdate(() =>
            {
                // A forward move only falls back in x when a loop starts over, so three loops give
                // two falls.
                if (box.Position.X < lastX)
                    restarts++;
                lastX = box.Position.X;
            })
            .OnComplete(() => completions++);
        game.Step(44);
        Assert.Equal(0, completions);
        game.Step(1);
        Assert.Equal(2, restarts);
        Assert.Equal(1, completions);
        Assert.Equal(new Vector3(1f, 0f, 0f), box.Position);
    }

    /// <summary>
    /// Getter and setter tweens have no object of their own; the image passed as target ties their
    /// life to it, so destroying it must stop them.
    /// </summary>
    [Fact]
    public void ValueTweensAndFadesDriveTheirSettersAndEndWithTheirTargetObject()
    {
        var image = game.Engine.CreateObject("image");
        var colour = new Vector4(0.2f, 0.4f, 0.6f, 0f);
        float volume = 1f;
        var fade = Tweens.FadeAlpha(() => colour, c => colour = c, 1f, 0.5f, image).SetEase(Ease.Linear);
        Tweens.FadeVolume(() => volume, v => volume = v, 0f, 0.5f, image);
        game.Step(15);
        // FadeAlpha has to read the colour afresh and replace only its alpha. Writing back a
        // colour remembered from the start would undo the new red.
        colour.X = 0.9f; // someone else recolours it mid-fade; alpha keeps going, red stays
        game.Step(15);
        Assert.Equal(new Vector4(0.9f, 0.4f, 0.6f, 1f), colour);
        Assert.Equal(0f, volume);
        Assert.True(fade.IsComplete);

        float level = 0f;
        // Loops without end, so only the loss of its target can stop it. It then counts as killed,
        // not complete.
        var endless = Tweens.To(() => level, v => level = v, 1f, 1f).SetLoops(-1).SetTarget(image);
        game.Engine.Destroy(image);
        game.Step(2);
        Assert.False(endless.IsActive);
        Assert.False(endless.IsComplete);
    }

    /// <summary>
    /// The move ends on frame 15 and the routine carries on in frame 16. A tween killed without
    /// completing must release its waiter too, or the routine would hang for good.
    /// </summary>
    [Fact]
    public void AWaitingRoutineResumesTheFrameAfterTheTweenEnds()
    {
        var waiter = game.Engine.CreateObject("waiter").AddBehaviour<TweenWaiter>();
        var box = MakeObject("box");
        var move = box.MoveTo(Vector3.One, 0.25f);
        waiter.StartRoutine(waiter.WaitFor(move));
        game.Step(15);
        Assert.True(move.IsComplete);
        // Still the initial -1: the routine has not resumed in the frame where the tween ended.
        Assert.Equal(-1, waiter.ResumedOnFrame);
        game.Step();
        Assert.Equal(16, waiter.ResumedOnFrame);

        var killed = box.MoveTo(Vector3.Zero, 5f);
        // Started after frame 16. Frame 17 begins the wait, the kill follows it, and frame 18
        // resumes the routine, well before the 5 s of the move.
        waiter.StartRoutine(waiter.WaitFor(killed));
        game.Step();
        killed.Kill();
        game.Step();
        Assert.Equal(18, waiter.ResumedOnFrame);
    }

    /// <summary>
    /// A tween inside a sequence is found through the sequence, which is killed as a whole.
    /// </summary>
    [Fact]
    public void KillingByTargetFindsFreeTweensAndSequencesHoldingThem()
    {
        var car = MakeObject("car");
        var other = MakeObject("other");
        var leg = Tweens.Sequence()
            .Append(car.MoveTo(new Vector3(0f, 0f, 10f), 2f))
            .Join(car.RotateTo(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f), 1f));
        var spin = car.RotateBy(new Vector3(0f, 90f, 0f), 1f);
        var bystander = other.MoveTo(Vector3.One, 1f);
        game.Step();
        Assert.True(Tweens.IsTweening(car));
        // The sequence counts as one however many tweens it holds: leg, spin and bystander make 3.
        // In the same way KillTweensOf reports 2 for the car, not 3.
        Assert.Equal(3, Tweens.RunningCount);

        Assert.Equal(2, Tweens.KillTweensOf(car));
        Assert.False(Tweens.IsTweening(car));
        Assert.False(leg.IsActive || spin.IsActive);
        Assert.True(bystander.IsActive);

        // Only the bystander is left, and completing it puts it on its end value without further
        // frames.
        Assert.Equal(1, Tweens.KillAll(complete: true));
        Assert.Equal(Vector3.One, other.Position);
        Assert.Equal(0, Tweens.RunningCount);
    }

    /// <summary>
    /// Destroying the parent has to end both the sequence, which also drives its child, and the
    /// free jump. None may complete, touch the lost transform or log anything above Info.
    /// </summary>
    [Fact]
    public void DestroyedObjectsTweensStopWithoutErrors()
    {
        var flipper = MakeObject("flipper");
        var child = MakeObject("child");
        child.SetParent(flipper);
        int completions = 0;
        var hop = Tweens.Sequence()
            .AppendInterval(0.2f)
            .Append(flipper.Jump(flipper.Position, 1f, 1, 0.5f))
            .Join(child.RotateBy(new Vector3(0f, 0f, 180f), 0.5f))
            .OnComplete(() => completions++);
        var jump = flipper.Jump(Vector3.One, 2f, 1, 1f).OnComplete(() => completions++);
        // 10 frames fall inside the sequence's opening interval of 12, so its jump and turn have
        // not begun when the object goes, while the free jump is in flight.
        game.Step(10);
        game.Engine.Destroy(flipper.SceneObject);
        game.Step(120);

        Assert.False(hop.IsActive || hop.IsComplete);
        Assert.False(jump.IsActive || jump.IsComplete);
        Assert.Equal(0, completions);
        Assert.Equal(0, Tweens.RunningCount);
        Assert.DoesNotContain(game.LogLines, l => l.Level != LogLevel.Info);

        // Starting a tween on the destroyed object warns and still returns a tween, an inactive
        // one, so callers can chain on the result without a null check.
        Tween? late = null;
        MisuseAssert.WarnsOnce(game, () => late = flipper.MoveTo(Vector3.Zero, 1f), "destroyed object 'flipper'");
        Assert.False(late!.IsActive);
        Assert.Equal(0, Tweens.RunningCount);
    }

    /// <summary>
    /// Completion actions run while the system is working through its tweens, so kills and starts
    /// made inside one must not disturb that pass.
    /// </summary>
    [Fact]
    public void CompletionActionsCanKillAndStartTweensSafely()
    {
        var a = MakeObject("a");
        var b = MakeObject("b");
        var c = MakeObject("c");
        TransformTween? follower = null;
        var victim = b.MoveTo(Vector3.One, 0.5f).OnComplete(() => Assert.Fail("killed tween completed"));
        a.MoveTo(Vector3.One, 0.1f).OnComplete(() =>
        {
            victim.Kill();
            // Kills a's tweens from within a's own completion. That completion must not be run a
            // second time by it.
            Tweens.KillTweensOf(a, complete: true);
            follower = c.MoveTo(Vector3.One, 0.1f).SetEase(Ease.Linear);
        });
        // 0.1 s is 6 frames, so the action runs in the last of these. Afterwards only the follower
        // is counted: a's move has ended and the victim is killed.
        game.Step(6);
        Assert.False(victim.IsActive);
        Assert.NotNull(follower);
        Assert.Equal(Vector3.Zero, c.Position); // queued: first advances next frame
        Assert.Equal(1, Tweens.RunningCount);
        game.Step();
        Assert.True(c.Position.X > 0f);
        game.Step(6);
        Assert.True(follower!.IsComplete);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the call that starts the bad tween, the text
    /// its warning must contain and the position the box must end on. Rows ending at Vector3.One
    /// still reach their target despite the bad value; rows ending at zero concern scale, rotation
    /// or an empty path and leave the position alone.
    /// </summary>
    public static TheoryData<string, Func<Transform, Tween>, string, Vector3> BadTweens => new()
    {
        { "negative duration ends at once", box => box.MoveTo(Vector3.One, -1f), "duration -1", Vector3.One },
        { "NaN duration ends at once", box => box.MoveTo(Vector3.One, float.NaN), "duration NaN", Vector3.One },
        { "no hops makes one", box => box.Jump(Vector3.One, 1f, 0, 1f), "0 hops", Vector3.One },
        { "endless power goes flat", box => box.Jump(Vector3.One, float.PositiveInfinity, 1, 1f), "power", Vector3.One },
        { "elasticity outside [0, 1]", box => box.PunchScale(Vector3.One, 1f, 10, 2f), "elasticity 2", Vector3.Zero },
        { "a path without points", box => box.FollowPath([], 1f), "without points", Vector3.Zero },
        { "path resolution 0", box => box.FollowPath([Vector3.One], 1f, PathType.CatmullRom, 0), "resolution 0", Vector3.One },
        { "a zero target rotation", box => box.RotateTo(default, 1f), "target", Vector3.Zero },
        { "NaN angles", box => box.RotateBy(new Vector3(float.NaN, 0f, 0f), 1f), "angles", Vector3.Zero },
        { "zero loops", box => box.MoveTo(Vector3.One, 1f).SetLoops(0), "SetLoops(0)", Vector3.One },
        { "negative delay", box => box.MoveTo(Vector3.One, 1f).SetDelay(-1f), "SetDelay(-1)", Vector3.One },
        { "an unknown easing", box => box.MoveTo(Vector3.One, 1f).SetEase((Ease)999), "SetEase(999)", Vector3.One },
    };

    /// <summary>
    /// A bad value must not leave a tween that never ends, since code waiting for it would wait for
    /// good. 120 frames is 2 s, twice the longest duration in the table.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadTweens))]
    public void MisuseWarnsNamingTheValueAndTheTweenStillEnds(string misuse, Func<Transform, Tween> start, string named, Vector3 end)
    {
        var box = MakeObject("box");
        Tween? tween = null;
        MisuseAssert.WarnsOnce(game, () => tween = start(box), named);
        game.Step(120);

        Assert.True(tween!.IsComplete, misuse);
        Assert.Equal(0f, Vector3.Distance(end, box.Position), 4);
        // Scale and rotation are checked for each row, so a punch has to settle back at 1 and a
        // refused rotation must leave no trace such as NaN.
        Assert.Equal(Vector3.One, box.LocalScale);
        Assert.Equal(Quaternion.Identity, box.Rotation);
    }

    /// <summary>
    /// Each refused edit leaves the timeline as it was. The sequence is checked once after all of
    /// them: no entries, no length and its single default loop.
    /// </summary>
    [Fact]
    public void TimelineEditsOutOfTurnAreIgnoredWithAWarning()
    {
        var box = MakeObject("box");
        var started = box.MoveTo(Vector3.One, 1f);
        game.Step();
        MisuseAssert.WarnsOnce(game, () => started.SetDelay(1f), nameof(TweenSettings.SetDelay), "already started");
        Assert.Equal(0f, started.Delay);

        var sequence = Tweens.Sequence();
        MisuseAssert.WarnsOnce(game, () => sequence.Append(started), "already started");
        MisuseAssert.WarnsOnce(game, () => sequence.Insert(-1f, box.ScaleTo(2f, 1f)), "at -1 s");
        MisuseAssert.WarnsOnce(game, () => sequence.AppendInterval(float.NaN), nameof(Sequence.AppendInterval));
        MisuseAssert.WarnsOnce(game, () => sequence.SetLoops(2, LoopType.Yoyo), "restarting only");
        Assert.Equal(0, sequence.Count);
        Assert.Equal(0f, sequence.Duration);
        Assert.Equal(1, sequence.Loops);
        // A null target is a plain coding error and throws, where the edits above only warn.
        Assert.Throws<ArgumentNullException>(() => Tweens.IsTweening(null!));
    }

    /// <summary>
    /// Fly gives no handle to query, so an equal Jump runs beside it as the reference. Comparing
    /// each frame shows the same path as well as the same end.
    /// </summary>
    [Fact]
    public void AFlightMovesExactlyAsAJumpAndIsHeardOnceOnItsLandingFrame()
    {
        var start = new Vector3(0f, 1f, 0f);
        var goal = new Vector3(4f, 1f, 2f);
        var flown = MakeObject("flown", start);
        var jumped = MakeObject("jumped", start);
        flown.Fly(goal, 5f, 0.3f, landings);
        var jump = jumped.Jump(goal, 5f, 1, 0.3f);

        for (int frame = 1; frame <= 30; frame++)
        {
            game.Step();
            Assert.Equal(jumped.Position, flown.Position);
            // The list must be empty until the jump completes and hold the item exactly once from
            // then on. The 12 frames after landing on frame 18 would reveal a second call.
            Assert.Equal(jump.IsComplete ? [flown] : [], landings.Heard);
        }
        Assert.Equal(goal, flown.Position);
        Assert.Equal(0, game.Engine.Tweens().RunningCount);
    }

    // Flights made ahead carry as many items at once as were reserved, landing each where sent, with nothing allocated.
    [Fact]
    public void ReservedFlightsTakeOffAndLandWithoutAllocating()
    {
        const int count = 6;
        var goal = new Vector3(4f, 1f, 2f);
        var items = Enumerable.Range(0, count).Select(i => MakeObject("item" + i)).ToList();
        Tweens.ReserveFlights(count);
        // Room for each landing up front: a list growing inside the measured frames would count as
        // an allocation of the flights.
        landings.Heard.Capacity = count;
        // One flight first, so the code the measured frames run is already compiled.
        items[0].Fly(goal, 5f, 0.3f, landings);
        game.Step(30);
        // Clear keeps the capacity, so the room reserved above is still there. The positions are
        // reset because the first item already stands on the goal.
        landings.Heard.Clear();
        foreach (var item in items)
            item.Position = Vector3.Zero;

        // The counter covers the current thread only, and the measured part holds nothing but the
        // flights and the steps. Assertions come after the second reading because they allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var item in items)
            item.Fly(goal, 5f, 0.3f, landings);
        game.Step(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The flights take off together and last equally long, so this also fixes the order of
        // landing as the order of take-off.
        Assert.Equal(items, landings.Heard);
        Assert.All(items, item => Assert.Equal(goal, item.Position));
    }

    // The pooled tween of a stopped flight carries the next one: nothing of the first may leak into it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStoppedFlightIsNeverHeardAndTheNextFlightIsItsOwn(bool destroyItem)
    {
        var first = MakeObject("first");
        first.Fly(new Vector3(9f, 0f, 0f), 2f, 1f, landings);
        game.Step(10);
        if (destroyItem)
            game.Engine.Destroy(first.SceneObject);
        else
            Assert.Equal(1, game.Engine.Tweens().KillTweensOf(first));
        game.Step();
        var stoppedAt = first.Position;

        game.Engine.Tweens().DefaultEase = Ease.Linear;
        var second = MakeObject("second", new Vector3(0f, 0f, 1f));
        // Power 0 makes a straight line from z = 1 to z = 3. Height left from the first flight's
        // power of 2 would show in y, and leftover time or easing would move the halfway point off
        // z = 2 at frame 15 of 30.
        second.Fly(new Vector3(0f, 0f, 3f), 0f, 0.5f, landings);
        game.Step(15);
        TweenAssert.Near(new Vector3(0f, 0f, 2f), second.Position); // halfway, linearly: no easing or time left over
        Assert.Empty(landings.Heard);
        game.Step(15);
        Assert.Equal(new Vector3(0f, 0f, 3f), second.Position);
        Assert.Equal([second], landings.Heard);
        if (!destroyItem)
            Assert.Equal(stoppedAt, first.Position);
        // Carries the run past the 60 frames the first flight would have needed, so a landing
        // still pending for it would be heard here.
        game.Step(60);
        Assert.Single(landings.Heard);
    }

    // A pooled turn moves frame for frame as the turn with a handle; one killed half way carries the next turn, on
    // another transform, with nothing of its own left over (easing, time, start).
    [Fact]
    public void APooledTurnTurnsExactlyAsALocalTurnAndAKilledOneCarriesTheNextCleanly()
    {
        var goal = Rotations.Euler(0f, 90f, 0f);
        var turned = MakeObject("turned");
        var handled = MakeObject("handled");
        turned.TurnLocalTo(goal, 0.5f, Ease.OutBounce);
        handled.LocalRotateTo(goal, 0.5f).SetEase(Ease.OutBounce);
        for (int frame = 1; frame <= 30; frame++)
        {
            game.Step();
            Assert.Equal(handled.LocalRotation, turned.LocalRotation);
        }
        Assert.Equal(0, game.Engine.Tweens().RunningCount);

        // Killed after 10 of its 60 frames, with an easing other than the default, so state left
        // in the pooled tween would differ visibly from what the next turn needs.
        turned.TurnLocalTo(Quaternion.Identity, 1f, Ease.OutBounce);
        game.Step(10);
        Assert.Equal(1, game.Engine.Tweens().KillTweensOf(turned));
        game.Step();
        var stoppedAt = turned.LocalRotation;
        var next = MakeObject("next");
        var reference = MakeObject("reference");
        // Neither call names an easing, so both must fall back to the same default. A leftover
        // OutBounce would part them from the reference.
        next.TurnLocalTo(goal, 0.5f);
        reference.LocalRotateTo(goal, 0.5f);
        for (int frame = 1; frame <= 30; frame++)
        {
            game.Step();
            Assert.Equal(reference.LocalRotation, next.LocalRotation);
        }
        Assert.Equal(stoppedAt, turned.LocalRotation);
    }

    // A pooled glide moves as a move with a handle and runs its action once on arrival; killed, its action never
    // runs, and the next glide on its pooled tween has its own end, easing and action.
    [Fact]
    public void APooledGlideMovesAsAMoveRunsItsActionOnceOnArrivalAndAKilledOneNever()
    {
        var goal = new Vector3(3f, 0f, 4f);
        var glided = MakeObject("glided");
        var moved = MakeObject("moved");
        int arrivals = 0;
        void Arrived() => arrivals++;
        glided.GlideTo(goal, 0.5f, Ease.Linear, Arrived);
        var move = moved.MoveTo(goal, 0.5f).SetEase(Ease.Linear);
        for (int frame = 1; frame <= 40; frame++)
        {
            game.Step();
            Assert.Equal(moved.Position, glided.Position);
            Assert.Equal(move.IsComplete ? 1 : 0, arrivals);
        }

        int killedArrivals = 0;
        glided.GlideTo(Vector3.Zero, 1f, Ease.Linear, () => killedArrivals++);
        game.Step(5);
        Assert.Equal(1, game.Engine.Tweens().KillTweensOf(glided));
        var next = MakeObject("next");
        var reference = MakeObject("reference");
        // Names no easing and brings another action. If the killed glide's Linear easing or its
        // action were still held, the position or killedArrivals would tell.
        next.GlideTo(goal, 0.5f, then: Arrived);
        reference.MoveTo(goal, 0.5f);
        game.Step(40);
        Assert.Equal(reference.Position, next.Position);
        Assert.Equal(0, killedArrivals);
        // One arrival from the first glide and one from this last one; the killed glide adds none.
        Assert.Equal(2, arrivals);
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors within a distance, for values taken mid-move where float
    /// rounding shows.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors that count as equal can have different bits, and equal values must share a hash
        /// code, so the hash is the same for each vector.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }

    /// <summary>
    /// Keeps repeats, so a flight that lands twice shows up as two entries.
    /// </summary>
    private sealed class Landings : IFlightLanding
    {
        public List<Transform> Heard { get; } = [];

        public void OnLanded(Transform item) => Heard.Add(item);
    }
}

public sealed class TweenWaiter : Behaviour
{
    /// <summary>
    /// -1 means the routine has not resumed yet, as frame numbers are not negative. A later WaitFor
    /// overwrites the value of an earlier one.
    /// </summary>
    public long ResumedOnFrame { get; private set; } = -1;

    public IEnumerator WaitFor(Tween tween)
    {
        // Yielding the tween itself hands the wait to the routine runner; the next line runs only
        // once the runner finds the tween ended, completed or killed.
        yield return tween;
        ResumedOnFrame = Engine.Time.FrameCount;
    }
}
