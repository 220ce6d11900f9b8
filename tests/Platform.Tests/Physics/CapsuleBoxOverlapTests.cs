/*
 * Compares two ways of deciding whether a capsule overlaps a box: ShapeGeometry.Overlaps, with and
 * without a memo, and the distance from SegmentBox held against the radius. One test scatters
 * capsules around the box, the other places them within a thousandth of the touching distance.
 * Both take their boxes by name from BoxNamed and their reference answer from Expected, so no
 * overlap result is written down by hand.
 */
using System.Numerics;
using Skillora.Platform.Physics.Geometry;

namespace Skillora.Platform.Tests.Physics;

/// <summary>The capsule-box overlap answers exactly what the closest-point search says, shortcuts or not.</summary>
public sealed class CapsuleBoxOverlapTests
{
    public static TheoryData<string> Boxes => ["floor", "turned table", "zone"];

    /// <summary>
    /// Extents are half sizes: the floor is centred at y = -0.5 with half height 0.5, so its top is
    /// the plane y = 0. A name not listed gets the last box.
    /// </summary>
    private static WorldShape BoxNamed(string which) => which switch
    {
        "floor" => WorldShape.Box(new Vector3(0f, -0.5f, 0f), Quaternion.Identity, new Vector3(60f, 0.5f, 60f)),
        "turned table" => WorldShape.Box(new Vector3(1.3f, 0.4f, -2.1f), Quaternion.CreateFromYawPitchRoll(0.7f, 0.1f, 0f), new Vector3(0.9f, 0.4f, 0.6f)),
        _ => WorldShape.Box(new Vector3(-14.2f, 1f, 23.7f), Quaternion.CreateFromYawPitchRoll(1.9f, 0f, 0f), new Vector3(1.5f, 1f, 0.75f)),
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void AgreesWithTheSearchWhereverTheCapsuleStands(string which)
    {
        var box = BoxNamed(which);
        // The fixed seed repeats the same capsules on every run, so a failure can be reproduced.
        var random = new Random(11);
        // Shared by all 6000 capsules of one box, so that answers stored for earlier segments can
        // affect later ones.
        var memo = new SegmentBoxMemo();
        int overlapping = 0, apart = 0;
        for (int i = 0; i < 6000; i++)
        {
            // Upright, leaning and lying capsules and points, inside the box, across its faces and beside it.
            float radius = random.Next(3) == 0 ? 0.05f : 0.35f;
            // The foot may lie up to 1 beyond a face, more than the largest radius of 0.35, so
            // both answers occur.
            var foot = box.Center + new Vector3(Spread(random, box.HalfExtents.X + 1f), Spread(random, box.HalfExtents.Y + 1f), Spread(random, box.HalfExtents.Z + 1f));
            var top = foot + random.Next(4) switch
            {
                0 => new Vector3(0f, 1.1f, 0f),
                1 => new Vector3(Spread(random, 0.4f), 1.1f, Spread(random, 0.4f)),
                2 => new Vector3(Spread(random, 1.5f), 0f, Spread(random, 1.5f)),
                _ => Vector3.Zero,
            };
            bool expected = Expected(box, foot, top, radius);

            var capsule = WorldShape.Capsule(foot, top, radius);
            Assert.True(expected == ShapeGeometry.Overlaps(capsule, box), $"capsule {foot} to {top}, radius {radius}: the search says {expected}");
            Assert.True(expected == ShapeGeometry.Overlaps(capsule, box, memo), $"capsule {foot} to {top}, radius {radius}, remembered: the search says {expected}");
            if (expected)
                overlapping++;
            else
                apart++;
        }
        // Without this floor on both counts, a badly chosen spread could leave the comparison
        // passing on one answer alone.
        Assert.True(overlapping > 500 && apart > 500, $"{overlapping} overlapping, {apart} apart: the cases should cover both answers");
    }

    // Right at the radius, where a shortcut with a loose bound would answer differently from the search.
    [Theory]
    [MemberData(nameof(Boxes))]
    public void AgreesWithTheSearchAtTheEdgeOfTouching(string which)
    {
        var box = BoxNamed(which);
        var side = Vector3.Transform(Vector3.UnitX, box.Rotation);
        const float radius = 0.35f;
        foreach (float offset in new[] { -1e-3f, -1e-4f, -1e-5f, -1e-6f, 0f, 1e-6f, 1e-5f, 1e-4f, 1e-3f })
        {
            // The upright segment runs parallel to the box's side face at radius + offset, from
            // 0.2 below the centre to 0.2 above. On the floor box, 60.35 is too coarse a float to
            // hold an offset of 1e-6, so the answer is computed and not read from the offset's
            // sign.
            var foot = box.Center + side * (box.HalfExtents.X + radius + offset) - Vector3.UnitY * 0.2f;
            var top = foot + Vector3.UnitY * 0.4f;

            Assert.Equal(Expected(box, foot, top, radius), ShapeGeometry.Overlaps(WorldShape.Capsule(foot, top, radius), box));
        }
    }

    /// <summary>
    /// Touching counts as overlapping: a distance equal to the radius gives true.
    /// </summary>
    private static bool Expected(in WorldShape box, Vector3 a, Vector3 b, float radius) =>
        ShapeGeometry.SegmentBox(box, a, b, out _, out _) <= radius;

    private static float Spread(Random random, float reach) => (float)(random.NextDouble() * 2.0 - 1.0) * reach;
}
