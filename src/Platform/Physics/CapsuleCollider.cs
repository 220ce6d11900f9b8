using System.Numerics;
using Skillora.Platform.Physics.Geometry;

namespace Skillora.Platform.Physics;

/// <summary>
/// A capsule along the object's local Y axis: <see cref="Height"/> from end to end including both caps, so a height
/// below twice the radius is a sphere. The radius scales with the larger of X and Z scale, the height with Y.
/// </summary>
public class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set { radius = Positive(value, radius, nameof(Radius)); MarkShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = Positive(value, height, nameof(Height)); MarkShapeChanged(); }
    }

    internal override WorldShape ComputeShape()
    {
        var transform = Transform;
        var scale = transform.LossyScale;
        float r = radius * MaxAbs(scale.X, scale.Z);
        float half = MathF.Max(0f, height * MathF.Abs(scale.Y) * 0.5f - r);
        var worldCenter = transform.TransformPoint(Center);
        var up = transform.Up * half;
        return WorldShape.Capsule(worldCenter - up, worldCenter + up, r);
    }
}
