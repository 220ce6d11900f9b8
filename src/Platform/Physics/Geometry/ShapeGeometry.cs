using System.Numerics;

namespace Skillora.Platform.Physics.Geometry;

/// <summary>Closest points, overlap and penetration between world shapes.</summary>
internal static class ShapeGeometry
{
    private const float GoldenRatio = 0.618034f;
    private const int SearchIterations = 40;

    // Rounding of the search's points stays far inside this, for coordinates anywhere in a scene.
    private const float SettleMargin = 1e-4f;

    /// <summary>Squared length under which <see cref="SegmentBox"/> takes a segment for a point.</summary>
    public const float PointSegmentSquared = 1e-12f;

    /// <summary>Parameter in [0, 1] of the point of segment a-b closest to p.</summary>
    public static float ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        return lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
    }

    /// <summary>Closest points of two segments; returns their squared distance.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f)
        {
            s = t = 0f;
        }
        else if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                s = denominator > 1e-12f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>The point of a box (surface or inside) closest to p; p itself when inside.</summary>
    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        var local = ToBoxLocal(box, p);
        var clamped = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return box.Center + Vector3.Transform(clamped, box.Rotation);
    }

    /// <summary>Closest points of a segment and a box; the distance is 0 when the segment enters the box.</summary>
    public static float SegmentBox(in WorldShape box, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox)
    {
        var la = ToBoxLocal(box, a);
        var lb = ToBoxLocal(box, b);
        float t = 0f;
        if (Vector3.DistanceSquared(la, lb) > PointSegmentSquared)
        {
            // Distance to a convex set along a line is convex: a golden-section search finds its minimum.
            float lo = 0f, hi = 1f;
            float x1 = hi - GoldenRatio * (hi - lo), x2 = lo + GoldenRatio * (hi - lo);
            float f1 = LocalBoxDistanceSquared(box.HalfExtents, Vector3.Lerp(la, lb, x1));
            float f2 = LocalBoxDistanceSquared(box.HalfExtents, Vector3.Lerp(la, lb, x2));
            for (int i = 0; i < SearchIterations; i++)
            {
                if (f1 <= f2)
                {
                    hi = x2;
                    x2 = x1;
                    f2 = f1;
                    x1 = hi - GoldenRatio * (hi - lo);
                    f1 = LocalBoxDistanceSquared(box.HalfExtents, Vector3.Lerp(la, lb, x1));
                }
                else
                {
                    lo = x1;
                    x1 = x2;
                    f1 = f2;
                    x2 = lo + GoldenRatio * (hi - lo);
                    f2 = LocalBoxDistanceSquared(box.HalfExtents, Vector3.Lerp(la, lb, x2));
                }
            }
            t = (lo + hi) * 0.5f;
            // The ends are often the answer (a capsule resting on a floor); the search only approaches them.
            float ft = LocalBoxDistanceSquared(box.HalfExtents, Vector3.Lerp(la, lb, t));
            float f0 = LocalBoxDistanceSquared(box.HalfExtents, la);
            float fEnd = LocalBoxDistanceSquared(box.HalfExtents, lb);
            if (f0 <= ft && f0 <= fEnd)
                t = 0f;
            else if (fEnd <= ft)
                t = 1f;
        }
        var local = Vector3.Lerp(la, lb, t);
        var clamped = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        onSegment = Vector3.Lerp(a, b, t);
        onBox = box.Center + Vector3.Transform(clamped, box.Rotation);
        return Vector3.Distance(local, clamped);
    }

    /// <summary>Whether two shapes overlap; <paramref name="memo"/>, if given, answers repeated capsule-box distances.</summary>
    public static bool Overlaps(in WorldShape first, in WorldShape second, SegmentBoxMemo? memo = null)
    {
        if (!first.Bounds.Intersects(second.Bounds))
            return false;
        if (first.Kind == ShapeKind.Capsule && second.Kind == ShapeKind.Capsule)
        {
            float reach = first.Radius + second.Radius;
            return SegmentSegment(first.A, first.B, second.A, second.B, out _, out _) <= reach * reach;
        }
        if (first.Kind == ShapeKind.Box && second.Kind == ShapeKind.Box)
            return BoxesOverlap(first, second);
        ref readonly var box = ref first.Kind == ShapeKind.Box ? ref first : ref second;
        ref readonly var capsule = ref first.Kind == ShapeKind.Box ? ref second : ref first;
        var la = ToBoxLocal(box, capsule.A);
        var lb = ToBoxLocal(box, capsule.B);
        if (memo is not null && memo.TryRecall(box, capsule.A, capsule.B, la, lb, out float remembered))
            return remembered <= capsule.Radius;
        if (CapsuleBoxSettled(box.HalfExtents, la, lb, capsule.Radius, out bool overlapping))
            return overlapping;
        return SegmentBox(box, capsule.A, capsule.B, out _, out _) <= capsule.Radius;
    }

    /// <summary>
    /// Answers a capsule-box overlap (the segment's ends given in the box's space) without <see cref="SegmentBox"/>'s
    /// search when bounds settle it, exactly as the search would. The search's answer is the distance at a point of
    /// the segment, so it is never below the widest gap, along one of the box's axes, between the segment's extent and
    /// the box; and it never exceeds the nearer end's distance, which it checks last. Only answers within a hair of
    /// the radius are left to the search.
    /// </summary>
    private static bool CapsuleBoxSettled(Vector3 half, Vector3 la, Vector3 lb, float radius, out bool overlapping)
    {
        var gaps = Vector3.Max(Vector3.Max(Vector3.Min(la, lb) - half, -half - Vector3.Max(la, lb)), Vector3.Zero);
        float widest = MathF.Max(gaps.X, MathF.Max(gaps.Y, gaps.Z));
        if (widest > radius + SettleMargin)
        {
            overlapping = false;
            return true;
        }
        float nearer = MathF.Sqrt(MathF.Min(LocalBoxDistanceSquared(half, la), LocalBoxDistanceSquared(half, lb)));
        overlapping = nearer < radius - SettleMargin;
        return overlapping;
    }

    /// <summary>
    /// How far a capsule (segment a-b, radius r) must move, and along which unit normal, to stop overlapping
    /// a shape. False when they do not overlap by more than <paramref name="tolerance"/>.
    /// </summary>
    public static bool CapsulePenetration(Vector3 a, Vector3 b, float radius, in WorldShape other, float tolerance, out Vector3 normal, out float depth)
    {
        normal = Vector3.Zero;
        depth = 0f;
        if (other.Kind == ShapeKind.Capsule)
        {
            float reach = radius + other.Radius;
            float distanceSquared = SegmentSegment(a, b, other.A, other.B, out var mine, out var theirs);
            if (distanceSquared >= (reach - tolerance) * (reach - tolerance))
                return false;
            float distance = MathF.Sqrt(distanceSquared);
            if (distance > 1e-6f)
            {
                normal = (mine - theirs) / distance;
            }
            else
            {
                // Axes cross: push apart horizontally, away from the other's centre.
                var away = (a + b) * 0.5f - other.Center;
                away.Y = 0f;
                normal = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitX;
            }
            depth = reach - distance;
            return true;
        }

        float gap = SegmentBox(other, a, b, out var onSegment, out var onBox);
        if (gap >= radius - tolerance)
            return false;
        if (gap > 1e-6f)
        {
            normal = (onSegment - onBox) / gap;
            depth = radius - gap;
            return true;
        }
        // The segment reaches inside the box: leave through the nearest face.
        var local = ToBoxLocal(other, onSegment);
        var room = other.HalfExtents - Vector3.Abs(local);
        Vector3 axis;
        float inside;
        if (room.X <= room.Y && room.X <= room.Z)
        {
            axis = new Vector3(local.X >= 0f ? 1f : -1f, 0f, 0f);
            inside = room.X;
        }
        else if (room.Y <= room.Z)
        {
            axis = new Vector3(0f, local.Y >= 0f ? 1f : -1f, 0f);
            inside = room.Y;
        }
        else
        {
            axis = new Vector3(0f, 0f, local.Z >= 0f ? 1f : -1f);
            inside = room.Z;
        }
        normal = Vector3.Transform(axis, other.Rotation);
        depth = inside + radius;
        return true;
    }

    public static Vector3 ToBoxLocal(in WorldShape box, Vector3 world) =>
        Vector3.Transform(world - box.Center, Quaternion.Conjugate(box.Rotation));

    private static float LocalBoxDistanceSquared(Vector3 halfExtents, Vector3 local) =>
        Vector3.DistanceSquared(local, Vector3.Clamp(local, -halfExtents, halfExtents));

    /// <summary>Separating-axis test of two oriented boxes (face axes of both and their cross products).</summary>
    private static bool BoxesOverlap(in WorldShape first, in WorldShape second)
    {
        Span<Vector3> axesA = [Vector3.Transform(Vector3.UnitX, first.Rotation), Vector3.Transform(Vector3.UnitY, first.Rotation), Vector3.Transform(Vector3.UnitZ, first.Rotation)];
        Span<Vector3> axesB = [Vector3.Transform(Vector3.UnitX, second.Rotation), Vector3.Transform(Vector3.UnitY, second.Rotation), Vector3.Transform(Vector3.UnitZ, second.Rotation)];
        var offset = second.Center - first.Center;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(axesA[i], offset, first.HalfExtents, axesA, second.HalfExtents, axesB))
                return false;
            if (Separated(axesB[i], offset, first.HalfExtents, axesA, second.HalfExtents, axesB))
                return false;
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                if (axis.LengthSquared() < 1e-10f)
                    continue;
                if (Separated(axis, offset, first.HalfExtents, axesA, second.HalfExtents, axesB))
                    return false;
            }
        }
        return true;
    }

    private static bool Separated(Vector3 axis, Vector3 offset, Vector3 halfA, ReadOnlySpan<Vector3> axesA, Vector3 halfB, ReadOnlySpan<Vector3> axesB)
    {
        float reachA = halfA.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + halfA.Y * MathF.Abs(Vector3.Dot(axesA[1], axis)) + halfA.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
        float reachB = halfB.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + halfB.Y * MathF.Abs(Vector3.Dot(axesB[1], axis)) + halfB.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
        return MathF.Abs(Vector3.Dot(offset, axis)) > reachA + reachB;
    }
}
