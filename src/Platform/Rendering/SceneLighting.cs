using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.Rendering;

/// <summary>
/// The scene's light: one directional sun casting soft shadows, a sky/ground hemisphere, flat ambient and distance
/// fog. Light colours are linear RGB and may exceed 1. The renderer uses the first enabled one; with none it uses
/// these defaults, a warm late-afternoon look that keeps saturated colours saturated. The clear colour is the
/// camera's <see cref="Camera.BackgroundColor"/>.
/// </summary>
public sealed class SceneLighting : Behaviour
{
    private Vector3 sunDirection = Vector3.Normalize(new Vector3(-0.45f, -1.0f, 0.55f));
    private float shadowRadius = 14f;
    private float fogStart = 28f;
    private float fogEnd = 60f;

    /// <summary>The way sunlight travels, from the sun toward the ground (normalised when set).</summary>
    public Vector3 SunDirection
    {
        get => sunDirection;
        set
        {
            bool usable = value.LengthSquared() > 1e-12f && float.IsFinite(value.LengthSquared());
            sunDirection = usable ? Vector3.Normalize(value) : Misuse.Refuse(this, nameof(SunDirection), value, sunDirection, "it must be a finite, non-zero vector");
        }
    }

    public Vector3 SunColor { get; set; } = new(0.62f, 0.52f, 0.40f);

    /// <summary>Light from above on faces pointing up.</summary>
    public Vector3 SkyColor { get; set; } = new(0.50f, 0.50f, 0.58f);

    /// <summary>Light bounced from below on faces pointing down.</summary>
    public Vector3 GroundColor { get; set; } = new(0.38f, 0.28f, 0.24f);

    public Vector3 AmbientColor { get; set; } = new(0.05f, 0.04f, 0.05f);

    public bool FogEnabled { get; set; } = true;

    public Vector3 FogColor { get; set; } = new(0.98f, 0.80f, 0.60f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart
    {
        get => fogStart;
        set => SetFog(value, fogEnd);
    }

    /// <summary>Distance from the camera where fog is complete; beyond <see cref="FogStart"/>.</summary>
    public float FogEnd
    {
        get => fogEnd;
        set => SetFog(fogStart, value);
    }

    public bool ShadowsEnabled { get; set; } = true;

    /// <summary>Radius of the sphere of the world that the shadow map covers, in world units; smaller is sharper.</summary>
    public float ShadowRadius
    {
        get => shadowRadius;
        set
        {
            shadowRadius = value > 0f && float.IsFinite(value) ? value : Misuse.Refuse(this, nameof(ShadowRadius), value, shadowRadius, "it must be positive and finite");
        }
    }

    /// <summary>Centre of the shadowed sphere; null follows the point on the ground (y = 0) the main camera looks at.</summary>
    public Vector3? ShadowFocus { get; set; }

    /// <summary>Sets both fog distances at once (setting them one by one could pass through an invalid pair).</summary>
    public void SetFog(float start, float end)
    {
        if (!(start >= 0f) || !(end > start) || !float.IsFinite(end))
        {
            Misuse.Warn(this, $"{nameof(SetFog)}({start}, {end})", "needs 0 <= start < end, both finite");
            return;
        }
        fogStart = start;
        fogEnd = end;
    }

    /// <summary>Where the shadowed sphere sits for a camera: <see cref="ShadowFocus"/>, or the camera's look point on the ground.</summary>
    public Vector3 ResolveShadowFocus(in CameraView camera)
    {
        if (ShadowFocus is { } focus)
            return focus;
        var forward = camera.Forward;
        // Looking down: follow the ground point in the middle of the view; otherwise a point ahead.
        if (forward.Y < -0.05f)
            return camera.Position + forward * (-camera.Position.Y / forward.Y);
        return camera.Position + forward * shadowRadius;
    }

    protected internal override void OnEnable() => Engine.Rendering.Register(this);

    protected internal override void OnDisable() => Engine.Rendering.Unregister(this);
}
