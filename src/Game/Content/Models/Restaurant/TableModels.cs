using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>
/// A table with its chairs. Each seat is a chair object standing where a diner's root stands, facing the table
/// (+Z toward its centre); <see cref="TableTop"/> lies on the top face's centre, where food and trash are put;
/// <see cref="TipPilePoint"/> is on the floor beside the table, where the player walks through to collect.
/// </summary>
public sealed record TableModel(SceneObject Root, Transform TableTop, IReadOnlyList<Transform> Seats, Transform TipPilePoint);

public static class TableModels
{
    public const float TopHeight = 0.74f;
    public const float SeatHeight = 0.4f;

    public static readonly SharedMesh ChairMesh = new("Chair", static b =>
    {
        foreach (float x in (ReadOnlySpan<float>)[-0.19f, 0.19f])
        {
            foreach (float z in (ReadOnlySpan<float>)[-0.17f, 0.19f])
                b.Put(x, SeatHeight * 0.5f - 0.03f, z).Box(new Vector3(0.05f, SeatHeight - 0.06f, 0.05f), Palette.WoodDark);
        }
        b.Put(0, SeatHeight - 0.06f, 0.01f).RoundedBox(new Vector3(0.5f, 0.06f, 0.46f), 0.02f, Palette.Wood);
        b.Put(0, SeatHeight - 0.005f, 0.03f).RoundedBox(new Vector3(0.44f, 0.05f, 0.4f), 0.02f, Palette.Cushion);
        foreach (float x in (ReadOnlySpan<float>)[-0.2f, 0.2f])
            b.Put(x, SeatHeight + 0.25f, -0.2f).Box(new Vector3(0.05f, 0.5f, 0.05f), Palette.WoodDark);
        b.Put(0, SeatHeight + 0.42f, -0.21f).RoundedBox(new Vector3(0.5f, 0.2f, 0.06f), 0.025f, Palette.Wood);
    });

    public static readonly SharedMeshes<int> TableMesh = new("Table", static (b, seats) =>
    {
        var top = TopSize(seats);
        b.Put(0, TopHeight - 0.035f, 0).RoundedBox(new Vector3(top.X, 0.07f, top.Y), 0.025f, Palette.TableTop);
        b.Put(0, TopHeight - 0.08f, 0).Box(new Vector3(top.X - 0.1f, 0.04f, top.Y - 0.1f), Palette.Wood);
        b.Put(0, (TopHeight - 0.1f) * 0.5f, 0).Cylinder(0.07f, TopHeight - 0.1f, 8, Palette.SteelDark);
        b.Put(0, 0.025f, 0).Cylinder(0.32f, 0.05f, 12, Palette.Charcoal);
    });

    /// <summary>A table for two, 0.9 × 0.8, one chair on each Z side.</summary>
    public static TableModel TwoSeat(Engine engine, Transform? parent = null) => Build(engine, parent, 2);

    /// <summary>A table for four, 1.3 square, one chair on each side.</summary>
    public static TableModel FourSeat(Engine engine, Transform? parent = null) => Build(engine, parent, 4);

    /// <summary>The top's width (X) and depth (Z) for a number of seats.</summary>
    public static Vector2 TopSize(int seats) => seats switch
    {
        2 => new Vector2(0.9f, 0.8f),
        4 => new Vector2(1.3f, 1.3f),
        _ => throw new ArgumentOutOfRangeException(nameof(seats), seats, "Tables seat 2 or 4."),
    };

    private static TableModel Build(Engine engine, Transform? parent, int seatCount) => ModelKit.Built(engine, () =>
    {
        var size = TopSize(seatCount);
        var root = ModelKit.Part(engine, seatCount == 2 ? "TableForTwo" : "TableForFour", parent, TableMesh[seatCount]);
        var top = ModelKit.Point(engine, "TableTop", root.Transform, new Vector3(0, TopHeight, 0));
        var seats = new List<Transform>(seatCount);
        // Chair yaws face the table: +Z points at the centre from each side.
        ReadOnlySpan<float> yaws = seatCount == 2 ? [0f, 180f] : [0f, 90f, 180f, 270f];
        foreach (float yaw in yaws)
        {
            float reach = (MathF.Abs(MathF.Sin(yaw * MathF.PI / 180f)) > 0.5f ? size.X : size.Y) * 0.5f + 0.42f;
            var direction = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, yaw, 0));
            var chair = ModelKit.Point(engine, "Seat" + seats.Count, root.Transform, -direction * reach, yaw);
            ModelKit.Draw(chair, ChairMesh);
            seats.Add(chair.Transform);
        }
        var tips = ModelKit.Point(engine, "TipPile", root.Transform, seatCount == 2 ? new Vector3(size.X * 0.5f + 0.55f, 0, 0) : new Vector3(1.1f, 0, 1.1f));
        return new TableModel(root, top.Transform, seats, tips.Transform);
    });
}
