using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora;

/// <summary>
/// Keeps a pad's bubble off the player standing on it: while the player is on the pad the bubble rises above the
/// player's head and shrinks a little, and it settles back over the pad once the player steps off.
/// </summary>
public sealed class PadBubbleLift : Behaviour
{
    public const float MoveDuration = 0.18f;

    // Settings.
    public Interactable? pad;

    /// <summary>The bubble's world-space canvas; its offset above the pad is what moves.</summary>
    public Canvas? canvas;

    /// <summary>The bubble's contents, scaled down while lifted.</summary>
    public UIRect? bubble;

    public Vector3 restOffset = new(0f, 0.9f, 0f);
    public Vector3 liftedOffset = new(0f, 3.2f, 0f);
    public float liftedScale = 0.72f;

    private float lift;

    /// <summary>0 over the pad, 1 above the player's head, between while it moves.</summary>
    public float Lift => lift;

    // A pad that reappears elsewhere shows its bubble over itself at once.
    protected override void OnEnable()
    {
        lift = pad is { HasPlayer: true } ? 1f : 0f;
        Apply();
    }

    protected override void OnLateUpdate()
    {
        float target = pad is { HasPlayer: true } ? 1f : 0f;
        if (lift == target)
            return;
        float step = Time.DeltaTime / MoveDuration;
        lift = target > lift ? MathF.Min(lift + step, target) : MathF.Max(lift - step, target);
        Apply();
    }

    private void Apply()
    {
        // Smooth at both ends, so the bubble eases off the pad and onto it.
        float eased = lift * lift * (3f - 2f * lift);
        if (canvas is not null)
            canvas.WorldOffset = Vector3.Lerp(restOffset, liftedOffset, eased);
        if (bubble is not null)
        {
            float scale = 1f + (liftedScale - 1f) * eased;
            bubble.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
