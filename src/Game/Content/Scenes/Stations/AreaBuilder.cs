using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;

namespace Marrowind.Skillora.Content;

/// <summary>Areas bought as a whole: a wing behind a blocker, and elements that are only shown when bought.</summary>
public static class AreaBuilder
{
    /// <summary>
    /// An area closed by tapes until bought; buying it removes the tapes and shows a trash can. Each tape runs between
    /// two floor points and is solid for the player and an obstacle for walkers; its ends reach a little past both
    /// points so that tapes meeting at a corner, or a tape meeting a wall, leave no gap.
    /// </summary>
    public static UnlockArea Wing(Engine engine, AreaPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var centre = new Vector3((plan.Min.X + plan.Max.X) * 0.5f, 0f, (plan.Min.Y + plan.Max.Y) * 0.5f);
        var root = engine.CreateObject(plan.Name, centre);
        var area = root.AddBehaviour<UnlockArea>();
        area.buyingPoint = plan.BuyingPoint - centre;

        var blocker = engine.CreateObject(plan.Name + "Blocker");
        foreach (var (from, to) in plan.Tapes)
            Tape(engine, blocker.Transform, from, to);
        area.lockedArea = blocker;

        var can = BinModels.Can(engine);
        can.Transform.Position = plan.TrashCan;
        Zones.Bin(can, 1.6f);
        can.SetActive(false);
        area.TrashCan = can;
        return area;
    }

    private const float TapeOverlap = 0.2f;

    private static void Tape(Engine engine, Transform parent, Vector3 from, Vector3 to)
    {
        var along = to - from;
        float length = along.Length();
        var tape = BlockerModel.Build(engine, length, parent);
        // The model runs along its local X.
        float yaw = MathF.Atan2(-along.Z, along.X) * 180f / MathF.PI;
        tape.Transform.SetPositionAndRotation((from + to) * 0.5f, Rotations.Euler(0f, yaw, 0f));
        Zones.Solid(tape, new Vector3(length + 2f * TapeOverlap, 1.2f, 0.4f), new Vector3(0f, 0.6f, 0f));
    }

    /// <summary>An element that is shown when bought and does nothing else yet.</summary>
    public static Unlockable Display(Engine engine, SceneObject model, Vector3 position, float yaw, Vector3 buyingPoint)
    {
        model.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        var element = model.AddBehaviour<Unlockable>();
        element.buyingPoint = buyingPoint;
        return element;
    }
}
