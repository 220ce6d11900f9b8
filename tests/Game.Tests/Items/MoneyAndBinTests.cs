/*
 * Tests the money pile and the trash bin as trigger zones in an unlock scene, with pooled notes
 * and burgers. A test builds its zones in the scene's build callback, opens the scene, teleports
 * the player onto a zone and steps game time while it reads counts, money or audio voices. Several
 * tests end by comparing the pool's available count with its full size, which shows that the
 * flying items were returned.
 */
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Game.Tests.Restaurant;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Physics;

namespace Skillora.Game.Tests.Items;

public sealed class MoneyAndBinTests
{
    private static readonly Vector3 PilePosition = new(8f, 0f, 0f);

    /// <summary>
    /// The volume is 2 high and centred 1 above the object, so it reaches from the floor to height
    /// 2 when the position has Y = 0.
    /// </summary>
    private static T Zone<T>(Engine engine, string name, Vector3 position) where T : Behaviour, new()
    {
        var zone = engine.CreateObject(name, position);
        var volume = zone.AddBehaviour<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2f, 2f, 2f);
        volume.Center = new Vector3(0f, 1f, 0f);
        return zone.AddBehaviour<T>();
    }

    /// <summary>
    /// The pile is assigned by the build callback, so it may be used only after the scene is built.
    /// The caller owns the returned scene and must dispose it.
    /// </summary>
    private static (UnlockScene Scene, MoneyPile Pile) PileScene(int maxPile = 120, AudioID[]? sounds = null)
    {
        MoneyPile pile = null!;
        var scene = new UnlockScene(entries: 1, sounds: sounds, build: (engine, _) =>
        {
            pile = Zone<MoneyPile>(engine, "MoneyPile", PilePosition);
            pile.maxPile = maxPile;
        });
        scene.Open();
        return (scene, pile);
    }

    /// <summary>
    /// In the second case 15 units meet a limit of 10, leaving 10 notes and 5 hidden units, which
    /// pay 10 × 2 + 5 = 25.
    /// </summary>
    [Theory]
    [InlineData(5, 120, 5, 0, 10)]
    [InlineData(15, 10, 10, 5, 25)] // hidden units pay 1 each, at once
    public void SalesBecomeNotesUpToTheLimitAndCollectingPaysTwoPerNoteAndOnePerHiddenUnit(int units, int maxPile, int notes, int hidden, int paid)
    {
        var (scene, pile) = PileScene(maxPile);
        using var _ = scene;
        for (int i = 0; i < units; i++)
            pile.AddMoney();
        Assert.Equal(notes, pile.Count);
        Assert.Equal(hidden, pile.HiddenMoney);

        long before = scene.Manager.GetMoney();
        scene.Carry.Teleport(PilePosition);
        scene.StepPhysics();
        Assert.Equal(0, pile.HiddenMoney);
        // Collection may be only part done after one physics step, so the expected sum counts just
        // the notes that have already left the pile.
        Assert.Equal(before + hidden + 2 * (notes - pile.Count), scene.Manager.GetMoney());
        scene.Game.StepSeconds(1f);
        Assert.Equal(0, pile.Count);
        Assert.Equal(0, pile.HiddenMoney);
        Assert.Equal(before + paid, scene.Manager.GetMoney());
        Assert.False(pile.IsCollectingMoney);
        Assert.Equal(UnlockScene.MoneyPoolSize, scene.Pool.AvailableCount(PooledFlight.MoneyPool));
    }

    [Fact]
    public void ALargePileGoesTwoNotesPerFrameDownToEightThenOnePerHundredthOfASecond()
    {
        var (scene, pile) = PileScene();
        using var _ = scene;
        for (int i = 0; i < 20; i++)
            pile.AddMoney();
        // A frame is half of the hundredth of a second between single notes, so in the slow phase
        // each count should be read twice.
        scene.Game.FrameTime = 0.005f;

        scene.Carry.Teleport(PilePosition);
        var counts = new List<int>();
        scene.Game.StepUntil(() =>
        {
            counts.Add(pile.Count);
            return pile.Count == 0;
        }, 1f);
        // Frames of 5 ms: the first count is read before the zone notices the player.
        int start = counts.IndexOf(18);
        // This fails both when 18 was never seen (-1) and when it was the very first reading.
        Assert.True(start > 0, string.Join(",", counts));
        Assert.Equal([18, 16, 14, 12, 10, 8, 8, 7, 7, 6, 6, 5, 5, 4, 4, 3, 3, 2, 2, 1, 1, 0], counts.Skip(start));
    }

    [Fact]
    public void MoneyAddedWhileThePlayerWaitsInAnIdlePileIsCollectedAtOnce()
    {
        var (scene, pile) = PileScene();
        using var _ = scene;
        scene.Carry.Teleport(PilePosition);
        scene.StepPhysics();
        Assert.False(pile.IsCollectingMoney);
        long before = scene.Manager.GetMoney();

        pile.AddMoney();
        // No frame is stepped after AddMoney, so the note has to be taken and paid within that
        // call.
        Assert.Equal(0, pile.Count);
        Assert.Equal(before + 2, scene.Manager.GetMoney());
    }

    [Theory]
    [InlineData(AudioID.Trash, 0f)]
    [InlineData(AudioID.Bin, 0.5f)]
    public void BinThrowsTheCarriedStackAwayOneItemPerIntervalWithTrashAtTheThrowAndBinAtTheLanding(AudioID sound, float soundDelay)
    {
        TrashBin bin = null!;
        // Only the sound under test is registered, so new voices during the throws can be put down
        // to it.
        using var scene = new UnlockScene(entries: 1, sounds: [sound], build: (engine, _) =>
        {
            bin = Zone<TrashBin>(engine, "Bin", new Vector3(-8f, 0f, 0f));
            bin.throwInterval = 0.1f;
        });
        scene.Open();
        scene.Game.StepSeconds(2f); // the music has faded in
        Assert.Contains(bin, scene.Manager.TrashBin);
        scene.CarryPooled("Burger", StackType.Burger, 5);
        // Baseline taken after the burgers are carried, so voices already playing are not counted
        // as bin sounds.
        int voices = scene.Engine.Audio.ActiveVoiceCount;

        scene.Carry.Teleport(bin.Transform.Position);
        var throws = new List<double>();
        var sounds = new List<double>();
        int height = 5;
        int heard = voices;
        scene.Game.StepUntil(() =>
        {
            double now = scene.Engine.Time.Time;
            // A frame in which the height falls by two would add only one time, so the later count
            // of five also proves that items leave singly.
            if (scene.Carry.Stack.Height < height)
            {
                height = scene.Carry.Stack.Height;
                throws.Add(now);
            }
            int playing = scene.Engine.Audio.ActiveVoiceCount;
            // Adds one time per voice above the highest count so far. This works only while the
            // earlier sounds are still playing when later ones start.
            for (; heard < playing; heard++)
                sounds.Add(now);
            return sounds.Count == 5;
        }, 3f);

        Assert.Equal(5, throws.Count);
        for (int i = 1; i < 5; i++)
            Assert.InRange(throws[i] - throws[i - 1], 0.099, 0.12);
        Assert.Equal(5, sounds.Count);
        for (int i = 0; i < 5; i++)
            Assert.InRange(sounds[i] - throws[i], soundDelay - 0.02, soundDelay + 0.02);
        // In the Trash case the loop ends at the last throw, so that item needs this time to land
        // and return to the pool.
        scene.Game.StepSeconds(0.6f);
        Assert.Equal(UnlockScene.BurgerPoolSize, scene.Pool.AvailableCount("Burger"));
    }

    [Fact]
    public void APileUnderABinThatEmptiesTheTrayWhileItemsFlyLosesNoItemAndEveryItemKeepsTheTraysKind()
    {
        TrashBin bin = null!;
        ObjectPile pile = null!;
        using var scene = new UnlockScene(entries: 1, build: (engine, _) =>
        {
            // A bin with no interval throws an item every frame, faster than the pile's items land.
            bin = Zone<TrashBin>(engine, "Bin", new Vector3(-8f, 0f, 0f));
            // Pile and bin share one position, so the player stands in both zones at once and is
            // loaded and emptied together.
            pile = Zone<ObjectPile>(engine, "Pile", new Vector3(-8f, 0f, 0f));
            pile.stackType = StackType.Burger;
        });
        scene.Open();
        for (int i = 0; i < 8; i++)
            pile.AddObject(scene.Pool.SpawnObject("Burger")!);
        var stack = scene.Carry.Stack;

        scene.Carry.Teleport(bin.Transform.Position);
        bool kindsHeld = true;
        scene.Game.StepUntil(() =>
        {
            // The result is accumulated over the frames, so one wrong kind fails the test even if
            // it is corrected later. An empty stack is exempt.
            kindsHeld &= stack.Count == 0 || stack.StackType == StackType.Burger;
            // The result of the wait is not checked here; a timeout shows up in the zero counts
            // asserted below.
            return pile.Count == 0 && stack.Height == 0;
        }, 5f);
        scene.Game.StepSeconds(TrashBin.ThrowDuration + 0.1f);

        Assert.True(kindsHeld);
        Assert.Equal((0, 0), (pile.Count, stack.Height));
        Assert.Equal(UnlockScene.BurgerPoolSize, scene.Pool.AvailableCount("Burger"));
    }

    [Fact]
    public void EmployeesThrowTheirTopItemIntoTheBinSilently()
    {
        TrashBin bin = null!;
        WobblingStack employeeStack = null!;
        // Both bin sounds are registered, so silence cannot come from a missing clip.
        using var scene = new UnlockScene(entries: 1, sounds: [AudioID.Trash, AudioID.Bin], build: (engine, _) =>
        {
            bin = Zone<TrashBin>(engine, "Bin", new Vector3(-8f, 0f, 0f));
            employeeStack = engine.CreateObject("EmployeeHold", new Vector3(-5f, 1f, 0f)).AddBehaviour<WobblingStack>();
        });
        scene.Open();
        scene.Game.StepSeconds(2f);
        employeeStack.AddToStack(scene.Pool.SpawnObject("Burger")!.Transform, StackType.Trash);
        // The item must land before it can be thrown.
        scene.Game.StepSeconds(0.4f);
        int voices = scene.Engine.Audio.ActiveVoiceCount;

        bin.ThrowToBin(employeeStack);
        Assert.Equal(0, employeeStack.Count);
        scene.Game.StepSeconds(0.6f);
        Assert.Equal(UnlockScene.BurgerPoolSize, scene.Pool.AvailableCount("Burger"));
        Assert.Equal(voices, scene.Engine.Audio.ActiveVoiceCount);
        // The stack is now empty, so this second call should only log a warning.
        bin.ThrowToBin(employeeStack);
        Assert.Contains(scene.Game.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("ThrowToBin with nothing landed", StringComparison.Ordinal));
    }
}
