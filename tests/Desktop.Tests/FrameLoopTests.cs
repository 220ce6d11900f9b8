using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Desktop.Window;
using Skillora.Platform.Core;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Desktop.Tests;

/// <summary>
/// A window that follows a script: focus by loop iteration, a steady clock that moves with drawn frames, sleeps and
/// waits, and counts of what the loop asked for.
/// </summary>
internal sealed class ScriptedHost : ILoopHost
{
    public const double DrawSeconds = 1.0 / 60.0;
    public const double WaitSeconds = 1.0;

    /// <summary>Whether the window has focus at a loop iteration (0 is the first).</summary>
    public Func<int, bool> FocusAt { get; set; } = _ => true;

    public int CloseAtIteration { get; set; } = int.MaxValue;

    /// <summary>Runs at the top of every iteration, before the loop looks at the window.</summary>
    public Action<int>? BeforeIteration { get; set; }

    public int Iteration { get; private set; } = -1;

    public int Draws { get; private set; }

    public int Polls { get; private set; }

    public int Waits { get; private set; }

    public double Slept { get; private set; }

    public double Now { get; private set; }

    public bool CloseRequested
    {
        get
        {
            Iteration++;
            BeforeIteration?.Invoke(Iteration);
            return Iteration >= CloseAtIteration;
        }
    }

    public bool IsFocused => FocusAt(Iteration);

    public void DrawFrame(Engine engine, bool captureScreenshot)
    {
        Draws++;
        Now += DrawSeconds;
    }

    public void PollEvents() => Polls++;

    public void WaitForEvents()
    {
        Waits++;
        Now += WaitSeconds;
    }

    public void Sleep(double seconds)
    {
        Assert.True(seconds > 0);
        Slept += seconds;
        Now += seconds;
    }

    public void PumpAudio() { }

    public void ToggleFullscreen() { }

    public void FollowTargetFrameRate(int framesPerSecond) { }
}

public sealed class FrameLoopTests : IDisposable
{
    private readonly HeadlessGame game = new(seed: 4);
    private readonly List<bool> pauses = [];

    public FrameLoopTests()
    {
        SaveSystem.DataFolder = game.DataFolder;
        GameSetup.Register(game.Engine);
        game.Engine.Scenes.LoadNow(Restaurant01Scene.Name);
        game.Engine.ApplicationPaused += pauses.Add;
    }

    public void Dispose()
    {
        SaveSystem.DataFolder = null;
        game.Dispose();
    }

    private Engine Engine => game.Engine;

    private FrameLoop Loop(ScriptedHost host) => new(host, Engine, new FrameLoopOptions());

    [Fact]
    public void WithoutFocusNothingRunsNothingIsBoughtAndTheLoopSleepsUntilFocusReturns()
    {
        // Focused for 30 frames, standing on the grill's pay pad from frame 10; away for 5 s; back for 10 s.
        const int away = 30, back = 35;
        var host = new ScriptedHost { FocusAt = i => i is < away or >= back, CloseAtIteration = back + 600 };
        var manager = RestaurantManager.Instance!;
        (double Time, long Money, long Frames) whenAway = default;
        host.BeforeIteration = i =>
        {
            if (i == 10)
                Engine.FindObjectOfType<PlayerController>()!.Transform.Position = manager.unlockableBuyer!.Transform.Position;
            if (i == away)
                whenAway = (Engine.Time.Time, manager.GetMoney(), Engine.Time.FrameCount);
            if (i == back)
            {
                Assert.Equal(whenAway, (Engine.Time.Time, manager.GetMoney(), Engine.Time.FrameCount));
                Assert.Equal(0, manager.unlockCount);
                Assert.Equal([true], pauses);
            }
        };
        var loop = Loop(host);

        loop.Run();

        Assert.Equal(back - away, host.Waits);
        Assert.Equal(away + 600, loop.Frames);
        Assert.Equal(loop.Frames, host.Draws);
        Assert.Equal([true, false], pauses);
        // Back in focus the game went on where it stood, without a jump for the time away.
        Assert.Equal(loop.Frames * ScriptedHost.DrawSeconds, Engine.Time.Time, 3);
        Assert.Equal(1, manager.unlockCount);
    }

    [Fact]
    public void BehindThePauseCardOnlyFramesThatChangeSomethingAreDrawnAndTheRestSleep()
    {
        var host = new ScriptedHost { CloseAtIteration = 400 };
        host.BeforeIteration = i =>
        {
            if (i == 20)
                game.Input.Tap(UINavigation.Cancel);
            // The pointer moves over the card once, at iteration 300.
            if (i == 300)
                game.Input.MovePointer(new Vector2(700, 500));
        };
        var loop = Loop(host);

        loop.Run();

        var pause = Engine.FindObjectOfType<PauseMenu>()!;
        Assert.True(pause.IsOpen);
        Assert.True(Engine.Time.IsHeld);
        // Drawn: the 21 running frames, the frames the card opened and its button took the focus, and the pointer's.
        Assert.InRange(host.Draws, 22, 30);
        Assert.Equal(400, loop.Frames);
        Assert.Equal(400 - host.Draws, host.Polls);
        Assert.True(host.Slept > 0.8 * host.Polls * FrameLoop.IdleFrameSeconds);
        Assert.Empty(pauses);
    }

    [Fact]
    public void TheGamesQuitEndsTheLoop()
    {
        var host = new ScriptedHost { BeforeIteration = i => { if (i == 5) Engine.RequestQuit(); } };
        var loop = Loop(host);

        loop.Run();

        Assert.Equal(5, loop.Frames);
    }
}
