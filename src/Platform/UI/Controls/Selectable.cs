using System.Numerics;
using Skillora.Platform.Core;

namespace Skillora.Platform.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>
/// Base of the controls: interactable flag, hover and press state, and a colour tint of its target graphic per
/// state, applied by the layout each frame. A control under a non-interactable <see cref="CanvasGroup"/> is not interactable.
/// </summary>
public abstract class Selectable : Behaviour, IPointerHandler
{
    private Graphic? targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>Interactable itself and not under a group that switched interaction off.</summary>
    public bool IsInteractable => Interactable && GroupInteractable && IsActiveAndEnabled;

    /// <summary>The graphic tinted by state; defaults to the first graphic on this object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= SceneObject.GetBehaviour<Graphic>();
        set => targetGraphic = value;
    }

    public UIRect Rect => SceneObject.GetBehaviour<UIRect>() ?? UIRect.AddMissing(this);

    public Vector4 NormalColor { get; set; } = Rgba.White;

    public Vector4 HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);

    public Vector4 PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Vector4 DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    /// <summary>Has the keyboard or gamepad focus (<see cref="UINavigation"/>); shown like a hover.</summary>
    public bool IsSelected { get; internal set; }

    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsPointerInside || IsSelected ? SelectionState.Highlighted
        : SelectionState.Normal;

    internal bool GroupInteractable { get; set; } = true;

    public virtual void OnPointerEnter(PointerEvent pointer) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEvent pointer) => IsPointerInside = false;

    public virtual void OnPointerDown(PointerEvent pointer) => IsPointerDown = IsInteractable;

    public virtual void OnDrag(PointerEvent pointer) { }

    public virtual void OnPointerUp(PointerEvent pointer) => IsPointerDown = false;

    public virtual void OnPointerClick(PointerEvent pointer) { }

    /// <summary>The focused control was pressed with Submit (Enter, a pad's A): does what a click does.</summary>
    public virtual void Submit() { }

    internal void ApplyTint()
    {
        var target = TargetGraphic;
        if (target is null)
            return;
        target.Tint = State switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
    }

    // The layout passes the groups' interactable flag down to the controls it reaches.
    protected internal override void OnEnable() => CanvasLayoutCache.MarkAbove(SceneObjectOrNull);

    protected internal override void OnDestroy() => CanvasLayoutCache.MarkAbove(SceneObjectOrNull);

    protected internal override void OnDisable()
    {
        CanvasLayoutCache.MarkAbove(SceneObjectOrNull);
        IsPointerInside = false;
        IsPointerDown = false;
    }
}
