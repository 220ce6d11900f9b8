using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>The shell's behaviours of one restaurant scene: the in-level screens with the gem counter, the in-level play handler and the day check.</summary>
public static class ShellHandlers
{
    public static void Build(Engine engine, RestaurantHud hud)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(hud);
        var shell = engine.CreateObject("Shell");
        var screens = shell.AddBehaviour<UIHandler>();
        screens.GemTxt = hud.GemLabel;
        screens.SecondaryCanvas = hud.Controls;
        screens.EmployeeSpeedUpgradePanel = hud.Rooms.EmployeeSpeedPanel;
        screens.EmployeeCapacityUpgradePanel = hud.Rooms.EmployeeCapacityPanel;
        shell.AddBehaviour<GamePlayHandler>();
        // Each opening of a restaurant is a new day check.
        shell.AddBehaviour<DateTimeHandler>();
    }
}
