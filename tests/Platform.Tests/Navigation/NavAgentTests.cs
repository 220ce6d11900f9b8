/*
 * Drives single agents, and a few small groups, over a floor with box obstacles and checks the
 * paths they get, how they walk them and how they end. A destination set on an agent is only a
 * request: the path is worked out in a later step, so the tests step the game before reading
 * corners, status or remaining distance. Values that matter only on the way, such as the closest
 * gap to a wall, are collected inside the StepUntil condition. Requests that are refused, and bad
 * settings, are checked through the log.
 */
using System.Numerics;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Navigation;
using Skillora.Platform.Testing;
using Skillora.Platform.Tests.Diagnostics;

namespace Skillora.Platform.Tests.Navigation;

public sealed class NavAgentTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    private NavigationWorld Navigation => game.Engine.Navigation;

    /// <summary>Distance an agent's centre keeps from a box's ground outline.</summary>
    private static float Clearance(Vector3 position, Vector3 center, Vector3 size)
    {
        // Takes how far the point lies beyond the half size on each axis, with negative values
        // raised to zero, then the length of that. For a box of size (1, 2, 8) at the origin, the
        // point (5, 0, 0) gives (4.5, 0), so 4.5. A point inside gives 0. The box is taken as
        // unrotated.
        var outside = Vector2.Max(Vector2.Abs(new Vector2(position.X - center.X, position.Z - center.Z)) - new Vector2(size.X, size.Z) * 0.5f, Vector2.Zero);
        return outside.Length();
    }

    [Fact]
    public void WalksAroundAnObstacleInStraightLegsAndArrivesStandingStill()
    {
        NavScene.Floor(game.Engine);
        var wallCenter = Vector3.Zero;
        var wallSize = new Vector3(1f, 2f, 8f);
        NavScene.Obstacle(game.Engine, "Wall", wallCenter, wallSize);
        var agent = NavScene.Agent(game.Engine, new Vector3(-5f, 0f, 0f), stoppingDistance: 0.5f);
        agent.AngularSpeed = 720f;

        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        // Until a step has worked the path out, the distance is infinite, so code that waits for a
        // small remaining distance does not take a fresh request for an arrival.
        Assert.True(agent.PathPending);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        game.Step();
        Assert.False(agent.PathPending);

        // Around one end of the wall, widened by the radius and half a cell: two straight legs and the short side.
        float margin = Navigation.AgentRadius + Navigation.CellSize * 0.5f;
        var corner = new Vector2(0.5f + margin, 4f + margin);
        // With a margin of 0.425 the corner is (0.925, 4.425): two legs of about 6.02 and a short
        // side of 1.85 make about 13.88. The range below allows the found path to be 4% longer.
        float shortest = 2f * Vector2.Distance(new Vector2(5f, 0f), corner) + 2f * corner.X;
        Assert.InRange(NavScene.Length(agent.Corners), shortest - 0.05f, shortest * 1.04f);
        // The count includes the start and the end, as a straight path has two corners.
        Assert.InRange(agent.Corners.Count, 3, 5);

        float closest = float.PositiveInfinity;
        bool facedMotion = false;
        Assert.True(game.StepUntil(() =>
        {
            closest = MathF.Min(closest, Clearance(agent.Transform.Position, wallCenter, wallSize));
            // Facing is judged only above speed 1, where the velocity has a clear direction;
            // normalising a zero velocity would give NaN. One good sample is enough.
            if (agent.Velocity.LengthSquared() > 1f)
                facedMotion |= Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(agent.Velocity)) > 0.95f;
            return NavScene.HasArrived(agent);
        }, 10f));

        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Arriving keeps the path, so HasPath alone does not tell a walking agent from one that
        // has arrived.
        Assert.True(agent.HasPath);
        Assert.InRange(agent.RemainingDistance, 0f, 0.5f);
        // The agent halts just inside the stopping distance of 0.5, not on the destination itself.
        Assert.InRange(Vector3.Distance(agent.Transform.Position, new Vector3(5f, 0f, 0f)), 0.45f, 0.5f + 1e-3f);
        Assert.True(closest >= Navigation.AgentRadius - 0.06f, $"came within {closest} of the wall");
        Assert.True(facedMotion, "the agent turns to face where it walks");
    }

    [Fact]
    public void RemainingDistanceIsTheNewPathsLengthWhenAskedAgainFromTheSameSpot()
    {
        NavScene.Floor(game.Engine);
        NavScene.Obstacle(game.Engine, "Wall", new Vector3(2f, 0f, 0f), new Vector3(1f, 2f, 6f));
        var agent = NavScene.Agent(game.Engine, new Vector3(-5f, 0f, 0f));
        // A stopped agent still gets its path but does not move along it, so both requests start
        // from the same spot.
        agent.IsStopped = true;
        agent.SetDestination(new Vector3(-2f, 0f, 0f));
        game.Step(2);
        float toTheNear = agent.RemainingDistance;
        Assert.Equal(NavScene.Length(agent.Corners), toTheNear, 3);

        // Standing still, it asks for a farther point behind the wall: the same spot, a longer path of several legs.
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        game.Step();
        Assert.True(agent.Corners.Count >= 3, $"the way behind the wall has corners, got {agent.Corners.Count}");
        Assert.Equal(NavScene.Length(agent.Corners), agent.RemainingDistance, 3);
        // The near point is 3 away. The far one is 10 away in a straight line and more round the
        // wall, so a distance left over from the first path fails here.
        Assert.True(agent.RemainingDistance > toTheNear + 5f);
    }

    [Fact]
    public void AWalkerTurnedAsideByHandTurnsBackToItsWay()
    {
        NavScene.Floor(game.Engine);
        var agent = NavScene.Agent(game.Engine, new Vector3(-8f, 0f, 0f));
        // At this speed the 16 units take at least 16 seconds, which leaves the agent walking
        // straight on for the whole test.
        agent.Speed = 1f;
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        game.Step(60);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.999f, "it faces its way walking straight on");

        // Its way has not changed, only its rotation, so the agent has to compare its actual
        // facing with its way in order to turn back.
        agent.Transform.Rotation = Rotations.LookRotation(-Vector3.UnitX);
        game.Step(120);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.999f, $"it faces {agent.Transform.Forward} instead of its way");
    }

    /// <summary>
    /// Three ways for an obstacle to stop counting: its object is hidden, its object is destroyed,
    /// or the object stays and only its obstacle mark is cleared.
    /// </summary>
    [Theory]
    [InlineData("hide")]
    [InlineData("destroy")]
    [InlineData("unmark")]
    public void RemovingAnObstacleOpensTheShorterPathForAWalkingAgent(string removal)
    {
        NavScene.Floor(game.Engine);
        // A wall across the floor with a 1.5 wide door at its right end, and a blocker closing its left end.
        NavScene.Obstacle(game.Engine, "Wall", new Vector3(0.75f, 0f, 0f), new Vector3(15.5f, 2f, 0.3f));
        // The blocker fills x from -10 to -7, where the wall begins. The agent at x = -8.5
        // therefore has to go to the door at x = 8.5 and back, though its goal is only 10 away.
        var blocker = NavScene.Obstacle(game.Engine, "Blocker", new Vector3(-8.5f, 0f, 0f), new Vector3(3f, 2f, 0.3f));
        var agent = NavScene.Agent(game.Engine, new Vector3(-8.5f, 0f, -5f));
        agent.SetDestination(new Vector3(-8.5f, 0f, 5f));
        game.Step(2);
        float aroundByTheDoor = agent.RemainingDistance;
        Assert.True(aroundByTheDoor > 20f, $"the detour through the door is long, got {aroundByTheDoor}");

        switch (removal)
        {
            case "hide":
                blocker.SceneObject.SetActive(false);
                break;
            case "destroy":
                game.Engine.Destroy(blocker.SceneObject);
                break;
            default:
                blocker.IsNavigationObstacle = false;
                break;
        }
        // Nobody calls SetDestination again: the walking agent has to pick up the changed map by
        // itself within these two steps.
        game.Step(2);

        Assert.False(agent.PathPending);
        float straight = Vector3.Distance(agent.Transform.Position, new Vector3(-8.5f, 0f, 5f));
        // Once the blocker is gone nothing stands between the agent and its goal, so the path
        // length equals the straight distance.
        Assert.Equal(straight, agent.RemainingDistance, 2);
        Assert.True(game.StepUntil(() => NavScene.HasArrived(agent), 5f));
    }

    [Fact]
    public void AnObstacleShownInTheWayIsWalkedAround()
    {
        NavScene.Floor(game.Engine);
        var table = NavScene.Obstacle(game.Engine, "Table", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        // Hidden before the destination is set, so the first path runs straight through the
        // table's place and has just two corners.
        table.SceneObject.SetActive(false);
        var agent = NavScene.Agent(game.Engine, new Vector3(0f, 0f, -6f));
        agent.SetDestination(new Vector3(0f, 0f, 6f));
        game.Step(10);
        Assert.Equal(2, agent.Corners.Count);

        table.SceneObject.SetActive(true);
        float closest = float.PositiveInfinity;
        Assert.True(game.StepUntil(() =>
        {
            closest = MathF.Min(closest, Clearance(agent.Transform.Position, table.Transform.Position, table.Size));
            return NavScene.HasArrived(agent);
        }, 10f));
        // The corners are still readable after arrival, and more than two of them show that the
        // path was replaced on the way.
        Assert.True(agent.Corners.Count > 2);
        Assert.True(closest >= Navigation.AgentRadius - 0.06f, $"came within {closest} of the table");
        Assert.Equal(0f, Vector3.Distance(agent.Transform.Position, new Vector3(0f, 0f, 6f)), 3);
    }

    /// <summary>
    /// The gap runs from the target to the nearest point an agent's centre may take. For the block
    /// it is half its width, 1, plus 0.425 of widening; for the pen it is 2 plus the same. The
    /// floor ends at x = 10, so a target at 14 leaves 4.
    /// </summary>
    [Theory]
    [InlineData("inside an obstacle", 0f, 0f, 1f + 0.425f)]
    [InlineData("inside a closed pen", 6f, 6f, 2f + 0.425f)]
    [InlineData("off the floor", 14f, 0f, 4f)]
    public void AnUnreachableDestinationLeadsToTheNearestReachablePoint(string where, float x, float z, float expectedGap)
    {
        NavScene.Floor(game.Engine);
        NavScene.Obstacle(game.Engine, "Block", Vector3.Zero, new Vector3(2f, 2f, 2f));
        // A pen of four walls around (6, 6), 4 units wide outside.
        NavScene.Obstacle(game.Engine, "PenSouth", new Vector3(6f, 0f, 4.1f), new Vector3(4f, 2f, 0.2f));
        NavScene.Obstacle(game.Engine, "PenNorth", new Vector3(6f, 0f, 7.9f), new Vector3(4f, 2f, 0.2f));
        NavScene.Obstacle(game.Engine, "PenWest", new Vector3(4.1f, 0f, 6f), new Vector3(0.2f, 2f, 4f));
        NavScene.Obstacle(game.Engine, "PenEast", new Vector3(7.9f, 0f, 6f), new Vector3(0.2f, 2f, 4f));
        var agent = NavScene.Agent(game.Engine, new Vector3(-6f, 0f, -6f));
        var target = new Vector3(x, 0f, z);

        agent.SetDestination(target);
        Assert.True(game.StepUntil(() => NavScene.HasArrived(agent), 15f), where);

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // The destination stays as it was asked for. Only the Partial status tells that the path
        // ends elsewhere.
        Assert.Equal(target, agent.Destination);
        float gap = Vector3.Distance(agent.Transform.Position, target);
        // The upper bound leaves one and a half cells, since the end point is found on a grid of
        // cells.
        Assert.InRange(gap, expectedGap - 0.01f, expectedGap + Navigation.CellSize * 1.5f);
        Assert.True(Navigation.IsWalkable(agent.Transform.Position));
    }

    [Fact]
    public void AnAgentPassesThroughADoorwayInAWall()
    {
        NavScene.Floor(game.Engine);
        // Wall along x at z = 0 with a 1.5 wide door centred on x = 3.
        NavScene.Obstacle(game.Engine, "WallLeft", new Vector3(-3.625f, 1f, 0f), new Vector3(12.75f, 2f, 0.2f));
        NavScene.Obstacle(game.Engine, "WallRight", new Vector3(6.875f, 1f, 0f), new Vector3(5.25f, 2f, 0.2f));
        var agent = NavScene.Agent(game.Engine, new Vector3(0f, 0f, -5f));
        agent.SetDestination(new Vector3(0f, 0f, 5f));

        // NaN lies in no range, so the check on it below fails if the agent never crosses z = 0.
        float crossingX = float.NaN;
        float lastZ = agent.Transform.Position.Z;
        Assert.True(game.StepUntil(() =>
        {
            var p = agent.Transform.Position;
            // Catches the step on which z goes from negative to zero or more, and keeps the x at
            // which the agent came through.
            if (lastZ < 0f && p.Z >= 0f)
                crossingX = p.X;
            lastZ = p.Z;
            return NavScene.HasArrived(agent);
        }, 10f));

        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.InRange(crossingX, 2.25f + 0.3f, 3.75f - 0.3f);
        Assert.Equal(0f, Vector3.Distance(agent.Transform.Position, new Vector3(0f, 0f, 5f)), 3);
    }

    [Fact]
    public void PathRequestsBeyondTheFrameBudgetStayPending()
    {
        NavScene.Floor(game.Engine);
        // Three requests against a budget of two: the first two asked are answered in the first
        // step, and the third waits for the next.
        Navigation.MaxPathQueriesPerFrame = 2;
        var agents = Enumerable.Range(0, 3).Select(i => NavScene.Agent(game.Engine, new Vector3(i, 0f, 0f))).ToList();
        foreach (var agent in agents)
            agent.SetDestination(new Vector3(0f, 0f, 8f));

        game.Step();
        Assert.Equal([false, false, true], agents.Select(a => a.PathPending));
        game.Step();
        Assert.All(agents, a => Assert.True(a.HasPath && !a.PathPending));
    }

    [Fact]
    public void AgentsWithoutAMapOrDisabledRefuseDestinationsWithAnError()
    {
        // The agent is made before any floor exists, so the first refusal comes from the missing
        // map and the second from being disabled. Each logs one error, which makes the two counted
        // below.
        var agent = NavScene.Agent(game.Engine, Vector3.Zero);
        Assert.False(agent.SetDestination(Vector3.One));
        NavScene.Floor(game.Engine);
        agent.Enabled = false;
        Assert.False(agent.SetDestination(Vector3.One));
        Assert.Equal(2, game.LogLines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("Agent", StringComparison.Ordinal)));

        agent.Enabled = true;
        // Warp accepts a point off the map and puts the agent on the nearest point of the floor: x
        // goes from 30 to the edge at 10 and the height from 2 to 0.
        Assert.True(agent.Warp(new Vector3(30f, 2f, 0f)));
        Assert.Equal(new Vector3(10f, 0f, 0f), agent.Transform.Position, new Vector3Comparer(0.01f));
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void BadNavigationSettingsWarnAndKeepTheOldValues()
    {
        // The floor and the agent are made first because the expected warnings contain their
        // names.
        var floor = NavScene.Floor(game.Engine);
        var agent = NavScene.Agent(game.Engine, Vector3.Zero);
        MisuseAssert.Refused(
            game,
            ("NavigationWorld: CellSize 0", () => Navigation.CellSize = 0f, () => Navigation.CellSize),
            ("NavigationWorld: AgentRadius 11", () => Navigation.AgentRadius = 11f, () => Navigation.AgentRadius),
            ("NavigationWorld: MaxPathQueriesPerFrame 0", () => Navigation.MaxPathQueriesPerFrame = 0, () => Navigation.MaxPathQueriesPerFrame),
            ("NavSurface 'Floor': Size", () => floor.Size = new Vector2(0f, 5f), () => floor.Size),
            ("NavAgent 'Agent': Speed -1", () => agent.Speed = -1f, () => agent.Speed),
            ("NavAgent 'Agent': StoppingDistance NaN", () => agent.StoppingDistance = float.NaN, () => agent.StoppingDistance));
    }

    /// <summary>
    /// Treats two positions as equal when they are at most the tolerance apart.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Positions that count as equal must share a hash, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
