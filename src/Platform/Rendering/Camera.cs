using System.Numerics;
using Skillora.Platform.Core;

namespace Skillora.Platform.Rendering;

/// <summary>
/// A perspective camera: its object's transform places it and it looks along its +Z with +Y up.
/// The renderer draws the scene through <see cref="Engine.MainCamera"/>; the UI projects world points with it.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;
    private float nearClip = 0.3f;
    private float farClip = 1000f;

    /// <summary>Vertical field of view in degrees, in (0, 180).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set
        {
            if (!(value > 0f && value < 180f))
                throw new ArgumentOutOfRangeException(nameof(FieldOfView), value, "Field of view must be between 0 and 180 degrees.");
            fieldOfView = value;
        }
    }

    public float NearClip
    {
        get => nearClip;
        set
        {
            if (!(value > 0f) || value >= farClip)
                throw new ArgumentOutOfRangeException(nameof(NearClip), value, "Near clip must be positive and below the far clip.");
            nearClip = value;
        }
    }

    public float FarClip
    {
        get => farClip;
        set
        {
            if (!(value > nearClip) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(FarClip), value, "Far clip must be beyond the near clip.");
            farClip = value;
        }
    }

    /// <summary>Background colour (RGBA, 0..1) the renderer clears to.</summary>
    public Vector4 BackgroundColor { get; set; } = new(0.55f, 0.75f, 0.95f, 1f);

    /// <summary>The camera as it stands now.</summary>
    public CameraView View => new(Transform.Position, Transform.Rotation, fieldOfView, nearClip, farClip);

    public ScreenPoint WorldToScreenPoint(Vector3 world, Vector2 screenSize) => View.WorldToScreenPoint(world, screenSize.X, screenSize.Y);

    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize) => View.ScreenPointToRay(screenPoint, screenSize.X, screenSize.Y);

    protected internal override void OnEnable() => Engine.RegisterCamera(this);

    protected internal override void OnDisable() => Engine.UnregisterCamera(this);
}
