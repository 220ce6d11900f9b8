/*
 * Checks what the engine measures in time: waits, nested routines, delayed and repeating calls,
 * time scale, clamping of long frames and a held clock. Frames last 0.1 s, so a frame number in
 * the log converts to game time: "ping@2" means 0.2 s at normal scale. Waiter holds the routines
 * and the method called by name, and logs what resumed and in which frame. A test schedules work
 * on it, steps the game, and compares the log and the handles.
 */
using System.Collections;
using Skillora.Platform.Core;
using Skillora.Platform.Routines;
using Skillora.Platform.Testing;
using Skillora.Platform.Tests.Diagnostics;

namespace Skillora.Platform.Tests.Core;

public sealed class TimeTests : IDisposable
{
    private readonly HeadlessGame game = new(frameTime: 0.1f);

    public void Dispose() => game.Dispose();

    private sealed class Waiter : Behaviour
    {
        public List<string> Log { get; } = [];

        public bool Flag { get; set; }

        public void Ping() => Log.Add($"ping@{Engine.Time.FrameCount}");

        public IEnumerator Seconds(float s)
        {
            yield return Wait.Seconds(s);
            Log.Add($"waited@{Engine.Time.FrameCount}");
        }

        public IEnumerator UntilFlag()
        {
            // The condition is evaluated again as frames pass, so a flag set between two steps is
            // noticed in the next one.
            yield return Wait.Until(() => Flag);
            Log.Add($"flag@{Engine.Time.FrameCount}");
        }

        public IEnumerator Outer()
        {
            Log.Add("outer-begin");
            // Yielding another enumerator runs it nested: this routine goes on once the inner one
            // has ended, after the inner one has written its own entry.
            yield return Seconds(0.25f);
            Log.Add("outer-end");
        }

        public IEnumerator YieldsAText()
        {
            // Starting a routine runs it up to its first yield. This null therefore moves the
            // unsupported value to the next frame, where the test waits for the warning.
            yield return null;
            yield return "later";
            Log.Add("after the text");
        }

        public IEnumerator Deep()
        {
            yield return Outer();
            Log.Add($"deep-middle@{Engine.Time.FrameCount}");
            yield return Seconds(0.1f);
            yield return null;
            Log.Add($"deep-end@{Engine.Time.FrameCount}");
        }
    }

    private Waiter MakeWaiter() => game.Engine.CreateObject("w").AddBehaviour<Waiter>();

    [Theory]
    [InlineData(1f, 0.3f, 3)]      // three frames of 0.1 s
    [InlineData(1f, 0.25f, 3)]     // resumes on the first frame at or past the time
    [InlineData(0.0001f, 0.3f, 0)] // frozen play holds it back
    public void WaitSecondsCountsGameTime(float timeScale, float seconds, int framesUntilResume)
    {
        var w = MakeWaiter();
        game.Engine.Time.TimeScale = timeScale;
        w.StartRoutine(w.Seconds(seconds));
        // At a scale of 0.0001, fifty frames add up to 0.0005 s of game time, far short of 0.3 s.
        // A framesUntilResume of 0 stands for "not within these frames".
        game.Step(50);
        if (framesUntilResume == 0)
            Assert.Empty(w.Log);
        else
            Assert.Equal([$"waited@{framesUntilResume}"], w.Log);
    }

    [Fact]
    public void DelayedAndRepeatingCallsFireInGameTimeAndCancel()
    {
        var w = MakeWaiter();
        w.Invoke(nameof(Waiter.Ping), 0.2f);
        // Five frames, although the call is due in the second, show that a plain Invoke fires
        // once.
        game.Step(5);
        Assert.Equal(["ping@2"], w.Log);

        w.Log.Clear();
        var handle = w.InvokeRepeating(nameof(Waiter.Ping), 0.1f, 0.2f);
        Assert.True(w.IsInvoking(nameof(Waiter.Ping)));
        game.Step(5);
        // Scheduled after frame 5: the delay of 0.1 s gives frame 6, then the interval of 0.2 s
        // gives frames 8 and 10.
        Assert.Equal(["ping@6", "ping@8", "ping@10"], w.Log);
        w.CancelInvoke(nameof(Waiter.Ping));
        // Cancelling by name also ends the handle that was returned when the call was scheduled.
        Assert.False(handle.IsPending);
        game.Step(5);
        Assert.Equal(3, w.Log.Count);
    }

