using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.UI;

/// <summary>Fades and switches a whole subtree: alpha multiplies into every graphic below, and the flags are and-ed down the tree.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set
        {
            float kept = alpha;
            alpha = float.IsNaN(value) ? Misuse.Refuse(this, nameof(Alpha), value, alpha, "it must be a number") : Math.Clamp(value, 0f, 1f);
            if (alpha != kept)
                Changed();
        }
    }

    /// <summary>False makes every control below ignore the pointer (shown as disabled).</summary>
    public bool Interactable
    {
        get;
        set => field = Changed(field, value);
    } = true;

    /// <summary>False lets the pointer pass through every graphic below to what lies under them.</summary>
    public bool BlocksRaycasts
    {
        get;
        set => field = Changed(field, value);
    } = true;

    // The layout folds the groups into what it reaches below them.
    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    protected internal override void OnDestroy() => Changed();

    private void Changed() => CanvasLayoutCache.MarkAbove(SceneObjectOrNull);

    private bool Changed(bool kept, bool value)
    {
        if (kept != value)
            Changed();
        return value;
    }
}
