using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;

namespace Marrowind.Skillora.Content;

/// <summary>Areas bought as a whole: the staff room (with its activator) and the second wing behind a blocker.</summary>
public static class AreaBuilder
{
    /// <summary>The staff room: shown when bought; standing at its desk opens the hiring screen.</summary>
    public static UnlockArea StaffRoom(Engine engine, Vector3 position, float yaw)
    {
        var model = StaffRoomModel.Build(engine);
        var root = model.Root;
        root.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        var area = root.AddBehaviour<UnlockArea>();
        area.buyingPoint = new Vector3(0f, 0f, -2.5f);

        var activatorObject = Zones.Point(engine, "HireDesk", root.Transform, new Vector3(0f, 0f, -1.2f));
        var volume = Zones.Trigger(activatorObject, 1.6f, 1.6f);
        var activator = activatorObject.AddBehaviour<Activator>();
        activator.thisCollider = volume;
        activator.isGMRoom = true;
        SpotLight.Build(engine, activatorObject.Transform).Tint = new Vector4(0.3f, 0.75f, 1f, 1f);
        return area;
    }

    /// <summary>An area closed by a blocker until bought; buying it removes the blocker and shows a trash can.</summary>
    public static UnlockArea Wing(Engine engine, Vector3 blockerPosition, float yaw, float width, Vector3 trashCanPosition)
    {
        var root = engine.CreateObject("SecondWing", blockerPosition);
        root.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        var area = root.AddBehaviour<UnlockArea>();
        area.buyingPoint = new Vector3(0f, 0f, -2f);

        var blocker = BlockerModel.Build(engine, width);
        blocker.Transform.SetPositionAndRotation(blockerPosition, root.Transform.Rotation);
        Zones.Solid(blocker, new Vector3(width, 1.2f, 0.4f), new Vector3(0f, 0.6f, 0f));
        area.lockedArea = blocker;

        var can = BinModels.Can(engine);
        can.Transform.Position = trashCanPosition;
        Zones.Bin(can, 1.6f);
        can.SetActive(false);
        area.TrashCan = can;
        return area;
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
