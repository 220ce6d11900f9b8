using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The rooms with a desk: the staff room, sold like an element, and the office, open from the start. Standing on the
/// marked floor in front of a desk shows the room's screen; the staff room's desk wakes up a few seconds after the
/// room appears, so a player standing where it appears is not caught at once.
/// </summary>
public static class RoomBuilder
{
    public const float DeskZoneWidth = 1.8f;
    public const float DeskZoneDepth = 1.3f;

    public static readonly Color32 StaffDeskColor = Color32.FromHex("#4DB8FF");
    public static readonly Color32 OfficeDeskColor = Color32.FromHex("#FFC531");

    /// <summary>The staff room: shown when bought; standing at its desk shows <paramref name="screen"/>.</summary>
    public static UnlockArea StaffRoom(Engine engine, Vector3 position, float yaw, SceneObject screen)
    {
        var model = StaffRoomModel.Build(engine);
        var root = model.Root;
        root.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        var area = root.AddBehaviour<UnlockArea>();
        // In front of the room (its +Z side), on the floor the player walks.
        area.buyingPoint = new Vector3(0f, 0f, 2.5f);
        Desk(engine, root, "HireDesk", StaffRoomModel.DeskCentre, StaffRoomModel.DeskSize, screen, StaffDeskColor, awake: false);
        return area;
    }

    /// <summary>The office: standing at its desk shows <paramref name="screen"/> at once.</summary>
    public static Activator Office(Engine engine, FloorSpot spot, SceneObject screen)
    {
        var root = OfficeModel.Build(engine);
        root.Transform.SetPositionAndRotation(spot.Position, Rotations.Euler(0f, spot.Yaw, 0f));
        return Desk(engine, root, "OfficeDesk", OfficeModel.DeskCentre, OfficeModel.DeskSize, screen, OfficeDeskColor, awake: true);
    }

    // The desk is solid; its zone lies on the floor in front of it (its +Z side), marked by a coloured pad.
    private static Activator Desk(Engine engine, SceneObject room, string name, Vector3 centre, Vector3 size, SceneObject screen, Color32 color, bool awake)
    {
        Zones.Solid(room, new Vector3(size.X, 1f, size.Z), centre + new Vector3(0f, 0.5f, 0f));
        var zone = Zones.Point(engine, name, room.Transform, centre + new Vector3(0f, 0f, size.Z * 0.5f + DeskZoneDepth * 0.5f));
        var volume = Zones.Trigger(zone, DeskZoneWidth, DeskZoneDepth);
        FloorMarks.Pad(engine, zone.Transform, new Vector2(DeskZoneWidth - 0.2f, DeskZoneDepth - 0.2f), color);
        var activator = zone.AddBehaviour<Activator>();
        activator.thisCollider = volume;
        activator.linkedObject = screen;
        activator.isGMRoom = awake;
        return activator;
    }
}
