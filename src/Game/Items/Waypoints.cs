using System.Numerics;
using Skillora.Platform.Core;

namespace Marrowind.Skillora;

/// <summary>
/// An ordered list of points: the direct children of this object, in child order. Queues, the drive-through
/// lane and travelling decorations walk them. Positions are read when asked, so moved children count at once.
/// </summary>
public sealed class Waypoints : Behaviour
{
    public int Count => Transform.ChildCount;

    /// <summary>The placement of child <paramref name="index"/>.</summary>
    public Transform GetPoint(int index)
    {
        if (index < 0 || index >= Transform.ChildCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{nameof(Waypoints)} '{Name}' has {Transform.ChildCount} points.");
        return Transform.GetChild(index);
    }

    /// <summary>A new list of the world positions of all points, read now.</summary>
    public List<Vector3> GetPoints()
    {
        var points = new List<Vector3>(Transform.ChildCount);
        for (int i = 0; i < Transform.ChildCount; i++)
            points.Add(Transform.GetChild(i).Position);
        return points;
    }
}
