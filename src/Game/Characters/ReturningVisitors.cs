using System.Numerics;
using Skillora.Platform.Core;

namespace Marrowind.Skillora;

/// <summary>A guest that can be seen off hidden and sent in again as a new visitor with nothing of its last visit.</summary>
public interface IReturningVisitor
{
    /// <summary>Shows the guest again at the placement, as one just made.</summary>
    void ComeBack(Vector3 position, Quaternion rotation);
}

/// <summary>
/// The guests a counter or a window has seen off, hidden, each ready to come in again as a new visitor with the look
/// it was made with: the one longest waiting is sent before another is built.
/// </summary>
public sealed class ReturningVisitors<T>
    where T : Behaviour, IReturningVisitor
{
    private readonly Queue<T> waiting = new();
    private int builtOnRequest;

    /// <summary>Hidden guests ready to come in again.</summary>
    public int Count => waiting.Count;

    /// <summary>Hides a guest who left and keeps it for a later visit.</summary>
    public void TakeBack(T visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.SceneObject.SetActive(false);
        waiting.Enqueue(visitor);
    }

    /// <summary>
    /// The longest-waiting guest, shown again at the placement as a fresh visitor; null when none waits, and the caller
    /// builds one, for whom the queue makes room now, so every guest built can later wait here without it growing.
    /// </summary>
    public T? SendAgain(Vector3 position, Quaternion rotation)
    {
        while (waiting.Count > 0)
        {
            var visitor = waiting.Dequeue();
            // One destroyed while it waited (a scene change, a test) is simply dropped.
            if (visitor.IsDestroyed || visitor.SceneObject.IsDestroyed || visitor.SceneObject.IsDestroyPending)
                continue;
            visitor.ComeBack(position, rotation);
            return visitor;
        }
        waiting.EnsureCapacity(++builtOnRequest);
        return null;
    }
}
