/*
 * Assembles a car from two shared meshes: a white body that takes the paint as a renderer tint,
 * and a detail mesh that keeps its own colours. Build makes the painted root, hangs the details
 * and two empty points under it, and returns them as a record. Templates wraps the same path for
 * each paint and passes on only the root; the points remain in its tree as named children.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Rendering;
using Skillora.Platform.Scenes;

namespace Marrowind.Skillora.Content;

/// <summary>
/// A drive-through car 3.4 long and 1.8 wide facing +Z, standing on its origin. The paint is a tint over one shared
/// body mesh; <see cref="BubblePoint"/> is where its order bubble floats, <see cref="DriverWindow"/> the driver's
/// open window on the −X side.
/// </summary>
public sealed record CarModel(SceneObject Root, Transform BubblePoint, Transform DriverWindow)
{
    /// <summary>
    /// Holds only painted surfaces, because a tint applies to the whole renderer; anything with a
    /// fixed colour belongs in DetailMesh.
    /// </summary>
    public static readonly SharedMesh PaintMesh = new("CarPaint", static b =>
    {
        b.Put(0, 0.6f, 0).RoundedBox(new Vector3(1.7f, 0.55f, 3.4f), 0.2f, Palette.Tintable);
        // The cabin starts at 0.83, below the body's top at 0.875, so the overlap leaves no gap.
        b.Put(0, 1.08f, -0.25f).RoundedBox(new Vector3(1.5f, 0.5f, 1.8f), 0.18f, Palette.Tintable);
    });

    public static readonly SharedMesh DetailMesh = new("CarDetails", static b =>
    {
        b.Put(new Vector3(0, 1.1f, 0.66f), new Vector3(-28, 0, 0)).Box(new Vector3(1.3f, 0.38f, 0.02f), Palette.CarWindow);
        b.Put(new Vector3(0, 1.1f, -1.16f), new Vector3(22, 0, 0)).Box(new Vector3(1.3f, 0.36f, 0.02f), Palette.CarWindow);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The cabin's side is at 0.75 and the pane's outer face at 0.765, so the glass shows
            // instead of being buried.
            b.Put(side * 0.755f, 1.12f, 0.05f).Box(new Vector3(0.02f, 0.34f, 0.7f), Palette.CarWindow);
            b.Put(side * 0.755f, 1.12f, -0.75f).Box(new Vector3(0.02f, 0.34f, 0.6f), Palette.CarWindow);
            foreach (float z in (ReadOnlySpan<float>)[-1.1f, 1.1f])
            {
                // The quarter turn lays the cylinder's axis along X. Centre height equals radius,
                // 0.34, so the tyre just touches the ground.
                b.Put(new Vector3(side * 0.78f, 0.34f, z), new Vector3(0, 0, 90)).Cylinder(0.34f, 0.26f, 12, Palette.Tyre);
                b.Put(new Vector3(side * 0.9f, 0.34f, z), new Vector3(0, 0, 90)).Cylinder(0.17f, 0.04f, 10, Palette.Hubcap);
            }
            b.Put(side * 0.55f, 0.68f, 1.7f).RoundedBox(new Vector3(0.3f, 0.14f, 0.04f), 0.018f, Palette.Headlight);
            b.Put(side * 0.6f, 0.7f, -1.7f).RoundedBox(new Vector3(0.26f, 0.12f, 0.04f), 0.018f, Palette.Taillight);
        }
        // The bumpers reach z ±1.78, a little past the 3.4 long body.
        foreach (float z in (ReadOnlySpan<float>)[-1f, 1f])
            b.Put(0, 0.38f, z * 1.72f).RoundedBox(new Vector3(1.72f, 0.16f, 0.12f), 0.05f, Palette.Charcoal);
    });

    /// <summary>A car in one of <see cref="Palette.CarPaints"/>.</summary>
    public static CarModel Build(Engine engine, int paint, Transform? parent = null)
    {
        // Checked before the engine build starts, so a bad index creates no objects.
        if (paint < 0 || paint >= Palette.CarPaints.Length)
            throw new ArgumentOutOfRangeException(nameof(paint), paint, $"Car paints are 0 to {Palette.CarPaints.Length - 1}.");
        return ModelKit.Built(engine, () =>
        {
            var root = ModelKit.Part(engine, "Car", parent, PaintMesh, default, RenderLook.Tinted(Palette.CarPaints[paint]));
            ModelKit.Part(engine, "Details", root.Transform, DetailMesh);
            var bubble = ModelKit.Point(engine, "BubblePoint", root.Transform, new Vector3(0, 2.3f, 0));
            // Lies beside the front side pane on −X, sharing its z of 0.05; move both together.
            var window = ModelKit.Point(engine, "DriverWindow", root.Transform, new Vector3(-0.8f, 1.1f, 0.05f));
            return new CarModel(root, bubble.Transform, window.Transform);
        });
    }

    /// <summary>One bare car template per paint, named "Car0", "Car1", ...</summary>
    public static IReadOnlyList<Template> Templates { get; } =
        [.. Enumerable.Range(0, Palette.CarPaints.Length).Select(i => new Template("Car" + i, engine => Build(engine, i).Root))];
}
