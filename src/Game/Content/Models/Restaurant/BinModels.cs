/*
 * Builds two trash bins from primitives baked into lazily made shared meshes, so copies differ
 * only in their scene object. Primitives are placed by their centre, which is why a body 0.9 high
 * sits at 0.45 to touch the ground.
 */
using System.Numerics;
using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>Trash bins standing on their origin. The big bin's mouth is 1.0 up; the small can's 0.6.</summary>
public static class BinModels
{
    /// <summary>
    /// The mesh uses its own literals, so keep both in step: the lid is centred at 0.95 and 0.1
    /// thick, ending at 1.0.
    /// </summary>
    public const float BinHeight = 1.0f;
    public const float CanHeight = 0.6f;

    public static readonly SharedMesh BinMesh = new("TrashBin", static b =>
    {
        b.Put(0, 0.45f, 0).Frustum(0.38f, 0.45f, 0.9f, 10, Palette.StaffShirt);
        b.Put(0, 0.45f, 0).Frustum(0.385f, 0.43f, 0.12f, 10, Palette.CookWhite);
        b.Put(0, 0.95f, 0).Cylinder(0.48f, 0.1f, 10, Palette.StaffCap);
        // Its top is at 1.001, just above the lid's 1.0, so the two faces do not coincide.
        b.Put(0, 0.995f, 0).Cylinder(0.32f, 0.012f, 10, Palette.Charcoal);
        b.Put(new Vector3(0, 0.55f, 0.43f), new Vector3(-85, 0, 0)).Torus(0.09f, 0.018f, 8, 4, Palette.CookWhite);
    });

    public static readonly SharedMesh CanMesh = new("TrashCan", static b =>
    {
        b.Put(0, 0.27f, 0).Cylinder(0.22f, 0.54f, 10, Palette.Steel);
        b.Put(0, 0.57f, 0).Frustum(0.23f, 0.18f, 0.06f, 10, Palette.SteelDark);
        b.Put(0, 0.3f, 0).Cylinder(0.225f, 0.04f, 10, Palette.SteelDark);
        b.Put(0, 0.03f, 0.24f).Box(new Vector3(0.14f, 0.03f, 0.1f), Palette.Charcoal);
    });

    public static SceneObject Bin(Engine engine, Transform? parent = null) => ModelKit.Part(engine, "TrashBin", parent, BinMesh);

    public static SceneObject Can(Engine engine, Transform? parent = null) => ModelKit.Part(engine, "TrashCan", parent, CanMesh);
}
