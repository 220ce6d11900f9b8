/*
 * Tests food production and the per-level look of the machines. MachineScene builds a machine of
 * the wanted type with its pile inside an UnlockScene, lets the test attach extra parts, and opens
 * the scene. The machine starts locked, and each Unlock call raises it one level, so a test
 * reaches level n with n calls. From there the tests read interval and capacity, step the clock
 * and count the pile, or check which child objects are active.
 */
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Game.Tests.Restaurant;
using Skillora.Platform.Core;
using Skillora.Platform.Physics;

namespace Skillora.Game.Tests.Machines;

public sealed class FoodMachineTests
{
    /// <summary>
    /// Returns an opened scene together with its machine. The caller owns the scene and must
    /// dispose it, which the tests do through a discard-like using variable.
    /// </summary>
    private static (UnlockScene Scene, T Machine) MachineScene<T>(Action<Engine, T>? parts = null) where T : FoodMachine, new()
    {
        // Filled in by the callback below, so it is null until the scene has run that callback; it
        // is returned after Open.
        T machine = null!;
        var scene = new UnlockScene(elements: engine =>
        {
            machine = engine.CreateObject(typeof(T).Name, new Vector3(0f, 0f, 20f)).AddBehaviour<T>();
            machine.foodName = "Burger";
            var pileObject = engine.CreateObject("BurgerPile", new Vector3(3f, 0f, 20f), machine.Transform);
            // The trigger volume sits on the pile's own object and is added before the pile
            // behaviour.
            var volume = pileObject.AddBehaviour<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(2f, 2f, 2f);
            var pile = pileObject.AddBehaviour<ObjectPile>();
            pile.stackType = StackType.Burger;
            machine.foodPile = pile;
            // Extra parts join before the machine is handed to the scene, so they are already its
            // children when the scene opens.
            parts?.Invoke(engine, machine);
            return [machine];
        });
        scene.Open();
        return (scene, machine);
    }

    /// <summary>
    /// The interval is 1.5 s divided by the level and the capacity six times the level: level 2
    /// gives 0.75 s and 12 items.
    /// </summary>
    [Theory]
    [InlineData(1, 1.5f, 6)]
    [InlineData(2, 0.75f, 12)]
    [InlineData(3, 0.5f, 18)]
    public void EachLevelMakesFasterAndHoldsMore(int level, float interval, int capacity)
    {
        var (scene, machine) = MachineScene<FoodMachine>();
        using var _ = scene;
        for (int i = 0; i < level; i++)
            machine.Unlock(false);
        Assert.Equal(interval, machine.ProductionInterval, 5);
        Assert.Equal(capacity, machine.ProductionCapacity);
    }

    [Fact]
    public void ALevelOneMachineFillsSixInNineSecondsPausesWhileFullAndGrowsToTwelveAfterTheUpgrade()
    {
        var (scene, machine) = MachineScene<FoodMachine>();
        using var _ = scene;
        var pile = machine.foodPile!;
        // A locked machine is inactive, so three seconds, enough for two items at level 1, must
        // leave the pile empty.
        Assert.False(machine.SceneObject.ActiveSelf);
        scene.Game.StepSeconds(3f);
        Assert.Equal(0, pile.Count);

        machine.Unlock(false);
        // At 1.5 s each, the fifth item is due at 7.5 s and the sixth at 9 s; 8.9 s and then 9.1 s
        // bracket the sixth.
        scene.Game.StepSeconds(8.9f);
        Assert.Equal(5, pile.Count);
        scene.Game.StepSeconds(0.2f);
        Assert.Equal(6, pile.Count);
        // Long enough for three more items, yet production must hold at the capacity of six.
        scene.Game.StepSeconds(5f);
        Assert.Equal(6, pile.Count);

        // Taking one frees room; the kept timer brings the next one an interval later.
        pile.RemoveAndStackObject(scene.Carry.Stack);
        scene.Game.StepSeconds(1.4f);
        Assert.Equal(5, pile.Count);
        scene.Game.StepSeconds(0.2f);
        Assert.Equal(6, pile.Count);

        machine.Unlock(false);
        // The upgrade makes room for six more at 0.75 s each, 4.5 s in all. After 4.4 s five have
        // come, making 11; at 4.6 s the pile reaches 12.
        scene.Game.StepSeconds(6 * 0.75f - 0.1f);
        Assert.Equal(11, pile.Count);
        scene.Game.StepSeconds(0.2f);
        Assert.Equal(12, pile.Count);
        scene.Game.StepSeconds(2f);
        Assert.Equal(12, pile.Count);
    }

    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, true, false)]
    [InlineData(3, false, true)]
    public void BurgerMachineFlipsPattiesUntilItsConveyorArrivesAtLevelThree(int level, bool patties, bool conveyor)
    {
        var (scene, machine) = MachineScene<BurgerMachine>((engine, m) =>
        {
            engine.CreateObject("Patty", m.Transform).AddBehaviour<FlippingObject>();
            engine.CreateObject("Patty", m.Transform).AddBehaviour<FlippingObject>();
            engine.CreateObject("Burger", m.Transform).AddBehaviour<MovingObject>();
        });
        using var _ = scene;
        for (int i = 0; i < level; i++)
            machine.Unlock(false);
        // The test never fills this list, so a count of two shows that the machine gathered its
        // own children. It comes first because Assert.All passes on an empty list.
        Assert.Equal(2, machine.flippingPatties.Count);
        Assert.All(machine.flippingPatties, p => Assert.Equal(patties, p.SceneObject.ActiveSelf));
        Assert.All(machine.movingBurgers, b => Assert.Equal(conveyor, b.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void DonutFryerShowsOneGroupOfDonutsPerLevel(int level)
    {
        var (scene, machine) = MachineScene<DonutFryer>((engine, m) =>
        {
            engine.CreateObject("Flipping", m.Transform).AddBehaviour<FlippingObject>();
            // The travelling donut needs a path, so one with two points is built under the machine
            // before the donut refers to it.
            var path = engine.CreateObject("Path", m.Transform).AddBehaviour<Waypoints>();
            engine.CreateObject("P0", new Vector3(0f, 1f, 20f), path.Transform);
            engine.CreateObject("P1", new Vector3(0f, 1f, 22f), path.Transform);
            engine.CreateObject("Traveling", m.Transform).AddBehaviour<TravelingObject>().waypoints = path;
            engine.CreateObject("Moving", m.Transform).AddBehaviour<MovingObject>();
        });
        using var _ = scene;
        for (int i = 0; i < level; i++)
            machine.Unlock(false);
        bool[] shown = [machine.flippingDonuts[0].SceneObject.ActiveSelf, machine.travelingDonuts[0].SceneObject.ActiveSelf, machine.movingDonut!.SceneObject.ActiveSelf];
        // Comparing all three flags at once checks that the level's own group is shown and also
        // that the other two are hidden.
        Assert.Equal([level == 1, level == 2, level == 3], shown);
    }
}
