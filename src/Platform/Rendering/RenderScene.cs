using Skillora.Platform.Core;

namespace Skillora.Platform.Rendering;

/// <summary>
/// What the renderer draws: every enabled <see cref="MeshRenderer"/> on an active object, kept in one flat list so
/// the renderer walks it each frame without touching the hierarchy, and the scene's lighting.
/// Get it with <c>engine.Rendering</c>.
/// </summary>
public sealed class RenderScene : EngineSystem
{
    private readonly List<MeshRenderer> renderers = new(1024);
    private readonly List<SceneLighting> lightings = [];
    private readonly SceneLighting defaultLighting = new();

    /// <summary>The renderers to draw, in no particular order (registration order until one leaves).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>The first enabled lighting of the scene, or the defaults.</summary>
    public SceneLighting Lighting => lightings.Count > 0 ? lightings[0] : defaultLighting;

    internal void Register(MeshRenderer renderer)
    {
        if (renderer.SceneIndex >= 0)
            return;
        renderer.SceneIndex = renderers.Count;
        renderers.Add(renderer);
    }

    internal void Unregister(MeshRenderer renderer)
    {
        int index = renderer.SceneIndex;
        if (index < 0)
            return;
        // Swap with the last so leaving costs the same however many renderers there are.
        int last = renderers.Count - 1;
        var moved = renderers[last];
        renderers[index] = moved;
        moved.SceneIndex = index;
        renderers.RemoveAt(last);
        renderer.SceneIndex = -1;
    }

    internal void Register(SceneLighting lighting)
    {
        if (!lightings.Contains(lighting))
            lightings.Add(lighting);
    }

    internal void Unregister(SceneLighting lighting) => lightings.Remove(lighting);
}
