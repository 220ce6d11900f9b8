using System.Numerics;
using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>The arrow at the player's feet that points at the pay-in zone of the element on sale.</summary>
public static class DestinationArrowBuilder
{
    /// <summary>How far ahead of the player's centre the arrow starts, clear of its feet.</summary>
    public const float Reach = 0.6f;

    /// <summary>Drawn larger than its model, so it reads from the player's camera.</summary>
    public const float Scale = 1.3f;

    public static DestinationTracker Build(Engine engine, PlayerController player, UnlockableBuyer? zone)
    {
        ArgumentNullException.ThrowIfNull(player);
        var pivot = engine.CreateObject("DestinationTracker", player.Transform);
        pivot.Transform.LocalPosition = Vector3.Zero;
        var arrow = DirectionArrowModel.Build(engine, pivot.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, 0f, Reach);
        arrow.Transform.LocalScale = new Vector3(Scale, 1f, Scale);
        var tracker = pivot.AddBehaviour<DestinationTracker>();
        tracker.target = zone?.SceneObject;
        tracker.TheArrow = arrow;
        return tracker;
    }
}
