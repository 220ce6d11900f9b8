using System.Numerics;
using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The manager's office corner, 3.4 × 2.6 centred on its origin and open toward +Z: a rug, a desk with a screen and
/// a chair behind it (<see cref="DeskCentre"/>, <see cref="DeskSize"/>), a filing cabinet and a plant. It needs
/// no wall behind it. The player stands in front of the desk, on its +Z side.
/// </summary>
public static class OfficeModel
{
    public static readonly Vector3 DeskCentre = new(0f, 0f, -0.35f);
    public static readonly Vector3 DeskSize = new(1.6f, 0.8f, 0.75f);

    public static readonly SharedMesh Mesh = new("Office", static b =>
    {
        b.Put(0, 0.005f, 0).RoundedBox(new Vector3(3.4f, 0.01f, 2.6f), 0.004f, Palette.Locker);
        b.Put(0, 0.012f, 0).RoundedBox(new Vector3(3.0f, 0.005f, 2.2f), 0.002f, Palette.CookWhite);

        // The desk: a wide top on a closed front, drawers on its right.
        float top = DeskSize.Y;
        b.Put(DeskCentre.X, top - 0.035f, DeskCentre.Z).RoundedBox(new Vector3(DeskSize.X, 0.07f, DeskSize.Z), 0.025f, Palette.WoodDark);
        b.Put(DeskCentre.X, (top - 0.07f) * 0.5f, DeskCentre.Z + DeskSize.Z * 0.5f - 0.05f).Box(new Vector3(DeskSize.X - 0.08f, top - 0.07f, 0.05f), Palette.Wood);
        foreach (float x in (ReadOnlySpan<float>)[-0.74f, 0.74f])
            b.Put(x, (top - 0.07f) * 0.5f, DeskCentre.Z).Box(new Vector3(0.06f, top - 0.07f, DeskSize.Z - 0.06f), Palette.Wood);
        for (int i = 0; i < 3; i++)
            b.Put(0.45f, 0.16f + i * 0.2f, DeskCentre.Z + DeskSize.Z * 0.5f - 0.02f).Box(new Vector3(0.42f, 0.14f, 0.02f), Palette.WoodDark);
        // A screen, a keyboard, a mug and a stack of papers on top.
        b.Put(-0.15f, top + 0.03f, DeskCentre.Z - 0.18f).Box(new Vector3(0.2f, 0.06f, 0.14f), Palette.Charcoal);
        b.Put(-0.15f, top + 0.26f, DeskCentre.Z - 0.2f).RoundedBox(new Vector3(0.62f, 0.38f, 0.04f), 0.015f, Palette.Charcoal);
        b.Put(-0.15f, top + 0.27f, DeskCentre.Z - 0.175f).Box(new Vector3(0.54f, 0.3f, 0.01f), Palette.Screen);
        b.Put(-0.15f, top + 0.01f, DeskCentre.Z + 0.12f).Box(new Vector3(0.5f, 0.02f, 0.16f), Palette.SteelDark);
        b.Put(0.5f, top + 0.06f, DeskCentre.Z + 0.05f).Frustum(0.05f, 0.06f, 0.12f, 8, Palette.Sign);
        b.Put(-0.6f, top + 0.04f, DeskCentre.Z + 0.05f).Box(new Vector3(0.26f, 0.08f, 0.34f), Palette.CookWhite);

        // The manager's chair behind the desk.
        b.Put(0, 0.45f, -1.05f).RoundedBox(new Vector3(0.55f, 0.1f, 0.5f), 0.04f, Palette.Charcoal);
        b.Put(0, 0.82f, -1.3f).RoundedBox(new Vector3(0.55f, 0.65f, 0.1f), 0.04f, Palette.Charcoal);
        b.Put(0, 0.22f, -1.05f).Cylinder(0.04f, 0.4f, 6, Palette.SteelDark);
        b.Put(0, 0.03f, -1.05f).Cylinder(0.25f, 0.05f, 6, Palette.SteelDark);

        // A filing cabinet and a plant at the two back corners.
        b.Put(1.35f, 0.55f, -0.95f).RoundedBox(new Vector3(0.55f, 1.1f, 0.55f), 0.03f, Palette.Steel);
        for (int i = 0; i < 3; i++)
            b.Put(1.35f, 0.22f + i * 0.34f, -0.665f).Box(new Vector3(0.2f, 0.04f, 0.02f), Palette.SteelDark);
        b.Put(-1.35f, 0.22f, -0.95f).Frustum(0.2f, 0.25f, 0.44f, 8, Palette.Pot);
        b.Put(-1.35f, 0.75f, -0.95f).Sphere(0.32f, 1, Palette.Leaf);
        b.Put(-1.22f, 1.0f, -0.9f).Sphere(0.2f, 1, Palette.LeafDark);

        // A name plate along the desk's front, so the desk reads as the manager's from across the room.
        b.Put(DeskCentre.X, top - 0.2f, DeskCentre.Z + DeskSize.Z * 0.5f - 0.015f).RoundedBox(new Vector3(0.9f, 0.22f, 0.03f), 0.012f, Palette.Cushion);
        b.Put(DeskCentre.X, top - 0.2f, DeskCentre.Z + DeskSize.Z * 0.5f + 0.002f).Box(new Vector3(0.7f, 0.05f, 0.01f), Palette.CookWhite);
    });

    public static SceneObject Build(Engine engine, Transform? parent = null) => ModelKit.Part(engine, "Office", parent, Mesh);
}
