using System.Numerics;
using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The staff room corner, 4 × 3 centred on its origin: a rug, lockers along −Z, a sofa and a coffee table, a sign.
/// <see cref="EmployeeSpots"/> are two free places on the rug where employees appear and wait, facing +Z.
/// </summary>
public sealed record StaffRoomModel(SceneObject Root, IReadOnlyList<Transform> EmployeeSpots)
{
    public static readonly SharedMesh Mesh = new("StaffRoom", static b =>
    {
        b.Put(0, 0.005f, 0).RoundedBox(new Vector3(4f, 0.01f, 3f), 0.004f, Palette.Rug);
        b.Put(0, 0.012f, 0).RoundedBox(new Vector3(3.6f, 0.005f, 2.6f), 0.002f, Palette.Cushion);
        for (int i = 0; i < 4; i++)
        {
            float x = -1.5f + i * 0.55f;
            b.Put(x, 0.9f, -1.25f).RoundedBox(new Vector3(0.5f, 1.8f, 0.45f), 0.03f, Palette.Locker);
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
        b.Put(0, 2.1f, -1.45f).RoundedBox(new Vector3(1.4f, 0.36f, 0.06f), 0.025f, Palette.StaffShirt);
        b.Put(0, 2.1f, -1.41f).Box(new Vector3(1.1f, 0.08f, 0.01f), Palette.CookWhite);
    });

    public static StaffRoomModel Build(Engine engine, Transform? parent = null) => ModelKit.Built(engine, () =>
    {
        var root = ModelKit.Part(engine, "StaffRoom", parent, Mesh, default, RenderLook.Flat);
        var spots = new List<Transform>(2);
        foreach (float x in (ReadOnlySpan<float>)[-1.2f, -0.3f])
            spots.Add(ModelKit.Point(engine, "EmployeeSpot" + spots.Count, root.Transform, new Vector3(x, 0, 0.4f)).Transform);
        return new StaffRoomModel(root, spots);
    });
}
