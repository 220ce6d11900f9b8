/*
 * Sets up a navigation surface, obstacle boxes and agents in an engine the caller supplies, and
 * measures what comes out. The builders return the added behaviour, so a test can adjust it
 * further, while the two measuring helpers only read an agent or a corner list and change nothing.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Navigation;
using Skillora.Platform.Physics;

namespace Skillora.Platform.Tests.Navigation;

/// <summary>Builders for navigation fixtures: a floor, obstacle boxes and agents.</summary>
internal static class NavScene
{
    public static NavSurface Floor(Engine engine, float width = 20f, float depth = 20f)
    {
        var surface = engine.CreateObject("Floor").AddBehaviour<NavSurface>();
        surface.Size = new Vector2(width, depth);
        return surface;
    }

    public static BoxCollider Obstacle(Engine engine, string name, Vector3 center, Vector3 size)
    {
        var box = engine.CreateObject(name, center).AddBehaviour<BoxCollider>();
        box.Size = size;
        box.IsNavigationObstacle = true;
        return box;
    }

    /// <summary>
    /// Speed is fixed at 4 for agents built here. With the default stopping distance of 0,
    /// HasArrived needs the remaining distance to come down to 0.
    /// </summary>
    public static NavAgent Agent(Engine engine, Vector3 position, float stoppingDistance = 0f)
    {
        var agent = engine.CreateObject("Agent", position).AddBehaviour<NavAgent>();
        agent.StoppingDistance = stoppingDistance;
        agent.Speed = 4f;
        return agent;
    }

    /// <summary>The arrival rule the characters use.</summary>
    public static bool HasArrived(NavAgent agent) =>
        !agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance && (!agent.HasPath || agent.Velocity.LengthSquared() == 0f);

    /// <summary>
    /// Adds up the straight legs between neighbouring corners, so an empty list or a single corner
    /// gives 0.
    /// </summary>
    public static float Length(IReadOnlyList<Vector3> corners)
    {
        float total = 0f;
        for (int i = 1; i < corners.Count; i++)
            total += Vector3.Distance(corners[i - 1], corners[i]);
        return total;
    }
}
