using Skillora.Platform.Core;

namespace Skillora.Platform.Animation;

/// <summary>
/// Evaluates every enabled animator in the frame's animation phase, in the order they were enabled, by game
/// time (so a time scale of 0 freezes characters). Animators enabled or disabled meanwhile take effect after the pass.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> animators = new(64);
    private readonly List<(Animator Animator, bool Add)> pending = [];
    private readonly HashSet<(AnimatorController, string)> warned = [];
    private bool animating;

    public int AnimatorCount => animators.Count;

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
            foreach (var animator in animators)
            {
                if (animator.IsActiveAndEnabled)
                    animator.Evaluate(dt, HierarchyVersion);
            }
        }
        finally
        {
            animating = false;
        }
        foreach (var (animator, add) in pending)
            Apply(animator, add);
        pending.Clear();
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
