using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Services;

namespace Skillora.Platform.Testing;

/// <summary>
/// Runs a game without a window: a fresh engine with a seed, a private data folder, scripted input and a
/// log capture, stepped at a fixed frame time, with stand-ins for the outside services that the test drives.
/// Dispose it to end the capture and remove the data folder.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly bool ownsDataFolder;

    public HeadlessGame(int seed = 1, float frameTime = 1f / 60f, string? dataFolder = null)
    {
        ownsDataFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "skillora-test-" + Guid.NewGuid().ToString("N"));
        FrameTime = frameTime;
        LogCapture = Log.Capture();
        Engine = new Engine(new EngineOptions { Seed = seed, DataFolder = DataFolder });
        Engine.InputSource = Input;
        Engine.Services.Advertising = Ads;
        Engine.Services.Haptics = Haptics;
        Engine.Services.PublisherSdk = PublisherSdk;
        Engine.Services.Reachability = Reachability;
        Engine.Services.Clock = WallClock;
    }

    public Engine Engine { get; }

    public ScriptedInput Input { get; } = new();

    public LogCapture LogCapture { get; }

    public ScriptedAdvertising Ads { get; } = new();

    public RecordingHaptics Haptics { get; } = new();

    public RecordingPublisherSdk PublisherSdk { get; } = new();

    public ScriptedReachability Reachability { get; } = new();

    /// <summary>The wall clock (UTC) the game's calendar checks read.</summary>
    public ManualTimeProvider WallClock { get; } = new();

    public IReadOnlyList<LogLine> LogLines => LogCapture.Lines;

    public string DataFolder { get; }

    public float FrameTime { get; set; }

    /// <summary>Registers scenes (usually the game's own registration) and loads one at once.</summary>
    public HeadlessGame Boot(string sceneName, Action<Engine>? registerScenes = null)
    {
        registerScenes?.Invoke(Engine);
        Engine.Scenes.LoadNow(sceneName);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Engine.Tick(FrameTime);
    }

    /// <summary>Steps whole frames covering at least this many seconds of frame time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Steps until the condition holds; false if it did not within the limit (in frame-time seconds).</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int maxFrames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Engine.Tick(FrameTime);
        }
        return condition();
    }

    public void Dispose()
    {
        Engine.Shutdown();
        LogCapture.Dispose();
        if (ownsDataFolder && Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, recursive: true);
    }
}
