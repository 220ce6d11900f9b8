using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;

namespace Marrowind.Skillora;

/// <summary>What a stack's wobble is worked out from, besides the items' own placements.</summary>
internal readonly record struct WobbleInputs(Vector3 HoldPosition, Quaternion HoldRotation, bool Steering, float Offset, Vector2 Rates, float Bend)
{
    public bool SameBits(in WobbleInputs other) =>
        Bits.Same(HoldPosition, other.HoldPosition) && Bits.Same(HoldRotation, other.HoldRotation) && Steering == other.Steering
        && Bits.Same(Offset, other.Offset) && Bits.Same(Rates, other.Rates) && Bits.Same(Bend, other.Bend);
}

/// <summary>
/// A column of items as a wobble that moved none of them left it. From the same inputs, with every item where it was
/// left and under a parent that did not move, the next wobble would write the very same values again, so it can be
/// left out: a carrier standing still at a machine or a counter keeps a settled column.
/// </summary>
internal sealed class SettledColumn
{
    private readonly List<Vector3> localPositions = [];
    private readonly List<Quaternion> localRotations = [];
    private WobbleInputs inputs;
    private Transform? parent;
    private Matrix4x4 parentMatrix;
    private Quaternion parentRotation;
    private Vector3 parentScale;
    private bool settled;

    public void Reserve(int items)
    {
        localPositions.EnsureCapacity(items);
        localRotations.EnsureCapacity(items);
    }

    /// <summary>Something else than a wobble changed the column: the next one runs.</summary>
    public void Forget() => settled = false;

    /// <summary>The column is still as the settled wobble left it, and would be worked out from the same inputs.</summary>
    public bool Holds(in WobbleInputs now, List<Transform> items)
    {
        if (!settled || items.Count != localPositions.Count || !inputs.SameBits(now))
            return false;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!ReferenceEquals(item.Parent, parent) || !Bits.Same(item.LocalPosition, localPositions[i]) || !Bits.Same(item.LocalRotation, localRotations[i]))
                return false;
        }
        return parent is null || (Bits.Same(parent.LocalToWorld, parentMatrix) && Bits.Same(parent.Rotation, parentRotation) && Bits.Same(parent.LossyScale, parentScale));
    }

    /// <summary>
    /// Keeps the column as a wobble from <paramref name="now"/> left it, when that wobble moved nothing
    /// (<paramref name="moved"/> false) and every item hangs under one parent; otherwise forgets it.
    /// </summary>
    public void Keep(in WobbleInputs now, List<Transform> items, bool moved)
    {
        settled = false;
        if (moved || items.Count == 0)
            return;
        var first = items[0].Parent;
        localPositions.Clear();
        localRotations.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!ReferenceEquals(item.Parent, first))
                return;
            localPositions.Add(item.LocalPosition);
            localRotations.Add(item.LocalRotation);
        }
        parent = first;
        if (first is not null)
        {
            parentMatrix = first.LocalToWorld;
            parentRotation = first.Rotation;
            parentScale = first.LossyScale;
        }
        inputs = now;
        settled = true;
    }
}
