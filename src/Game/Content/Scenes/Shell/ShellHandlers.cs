using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>The shell's behaviours of one restaurant scene, made on one object.</summary>
public sealed record ShellHandlers(UIHandler Screens, GamePlayHandler Play)
{
    /// <summary>The in-level screens with the gem counter, the in-level play handler and the day check.</summary>
    public static ShellHandlers Build(Engine engine, RestaurantHud hud)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(hud);
        var shell = engine.CreateObject("Shell");
        var screens = shell.AddBehaviour<UIHandler>();
        screens.GemTxt = hud.GemLabel;
        screens.SecondaryCanvas = hud.Controls;
        screens.EmployeeSpeedUpgradePanel = hud.Rooms.EmployeeSpeedPanel;
        screens.EmployeeCapacityUpgradePanel = hud.Rooms.EmployeeCapacityPanel;
        var play = shell.AddBehaviour<GamePlayHandler>();
        // Each opening of a restaurant is a new day check.
        shell.AddBehaviour<DateTimeHandler>();
        return new ShellHandlers(screens, play);
    }
}
