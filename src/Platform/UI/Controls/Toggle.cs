namespace Skillora.Platform.UI;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; the check mark graphic is shown while on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Enabled while on, disabled while off.</summary>
    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        if (Checkmark is not null)
            Checkmark.Enabled = value;
    }

    public override void OnPointerClick(PointerEvent pointer) => Submit();

    public override void Submit()
    {
        if (IsInteractable)
            IsOn = !IsOn;
    }
}
