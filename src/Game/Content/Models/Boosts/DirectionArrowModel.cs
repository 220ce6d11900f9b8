using System.Numerics;
using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>The flat arrow on the floor that points the way, 0.9 long along +Z from its origin: white on a darker rim.</summary>
public static class DirectionArrowModel
{
    public static readonly SharedMesh Mesh = new("DirectionArrow", static b =>
    {
        // A three-sided prism has a corner on +X; turned a quarter it points along +Z.
        b.Put(new Vector3(0, 0.02f, 0.5f), new Vector3(0, -90, 0)).Cylinder(0.4f, 0.03f, 3, Palette.WallBase);
        b.Put(0, 0.02f, 0.08f).RoundedBox(new Vector3(0.3f, 0.03f, 0.5f), 0.01f, Palette.WallBase);
        b.Put(new Vector3(0, 0.045f, 0.5f), new Vector3(0, -90, 0)).Cylinder(0.3f, 0.03f, 3, Palette.CookWhite);
        b.Put(0, 0.045f, 0.1f).RoundedBox(new Vector3(0.18f, 0.03f, 0.42f), 0.01f, Palette.CookWhite);
    });

    public static SceneObject Build(Engine engine, Transform? parent = null) =>
        ModelKit.Part(engine, "DirectionArrow", parent, Mesh, default, RenderLook.Flat);
}
