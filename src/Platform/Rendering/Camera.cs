using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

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
    private ViewProjection projection;
    private bool projectionKnown;

    /// <summary>Vertical field of view in degrees, in (0, 180).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set
        {
            fieldOfView = value is > 0f and < 180f ? value : Misuse.Refuse(this, nameof(FieldOfView), value, fieldOfView, "it must lie between 0 and 180 degrees");
        }
    }

    public float NearClip
    {
        get => nearClip;
        set
        {
            nearClip = value > 0f && value < farClip ? value : Misuse.Refuse(this, nameof(NearClip), value, nearClip, $"it must be positive and below the far clip {farClip}");
        }
    }

    public float FarClip
    {
        get => farClip;
        set
        {
            farClip = value > nearClip && float.IsFinite(value) ? value : Misuse.Refuse(this, nameof(FarClip), value, farClip, $"it must be finite and beyond the near clip {nearClip}");
        }
    }

    /// <summary>Background colour (RGBA, 0..1) the renderer clears to.</summary>
    public Vector4 BackgroundColor { get; set; } = new(0.55f, 0.75f, 0.95f, 1f);

    /// <summary>The camera as it stands now.</summary>
    public CameraView View => new(Transform.Position, Transform.Rotation, fieldOfView, nearClip, farClip);

    public ScreenPoint WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var view = View;
        if (!(screenSize.X > 0f && screenSize.Y > 0f))
            return view.WorldToScreenPoint(world, screenSize.X, screenSize.Y);
        // Kept while the camera and the screen stay as they were: many points are projected between two moves.
        if (!projectionKnown || !projection.IsFor(view, screenSize))
        {
            projection = new ViewProjection(view, screenSize.X, screenSize.Y);
            projectionKnown = true;
        }
        return projection.Project(world);
    }

    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize) => View.ScreenPointToRay(screenPoint, screenSize.X, screenSize.Y);

    protected internal override void OnEnable() => Engine.RegisterCamera(this);

    protected internal override void OnDisable() => Engine.UnregisterCamera(this);
}
