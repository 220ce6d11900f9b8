using Marrowind.Skillora.Content;
using Skillora.Platform.Testing;

namespace Marrowind.Skillora.Development;

/// <summary>
/// Restaurant01 with every element bought and three employees, run headless until its lines and the drive-through
/// are busy: the scene a player who has finished the restaurant looks at.
/// </summary>
public static class RestaurantBenchScene
{
    public const int Employees = 3;

    /// <summary>Game time simulated (without drawing) before measuring, so lines, tables and the lane fill up.</summary>
    public const float FillSeconds = 120f;

    /// <summary>Writes the record into the game's own data folder and loads the restaurant from it.</summary>
    public static void Build(HeadlessGame game)
    {
        SaveSystem.DataFolder = game.DataFolder;
        var record = new RestaurantData(Restaurant01Scene.Name, 0)
        {
            UnlockCount = Restaurant01Scene.SaleOrder.Length,
            EmployeeAmount = Employees,
            IsUnlocked = true,
        };
        SaveSystem.SaveData(record, Restaurant01Scene.Name);
        if (!SaveSystem.Flush())
            throw new InvalidOperationException($"Could not write the benchmark's record into {game.DataFolder}.");
        GameSetup.Register(game.Engine);
        game.Engine.Scenes.LoadNow(Restaurant01Scene.Name);
        game.StepSeconds(FillSeconds);
    }

    public static string Describe(HeadlessGame game)
    {
        var engine = game.Engine;
        int customers = engine.FindObjectsOfType<CustomerController>().Count;
        int cars = engine.FindObjectsOfType<CarController>().Count;
        int employees = engine.FindObjectsOfType<EmployeeController>().Count;
        return $"Restaurant01 fully bought, {employees} employees, {customers} customers, {cars} cars, {engine.Rendering.Renderers.Count} renderers";
    }

    /// <summary>Puts the save folder back to the default once the benchmark is done.</summary>
    public static void Release() => SaveSystem.DataFolder = null;
}
