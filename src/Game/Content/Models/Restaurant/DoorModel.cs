/*
 * Builds the entrance door from three meshes: the fixed frame, the solid parts of the leaf, and
 * its glass. Build makes the frame the root, hangs the leaf from it at the hinge and the glass
 * from the leaf, so turning the leaf carries the glass along while the frame stays put.
 */
using System.Numerics;
using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The entrance: a frame 3 high with a 1.6 wide opening along X, and a glass leaf that swings on its hinge.
/// <see cref="Leaf"/>'s origin is the hinge at the opening's −X edge; turning it about its Y opens the door, and its
/// identity rotation is closed.
/// </summary>
public sealed record DoorModel(SceneObject Root, SceneObject Leaf)
{
    /// <summary>
    /// Both leaf meshes, the frame and the hinge offset in Build are derived from this width, so
    /// changing it keeps them fitting together.
    /// </summary>
    public const float OpeningWidth = 1.6f;
    public const float LeafHeight = 2.3f;

    public static readonly SharedMesh FrameMesh = new("DoorFrame", static b =>
    {
        float half = OpeningWidth * 0.5f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Put(side * (half + 0.15f), WallModels.Height * 0.5f, 0).Box(new Vector3(0.3f, WallModels.Height, WallModels.Thickness + 0.1f), Palette.WallTrim);
        // Fills the wall above the lintel, from LeafHeight + 0.1 up to the wall's top; the lintel
        // below it takes up that 0.1.
        b.Put(0, (LeafHeight + WallModels.Height) * 0.5f + 0.05f, 0).Box(new Vector3(OpeningWidth, WallModels.Height - LeafHeight - 0.1f, WallModels.Thickness), Palette.Wall);
        b.Put(0, LeafHeight + 0.05f, 0).Box(new Vector3(OpeningWidth + 0.02f, 0.1f, WallModels.Thickness + 0.1f), Palette.WallTrim);
        b.Put(0, 0.01f, 0).Box(new Vector3(OpeningWidth, 0.02f, WallModels.Thickness + 0.2f), Palette.SteelDark);
    });

    public static readonly SharedMesh LeafMesh = new("DoorLeaf", static b =>
    {
        // The leaf is 0.04 narrower than the opening. Its geometry runs from x = 0.02 to 1.58, not
        // centred, because x = 0 is the hinge, and this leaves 0.02 clear on both sides.
        float w = OpeningWidth - 0.04f, h = LeafHeight - 0.04f;
        b.Put(w * 0.5f + 0.02f, 0.06f, 0).Box(new Vector3(w, 0.12f, 0.08f), Palette.WindowFrame);
        b.Put(w * 0.5f + 0.02f, h - 0.04f, 0).Box(new Vector3(w, 0.1f, 0.08f), Palette.WindowFrame);
        b.Put(0.07f, h * 0.5f, 0).Box(new Vector3(0.1f, h, 0.08f), Palette.WindowFrame);
        b.Put(w - 0.03f, h * 0.5f, 0).Box(new Vector3(0.1f, h, 0.08f), Palette.WindowFrame);
        b.Put(new Vector3(w - 0.2f, 1.05f, 0), new Vector3(90, 0, 0)).Cylinder(0.03f, 0.24f, 8, Palette.Chrome);
        b.Put(w - 0.2f, 1.05f, 0.12f).Box(new Vector3(0.06f, 0.5f, 0.04f), Palette.Chrome);
        b.Put(w - 0.2f, 1.05f, -0.12f).Box(new Vector3(0.06f, 0.5f, 0.04f), Palette.Chrome);
    });

    public static readonly SharedMesh LeafGlass = new("DoorGlass", static b =>
    {
        float w = OpeningWidth - 0.04f, h = LeafHeight - 0.04f;
        // The pane is 1.36 wide, from x = 0.12 to 1.48, which exactly fills the space between the
        // two stiles of LeafMesh.
        b.Put(w * 0.5f + 0.02f, h * 0.5f, 0).Box(new Vector3(w - 0.2f, h - 0.2f, 0.03f), Palette.Glass);
    });

    public static DoorModel Build(Engine engine, Transform? parent = null) => ModelKit.Built(engine, () =>
    {
        var root = ModelKit.Part(engine, "EntranceDoor", parent, FrameMesh);
        var leaf = ModelKit.Part(engine, "DoorLeaf", root.Transform, LeafMesh, new Vector3(-OpeningWidth * 0.5f, 0f, 0f));
        // The glass is a part of its own because a look applies to a whole part, and the leaf's
        // frame must stay opaque.
        ModelKit.Part(engine, "Glass", leaf.Transform, LeafGlass, default, RenderLook.SeeThrough);
        return new DoorModel(root, leaf);
    });
}
