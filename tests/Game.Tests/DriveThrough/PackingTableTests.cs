/*
 * Checks the packing table of the drive-through: its capacity per level, the way portions fill the
 * box, and what pauses the work. The tests share no state; each opens its own scene, unlocks the
 * table, adds food and then steps game time by hand. Results are read from the food stack, the
 * package pile, the box's slot objects and the burger pool, so a portion is followed from one
 * place to the next.
 */
using Marrowind.Skillora;

namespace Skillora.Game.Tests.DriveThrough;

public sealed class PackingTableTests
{
    /// <summary>
    /// Reads the first children of the box as slots, in child order; the helper holds only while
    /// the slots come before any other child.
    /// </summary>
    private static bool[] SlotsShown(DriveThroughScene scene) =>
        [.. Enumerable.Range(0, PackingTable.maxFoodInPackage).Select(i => scene.Box.Transform.GetChild(i).SceneObject.ActiveSelf)];

    [Theory]
    [InlineData(1, 35)]
    [InlineData(2, 40)]
    [InlineData(3, 45)]
    public void LevelSetsTheFoodStackAndThePackageCapacity(int level, int capacity)
    {
        // Capacity grows by 5 per level from a base of 30, so three unlocks give 30 + 3 * 5 = 45.
        using var scene = new DriveThroughScene().Open();
        for (int i = 0; i < level; i++)
            scene.Table.Unlock(false);
        Assert.Equal(capacity, scene.Food.MaxStack);
        Assert.Equal(capacity, scene.Table.PackingCapacity);
    }

    [Fact]
    public void FourPortionsFillTheBoxAndMakeOnePackageThatLandsOnThePile()
    {
        using var scene = new DriveThroughScene().Open();
        scene.Table.Unlock(false);
        scene.Fill(scene.Food, 9);
        scene.StandOn(scene.TableSpot);
        int burgersInPool = PoolManager.Instance!.AvailableCount("Burger");

        // One portion leaves every 0.5 s and lands 0.3 s later in the next slot.
        scene.Game.StepSeconds(0.55f);
        Assert.Equal(8, scene.Food.Count);
        Assert.Equal(0, scene.Table.PackingProgress);
        scene.Game.StepSeconds(0.3f);
        Assert.Equal(1, scene.Table.PackingProgress);
        Assert.Equal([true, false, false, false], SlotsShown(scene));
        Assert.Equal(burgersInPool + 1, PoolManager.Instance.AvailableCount("Burger"));

        // With the fourth slot shown, progress has already returned to 0 while the full box is
        // still visible; it vanishes shortly after, before the package counts on the pile.
        Assert.True(scene.Game.StepUntil(() => SlotsShown(scene).All(s => s), 3f));
        Assert.Equal(0, scene.Table.PackingProgress);
        Assert.True(scene.Box.ActiveSelf);
        scene.Game.StepSeconds(0.12f);
        Assert.False(scene.Box.ActiveSelf);
        Assert.Equal([false, false, false, false], SlotsShown(scene));
        Assert.Equal(0, scene.PackagePile.Count);

        scene.Game.StepSeconds(0.5f);
        Assert.Equal(1, scene.PackagePile.Count);
        Assert.True(scene.Box.ActiveSelf);
        // The fifth portion has gone into the next box meanwhile.
        Assert.Equal(burgersInPool + 5, PoolManager.Instance.AvailableCount("Burger"));

        // Nine portions make 4 + 4 + 1: two packages, and one portion left in the third box.
        scene.Game.StepSeconds(3f);
        Assert.Equal(2, scene.PackagePile.Count);
        Assert.Equal(0, scene.Food.Count);
        Assert.Equal(1, scene.Table.PackingProgress);
    }

    [Fact]
    public void WithoutAWorkerOrFoodPackingPausesAndKeepsThePortionsInTheBox()
    {
        using var scene = new DriveThroughScene().Open();
        scene.Table.Unlock(false);
        scene.Fill(scene.Food, 2);
        scene.Game.StepSeconds(3f);
        Assert.Equal(2, scene.Food.Count);

        scene.StandOn(scene.TableSpot);
        scene.Game.StepSeconds(3f);
        Assert.Equal(0, scene.Food.Count);
        Assert.Equal(2, scene.Table.PackingProgress);
        scene.StandOn(null);
        scene.Fill(scene.Food, 2);
        scene.Game.StepSeconds(3f);
        Assert.Equal(2, scene.Food.Count);
        Assert.Equal([true, true, false, false], SlotsShown(scene));

        // The two portions kept in the box and the two new ones add up to four, hence exactly one
        // package.
        scene.StandOn(scene.TableSpot);
        scene.Game.StepSeconds(3f);
        Assert.Equal(1, scene.PackagePile.Count);
        Assert.Equal(0, scene.Table.PackingProgress);
    }

    [Fact]
    public void AFullPileHoldsTheFoodAndPackingResumesTheFrameAPackageIsTaken()
    {
        using var scene = new DriveThroughScene().Open();
        scene.Table.Unlock(false);
        for (int i = 0; i < scene.Table.PackingCapacity; i++)
            scene.PackagePile.AddObject(PoolManager.Instance!.SpawnObject("PackageBurger")!);
        scene.Fill(scene.Food, 3);
        scene.StandOn(scene.TableSpot);
        scene.Game.StepSeconds(5f);
        Assert.Equal(3, scene.Food.Count);

        scene.PackagePile.RemoveAndStackObject(scene.Player.GetBehaviour<PlayerController>()!.Stack);
        // One frame is far shorter than the 0.5 s interval, so a portion leaving now shows that no
        // new wait starts once there is room.
        scene.Game.Step();
        Assert.Equal(2, scene.Food.Count);
    }
}