    [Fact]
    public void FrozenTimeScaleHoldsDelayedCalls()
    {
        var w = MakeWaiter();
        game.Engine.Time.TimeScale = 0.0001f;
        w.Invoke(nameof(Waiter.Ping), 0.5f);
        game.Step(100);
        Assert.Empty(w.Log);
        game.Engine.Time.TimeScale = 1f;
        // The hundred frozen frames counted for 0.001 s, leaving 0.499 s; six frames at full scale
        // add 0.6 s and pass it.
        game.Step(6);
        Assert.Single(w.Log);
    }

    /// <summary>
    /// Pairs a bad call with the text its warning must contain. A delay of zero is accepted, so the
    /// interval rows fail on the interval alone.
    /// </summary>
    public static TheoryData<Func<Behaviour, CallHandle>, string> MisusedCalls => new()
    {
        { w => w.Invoke("NoSuchThing", 0.1f), "'NoSuchThing' by name finds no parameterless void method" },
        { w => w.Invoke(nameof(Waiter.Ping), float.NaN), "with a delay of NaN" },
        { w => w.InvokeRepeating(nameof(Waiter.Ping), 0f, 0f), "with an interval of 0" },
        { w => w.InvokeRepeating(nameof(Waiter.Ping), 0f, -1f), "with an interval of -1" },
        { w => w.InvokeRepeating(nameof(Waiter.Ping), 0f, float.NaN), "with an interval of NaN" },
        { w => w.InvokeRepeating(nameof(Waiter.Ping), 0f, float.PositiveInfinity), "with an interval of" },
    };

    [Theory]
    [MemberData(nameof(MisusedCalls))]
    public void MisusedCallsWarnNamingTheCallAndNeverFire(Func<Behaviour, CallHandle> schedule, string named)
    {
        var w = MakeWaiter();
        CallHandle? handle = null;
        MisuseAssert.WarnsOnce(game, () => handle = schedule(w), "Waiter 'w'", named);
        game.Step(10);
        // A refused call still returns a handle, one that is not pending, so the caller need not
        // check for null.
        Assert.False(handle!.IsPending);
        Assert.False(w.IsInvoking());
        Assert.Empty(w.Log);
    }

    [Fact]
    public void CallsScheduledOnADestroyedObjectWarnAndNeverFire()
    {
        var w = MakeWaiter();
        game.Engine.Destroy(w.SceneObject);
        // The object counts as destroyed only after the end of a frame, so this step must come
        // before the call.
        game.Step();
        CallHandle? handle = null;
        MisuseAssert.WarnsOnce(game, () => handle = w.Invoke(nameof(Waiter.Ping), 0f), "scheduling 'Ping' on a destroyed object");
        game.Step(3);
        Assert.False(handle!.IsPending);
        Assert.Empty(w.Log);
    }

    [Fact]
    public void ARoutineYieldingWhatNoWaitKnowsEndsAloneWithAWarning()
    {
        var w = MakeWaiter();
        var odd = w.StartRoutine(w.YieldsAText());
        var other = w.StartRoutine(w.Seconds(0.5f));
        MisuseAssert.WarnsOnce(game, () => game.Step(), "Waiter 'w'", "unsupported String");
        // The bad yield ends its own routine; the other one on the same behaviour keeps its wait
        // and finishes in frame 5.
        Assert.False(odd.IsRunning);
        Assert.True(other.IsRunning);
        game.Step(6);
        Assert.Equal(["waited@5"], w.Log);
    }

