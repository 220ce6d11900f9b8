using System.Numerics;
using Skillora.Platform.Core;

namespace Skillora.Platform.Tweens;

/// <summary>
/// Advances every free tween once per frame after routines and delayed calls, in game time (the time scale slows it),
/// and runs their completion actions there. Reach it with <c>engine.Tweens()</c>; transform tweens are made with the
/// extensions of <see cref="TransformTweens"/>. Tweens made or killed while tweens are being advanced or killed (in a
/// completion action, say) are queued: a new one first advances on the next frame. A tween made before this frame's
/// tween step advances in it by the whole frame time. Tweens whose scene object is destroyed are killed silently.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> running = [];
    private readonly List<Tween> added = [];
    private readonly Stack<JumpTween> flights = new();
    private readonly Stack<RotationTween> turns = new();
    private readonly Stack<TransformTween> moves = new();
    private int iterating;
    private int flightsMade;

    /// <summary>
    /// The easing every new tween starts with, except sequences, which ease linearly. Changing it affects only tweens
    /// made afterwards.
    /// </summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Free tweens neither completed nor killed, waiting ones included; tweens inside sequences count through their sequence.</summary>
    public int RunningCount => CountActive(running) + CountActive(added);

    /// <summary>An empty sequence to build with Append, Join, intervals and Insert.</summary>
    public Sequence Sequence()
    {
        var sequence = new Sequence();
        Register(sequence);
        return sequence;
    }

    public FloatTween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new FloatTween(getter, setter, endValue, duration));

    public Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(new Vector3Tween(getter, setter, endValue, duration));

    /// <summary>Tweens an RGBA colour held in a <see cref="Vector4"/>.</summary>
    public ColorTween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Add(new ColorTween(getter, setter, endValue, duration, alphaOnly: false));

    /// <summary>True while a free tween with this target, or a sequence holding one, is neither completed nor killed.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return AnyActive(running, target) || AnyActive(added, target);
    }

    /// <summary>
    /// Kills the free tweens with this target and every sequence holding one, running their completion actions when
    /// <paramref name="complete"/>. Returns how many were killed.
    /// </summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillMatching(target, complete);
    }

    /// <summary>Kills every tween, running their completion actions when <paramref name="complete"/>. Returns how many were killed.</summary>
    public int KillAll(bool complete = false) => KillMatching(null, complete);

    /// <summary>
    /// Makes pooled flights ahead, up to <paramref name="count"/> made in all, with room for that many tweens running
    /// at once, so that as many items flying together allocate nothing.
    /// </summary>
    public void ReserveFlights(int count)
    {
        for (; flightsMade < count; flightsMade++)
            flights.Push(JumpTween.Pooled());
        running.EnsureCapacity(count);
        added.EnsureCapacity(count);
    }

    internal void Fly(Transform item, Vector3 destination, float power, float duration, IFlightLanding? landing)
    {
        JumpTween jump;
        if (flights.Count > 0)
            jump = flights.Pop();
        else
        {
            jump = new JumpTween(item, destination, power, 1, duration, snapping: false);
            flightsMade++;
        }
        jump.Reuse(item, destination, power, duration, landing);
        jump.Recycled = true;
        Add(jump);
    }

    internal void Turn(Transform transform, Quaternion rotation, bool local, float duration, Ease? ease)
    {
        RotationTween turn;
        if (turns.Count > 0)
        {
            turn = turns.Pop();
            turn.ReuseTo(transform, rotation, local, duration);
        }
        else
            turn = RotationTween.To(transform, rotation, local, duration);
        AddPooled(turn, ease, null);
    }

    internal void Glide(Transform transform, Vector3 worldPosition, float duration, Ease? ease, Action? then)
    {
        TransformTween move;
        if (moves.Count > 0)
        {
            move = moves.Pop();
            move.ReuseAsMove(transform, worldPosition, duration);
        }
        else
            move = new TransformTween(transform, TransformChannel.Position, worldPosition, Vector3.One, duration);
        AddPooled(move, ease, then);
    }

    private void AddPooled(Tween tween, Ease? ease, Action? then)
    {
        tween.Recycled = true;
        Add(tween);
        if (ease is { } chosen)
            tween.SetEase(chosen);
        tween.CompleteAction = then;
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tween.Ease = DefaultEase;
        Register(tween);
        return tween;
    }

    protected internal override void AfterRoutines()
    {
        Flush();
        float deltaTime = Engine.Time.DeltaTime;
        iterating++;
        try
        {
            int count = running.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = running[i];
                if (tween.IsActive && tween.Sequence is null)
                    tween.Advance(deltaTime);
            }
        }
        finally
        {
            iterating--;
        }
        Compact();
    }

    // Drops the tweens that are done or were placed in a sequence, keeping the order of the rest; finished pooled
    // flights go back to the pool, now that no list holds them.
    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.IsActive && tween.Sequence is null)
            {
                running[kept++] = tween;
                continue;
            }
            if (tween.Recycled && tween is JumpTween jump)
            {
                jump.Release();
                flights.Push(jump);
            }
            else if (tween.Recycled && tween is RotationTween turn)
                turns.Push(turn);
            else if (tween.Recycled && tween is TransformTween move)
            {
                move.CompleteAction = null;
                moves.Push(move);
            }
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    protected internal override void ObjectDestroyed(SceneObject sceneObject)
    {
        KillInvolving(running, sceneObject);
        KillInvolving(added, sceneObject);
    }

    private void Register(Tween tween)
    {
        if (iterating > 0)
            added.Add(tween);
        else
            running.Add(tween);
    }

    private void Flush()
    {
        if (added.Count == 0)
            return;
        running.AddRange(added);
        added.Clear();
    }

    private int KillMatching(object? target, bool complete)
    {
        int killed = 0;
        iterating++;
        try
        {
            killed += KillIn(running, target, complete);
            killed += KillIn(added, target, complete);
        }
        finally
        {
            iterating--;
        }
        return killed;
    }

    private static int KillIn(List<Tween> tweens, object? target, bool complete)
    {
        // Completion actions may queue new tweens into 'added'; those made after this call began are spared.
        int killed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Sequence is not null || (target is not null && !tween.Involves(target)))
                continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    private static void KillInvolving(List<Tween> tweens, SceneObject sceneObject)
    {
        foreach (var tween in tweens)
        {
            if (tween.IsActive && tween.Sequence is null && tween.Involves(sceneObject))
                tween.Kill();
        }
    }

    private static bool AnyActive(List<Tween> tweens, object target)
    {
        foreach (var tween in tweens)
        {
            if (tween.IsActive && tween.Sequence is null && tween.Involves(target))
                return true;
        }
        return false;
    }

    private static int CountActive(List<Tween> tweens)
    {
        int count = 0;
        foreach (var tween in tweens)
        {
            if (tween.IsActive && tween.Sequence is null)
                count++;
        }
        return count;
    }
}
