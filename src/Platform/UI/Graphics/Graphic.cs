using System.Numerics;
using Skillora.Platform.Core;

namespace Skillora.Platform.UI;

/// <summary>
/// Something the renderer draws inside its object's <see cref="UIRect"/>. The renderer walks
/// <see cref="UISystem.DrawList"/> in order and draws each graphic with <see cref="DrawColor"/>.
/// </summary>
public abstract class Graphic : Behaviour
{
    private UIRect? rect;

    /// <summary>Base colour (RGBA 0..1); fades and tints act on top of it.</summary>
    public Vector4 Color { get; set; } = Rgba.White;

    /// <summary>Whether the pointer can hit this graphic. A hit is taken by the nearest pointer handler above it, or swallowed if there is none.</summary>
    public bool RaycastTarget
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            CanvasLayoutCache.MarkAbove(SceneObjectOrNull);
        }
    } = true;

    /// <summary>Colour multiplied in by a control showing its state (pressed, disabled...); white otherwise.</summary>
    public Vector4 Tint { get; internal set; } = Rgba.White;

    /// <summary>Product of the alphas of the canvas groups above, resolved by the layout.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>Raycast target and not under a group that lets the pointer through, resolved by the layout.</summary>
    public bool BlocksPointer { get; internal set; }

    /// <summary>The colour to draw with: colour × tint, alpha × group alpha.</summary>
    public Vector4 DrawColor
    {
        get
        {
            var c = Color * Tint;
            return new Vector4(c.X, c.Y, c.Z, c.W * GroupAlpha);
        }
    }

    /// <summary>Adds what decides this graphic's pixels to a fingerprint of the screen (see <see cref="UISystem.DrawSignature"/>).</summary>
    internal virtual void AddToSignature(ref HashCode hash)
    {
        hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this));
        hash.Add(Rect.LocalToScreen);
        hash.Add(Rect.LocalRect);
        hash.Add(DrawColor);
    }

    // Whether a graphic is drawn is decided by the layout, which learns of it here.
    protected internal override void OnEnable() => CanvasLayoutCache.MarkAbove(SceneObjectOrNull);

    protected internal override void OnDisable() => CanvasLayoutCache.MarkAbove(SceneObjectOrNull);

    protected internal override void OnDestroy() => CanvasLayoutCache.MarkAbove(SceneObjectOrNull);

    public UIRect Rect => rect is { IsDestroyed: false } ? rect : rect = SceneObject.GetBehaviour<UIRect>() ?? UIRect.AddMissing(this);
}
