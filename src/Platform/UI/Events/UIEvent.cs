namespace Skillora.Platform.UI;

/// <summary>
/// A list of actions run in the order added. Listeners added or removed while it runs take effect on the next
/// run: a run walks a snapshot, rebuilt when the list changes, so running never allocates.
/// </summary>
public abstract class ListenerList<TAction> where TAction : Delegate
{
    private readonly List<TAction> listeners = [];
    private TAction[] snapshot = [];

    public int Count => listeners.Count;

    public void AddListener(TAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        listeners.Add(action);
        snapshot = [.. listeners];
    }

    public bool RemoveListener(TAction action)
    {
        bool removed = listeners.Remove(action);
        if (removed)
            snapshot = [.. listeners];
        return removed;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = [];
    }

    protected TAction[] Snapshot() => snapshot;
}

/// <summary>A click or similar event without data.</summary>
public sealed class UIEvent : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var action in Snapshot())
            action();
    }
}

/// <summary>A value-changed event.</summary>
public sealed class UIEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var action in Snapshot())
            action(value);
    }
}
