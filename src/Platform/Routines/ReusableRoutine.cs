using System.Collections;

namespace Skillora.Platform.Routines;

/// <summary>
/// A routine written out as a small state machine, so that one object serves run after run: a routine started per
/// job or per meal then makes no new iterator each time. A subclass readies a run with its own <c>Begin</c> method,
/// which calls <see cref="Restart"/>, and goes on from <see cref="State"/> in <see cref="Resume"/>: it either waits
/// (<see cref="Await"/>, returning true) or ends (returning false). The scheduler frees the object when the run ends
/// or is cut short, so <see cref="IsBusy"/> tells whether it may be begun again; <see cref="RoutinePool{T}"/> hands
/// out a free one.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    private object? current;

    /// <summary>Where the next resumption goes on; 0 at the start of a run.</summary>
    protected int State { get; set; }

    /// <summary>Begun and not yet ended or cut short: another run must take another object.</summary>
    public bool IsBusy { get; private set; }

    public object? Current => current;

    /// <summary>Readies a new run from the start.</summary>
    protected void Restart()
    {
        State = 0;
        current = null;
        IsBusy = true;
    }

    public bool MoveNext()
    {
        if (!IsBusy)
            return false;
        current = null;
        if (Resume())
            return true;
        Free();
        return false;
    }

    /// <summary>Runs from <see cref="State"/> up to the next wait (true, after <see cref="Await"/>) or to the end (false).</summary>
    protected abstract bool Resume();

    /// <summary>Yields <paramref name="wait"/> and goes on at <paramref name="next"/> once it is over.</summary>
    protected bool Await(object? wait, int next)
    {
        current = wait;
        State = next;
        return true;
    }

    /// <summary>The run is over, ended or cut short: the object may be begun again.</summary>
    internal void Free()
    {
        IsBusy = false;
        current = null;
    }

    void IEnumerator.Reset() => throw new NotSupportedException($"A {nameof(ReusableRoutine)} is started again through its own Begin method.");
}

/// <summary>A <see cref="ReusableRoutine"/> that works for one owner, given with each run.</summary>
public abstract class ReusableRoutine<TOwner> : ReusableRoutine
    where TOwner : class
{
    /// <summary>Whom the current run works for.</summary>
    protected TOwner Owner { get; private set; } = null!;

    /// <summary>Readies a run for <paramref name="owner"/> from the start.</summary>
    public ReusableRoutine<TOwner> Begin(TOwner owner)
    {
        Restart(owner);
        return this;
    }

    /// <summary>Readies a run for <paramref name="owner"/> from the start; for a subclass's own Begin with more to set.</summary>
    protected void Restart(TOwner owner)
    {
        Owner = owner;
        Restart();
    }
}
