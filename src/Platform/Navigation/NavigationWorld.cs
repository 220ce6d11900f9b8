using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Physics;

namespace Skillora.Platform.Navigation;

/// <summary>
/// The walkable map and its agents. The map is the union of the enabled <see cref="NavSurface"/> rectangles minus
/// every enabled collider marked <see cref="Collider.IsNavigationObstacle"/>, widened by <see cref="AgentRadius"/>
/// and laid on cells of <see cref="CellSize"/>. An obstacle that appears, disappears, moves or changes size
/// re-marks only its own cells; a surface change rebuilds the whole map. One radius serves every agent.
/// Each frame, after routines and delayed calls (so destinations set in updates and routines are seen the same
/// frame), the system applies map changes, answers queued path requests (at most
/// <see cref="MaxPathQueriesPerFrame"/>; the rest stay pending to the next frame) and then moves every agent by the
/// frame's game time. Last, agents closer than two radii are pushed apart (<see cref="AgentSeparation"/>), so
/// characters waiting at the same place stand side by side.
/// </summary>
public sealed class NavigationWorld : EngineSystem
{
    private readonly NavGrid grid = new();
    private readonly GridPathfinder pathfinder = new();
    private readonly List<NavSurface> surfaces = [];
    private readonly List<SurfaceRect> stampedSurfaces = [];
    private readonly List<Obstacle> obstacles = [];
    private readonly Dictionary<Collider, Obstacle> obstaclesByCollider = [];
    private readonly List<NavAgent> agents = [];
    private readonly Queue<NavAgent> requests = new();
    private readonly List<Vector2> groundCorners = [];
    private readonly AgentSeparation separation = new();
    private PhysicsWorld physics = null!;
    private float cellSize = 0.25f;
    private float agentRadius = 0.3f;
    private int maxPathQueriesPerFrame = 64;
    private int knownAgents;
    private bool rebuildNeeded;
    private bool surfacesMoved;
    private bool obstaclesPlaced;

    /// <summary>Side of one map cell in world units.</summary>
    public float CellSize
    {
        get => cellSize;
        set
        {
            if (!(value >= 0.05f && value <= 5f))
            {
                Ignore(nameof(CellSize), value, "map cells must be 0.05 to 5 units wide");
                return;
            }
            cellSize = value;
            rebuildNeeded = true;
        }
    }

    /// <summary>How far agents' centres keep from obstacles.</summary>
    public float AgentRadius
    {
        get => agentRadius;
        set
        {
            if (!(value >= 0f && value <= 10f))
            {
                Ignore(nameof(AgentRadius), value, "the agent radius must be 0 to 10 units");
                return;
            }
            agentRadius = value;
            rebuildNeeded = true;
        }
    }

    public int MaxPathQueriesPerFrame
    {
        get => maxPathQueriesPerFrame;
        set
        {
            if (value > 0)
                maxPathQueriesPerFrame = value;
            else
                Ignore(nameof(MaxPathQueriesPerFrame), value, "at least one path query a frame is needed");
        }
    }

    private static void Ignore<T>(string setting, T value, string rule) => Misuse.Ignored(nameof(NavigationWorld), setting, value, rule);

    /// <summary>Grows by one every time the walkable map changes.</summary>
    public int MapVersion { get; private set; }

    public IReadOnlyList<NavAgent> Agents => agents;

    /// <summary>Whether a world point stands on a walkable cell.</summary>
    public bool IsWalkable(Vector3 point)
    {
        Refresh();
        return IsWalkableNow(point);
    }

    /// <summary>The walkable point nearest to a world point, at the floor's height; false when nothing is walkable.</summary>
    public bool SamplePosition(Vector3 point, out Vector3 nearest)
    {
        Refresh();
        nearest = point;
        int cell = grid.NearestWalkable(Ground(point), -1);
        if (cell < 0)
            return false;
        var ground = grid.ClampInto(cell, Ground(point));
        nearest = new Vector3(ground.X, grid.HeightOf(cell), ground.Y);
        return true;
    }

