using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>
/// Where the player stocks a station: the stack's zone over a rectangle of the station's floor, and an outline
/// painted on the floor along the side the player works from. A station's working light lies inside its outline and
/// its zone, so a player on the light both stocks and serves. Rectangles are in the station's own space (X, Z).
/// </summary>
public static class StockingArea
{
    /// <summary>A stack of one kind on <paramref name="stackPoint"/> whose zone covers <paramref name="zoneMin"/> to <paramref name="zoneMax"/>.</summary>
    public static ObjectStack Stack(Transform stackPoint, StackType kind, Vector2 zoneMin, Vector2 zoneMax)
    {
        ArgumentNullException.ThrowIfNull(stackPoint);
        var local = stackPoint.LocalPosition;
        var size = zoneMax - zoneMin;
        var offset = (zoneMin + zoneMax) * 0.5f - new Vector2(local.X, local.Z);
        return Zones.Stack(stackPoint.SceneObject, kind, size.X, size.Y, offset);
    }

    /// <summary>The outline on the station's floor from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static void Outline(Engine engine, Transform station, Vector2 min, Vector2 max, Color32 color)
    {
        var centre = (min + max) * 0.5f;
        var mark = Zones.Point(engine, "StockingArea", station, new Vector3(centre.X, 0f, centre.Y));
        FloorMarks.Outline(engine, mark.Transform, max - min, color);
    }

    /// <summary>The right edge (station X) that takes in a working light standing at <paramref name="spot"/>, with a little to spare.</summary>
    public static float PastTheLight(float spot, float side) => spot + side * (SpotLight.Size.X * 0.5f + 0.1f);
}
