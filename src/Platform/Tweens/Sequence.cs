using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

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
            return Refuse(nameof(Insert), $"at {atSeconds} s, which must be zero or a positive finite time");
        return Place(atSeconds, tween);
    }

    public Sequence AppendInterval(float seconds)
    {
        if (!CanAddInterval(nameof(AppendInterval), seconds))
            return this;
        Duration += seconds;
        return this;
    }

    /// <summary>Moves everything placed so far later by <paramref name="seconds"/>: an initial pause.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanAddInterval(nameof(PrependInterval), seconds))
            return this;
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
        string? problem = !IsEditable ? "after it has started"
            : ReferenceEquals(tween, this) ? "of itself"
            : tween.Sequence is not null ? $"of a {tween.GetType().Name} already placed in a sequence"
            : tween.IsStarted || !tween.IsActive ? $"of a {tween.GetType().Name} that has already started or ended"
            : tween.Loops < 0 ? $"of a {tween.GetType().Name} that loops forever"
            : null;
        if (problem is not null)
            return Refuse("placing a tween", problem);
        tween.Sequence = this;
        int index = entries.Count;
        while (index > 0 && entries[index - 1].Start > start)
            index--;
        entries.Insert(index, new Entry(start, tween));
        lastStart = start;
        Duration = (float)Math.Max(Duration, start + tween.FullDuration);
        return this;
    }

    private bool IsEditable => !IsStarted && IsActive;

    private bool CanAddInterval(string operation, float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            Refuse(operation, $"of {seconds} s, which must be zero or a positive finite time");
        else if (!IsEditable)
            Refuse(operation, "after it has started");
        else
            return true;
        return false;
    }

    private Sequence Refuse(string operation, string problem)
    {
        Log.Warning($"{nameof(Sequence)}: {operation} {problem} is ignored.");
        return this;
    }

    private readonly record struct Entry(double Start, Tween Tween);
}
