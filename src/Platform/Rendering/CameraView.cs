using System.Numerics;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Mathematics;

namespace Skillora.Platform.Rendering;

/// <summary>A world point seen on the screen: pixels with y down, and the depth along the camera's forward axis.</summary>
public readonly record struct ScreenPoint(Vector2 Position, float Depth, bool IsOnScreen)
{
    /// <summary>In front of the camera; points behind it project mirrored and must not be drawn.</summary>
    public bool IsInFront => Depth > 0f;

    /// <summary>x and y in pixels, z the depth in world units.</summary>
    public Vector3 ToVector3() => new(Position.X, Position.Y, Depth);
}

/// <summary>A half-line from a point along a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>
/// The projection of a perspective camera at one placement (left-handed: +X right, +Y up, looking along +Z).
/// Screen points are in pixels from the top-left corner, y down.
/// </summary>
public readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfView, float NearClip, float FarClip)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The world point in camera space: x right, y up, z the depth ahead.</summary>
    public Vector3 WorldToView(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Conjugate(Quaternion.Normalize(Rotation)));

    public ScreenPoint WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight) =>
        IsScreen(screenWidth, screenHeight, nameof(WorldToScreenPoint)) ? new ViewProjection(this, screenWidth, screenHeight).Project(world) : default;

    /// <summary>The ray from the camera through a screen point, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, float screenWidth, float screenHeight)
    {
        if (!IsScreen(screenWidth, screenHeight, nameof(ScreenPointToRay)))
            return new Ray(Position, Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Quaternion.Normalize(Rotation))));
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        float aspect = screenWidth / screenHeight;
        float ndcX = screenPoint.X / screenWidth * 2f - 1f;
        float ndcY = 1f - screenPoint.Y / screenHeight * 2f;
        var viewDirection = new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
        var rotation = Quaternion.Normalize(Rotation);
        var direction = Vector3.Normalize(Vector3.Transform(viewDirection, rotation));
        var origin = Position + Vector3.Transform(viewDirection * NearClip, rotation);
        return new Ray(origin, direction);
    }

    private static bool IsScreen(float width, float height, string operation)
    {
        if (width > 0f && height > 0f)
            return true;
        Log.Warning($"{nameof(CameraView)}.{operation}: a {width} x {height} screen has no points; the answer is neutral.");
        return false;
    }
}
