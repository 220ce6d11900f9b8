/*
 * Checks that spreading animation over threads changes nothing in the result. The same seeded
 * restaurant runs once with one worker and once with four, and both runs record the placement of
 * every object once a second. Collect walks the object tree and writes one name and a fixed number
 * of values per object, so the position of a differing value leads back to the object's name.
 */
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Game.Tests.Scenes;
using Skillora.Platform.Animation;
using Skillora.Platform.Core;

namespace Skillora.Game.Tests.Characters;

public sealed class CrowdAnimationThreadsTests
{
    private const int Snapshots = 20;

    /// <summary>Every object's placement, bit for bit, once a second: bones, carried items, the characters themselves.</summary>
    private sealed record Run(List<int[]> Placements, List<string[]> Names, long SharedPasses, int Animators);

    [Fact]
    public void AFullyStaffedRestaurantAnimatesBitForBitAlikeOnTheGameThreadAloneAndSpreadOverThreads()
    {
        // The runs follow one another with the same seed and record, so the worker count is the
        // one setting that differs.
        var alone = RunRestaurant(workers: 1);
        var spread = RunRestaurant(workers: 4);

        // With too few animators the work would not be shared, and the comparison would prove
        // nothing about threads.
        Assert.True(alone.Animators >= AnimationSystem.ParallelFrom, $"only {alone.Animators} animators");
        Assert.Equal(0, alone.SharedPasses);
        Assert.True(spread.SharedPasses > 0, "no pass was shared with another thread");
        for (int s = 0; s < Snapshots; s++)
        {
            // Names come first: if the objects or their order differed, the values below would
            // belong to different objects.
            Assert.Equal(alone.Names[s], spread.Names[s]);
            // The prefix length is the index of the first difference, and equals both lengths when
            // the arrays match. A difference at 50 gives 50 / 23 = 2, the third object.
            int differs = alone.Placements[s].AsSpan().CommonPrefixLength(spread.Placements[s]);
            Assert.True(differs == alone.Placements[s].Length && differs == spread.Placements[s].Length,
                $"second {s + 1}: '{(differs / Floats < alone.Names[s].Length ? alone.Names[s][differs / Floats] : "?")}' is placed differently");
        }
    }

    private static Run RunRestaurant(int workers)
    {
        using var restaurant = new Restaurant01Game(seed: 3);
        var game = restaurant.Game;
        game.Engine.Animation.Workers = workers;
        restaurant.Open(new RestaurantData(Restaurant01Scene.Name, 0)
        {
            UnlockCount = Restaurant01Scene.SaleOrder.Length,
            EmployeeAmount = UpgradeHandler.MaxLevel,
        });
        // Long enough for the lines to fill and the staff to carry.
        game.StepSeconds(60f);
        var placements = new List<int[]>();
        var names = new List<string[]>();
        for (int s = 0; s < Snapshots; s++)
        {
            game.StepSeconds(1f);
            var bits = new List<int>();
            var named = new List<string>();
            foreach (var root in game.Engine.Roots)
                Collect(root.Transform, bits, named);
            placements.Add([.. bits]);
            names.Add([.. named]);
        }
        return new Run(placements, names, game.Engine.Animation.SharedPasses, game.Engine.Animation.AnimatorCount);
    }

    /// <summary>
    /// Position, rotation and world matrix make 23 values; this must match the list in Collect, or
    /// the wrong object is named.
    /// </summary>
    private const int Floats = 3 + 4 + 16;

    private static void Collect(Transform transform, List<int> bits, List<string> names)
    {
        names.Add(transform.SceneObject.Name);
        var p = transform.LocalPosition;
        var q = transform.LocalRotation;
        var m = transform.LocalToWorld;
        // The raw bits are stored because a float comparison would let 0 and -0 pass as equal.
        foreach (float f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W,
            m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44])
            bits.Add(BitConverter.SingleToInt32Bits(f));
        for (int i = 0; i < transform.ChildCount; i++)
            Collect(transform.GetChild(i), bits, names);
    }
}
