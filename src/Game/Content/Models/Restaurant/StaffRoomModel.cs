/*
 * Builds the staff room corner as a single mesh for the furniture plus two bare points for
 * employees. Build draws the mesh on the root, hangs the points under it and returns both, so
 * moving the root carries the waiting places along. The furniture has no objects of its own, so no
 * piece can be moved or hidden separately. DeskCentre and DeskSize place most of the hiring desk;
 * the other pieces use literal coordinates.
 */
using System.Numerics;
using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The staff room corner, 4 × 3 centred on its origin: a rug, lockers along −Z, the hiring desk in front of them
/// (<see cref="DeskCentre"/>, <see cref="DeskSize"/>), a sofa and a coffee table, a sign.
/// <see cref="EmployeeSpots"/> are two free places on the rug where employees appear and wait, facing +Z.
/// </summary>
public sealed record StaffRoomModel(SceneObject Root, IReadOnlyList<Transform> EmployeeSpots)
{
    public static readonly Vector3 DeskCentre = new(0f, 0f, -0.72f);
    /// <summary>
    /// Height and depth carry through to the desk's pieces, but the side panels at ±0.58 and the
    /// 1.1 wide back panel are fixed in X, so a new width means changing those too.
    /// </summary>
    public static readonly Vector3 DeskSize = new(1.3f, 0.8f, 0.5f);

    public static readonly SharedMesh Mesh = new("StaffRoom", static b =>
    {
        b.Put(0, 0.005f, 0).RoundedBox(new Vector3(4f, 0.01f, 3f), 0.004f, Palette.Rug);
        // Its top reaches 0.0145 against the outer rug's 0.01, so the two never share a plane and
        // the outer rug shows as a border.
        b.Put(0, 0.012f, 0).RoundedBox(new Vector3(3.6f, 0.005f, 2.6f), 0.002f, Palette.Cushion);
        for (int i = 0; i < 4; i++)
        {
            // Lockers 0.5 wide at a pitch of 0.55 leave gaps of 0.05. The last centre is −1.5 + 3
            // × 0.55 = 0.15, so the row ends at X 0.4.
            float x = -1.5f + i * 0.55f;
            b.Put(x, 0.9f, -1.25f).RoundedBox(new Vector3(0.5f, 1.8f, 0.45f), 0.03f, Palette.Locker);
            // The locker fronts lie at −1.25 + 0.225 = −1.025. The slats and the handle start on
            // that plane, so a change of locker depth must move them as well.
            b.Put(x, 1.45f, -1.02f).Box(new Vector3(0.3f, 0.04f, 0.01f), Palette.SteelDark);
            b.Put(x, 1.35f, -1.02f).Box(new Vector3(0.3f, 0.04f, 0.01f), Palette.SteelDark);
            b.Put(x + 0.17f, 0.95f, -1.015f).Box(new Vector3(0.03f, 0.16f, 0.02f), Palette.Chrome);
        }
        b.Put(1.3f, 0.25f, -0.9f).RoundedBox(new Vector3(1.3f, 0.3f, 0.6f), 0.08f, Palette.Sofa);
        b.Put(1.3f, 0.6f, -1.15f).RoundedBox(new Vector3(1.3f, 0.5f, 0.2f), 0.08f, Palette.Sofa);
        foreach (float x in (ReadOnlySpan<float>)[0.6f, 2.0f])
            b.Put(x, 0.42f, -0.9f).RoundedBox(new Vector3(0.16f, 0.36f, 0.6f), 0.06f, Palette.Sofa);
        b.Put(1.3f, 0.35f, 0f).RoundedBox(new Vector3(0.8f, 0.06f, 0.5f), 0.02f, Palette.Wood);
        b.Put(1.3f, 0.16f, 0f).Cylinder(0.05f, 0.32f, 6, Palette.WoodDark);
        b.Put(1.2f, 0.45f, 0f).Frustum(0.05f, 0.065f, 0.13f, 8, Palette.CupWhite);
        // The hiring desk: a top on two side panels, a clipboard and a little name stand.
        b.Put(DeskCentre.X, DeskSize.Y - 0.03f, DeskCentre.Z).RoundedBox(new Vector3(DeskSize.X, 0.06f, DeskSize.Z), 0.02f, Palette.Wood);
        foreach (float x in (ReadOnlySpan<float>)[-0.58f, 0.58f])
            b.Put(x, (DeskSize.Y - 0.06f) * 0.5f, DeskCentre.Z).Box(new Vector3(0.06f, DeskSize.Y - 0.06f, DeskSize.Z - 0.06f), Palette.WoodDark);
        // This panel closes the side toward the lockers; the +Z side stays open.
        b.Put(0, 0.42f, DeskCentre.Z - 0.2f).Box(new Vector3(1.1f, 0.5f, 0.04f), Palette.StaffShirt);
        b.Put(-0.25f, DeskSize.Y + 0.01f, DeskCentre.Z + 0.02f).Box(new Vector3(0.26f, 0.015f, 0.34f), Palette.CookWhite);
        b.Put(-0.25f, DeskSize.Y + 0.02f, DeskCentre.Z - 0.12f).Box(new Vector3(0.1f, 0.02f, 0.04f), Palette.SteelDark);
        // The negative tilt leans the plate's top toward −Z, which turns its face up toward
        // someone standing in front of the desk.
        b.Put(new Vector3(0.3f, DeskSize.Y + 0.07f, DeskCentre.Z + 0.05f), new Vector3(-20, 0, 0)).Box(new Vector3(0.3f, 0.12f, 0.02f), Palette.Sign);
        b.Put(0, 2.1f, -1.45f).RoundedBox(new Vector3(1.4f, 0.36f, 0.06f), 0.025f, Palette.StaffShirt);
        b.Put(0, 2.1f, -1.41f).Box(new Vector3(1.1f, 0.08f, 0.01f), Palette.CookWhite);
    });

    public static StaffRoomModel Build(Engine engine, Transform? parent = null) => ModelKit.Built(engine, () =>
    {
        var root = ModelKit.Part(engine, "StaffRoom", parent, Mesh, default, RenderLook.Flat);
        var spots = new List<Transform>(2);
        // The count is read before Add runs, so the names end in 0 and 1, matching the list's
        // order.
        foreach (float x in (ReadOnlySpan<float>)[-1.2f, -0.3f])
            spots.Add(ModelKit.Point(engine, "EmployeeSpot" + spots.Count, root.Transform, new Vector3(x, 0, 0.4f)).Transform);
        return new StaffRoomModel(root, spots);
    });
}
