using System.Collections;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.Routines;

/// <summary>A running routine; stop it, or yield it from another routine to wait for its end.</summary>
public sealed class RoutineHandle : IAwaitable
{
    // The iterator running now; the ones it was nested in wait below it, in a stack made only for nesting.
    private IEnumerator? current;
    private Stack<IEnumerator>? outer;
    private Behaviour? owner;

    // How deep routines commonly nest (a job awaiting its walk awaiting its steps); a spare handle has room for it.
    private const int NestingRoom = 4;

    internal RoutineHandle(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        current = body;
    }

    /// <summary>A handle for the spare pool, made with its nesting stack: it carries every kind of routine in turn,
    /// so whichever nests first on it allocates nothing then.</summary>
    internal static RoutineHandle ForPool(Behaviour owner, IEnumerator body) =>
        new(owner, body) { outer = new Stack<IEnumerator>(NestingRoom) };

    public Behaviour Owner => owner!;

    /// <summary>Run without a handle given out: once it ends, the scheduler uses it for another routine.</summary>
    internal bool Pooled { get; private set; }

    /// <summary>Readies a pooled handle for another routine, as the constructor readies a new one.</summary>
    internal void Reuse(Behaviour newOwner, IEnumerator body)
    {
        owner = newOwner;
        current = body;
        outer?.Clear();
        IsRunning = true;
        Waiting = null;
        ResumeAt = 0;
        YieldFrame = 0;
        Pooled = true;
    }

    /// <summary>Lets go of what the ended routine held, so a spare handle keeps no behaviour or iterator alive.</summary>
    internal void Release()
    {
        FreeBodies();
        owner = null;
        Waiting = null;
    }

    /// <summary>The routine is over: reusable bodies it was still running, cut short, may be begun again.</summary>
    internal void FreeBodies()
    {
        (current as ReusableRoutine)?.Free();
        current = null;
        if (outer is null)
            return;
        foreach (var waiting in outer)
            (waiting as ReusableRoutine)?.Free();
        outer.Clear();
    }

    public bool IsRunning { get; internal set; } = true;

    public bool IsDone => !IsRunning;

    internal IEnumerator? Current => current;

    internal void Enter(IEnumerator nested)
    {
        (outer ??= new Stack<IEnumerator>()).Push(current!);
        current = nested;
    }

    /// <summary>The running iterator ended: its caller goes on, or, at the outermost, nothing is left (false).</summary>
    internal bool Leave()
    {
        current = outer is { Count: > 0 } ? outer.Pop() : null;
        return current is not null;
    }

    internal object? Waiting { get; set; }

    internal double ResumeAt { get; set; }

    internal long YieldFrame { get; set; }

    public void Stop() => IsRunning = false;
}

/// <summary>
/// Resumes every routine once per frame, after the behaviours' updates. A routine runs up to its first
/// yield as soon as it is started. It ends when its iterator ends, when it is stopped, or when its owner's
/// object is hidden or destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Engine engine;
    private readonly List<RoutineHandle> running = [];
    private readonly List<RoutineHandle> started = [];
    private readonly Stack<RoutineHandle> spare = new();
    private bool resuming;

    internal RoutineScheduler(Engine engine) => this.engine = engine;

    public int Count => running.Count + started.Count;

    internal RoutineHandle Start(Behaviour owner, IEnumerator body)
    {
        if (!CanStart(owner, body))
            return new RoutineHandle(owner, body) { IsRunning = false };
        var handle = new RoutineHandle(owner, body);
        MakeRoomForOneMore();
        Launch(handle);
        return handle;
    }

    /// <summary>Starts a routine whose handle nobody gets, so it is taken from the spare ones and goes back once the routine ends.</summary>
    internal void Run(Behaviour owner, IEnumerator body)
    {
        if (!CanStart(owner, body))
            return;
        RoutineHandle handle;
        if (spare.Count > 0)
        {
            handle = spare.Pop();
        }
        else
        {
            handle = RoutineHandle.ForPool(owner, body);
            MakeRoomForOneMore();
        }
        handle.Reuse(owner, body);
        Launch(handle);
    }

    // A handle is in at most one of the lists at a time, so lists as long as all of them together, plus the handle
    // being made, never grow until another handle is made.
    private void MakeRoomForOneMore()
    {
        int handles = running.Count + started.Count + spare.Count + 1;
        running.EnsureCapacity(handles);
        started.EnsureCapacity(handles);
        spare.EnsureCapacity(handles);
    }

    private static bool CanStart(Behaviour owner, IEnumerator? body)
    {
        if (body is null)
            Misuse.Warn(owner, "starting a routine", "without a body");
        else if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
            Misuse.Warn(owner, "starting a routine", "on an inactive or destroyed object");
        else
            return true;
        return false;
    }

    private void Launch(RoutineHandle handle)
    {
        Step(handle);
        if (!handle.IsRunning)
            Recycle(handle);
        else if (resuming)
            started.Add(handle);
        else
            running.Add(handle);
    }

    private void Recycle(RoutineHandle handle)
    {
        if (!handle.Pooled)
        {
            handle.FreeBodies();
            return;
        }
        handle.Release();
        spare.Push(handle);
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner)
                r.IsRunning = false;
        }
        foreach (var r in started)
        {
            if (r.Owner == owner)
                r.IsRunning = false;
        }
    }

    internal void ResumeAll()
    {
        resuming = true;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                var r = running[i];
                if (!r.IsRunning)
                    continue;
                if (r.Owner.IsDestroyed || !r.Owner.SceneObject.ActiveInHierarchy)
                {
                    r.IsRunning = false;
                    continue;
                }
                if (IsReady(r))
                    Step(r);
            }
        }
        finally
        {
            resuming = false;
        }
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning)
                running[kept++] = r;
            else
                Recycle(r);
        }
        running.RemoveRange(kept, running.Count - kept);
        running.AddRange(started);
        started.Clear();
    }

    private bool IsReady(RoutineHandle r)
    {
        if (engine.Time.FrameCount <= r.YieldFrame)
            return false;
        return r.Waiting switch
        {
            null => true,
            WaitSeconds => engine.Time.Time >= r.ResumeAt - Clock.Epsilon,
            WaitCondition condition => condition.IsSatisfied,
            IAwaitable awaitable => awaitable.IsDone,
            _ => true,
        };
    }

    private void Step(RoutineHandle r)
    {
        while (r.IsRunning)
        {
            var top = r.Current!;
            if (!top.MoveNext())
            {
                if (!r.Leave())
                {
                    r.IsRunning = false;
                    return;
                }
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.Enter(nested);
                continue;
            }
            r.Waiting = yielded;
            r.YieldFrame = engine.Time.FrameCount;
            switch (yielded)
            {
                case WaitSeconds seconds:
                    r.ResumeAt = engine.Time.Time + seconds.Duration;
                    break;
                case WaitCondition condition when condition.IsSatisfied:
                    // Already true: go on without losing a frame, as a condition checked before waiting would.
                    continue;
                case IAwaitable awaitable when awaitable.IsDone:
                    continue;
                case null or WaitSeconds or WaitCondition or IAwaitable:
                    break;
                default:
                    Log.Warning($"{r.Owner.GetType().Name} '{r.Owner.Name}': a routine yielded unsupported {yielded.GetType().Name}; that routine ends.");
                    r.IsRunning = false;
                    return;
            }
            return;
        }
    }
}
