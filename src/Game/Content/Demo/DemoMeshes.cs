/*
 * Builds the low-poly models of the demonstration scene from coloured primitives, in static
 * initialisers that run once for the type. Each MeshBuilder chain moves to a place with At or
 * WithTransform, adds a shape there and ends in Build. DemoScene passes the results to its
 * renderers, and several objects may use one mesh, as the trees do. The standing models have their
 * base at y = 0, so a position on the floor needs no height correction.
 */
using System.Numerics;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>The demonstration scene's models, each built once and shared.</summary>
internal static class DemoMeshes
{
    /// <summary>
    /// Static initialisers run in the order they are written, so these colours must stay above the
    /// meshes. Moved below them, they would still be default values when the meshes are built.
    /// </summary>
    public static readonly Color32 TileLight = Color32.FromHex("#FFE1B8");
    public static readonly Color32 TileDark = Color32.FromHex("#F7B98A");
    public static readonly Color32 Rim = Color32.FromHex("#E0704E");
    public static readonly Color32 Cream = Color32.FromHex("#FFF4E2");
    public static readonly Color32 Terracotta = Color32.FromHex("#D6683F");
    public static readonly Color32 Leaf = Color32.FromHex("#68BE54");
    public static readonly Color32 LeafDark = Color32.FromHex("#469646");
    public static readonly Color32 Bun = Color32.FromHex("#EBA24F");
    public static readonly Color32 Patty = Color32.FromHex("#7A3E22");
    public static readonly Color32 Lettuce = Color32.FromHex("#7CCB4A");
    public static readonly Color32 Cheese = Color32.FromHex("#FFC93B");
    public static readonly Color32 Teal = Color32.FromHex("#2BB3A6");
    public static readonly Color32 Glow = Color32.FromHex("#FFC02E");
    /// <summary>
    /// Has a fourth hex pair for alpha, which takes effect because the scene marks the ring's
    /// renderer transparent.
    /// </summary>
    public static readonly Color32 GlowFill = Color32.FromHex("#FFD24A90");

    public static MeshData Floor { get; } = BuildFloor(9, 7);

    /// <summary>
    /// Shapes are centred on their position: the base spans 0 to 0.5 and the cream top 0.5 to 0.62,
    /// so they meet without a gap.
    /// </summary>
    public static MeshData Pedestal { get; } = new MeshBuilder("Pedestal")
        .At(new Vector3(0f, 0.25f, 0f)).Cylinder(1.15f, 0.5f, 24, Teal)
        .At(new Vector3(0f, 0.56f, 0f)).Cylinder(1.0f, 0.12f, 24, Cream)
        .Build();

    /// <summary>
    /// The layers overlap slightly so that no gap shows between them. The top bun is a sphere
    /// squashed to 0.64 × 0.55 = 0.352 high, with its lower half hidden in the layers. Scale comes
    /// before translation because System.Numerics applies the left matrix first; swapped, the lift
    /// of 0.5 would shrink to 0.275.
    /// </summary>
    public static MeshData Burger { get; } = new MeshBuilder("Burger")
        .At(new Vector3(0f, 0.12f, 0f)).Cylinder(0.62f, 0.24f, 16, Bun)
        .At(new Vector3(0f, 0.31f, 0f)).Cylinder(0.66f, 0.16f, 16, Patty)
        .At(new Vector3(0f, 0.41f, 0f)).Box(new Vector3(1.1f, 0.05f, 1.1f), Cheese)
        .At(new Vector3(0f, 0.46f, 0f)).Cylinder(0.7f, 0.07f, 12, Lettuce)
        .WithTransform(Matrix4x4.CreateScale(1f, 0.55f, 1f) * Matrix4x4.CreateTranslation(0f, 0.5f, 0f)).Sphere(0.64f, 2, Bun)
        .Build();

