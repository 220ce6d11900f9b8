/*
 * Builds the drive-through's two pieces: the window wall, with the points where staff, packages,
 * money and cars belong, and straight lane pieces of any positive length. Window picks a mesh by
 * wall colours and hangs its points from the root, so they move with it. Lane picks a mesh by
 * length. The two share LaneWidth, which sizes the asphalt and also sets how far from the wall a
 * car stops.
 */
using System.Numerics;
using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The drive-through window: a booth wall 3 wide along X with a serving hatch and a striped awning. Cars pass on
/// the +Z side; <see cref="PackageStack"/> is the package column on the inner sill, <see cref="CarStop"/> where a
/// car's window stops, <see cref="BubblePoint"/> above the hatch.
/// </summary>
public sealed record DriveThroughWindowModel(
    SceneObject Root,
    Transform PackageStack,
    Transform MoneyPilePoint,
    Transform WorkerSpot,
    Transform CarStop);

public static class DriveThroughModels
{
    public const float SillHeight = 1.0f;
    public const float LaneWidth = 3.6f;

    /// <summary>The window's booth wall in the colours of the wall it is set into.</summary>
    public static readonly SharedMeshes<WallColors> WindowMesh = new("DriveThroughWindow", static (b, walls) =>
    {
        const float width = 3f, hatch = 1.4f, hatchTop = 2.1f;
        // The wall to one side of the hatch is (3 - 1.4) / 2 = 0.8 wide. The two piers are centred
        // at x = -1.1 and 1.1 and meet the hatch at -0.7 and 0.7.
        float pier = (width - hatch) * 0.5f;
        b.Put(0, SillHeight * 0.5f, 0).Box(new Vector3(width, SillHeight, WallModels.Thickness), walls.Face);
        b.Put(0, (hatchTop + WallModels.Height) * 0.5f, 0).Box(new Vector3(width, WallModels.Height - hatchTop, WallModels.Thickness), walls.Face);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Put(side * (hatch + pier) * 0.5f, (SillHeight + hatchTop) * 0.5f, 0).Box(new Vector3(pier, hatchTop - SillHeight, WallModels.Thickness), walls.Face);
        b.Put(0, 0.15f, 0).Box(new Vector3(width, 0.3f, WallModels.Thickness + 0.06f), walls.Base);
        b.Put(0, SillHeight + 0.03f, 0).RoundedBox(new Vector3(hatch + 0.3f, 0.06f, 0.9f), 0.02f, Palette.Steel);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Put(side * (hatch * 0.5f + 0.05f), (SillHeight + hatchTop) * 0.5f, 0).Box(new Vector3(0.1f, hatchTop - SillHeight, WallModels.Thickness + 0.08f), walls.Trim);
        b.Put(0, hatchTop + 0.05f, 0).Box(new Vector3(hatch + 0.2f, 0.1f, WallModels.Thickness + 0.08f), walls.Trim);
        for (int i = 0; i < 6; i++)
        {
            // Six strips of 0.5 with centres from -1.25 to 1.25 cover the full width; even and odd
            // strips alternate the two colours.
            float x = -width * 0.5f + (i + 0.5f) * (width / 6f);
            b.Put(new Vector3(x, hatchTop + 0.45f, 0.55f), new Vector3(-30, 0, 0)).Box(new Vector3(width / 6f, 0.04f, 1f), i % 2 == 0 ? Palette.Awning : Palette.AwningStripe);
        }
        b.Put(0, WallModels.Height - 0.1f, 0).Box(new Vector3(width + 0.02f, 0.2f, WallModels.Thickness + 0.08f), walls.Trim);
        b.Put(-1.1f, 1.55f, 0.18f).RoundedBox(new Vector3(0.5f, 0.5f, 0.05f), 0.02f, Palette.Sign);
        b.Put(new Vector3(-1.1f, 1.55f, 0.21f), new Vector3(0, 0, 90)).Cone(0.14f, 0.24f, 3, Palette.CounterRed);
    });

    public static DriveThroughWindowModel Window(Engine engine, Transform? parent = null, WallColors? walls = null) => ModelKit.Built(engine, () =>
    {
        var root = ModelKit.Part(engine, "DriveThroughWindow", parent, WindowMesh[walls ?? WallColors.Standard]);
        // SillHeight + 0.06 is the top face of the steel sill, so packages rest on it; the
        // negative z is the staff's side.
        var stack = ModelKit.Point(engine, "PackageStack", root.Transform, new Vector3(0.35f, SillHeight + 0.06f, -0.2f));
        var money = ModelKit.Point(engine, "MoneyPile", root.Transform, new Vector3(1.4f, 0f, -1.1f));
        var worker = ModelKit.Point(engine, "WorkerSpot", root.Transform, new Vector3(-0.2f, 0f, -0.8f));
        // The stop lies on the centre line of a lane whose near edge is 0.3 from the wall's
        // middle: 0.3 + 3.6 / 2 = 2.1. The quarter turn sets it along the wall instead of facing
        // away from it.
        var carStop = ModelKit.Point(engine, "CarStop", root.Transform, new Vector3(0f, 0f, 0.3f + LaneWidth * 0.5f), 90f);
        return new DriveThroughWindowModel(root, stack.Transform, money.Transform, worker.Transform, carStop.Transform);
    });

    /// <summary>A straight piece of lane along +Z from its origin: asphalt, dashed edges and arrows pointing +Z.</summary>
    public static readonly SharedMeshes<float> LaneMesh = new("Lane", static (b, length) =>
    {
        // Written as a negated comparison so that NaN is refused too; a plain length <= 0 test
        // would let it through.
        if (!(length > 0f))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A lane needs a positive length.");
        b.Put(0, -0.015f, length * 0.5f).Box(new Vector3(LaneWidth, 0.05f, length), Palette.Asphalt);
        // A dash is drawn only if its whole 0.6 fits. A lane of 4 gets pairs starting at 0.3, 1.5
        // and 2.7; the next, at 3.9, would overrun the end.
        for (float z = 0.3f; z + 0.6f <= length; z += 1.2f)
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                b.Put(side * (LaneWidth * 0.5f - 0.2f), 0.015f, z + 0.3f).Box(new Vector3(0.12f, 0.01f, 0.6f), Palette.LaneLine);
        }
        // Here z is the middle of the arrow's shaft. The head's centre is 0.55 further on with a
        // radius of 0.45, so the tip is at z + 1, which is what the condition checks. Lanes
        // shorter than 3 get no arrow.
        for (float z = 2f; z + 1f <= length; z += 4f)
        {
            b.Put(0, 0.015f, z).Box(new Vector3(0.25f, 0.01f, 0.9f), Palette.LaneArrow);
            b.Put(new Vector3(0, 0.015f, z + 0.55f), new Vector3(0, -90, 0)).Cylinder(0.45f, 0.01f, 3, Palette.LaneArrow);
        }
    });

    public static SceneObject Lane(Engine engine, float length, Transform? parent = null) =>
        ModelKit.Part(engine, "Lane", parent, LaneMesh[length], default, RenderLook.Flat);
}