    [Fact]
    public void WaitUntilAndNestedRoutinesResume()
    {
        var w = MakeWaiter();
        w.StartRoutine(w.UntilFlag());
        var outer = w.StartRoutine(w.Outer());
        game.Step(2);
        Assert.Equal(["outer-begin"], w.Log);
        w.Flag = true;
        game.Step();
        // Both resume in frame 3: the flag was set after frame 2, and 0.25 s is first passed at
        // 0.3 s. The routine started first logs first.
        Assert.Equal(["outer-begin", "flag@3", "waited@3", "outer-end"], w.Log);
        Assert.True(outer.IsDone);
    }

    [Fact]
    public void ARoutineNestedTwoDeepResumesEachCallerWhereItLeftOff()
    {
        var w = MakeWaiter();
        var deep = w.StartRoutine(w.Deep());
        game.Step(10);
        // Frame 3 ends the 0.25 s wait, and control climbs through Outer into Deep within that
        // frame. The 0.1 s wait then ends in frame 4, and the bare null costs one more frame,
        // giving 5.
        Assert.Equal(["outer-begin", "waited@3", "outer-end", "deep-middle@3", "waited@4", "deep-end@5"], w.Log);
        Assert.True(deep.IsDone);
    }

    // Handles of routines run without one given out are reused: a routine stopped while nested, by hiding its
    // object, must leave nothing (its nesting, its wait, its owner) to the routines that take its handle next.
    [Fact]
    public void RoutinesRunWithoutAHandleResumeAsStartedOnesEvenOnAHandleAnEndedOneLeft()
    {
        var hidden = MakeWaiter();
        hidden.RunRoutine(hidden.Deep());
        game.Step();
        // Hidden after one frame, while Deep is two levels down in its first wait, so its handle
        // is given up with nesting still on it.
        hidden.SceneObject.SetActive(false);
        game.Step(10);
        Assert.Equal(["outer-begin"], hidden.Log);

        var run = MakeWaiter();
        var started = MakeWaiter();
        run.RunRoutine(run.Deep());
        started.StartRoutine(started.Deep());
        run.RunRoutine(run.UntilFlag());
        game.Step(10);
        run.Flag = true;
        game.Step(2);
        Assert.Equal(started.Log, run.Log.Where(line => !line.StartsWith("flag", StringComparison.Ordinal)));
        // Eleven frames passed before these routines began and ten more before the flag was set,
        // so it is seen in frame 22.
        Assert.Equal(["flag@22"], run.Log.Where(line => line.StartsWith("flag", StringComparison.Ordinal)));
        Assert.Equal(["outer-begin"], hidden.Log);
        Assert.Equal(0, game.Engine.Routines.Count);
    }

