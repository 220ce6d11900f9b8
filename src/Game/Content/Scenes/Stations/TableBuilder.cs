using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;

namespace Marrowind.Skillora.Content;

/// <summary>A table with its chairs, the trash pile on its top and the money pile for tips beside it.</summary>
public static class TableBuilder
{
    /// <summary>The pay pad's usual place: this far along the table's −Z.</summary>
    public const float NearPad = -2.2f;

    // The solid stops this far inside the top's edge, so the walkers' margin round it leaves every chair on the
    // walking map and a diner's path ends on the chair itself.
    public const float ChairClearance = 0.15f;

    /// <summary>A table facing its yaw; <paramref name="padZ"/> is where its pay pad stands along its local Z.</summary>
    public static Seating Build(Engine engine, int seats, Vector3 position, float yaw, float padZ = NearPad)
    {
        var model = seats == 4 ? TableModels.FourSeat(engine) : TableModels.TwoSeat(engine);
        var root = model.Root;
        root.Name = $"Table{seats}";
        root.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        var top = TableModels.TopSize(seats);
        Zones.Solid(root, new Vector3(top.X - 2f * ChairClearance, 1f, top.Y - 2f * ChairClearance), new Vector3(0f, 0.5f, 0f));

        var table = root.AddBehaviour<Seating>();
        table.seats.AddRange(model.Seats);
        table.tableTop = model.TableTop;
        table.buyingPoint = new Vector3(0f, 0f, padZ);

        var trashObject = Zones.Point(engine, "TrashPile", root.Transform, model.TableTop.LocalPosition);
        Zones.Trigger(trashObject, 2.6f, 2.6f, 2f).Center = new Vector3(0f, -0.2f, 0f);
        var trash = trashObject.AddBehaviour<ObjectPile>();
        trash.stackType = StackType.Trash;
        trash.spacing = new Vector3(0.3f, 0.18f, 0.3f);
        table.trashPile = trash;

        table.tipMoneyPile = Zones.MoneyPad(engine, model.TipPilePoint.SceneObject, 1.4f);
        return table;
    }
}
