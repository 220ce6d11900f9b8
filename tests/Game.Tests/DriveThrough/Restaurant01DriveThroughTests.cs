/*
 * Plays the drive-through from end to end in the real restaurant scene: portions become packages,
 * the player carries them to the window, and a car takes its order and pays. The saved record
 * decides what is bought, so it has to be written before the scene loads. Every later stage waits
 * for the result of the one before, with a time limit and a message naming the stage that stalled.
 */
using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Game.Tests.EndToEnd;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Testing;

namespace Skillora.Game.Tests.DriveThrough;

public sealed class Restaurant01DriveThroughTests : IDisposable
{
    // Both stations bought twice: their hired workers stand in for the player.
    private static readonly int BothAtLevelTwo = Array.LastIndexOf(Restaurant01Scene.SaleOrder, "DriveThrough", 40) + 1;

    private readonly HeadlessGame game = new(seed: 4);

    /// <summary>
    /// The data folder is static state, so it is pointed at this game's folder here and reset in
    /// Dispose; otherwise it would outlive the test.
    /// </summary>
    public Restaurant01DriveThroughTests() => SaveSystem.DataFolder = game.DataFolder;

    public void Dispose()
    {
        SaveSystem.DataFolder = null;
        game.Dispose();
    }

    [Fact]
    public void FoodOnThePackingTableBecomesPackagesAndACarIsServedAndPays()
    {
        SaveSystem.SaveData(new RestaurantData(Restaurant01Scene.Name, 0) { UnlockCount = BothAtLevelTwo }, Restaurant01Scene.Name);
        GameSetup.Register(game.Engine);
        game.Engine.Scenes.LoadNow(Restaurant01Scene.Name);
        game.Step(2);
        var table = Assert.Single(game.Engine.FindObjectsOfType<PackingTable>());
        var window = Assert.Single(game.Engine.FindObjectsOfType<DriveThruCounter>());
        Assert.Equal(2, table.UnlockLevel);
        Assert.Equal(2, window.UnlockLevel);

        // Sixteen portions make four packages, enough for any order.
        var food = table.foodStack!;
        for (int i = 0; i < 16; i++)
            food.AddToStack(PoolManager.Instance!.SpawnObject(food.StackType.ToString())!);
        var pile = table.packagePile!;
        Assert.True(game.StepUntil(() => pile.Count == 4, 20f), $"the packing table made {pile.Count} packages");
        Assert.Equal(0, food.Count);

        // The player carries them from the table's pile to the window.
        var player = game.Engine.FindObjectsOfType<PlayerController>().Single();
        var walker = new PlayerWalker(game, player);
        var packages = window.packageStack!;
        walker.WalkPath("the package pile", new Vector3(10.6f, 0f, 1.6f), pile.Transform.Position);
        walker.StandUntil(() => player.Stack.Count == 4, 3f, "the packages");
        var sill = packages.Transform.Position;
        walker.WalkPath("the window's package stack", new Vector3(13.2f, 0f, 1.6f), new Vector3(sill.X - 0.4f, 0f, sill.Z));
        walker.StandUntil(() => packages.Count == 4, 3f, "the window to take the packages");
        // With the player away from the window, the sale that follows does not depend on the
        // player standing there.
        walker.WalkTo(Restaurant01Scene.PlayerStart, "the middle of the room");

        Assert.True(game.StepUntil(() => window.Cars.FirstOrDefault()?.HasOrder == true, 40f), "no car reached the window");
        // The car and its order are kept from here on, because the sums below are checked after it
        // has gone.
        var car = window.Cars.First();
        int ordered = car.OrderCount;
        var money = window.moneyPile!;
        Assert.True(game.StepUntil(() => !car.SceneObject.ActiveInHierarchy, 40f), "the car was not served and sent off");
        // An order of 3, for example, leaves 1 package and 3 times the sell price on the money
        // pile.
        Assert.Equal(4 - ordered, packages.Count);
        Assert.Equal(ordered * window.SellPrice, money.Count);
        Assert.DoesNotContain(game.LogLines, l => l.Level >= LogLevel.Warning);
    }
}
