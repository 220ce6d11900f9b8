using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.Scenes;

/// <summary>One buildable scene: a name, a build index and the code that fills it.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Engine> Build);

/// <summary>
/// The scenes a game can load. A load is requested at any time and takes effect at the start of the next frame:
/// every object of the current scene is destroyed except those that survive scene changes, then the new scene is built.
/// </summary>
public sealed class SceneRegistry
{
    private readonly Engine engine;
    private readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> byIndex = [];
    private SceneDefinition? pending;

    internal SceneRegistry(Engine engine) => this.engine = engine;

    public string ActiveSceneName { get; private set; } = "";

    public int ActiveSceneIndex { get; private set; } = -1;

    public bool IsLoadPending => pending is not null;

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public IReadOnlyCollection<SceneDefinition> All => byName.Values;

    public void Register(string name, int buildIndex, Action<Engine> build)
    {
        if (byName.ContainsKey(name))
            throw new InvalidOperationException($"Scene '{name}' is already registered.");
        if (byIndex.TryGetValue(buildIndex, out var other))
            throw new InvalidOperationException($"Build index {buildIndex} of scene '{name}' is taken by '{other.Name}'.");
        var definition = new SceneDefinition(name, buildIndex, build);
        byName[name] = definition;
        byIndex[buildIndex] = definition;
    }

    public bool Exists(string name) => byName.ContainsKey(name);

    public bool Exists(int buildIndex) => byIndex.ContainsKey(buildIndex);

    /// <summary>Requests the scene; it replaces the current one at the start of the next frame.</summary>
    public void Load(string name)
    {
        if (byName.TryGetValue(name, out var definition))
            pending = definition;
        else
            Log.Warning($"Scene '{name}' is not registered; nothing is loaded.");
    }

    public void Load(int buildIndex)
    {
        if (byIndex.TryGetValue(buildIndex, out var definition))
            pending = definition;
        else
            Log.Warning($"No scene has build index {buildIndex}; nothing is loaded.");
    }

    /// <summary>Loads a scene at once, outside the frame loop (hosts and tests booting a game).</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (pending is null)
            return;
        // Separate method: a captured local here would allocate its closure on every frame, load or not.
        LoadPending(pending);
    }

    private void LoadPending(SceneDefinition definition)
    {
        pending = null;
        engine.UnloadSceneObjects();
        ActiveSceneName = definition.Name;
        ActiveSceneIndex = definition.BuildIndex;
        engine.Build(() => definition.Build(engine));
        SceneLoaded?.Invoke(definition.Name);
    }
}
