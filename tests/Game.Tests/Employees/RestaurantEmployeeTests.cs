/*
 * Tests staff in two settings: a hired employee supplying the counter in the real restaurant, and
 * a station worker's idle animation in a tiny scene of its own. Both run on one headless game per
 * test, whose data folder is set as the static save folder and cleared again on disposal.
 */
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Animation;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Testing;

namespace Skillora.Game.Tests.Employees;

public sealed class RestaurantEmployeeTests : IDisposable
{
    private readonly HeadlessGame game = new(seed: 7);

    public RestaurantEmployeeTests() => SaveSystem.DataFolder = game.DataFolder;

    public void Dispose()
    {
        SaveSystem.DataFolder = null;
        game.Dispose();
    }

    [Fact]
    public void TheHiredEmployeeCarriesBurgersFromTheGrillToTheCounter()
    {
        // Saved before the scene loads, so that it opens with three purchases made and one
        // employee hired.
        SaveSystem.SaveData(new RestaurantData(Restaurant01Scene.Name, 1000) { UnlockCount = 3, EmployeeAmount = 1 }, Restaurant01Scene.Name);
        GameSetup.Register(game.Engine);
        game.Engine.Scenes.LoadNow(Restaurant01Scene.Name);
        game.Step(2);
        var manager = RestaurantManager.Instance!;
        var counter = (CounterTable)manager.unlockables[1];
        var employee = Assert.Single(game.Engine.FindObjectsOfType<EmployeeController>());

        // Nobody else fills the counter: the player stands still.
        bool carried = false;
        Assert.True(game.StepUntil(() =>
        {
            // Remembers that burgers were seen on the tray, because the tray may be empty again by
            // the time the counter has food.
            carried |= employee.CurrentActivity == StackType.Burger && employee.Tray.Count > 0;
            return carried && counter.foodStack!.Count > 0;
        }, 60f));
        Assert.DoesNotContain(game.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void AStationWorkerPlaysAnIdleVariationBetweenThreeAndFiveSeconds()
    {
        game.Engine.Scenes.Register("Workers", 0, engine =>
        {
            var worker = CharacterModels.Worker(engine, Palette.Skins[0]);
            worker.Animator.SceneObject.AddBehaviour<WorkerHandler>();
        });
        game.Engine.Scenes.LoadNow("Workers");
        var animator = Assert.Single(game.Engine.FindObjectsOfType<Animator>());
        // Just short of 3 s the worker must still be idle; 2.9 + 2.2 = 5.1 s then covers the upper
        // limit of 5.
        game.StepSeconds(2.9f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(game.StepUntil(() => animator.CurrentStateName != "Idle", 2.2f));
        Assert.Contains(animator.CurrentStateName, new[] { "Wipe", "LookAround", "Stretch" });
    }
}
