using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Input;
using Skillora.Platform.Tweens;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>A line telling a new player how to walk; it fades away once the player has walked a little.</summary>
public sealed class ControlsHint : Behaviour
{
    public const string Text = "Drag anywhere, or use W A S D / the arrows, to walk";
    public const float WalkSecondsBeforeFading = 1.5f;
    public const float FadeDuration = 0.6f;

    public Label? label;

    private float walked;
    private bool fading;

    protected override void OnUpdate()
    {
        if (fading)
            return;
        var input = Engine.Input;
        if (input.GetAxis(InputState.Horizontal) == 0f && input.GetAxis(InputState.Vertical) == 0f)
            return;
        walked += Time.DeltaTime;
        if (walked < WalkSecondsBeforeFading)
            return;
        fading = true;
        if (Misuse.IsSet(label, this, nameof(label)))
            FadeOut(label);
    }

    // Apart from OnUpdate, so that its closure is made once, when the hint fades, not every frame.
    private void FadeOut(Label text) =>
        Engine.Tweens().FadeAlpha(() => text.Color, c => text.Color = c, 0f, FadeDuration, text)
            .OnComplete(() => SceneObject.SetActive(false));

    /// <summary>Builds the hint along the bottom of a canvas.</summary>
    public static ControlsHint Build(Canvas canvas)
    {
        var rect = canvas.AddChild("ControlsHint");
        rect.Place(new Vector2(0.5f, 1f), new Vector2(1200f, 70f), new Vector2(0f, -40f));
        var text = HudKit.Text(rect, "Text", Text, 38f, Rgba.White, bold: true);
        text.Rect.Stretch();
        text.OutlineColor = Rgba.FromHex("#4A3426");
        text.OutlineWidth = 3f;
        // Where the screen's layout gives it less room than designed, it wraps and then shrinks to fit its box.
        text.AutoSize = true;
        text.MinFontSize = 14f;
        text.MaxFontSize = 38f;
        var hint = rect.SceneObject.AddBehaviour<ControlsHint>();
        hint.label = text;
        return hint;
    }
}