    /// <summary>
    /// The large leaf ball reaches down to 1.15 - 0.5 = 0.65, exactly the top of the pot's rim.
    /// </summary>
    public static MeshData Tree { get; } = new MeshBuilder("Tree")
        .At(new Vector3(0f, 0.3f, 0f)).Frustum(0.32f, 0.42f, 0.6f, 10, Terracotta)
        .At(new Vector3(0f, 0.62f, 0f)).Cylinder(0.44f, 0.06f, 10, Rim)
        .At(new Vector3(0f, 1.15f, 0f)).Sphere(0.5f, 1, Leaf)
        .At(new Vector3(0.28f, 1.45f, 0.1f)).Sphere(0.36f, 1, LeafDark)
        .At(new Vector3(-0.22f, 1.55f, -0.12f)).Sphere(0.3f, 1, Leaf)
        .Build();

    /// <summary>
    /// Stands from 0 to 0.7, the height at which DemoScene stacks another crate. The slat is on the
    /// -Z side, which faces the camera.
    /// </summary>
    public static MeshData Crate { get; } = new MeshBuilder("Crate")
        .At(new Vector3(0f, 0.35f, 0f)).RoundedBox(new Vector3(0.7f, 0.7f, 0.7f), 0.06f, Color32.FromHex("#C68A4A"))
        .At(new Vector3(0f, 0.35f, -0.36f)).Box(new Vector3(0.5f, 0.08f, 0.02f), Color32.FromHex("#A86F36"))
        .Build();

    public static MeshData Cup { get; } = new MeshBuilder("Cup")
        .At(new Vector3(0f, 0.3f, 0f)).Frustum(0.2f, 0.27f, 0.6f, 14, Cream)
        .At(new Vector3(0f, 0.33f, 0f)).Frustum(0.215f, 0.255f, 0.2f, 14, Terracotta)
        .At(new Vector3(0f, 0.63f, 0f)).Cylinder(0.29f, 0.06f, 14, Color32.FromHex("#5A3A28"))
        .Build();

    /// <summary>
    /// The small sphere at z = 0.24 is a nose: it marks +Z as the front, the direction DemoWalker
    /// turns towards the movement.
    /// </summary>
    public static MeshData Body { get; } = new MeshBuilder("Body")
        .At(new Vector3(0f, 0.5f, 0f)).Capsule(0.28f, 1.0f, 12, 3, Color32.FromHex("#4696FF"))
        .At(new Vector3(0f, 1.22f, 0f)).Sphere(0.26f, 2, Color32.FromHex("#FFCEA0"))
        .At(new Vector3(0f, 1.36f, -0.02f)).Sphere(0.24f, 1, Color32.FromHex("#6B3A1E"))
        .At(new Vector3(0f, 1.2f, 0.24f)).Sphere(0.05f, 0, Color32.FromHex("#3A2418"))
        .Build();

    /// <summary>The glowing floor ring, drawn transparent.</summary>
    public static MeshData Ring { get; } = new MeshBuilder("Ring")
        .At(new Vector3(0f, 0.04f, 0f)).Torus(0.95f, 0.08f, 32, 6, Glow)
        .At(new Vector3(0f, 0.02f, 0f)).Disc(0.9f, 32, GlowFill)
        .Build();

    /// <summary>
    /// Takes half sizes in tiles: 9 and 7 give 18 × 14 = 252 tiles centred on the origin, each with
    /// its top at y = 0.
    /// </summary>
    private static MeshData BuildFloor(int halfX, int halfZ)
    {
        var builder = new MeshBuilder("Floor");
        for (int x = -halfX; x < halfX; x++)
        {
            for (int z = -halfZ; z < halfZ; z++)
            {
                // The lowest bit gives the parity for negative sums too: -1 & 1 is 1, whereas -1 %
                // 2 would be -1.
                var color = ((x + z) & 1) == 0 ? TileLight : TileDark;
                builder.At(new Vector3(x + 0.5f, -0.05f, z + 0.5f)).Box(new Vector3(1f, 0.1f, 1f), color);
            }
        }
        float width = halfX * 2f, depth = halfZ * 2f;
        // The slab's top is at -0.25 + 0.15 = -0.1, where the tiles end, and the extra 0.6 leaves
        // a lip of 0.3 on each side.
        builder.At(new Vector3(0f, -0.25f, 0f)).RoundedBox(new Vector3(width + 0.6f, 0.3f, depth + 0.6f), 0.1f, Rim);
        return builder.Build();
    }
}
