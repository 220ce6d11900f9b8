using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>Fades a whole button (face, picture and caption) while it is switched off, so an unusable button reads as such.</summary>
public sealed class FadeWhenOff : Behaviour
{
    public const float OffAlpha = 0.45f;

    private Button? button;
    private CanvasGroup? group;

    public void Bind(Button target, CanvasGroup fadedGroup)
    {
        button = target;
        group = fadedGroup;
    }

    protected override void OnLateUpdate()
    {
        if (button is not null && group is not null)
            group.Alpha = button.Interactable ? 1f : OffAlpha;
    }
}
