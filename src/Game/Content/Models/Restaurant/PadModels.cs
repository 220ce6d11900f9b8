using System.Numerics;
using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The unlock zone's pad: an opaque base 1.8 square, a glowing see-through fill and a ring above it.
/// <see cref="Glow"/> and <see cref="Ring"/> are drawn transparent and cast no shadow.
/// </summary>
public sealed record UnlockPadModel(SceneObject Root, SceneObject Glow, SceneObject Ring)
{
    public const float Size = 1.8f;

    public static readonly SharedMesh BaseMesh = new("UnlockPadBase", static b =>
        b.Put(0, 0.015f, 0).RoundedBox(new Vector3(Size, 0.03f, Size), 0.012f, Palette.PadBase));

    public static readonly SharedMesh GlowMesh = new("UnlockPadGlow", static b =>
        b.Put(0, 0.035f, 0).RoundedBox(new Vector3(Size - 0.2f, 0.01f, Size - 0.2f), 0.004f, Palette.PadGlow));

    public static readonly SharedMesh RingMesh = new("UnlockPadRing", static b =>
        b.Put(0, 0.06f, 0).Torus(Size * 0.42f, 0.04f, 24, 4, Palette.PadRing));

    public static UnlockPadModel Build(Engine engine, Transform? parent = null) => ModelKit.Built(engine, () =>
    {
        var root = ModelKit.Part(engine, "UnlockPad", parent, BaseMesh, default, RenderLook.Flat);
        var glow = ModelKit.Part(engine, "Glow", root.Transform, GlowMesh, default, RenderLook.SeeThrough);
        var ring = ModelKit.Part(engine, "Ring", root.Transform, RingMesh, default, RenderLook.SeeThrough);
        return new UnlockPadModel(root, glow, ring);
    });
}

/// <summary>The mat a money pile lies on: 1.3 square, green with a coin mark, its top 0.02 above the floor.</summary>
public static class MoneyPadModel
{
    public const float Top = 0.02f;

    public static readonly SharedMesh Mesh = new("MoneyPad", static b =>
    {
        // The rim's top sits just under the green's: two tops in one plane flicker.
        b.Put(0, 0.0095f, 0).RoundedBox(new Vector3(1.3f, 0.019f, 1.3f), 0.008f, Palette.MoneyPadRim);
        b.Put(0, 0.015f, 0).RoundedBox(new Vector3(1.16f, 0.01f, 1.16f), 0.004f, Palette.MoneyPad);
        b.Put(0.45f, 0.021f, 0.45f).Cylinder(0.09f, 0.002f, 10, Palette.Sign);
    });

    public static SceneObject Build(Engine engine, Transform? parent = null) => ModelKit.Part(engine, "MoneyPad", parent, Mesh, default, RenderLook.Flat);
}
