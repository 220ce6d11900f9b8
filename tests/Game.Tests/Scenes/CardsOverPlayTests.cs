using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Game.Tests.Menus;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Scenes;

/// <summary>
/// Every card of the restaurant's screen, in the whole game at fourteen purchases: Escape (a pad's B) closes the
/// one on top and on the bare screen opens the pause card; nothing walks the player behind an open card.
/// </summary>
public sealed class CardsOverPlayTests : IDisposable
{
    /// <summary>Each card and how a player opens it (the button it sits behind, or the step that brings it up).</summary>
    public static readonly (string Name, Action<Engine> Open)[] Cards =
    [
        ("capacity offer", _ => UIHandler.instance!.OpenPlayerCapacityPanel()),
        ("speed offer", _ => UIHandler.instance!.OpenPlayerMovementPanel()),
        ("income offer", _ => UIHandler.instance!.OpenPlayerProfitPanel()),
        ("robot offer", _ => UIHandler.instance!.OpenTrashEmployeePanel()),
        ("settings", e => Press(e, "SettingsButton")),
        ("shop", e => Press(e, "ShopButton")),
        ("calendar", e => Press(e, "CalendarButton")),
        ("spin wheel", e => Press(e, "SpinButton")),
        ("lucky box", e => Press(e, "LuckyBoxButton")),
        // The two daily money offers are off on a new day; their panels open all the same.
        ("daily bonus", _ => MainMenuHandler.instance!.OpenDailyRewardCustomPanel()),
        ("free cash", _ => MainMenuHandler.instance!.OpenDailyRewardedAdPanel()),
        ("map", e => Press(e, "MapButton")),
        ("upgrades", e => Press(e, RoomPanels.OpenerName)),
        ("pause", e => e.FindObjectOfType<PauseMenu>()!.Open()),
    ];

    private readonly MenuFixture menu = new();

    public CardsOverPlayTests() => menu.Open();

    public void Dispose() => menu.Dispose();

    private Engine Engine => menu.Engine;

    private PauseMenu Pause => Engine.FindObjectOfType<PauseMenu>()!;

    private PlayerController Player => Engine.FindObjectOfType<PlayerController>()!;

    /// <summary>The button (a bar button's face, or a screen button) whose object or slot carries the name.</summary>
    private static void Press(Engine engine, string name) =>
        engine.FindObjectsOfType<Button>().Single(b => b.Name == name || b.Transform.Parent?.SceneObject.Name == name).Submit();

    /// <summary>The cards drawn: a card's rectangle on a canvas that is switched on.</summary>
    public static List<UIRect> ShownCards(Engine engine)
    {
        var cards = engine.FindObjectsOfType<UIRect>().Where(r => r.Name == "Card" && r.Canvas is { Enabled: true }).ToList();
        // The rooms' cards stand side by side in one row, which counts as one card.
        if (engine.FindObjectsOfType<RoomCard>().FirstOrDefault()?.Transform.Parent?.SceneObject.GetBehaviour<UIRect>() is { } row)
            cards.Add(row);
        return cards;
    }

    private static bool AnyCardShown(Engine engine) => ShownCards(engine).Count > 0;

    private void Tap(string button)
    {
        menu.Game.Input.Tap(button);
        menu.Game.Step(2);
    }

    [Fact]
    public void EscapeClosesTheCardOnTopAndOnTheBareScreenOpensThePauseCard()
    {
        var screens = UIHandler.instance!;
        foreach (var (name, open) in Cards)
        {
            open(Engine);
            menu.Game.StepSeconds(0.3f);
            Assert.True(AnyCardShown(Engine), $"the {name} did not open");

            Tap(UINavigation.Cancel);
            Assert.False(AnyCardShown(Engine), $"Escape left the {name} open");
            Assert.True(screens.MainCanvas!.Enabled, $"the main controls stayed away after the {name} closed");
            Assert.False(Pause.IsOpen, $"the Escape that closed the {name} opened the pause card too");
            Assert.False(Engine.Time.IsHeld, $"the game stands still after the {name} closed");

            Tap(UINavigation.Cancel);
            Assert.True(Pause.IsOpen, $"Escape on the bare screen after the {name} did not pause");
            Tap(UINavigation.Cancel);
            Assert.False(Pause.IsOpen);
        }
    }

    [Fact]
    public void NeitherTheKeysNorAPadsStickWalkThePlayerBehindACard()
    {
        foreach (var (name, open) in Cards)
        {
            open(Engine);
            menu.Game.StepSeconds(0.3f);
            var standing = Player.Transform.Position;

            menu.Game.Input.Hold("Right");
            menu.Game.Input.Hold("W");
            menu.Game.StepSeconds(0.5f);
            menu.Game.Input.Release("Right");
            menu.Game.Input.Release("W");
            // A pad's stick writes the axes directly, as the desktop does.
            menu.Game.Input.SetJoystick(-1f, 0.5f);
            menu.Game.StepSeconds(0.5f);
            menu.Game.Input.ReleaseJoystick();
            menu.Game.Step();
            Assert.True(Vector3.Distance(standing, Player.Transform.Position) < 1e-3f, $"the player walked behind the {name}");
            Assert.True(AnyCardShown(Engine), $"walking keys closed the {name}");

            Tap(UINavigation.Cancel);
        }
        var before = Player.Transform.Position;
        menu.Game.Input.Hold("Left");
        menu.Game.StepSeconds(0.5f);
        menu.Game.Input.Release("Left");
        Assert.True(Vector3.Distance(before, Player.Transform.Position) > 0.5f, "the keys do not walk once every card is closed");
    }

    [Fact]
    public void ADragWalksStopsWhileAnOfferIsUpAndWalksOnOnceEscapeClosesIt()
    {
        var game = menu.Game;
        var start = new Vector2(960f, 760f);
        game.Input.PressPointer(start);
        game.Step();
        game.Input.MovePointer(start + new Vector2(-150f, 0f));
        game.StepSeconds(0.4f);
        var walked = Player.Transform.Position;
        game.StepSeconds(0.3f);
        Assert.True(Vector3.Distance(walked, Player.Transform.Position) > 0.3f, "the on-screen stick does not walk");

        UIHandler.instance!.OpenPlayerMovementPanel();
        game.Step();
        var stopped = Player.Transform.Position;
        game.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(stopped, Player.Transform.Position) < 1e-3f, "the drag walked the player behind the offer");

        Tap(UINavigation.Cancel);
        var resumed = Player.Transform.Position;
        game.StepSeconds(0.4f);
        Assert.True(Vector3.Distance(resumed, Player.Transform.Position) > 0.3f, "the drag held through the offer does not walk again");
        game.Input.ReleasePointer();
        game.Step();
    }
}
