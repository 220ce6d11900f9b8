using Skillora.Platform.Core;
using Skillora.Platform.Tweens;
using Skillora.Platform.UI;

namespace Marrowind.Skillora;

/// <summary>A full-screen black image that fades in before a scene change and out after a scene starts.</summary>
public sealed class ScreenFader : Behaviour
{
    public float fadeTime = 1f;
    public Image image = null!;

    /// <summary>Darkens to black; the image catches every touch meanwhile.</summary>
    public void FadeIn(Action? onComplete = null)
    {
        image.Color = new(0f, 0f, 0f, 0f);
        image.RaycastTarget = true;
        Fade(1f, onComplete);
    }

    /// <summary>Clears from black; touches pass through from the first moment.</summary>
    public void FadeOut(Action? onComplete = null)
    {
        image.Color = new(0f, 0f, 0f, 1f);
        image.RaycastTarget = false;
        Fade(0f, onComplete);
    }

    private void Fade(float alpha, Action? onComplete)
    {
        var tween = Engine.Tweens().FadeAlpha(() => image.Color, c => image.Color = c, alpha, fadeTime, image);
        if (onComplete is not null)
            tween.OnComplete(onComplete);
    }
}
