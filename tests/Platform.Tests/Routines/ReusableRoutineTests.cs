/*
 * Checks that routine objects can be run repeatedly: a finished or interrupted one goes back to
 * its pool, starts over from state 0 and leaves the same trace as a first run. Owner takes an
 * Errand from its pool, starts it, and logs each note with a frame number relative to the last
 * start. Errand waits, then awaits its own nested Step, which logs through the same Owner. Tests
 * advance the headless game by hand and compare that log. Hop serves the allocation test only.
 */
using Skillora.Platform.Core;
using Skillora.Platform.Routines;
using Skillora.Platform.Testing;

namespace Skillora.Platform.Tests.Routines;

public sealed class ReusableRoutineTests : IDisposable
{
    /// <summary>
    /// At 0.1 s a frame, the errand's 0.2 s wait takes two frames. xUnit builds a new instance of
    /// this class per test, so frame counts and pools are not shared.
    /// </summary>
    private readonly HeadlessGame game = new(frameTime: 0.1f);

    public void Dispose() => game.Dispose();

    private sealed class Owner : Behaviour
    {
        public List<string> Log { get; } = [];

        public RoutinePool<Errand> Errands { get; } = new();

        public long StartedAt { get; set; }

        /// <summary>
        /// Overlapping runs share StartedAt, so a later start also shifts the numbers of notes
        /// still to come from an earlier run.
        /// </summary>
        public void Note(string what) => Log.Add($"{what}@{Engine.Time.FrameCount - StartedAt}");

        public Errand Run(string name)
        {
            StartedAt = Engine.Time.FrameCount;
            var errand = Errands.Next().Begin(this, name);
            RunRoutine(errand);
            return errand;
        }
    }

    // Notes its start, waits 0.2 s, runs a nested two-frame step, notes its end.
    private sealed class Errand : ReusableRoutine<Owner>
    {
        private string name = "";

        /// <summary>
        /// Each Errand keeps one Step for all its runs, so overlapping errands do not share a frame
        /// counter.
        /// </summary>
        public Step Inner { get; } = new();

        public Errand Begin(Owner by, string called)
        {
            name = called;
            Restart(by);
            return this;
        }

        protected override bool Resume()
        {
            switch (State)
            {
                case 0:
                    Owner.Note($"{name}-begin");
                    return Await(Wait.Seconds(0.2f), 1);
                case 1:
                    return Await(Inner.Begin(Owner, name), 2);
                default:
                    Owner.Note($"{name}-end");
                    return false;
            }
        }
    }

    private sealed class Step : ReusableRoutine<Owner>
    {
        private string name = "";
        private int frames;

        public Step Begin(Owner by, string called)
        {
            name = called;
            // Without this reset a second run would find frames at 2 and end at once, logging
            // nothing.
            frames = 0;
            Restart(by);
            return this;
        }

        protected override bool Resume()
        {
            if (State == 1)
                Owner.Note($"{name}-frame{++frames}");
            // State 0 only waits; state 1 then counts 1 and waits again, counts 2 and returns
            // false, which ends the step.
            return frames < 2 && Await(null, 1);
        }
    }

    private Owner MakeOwner() => game.Engine.CreateObject("owner").AddBehaviour<Owner>();

    private static readonly string[] Errand1 = ["a-begin@0", "a-frame1@3", "a-frame2@4", "a-end@4"];

    [Fact]
    public void ARoutineEndedIsHandedOutAgainAndItsSecondRunRepeatsTheFirstFrameForFrame()
    {
        var owner = MakeOwner();
        var first = owner.Run("a");
        game.Step(10);
        Assert.Equal(Errand1, owner.Log);
        Assert.False(first.IsBusy || first.Inner.IsBusy);

        owner.Log.Clear();
        var second = owner.Run("a");
        Assert.Same(first, second);
        game.Step(10);
        Assert.Equal(Errand1, owner.Log);
        Assert.Equal(0, game.Engine.Routines.Count);
    }

    // Cut short inside its nested step (the owner hidden, or its handle stopped), a routine and the step it was
    // running are both free again, and the next run starts from the top, not where the last one stopped.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARoutineCutShortFreesItAndItsNestedStepAndTheNextRunStartsFromTheTop(bool byHiding)
    {
        var owner = MakeOwner();
        RoutineHandle? handle = null;
        Errand first;
        if (byHiding)
            first = owner.Run("a");
        else
        {
            // Owner.Run returns no handle, so its work is repeated here with StartRoutine.
            owner.StartedAt = game.Engine.Time.FrameCount;
            first = owner.Errands.Next().Begin(owner, "a");
            handle = owner.StartRoutine(first);
        }
        game.Step(3);
        // Frame 3 leaves the nested step between its two notes, so both routines are in progress
        // when cut short.
        Assert.Equal(["a-begin@0", "a-frame1@3"], owner.Log);
        if (byHiding)
            owner.SceneObject.SetActive(false);
        else
            handle!.Stop();
        game.Step();
        Assert.False(first.IsBusy || first.Inner.IsBusy);
        owner.SceneObject.SetActive(true);

        owner.Log.Clear();
        Assert.Same(first, owner.Run("a"));
        game.Step(10);
        Assert.Equal(Errand1, owner.Log);
    }

    // Waits a frame; nested, waits inside a second one.
    private sealed class Hop : ReusableRoutine<Behaviour>
    {
        private Hop? inner;

        public Hop Begin(Behaviour by, Hop? nested)
        {
            inner = nested;
            Restart(by);
            return this;
        }

        /// <summary>
        /// With no nested hop, state 1 falls through to the last arm and ends; otherwise the hop
        /// goes through states 0, 1 and 2.
        /// </summary>
        protected override bool Resume() => State switch
        {
            0 => Await(null, 1),
            1 when inner is not null => Await(inner.Begin(Owner, null), 2),
            _ => false,
        };
    }

    // The one spare handle a plain routine left behind carries a nested one next, without allocating for the nesting.
    [Fact]
    public void ASpareHandleCarriesANestedRoutineWithoutAllocating()
    {
        long HopsAllocate(HeadlessGame where)
        {
            var owner = where.Engine.CreateObject("owner").AddBehaviour<Owner>();
            Hop plain = new(), outer = new(), inner = new();
            owner.RunRoutine(plain.Begin(owner, null));
            where.Step(3);
            // Read after the hops exist and the plain one has ended, so only starting and running
            // the nested pair is counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            owner.RunRoutine(outer.Begin(owner, inner));
            where.Step(4);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.False(outer.IsBusy || inner.IsBusy);
            Assert.Equal(0, where.Engine.Routines.Count);
            return allocated;
        }

        // The first pass compiles the code the measured frames run.
        using (var warm = new HeadlessGame(frameTime: 0.1f))
            HopsAllocate(warm);
        Assert.Equal(0, HopsAllocate(game));
    }

    [Fact]
    public void RunsThatOverlapTakeSeparateObjectsAndBothRunWhole()
    {
        var owner = MakeOwner();
        var a = owner.Run("a");
        game.Step();
        var b = owner.Run("b");
        Assert.NotSame(a, b);
        game.Step(10);
        Assert.Equal(["a-begin@0", "b-begin@0", "a-frame1@2", "a-frame2@3", "a-end@3", "b-frame1@3", "b-frame2@4", "b-end@4"], owner.Log);
        Assert.Same(a, owner.Errands.Next());
    }
}
