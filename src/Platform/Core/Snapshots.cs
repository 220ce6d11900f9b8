namespace Skillora.Platform.Core;

/// <summary>
/// Reusable copies of lists to iterate while callbacks may change the originals (activation, destruction): a copy is
/// taken, walked and given back, so steady frames allocate nothing. Copies nest (each caller takes its own); one
/// engine's copies are used on its thread only.
/// </summary>
internal sealed class Snapshots<T>
{
    private readonly Stack<List<T>> spare = new();

    /// <summary>An empty list to fill.</summary>
    public List<T> Take() => spare.Count > 0 ? spare.Pop() : [];

    public List<T> Take(List<T> source)
    {
        var copy = Take();
        copy.AddRange(source);
        return copy;
    }

    public void Return(List<T> copy)
    {
        copy.Clear();
        spare.Push(copy);
    }
}