    /// <summary>
    /// The corners of the shortest walk from one point to another (both included, <paramref name="corners"/> cleared
    /// first). An unreachable target gives the path to the reachable point nearest to it; a start off the map first
    /// walks to the nearest walkable point.
    /// </summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        Refresh();
        var start2 = Ground(from);
        int start = grid.IsEmpty ? -1 : grid.CellAt(start2);
        if (start < 0 || !grid.IsWalkable(start))
        {
            start = grid.NearestWalkable(start2, -1);
            if (start < 0)
                return NavPathStatus.Invalid;
            corners.Add(from);
            start2 = grid.ClampInto(start, start2);
        }
        int region = grid.RegionOf(start);
        var end2 = Ground(to);
        int goal = grid.CellAt(end2);
        var status = NavPathStatus.Complete;
        if (goal < 0 || !grid.IsWalkable(goal) || grid.RegionOf(goal) != region)
        {
            goal = grid.NearestWalkable(end2, region);
            end2 = grid.ClampInto(goal, end2);
            status = NavPathStatus.Partial;
        }
        corners.Add(new Vector3(start2.X, grid.HeightOf(start), start2.Y));
        groundCorners.Clear();
        pathfinder.FindCorners(grid, start, goal, start2, end2, groundCorners);
        foreach (var corner in groundCorners)
        {
            int cell = grid.CellAt(corner);
            corners.Add(new Vector3(corner.X, cell >= 0 ? grid.HeightOf(cell) : to.Y, corner.Y));
        }
        return status;
    }

    protected internal override void Initialize()
    {
        physics = Engine.Physics;
        physics.ColliderAdded += OnColliderAdded;
        physics.ColliderRemoved += OnColliderRemoved;
        physics.ObstacleFlagChanged += OnObstacleFlagChanged;
        physics.ObstaclePlaced += OnObstaclePlaced;
        foreach (var collider in physics.Colliders)
            OnColliderAdded(collider);
    }

    protected internal override void AfterRoutines()
    {
        Refresh();
        for (int answered = 0; answered < maxPathQueriesPerFrame && requests.TryDequeue(out var agent);)
        {
            agent.RequestQueued = false;
            if (!agent.IsRegistered || !agent.PathPending)
                continue;
            agent.ReceivePath(this);
            answered++;
        }
        float deltaTime = Engine.Time.DeltaTime;
        for (int i = 0; i < agents.Count; i++)
            agents[i].Advance(deltaTime);
        if (!grid.IsEmpty)
            separation.Apply(agents, agentRadius, deltaTime, this);
    }

    internal void Request(NavAgent agent)
    {
        if (agent.RequestQueued)
            return;
        agent.RequestQueued = true;
        requests.Enqueue(agent);
    }

    internal void Register(NavAgent agent)
    {
        if (agent.IsRegistered)
            return;
        agent.Index = agents.Count;
        agents.Add(agent);
        if (!agent.Known)
        {
            // Room for every agent that joined and was not destroyed, so one hidden a while joins again without
            // growing a list.
            agent.Known = true;
            knownAgents++;
            agents.EnsureCapacity(knownAgents);
            separation.MakeRoomFor(knownAgents);
        }
    }

    /// <summary>A destroyed agent no longer counts for the room kept.</summary>
    internal void Forget(NavAgent agent)
    {
        if (!agent.Known)
            return;
        agent.Known = false;
        knownAgents--;
    }

    internal void Unregister(NavAgent agent)
    {
        if (!agent.IsRegistered)
            return;
        var last = agents[^1];
        agents[agent.Index] = last;
        last.Index = agent.Index;
        agents.RemoveAt(agents.Count - 1);
        agent.Index = -1;
    }

    internal bool HasMap
    {
        get
        {
            Refresh();
            return !grid.IsEmpty;
        }
    }

    /// <summary>Whether a point stands on a walkable cell of the map as it is, without bringing the map up to date.</summary>
    internal bool IsWalkableNow(Vector3 point) => TryWalkableHeight(point, out _);

    /// <summary>The map's height under a point standing on a walkable cell; false off the walkable cells.</summary>
    internal bool TryWalkableHeight(Vector3 point, out float height)
    {
        int cell = grid.IsEmpty ? -1 : grid.CellAt(Ground(point));
        bool walkable = cell >= 0 && grid.IsWalkable(cell);
        height = walkable ? grid.HeightOf(cell) : 0f;
        return walkable;
    }

    internal void AddSurface(NavSurface surface)
    {
        if (surface.World is not null)
            return;
        surface.World = this;
        surfaces.Add(surface);
        rebuildNeeded = true;
    }

    internal void RemoveSurface(NavSurface surface)
    {
        if (surface.World is null)
            return;
        surface.World = null;
        surfaces.Remove(surface);
        rebuildNeeded = true;
    }

    internal void SurfaceChanged() => rebuildNeeded = true;

    /// <summary>
    /// Brings the map in line with the surfaces and obstacles as they are now: only surfaces whose transforms moved
    /// are compared with the map, and only obstacles that physics re-placed have their footprints redrawn.
    /// </summary>
    private void Refresh()
    {
        physics.EnsureSynced();
        if (surfacesMoved && !rebuildNeeded)
        {
            for (int i = 0; i < surfaces.Count && !rebuildNeeded; i++)
                rebuildNeeded = surfaces[i].WorldRect() != stampedSurfaces[i];
        }
        surfacesMoved = false;
        if (rebuildNeeded)
        {
            Rebuild();
            return;
        }
        if (!obstaclesPlaced)
            return;
        obstaclesPlaced = false;
        foreach (var obstacle in obstacles)
        {
            if (!obstacle.Placed)
                continue;
            obstacle.Placed = false;
            var footprint = ObstacleFootprint.Of(obstacle.Collider);
            if (obstacle.Stamped && footprint == obstacle.Footprint)
                continue;
            Unstamp(obstacle);
            Stamp(obstacle, footprint);
        }
    }

    internal void SurfaceMoved() => surfacesMoved = true;

    private void Rebuild()
    {
        rebuildNeeded = false;
        stampedSurfaces.Clear();
        foreach (var surface in surfaces)
            stampedSurfaces.Add(surface.WorldRect());
        if (stampedSurfaces.Count == 0)
        {
            grid.Clear();
        }
        else
        {
            var min = stampedSurfaces[0].Min;
            var max = stampedSurfaces[0].Max;
            foreach (var rect in stampedSurfaces)
            {
                min = Vector2.Min(min, rect.Min);
                max = Vector2.Max(max, rect.Max);
            }
            grid.Reset(min, max, cellSize);
            foreach (var rect in stampedSurfaces)
                grid.StampSurface(rect, +1);
        }
        foreach (var obstacle in obstacles)
        {
            obstacle.Stamped = false;
            obstacle.Placed = false;
            Stamp(obstacle, ObstacleFootprint.Of(obstacle.Collider));
        }
        obstaclesPlaced = false;
        MapChanged();
    }

    private float ObstacleMargin => agentRadius + cellSize * 0.5f;

    private void Stamp(Obstacle obstacle, ObstacleFootprint footprint)
    {
        obstacle.Footprint = footprint;
        if (grid.IsEmpty)
            return;
        grid.StampObstacle(footprint, ObstacleMargin, +1);
        obstacle.Stamped = true;
        MapChanged();
    }

    private void Unstamp(Obstacle obstacle)
    {
        if (!obstacle.Stamped)
            return;
        grid.StampObstacle(obstacle.Footprint, ObstacleMargin, -1);
        obstacle.Stamped = false;
        MapChanged();
    }

    private void MapChanged()
    {
        MapVersion++;
        foreach (var agent in agents)
        {
            if (agent.WantsRepath)
                agent.RequestRepath(this);
        }
    }

    private void OnColliderAdded(Collider collider)
    {
        if (!collider.IsNavigationObstacle || obstaclesByCollider.ContainsKey(collider))
            return;
        var obstacle = new Obstacle(collider);
        obstacles.Add(obstacle);
        obstaclesByCollider.Add(collider, obstacle);
        if (!rebuildNeeded)
            Stamp(obstacle, ObstacleFootprint.Of(collider));
    }

    private void OnColliderRemoved(Collider collider)
    {
        if (!obstaclesByCollider.Remove(collider, out var obstacle))
            return;
        Unstamp(obstacle);
        obstacles.Remove(obstacle);
    }

    private void OnObstaclePlaced(Collider collider)
    {
        if (!obstaclesByCollider.TryGetValue(collider, out var obstacle))
            return;
        obstacle.Placed = true;
        obstaclesPlaced = true;
    }

    private void OnObstacleFlagChanged(Collider collider)
    {
        if (collider.IsNavigationObstacle)
            OnColliderAdded(collider);
        else
            OnColliderRemoved(collider);
    }

    private static Vector2 Ground(Vector3 point) => new(point.X, point.Z);

    private sealed class Obstacle(Collider collider)
    {
        public Collider Collider { get; } = collider;

        public ObstacleFootprint Footprint { get; set; }

        public bool Stamped { get; set; }

        /// <summary>Physics re-placed the collider since its footprint was last drawn.</summary>
        public bool Placed { get; set; }
    }
}
