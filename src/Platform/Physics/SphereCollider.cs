using System.Numerics;
using Skillora.Platform.Physics.Geometry;

namespace Skillora.Platform.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = Positive(value, radius, nameof(Radius)); MarkShapeChanged(); }
    }

    internal override WorldShape ComputeShape()
    {
        var transform = Transform;
        var scale = transform.LossyScale;
        var worldCenter = transform.TransformPoint(Center);
        return WorldShape.Capsule(worldCenter, worldCenter, radius * MathF.Max(MaxAbs(scale.X, scale.Y), MathF.Abs(scale.Z)));
    }
}
