/*
 * Runs numbered shares of work on a worker pool and counts how often each one ran. Run returns
 * only after the shares are finished, so the tests read the tallies straight afterwards; its
 * result is the number of shares that ran on pool threads. The tests cover jobs of changing size,
 * a share that throws, and a job started from within another.
 */
using System.Diagnostics;
using Skillora.Platform.Threading;

namespace Skillora.Platform.Tests.Threading;

public sealed class WorkerPoolTests
{
    private readonly WorkerPool pool = new();

    /// <summary>Counts the runs of each share; each run spins a little so that the pool's threads get a share too.</summary>
    private sealed class Tally(int size, Action<int>? onRun = null) : IParallelWork
    {
        public int[] Runs { get; } = new int[size];

        public void Run(int share)
        {
            // Atomic, so that two threads wrongly running the same share at once would still be
            // counted as two.
            Interlocked.Increment(ref Runs[share]);
            // Frequency is ticks per second, so this is 5 microseconds.
            long until = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 200_000;
            while (Stopwatch.GetTimestamp() < until)
                Thread.SpinWait(10);
            // Called after counting, so a share that throws still shows one run.
            onRun?.Invoke(share);
        }
    }

    [Fact]
    public void EveryShareOfEveryJobRunsExactlyOnceAndTheThreadsTakeSomeOfThem()
    {
        int helped = 0;
        for (int job = 0; job < 600; job++)
        {
            // Jobs grow and shrink, so shares a job lacks sit beside ones it has.
            int count = job % 3 == 0 ? WorkerPool.MaxShares : 1 + job % 37;
            var tally = new Tally(count);
            helped += pool.Run(tally, count, workers: 4);
            Assert.All(tally.Runs, runs => Assert.Equal(1, runs));
        }
        // Checked over all 600 jobs, because the calling thread may well finish a single small job
        // before another thread joins in.
        Assert.True(helped > 0, "no share ran on a pool thread");
    }

    [Fact]
    public void AFailingShareIsThrownAfterTheOthersRanAndThePoolWorksOn()
    {
        var failing = new Tally(40, share =>
        {
            if (share == 7)
                throw new InvalidOperationException("share 7");
        });
        var error = Assert.Throws<InvalidOperationException>(() => pool.Run(failing, 40, workers: 3));
        Assert.Equal("share 7", error.Message);
        Assert.All(failing.Runs, runs => Assert.Equal(1, runs));

        var next = new Tally(40);
        // The same pool is used again, to show that the exception left it no broken state.
        pool.Run(next, 40, workers: 3);
        Assert.All(next.Runs, runs => Assert.Equal(1, runs));
    }

    [Fact]
    public void AJobStartedFromInsideAShareRunsOnItsOwnThread()
    {
        Tally? inner = null;
        // Starts at -1 so that an inner job that never ran can't pass for one without help.
        int innerHelped = -1;
        var outer = new Tally(8, share =>
        {
            if (share != 3)
                return;
            // Only share 3 writes these variables, and they are read after the outer job has
            // returned.
            inner = new Tally(16);
            innerHelped = pool.Run(inner, 16, workers: 4);
        });
        pool.Run(outer, 8, workers: 4);
        Assert.All(outer.Runs, runs => Assert.Equal(1, runs));
        Assert.All(inner!.Runs, runs => Assert.Equal(1, runs));
        Assert.Equal(0, innerHelped);
    }
}
