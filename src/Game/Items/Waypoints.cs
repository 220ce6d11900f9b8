using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

namespace Marrowind.Skillora;

/// <summary>
/// An ordered list of points: the direct children of this object, in child order. Queues, the drive-through
/// lane and travelling decorations walk them. Positions are read when asked, so moved children count at once.
/// </summary>
public sealed class Waypoints : Behaviour
{
    public int Count => Transform.ChildCount;

    /// <summary>The placement of child <paramref name="index"/>; null, with a warning, for an index it does not have.</summary>
    public Transform? GetPoint(int index)
    {
        if (index < 0 || index >= Transform.ChildCount)
        {
            Misuse.Warn(this, $"{nameof(GetPoint)}({index})", $"asks for a point it lacks (it has {Transform.ChildCount})");
            return null;
        }
        return Transform.GetChild(index);
    }

    /// <summary>A new list of the world positions of all points, read now.</summary>
    public List<Vector3> GetPoints() => GetPoints(new List<Vector3>(Transform.ChildCount));

    /// <summary>Fills <paramref name="points"/> (emptied first) with the world positions of all points, read now.</summary>
    public List<Vector3> GetPoints(List<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        points.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
            points.Add(Transform.GetChild(i).Position);
        return points;
    }
}
