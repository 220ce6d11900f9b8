/*
 * Checks the transform hierarchy and the rotation helpers it rests on: how children follow
 * parents, reparenting, conversion to and from Euler angles, and the caching of world values.
 * Positions are compared with a tolerance through Near, while the caching tests demand identical
 * bits. Those tests build two equal chains, read or move them in different orders, and require the
 * same result, so a stale cache shows up as a difference. Watchers count the notices that moves
 * send down a chain.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Testing;
using Skillora.Platform.Tests.Diagnostics;

namespace Skillora.Platform.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Compares by distance, as rotations leave small rounding errors in the coordinates.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildFollowsParentPositionRotationAndScale()
    {
        var parent = game.Engine.CreateObject("p").Transform;
        var child = game.Engine.CreateObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        // Yawing +90 turns forward (+Z) onto right (+X).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        // The inverse undoes the steps in reverse order: (11,0,0) minus the position is (1,0,0),
        // the yaw turns it back to (0,0,1), and the scale of 2 halves it to 0.5.
        Near(new Vector3(0, 0, 0.5f), parent.InverseTransformPoint(new Vector3(11, 0, 0)));
    }

    [Fact]
    public void ReparentingKeepsWorldPlacementWhenAsked()
    {
        var a = game.Engine.CreateObject("a").Transform;
        a.Position = new Vector3(5, 1, 0);
        a.Rotation = Rotations.Euler(0, 45, 0);
        var b = game.Engine.CreateObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);

        // Called without the second argument, SetParent keeps the world position and recomputes
        // the local one.
        b.SetParent(a);
        Near(new Vector3(1, 2, 3), b.Position);
        Assert.DoesNotContain(b.SceneObject, game.Engine.Roots);

        b.SetParent(null, worldPositionStays: false);
        Assert.Contains(b.SceneObject, game.Engine.Roots);
        b.SetParent(a);
        // Parenting a transform to its own descendant would close a loop, so the call warns and
        // leaves both parents and the root list as they were.
        MisuseAssert.WarnsOnce(game, () => a.SetParent(b), "'a'", "descendant 'b'");
        Assert.Null(a.Parent);
        Assert.Same(a, b.Parent);
        Assert.Contains(a.SceneObject, game.Engine.Roots);
    }

    [Theory]
    [InlineData(58.834f, 37.84f, -14.212f)]
    [InlineData(45f, 45f, 0f)]
    [InlineData(0f, 270f, 30f)]
    [InlineData(-30f, 10f, 170f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.Euler(Rotations.ToEuler(q));
        // Compares the rotations and not the angles, since different triples can describe the same
        // rotation: 270 degrees may come back as -90.
        Assert.True(Rotations.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void PoseEulerIsEulerToAMillionthOverAPosesAnglesAndBeyond()
    {
        float worst = 0f;
        // Both steps are exact in binary floating point, so the loops land exactly on 180. With
        // 49, 33 and 9 values they cover 14,553 poses.
        for (float x = -180f; x <= 180f; x += 7.5f)
        {
            for (float y = -180f; y <= 180f; y += 11.25f)
            {
                foreach (float z in new[] { -180f, -95.5f, -4f, 0f, 0.001f, 33f, 180f, 270f, -400f })
                {
                    var exact = Rotations.Euler(x, y, z);
                    var cheap = Rotations.PoseEuler(new Vector3(x, y, z));
                    // q and -q are the same rotation.
                    var difference = Quaternion.Dot(exact, cheap) < 0f ? exact + cheap : exact - cheap;
                    worst = MathF.Max(worst, difference.Length());
                    Assert.InRange(cheap.Length(), 1f - 1e-6f, 1f + 1e-6f);
                    // Stretched by one part in ten thousand, the quaternion must come back to unit
                    // length.
                    Assert.InRange(Rotations.Renormalize(cheap * 1.0001f).Length(), 1f - 1e-6f, 1f + 1e-6f);
                }
            }
        }
        Assert.InRange(worst, 0f, 1e-6f);
        // Zero angles must give the exact identity, with no tolerance.
        Assert.Equal(Quaternion.Identity, Rotations.PoseEuler(Vector3.Zero));
    }

    [Fact]
    public void EulerAppliesRollThenPitchThenYaw()
    {
        // Pitch down 90 then yaw 90: forward ends up pointing down regardless of yaw; right follows yaw.
        var q = Rotations.Euler(90, 90, 0);
        // The order matters: with yaw first, forward would turn to +X, and a pitch about X would
        // leave it there instead of pointing down.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q));
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void LookRotationPointsForwardWithWorldUp()
    {
        // The direction has length 1.414, so the helper must cope with vectors that are not
        // normalized.
        var q = Rotations.LookRotation(new Vector3(1, 0, 1));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        Assert.Equal(45f, Rotations.ToEuler(q).Y, 3);
    }

    // World rotations and world matrices are cached apart: reading one first and the other later, in either order,
    // gives the same bits as reading them together.
    [Fact]
    public void WorldRotationAndMatrixReadInEitherOrderAgreeBitForBit()
    {
        (Transform Root, Transform Mid, Transform Tip) Chain(string name)
        {
            var root = game.Engine.CreateObject(name).Transform;
            var mid = game.Engine.CreateObject(name + "Mid", root).Transform;
            var tip = game.Engine.CreateObject(name + "Tip", mid).Transform;
            mid.LocalPosition = new Vector3(0.3f, -0.4f, 0.1f);
            mid.LocalRotation = Rotations.Euler(-23f, 7f, 11f);
            tip.LocalPosition = new Vector3(0f, -0.3f, 0f);
            tip.LocalRotation = Rotations.Euler(31f, -5f, 2f);
            return (root, mid, tip);
        }
        var a = Chain("a");
        var b = Chain("b");
        // The second turn comes after everything has been read once, so it also checks that a move
        // clears both caches.
        foreach (var turn in new[] { Rotations.Euler(10f, 37f, -3f), Rotations.Euler(-4f, 121f, 9f) })
        {
            a.Root.Rotation = turn;
            b.Root.Rotation = turn;
            // Chain a reads its rotation first and chain b its matrix first; the assertions then
            // read the other value from each and compare across the chains.
            var rotationFirst = a.Tip.Rotation;
            var matrixFirst = b.Tip.LocalToWorld;
            Assert.Equal(b.Tip.Rotation, rotationFirst);
            Assert.Equal(matrixFirst, a.Tip.LocalToWorld);
            Assert.Equal(b.Mid.Rotation, a.Mid.Rotation);
            // Spells out how the world rotation is composed: from the root down, normalized after
            // each product. Another grouping or a single normalization at the end could change the
            // last bits.
            Assert.Equal(Quaternion.Normalize(Quaternion.Normalize(a.Root.LocalRotation * a.Mid.LocalRotation) * a.Tip.LocalRotation), rotationFirst);
        }
    }

    // Reading only part of a chain leaves the rest dirty; a later move higher up must still reach every descendant and
    // tell its watchers, whatever was read in between.
    [Fact]
    public void MovesReachEveryDescendantAndItsWatchersHoweverLittleOfTheChainWasRead()
    {
        (Transform Root, Transform Mid, Transform Tip, Transform Side) Chain(string name)
        {
            var root = game.Engine.CreateObject(name).Transform;
            var mid = game.Engine.CreateObject(name + "Mid", root).Transform;
            var tip = game.Engine.CreateObject(name + "Tip", mid).Transform;
            var side = game.Engine.CreateObject(name + "Side", root).Transform;
            mid.LocalPosition = new Vector3(0f, 1f, 0f);
            tip.LocalPosition = new Vector3(0f, 0f, 0.5f);
            side.LocalPosition = new Vector3(1f, 0f, 0f);
            return (root, mid, tip, side);
        }
        var a = Chain("a");
        var watcher = new CountingWatcher();
        a.Tip.AddWatcher(watcher);
        var sideWatcher = new CountingWatcher();
        a.Side.AddWatcher(sideWatcher);
        // Reads one world value of the side branch so that a move of the root has something to
        // invalidate there.
        _ = a.Side.Rotation;
        // Each step reads one world value, makes one move, and says how many notices the tip's watcher has had by then.
        var steps = new (Func<Vector3> Read, Action Move, int TipNotices)[]
        {
            (() => a.Tip.Position, () => a.Mid.LocalRotation = Rotations.Euler(0f, 90f, 0f), 1),
            (() => a.Mid.Position, () => a.Root.Position = new Vector3(2f, 0f, 0f), 1),
            (() => a.Tip.Position, () => a.Root.Position = new Vector3(3f, 0f, 0f), 2),
            (() => a.Mid.Position, () => a.Mid.LocalPosition = new Vector3(0f, 2f, 0f), 2),
            (() => a.Tip.Position, () => a.Root.Position = new Vector3(4f, 0f, 0f), 3),
        };
        foreach (var (read, move, tipNotices) in steps)
        {
            // The result is dropped; reading is what refreshes the cached values from the root
            // down to that transform.
            read();
            move();
            // A watcher hears of a move once, and again only after its transform has been read. In
            // the second and fourth steps just Mid was read, so the tip was still dirty and the
            // count stays put.
            Assert.Equal(tipNotices, watcher.Notices);
        }
        // The first move of the root gives this one notice. The side is not read again during the
        // steps, so the later moves add none.
        Assert.Equal(1, sideWatcher.Notices);

        // Puts a fresh chain straight into the final pose with no reads in between; exact equality
        // then shows that the partial reads left nothing stale in chain a.
        var b = Chain("b");
        b.Mid.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        b.Mid.LocalPosition = new Vector3(0f, 2f, 0f);
        b.Root.Position = new Vector3(4f, 0f, 0f);
        Assert.Equal(b.Tip.LocalToWorld, a.Tip.LocalToWorld);
        Assert.Equal(b.Mid.LocalToWorld, a.Mid.LocalToWorld);
        Assert.Equal(b.Side.LocalToWorld, a.Side.LocalToWorld);
        // Worked out by hand: the tip's 0.5 along Z is yawed onto X, then Mid adds 2 in Y and the
        // root adds 4 in X.
        Near(new Vector3(4.5f, 2f, 0f), a.Tip.Position);
    }

    private sealed class CountingWatcher : ITransformWatcher
    {
        public int Notices { get; private set; }

        public void OnTransformMoved() => Notices++;
    }
}
