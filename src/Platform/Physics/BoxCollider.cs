/*
 * Checks and stores a box's side lengths, and combines them with the object's transform into a
 * world-space box whenever ComputeShape is called.
 */
using System.Numerics;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Physics.Geometry;

namespace Skillora.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            // A NaN or infinite side makes the sum non-finite, so one test covers all three; sides
            // so large that their sum overflows are refused too.
            size = value.X >= 0f && value.Y >= 0f && value.Z >= 0f && float.IsFinite(value.X + value.Y + value.Z)
                ? value
                : Misuse.Refuse(this, nameof(Size), value, size, "every side must be zero or positive");
            MarkShapeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        var transform = Transform;
        // Abs keeps the extents non-negative when the object is mirrored by a negative scale.
        var halfExtents = Vector3.Abs(size * transform.LossyScale) * 0.5f;
        return WorldShape.Box(transform.TransformPoint(Center), transform.Rotation, halfExtents);
    }
}
