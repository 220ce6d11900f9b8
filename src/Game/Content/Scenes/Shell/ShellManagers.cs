using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The shell's managers that live for the whole run, each on an object of its own that survives scene changes:
/// <see cref="GameManager"/> (with the shell's clip table), <see cref="PersistentDataManager"/> and
/// <see cref="GameAnalyticsManager"/>, sharing one profile and one milestone record.
/// </summary>
public static class ShellManagers
{
    public static GameManager Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var profile = new GameData();
        var milestones = new GA();

        var managerObject = engine.CreateObject(nameof(GameManager));
        var manager = managerObject.AddBehaviour<GameManager>();
        manager.GData = profile;
        manager.OfflinePanel = OfflinePanelTemplate.Template;
        manager.RewardPrefab = RewardEffectTemplate.Template;
        manager.SWR = SpinWheelPrizes.Create();
        managerObject.AddBehaviour<AudioClipsSource>();

        var store = engine.CreateObject(nameof(PersistentDataManager)).AddBehaviour<PersistentDataManager>();
        store.GData = profile;
        store._GA = milestones;

        engine.CreateObject(nameof(GameAnalyticsManager)).AddBehaviour<GameAnalyticsManager>()._GA = milestones;
        return manager;
    }
}
