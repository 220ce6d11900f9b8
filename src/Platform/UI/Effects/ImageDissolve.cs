using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.UI;

/// <summary>
/// Dissolves the picture of the <see cref="Image"/> on its object. <see cref="EffectFactor"/> 0 shows the picture
/// whole and 1 shows nothing; in between, the parts whose <see cref="DissolveNoise"/> level lies below the factor are
/// gone and a glowing rim of <see cref="EdgeColor"/> runs along what is left. <see cref="Play"/> takes the factor from
/// 0 to 1 over <see cref="Duration"/> seconds of game time. While the effect is disabled the picture draws whole.
/// Only pictures dissolve; an image without a sprite draws as it is.
/// </summary>
public sealed class ImageDissolve : Behaviour
{
    public const float DefaultDuration = 1f;
    public const float DefaultEdgeWidth = 0.12f;

    private float effectFactor;
    private float edgeWidth = DefaultEdgeWidth;
    private float elapsed;
    private Image? image;

    /// <summary>How far the picture is gone, 0 to 1; other values are brought into that range.</summary>
    public float EffectFactor
    {
        get => effectFactor;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warning($"{nameof(ImageDissolve)} on '{Name}': {nameof(EffectFactor)} cannot be NaN; keeping {effectFactor}.");
                return;
            }
            effectFactor = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Seconds a <see cref="Play"/> takes; 0 or less dissolves at once.</summary>
    public float Duration { get; set; } = DefaultDuration;

    /// <summary>The glow along the dissolving boundary; its alpha is the glow's strength.</summary>
    public Vector4 EdgeColor { get; set; } = new(1f, 0.72f, 0.22f, 1f);

    /// <summary>How deep the glowing rim reaches into the picture, in noise levels (0 to 1).</summary>
    public float EdgeWidth
    {
        get => edgeWidth;
        set => edgeWidth = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : edgeWidth;
    }

    /// <summary>How many times the noise repeats across the picture; more gives finer grains.</summary>
    public float NoiseTiling { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    /// <summary>Whether the renderer draws the picture dissolving: enabled, on a shown object, with some of it gone.</summary>
    public bool IsDissolving => IsActiveAndEnabled && effectFactor > 0f;

    /// <summary>Starts the dissolve from a whole picture.</summary>
    public void Play()
    {
        elapsed = 0f;
        effectFactor = 0f;
        IsPlaying = true;
        if (Duration <= 0f)
            Finish();
    }

    /// <summary>Stops a running dissolve where it is.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Whether the picture still shows at a point (0..1 across it, top-left origin).</summary>
    public bool IsVisibleAt(Vector2 uv) =>
        !IsDissolving || (effectFactor < 1f && DissolveNoise.Sample(uv.X * NoiseTiling, uv.Y * NoiseTiling) >= effectFactor);

    protected internal override void OnEnable()
    {
        image = SceneObject.GetBehaviour<Image>();
        if (image is null)
        {
            Log.Warning($"{nameof(ImageDissolve)} on '{Name}' has no {nameof(Image)} on its object to dissolve.");
            return;
        }
        image.Dissolve = this;
    }

    protected internal override void OnDisable()
    {
        if (image is not null && image.Dissolve == this)
            image.Dissolve = null;
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying)
            return;
        elapsed += Time.DeltaTime;
        if (elapsed + Clock.Epsilon >= Duration)
            Finish();
        else
            effectFactor = elapsed / Duration;
    }

    private void Finish()
    {
        effectFactor = 1f;
        IsPlaying = false;
    }
}
