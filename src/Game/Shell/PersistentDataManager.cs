using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

/// <summary>
/// Keeps the profile (<see cref="GameData"/>) and the milestone record (<see cref="GA"/>) in the preference store
/// as JSON texts under <see cref="GameDataKey"/> and <see cref="GameAnalyticsKey"/>. Both are loaded on the first
/// frame and saved, with the store flushed to disk, whenever the game pauses (the desktop pauses before it quits
/// and when the window loses focus) and when it quits, so a crash loses at most what changed since the last pause.
/// A stored text that is not a readable record is kept aside under its key plus <see cref="DamagedSuffix"/>, and
/// the game goes on with a new record. Survives scene changes.
/// </summary>
public sealed class PersistentDataManager : Behaviour
{
    public const string GameDataKey = "GameData";
    public const string GameAnalyticsKey = "GameAnalytics";
    public const string DamagedSuffix = ".damaged";

    /// <summary>The profile; the same object as <see cref="GameManager.GData"/>.</summary>
    public GameData? GData;

    /// <summary>The milestone record; the same object as <see cref="GameAnalyticsManager._GA"/>.</summary>
    public GA? _GA;

    /// <summary>The last profile text written.</summary>
    public string gameDataString = "";

    /// <summary>The last milestone text written.</summary>
    public string GAString = "";

    private static PersistentDataManager? current;

    /// <summary>The first one made.</summary>
    public static PersistentDataManager? instance => current;

    /// <summary>Reads the stored profile into <see cref="GameManager.GData"/>, or gives a new player's values.</summary>
    public void LoadGameData()
    {
        if (GameManager.instance is not { } manager)
        {
            Log.Warning($"{nameof(PersistentDataManager)}.{nameof(LoadGameData)}: there is no {nameof(GameManager)} to load the profile into.");
            return;
        }
        var stored = ReadStored(GameDataKey, "No GameData Found", GameDataText.Read);
        if (stored is null)
        {
            manager.UserComingFirstTime();
            return;
        }
        Log.Info("GameData loaded from the preference store.");
        GameDataText.CopyData(stored, manager.GData);
        manager.DataLoaded();
    }

    /// <summary>Reads the stored milestone flags into <see cref="_GA"/>; without a readable record the flags stay as they are.</summary>
    public void LoadGameAnalyticsData()
    {
        var stored = ReadStored(GameAnalyticsKey, "No GameAnalyticsData Found", MilestoneText.Read);
        if (stored is null)
            return;
        Log.Info("GameAnalytics data loaded from the preference store.");
        if (_GA is null)
            Log.Warning($"{nameof(PersistentDataManager)} has no {nameof(_GA)} record to load the milestones into.");
        else
            MilestoneText.CopyFlags(stored, _GA);
    }

    public void SaveGameData() => gameDataString = Save(GData, GameDataText.Write, GameDataKey) ?? gameDataString;

    public void SaveGameAnalyticsData() => GAString = Save(_GA, MilestoneText.Write, GameAnalyticsKey) ?? GAString;

    protected override void OnCreate()
    {
        SingletonSlot.TryClaim(ref current, this);
        SceneObject.MarkSurvivesSceneChange();
    }

    protected override void OnStart()
    {
        LoadGameData();
        LoadGameAnalyticsData();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SaveAndFlush();
    }

    protected override void OnApplicationQuit() => SaveAndFlush();

    protected override void OnDestroy() => SingletonSlot.Release(ref current, this);

    private void SaveAndFlush()
    {
        SaveGameData();
        SaveGameAnalyticsData();
        Engine.Preferences.Save();
    }

    /// <summary>Writes a record's text under its key and logs what the store holds; null when there is no record.</summary>
    private string? Save<T>(T? record, Func<T, string> write, string key) where T : class
    {
        if (record is null)
        {
            Log.Warning($"{nameof(PersistentDataManager)} has no {key} record to save.");
            return null;
        }
        string text = write(record);
        var preferences = Engine.Preferences;
        preferences.SetString(key, text);
        Log.Info($"{key} saved in the preference store: {preferences.GetString(key)}");
        return text;
    }

    /// <summary>The record stored under <paramref name="key"/>; null when there is none or it is damaged (then kept aside).</summary>
    private T? ReadStored<T>(string key, string notFound, Func<ProfileTextReader, T> read) where T : class
    {
        var preferences = Engine.Preferences;
        string text = preferences.GetString(key);
        switch (ProfileTextReader.Open(text, key, out var reader, out string problem))
        {
            case StoredText.Readable:
                return read(reader!);
            case StoredText.Damaged:
                string aside = key + DamagedSuffix;
                preferences.SetString(aside, text);
                Log.Warning($"The stored {key} is not a readable record ({problem}); it is kept under \"{aside}\" and a new record is used.");
                return null;
            default:
                Log.Info(notFound);
                return null;
        }
    }
}
