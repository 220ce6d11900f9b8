using Skillora.Platform.Core;

namespace Marrowind.Skillora.Autopilot;

/// <summary>Counts what the scene holds, to see that a long run does not pile up objects.</summary>
public static class SceneCensus
{
    /// <summary>Every scene object, hidden ones included.</summary>
    public static int CountObjects(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        int count = 0;
        foreach (var root in engine.Roots)
            count += CountTree(root.Transform);
        return count;
    }

    private static int CountTree(Transform transform)
    {
        int count = 1;
        foreach (var child in transform.Children)
            count += CountTree(child);
        return count;
    }
}
