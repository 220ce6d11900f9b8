using Skillora.Platform.Core;

namespace Skillora.Platform.Tweens;

/// <summary>
/// A timeline of tweens that plays as one. <see cref="Append"/> places a tween after everything so far,
/// <see cref="Join"/> starts it together with the tween placed last, <see cref="AppendInterval"/> adds a pause,
/// <see cref="PrependInterval"/> pushes everything later and <see cref="Insert"/> places a tween at a given time.
/// Build it before it starts; the tweens placed in it stop being free tweens and are driven only by it.
/// Children start in time order and each reads its start value when its turn comes, so two appended moves of one
/// object chain. A sequence eases linearly unless told otherwise; it may loop (restart only).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = [];
    private double lastStart;
    private int currentCycle;

    internal Sequence()
        : base(0f, null)
    {
        Ease = Ease.Linear;
    }

    /// <summary>The tweens placed in this sequence, in start order.</summary>
    public int Count => entries.Count;

    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Starts <paramref name="tween"/> at the same time as the tween placed just before it.</summary>
    public Sequence Join(Tween tween) => Place(lastStart, tween);

    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (!(atSeconds >= 0f) || float.IsInfinity(atSeconds))
            throw new ArgumentOutOfRangeException(nameof(atSeconds), atSeconds, "Insert time must be zero or positive.");
        return Place(atSeconds, tween);
    }

    public Sequence AppendInterval(float seconds)
    {
        CheckInterval(seconds);
        EnsureEditable();
        Duration += seconds;
        return this;
    }

    /// <summary>Moves everything placed so far later by <paramref name="seconds"/>: an initial pause.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckInterval(seconds);
        EnsureEditable();
        for (int i = 0; i < entries.Count; i++)
            entries[i] = entries[i] with { Start = entries[i].Start + seconds };
        lastStart += seconds;
        Duration += seconds;
        return this;
    }

    internal override bool Involves(object target)
    {
        if (base.Involves(target))
            return true;
        foreach (var entry in entries)
        {
            if (entry.Tween.Involves(target))
                return true;
        }
        return false;
    }

    internal override bool Involves(SceneObject sceneObject)
    {
        if (base.Involves(sceneObject))
            return true;
        foreach (var entry in entries)
        {
            if (entry.Tween.Involves(sceneObject))
                return true;
        }
        return false;
    }

    internal override void Rewind()
    {
        base.Rewind();
        RewindChildren();
        currentCycle = 0;
    }

    private protected override void Capture() { }

    private protected override void Apply(float eased, int cycle)
    {
        if (cycle != currentCycle)
        {
            // A restart: the previous cycle's remaining children finish first.
            RenderChildren(Duration);
            RewindChildren();
            currentCycle = cycle;
        }
        RenderChildren(Math.Clamp(eased, 0f, 1f) * (double)Duration);
    }

    private protected override void OnKilled()
    {
        foreach (var entry in entries)
            entry.Tween.Kill();
    }

    private void RenderChildren(double time)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            // A child's action may kill this sequence.
            if (!IsActive)
                return;
            var (start, child) = entries[i];
            if (!child.IsActive || time < start - Clock.Epsilon)
                continue;
            double local = time - start;
            double full = child.FullDuration;
            child.Render(Math.Min(local, full), forceEnd: local >= full - Clock.Epsilon);
        }
    }

    private void RewindChildren()
    {
        foreach (var entry in entries)
            entry.Tween.Rewind();
    }

    private Sequence Place(double start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (ReferenceEquals(tween, this))
            throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.Sequence is not null)
            throw new InvalidOperationException($"{tween.GetType().Name} is already placed in a sequence.");
        if (tween.IsStarted || !tween.IsActive)
            throw new InvalidOperationException($"{tween.GetType().Name} has already started or ended; only fresh tweens can join a sequence.");
        if (tween.Loops < 0)
            throw new InvalidOperationException($"{tween.GetType().Name} loops forever and cannot be placed in a sequence.");
        tween.Sequence = this;
        int index = entries.Count;
        while (index > 0 && entries[index - 1].Start > start)
            index--;
        entries.Insert(index, new Entry(start, tween));
        lastStart = start;
        Duration = (float)Math.Max(Duration, start + tween.FullDuration);
        return this;
    }

    private void EnsureEditable()
    {
        if (IsStarted || !IsActive)
            throw new InvalidOperationException("A sequence can only be built before it starts.");
    }

    private static void CheckInterval(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval must be zero or positive seconds.");
    }

    private readonly record struct Entry(double Start, Tween Tween);
}
