/*
 * Builds the packing table from two fixed meshes and a small tree of objects that are filled in as
 * food is packed. Build hangs the box and two anchor points on the root, puts four slots in the
 * box, and returns them all in one record. Each slot starts inactive with its portion beneath it,
 * so activating the slot is what shows the portion.
 */
using System.Numerics;
using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The packing table, 1.8 × 0.9 facing +Z, for one food. <see cref="PackageBox"/> is the open box whose four
/// children are its slots; each slot holds a hidden portion of the food, shown as it is packed.
/// <see cref="FoodStack"/> stands on the table's −X end, <see cref="PackagePile"/> on the floor beside +X.
/// </summary>
public sealed record PackingTableModel(SceneObject Root, SceneObject PackageBox, IReadOnlyList<SceneObject> Slots, Transform FoodStack, Transform PackagePile)
{
    public const float TopHeight = 0.9f;

    public static readonly SharedMesh TableMesh = new("PackingTable", static b =>
    {
        b.Put(0, TopHeight - 0.04f, 0).RoundedBox(new Vector3(1.8f, 0.08f, 0.9f), 0.02f, Palette.Wood);
        foreach (float x in (ReadOnlySpan<float>)[-0.82f, 0.82f])
        {
            foreach (float z in (ReadOnlySpan<float>)[-0.37f, 0.37f])
                b.Put(x, (TopHeight - 0.08f) * 0.5f, z).Box(new Vector3(0.08f, TopHeight - 0.08f, 0.08f), Palette.WoodDark);
        }
        b.Put(0, 0.25f, 0).Box(new Vector3(1.6f, 0.04f, 0.7f), Palette.WoodDark);
        // Three flat sheets, each 0.02 thick and raised 0.02 per step, so they stack without
        // overlapping; the equal shift in X fans their edges.
        for (int i = 0; i < 3; i++)
            b.Put(0.2f + i * 0.02f, 0.29f + i * 0.02f, 0).Box(new Vector3(0.5f, 0.02f, 0.4f), Palette.Kraft);
        b.Put(0.7f, TopHeight + 0.06f, -0.25f).Cylinder(0.07f, 0.12f, 8, Palette.CounterRed);
    });

    /// <summary>An open kraft box 0.62 × 0.5, 0.22 deep, standing on the table's middle.</summary>
    public static readonly SharedMesh BoxMesh = new("PackageBox", static b =>
    {
        const float w = 0.62f, d = 0.5f, h = 0.22f, t = 0.02f;
        b.Put(0, t * 0.5f, 0).Box(new Vector3(w, t, d), Palette.KraftDark);
        foreach (float z in (ReadOnlySpan<float>)[-1f, 1f])
            b.Put(0, h * 0.5f, z * (d - t) * 0.5f).Box(new Vector3(w, h, t), Palette.Kraft);
        // Shorter by both wall thicknesses (0.5 − 0.04 = 0.46), so these sides fit between the
        // long walls instead of overlapping them at the corners.
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
            b.Put(x * (w - t) * 0.5f, h * 0.5f, 0).Box(new Vector3(t, h, d - 2 * t), Palette.Kraft);
        // The tilt takes the sign of z, so both flaps lean outward, with their lower edges close
        // to the box's rim.
        foreach (float z in (ReadOnlySpan<float>)[-1f, 1f])
            b.Put(new Vector3(0, h + 0.08f, z * (d * 0.5f + 0.07f)), new Vector3(z * 40f, 0, 0)).Box(new Vector3(w, 0.2f, 0.015f), Palette.Kraft);
    });

    public static PackingTableModel Build(Engine engine, StackType food, Transform? parent = null) => ModelKit.Built(engine, () =>
    {
        var mesh = ItemMeshes.ForFood(food);
        var root = ModelKit.Part(engine, "PackingTable", parent, TableMesh);
        var box = ModelKit.Part(engine, "PackageBox", root.Transform, BoxMesh, new Vector3(0.1f, TopHeight, 0));
        var slots = new List<SceneObject>(4);
        for (int i = 0; i < 4; i++)
        {
            // i % 2 picks the column and the integer division i / 2 the row: slot 0 lies at X
            // −0.14, Z −0.11 and slot 3 at X 0.14, Z 0.11. The height 0.02 is the top of the box's
            // floor, so it must follow t in BoxMesh.
            var position = new Vector3((i % 2 - 0.5f) * 0.28f, 0.02f, (i / 2 - 0.5f) * 0.22f);
            var slot = ModelKit.Point(engine, "Slot" + i, box.Transform, position);
            var portion = ModelKit.Part(engine, food.ToString(), slot.Transform, mesh);
            portion.Transform.LocalScale = new Vector3(0.55f);
            slot.SetActive(false);
            slots.Add(slot);
        }
        var stack = ModelKit.Point(engine, "FoodStack", root.Transform, new Vector3(-0.6f, TopHeight, 0));
        var pile = ModelKit.Point(engine, "PackagePile", root.Transform, new Vector3(1.7f, 0f, 0.2f));
        return new PackingTableModel(root, box, slots, stack.Transform, pile.Transform);
    });
}
