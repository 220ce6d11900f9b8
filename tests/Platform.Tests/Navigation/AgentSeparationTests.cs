/*
 * Runs several agents towards shared or crossing places in a headless game and checks the ground
 * distance between their centres, both while they walk and after they have stopped. The usual path
 * is to lay a floor, add obstacles and agents, set destinations, step until arrival, then measure.
 * Standing agents are held to almost the full spacing, passing ones only to half of it. The scenes
 * come from NavScene, and distances ignore height.
 */
using System.Numerics;
using Skillora.Platform.Navigation;
using Skillora.Platform.Testing;

namespace Skillora.Platform.Tests.Navigation;

public sealed class AgentSeparationTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each case, so no agents or
    /// obstacles carry over from one case to the next.
    /// </summary>
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Two radii: the distance between centres at which two agents just touch.
    /// </summary>
    private float Spacing => 2f * game.Engine.Navigation.AgentRadius;

    private static float Ground(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AgentsSentToOnePlaceWaitSideBySideOnTheMap(bool againstAWall)
    {
        NavScene.Floor(game.Engine);
        // Against a wall the place itself is off the map: every path ends at its edge, as at a counter.
        var place = againstAWall ? new Vector3(0f, 0f, 3f) : Vector3.Zero;
        // The counter covers z from 2.9 to 3.7, so the place at z = 3 lies inside it and can only
        // be approached.
        if (againstAWall)
            NavScene.Obstacle(game.Engine, "Counter", new Vector3(0f, 0f, 3.3f), new Vector3(3f, 1f, 0.8f));
        var agents = new List<NavAgent>();
        for (int i = 0; i < 5; i++)
        {
            // The five start evenly round a circle of radius 6 centred on (0, 0, -2), so they come
            // in from different sides.
            float angle = i * MathF.Tau / 5f;
            var agent = NavScene.Agent(game.Engine, new Vector3(MathF.Cos(angle) * 6f, 0f, MathF.Sin(angle) * 6f - 2f), stoppingDistance: 0.1f);
            agent.SetDestination(place);
            agents.Add(agent);
        }

        Assert.True(game.StepUntil(() => agents.All(NavScene.HasArrived), 10f), "not every agent got there: " + string.Join("; ", agents.Select(a => $"{a.Transform.Position} rem {a.RemainingDistance:0.00} v {a.Velocity} path {a.HasPath} pending {a.PathPending}")));
        // One more second after the last arrival, so that an agent still being pushed aside has
        // time to show it in the checks below.
        game.StepSeconds(1f);
        var navigation = game.Engine.Navigation;
        for (int i = 0; i < agents.Count; i++)
        {
            var at = agents[i].Transform.Position;
            Assert.True(navigation.IsWalkable(at), $"agent {i} was pushed off the map to {at}");
            Assert.True(Ground(at, place) < 2.5f, $"agent {i} waits {Ground(at, place):0.00} from the place");
            // Starting at i + 1 measures each pair once and never an agent against itself. The
            // 0.05 allows for a slight overlap.
            for (int j = i + 1; j < agents.Count; j++)
                Assert.True(Ground(at, agents[j].Transform.Position) >= Spacing - 0.05f, $"agents {i} and {j} stand {Ground(at, agents[j].Transform.Position):0.00} apart");
        }
        // Being pushed apart during the extra second must not turn an arrived agent back into a
        // walking one.
        Assert.All(agents, a => Assert.True(NavScene.HasArrived(a)));
    }

    [Fact]
    public void ACrowdSpreadFarApartIsKeptApartBitForBitAsACompactOne()
    {
        // An agent far off makes the crowd too thin for a list per cell: its neighbours are found through a hash.
        var compact = WaitAtOnePlace(farAgent: false);
        var spread = WaitAtOnePlace(farAgent: true);

        // The lists are compared item by item with exact float equality, so a neighbour search
        // that only summed the same pushes in another order could already fail here.
        Assert.Equal(compact, spread);
        for (int i = 0; i < compact.Count; i++)
        {
            for (int j = i + 1; j < compact.Count; j++)
                Assert.True(Ground(compact[i], compact[j]) >= Spacing - 0.05f, $"agents {i} and {j} stand {Ground(compact[i], compact[j]):0.00} apart");
        }
    }

    /// <summary>
    /// Returns where eight agents stand after six seconds on the way to the origin. Each call uses
    /// its own game, so the two runs share nothing.
    /// </summary>
    private static List<Vector3> WaitAtOnePlace(bool farAgent)
    {
        using var run = new HeadlessGame();
        NavScene.Floor(run.Engine);
        var agents = new List<NavAgent>();
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.Tau / 8f;
            var agent = NavScene.Agent(run.Engine, new Vector3(MathF.Cos(angle) * 6f, 0f, MathF.Sin(angle) * 6f), stoppingDistance: 0.1f);
            agent.SetDestination(Vector3.Zero);
            agents.Add(agent);
        }
        // Made last and left out of the list, so the eight are created in the same order in both
        // runs and the results have equal length.
        if (farAgent)
            NavScene.Agent(run.Engine, new Vector3(5000f, 0f, -5000f));
        // A fixed time rather than a wait for arrival, so both runs are read after the same number
        // of steps.
        run.StepSeconds(6f);
        return agents.Select(a => a.Transform.Position).ToList();
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(150f)]
    public void TwoWalkersReachingOnePlaceTogetherBothArrive(float degreesApart)
    {
        NavScene.Floor(game.Engine);
        // Half the angle in radians. For 90 degrees it is a quarter of pi, which puts the two at
        // about (3.54, 0, -3.54) and (-3.54, 0, -3.54), both 5 from the goal.
        float half = degreesApart * MathF.PI / 360f;
        var one = NavScene.Agent(game.Engine, new Vector3(MathF.Sin(half) * 5f, 0f, -MathF.Cos(half) * 5f), stoppingDistance: 0.1f);
        var other = NavScene.Agent(game.Engine, new Vector3(-MathF.Sin(half) * 5f, 0f, -MathF.Cos(half) * 5f));
        one.SetDestination(Vector3.Zero);
        other.SetDestination(Vector3.Zero);
        Assert.True(game.StepUntil(() => NavScene.HasArrived(one) && NavScene.HasArrived(other), 6f),
            $"still walking at {one.Transform.Position} and {other.Transform.Position}");
        game.StepSeconds(1f);
        Assert.True(Ground(one.Transform.Position, other.Transform.Position) >= Spacing - 0.05f);
    }

    [Fact]
    public void WalkersMeetingHeadOnInACorridorPassEachOther()
    {
        NavScene.Floor(game.Engine);
        // A corridor 2 wide between two walls.
        NavScene.Obstacle(game.Engine, "North", new Vector3(0f, 0f, 1.5f), new Vector3(16f, 1f, 1f));
        NavScene.Obstacle(game.Engine, "South", new Vector3(0f, 0f, -1.5f), new Vector3(16f, 1f, 1f));
        var east = NavScene.Agent(game.Engine, new Vector3(6f, 0f, 0f));
        var west = NavScene.Agent(game.Engine, new Vector3(-6f, 0f, 0f));
        east.SetDestination(new Vector3(-6f, 0f, 0f));
        west.SetDestination(new Vector3(6f, 0f, 0f));

        float closest = float.PositiveInfinity;
        Assert.True(game.StepUntil(() =>
        {
            // Updated inside the condition, so the smallest gap is gathered during the walk; the
            // end positions alone would not show how they passed.
            closest = MathF.Min(closest, Ground(east.Transform.Position, west.Transform.Position));
            return NavScene.HasArrived(east) && NavScene.HasArrived(west);
        }, 8f), $"stuck at {east.Transform.Position} and {west.Transform.Position}");
        Assert.True(Ground(east.Transform.Position, new Vector3(-6f, 0f, 0f)) < 0.05f);
        Assert.True(Ground(west.Transform.Position, new Vector3(6f, 0f, 0f)) < 0.05f);
        // Half the spacing is one agent radius: walkers may brush past closer than they may stand,
        // but not go through each other.
        Assert.True(closest > Spacing * 0.5f, $"they passed {closest:0.00} apart, through each other");
    }

    /// <summary>
    /// The agent is stopped either by StopOnArrival once it has walked to the origin, or by setting
    /// IsStopped while it already stands there.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStoppedAgentHoldsItsPlaceAndAWalkerGoesRoundIt(bool stopsOnArriving)
    {
        NavScene.Floor(game.Engine);
        var seated = NavScene.Agent(game.Engine, stopsOnArriving ? new Vector3(0f, 0f, -3f) : Vector3.Zero);
        if (stopsOnArriving)
        {
            seated.StopOnArrival = true;
            seated.SetDestination(Vector3.Zero);
            Assert.True(game.StepUntil(() => NavScene.HasArrived(seated), 3f));
            Assert.True(seated.IsStopped);
        }
        else
        {
            seated.IsStopped = true;
        }
        var walker = NavScene.Agent(game.Engine, new Vector3(-5f, 0f, 0f));
        // The straight line from -5 to 5 runs through the seated agent, so the walker has to leave
        // it to get past.
        walker.SetDestination(new Vector3(5f, 0f, 0f));

        float closest = float.PositiveInfinity;
        Assert.True(game.StepUntil(() =>
        {
            closest = MathF.Min(closest, Ground(seated.Transform.Position, walker.Transform.Position));
            return NavScene.HasArrived(walker);
        }, 6f));
        // Compared without tolerance: the walker must not nudge the stopped agent at all.
        Assert.Equal(Vector3.Zero, seated.Transform.Position);
        Assert.True(Ground(walker.Transform.Position, new Vector3(5f, 0f, 0f)) < 0.05f);
        Assert.True(closest > Spacing * 0.5f, $"the walker passed {closest:0.00} from the stopped agent");
    }
}
