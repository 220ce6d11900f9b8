using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Navigation;
using Skillora.Platform.Physics;
using Skillora.Platform.Testing;
using Skillora.Platform.Tests.Navigation;

namespace Skillora.Platform.Tests.Physics;

/// <summary>
/// Room for a crowd is made as its members join: bodies packing into one cell among triggers, a mover pushing
/// through them, a sphere query over them and agents pushed apart the frame after they joined allocate nothing.
/// </summary>
public sealed class CrowdRoomTests
{
    private const int Bodies = 24;

    [Fact]
    public void BodiesPackingIntoOneCellAmongTriggersAllocateNothing()
    {
        var (allocated, contacts) = OnCompiledCode(PackTheCrowd);

        Assert.True(contacts >= Bodies, $"only {contacts} trigger pairs formed");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AgentsArePushedApartFromTheirFirstFrameWithoutAllocating()
    {
        var (allocated, agents) = OnCompiledCode(CrowdAgents);

        var first = agents[0].Transform.Position;
        Assert.True(agents.Skip(1).All(a => Vector3.Distance(a.Transform.Position, first) > 0.01f), "the agents were not pushed apart");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AgentsHiddenAWhileJoinAgainWithoutAllocating()
    {
        var (allocated, walking) = OnCompiledCode(ReturningAgents);

        Assert.Equal(45, walking);
        Assert.Equal(0, allocated);
    }

    // The first of two runs, each in a game of its own, compiles the code the second one measures.
    private static T OnCompiledCode<T>(Func<HeadlessGame, T> run)
    {
        using (var warm = new HeadlessGame())
            run(warm);
        using var game = new HeadlessGame();
        return run(game);
    }

    // Bodies stand spread on a ring, then are moved all at once into the cell at the origin, where small trigger
    // zones wait: the cell's list, the trigger pairs and the queries' lists meet a crowd they never met before.
    private static (long Allocated, int Contacts) PackTheCrowd(HeadlessGame game)
    {
        var engine = game.Engine;
        var physics = engine.Physics;
        physics.FixedTimeStep = game.FrameTime;
        PhysicsScene.Floor(engine);
        for (int i = 0; i < 6; i++)
            PhysicsScene.Box(engine, "Zone" + i, new Vector3(0.3f + i % 3 * 0.7f, 0.5f, 0.5f + i / 3 * 0.9f), new Vector3(0.6f, 1f, 0.6f), trigger: true);
        var bodies = new List<CapsuleCollider>();
        for (int i = 0; i < Bodies; i++)
        {
            float angle = i * MathF.Tau / Bodies;
            var body = engine.CreateObject("Body" + i, new Vector3(MathF.Cos(angle) * 12f, 0f, MathF.Sin(angle) * 12f)).AddBehaviour<CapsuleCollider>();
            body.Radius = 0.15f;
            body.Height = 1.8f;
            body.Center = new Vector3(0f, 0.9f, 0f);
            bodies.Add(body);
        }
        var mover = PhysicsScene.Mover(engine, new Vector3(-3f, 0f, 1f), radius: 0.2f);
        var found = new List<Collider>(64);
        game.Step(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Bodies; i++)
            bodies[i].Transform.Position = new Vector3(0.2f + i % 5 * 0.4f, 0f, 0.2f + i / 5 * 0.4f);
        for (int frame = 0; frame < 10; frame++)
        {
            mover.Move(new Vector3(0.4f, -0.01f, 0f));
            physics.OverlapSphere(new Vector3(1f, 0.9f, 1f), 1.5f, found);
            game.Step();
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before, physics.ContactCount);
    }

    // Half of a crowd is hidden while as many others join; then the hidden ones come back, more at once than ever.
    private static (long Allocated, int Walking) ReturningAgents(HeadlessGame game)
    {
        var engine = game.Engine;
        NavScene.Floor(engine);
        PhysicsScene.Floor(engine);
        var agents = new List<NavAgent>();
        void Join(int count)
        {
            for (int i = 0; i < count; i++)
            {
                var agent = NavScene.Agent(engine, new Vector3(agents.Count % 8 - 4f, 0f, agents.Count / 8 - 4f));
                agent.SceneObject.AddBehaviour<CapsuleCollider>().Radius = 0.3f;
                agents.Add(agent);
            }
        }
        Join(30);
        game.Step(2);
        var hidden = agents.Take(15).ToList();
        foreach (var agent in hidden)
            agent.SceneObject.SetActive(false);
        game.Step(2);
        Join(15);
        game.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var agent in hidden)
            agent.SceneObject.SetActive(true);
        game.Step(3);
        return (GC.GetAllocatedBytesForCurrentThread() - before, engine.Navigation.Agents.Count);
    }

    // Agents joining on one spot: the first frame after they joined pushes them apart.
    private static (long Allocated, List<NavAgent> Agents) CrowdAgents(HeadlessGame game)
    {
        var engine = game.Engine;
        NavScene.Floor(engine);
        var agents = new List<NavAgent> { NavScene.Agent(engine, Vector3.Zero), NavScene.Agent(engine, new Vector3(5f, 0f, 5f)) };
        game.Step(3);
        for (int i = 0; i < 40; i++)
            agents.Add(NavScene.Agent(engine, new Vector3(i % 8 * 0.05f, 0f, i / 8 * 0.05f)));
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(5);
        return (GC.GetAllocatedBytesForCurrentThread() - before, agents);
    }
}
