/*
 * Exercises how an ObjectPile lays out its items and hands them to a carrier's stack, inside a
 * CarryScene that supplies the player, the tray and the stepped game. A test creates the scene
 * with its capacity or sounds, opens it, and then adds piles and carried items. The player tests
 * teleport the player onto the pile and step the game until items move, while the layout and
 * employee tests call the pile directly. Results are read back from the pile's count, the carried
 * stack and the sound source.
 */
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Platform.Mathematics;

namespace Skillora.Game.Tests.Items;

public sealed class ObjectPileTests
{
    /// <summary>
    /// X and Z are both non-zero, so a layout that forgot to add the pile's own position would miss
    /// the expected points.
    /// </summary>
    private static readonly Vector3 PilePosition = new(10f, 0f, 4f);

    [Fact]
    public void TwoByTwoPileFillsALayerAlongXThenZThenStartsTheNextOneKindOffsetHigher()
    {
        // With a spacing of 0.5 the 2x2 cells lie 0.25 either side of the pile. Items 0 to 3 fill
        // the first layer, and items 4 and 5 open the second.
        using var scene = new CarryScene();
        scene.Open();
        // The grid follows the world axes, whatever the pile's own turn.
        var pile = scene.Zone<ObjectPile>(PilePosition, p =>
        {
            p.stackType = StackType.Burger;
            p.spacing = new Vector3(0.5f, 0.1f, 0.5f);
        });
        // A grid that turned with the pile would put item 1 in another cell, so the quarter turn
        // makes the two readings differ.
        pile.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        scene.Game.Step();
        // The expected layer height is the kind's offset; the 0.1 in the Y of the spacing does not
        // enter the expectations.
        float layer = scene.Offset(StackType.Burger);

        var items = Enumerable.Range(0, 6).Select(_ => scene.Item()).ToList();
        foreach (var item in items)
            pile.AddObject(item);

        Vector3[] expected =
        [
            new(-0.25f, 0f, -0.25f), new(0.25f, 0f, -0.25f), new(-0.25f, 0f, 0.25f), new(0.25f, 0f, 0.25f),
            new(-0.25f, layer, -0.25f), new(0.25f, layer, -0.25f),
        ];
        for (int i = 0; i < items.Count; i++)
            Assert.True(Vector3.Distance(PilePosition + expected[i], items[i].Position) < 1e-5f, $"item {i} at {items[i].Position - PilePosition}");
        // The peak climbs one offset per item, not per filled layer: six items give 6 * layer
        // although they occupy two layers.
        Assert.Equal(PilePosition + new Vector3(0f, 6 * layer, 0f), pile.PeakPoint);
    }

    /// <summary>
    /// The pile starts with three burgers in each row. In the Fries row there is room for four
    /// more, so the kind alone stops the transfer.
    /// </summary>
    [Theory]
    [InlineData(StackType.Burger, 5, 5, 5)] // full
    [InlineData(StackType.Burger, 5, 6, 6)] // one place left
    [InlineData(StackType.Fries, 1, 5, 1)] // another kind
    [InlineData(StackType.None, 0, 5, 3)] // empty-handed: the whole pile
    public void PileFeedsThePlayerOnlyItsKindAndOnlyBelowCapacity(StackType carried, int carriedCount, int capacity, int expectedHeight)
    {
        using var scene = new CarryScene(p => p.baseCapacity = capacity);
        scene.Open();
        if (carriedCount > 0)
            scene.Carry(carried, carriedCount);
        var pile = scene.Pile(StackType.Burger, PilePosition, 3);

        scene.Teleport(PilePosition);
        scene.Game.StepSeconds(1f);
        Assert.Equal(expectedHeight, scene.Stack.Height);
        // What the player gained the pile must have lost: going from 5 to 6 leaves 2, and going
        // from 0 to 3 leaves 0.
        Assert.Equal(3 - (expectedHeight - carriedCount), pile.Count);
        if (expectedHeight > carriedCount)
            Assert.Equal(StackType.Burger, scene.Stack.StackType);
    }

