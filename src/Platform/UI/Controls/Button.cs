namespace Skillora.Platform.UI;

/// <summary>
/// Runs <see cref="OnClick"/> when pressed and released over it while interactable. Pressed while its own
/// <see cref="Selectable.Interactable"/> is off, it runs <see cref="OnRefusedClick"/> instead, so a screen can show
/// why nothing happens; under a group that switched interaction off it does nothing at all.
/// </summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    /// <summary>Runs when the button is pressed while switched off (a price the player cannot pay yet, say).</summary>
    public UIEvent OnRefusedClick { get; } = new();

    public override void OnPointerClick(PointerEvent pointer) => Submit();

    public override void Submit()
    {
        if (IsInteractable)
            OnClick.Invoke();
        else if (!Interactable && GroupInteractable && IsActiveAndEnabled)
            OnRefusedClick.Invoke();
    }
}
