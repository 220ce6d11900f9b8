using System.Numerics;
using Skillora.Platform.Core;

namespace Skillora.Platform.UI;

/// <summary>
/// Shrinks its element uniformly, never beyond its own size, so that it fits inside its parent's rectangle with
/// <see cref="Margin"/> to spare: a card laid out for a landscape screen stays whole in a narrow window or at a
/// large UI scale. It sets the element's transform scale each frame, also while the clock is held.
/// </summary>
public sealed class FitInParent : Behaviour
{
    private float margin = 24f;

    /// <summary>Room kept free on every side, in the parent's units.</summary>
    public float Margin
    {
        get => margin;
        set
        {
            if (float.IsFinite(value) && value >= 0f)
                margin = value;
            else
                Diagnostics.Log.Warning($"{nameof(FitInParent)}.{nameof(Margin)} on '{Name}' must be zero or positive, not {value}; it stays {margin}.");
        }
    }

    protected internal override bool UpdatesWhileHeld => true;

    protected internal override void OnLateUpdate()
    {
        var rect = SceneObject.GetBehaviour<UIRect>();
        var parent = Transform.Parent?.SceneObject.GetBehaviour<UIRect>();
        if (rect is null || parent is null)
            return;
        var room = parent.LocalRect.Size - new Vector2(2f * margin);
        var size = rect.LocalRect.Size;
        if (!(room.X > 0f && room.Y > 0f && size.X > 0f && size.Y > 0f))
            return;
        float scale = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        var local = Transform.LocalScale;
        if (local.X != scale || local.Y != scale)
            Transform.LocalScale = new Vector3(scale, scale, local.Z);
    }
}
