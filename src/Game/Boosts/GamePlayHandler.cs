using Skillora.Platform.Core;

/// <summary>The in-level shell: boosts, tours and offers of the restaurant screen.</summary>
public sealed class GamePlayHandler : Behaviour
{
    /// <summary>The handler of the current restaurant scene, if the scene has one.</summary>
    public static GamePlayHandler? instance => current;

    private static GamePlayHandler? current;

    /// <summary>The income boost: while on, every money gain counts twice.</summary>
    public bool PlayerIncomeIncreaseActivated;

    /// <summary>The trash-robot boost: while on, the robot cleans the tables and the hired employees leave that job to it.</summary>
    public bool TrashEmployeeActivated;

    protected override void OnCreate() => SingletonSlot.Claim(ref current, this);

    protected override void OnDestroy() => SingletonSlot.Release(ref current, this);

    // The restaurant has opened: the shell tells the publisher (absent when a scene is opened on its own).
    protected override void OnStart() => GameManager.instance?.GamePlayStart();

    // The guided tours, started by the unlock progression at unlock counts 0, 2, 7 and 8. Hooks: they do
    // nothing until the tour camera and its panel exist.

    public void CutCam1Start() { }

    public void CutCam2Start() { }

    public void CutCam3Start() { }

    public void CutCam4Start() { }
}
