namespace Skillora.Platform.Routines;

/// <summary>
/// The reusable objects of one routine for one owner: a free one is handed out again, and a new one is made only
/// while every earlier one is still running, so an owner holds as many as it ever runs at once. The first is made
/// with the pool, so an owner's first run allocates nothing either.
/// </summary>
public sealed class RoutinePool<T>
    where T : ReusableRoutine, new()
{
    private readonly List<T> made = [new T()];

    /// <summary>A routine no run holds; begin it before starting it.</summary>
    public T Next()
    {
        foreach (var routine in made)
        {
            if (!routine.IsBusy)
                return routine;
        }
        var fresh = new T();
        made.Add(fresh);
        return fresh;
    }
}
