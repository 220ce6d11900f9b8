using System.Numerics;
using Skillora.Platform.Core;

namespace Skillora.Platform.Physics;

/// <summary>Where a ray met a collider: the surface point, its distance from the origin and the outward normal there.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance, Vector3 Normal)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}
