/*
 * Checks the mapping between world points and screen pixels, and which camera the engine takes as
 * its main one. The projection tests use CameraView values directly, while the main camera test
 * builds Camera behaviours in a headless game and switches them on and off. Screen sizes are
 * passed with each call.
 */
using System.Numerics;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Rendering;
using Skillora.Platform.Testing;
using Skillora.Platform.Tests.Diagnostics;

namespace Skillora.Platform.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Raised, pitched and yawed, so that a mistake in any one axis would show in the round trip.
    /// </summary>
    private static readonly CameraView Looking = new(new Vector3(0, 10, -10), Rotations.Euler(45, 30, 0), 60f, 0.3f, 1000f);

    [Theory]
    // On the axis in front: the centre, with its distance as depth.
    [InlineData(0f, 0f, 5f, 960f, 540f, 5f, true)]
    // Up and right in the world is up (smaller y) and right on the screen: focal length 1/tan 30°, aspect 16:9.
    [InlineData(1f, 1f, 5f, 1147.06f, 352.94f, 5f, true)]
    // Beyond the top of the frustum.
    [InlineData(0f, 10f, 5f, 960f, -1330.61f, 5f, false)]
    [InlineData(0f, 0f, -5f, 960f, 540f, -5f, false)]
    [InlineData(0f, 0f, 0.1f, 960f, 540f, 0.1f, false)]
    public void ProjectsWorldPointsToPixelsWithYDown(float x, float y, float z, float sx, float sy, float depth, bool onScreen)
    {
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 1000f);

        var point = view.WorldToScreenPoint(new Vector3(x, y, z), 1920, 1080);

        Assert.Equal(sx, point.Position.X, 1);
        Assert.Equal(sy, point.Position.Y, 1);
        Assert.Equal(depth, point.Depth, 4);
        // On screen asks for more than in front: depth 0.1 is in front but nearer than the near
        // plane at 0.3, so only IsInFront holds.
        Assert.Equal(onScreen, point.IsOnScreen);
        Assert.Equal(depth > 0, point.IsInFront);
    }

    [Fact]
    public void RayThroughAProjectedPointPassesThroughTheWorldPoint()
    {
        var world = new Vector3(3, 1, 4);
        var screen = Looking.WorldToScreenPoint(world, 1280, 720);

        var ray = Looking.ScreenPointToRay(screen.Position, 1280, 720);

        var toPoint = world - ray.Origin;
        // The length of the cross product is the sine of the angle between the two, which is also
        // zero for a ray pointing backwards; the dot product below rules that out.
        Assert.True(Vector3.Cross(ray.Direction, Vector3.Normalize(toPoint)).Length() < 1e-4f);
        Assert.True(Vector3.Dot(ray.Direction, toPoint) > 0f);
        Assert.Equal(1f, ray.Direction.Length(), 5);
    }

    [Fact]
    public void MainCameraPrefersTheTaggedOneAndFollowsItsTransform()
    {
        var engine = game.Engine;
        var other = engine.CreateObject("Minimap").AddBehaviour<Camera>();
        Assert.Same(other, engine.MainCamera);
        var main = engine.CreateObject("Main").AddBehaviour<Camera>();
        main.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(main, engine.MainCamera);

        main.Transform.Position = new Vector3(0, 0, -5);
        Assert.Equal(5f, main.WorldToScreenPoint(Vector3.Zero, new Vector2(1920, 1080)).Depth, 5);

        main.Enabled = false;
        Assert.Same(other, engine.MainCamera);

        // Starts as a visible point, so the final check passes only if the call really returned
        // one that is neither on screen nor in front.
        ScreenPoint onNoScreen = new(Vector2.One, 1f, true);
        MisuseAssert.WarnsOnce(game, () => onNoScreen = main.WorldToScreenPoint(Vector3.Zero, Vector2.Zero), "0 x 0");
        Assert.False(onNoScreen.IsOnScreen || onNoScreen.IsInFront);
    }
}
