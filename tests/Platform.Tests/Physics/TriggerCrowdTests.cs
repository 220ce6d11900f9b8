/*
 * Runs a seeded crowd for 240 frames and compares the trigger callbacks of each physics step with
 * a brute-force list of overlapping pairs. Every collider gets a PairRecorder that writes to one
 * shared event list, so the order across colliders is kept. Each frame moves and toggles
 * colliders, clears that list, steps once, and then checks exits, enters, stays and their order.
 * The pairs found in one frame become the expected previous state of the next. Key gives a pair
 * the same form whichever side reports it, which lets the sets be compared.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Physics;
using Skillora.Platform.Physics.Geometry;
using Skillora.Platform.Testing;

namespace Skillora.Platform.Tests.Physics;

/// <summary>
/// A crowd of trigger capsules walking, resting, leaving and coming back among trigger zones and solid crates, some
/// of which turn solid or trigger on the way: every step's callbacks are checked against every pair tested by hand.
/// </summary>
public sealed class TriggerCrowdTests : IDisposable
{
    private const int Walkers = 40;
    private const int Zones = 10;
    private const int Crates = 10;
    /// <summary>
    /// Half the side of the square: positions on X and Z stay between -9 and 9.
    /// </summary>
    private const float Area = 9f;

    private readonly HeadlessGame game = new();
    /// <summary>
    /// Shared by all recorders, and cleared before each step so that it holds the callbacks of that
    /// step alone.
    /// </summary>
    private readonly List<(string Phase, Collider Self, Collider Other)> events = [];

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryStepReportsExactlyTheOverlappingPairsGroupedByTriggerInTheCollidersOrder(int seed)
    {
        var physics = game.Engine.Physics;
        // With the fixed step equal to the frame time, one game step should run exactly one
        // physics step; the loop asserts this, since the comparison depends on it.
        physics.FixedTimeStep = game.FrameTime;
        var random = new Random(seed);
        var walkers = new List<CapsuleCollider>();
        var zones = new List<BoxCollider>();
        for (int i = 0; i < Walkers; i++)
            walkers.Add(Walker(i, Spot(random)));
        for (int i = 0; i < Zones; i++)
            zones.Add(Box("Zone" + i, Spot(random), new Vector3(1.5f, 1f, 1.5f), trigger: true));
        // Crates go into the same list as the zones, so the toggle below can turn a crate into a
        // trigger or a zone solid.
        for (int i = 0; i < Crates; i++)
            zones.Add(Box("Crate" + i, Spot(random), new Vector3(0.8f, 1f, 0.8f), trigger: false));

        // Pairs overlapping after the previous step. It starts empty, so the first frame expects
        // only enters.
        var before = new HashSet<(Collider, Collider)>();
        for (int frame = 0; frame < 240; frame++)
        {
            foreach (var walker in walkers)
            {
                // Most walk a little each frame; some stand, so resting pairs are taken again without a look.
                if (walker.SceneObject.ActiveSelf && random.Next(3) != 0)
                    walker.Transform.Position = Clamp(walker.Transform.Position + new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 0.3f);
            }
            // Hides or brings back one walker on frames 3, 10, 17 and so on. The different rhythm
            // of the zone toggle makes the two changes fall sometimes together and mostly apart.
            if (frame % 7 == 3)
            {
                var walker = walkers[random.Next(walkers.Count)].SceneObject;
                walker.SetActive(!walker.ActiveSelf);
            }
            if (frame % 11 == 5)
            {
                var zone = zones[random.Next(zones.Count)];
                zone.IsTrigger = !zone.IsTrigger;
            }
            // Exits of colliders leaving now are not part of the step.
            before.RemoveWhere(pair => !pair.Item1.IsActiveAndEnabled || !pair.Item2.IsActiveAndEnabled);
            // Cleared after the toggles, so a callback raised while a collider is being hidden is
            // not counted as part of the step.
            events.Clear();
            long steps = physics.StepCount;
            game.Step();
            Assert.Equal(steps + 1, physics.StepCount);

            // Taken after the step, from the positions and trigger flags set before it. A pair
            // whose colliders have both turned solid is missing here and must therefore exit.
            var now = OverlappingPairs(physics);
            var (exits, entersAndStays) = Pairs();
            Assert.Equal(before.Except(now).ToHashSet(), exits.ToHashSet());
            Assert.Equal(now, entersAndStays.Select(e => e.Pair).ToHashSet());
            // The set comparison above would hide a pair reported twice; equal counts rule that
            // out.
            Assert.Equal(entersAndStays.Count, now.Count);
            foreach (var (pair, phase) in entersAndStays)
                Assert.Equal(before.Contains(pair) ? "stay" : "enter", phase);
            // Turns each pair into the list position of the trigger that leads it. These positions
            // must never decrease, which means that pairs of one trigger come together and
            // triggers follow the order of Colliders. The order of pairs within one trigger is
            // left open.
            var order = entersAndStays.Select(e => Index(physics, Ordered(e.Pair.Item1, e.Pair.Item2).Item1)).ToList();
            Assert.Equal(order.Order(), order);
            before = now;
        }
    }

    private static int Index(PhysicsWorld physics, Collider collider)
    {
        for (int i = 0; i < physics.Colliders.Count; i++)
        {
            if (physics.Colliders[i] == collider)
                return i;
        }
        return -1;
    }

    // Every pair of a trigger with another collider of another object whose shapes overlap.
    private static HashSet<(Collider, Collider)> OverlappingPairs(PhysicsWorld physics)
    {
        var pairs = new HashSet<(Collider, Collider)>();
        var colliders = physics.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            // Starting at i + 1 visits each pair once and never pairs a collider with itself.
            for (int j = i + 1; j < colliders.Count; j++)
            {
                var a = colliders[i];
                var b = colliders[j];
                if ((!a.IsTrigger && !b.IsTrigger) || a.SceneObject == b.SceneObject || !ShapeGeometry.Overlaps(a.Shape, b.Shape))
                    continue;
                pairs.Add(Key(a, b));
            }
        }
        return pairs;
    }

    /// <summary>
    /// Puts the lower id first, so (a, b) and (b, a) become the same set entry.
    /// </summary>
    private static (Collider, Collider) Key(Collider a, Collider b) => a.Id < b.Id ? (a, b) : (b, a);

    // The trigger whose pass finds the pair comes first.
    private static (Collider, Collider) Ordered(Collider a, Collider b)
    {
        // Between two triggers the lower id leads; otherwise the trigger leads even if its id is
        // higher. A solid collider with id 3 and a trigger with id 8 give the trigger first, where
        // Key would put the solid one first.
        if (a.IsTrigger && b.IsTrigger)
            return a.Id < b.Id ? (a, b) : (b, a);
        return a.IsTrigger ? (a, b) : (b, a);
    }

    // Each callback goes to the pair's first side, then to its other side: two lines a pair.
    private (List<(Collider, Collider)> Exits, List<((Collider, Collider) Pair, string Phase)> EntersAndStays) Pairs()
    {
        var exits = new List<(Collider, Collider)>();
        var entersAndStays = new List<((Collider, Collider), string)>();
        Assert.Equal(0, events.Count % 2);
        bool exitsDone = false;
        for (int i = 0; i < events.Count; i += 2)
        {
            var (phase, self, other) = events[i];
            // The second line must be the mirror of the first: the same phase with self and other
            // swapped.
            Assert.Equal((phase, other, self), events[i + 1]);
            var pair = Key(self, other);
            if (phase == "exit")
            {
                Assert.False(exitsDone, "an exit came after the step's enters and stays");
                exits.Add(pair);
                continue;
            }
            // From the first enter or stay on, a further exit fails the test.
            exitsDone = true;
            entersAndStays.Add((pair, phase));
        }
        return (exits, entersAndStays);
    }

    private CapsuleCollider Walker(int index, Vector3 at)
    {
        var capsule = game.Engine.CreateObject("Walker" + index, at).AddBehaviour<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        // Half the height of 1.8, so the capsule stands with its lower end at its object's
        // position, on y = 0.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        Listen(capsule);
        return capsule;
    }

    private BoxCollider Box(string name, Vector3 at, Vector3 size, bool trigger)
    {
        // Raised by half the height of 1 that all callers pass, so the box rests on the plane y =
        // 0 where the walkers stand.
        var box = PhysicsScene.Box(game.Engine, name, at + new Vector3(0f, 0.5f, 0f), size, trigger);
        Listen(box);
        return box;
    }

    /// <summary>
    /// The recorder's fields are null until set here, so this must run before a step can raise a
    /// callback on the collider.
    /// </summary>
    private void Listen(Collider collider)
    {
        var recorder = collider.SceneObject.AddBehaviour<PairRecorder>();
        recorder.Self = collider;
        recorder.Events = events;
    }

    private static Vector3 Spot(Random random) => new((random.NextSingle() * 2f - 1f) * Area, 0f, (random.NextSingle() * 2f - 1f) * Area);

    /// <summary>
    /// Keeps walkers inside the area, so the crowd stays dense enough for pairs to keep forming,
    /// and sets the height back to 0.
    /// </summary>
    private static Vector3 Clamp(Vector3 point) => new(Math.Clamp(point.X, -Area, Area), 0f, Math.Clamp(point.Z, -Area, Area));

    private sealed class PairRecorder : Behaviour
    {
        /// <summary>
        /// A callback names only the other collider, so the recorder has to know its own to write
        /// down the full pair.
        /// </summary>
        public Collider Self = null!;
        public List<(string, Collider, Collider)> Events = null!;

        protected internal override void OnTriggerEnter(Collider other) => Events.Add(("enter", Self, other));

        protected internal override void OnTriggerStay(Collider other) => Events.Add(("stay", Self, other));

        protected internal override void OnTriggerExit(Collider other) => Events.Add(("exit", Self, other));
    }
}
