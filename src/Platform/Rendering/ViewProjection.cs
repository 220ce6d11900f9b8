using System.Numerics;
using Skillora.Platform.Mathematics;

namespace Skillora.Platform.Rendering;

/// <summary>
/// A camera view made ready to project points onto one screen size: the eye's inverse turn and the focal length, which
/// every point shares, are worked out once. The labels above characters project through one of these each frame.
/// </summary>
public readonly struct ViewProjection
{
    private readonly CameraView view;
    private readonly Quaternion toView;
    private readonly float focal;
    private readonly float aspect;
    private readonly float width;
    private readonly float height;

    /// <summary>The screen must have an area (<see cref="CameraView.WorldToScreenPoint"/> tells of one that has none).</summary>
    public ViewProjection(CameraView view, float screenWidth, float screenHeight)
    {
        this.view = view;
        toView = Quaternion.Conjugate(Quaternion.Normalize(view.Rotation));
        focal = 1f / MathF.Tan(view.FieldOfView * 0.5f * Rotations.Deg2Rad);
        aspect = screenWidth / screenHeight;
        width = screenWidth;
        height = screenHeight;
    }

    /// <summary>Made from this very view, bit for bit, for this screen size.</summary>
    public bool IsFor(in CameraView other, Vector2 screenSize) =>
        Bits.Same(view.Position, other.Position) && Bits.Same(view.Rotation, other.Rotation) && Bits.Same(view.FieldOfView, other.FieldOfView)
        && Bits.Same(view.NearClip, other.NearClip) && Bits.Same(view.FarClip, other.FarClip)
        && Bits.Same(width, screenSize.X) && Bits.Same(height, screenSize.Y);

    /// <summary>The world point in camera space: x right, y up, z the depth ahead.</summary>
    public Vector3 ToView(Vector3 world) => Vector3.Transform(world - view.Position, toView);

    public ScreenPoint Project(Vector3 world)
    {
        var point = ToView(world);
        float depth = point.Z;
        // Too close to the eye to divide by: push it to the plane just off the eye, keeping the side.
        float divisor = MathF.Abs(depth) < 1e-6f ? 1e-6f : MathF.Abs(depth);
        float ndcX = point.X * focal / aspect / divisor;
        float ndcY = point.Y * focal / divisor;
        var position = new Vector2((ndcX + 1f) * 0.5f * width, (1f - ndcY) * 0.5f * height);
        bool onScreen = depth >= view.NearClip && depth <= view.FarClip && ndcX >= -1f && ndcX <= 1f && ndcY >= -1f && ndcY <= 1f;
        return new ScreenPoint(position, depth, onScreen);
    }
}
