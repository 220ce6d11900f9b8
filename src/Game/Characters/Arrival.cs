using Skillora.Platform.Navigation;

namespace Marrowind.Skillora;

/// <summary>The one test of whether a walking character has reached its destination, shared by customers and employees.</summary>
public static class Arrival
{
    /// <summary>
    /// Not while a path is pending or the agent is farther than its stopping distance; with a path, only once it
    /// has come to a full stop (its velocity is exactly zero); without one, at once. No agent never arrives.
    /// </summary>
    public static bool HasArrived(NavAgent agent)
    {
        if (agent is null || agent.PathPending)
            return false;
        if (agent.RemainingDistance > agent.StoppingDistance)
            return false;
        return !agent.HasPath || agent.Velocity.LengthSquared() == 0f;
    }
}
