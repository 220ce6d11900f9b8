using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Navigation;

namespace Marrowind.Skillora;

/// <summary>
/// Where a hired employee appears: a point scattered round a spawn point that a short walk from the spawn point
/// reaches over the walking map. That rules out the wall's margin, the inside of furniture, the far side of a wall
/// (the street round the corner) and any area closed off by a blocker. A rejected point is drawn again, a few
/// times; after that the employee appears on the spawn point itself, or the walkable point nearest to it.
/// </summary>
public sealed class SpawnPlacement
{
    public const int Attempts = 8;

    // A walk longer than this many times the scatter radius goes round something: a wall, a blocker, a counter.
    public const float DetourFactor = 1.5f;

    private readonly List<Vector3> way = [];

    /// <summary>The position for an employee round <paramref name="point"/>, the first scatter already drawn.</summary>
    public Vector3 Place(Engine engine, Vector3 point, float radius, Vector2 firstScatter)
    {
        var scatter = firstScatter;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            if (attempt > 0)
                scatter = engine.Random.InsideUnitCircle;
            var candidate = point + new Vector3(scatter.X * radius, 0f, scatter.Y * radius);
            if (IsShortWalk(engine.Navigation, point, candidate, radius * DetourFactor))
                return candidate;
        }
        return engine.Navigation.SamplePosition(point, out var nearest) ? nearest : point;
    }

    private bool IsShortWalk(NavigationWorld navigation, Vector3 from, Vector3 to, float longest)
    {
        if (!navigation.IsWalkable(to) || navigation.CalculatePath(from, to, way) != NavPathStatus.Complete)
            return false;
        float length = 0f;
        for (int i = 1; i < way.Count; i++)
            length += Vector3.Distance(way[i - 1], way[i]);
        return length <= longest;
    }
}
