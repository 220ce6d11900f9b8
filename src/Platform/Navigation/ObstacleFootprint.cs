/*
 * Flattens a collider's world shape onto the ground plane, so the Y of each Vector2 here holds
 * world Z. Of chooses between circle and rectangle; DistanceTo and Reach then branch on IsCircle,
 * using Radius for a circle and AxisX with Half for a rectangle. The value is a snapshot, so a
 * collider that moves afterwards needs a new call to Of.
 */
using System.Numerics;
using Skillora.Platform.Physics;
using Skillora.Platform.Physics.Geometry;

namespace Skillora.Platform.Navigation;

/// <summary>
/// The ground-plane outline of an obstacle collider: a circle for spheres and upright capsules, a turned rectangle
/// for upright boxes, and the bounding rectangle for anything tilted.
/// </summary>
internal readonly record struct ObstacleFootprint(bool IsCircle, Vector2 Center, Vector2 AxisX, Vector2 Half, float Radius)
{
    public static ObstacleFootprint Of(Collider collider)
    {
        var shape = collider.CurrentShape();
        if (shape.Kind == ShapeKind.Capsule)
        {
            var a = new Vector2(shape.A.X, shape.A.Z);
            var b = new Vector2(shape.B.X, shape.B.Z);
            // Ends less than 1e-4 apart on the ground count as stacked; a sphere passes too, since
            // its ends coincide.
            if (Vector2.DistanceSquared(a, b) < 1e-8f)
                return new ObstacleFootprint(true, a, Vector2.UnitX, Vector2.Zero, shape.Radius);
        }
        else
        {
            var up = Vector3.Transform(Vector3.UnitY, shape.Rotation);
            // Upside down is accepted as well, because a half turn leaves the outline unchanged.
            // The limit lets through about 2.6 degrees of tilt, which the rectangle ignores.
            if (up.Y > 0.999f || up.Y < -0.999f)
            {
                var right = Vector3.Transform(Vector3.UnitX, shape.Rotation);
                var axis = Vector2.Normalize(new Vector2(right.X, right.Z));
                return new ObstacleFootprint(false, new Vector2(shape.Center.X, shape.Center.Z), axis, new Vector2(shape.HalfExtents.X, shape.HalfExtents.Z), 0f);
            }
        }
        var bounds = shape.Bounds;
        var center = bounds.Center;
        var size = bounds.Size * 0.5f;
        return new ObstacleFootprint(false, new Vector2(center.X, center.Z), Vector2.UnitX, new Vector2(size.X, size.Z), 0f);
    }

    /// <summary>Distance from a ground point to the outline (0 inside).</summary>
    public float DistanceTo(Vector2 point)
    {
        var offset = point - Center;
        if (IsCircle)
            return MathF.Max(0f, offset.Length() - Radius);
        // The second axis is AxisX turned a quarter; its sign is irrelevant because Abs follows.
        // With Half (2, 1), a local point (5, 5) leaves (3, 4), so the distance is 5.
        var local = new Vector2(Vector2.Dot(offset, AxisX), Vector2.Dot(offset, new Vector2(-AxisX.Y, AxisX.X)));
        var outside = Vector2.Max(Vector2.Abs(local) - Half, Vector2.Zero);
        return outside.Length();
    }

    /// <summary>Ground bounds of the outline widened by a margin.</summary>
    public (Vector2 Min, Vector2 Max) Reach(float margin)
    {
        Vector2 extent;
        if (IsCircle)
        {
            extent = new Vector2(Radius);
        }
        else
        {
            var axisZ = new Vector2(-AxisX.Y, AxisX.X);
            // Projects both half sides onto the ground axes: Half (1, 1) turned 45 degrees reaches
            // about 1.41 each way.
            extent = Vector2.Abs(AxisX) * Half.X + Vector2.Abs(axisZ) * Half.Y;
        }
        extent += new Vector2(margin);
        return (Center - extent, Center + extent);
    }
}
