using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Physics;

namespace Marrowind.Skillora.Autopilot;

/// <summary>
/// The zones a walk should keep out of because standing in them would undo the errand: with empty hands any pile
/// (it would load the wrong thing), with a load the bins (they take it) and the other stacks of its kind (they would
/// take it at the wrong place), the pay pad unless paying, and the boost pick-ups but the one it walks to (standing
/// on one opens its offer). Money pads and working spots are harmless.
/// </summary>
public static class ZonesToAvoid
{
    /// <summary>How far beyond a zone's trigger the player's body reaches into it.</summary>
    public const float BodyRadius = 0.45f;

    public static void Collect(RestaurantView view, Interactable? target, Vector3 goal, List<(Vector2 Min, Vector2 Max)> into)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var carried = view.Player.Stack;
        bool emptyHanded = carried.Height == 0;
        foreach (var zone in Zones(view))
        {
            if (zone == target || !RestaurantView.IsShown(zone))
                continue;
            bool avoid = zone switch
            {
                MoneyPile => false,
                ObjectPile pile => emptyHanded && pile.Count > 0,
                TrashBin => !emptyHanded,
                ObjectStack stack => !emptyHanded && stack.StackType == carried.StackType,
                UnlockableBuyer => true,
                _ => false,
            };
            if (avoid && Footprint(zone) is { } area)
                into.Add(area);
        }
        foreach (var pickUp in view.PickUps)
        {
            if (RestaurantView.IsShown(pickUp) && Footprint(pickUp) is { } area && !Contains(area, goal))
                into.Add(area);
        }
    }

    /// <summary>The floor a body standing in the behaviour's trigger may cover, or null without a trigger box.</summary>
    private static (Vector2 Min, Vector2 Max)? Footprint(Behaviour zone)
    {
        if (zone.GetBehaviour<BoxCollider>() is not { IsTrigger: true } box)
            return null;
        var bounds = box.Bounds;
        return (new Vector2(bounds.Min.X, bounds.Min.Z) - new Vector2(BodyRadius), new Vector2(bounds.Max.X, bounds.Max.Z) + new Vector2(BodyRadius));
    }

    private static bool Contains((Vector2 Min, Vector2 Max) area, Vector3 point) =>
        point.X >= area.Min.X && point.X <= area.Max.X && point.Z >= area.Min.Y && point.Z <= area.Max.Y;

    private static IEnumerable<Interactable> Zones(RestaurantView view)
    {
        foreach (var pile in view.SupplyPiles())
            yield return pile;
        foreach (var pile in view.TrashPiles())
            yield return pile;
        foreach (var counter in view.Counters)
        {
            foreach (var stack in RestaurantView.StacksOf(counter))
                yield return stack;
        }
        foreach (var packing in view.PackingTables)
        {
            if (packing.foodStack is { } stack)
                yield return stack;
        }
        foreach (var window in view.Windows)
        {
            if (window.packageStack is { } stack)
                yield return stack;
        }
        foreach (var bin in view.Bins)
            yield return bin;
        if (view.Zone is { } zone)
            yield return zone;
    }
}
