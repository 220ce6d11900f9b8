namespace Skillora.Platform.Core;

/// <summary>
/// The behaviours that override one frequent callback (every frame or after every frame's updates), in the order they
/// joined, called in that order. Pooled characters and items keep their behaviours here while hidden, so the list also
/// keeps the positions of those that can run (started, enabled, not destroyed, not idle), worked out again only after
/// one of them started, stopped, was destroyed, went idle or woke, or joined. A frame in which nothing of that changes calls just those; once it
/// changes during the calls, the rest of the frame checks each behaviour as it comes, as if there were no such list.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Behaviour> all = [];
    // Those that can run, and where each stands in all: read only when a change during the pass falls back to all.
    private readonly List<Behaviour> runnable = [];
    private readonly List<int> runnableAt = [];
    private readonly bool late;
    private int version;
    private int builtVersion = -1;

    public UpdateList(bool late) => this.late = late;

    public int Count => all.Count;

    public void Add(Behaviour behaviour)
    {
        all.Add(behaviour);
        if (runnable.Capacity < all.Capacity)
        {
            runnable.Capacity = all.Capacity;
            runnableAt.Capacity = all.Capacity;
        }
        version++;
    }

    public void EnsureCapacity(int capacity)
    {
        all.EnsureCapacity(capacity);
        runnable.EnsureCapacity(capacity);
        runnableAt.EnsureCapacity(capacity);
    }

    public void RemoveDestroyed()
    {
        if (all.RemoveAll(static b => b.IsDestroyed) > 0)
            version++;
    }

    /// <summary>A behaviour of this list started, stopped, or was destroyed.</summary>
    public void Changed() => version++;

    public void Run(bool held)
    {
        int count = all.Count;
        if (builtVersion != version)
            Rebuild(count);
        int seen = version;
        for (int k = 0; k < runnable.Count; k++)
        {
            var b = runnable[k];
            if (held && !b.UpdatesWhileHeld)
                continue;
            Call(b);
            if (version != seen)
            {
                Scan(runnableAt[k] + 1, count, held);
                return;
            }
        }
    }

    private void Rebuild(int count)
    {
        runnable.Clear();
        runnableAt.Clear();
        for (int i = 0; i < count; i++)
        {
            var b = all[i];
            if (CanRun(b))
            {
                runnable.Add(b);
                runnableAt.Add(i);
            }
        }
        builtVersion = version;
    }

    // Behaviours added meanwhile wait for the next frame.
    private void Scan(int from, int count, bool held)
    {
        for (int i = from; i < count; i++)
        {
            var b = all[i];
            if (!CanRun(b) || (held && !b.UpdatesWhileHeld))
                continue;
            Call(b);
        }
    }

    private static bool CanRun(Behaviour b) => b.IsStarted && b.IsEnabledNow && !b.IsDestroyed && !b.IsIdle;

    private void Call(Behaviour b)
    {
        if (late)
            b.OnLateUpdate();
        else
            b.OnUpdate();
    }
}
