using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Scenes;

namespace Marrowind.Skillora;

/// <summary>
/// Visitors built ahead, while a restaurant loads, so that no steady frame builds one when a crowd reaches a new
/// peak: each is held back from the scene (<see cref="Engine.Prebuild"/>) and let in, its look drawn then, the moment
/// a counter or a window would have made it, so the game runs as if it had been made there. A crowd beyond what was
/// built ahead is still made on demand.
/// </summary>
public sealed class VisitorStock : EngineSystem
{
    private readonly Dictionary<Template, Stock> stocks = [];

    private sealed class Stock
    {
        public readonly Queue<PrebuiltObject> Ready = new();

        // Built ahead for this scene, let in or not.
        public int Made;
    }

    protected override void Initialize() => Engine.Scenes.SceneLoaded += _ => StartScene();

    /// <summary>Visitors of <paramref name="template"/> waiting to be let in.</summary>
    public int Waiting(Template template) => stocks.TryGetValue(template, out var stock) ? stock.Ready.Count : 0;

    /// <summary>Builds visitors of <paramref name="template"/> until <paramref name="total"/> have been built ahead in this scene.</summary>
    public void Reserve(Template template, int total)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!stocks.TryGetValue(template, out var stock))
            stocks[template] = stock = new Stock();
        while (stock.Made < total && Engine.Prebuild(template) is { } prebuilt)
        {
            stock.Ready.Enqueue(prebuilt);
            stock.Made++;
        }
    }

    /// <summary>A visitor of <paramref name="template"/> let in at the placement, or null when none waits.</summary>
    public SceneObject? LetIn(Template template, Vector3 position, Quaternion rotation)
    {
        if (!stocks.TryGetValue(template, out var stock) || stock.Ready.Count == 0)
            return null;
        return Engine.BringIn(stock.Ready.Dequeue(), position, rotation);
    }

    // The visitors let in went with the last scene; the ones still waiting serve the next.
    private void StartScene()
    {
        foreach (var stock in stocks.Values)
            stock.Made = stock.Ready.Count;
    }
}
