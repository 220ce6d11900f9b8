using System.Numerics;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.UI;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> (left) to <see cref="MaxValue"/> (right). Pressing or dragging
/// on it sets the value under the pointer. The slider drives the fill rect's anchors and horizontal size (it spans
/// from the left edge to the value) and the handle rect's horizontal anchors (it sits at the value).
/// </summary>
public sealed class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private UIRect? fillRect;
    private UIRect? handleRect;

    public UIEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set { minValue = Finite(value, minValue, nameof(MinValue)); SetValueWithoutNotify(this.value); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = Finite(value, maxValue, nameof(MaxValue)); SetValueWithoutNotify(this.value); }
    }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers
    {
        get;
        set { field = value; SetValueWithoutNotify(this.value); }
    }

    public UIRect? FillRect
    {
        get => fillRect;
        set { fillRect = value; UpdateVisuals(); }
    }

    public UIRect? HandleRect
    {
        get => handleRect;
        set { handleRect = value; UpdateVisuals(); }
    }

    /// <summary>The value, clamped to the range (and rounded when whole); setting a different value raises <see cref="OnValueChanged"/> once.</summary>
    public float Value
    {
        get => value;
        set
        {
            float before = this.value;
            SetValueWithoutNotify(value);
            if (this.value != before)
                OnValueChanged.Invoke(this.value);
        }
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float newValue)
    {
        if (!float.IsFinite(newValue))
        {
            Misuse.Refuse(this, nameof(Value), newValue, value, "slider values must be finite");
            return;
        }
        float low = MathF.Min(minValue, maxValue);
        float high = MathF.Max(minValue, maxValue);
        newValue = Math.Clamp(newValue, low, high);
        if (WholeNumbers)
            newValue = Math.Clamp(MathF.Round(newValue), MathF.Ceiling(low), MathF.Floor(high));
        value = newValue;
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (IsPointerDown)
            SetFromPointer(pointer.Position);
    }

    public override void OnDrag(PointerEvent pointer)
    {
        if (IsPointerDown && IsInteractable)
            SetFromPointer(pointer.Position);
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        var rect = Rect;
        if (!rect.IsInvertible || rect.LocalRect.Width <= 0f)
            return;
        var local = rect.ScreenToLocalPoint(screenPoint);
        NormalizedValue = (local.X - rect.LocalRect.X) / rect.LocalRect.Width;
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (fillRect is not null)
        {
            fillRect.SetAnchors(Vector2.Zero, new Vector2(t, 1f));
            fillRect.SizeDelta = fillRect.SizeDelta with { X = 0f };
        }
        if (handleRect is not null)
            handleRect.SetAnchors(new Vector2(t, 0f), new Vector2(t, 1f));
    }

    private float Finite(float v, float kept, string name) =>
        float.IsFinite(v) ? v : Misuse.Refuse(this, name, v, kept, "slider values must be finite");
}
