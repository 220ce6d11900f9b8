using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

/// <summary>
/// The milestones of an installation: each GA_ operation records its milestone the first time and saves the
/// record at once; later calls do nothing. Survives scene changes; a second one removes itself.
/// </summary>
public sealed class GameAnalyticsManager : Behaviour
{
    private static GameAnalyticsManager? current;

    public static GameAnalyticsManager? instance => current;

    /// <summary>The milestone record; the same object as <see cref="PersistentDataManager._GA"/>.</summary>
    public GA _GA = new();

    public void GA_FirstLoading() => Reach(ref _GA.FirstLoading);

    public void GA_MainMenu() => Reach(ref _GA.MainMenu);

    public void GA_LevelSelection() => Reach(ref _GA.LevelSelection);

    public void GA_CharacterSelection() => Reach(ref _GA.CharacterSelection);

    public void GA_GarageSelection() => Reach(ref _GA.GarageSelection);

    public void GA_ModeSelection() => Reach(ref _GA.ModeSelection);

    public void GA_GamePlayStart() { }

    public void GA_LevelComplete() { }

    public void GA_LevelFail() { }

    protected override void OnCreate() => SingletonSlot.ClaimForRun(ref current, this);

    protected override void OnDestroy() => SingletonSlot.Release(ref current, this);

    private static void Reach(ref bool milestone)
    {
        if (milestone)
            return;
        milestone = true;
        if (PersistentDataManager.instance is { } store)
            store.SaveGameAnalyticsData();
        else
            Log.Warning($"A milestone was reached but there is no {nameof(PersistentDataManager)} to save it.");
    }
}
