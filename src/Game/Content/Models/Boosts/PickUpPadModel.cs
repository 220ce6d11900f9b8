using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>
/// A boost pick-up's floor mark: a disc of radius <see cref="Radius"/> tinted with the boost's colour, and a white
/// see-through ring on it. Both lie flat on the floor and cast no shadow.
/// </summary>
public sealed record PickUpPadModel(SceneObject Root, SceneObject Ring)
{
    public const float Radius = 0.62f;

    public static readonly SharedMesh DiscMesh = new("PickUpPad", static b =>
        b.Put(0, 0.012f, 0).Disc(Radius, 32, Palette.Tintable));

    public static readonly SharedMesh RingMesh = new("PickUpRing", static b =>
        b.Put(0, 0.03f, 0).Torus(Radius - 0.06f, 0.035f, 32, 4, Palette.PadRing));

    public static PickUpPadModel Build(Engine engine, System.Numerics.Vector4 tint, Transform? parent = null) => ModelKit.Built(engine, () =>
    {
        var root = ModelKit.Part(engine, "PickUpPad", parent, DiscMesh, default, new RenderLook(tint, NoShadow: true));
        var ring = ModelKit.Part(engine, "Ring", root.Transform, RingMesh, default, RenderLook.SeeThrough);
        return new PickUpPadModel(root, ring);
    });
}
