using System.Numerics;

namespace Skillora.Platform.Physics.Geometry;

/// <summary>
/// <see cref="ShapeGeometry.SegmentBox"/> distances, remembered for segments whose ends both lie well inside the
/// box's footprint (its local x and z range). There clamping to the box leaves every point's x and z as they are, so
/// the search and its answer depend only on the ends' local heights, the box's half height and whether the ends
/// differ at all: equal keys give the very same distance, bit for bit. Characters standing upright on one floor
/// repeat the same heights step after step, so most of their floor tests become a lookup.
/// </summary>
internal sealed class SegmentBoxMemo
{
    private const int Slots = 32;

    // Inside by this share of the half extent, a lerp between the ends cannot round its way out of the footprint.
    private const float Inside = 0.999f;

    private readonly Entry[] entries = new Entry[Slots];

    /// <summary>What <see cref="ShapeGeometry.SegmentBox"/> returns for the box and the segment a-b.</summary>
    public float Distance(in WorldShape box, Vector3 a, Vector3 b) =>
        TryRecall(box, a, b, ShapeGeometry.ToBoxLocal(box, a), ShapeGeometry.ToBoxLocal(box, b), out float distance)
            ? distance
            : ShapeGeometry.SegmentBox(box, a, b, out _, out _);

    /// <summary>
    /// The distance for a segment over the box's footprint (its ends also given in the box's space), remembered or
    /// searched and remembered; false, with nothing searched, for any other segment.
    /// </summary>
    public bool TryRecall(in WorldShape box, Vector3 a, Vector3 b, Vector3 la, Vector3 lb, out float distance)
    {
        distance = 0f;
        if (!OverFootprint(la, lb, box.HalfExtents))
            return false;
        var key = new Key(
            BitConverter.SingleToInt32Bits(la.Y),
            BitConverter.SingleToInt32Bits(lb.Y),
            BitConverter.SingleToInt32Bits(box.HalfExtents.Y),
            Vector3.DistanceSquared(la, lb) > ShapeGeometry.PointSegmentSquared);
        ref var entry = ref entries[key.Slot & (Slots - 1)];
        if (entry.Filled && entry.Key == key)
        {
            distance = entry.Distance;
            return true;
        }
        distance = ShapeGeometry.SegmentBox(box, a, b, out _, out _);
        entry = new Entry(key, distance, Filled: true);
        return true;
    }

    private static bool OverFootprint(Vector3 la, Vector3 lb, Vector3 halfExtents)
    {
        float x = halfExtents.X * Inside, z = halfExtents.Z * Inside;
        return MathF.Abs(la.X) < x && MathF.Abs(lb.X) < x && MathF.Abs(la.Z) < z && MathF.Abs(lb.Z) < z;
    }

    private readonly record struct Key(int BottomHeight, int TopHeight, int HalfHeight, bool Searched)
    {
        public int Slot => (BottomHeight * 31 + TopHeight) * 31 + HalfHeight + (Searched ? 1 : 0);
    }

    private readonly record struct Entry(Key Key, float Distance, bool Filled);
}
