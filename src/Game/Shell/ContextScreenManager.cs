using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Scenes;

/// <summary>
/// The start-up scene's consent step. No platform the game runs on asks for tracking consent, so the step
/// completes on its first frame and the loading screen opens.
/// </summary>
public sealed class ContextScreenManager : Behaviour
{
    public const string NextScene = StartLoadingScene.Name;
    public const string TrackingNotAskedMessage = "App tracking authorisation is not requested: the platform is not iOS.";

    /// <summary>A consent view; no step shows it.</summary>
    public Template? contextScreenPrefab;

    /// <summary>The other way through the step: the same as accepting.</summary>
    public void NotShowingATT() => Complete();

    protected override void OnStart()
    {
        Complete();
        Log.Info(TrackingNotAskedMessage);
    }

    private void Complete()
    {
        if (GameManager.instance is not { } manager)
        {
            Log.Warning($"{nameof(ContextScreenManager)}: there is no {nameof(GameManager)} in the start-up scene; opening {NextScene} without it.");
            Engine.Scenes.Load(NextScene);
            return;
        }
        manager.ATTFormAccepted = true;
        manager.ChangeScene(NextScene);
    }
}
