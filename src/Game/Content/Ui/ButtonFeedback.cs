using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// How a kit button shows what it can do. Switched off, its face and edge turn grey and its caption dims, so an
/// unaffordable price reads as "not yet" at a glance; pressed while off, it shakes its head and plays a soft "no".
/// Screens that recolour a button give its colours to <see cref="Paint"/>, which the grey look gives way to again.
/// Runs on the screen's own clock, so it answers behind a pause card too.
/// </summary>
public sealed class ButtonFeedback : Behaviour
{
    public const float ShakeDuration = 0.35f;
    public const float ShakeAmplitude = 14f;
    public const float ShakeFrequency = 11f;

    // Settings, given by the kit.
    public Button? button;
    public Image? face;
    public Image? edge;
    public Label? caption;

    /// <summary>What shakes: the face, the edge and the caption together, inside the button's own rectangle.</summary>
    public UIRect? body;

    private Vector4 faceColor;
    private Vector4 edgeColor;
    private bool shownOff;
    private float shaking = -1f;

    /// <summary>The face colour while the button can be pressed.</summary>
    public Vector4 FaceColor => faceColor;

    public Vector4 EdgeColor => edgeColor;

    /// <summary>Whether the grey look is shown.</summary>
    public bool LooksOff => shownOff;

    public bool IsShaking => shaking >= 0f;

    protected override bool UpdatesWhileHeld => true;

    /// <summary>Takes the button's colours as built and listens for presses refused.</summary>
    public void Bind(Button target, Image faceImage, Image edgeImage, Label label, UIRect shaken)
    {
        button = target;
        face = faceImage;
        edge = edgeImage;
        caption = label;
        body = shaken;
        faceColor = faceImage.Color;
        edgeColor = edgeImage.Color;
        // The kit draws the switched-off look itself; the control's own tint would only wash it out.
        target.DisabledColor = Rgba.White;
        target.OnRefusedClick.AddListener(Refuse);
        Apply();
    }

    /// <summary>New colours for the face and edge (and the caption's outline) while the button can be pressed.</summary>
    public void Paint(Vector4 newFace, Vector4 newEdge)
    {
        faceColor = newFace;
        edgeColor = newEdge;
        Apply();
    }

    /// <summary>The refused press: a short shake and a soft "no" on the shell's interface sounds (none without a shell).</summary>
    public void Refuse()
    {
        shaking = 0f;
        if (SingletonHost.Serves(Engine))
            SoundManager.instance?.PlayEffect(GameClips.Get(GameSounds.Denied));
    }

    protected override void OnLateUpdate()
    {
        if (button is not null && !button.Interactable != shownOff)
            Apply();
        if (shaking >= 0f)
            Shake(Time.UnscaledDeltaTime);
    }

    protected override void OnDisable()
    {
        if (shaking >= 0f)
        {
            shaking = ShakeDuration;
            Shake(0f);
        }
    }

    private void Apply()
    {
        shownOff = button is { Interactable: false };
        if (face is not null)
            face.Color = shownOff ? HudColors.Off : faceColor;
        if (edge is not null)
            edge.Color = shownOff ? HudColors.OffEdge : edgeColor;
        if (caption is not null)
        {
            caption.Color = shownOff ? HudColors.OffCaption : Rgba.White;
            caption.OutlineColor = shownOff ? HudColors.OffEdge : edgeColor;
        }
    }

    // A side-to-side swing that dies away, ending exactly where it started.
    private void Shake(float dt)
    {
        shaking += dt;
        float f = MathF.Min(shaking / ShakeDuration, 1f);
        float x = f >= 1f ? 0f : ShakeAmplitude * (1f - f) * MathF.Sin(MathF.Tau * ShakeFrequency * shaking);
        if (body is not null)
            body.AnchoredPosition = new Vector2(x, 0f);
        if (f >= 1f)
            shaking = -1f;
    }
}
