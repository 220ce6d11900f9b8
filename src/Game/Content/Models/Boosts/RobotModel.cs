/*
 * Models the cleaning robot as one fixed mesh plus a separate tray that can be shown or hidden.
 * Build creates the root, hangs the hold point on it and the tray on the hold point, so both
 * follow the robot, and returns the three objects for the caller to drive.
 */
using System.Numerics;
using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The cleaning robot: a round body on a wheeled base with a visor head, holding its tray out in front. The tray
/// (hidden until something lands on it) sits on <see cref="HoldPoint"/>, 0.78 up and 0.42 ahead, facing +Z.
/// </summary>
public sealed record RobotModel(SceneObject Root, SceneObject HoldPoint, SceneObject Tray)
{
    /// <summary>
    /// The tray mesh has its top face at its own origin, so this is also the height at which
    /// carried things rest.
    /// </summary>
    public static readonly Vector3 HoldPointPosition = new(0f, 0.78f, 0.42f);

    public static readonly SharedMesh Mesh = new("CleaningRobot", static b =>
    {
        b.Put(0, 0.15f, 0).RoundedBox(new Vector3(0.62f, 0.16f, 0.62f), 0.06f, Palette.SteelDark);
        foreach (float x in (ReadOnlySpan<float>)[-0.3f, 0.3f])
        {
            // A quarter turn about Z lays the cylinder's axis along X, like an axle. Radius and
            // centre height are both 0.09, so the wheels just touch the floor.
            foreach (float z in (ReadOnlySpan<float>)[-0.2f, 0.2f])
                b.Put(new Vector3(x, 0.09f, z), new Vector3(0, 0, 90)).Cylinder(0.09f, 0.08f, 12, Palette.Tyre);
        }
        b.Put(0, 0.52f, 0).Frustum(0.3f, 0.24f, 0.58f, 16, Palette.Chrome);
        b.Put(0, 0.4f, 0).Cylinder(0.29f, 0.07f, 16, Palette.StaffShirt);
        b.Put(0, 0.98f, 0).RoundedBox(new Vector3(0.46f, 0.32f, 0.4f), 0.1f, Palette.Steel);
        b.Put(0, 0.99f, 0.19f).RoundedBox(new Vector3(0.36f, 0.16f, 0.04f), 0.015f, Palette.Charcoal);
        foreach (float x in (ReadOnlySpan<float>)[-0.08f, 0.08f])
            b.Put(x, 0.995f, 0.215f).Sphere(0.035f, 1, Palette.Screen);
        b.Put(0, 1.22f, 0).Cylinder(0.015f, 0.16f, 6, Palette.SteelDark);
        b.Put(0, 1.32f, 0).Sphere(0.045f, 1, Palette.CounterRed);
        // Turned about X, the arms run forwards from z = 0.02 to 0.38 and so reach under the tray,
        // which starts at 0.42 - 0.23 = 0.19.
        foreach (float x in (ReadOnlySpan<float>)[-0.25f, 0.25f])
            b.Put(new Vector3(x, 0.74f, 0.2f), new Vector3(90, 0, 0)).Capsule(0.04f, 0.36f, 6, 2, Palette.SteelDark);
    });

    public static RobotModel Build(Engine engine, Transform? parent = null) => ModelKit.Built(engine, () =>
    {
        var root = ModelKit.Part(engine, "CleaningRobot", parent, Mesh);
        var hold = ModelKit.Point(engine, "Stack", root.Transform, HoldPointPosition);
        var tray = ModelKit.Part(engine, "Tray", hold.Transform, BodyMeshes.Tray);
        // Starts hidden; whoever puts the first item on the hold point has to activate it.
        tray.SetActive(false);
        return new RobotModel(root, hold, tray);
    });
}
