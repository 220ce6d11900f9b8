using Skillora.Platform.Testing;

namespace Skillora.Game.Tests;

/// <summary>A guided tour hides the screen's controls and holds the player; tests that begin with play wait it out.</summary>
public static class TourWait
{
    public static void WaitOutTheTour(this HeadlessGame game) =>
        Assert.True(game.StepUntil(() => GamePlayHandler.instance is not { IsTourRunning: true }, 10f), "the guided tour did not end");
}
