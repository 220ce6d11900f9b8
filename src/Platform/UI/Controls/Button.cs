namespace Skillora.Platform.UI;

/// <summary>Runs <see cref="OnClick"/> when pressed and released over it while interactable.</summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    public override void OnPointerClick(PointerEvent pointer) => Submit();

    public override void Submit()
    {
        if (IsInteractable)
            OnClick.Invoke();
    }
}
