/*
 * Checks the walkable map itself, without agents: which points are open, how paths cross blocked
 * cells, and whether the map follows obstacles and floors that change. Scenes are built with
 * NavScene, then queried through IsWalkable and CalculatePath. Each test makes its own games,
 * which lets one compare a map changed step by step with one built fresh.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Navigation;
using Skillora.Platform.Testing;

namespace Skillora.Platform.Tests.Navigation;

public sealed class NavMapTests
{
    /// <summary>
    /// Reads 80 by 80 points a quarter unit apart, row by row along z, so two samples can be
    /// compared index by index. The start and the step are exact in binary, so the loops do not
    /// drift.
    /// </summary>
    private static bool[] Sample(Engine engine)
    {
        var cells = new List<bool>();
        for (float z = -9.875f; z < 10f; z += 0.25f)
        {
            for (float x = -9.875f; x < 10f; x += 0.25f)
                cells.Add(engine.Navigation.IsWalkable(new Vector3(x, 0f, z)));
        }
        return [.. cells];
    }

    [Fact]
    public void APathNeverSqueezesDiagonallyBetweenTwoBlockedCells()
    {
        // Unit cells, no widening: a wall of single blocked cells along a diagonal, open only at its far end. Every
        // step across the wall would pass between two blocked cells touching at a corner.
        using var game = new HeadlessGame();
        var navigation = game.Engine.Navigation;
        navigation.CellSize = 1f;
        navigation.AgentRadius = 0f;
        NavScene.Floor(game.Engine, 10f, 10f);
        // The blocks run from (-4.5, 4.5) to (2.5, -2.5), which leaves the diagonal open only at
        // its last two cells.
        for (int i = 0; i <= 7; i++)
            NavScene.Obstacle(game.Engine, "Wall" + i, new Vector3(i - 4.5f, 0f, 4.5f - i), new Vector3(0.1f, 1f, 0.1f));
        var corners = new List<Vector3>();

        var status = navigation.CalculatePath(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f), corners);

        Assert.Equal(NavPathStatus.Complete, status);
        // The two points are only about 1.41 apart. Going round the end of the wall takes over 8,
        // so a short path means it slipped between two corners.
        Assert.True(NavScene.Length(corners) > 8f, $"the path squeezed through the wall: {string.Join(" ", corners)}");
    }

    [Fact]
    public void ObstaclesChangedOneByOneLeaveTheSameMapAsBuildingItFresh()
    {
        using var changed = new HeadlessGame();
        NavScene.Floor(changed.Engine);
        var counter = NavScene.Obstacle(changed.Engine, "Counter", new Vector3(-4f, 0f, 2f), new Vector3(3f, 1f, 1f));
        var table = NavScene.Obstacle(changed.Engine, "Table", new Vector3(3f, 0f, 3f), new Vector3(1.5f, 1f, 1.5f));
        var blocker = NavScene.Obstacle(changed.Engine, "Blocker", new Vector3(0f, 0f, -5f), new Vector3(6f, 2f, 0.5f));
        // Reading here brings the map up to the first layout, so the later sample has to come from
        // changes to an existing map.
        var before = Sample(changed.Engine);
        table.Transform.Position = new Vector3(4f, 0f, -1f);
        table.Transform.Rotation = Rotations.Euler(0f, 30f, 0f);
        counter.Size = new Vector3(4f, 1f, 1f);
        changed.Engine.Destroy(blocker.SceneObject);
        changed.Step();
        var after = Sample(changed.Engine);

        using var fresh = new HeadlessGame();
        NavScene.Floor(fresh.Engine);
        NavScene.Obstacle(fresh.Engine, "Counter", new Vector3(-4f, 0f, 2f), new Vector3(4f, 1f, 1f));
        var freshTable = NavScene.Obstacle(fresh.Engine, "Table", new Vector3(4f, 0f, -1f), new Vector3(1.5f, 1f, 1.5f));
        freshTable.Transform.Rotation = Rotations.Euler(0f, 30f, 0f);

        // Without this, two maps that both ignored the changes could pass as equal.
        Assert.NotEqual(before, after);
        Assert.Equal(Sample(fresh.Engine), after);
        Assert.False(changed.Engine.Navigation.IsWalkable(new Vector3(4f, 0f, -1f)));
        Assert.True(changed.Engine.Navigation.IsWalkable(new Vector3(0f, 0f, -5f)));
    }

    [Fact]
    public void ObstaclesAndFloorsMovedThroughTheirParentsRedrawTheMap()
    {
        using var game = new HeadlessGame();
        var floorParent = game.Engine.CreateObject("FloorParent");
        var floor = NavScene.Floor(game.Engine, 10f, 10f);
        // The parent is at the origin, so keeping the local position leaves the floor where it
        // was.
        floor.Transform.SetParent(floorParent.Transform, worldPositionStays: false);
        var crateParent = game.Engine.CreateObject("CrateParent");
        var crate = NavScene.Obstacle(game.Engine, "Crate", Vector3.Zero, new Vector3(2f, 1f, 2f));
        crate.Transform.SetParent(crateParent.Transform, worldPositionStays: false);
        var navigation = game.Engine.Navigation;
        Assert.False(navigation.IsWalkable(Vector3.Zero));
        Assert.False(navigation.IsWalkable(new Vector3(12f, 0f, 0f)));

        crateParent.Transform.Position = new Vector3(3f, 0f, 0f);
        // No step runs after the move: the query itself has to notice that a parent has moved.
        Assert.True(navigation.IsWalkable(Vector3.Zero));
        Assert.False(navigation.IsWalkable(new Vector3(3f, 0f, 0f)));

        // The floor now covers x from 5 to 15, so 12 comes onto the map and -3 drops off it.
        floorParent.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.True(navigation.IsWalkable(new Vector3(12f, 0f, 0f)));
        Assert.False(navigation.IsWalkable(new Vector3(-3f, 0f, 0f)));
    }
}