    // Waits of the same length are shared; every wait must still be of the length asked for, whatever shares its slot.
    [Fact]
    public void EveryWaitLastsWhatWasAskedEvenAmongManyLengths()
    {
        // The later rounds ask again for lengths already handed out, after hundreds of others, so
        // a slot reused without checking its length would show up. The comparison is exact.
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 500; i++)
            {
                float seconds = i * 0.01f;
                Assert.Equal(seconds, Wait.Seconds(seconds).Duration);
            }
        }
    }

    [Fact]
    public void RoutinesEndWhenTheirObjectIsHiddenOrDestroyed()
    {
        var hiddenOne = MakeWaiter();
        var destroyedOne = MakeWaiter();
        var h = hiddenOne.StartRoutine(hiddenOne.UntilFlag());
        var d = destroyedOne.StartRoutine(destroyedOne.UntilFlag());
        hiddenOne.SceneObject.SetActive(false);
        game.Engine.Destroy(destroyedOne.SceneObject);
        game.Step();
        hiddenOne.SceneObject.SetActive(true);
        // The condition now holds and the object is visible again, so an empty log shows that
        // hiding ended the routine and did not merely pause it.
        hiddenOne.Flag = true;
        game.Step(2);
        Assert.False(h.IsRunning);
        Assert.False(d.IsRunning);
        Assert.Empty(hiddenOne.Log);

        hiddenOne.SceneObject.SetActive(false);
        // Covers both refusals: one object is hidden at this point, the other destroyed. An empty
        // log means that not even the part before the first yield ran.
        foreach (var refused in new[] { hiddenOne, destroyedOne })
        {
            RoutineHandle? late = null;
            MisuseAssert.WarnsOnce(game, () => late = refused.StartRoutine(refused.Outer()), "starting a routine on an inactive or destroyed object");
            Assert.False(late!.IsRunning);
            MisuseAssert.WarnsOnce(game, () => refused.RunRoutine(refused.Outer()), "starting a routine");
            Assert.Empty(refused.Log);
        }
        Assert.Equal(0, game.Engine.Routines.Count);
    }

    [Fact]
    public void LongFramesAreClampedAndScaled()
    {
        var clock = game.Engine.Time;
        clock.TimeScale = 0.5f;
        game.Engine.Tick(5f);
        // A frame of 5 s is cut to 1/3 s before scaling, and the scale of 0.5 then makes 1/6 s of
        // game time.
        Assert.Equal(1f / 3f, clock.UnscaledDeltaTime, 5);
        Assert.Equal(1f / 6f, clock.DeltaTime, 5);
        Assert.Equal(1, clock.FrameCount);
    }

    [Fact]
    public void DelayedCallsEndWithTheirScene()
    {
        Waiter? w = null;
        game.Engine.Scenes.Register("A", 0, e => w = e.CreateObject("w").AddBehaviour<Waiter>());
        game.Engine.Scenes.Register("B", 1, _ => { });
        game.Engine.Scenes.LoadNow("A");
        // Due after five frames, but the scene that owns the object is replaced in the first,
        // which drops the call.
        w!.Invoke(nameof(Waiter.Ping), 0.5f);
        game.Engine.Scenes.Load("B");
        game.Step(10);
        Assert.Empty(w.Log);
        Assert.False(w.IsInvoking());
    }
    private sealed class HeldCard : Behaviour
    {
        public int Updates { get; private set; }

        /// <summary>
        /// Returning true keeps the updates coming while the clock is held.
        /// </summary>
        protected internal override bool UpdatesWhileHeld => true;

        protected internal override void OnUpdate() => Updates++;
    }

    [Fact]
    public void AHeldClockStopsGameTimeButNotTheCardThatHoldsIt()
    {
        var w = MakeWaiter();
        var card = game.Engine.CreateObject("card").AddBehaviour<HeldCard>();
        var other = game.Engine.CreateObject("other").AddBehaviour<HeldCard>();
        w.Invoke(nameof(Waiter.Ping), 0.2f);
        w.StartRoutine(w.UntilFlag());
        w.Flag = true;
        var clock = game.Engine.Time;
        clock.Hold(card);
        // Holding twice with the same owner counts once: the single Release(card) below is enough
        // to undo it.
        clock.Hold(card);
        game.Step(10);
        // Ten frames of 0.1 s move the unscaled clock to 1.0 while game time stays at zero. The
        // routine does not resume either, although its condition is already true.
        Assert.Equal(0.0, clock.Time, 6);
        Assert.Equal(1.0, clock.UnscaledTime, 4);
        Assert.Empty(w.Log);
        Assert.Equal(10, card.Updates);

        clock.Hold(other);
        clock.Release(card);
        game.Step();
        // The clock stays held until the last holder lets go.
        Assert.True(clock.IsHeld);
        Assert.Empty(w.Log);

        clock.Release(other);
        game.Step(3);
        Assert.False(clock.IsHeld);
        // Eleven frames were held. Frame 12 is the first to move game time, so the routine resumes
        // there, and the 0.2 s delay runs out in frame 13.
        Assert.Equal(["flag@12", "ping@13"], w.Log);
    }
}
