using System.Numerics;
using Marrowind.Skillora;
using Skillora.Game.Tests.Shell;
using Skillora.Platform.Core;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Boosts;

/// <summary>The whole game from its start-up scene into the real Restaurant01, opened at a chosen unlock count.</summary>
public sealed class BoostScene : IDisposable
{
    private readonly ShellFixture shell = new();

    public HeadlessGame Game => shell.Game;

    public Engine Engine => shell.Engine;

    public GameData Profile => shell.Profile;

    public RestaurantManager Manager => RestaurantManager.Instance!;

    public GamePlayHandler Play => GamePlayHandler.instance ?? throw new InvalidOperationException("No restaurant is open.");

    public UIHandler Screens => UIHandler.instance ?? throw new InvalidOperationException("No restaurant is open.");

    public PlayerController Player => Engine.FindObjectOfType<PlayerController>()!;

    /// <summary>Game time at which the restaurant's first frame ran.</summary>
    public double OpenedAt { get; private set; }

    /// <summary>Starts the shell, then opens the restaurant from a record at <paramref name="unlockCount"/>.</summary>
    public BoostScene Open(int unlockCount, long money = 5000, Action<GameData>? profile = null)
    {
        SaveSystem.SaveData(new RestaurantData("Restaurant01", money) { UnlockCount = unlockCount }, "Restaurant01");
        shell.Start();
        profile?.Invoke(shell.Profile);
        Engine.Scenes.Load("Restaurant01");
        Game.Step();
        OpenedAt = Engine.Time.Time;
        Game.Step();
        return this;
    }

    /// <summary>Quits the way the window does (the profile is saved), starts a new game on the same data and opens the restaurant again.</summary>
    public BoostScene Reopen(int unlockCount)
    {
        shell.Restart();
        return Open(unlockCount);
    }

    /// <summary>Steps until <paramref name="seconds"/> of game time have passed since the restaurant's first frame.</summary>
    public void StepTo(double seconds)
    {
        while (Engine.Time.Time - OpenedAt < seconds - 1e-6)
            Game.Step();
    }

    public void WaitOutTour() => Assert.True(Game.StepUntil(() => !Play.IsTourRunning, 10f), "the guided tour did not end");

    /// <summary>Puts the player on a floor point (its mover keeps it on the ground).</summary>
    public void PutPlayer(Vector3 point)
    {
        Player.Transform.Position = point with { Y = 0.05f };
        Game.Step();
    }

    public UIRect Rect(SceneObject under, string name) =>
        under.GetBehavioursInChildren<UIRect>(includeInactive: true).Single(r => r.Name == name);

    public void Click(SceneObject under, string name)
    {
        Engine.GetSystem<UISystem>().LayoutNow();
        Game.Click(Rect(under, name).ScreenCenter);
    }

    public void Dispose() => shell.Dispose();
}
