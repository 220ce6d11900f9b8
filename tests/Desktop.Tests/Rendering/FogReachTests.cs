using System.Numerics;
using Skillora.Desktop.Rendering;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Rendering;
using Skillora.Platform.Testing;

namespace Skillora.Desktop.Tests.Rendering;

public sealed class FogReachTests
{
    private static CameraView Camera(Vector3 position, float pitch, float yaw, float fieldOfView = 90f, float far = 500f) =>
        new(position, Rotations.Euler(pitch, yaw, 0f), fieldOfView, 0.3f, far);

    [Theory]
    // Straight down from 10 with a 90 degree square view: every corner ray runs (1, 1, 1) deep per unit of height.
    [InlineData(0f, 0f)]
    [InlineData(-2f, 0f)]
    // Turning about the vertical changes nothing looking straight down.
    [InlineData(0f, 30f)]
    public void LookingDownTheFarthestPointIsWhereACornerRayMeetsTheLowestHeight(float lowest, float yaw)
    {
        float farthest = FogReach.FarthestVisible(Camera(new Vector3(4f, 10f, -3f), 90f, yaw), 1f, lowest);

        Assert.Equal((10f - lowest) * MathF.Sqrt(3f), farthest, 3);
    }

    [Fact]
    public void WhereTheViewTakesInTheHorizonOrTheEyeIsBelowEverythingTheFarClipIsTheLimit()
    {
        // The upper corners never come down: depth 100 along (1, 1, 1).
        float level = FogReach.FarthestVisible(Camera(new Vector3(0f, 5f, 0f), 0f, 0f, far: 100f), 1f, 0f);
        float below = FogReach.FarthestVisible(Camera(new Vector3(0f, -5f, 0f), 90f, 0f, far: 100f), 1f, 0f);

        Assert.Equal(173.205f, level, 2);
        Assert.Equal(173.205f, below, 2);
    }

    [Fact]
    public void TheRestaurantsCameraSeesNoFogButAFlatterOrFogNearerViewDoes()
    {
        using var game = new HeadlessGame();
        var lighting = game.Engine.CreateObject("Sun").AddBehaviour<SceneLighting>();
        lighting.SetFog(40f, 90f);
        var rotation = Rotations.Euler(50f, 45f, 0f);
        var restaurant = new CameraView(-Vector3.Transform(Vector3.UnitZ, rotation) * 19f, rotation, 40f, 0.3f, 500f);
        var flat = restaurant with { Rotation = Rotations.Euler(15f, 45f, 0f) };

        Assert.False(FogReach.Reaches(lighting, restaurant, 16f / 9f, 0f));
        Assert.True(FogReach.Reaches(lighting, flat, 16f / 9f, 0f));
        // Something drawn far below the floor is seen from farther away.
        Assert.True(FogReach.Reaches(lighting, restaurant, 16f / 9f, -20f));
        lighting.SetFog(20f, 90f);
        Assert.True(FogReach.Reaches(lighting, restaurant, 16f / 9f, 0f));
        lighting.FogEnabled = false;
        Assert.False(FogReach.Reaches(lighting, flat, 16f / 9f, 0f));
    }

    [Fact]
    public void ARenderersBottomIsTheLowestCornerOfItsTurnedBox()
    {
        using var game = new HeadlessGame();
        var mesh = new MeshBuilder("Box").Box(Vector3.One, Color32.White).Build();
        var tilted = game.Engine.CreateObject("Tilted", new Vector3(3f, 2f, 1f));
        tilted.Transform.Rotation = Rotations.Euler(0f, 0f, 45f);
        tilted.Transform.LocalScale = new Vector3(1f, 1f, 4f);
        var renderer = tilted.AddBehaviour(new MeshRenderer { Mesh = mesh });
        var tracked = new TrackedRenderer(renderer);

        tracked.Refresh();

        // Turned about the long axis, the unit square's corner hangs half a diagonal below the centre.
        Assert.Equal(2f - MathF.Sqrt(0.5f), tracked.Bottom, 4);
    }
}
