using Skillora.Platform.Core;

/// <summary>The main-menu bar of the restaurant screen.</summary>
public sealed class MainMenuHandler : Behaviour
{
    /// <summary>The handler of the current restaurant scene, if the scene has one.</summary>
    public static MainMenuHandler? instance => current;

    private static MainMenuHandler? current;

    /// <summary>The menu's button bar, shown from the twelfth unlock on; guided tours hide it while they run.</summary>
    public SceneObject? MainPanel;

    protected override void OnCreate() => SingletonSlot.Claim(ref current, this);

    protected override void OnDestroy() => SingletonSlot.Release(ref current, this);

    /// <summary>Hook, called by the unlock progression at the twelfth unlock: the menu bar's panels come with the menu.</summary>
    public void ActivatePanels() { }

    /// <summary>Hook, called when the daily-reward window closes: gives the main canvas back once the menu exists.</summary>
    public void CloseDailyReward() { }
}
