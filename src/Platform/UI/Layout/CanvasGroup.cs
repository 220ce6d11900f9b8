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
        set => alpha = float.IsNaN(value) ? Misuse.Refuse(this, nameof(Alpha), value, alpha, "it must be a number") : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes every control below ignore the pointer (shown as disabled).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through every graphic below to what lies under them.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
