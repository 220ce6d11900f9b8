/*
 * Casts rays against world-space boxes and capsules, and clips rays against axis-aligned bounds.
 * Cast sends a box to CastBox, which works in the box's own space, and any other shape to
 * CastCapsule, which keeps the nearest hit among the cylinder side and the two end spheres. Cast
 * relies on a unit direction; Slab does not, and its results count in multiples of the direction's
 * length.
 */
using System.Numerics;

namespace Skillora.Platform.Physics.Geometry;

/// <summary>Ray intersections with world shapes. Rays that start inside a shape do not hit it.</summary>
internal static class RayGeometry
{
    /// <summary>Distance along a unit direction to the first surface point, within maxDistance.</summary>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.Kind == ShapeKind.Box
            ? CastBox(shape, origin, direction, maxDistance, out distance, out normal)
            : CastCapsule(shape, origin, direction, maxDistance, out distance, out normal);

    /// <summary>Entry and exit distances of a ray (any direction) through a box of world bounds.</summary>
    public static bool Slab(in Bounds bounds, Vector3 origin, Vector3 direction, float maxDistance, out float enter, out float exit)
    {
        // Starting from 0 and maxDistance limits the result to the allowed stretch, so an origin
        // inside the bounds succeeds with enter at 0, unlike in Cast.
        enter = 0f;
        exit = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], min = bounds.Min[axis], max = bounds.Max[axis];
            // A ray parallel to this pair of planes never crosses them: it misses outright or
            // leaves the interval unchanged. Skipping the axis also avoids dividing by almost
            // zero.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min || o > max)
                    return false;
                continue;
            }
            // With planes at 1 and 2, an origin at 5 and direction -1, the values come out as 4
            // and 3, so they are swapped to keep entry before exit.
            float t1 = (min - o) / d, t2 = (max - o) / d;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit)
                return false;
        }
        return true;
    }

    private static bool CastBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var inverse = Quaternion.Conjugate(box.Rotation);
        var o = Vector3.Transform(origin - box.Center, inverse);
        var d = Vector3.Transform(direction, inverse);
        // Starting below zero, not at 0, lets an origin inside the box produce a negative entry,
        // which the final test rejects.
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float h = box.HalfExtents[axis];
            if (MathF.Abs(d[axis]) < 1e-12f)
            {
                if (o[axis] < -h || o[axis] > h)
                    return false;
                continue;
            }
            float t1 = (-h - o[axis]) / d[axis], t2 = (h - o[axis]) / d[axis];
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
            }
            exit = MathF.Min(exit, t2);
        }
        if (enter > exit || enter < 0f || enter > maxDistance || enterAxis < 0)
            return false;
        var local = Vector3.Zero;
        // The ray enters through the face it is heading against, so the normal opposes its motion
        // on the axis that was entered last.
        local[enterAxis] = d[enterAxis] > 0f ? -1f : 1f;
        normal = Vector3.Transform(local, box.Rotation);
        distance = enter;
        return true;
    }

    private static bool CastCapsule(in WorldShape capsule, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        float r = capsule.Radius;
        var a = capsule.A;
        var b = capsule.B;
        var axisPoint = Vector3.Lerp(a, b, ShapeGeometry.ClosestOnSegment(a, b, origin));
        if (Vector3.DistanceSquared(origin, axisPoint) < r * r)
            return false;

        float best = float.PositiveInfinity;
        var ba = b - a;
        float baba = ba.LengthSquared();
        if (baba > 1e-12f)
        {
            // Side of the cylinder around the segment.
            var oa = origin - a;
            float bard = Vector3.Dot(ba, direction);
            float baoa = Vector3.Dot(ba, oa);
            float rdoa = Vector3.Dot(direction, oa);
            float oaoa = oa.LengthSquared();
            // Half-b quadratic for the endless cylinder, multiplied by baba so the axis needs no
            // normalising. For a unit direction qa nears zero as the ray turns parallel to the
            // axis, and then only the end spheres can be hit.
            float qa = baba - bard * bard;
            float qb = baba * rdoa - baoa * bard;
            float qc = baba * oaoa - baoa * baoa - r * r * baba;
            float h = qb * qb - qa * qc;
            if (qa > 1e-12f && h >= 0f)
            {
                float t = (-qb - MathF.Sqrt(h)) / qa;
                // Position of the hit along the axis, scaled to run from 0 at a to baba at b; hits
                // beyond either end are left to the spheres.
                float y = baoa + t * bard;
                if (t >= 0f && y > 0f && y < baba)
                    best = t;
            }
        }
        CastSphere(a, r, origin, direction, ref best);
        CastSphere(b, r, origin, direction, ref best);
        // Without a hit best is still infinity, so a finite maxDistance rejects misses here as
        // well.
        if (best > maxDistance)
            return false;
        distance = best;
        var point = origin + direction * best;
        var onAxis = Vector3.Lerp(a, b, ShapeGeometry.ClosestOnSegment(a, b, point));
        var outward = point - onAxis;
        // With a zero radius the hit lies on the axis and has no outward direction, so the normal
        // faces back along the ray.
        normal = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : -direction;
        return true;
    }

    private static void CastSphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, ref float best)
    {
        var oc = origin - center;
        float b = Vector3.Dot(oc, direction);
        float c = oc.LengthSquared() - radius * radius;
        float h = b * b - c;
        if (h < 0f)
            return;
        // Takes the nearer root only: a centre 5 ahead with radius 1 gives b = -5, h = 1 and t =
        // 4.
        float t = -b - MathF.Sqrt(h);
        if (t >= 0f && t < best)
            best = t;
    }
}