    [Fact]
    public void PileHandsOneItemPerDropIntervalOnlyWhileThePlayerStandsThere()
    {
        // Twelve items and room for twenty keep both limits out of reach during the six measured
        // drops, so the interval alone sets the pace.
        using var scene = new CarryScene(p => p.baseCapacity = 20);
        scene.Open();
        var pile = scene.Pile(StackType.Burger, PilePosition, 12);

        scene.Teleport(PilePosition);
        var times = new List<double>();
        int height = 0;
        // The condition also records the time at each change of height. Two items arriving between
        // checks would add one time instead of two, and the count of six below would fail.
        scene.Game.StepUntil(() =>
        {
            if (scene.Stack.Height != height)
            {
                height = scene.Stack.Height;
                times.Add(scene.Engine.Time.Time);
            }
            return height == 6;
        }, 2f);
        Assert.Equal(6, times.Count);
        // A drop shows up on a frame, so a gap may run up to one frame over the 0.03 s interval;
        // the 1e-6 absorbs rounding.
        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], 0.03 - 1e-6, 0.03 + scene.Game.FrameTime + 1e-6);

        scene.Teleport(new Vector3(40f, 0f, 0f));
        scene.StepPhysics();
        // Read after the physics step, so an item handed over before the pile notices the
        // departure is not held against it.
        int left = pile.Count;
        scene.Game.StepSeconds(1f);
        Assert.Equal(left, pile.Count);
    }

    [Theory]
    [InlineData(StackType.Burger, AudioID.Pop, true)]
    [InlineData(StackType.PackageCoffee, AudioID.Pop, true)]
    [InlineData(StackType.Trash, AudioID.Trash, true)]
    [InlineData(StackType.Trash, AudioID.Pop, false)]
    [InlineData(StackType.Fries, AudioID.Trash, false)]
    public void EachDropPlaysTheSoundOfThePilesKind(StackType kind, AudioID known, bool heard)
    {
        // The scene knows a single clip, so a playing source shows that this very sound was asked
        // for. A Trash pile with just Pop known stays silent.
        using var scene = new CarryScene(sounds: [known]);
        scene.Open();
        scene.Pile(kind, PilePosition, 1);
        Assert.False(scene.Effects.IsPlaying);

        scene.Teleport(PilePosition);
        scene.Game.StepUntil(() => scene.Stack.Height == 1, 1f);
        // StepUntil also ends when its time runs out, so the height is checked before the sound.
        Assert.Equal(1, scene.Stack.Height);
        Assert.Equal(heard, scene.Effects.IsPlaying);
    }

    [Fact]
    public void EmployeesTakeFromThePileWithoutCapacityChecksButAnotherKindOrAnEmptyPileSendsNothing()
    {
        // With a capacity of 1, the second direct removal would fail if RemoveAndStackObject
        // looked at capacity.
        using var scene = new CarryScene(p => p.baseCapacity = 1);
        scene.Open();
        var pile = scene.Pile(StackType.Coffee, PilePosition, 2);
        Assert.True(pile.RemoveAndStackObject(scene.Stack));
        Assert.True(pile.RemoveAndStackObject(scene.Stack));
        Assert.Equal((2, StackType.Coffee, 0), (scene.Stack.Height, scene.Stack.StackType, pile.Count));

        Assert.False(pile.RemoveAndStackObject(scene.Stack));
        Assert.Contains(scene.Game.LogLines, l => l.Message.Contains($"{nameof(ObjectPile.RemoveAndStackObject)} on the Coffee pile", StringComparison.Ordinal));
        // This pile holds an item, so the refusal comes from the Coffee already on the stack, and
        // both counts must stay as they were.
        var fries = scene.Pile(StackType.Fries, PilePosition + new Vector3(5f, 0f, 0f), 1);
        Assert.False(fries.RemoveAndStackObject(scene.Stack));
        Assert.Equal((1, 2), (fries.Count, scene.Stack.Height));
    }
}
