using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Navigation;

namespace Marrowind.Skillora.Autopilot;

/// <summary>
/// Walks the player to a point the way a person steers: plans a route over the walking map around the furniture
/// (and round the zones it should not cross), then pushes the stick toward each corner in turn. A walk that stops making progress is planned again from where
/// the player stands, first after a sidestep; after a few tries it is reported as blocked.
/// </summary>
public sealed class RouteFollower
{
    public const float CornerReach = 0.2f;
    public const float ProgressStep = 0.05f;
    public const float StuckSeconds = 0.6f;
    public const float SidestepSeconds = 0.25f;
    public const int MaxReplans = 4;

    private readonly WalkMap map = new();
    private readonly List<Vector3> corners = [];
    private readonly List<(Vector2 Min, Vector2 Max)> avoid = [];
    private int next;
    private Vector3 goal;
    private Vector3 target;
    private int bestCorner;
    private int mapVersion = -1;
    private float best;
    private float sinceProgress;
    private float sidestep;
    private int replans;

    /// <summary>The end of the planned route: the target, or the reachable point nearest to it.</summary>
    public Vector3 Goal => goal;

    public bool IsBlocked { get; private set; }

    /// <summary>Plans a new route from the player to the target, round the given rectangles (world X, Z) where it can.</summary>
    public void Start(Engine engine, Vector3 from, Vector3 target, IReadOnlyList<(Vector2 Min, Vector2 Max)> keepOutOf)
    {
        avoid.Clear();
        avoid.AddRange(keepOutOf);
        replans = 0;
        IsBlocked = false;
        this.target = target;
        Plan(engine, from);
    }

    /// <summary>The stick for this frame, or zero once the player is within <paramref name="reach"/> of the goal.</summary>
    public Vector2 Steer(Engine engine, Vector3 position, float reach, float deltaTime)
    {
        var navigation = engine.GetSystem<NavigationWorld>();
        if (navigation.MapVersion != mapVersion)
            Plan(engine, position);
        if (Flat(goal - position).Length() <= reach)
            return Vector2.Zero;
        while (next < corners.Count - 1 && Flat(corners[next] - position).Length() <= CornerReach)
            next++;
        var toCorner = Flat(corners[next] - position);

        float distance = toCorner.Length();
        if (next != bestCorner)
        {
            bestCorner = next;
            best = float.MaxValue;
        }
        if (distance < best - ProgressStep)
        {
            best = distance;
            sinceProgress = 0f;
        }
        else
            sinceProgress += deltaTime;
        if (sidestep > 0f)
        {
            sidestep -= deltaTime;
            // Square to the way ahead, to come off the corner the player is caught on.
            return PlayerSteering.StickFor(-toCorner.Z, toCorner.X);
        }
        if (sinceProgress >= StuckSeconds)
        {
            if (++replans > MaxReplans)
            {
                IsBlocked = true;
                return Vector2.Zero;
            }
            Plan(engine, position);
            sidestep = SidestepSeconds;
        }
        return PlayerSteering.StickFor(toCorner.X, toCorner.Z);
    }

    private void Plan(Engine engine, Vector3 from)
    {
        mapVersion = engine.GetSystem<NavigationWorld>().MapVersion;
        map.FindPath(engine, from, target, avoid, corners);
        goal = corners[^1];
        next = 0;
        bestCorner = 0;
        best = float.MaxValue;
        sinceProgress = 0f;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
