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
        shell.AddBehaviour<UIHandler>().GemTxt = hud.GemLabel;
        shell.AddBehaviour<GamePlayHandler>();
        // Each opening of a restaurant is a new day check.
        shell.AddBehaviour<DateTimeHandler>();
    }
}
