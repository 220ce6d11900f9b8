using Skillora.Platform.Testing;

namespace Marrowind.Skillora.Autopilot;

/// <summary>
/// A restaurant played by the autopilot without a window, at full speed: a private data folder holding the
/// records it starts from (none: a fresh start), the game's own scenes, the autopilot on the scripted input, and a
/// recorder of the curve. Dispose it to remove the data folder.
/// </summary>
public sealed class AutoplaySession : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private bool disposed;

    private AutoplaySession(string restaurant, int seed, IEnumerable<RestaurantData> records)
    {
        Game = new HeadlessGame(seed, FrameTime);
        Input = new AutopilotInput(Game.Input, Autopilot);
        try
        {
            SaveSystem.DataFolder = Game.DataFolder;
            foreach (var record in records)
                SaveSystem.SaveData(record, record.RestaurantID);
            Game.Engine.InputSource = Input;
            GameSetup.Register(Game.Engine);
            if (!Game.Engine.Scenes.Exists(restaurant))
                throw new ArgumentException($"There is no restaurant scene named '{restaurant}'.", nameof(restaurant));
            Game.Engine.Scenes.LoadNow(restaurant);
            Game.Step();
            View = RestaurantView.Of(Game.Engine) ?? throw new ArgumentException($"Scene '{restaurant}' has no restaurant with a player.", nameof(restaurant));
            Recorder = new ProgressRecorder(Game.Engine, View);
        }
        catch
        {
            // A session that cannot start leaves no data folder behind.
            Dispose();
            throw;
        }
    }

    public HeadlessGame Game { get; }

    public AutopilotPlayer Autopilot { get; } = new();

    public AutopilotInput Input { get; }

    public RestaurantView View { get; }

    public RestaurantManager Manager => View.Manager;

    public ProgressRecorder Recorder { get; }

    public double Time => Game.Engine.Time.Time;

    public bool IsFinished => Manager.Data.IsUnlocked;

    /// <summary>Opens a restaurant from the given records (none: a fresh start) with the autopilot playing.</summary>
    public static AutoplaySession Start(string restaurant, int seed = 1, params RestaurantData[] records) => new(restaurant, seed, records);

    /// <summary>Plays until the restaurant is finished or the game time reaches <paramref name="untilSeconds"/>; each frame is recorded.</summary>
    public void Play(double untilSeconds, Action? everyFrame = null)
    {
        while (Time < untilSeconds && !IsFinished)
            Frame(everyFrame);
    }

    /// <summary>Plays on for this long, finished or not.</summary>
    public void PlayFor(double seconds, Action? everyFrame = null)
    {
        double end = Time + seconds;
        while (Time < end)
            Frame(everyFrame);
    }

    private void Frame(Action? everyFrame)
    {
        Game.Step();
        Recorder.Observe();
        everyFrame?.Invoke();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        SaveSystem.DataFolder = null;
        Game.Dispose();
    }
}
