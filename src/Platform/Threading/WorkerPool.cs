using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Skillora.Platform.Threading;

/// <summary>Work split into numbered shares that can run on any thread in any order, each touching only its own data.</summary>
public interface IParallelWork
{
    void Run(int share);
}

/// <summary>
/// A few dedicated threads that take a frame's shares of work alongside the calling thread. Per-frame jobs last tens
/// of microseconds, so the workers spin briefly after each job for the next one before they sleep: waking a sleeping
/// thread costs about as much as the job. Shares are claimed one at a time, so a worker the system is slow to run
/// leaves its shares to the others. One job at a time: a caller that finds the pool busy (another engine on another
/// thread, or a share that starts a job of its own) runs its shares itself, which gives the same result.
/// </summary>
public sealed class WorkerPool
{
    /// <summary>Most shares one job may have.</summary>
    public const int MaxShares = 256;

    // Long enough to bridge the gaps between a frame's jobs and, in a fast loop, between frames.
    private static readonly long SpinTicks = Stopwatch.Frequency / 5_000;

    // 1 while a job runs; not a lock, which the same thread could enter again from inside a share.
    private int busy;
    private readonly SemaphoreSlim wake = new(0);
    private readonly List<Thread> threads = [];
    // claims[s] holds the number of the last job that claimed share s; a share of job g is claimed by moving it from g - 1 to g.
    // Between jobs every entry holds the last job's number (shares it did not have are marked as claimed), so a worker
    // late for an old job never matches.
    private readonly int[] claims = new int[MaxShares];
    private IParallelWork? work;
    private int shares;
    private int helpers;
    private int generation;
    private int remaining;
    private int sleepers;
    private int helped;
    private Exception? failure;

    /// <summary>The pool every engine shares; its threads are made on first need and live as long as the process.</summary>
    public static WorkerPool Shared { get; } = new();

    /// <summary>
    /// Runs shares 0 to <paramref name="count"/> - 1 of <paramref name="job"/> on the calling thread and up to
    /// <paramref name="workers"/> - 1 pool threads, and returns once all are done. An exception from a share is thrown
    /// here, after the others finished. Returns how many shares other threads ran.
    /// </summary>
    public int Run(IParallelWork job, int count, int workers)
    {
        ArgumentNullException.ThrowIfNull(job);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, MaxShares);
        if (workers <= 1 || count <= 1 || Interlocked.CompareExchange(ref busy, 1, 0) != 0)
        {
            for (int s = 0; s < count; s++)
                job.Run(s);
            return 0;
        }
        try
        {
            return RunShared(job, count, Math.Min(workers, count) - 1);
        }
        finally
        {
            Volatile.Write(ref busy, 0);
        }
    }

    private int RunShared(IParallelWork job, int count, int helperCount)
    {
        while (threads.Count < helperCount)
            Start(threads.Count);
        int next = generation + 1;
        Array.Fill(claims, next - 1, 0, count);
        Array.Fill(claims, next, count, MaxShares - count);
        work = job;
        shares = count;
        helpers = helperCount;
        remaining = count;
        helped = 0;
        failure = null;
        Interlocked.Exchange(ref generation, next);
        int sleeping = Volatile.Read(ref sleepers);
        if (sleeping > 0)
            wake.Release(sleeping);

        TakeShares(next, 0, helper: false);
        var spin = new SpinWait();
        while (Volatile.Read(ref remaining) > 0)
            spin.SpinOnce(sleep1Threshold: -1);
        work = null;
        if (failure is { } failed)
            ExceptionDispatchInfo.Capture(failed).Throw();
        return Volatile.Read(ref helped);
    }

    private void TakeShares(int job, int first, bool helper)
    {
        int count = shares;
        for (int i = 0; i < count; i++)
        {
            int s = (first + i) % count;
            if (Volatile.Read(ref claims[s]) != job - 1 || Interlocked.CompareExchange(ref claims[s], job, job - 1) != job - 1)
                continue;
            try
            {
                work!.Run(s);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, e, null);
            }
            finally
            {
                if (helper)
                    Interlocked.Increment(ref helped);
                Interlocked.Decrement(ref remaining);
            }
        }
    }

    private void Start(int index)
    {
        var thread = new Thread(() => Work(index)) { IsBackground = true, Name = $"Worker {index + 1}" };
        threads.Add(thread);
        thread.Start();
    }

    private void Work(int index)
    {
        int seen = Volatile.Read(ref generation);
        while (true)
        {
            int job = AwaitJob(seen);
            seen = job;
            // Shares are read only after a claim succeeds, so a worker late for a finished job takes nothing of the next.
            if (index < Volatile.Read(ref helpers))
                TakeShares(job, (index + 1) * Volatile.Read(ref shares) / (Volatile.Read(ref helpers) + 1), helper: true);
        }
    }

    private int AwaitJob(int seen)
    {
        while (true)
        {
            long until = Stopwatch.GetTimestamp() + SpinTicks;
            while (Stopwatch.GetTimestamp() < until)
            {
                int current = Volatile.Read(ref generation);
                if (current != seen)
                    return current;
                Thread.SpinWait(20);
            }
            Interlocked.Increment(ref sleepers);
            int now = Volatile.Read(ref generation);
            if (now == seen)
                wake.Wait();
            Interlocked.Decrement(ref sleepers);
            now = Volatile.Read(ref generation);
            if (now != seen)
                return now;
        }
    }
}
