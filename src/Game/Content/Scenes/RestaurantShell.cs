using System.Numerics;
using Skillora.Platform.Audio;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Navigation;
using Skillora.Platform.Physics;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The building of a restaurant: lit ground and floor, the walls (solid, and obstacles for walking characters),
/// the walkable area inside and out, and the camera at the game's angled top-down view.
/// The camera looks along the diagonal between +X and +Z, so the +X and +Z walls stand at the back of the view
/// and the two near walls are kept low so they never hide the floor.
/// </summary>
public static class RestaurantShell
{
    public const float CameraPitch = 50f;
    public const float CameraYaw = 45f;
    public const float CameraDistance = 19f;
    public const float CameraFieldOfView = 40f;
    public const float LowWallHeight = 0.9f;

    public static Camera BuildCamera(Engine engine, Vector3 lookAt, Color32 sky)
    {
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var rotation = Rotations.Euler(CameraPitch, CameraYaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        cameraObject.Transform.SetPositionAndRotation(lookAt - forward * CameraDistance, rotation);
        var camera = cameraObject.AddBehaviour<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.BackgroundColor = sky.ToVector4();
        cameraObject.AddBehaviour<CameraController>();
        cameraObject.AddBehaviour<AudioListener>();
        return camera;
    }

    public static void BuildLighting(Engine engine)
    {
        var lighting = engine.CreateObject("Lighting").AddBehaviour<SceneLighting>();
        lighting.SunDirection = Vector3.Normalize(new Vector3(0.45f, -1f, 0.3f));
        lighting.SetFog(40f, 90f);
    }

    /// <summary>Floor, ground, walls with the door's gap in the near (−Z) wall, in the theme's colours; returns the door's position.</summary>
    public static Vector3 BuildBuilding(Engine engine, BuildingPlan plan, RestaurantTheme theme)
    {
        ArgumentNullException.ThrowIfNull(plan);
        ArgumentNullException.ThrowIfNull(theme);
        var root = engine.CreateObject("Building");
        float hx = plan.HalfSize.X, hz = plan.HalfSize.Y, doorX = plan.DoorX;
        var walls = theme.Walls;

        FloorModels.Ground(engine, 120f, 120f, root.Transform, theme.Ground);
        var floor = FloorModels.Floor(engine, (int)(hx * 2 / 2f), (int)(hz * 2 / 2f), 2f, root.Transform, theme.Floor);
        var floorBox = floor.AddBehaviour<BoxCollider>();
        floorBox.Size = new Vector3(120f, 1f, 120f);
        floorBox.Center = new Vector3(0f, -0.5f, 0f);

        var walkable = engine.CreateObject("Walkable", root.Transform).AddBehaviour<NavSurface>();
        walkable.Size = new Vector2(hx * 2f + 24f, hz * 2f + 24f);

        // Back walls: full height with windows.
        Wall(engine, root.Transform, new Vector3(0f, 0f, hz), 0f, hx * 2f, plan.BackWindows, low: false, walls);
        Wall(engine, root.Transform, new Vector3(hx, 0f, 0f), 90f, hz * 2f, plan.SideWindows, low: false, walls);
        // Near walls: low, the −Z one with the entrance gap.
        Wall(engine, root.Transform, new Vector3(-hx, 0f, 0f), 90f, hz * 2f, windows: 0, low: true, walls);
        float gap = DoorModel.OpeningWidth;
        float leftLength = doorX - gap * 0.5f + hx;
        float rightLength = hx - (doorX + gap * 0.5f);
        Wall(engine, root.Transform, new Vector3(-hx + leftLength * 0.5f, 0f, -hz), 0f, leftLength, windows: 0, low: true, walls);
        Wall(engine, root.Transform, new Vector3(hx - rightLength * 0.5f, 0f, -hz), 0f, rightLength, windows: 0, low: true, walls);
        foreach (var corner in new[] { new Vector3(hx, 0, hz), new Vector3(-hx, 0, hz) })
            WallModels.Corner(engine, root.Transform, walls).Transform.LocalPosition = corner;
        return new Vector3(doorX, 0f, -hz);
    }

    private static void Wall(Engine engine, Transform parent, Vector3 position, float yaw, float length, int windows, bool low, WallColors colors)
    {
        var wall = WallModels.Wall(engine, length, windows, parent, colors);
        wall.Transform.LocalPosition = position;
        wall.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        if (low)
            wall.Transform.LocalScale = new Vector3(1f, LowWallHeight / WallModels.Height, 1f);
        var box = wall.AddBehaviour<BoxCollider>();
        box.Size = new Vector3(length, WallModels.Height, WallModels.Thickness);
        box.Center = new Vector3(0f, WallModels.Height * 0.5f, 0f);
        box.IsNavigationObstacle = true;
    }
}
