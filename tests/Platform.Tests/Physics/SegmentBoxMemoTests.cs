/*
 * Holds SegmentBoxMemo to the plain search: a remembered distance must have the same bits as the
 * one SegmentBox computes for that segment. The first test asks one memo about thousands of
 * segments over a box, with heights that recur while the places differ. The second goes through
 * ShapeGeometry.Overlaps and checks that the memo does not change the verdict for capsules resting
 * on the floor or hovering just above it.
 */
using System.Numerics;
using Skillora.Platform.Physics.Geometry;

namespace Skillora.Platform.Tests.Physics;

public sealed class SegmentBoxMemoTests
{
    private static readonly WorldShape Floor = WorldShape.Box(new Vector3(0f, -0.5f, 0f), Quaternion.Identity, new Vector3(60f, 0.5f, 60f));

    private static readonly WorldShape TurnedTable =
        WorldShape.Box(new Vector3(1.3f, 0.4f, -2.1f), Quaternion.CreateFromYawPitchRoll(0.7f, 0.1f, 0f), new Vector3(0.9f, 0.4f, 0.6f));

    // Heights from a short list, so that segments at other places over the same box meet remembered answers.
    private static readonly float[] Bottoms = [0.35f, 0.3500001f, -0.2f, 0.05f, 1.2f];
    /// <summary>
    /// A negative rise puts the top end below the foot, so the memo also meets segments given
    /// upside down.
    /// </summary>
    private static readonly float[] Rises = [1.1f, 0.6f, -0.9f, 0f];

    public static TheoryData<string> Boxes => ["floor", "turned table"];

    [Theory]
    [MemberData(nameof(Boxes))]
    public void AnswersBitForBitWhatTheSearchGivesWhereverTheSegmentStands(string which)
    {
        var box = which == "floor" ? Floor : TurnedTable;
        // A single memo serves the whole run; a new one for each segment would have nothing to
        // remember.
        var memo = new SegmentBoxMemo();
        var random = new Random(3);
        // Goes 30 percent past the X half extent, 78 against 60 for the floor, so some segments
        // stand beside the box. Heights count from the box's centre: for the floor only the bottom
        // of 1.2 starts above its top, at y = 0.7.
        float reach = box.HalfExtents.X * 1.3f;
        for (int i = 0; i < 4000; i++)
        {
            // Upright characters, leaning ones, lying ones and points; over the box, across its edges and beside it.
            var foot = box.Center + new Vector3(Spread(random, reach), 0f, Spread(random, reach)) + Vector3.UnitY * Bottoms[random.Next(Bottoms.Length)];
            float rise = Rises[random.Next(Rises.Length)];
            var lean = random.Next(4) switch
            {
                0 => new Vector3(0f, rise, 0f),
                1 => new Vector3(Spread(random, 0.3f), rise, Spread(random, 0.3f)),
                2 => new Vector3(Spread(random, 1.5f), 0f, Spread(random, 1.5f)),
                _ => Vector3.Zero,
            };
            var top = foot + lean;

            float expected = ShapeGeometry.SegmentBox(box, foot, top, out _, out _);
            float remembered = memo.Distance(box, foot, top);

            // Comparing bits is stricter than comparing floats: it tells 0 from -0 and allows no
            // rounding difference.
            Assert.True(BitConverter.SingleToInt32Bits(expected) == BitConverter.SingleToInt32Bits(remembered),
                $"segment {foot} to {top}: searched {expected:R}, remembered {remembered:R}");
        }
    }

    [Fact]
    public void OverlapTestsWithAndWithoutTheMemoAgreeForACapsuleTouchingTheFloor()
    {
        var memo = new SegmentBoxMemo();
        for (int i = 0; i < 50; i++)
        {
            // X runs from -9 to 9.13 and Z from 4 to -6.29, well inside the floor, so its top face
            // is the nearest part.
            var bottom = new Vector3(i * 0.37f - 9f, 0.35f, 4f - i * 0.21f);
            var standing = WorldShape.Capsule(bottom, bottom + new Vector3(0f, 1.1f, 0f), 0.35f);
            // Raised by 0.01, the lower end is 0.36 above the floor, just more than the radius of
            // 0.35.
            var floating = WorldShape.Capsule(bottom + new Vector3(0f, 0.01f, 0f), bottom + new Vector3(0f, 1.11f, 0f), 0.35f);

            // Standing is exactly at the touching distance, where rounding could decide, so the
            // two answers are compared with each other and not with true.
            Assert.Equal(ShapeGeometry.Overlaps(standing, Floor), ShapeGeometry.Overlaps(standing, Floor, memo));
            Assert.False(ShapeGeometry.Overlaps(floating, Floor, memo));
        }
    }

    private static float Spread(Random random, float reach) => (float)(random.NextDouble() * 2.0 - 1.0) * reach;
}
