using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Threading;

namespace Skillora.Platform.Animation;

/// <summary>
/// Evaluates every enabled animator in the frame's animation phase, in the order they were enabled, by game
/// time (so a time scale of 0 freezes characters). Animators enabled or disabled meanwhile take effect after the pass.
/// <para>
/// Characters are independent, so a crowd is evaluated on several threads in two passes: first every animator steps
/// and poses its rig, then, back on the game thread and in order, each delivers its footsteps, tells the watchers of
/// the parts it moved and runs the game's hand-IK callbacks; then the hands reach on the threads again, and the
/// watchers of what they moved are told in order. No pass touches anything shared, so the result is the same bit for
/// bit whatever the number of threads. Animators nested under another animator are evaluated one by one on the game
/// thread instead, each whole before the next.
/// </para>
/// </summary>
public sealed class AnimationSystem : EngineSystem, IParallelWork
{
    /// <summary>With fewer animators than this a pass stays on the game thread: handing it over would cost more.</summary>
    public const int ParallelFrom = 16;

    // Shares per thread: small enough that a thread the system runs late leaves little undone.
    private const int SharesPerWorker = 3;

    private readonly List<Animator> animators = new(64);
    private readonly List<Animator> running = new(64);
    private readonly List<Animator> reaching = new(64);
    private List<Animator> shareList = [];
    private int shareSize = 1;
    private bool reachPass;
    private float passDeltaTime;
    private int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
    private readonly List<(Animator Animator, bool Add)> pending = [];
    private readonly HashSet<(AnimatorController, string)> warned = [];
    private bool animating;

    public int AnimatorCount => animators.Count;

    /// <summary>Passes of this engine that other threads took a share of: how often the crowd was evaluated in parallel.</summary>
    public long SharedPasses { get; private set; }

    /// <summary>Threads that evaluate a large crowd, the game thread included; 1 keeps every pass on the game thread.</summary>
    public int Workers
    {
        get => workers;
        set
        {
            if (value < 1)
            {
                Log.Warning($"{nameof(AnimationSystem)}.{nameof(Workers)} must be 1 or more, not {value}; it stays {workers}.");
                return;
            }
            workers = value;
        }
    }

    /// <summary>Grows whenever an object holding an animator is reparented or an animator is added, enabled or disabled: the animators' owner chains may differ.</summary>
    internal int HierarchyVersion { get; private set; }

    // Only animators at or below the moved object have another chain above them; an item put on a tray has none.
    protected internal override void ObjectReparented(SceneObject sceneObject)
    {
        if (sceneObject.GetBehaviourInChildren<Animator>(includeInactive: true) is not null)
            OwnersChanged();
    }

    internal void OwnersChanged() => HierarchyVersion++;

    protected internal override void Animate()
    {
        float dt = Engine.Time.DeltaTime;
        animating = true;
        try
        {
            bool nested = false;
            foreach (var animator in animators)
            {
                if (!animator.IsActiveAndEnabled)
                    continue;
                animator.CollectOwners(HierarchyVersion);
                nested |= animator.IsNested;
                running.Add(animator);
            }
            if (nested)
                EvaluateOneByOne(dt);
            else
                EvaluateInPasses(dt);
        }
        finally
        {
            animating = false;
            running.Clear();
            reaching.Clear();
        }
        foreach (var (animator, add) in pending)
            Apply(animator, add);
        pending.Clear();
    }

    private void EvaluateOneByOne(float dt)
    {
        foreach (var animator in running)
        {
            if (animator.IsActiveAndEnabled)
                animator.Evaluate(dt, HierarchyVersion);
        }
    }

    private void EvaluateInPasses(float dt)
    {
        passDeltaTime = dt;
        RunPass(running, reach: false);
        foreach (var animator in running)
        {
            animator.TellPosed();
            if (animator.Reaches)
                reaching.Add(animator);
        }
        RunPass(reaching, reach: true);
        foreach (var animator in reaching)
            animator.TellMoved();
    }

    private void RunPass(List<Animator> list, bool reach)
    {
        shareList = list;
        reachPass = reach;
        int count = list.Count;
        if (count < ParallelFrom || workers <= 1)
        {
            shareSize = Math.Max(count, 1);
            Run(0);
            return;
        }
        int wanted = Math.Min(workers * SharesPerWorker, WorkerPool.MaxShares);
        shareSize = (count + wanted - 1) / wanted;
        if (WorkerPool.Shared.Run(this, (count + shareSize - 1) / shareSize, workers) > 0)
            SharedPasses++;
    }

    /// <summary>One share of the current pass: a run of consecutive animators.</summary>
    void IParallelWork.Run(int share) => Run(share);

    private void Run(int share)
    {
        var list = shareList;
        int end = Math.Min(list.Count, (share + 1) * shareSize);
        for (int i = share * shareSize; i < end; i++)
        {
            if (reachPass)
                list[i].ReachDeferred();
            else
                list[i].PoseDeferred(passDeltaTime);
        }
    }

    internal void Register(Animator animator)
    {
        if (animating)
            pending.Add((animator, true));
        else
            Apply(animator, true);
    }

    internal void Unregister(Animator animator)
    {
        if (animating)
            pending.Add((animator, false));
        else
            Apply(animator, false);
    }

    /// <summary>True the first time a controller's parameter name is warned about in this engine.</summary>
    internal bool FirstWarning(AnimatorController controller, string parameter) => warned.Add((controller, parameter));

    private void Apply(Animator animator, bool add)
    {
        OwnersChanged();
        if (add && !animators.Contains(animator))
            animators.Add(animator);
        else if (!add)
            animators.Remove(animator);
    }
}
