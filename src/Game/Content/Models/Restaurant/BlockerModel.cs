/*
 * Builds a barrier mesh from a width and caches one per distinct width, so equal blockers share
 * geometry. Build fetches the mesh before the object is created, so a rejected width leaves
 * nothing in the scene.
 */
using System.Numerics;
using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>A barrier across an area not yet bought: two posts with striped tape between them and a cone at each end, centred along X.</summary>
public static class BlockerModel
{
    public const float TapeHeight = 0.9f;

    public static readonly SharedMeshes<float> Mesh = new("Blocker", static (b, width) =>
    {
        // Written as a negation so that NaN is refused as well.
        if (!(width >= 1f))
            throw new ArgumentOutOfRangeException(nameof(width), width, "A blocker is at least 1 wide.");
        float half = width * 0.5f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // For width 3 the posts stand at ±1.4 and the cones at ±1.85, so the cones lie outside
            // the given width.
            float x = side * (half - 0.1f);
            b.Put(x, 0.02f, 0).Cylinder(0.18f, 0.04f, 10, Palette.Charcoal);
            b.Put(x, TapeHeight * 0.5f + 0.05f, 0).Cylinder(0.04f, TapeHeight + 0.1f, 8, Palette.Chrome);
            b.Put(x, TapeHeight + 0.12f, 0).Sphere(0.06f, 1, Palette.Chrome);
            b.Put(x + side * 0.45f, 0.02f, 0.1f).Box(new Vector3(0.36f, 0.04f, 0.36f), Palette.Cone);
            b.Put(x + side * 0.45f, 0.3f, 0.1f).Cone(0.14f, 0.52f, 8, Palette.Cone);
            b.Put(x + side * 0.45f, 0.3f, 0.1f).Frustum(0.094f, 0.072f, 0.08f, 8, Palette.CookWhite);
        }
        float span = width - 0.2f;
        // Rounding to whole stripes makes them fill the span exactly: width 3 gives span 2.8, 9
        // stripes and about 0.311 each.
        int stripes = Math.Max(2, (int)MathF.Round(span / 0.3f));
        float stripe = span / stripes;
        for (int i = 0; i < stripes; i++)
        {
            float x = -span * 0.5f + (i + 0.5f) * stripe;
            b.Put(x, TapeHeight, 0).Box(new Vector3(stripe, 0.12f, 0.02f), i % 2 == 0 ? Palette.Tape : Palette.TapeStripe);
        }
    });

    public static SceneObject Build(Engine engine, float width, Transform? parent = null) => ModelKit.Part(engine, "Blocker", parent, Mesh[width]);
}
