using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Game.Tests.Shell;
using Skillora.Platform.Core;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Menus;

/// <summary>
/// The whole game from its start-up scene into Restaurant01 with a saved record of a given number of purchases,
/// in a data folder that outlives restarts, with the main menu's panels at hand.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    public const int MenuUnlocks = 14;

    public ShellFixture Shell { get; } = new();

    public HeadlessGame Game => Shell.Game;

    public Engine Engine => Shell.Engine;

    public GameData Profile => Shell.Profile;

    public MainMenuHandler Menu => MainMenuHandler.instance ?? throw new InvalidOperationException("The menu is not open.");

    public RestaurantManager Restaurant => RestaurantManager.Instance!;

    /// <summary>Starts the game into the restaurant, its record saved with this many purchases.</summary>
    public void Open(int unlocks = MenuUnlocks)
    {
        SaveSystem.SaveData(new RestaurantData(Restaurant01Scene.Name, 5000) { UnlockCount = unlocks }, Restaurant01Scene.Name);
        Shell.StartInRestaurant();
    }

    /// <summary>Quits and starts again on the same folder, into the restaurant as it was saved.</summary>
    public void Restart(DateTimeOffset? utcNow = null)
    {
        Shell.Restart();
        if (utcNow is { } now)
            Game.WallClock.SetUtcNow(now);
        Shell.StartInRestaurant();
    }

    /// <summary>Clicks a button where it is on screen and lets the click's frame and the next run.</summary>
    public void Click(Selectable control)
    {
        Game.Click(control.Rect.ScreenCenter);
        Game.Step();
    }

    /// <summary>Opens a panel through its bar button and waits for its card to pop in.</summary>
    public void OpenThrough(Button barButton)
    {
        Click(barButton);
        Game.StepSeconds(PanelPopIn.Duration + 0.1f);
    }

    public T Find<T>() where T : class =>
        Engine.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"There is no {typeof(T).Name} in the scene.");

    public Button BarButton(string name) =>
        Engine.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.SceneObject.Transform.Parent?.SceneObject.Name == name);

    public void Dispose() => Shell.Dispose();
}
