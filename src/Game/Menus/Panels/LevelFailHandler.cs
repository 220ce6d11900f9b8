using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

/// <summary>
/// The level-fail panel. Nothing shows it in the restaurant game; its buttons ask for the scenes "GamePlay" and
/// "MainMenu", which the game does not have, so the scene change refuses them with an error and the game stays put.
/// </summary>
public sealed class LevelFailHandler : Behaviour
{
    public const string GamePlayScene = "GamePlay";
    public const string MainMenuScene = "MainMenu";

    public SceneObject? LeaveBtn;
    public SceneObject? SaveBtn;
    public SceneObject? HomeBtn;
    public SceneObject? RestartBtn;

    public void OnRestartBtnClick() => Change(GamePlayScene);

    public void OnHomeBtnClick() => Change(MainMenuScene);

    private static void Change(string scene)
    {
        if (GameManager.instance is { } manager)
            manager.ChangeScene(scene);
        else
            Log.Warning($"{nameof(LevelFailHandler)}: there is no {nameof(GameManager)} to open '{scene}'.");
    }
}
