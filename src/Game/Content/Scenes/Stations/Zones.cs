using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Physics;

namespace Marrowind.Skillora.Content;

/// <summary>Trigger volumes and solid blocks shared by the station builders.</summary>
public static class Zones
{
    /// <summary>A trigger box standing on the object's floor level.</summary>
    public static BoxCollider Trigger(SceneObject target, float width, float depth, float height = 2f)
    {
        var box = target.AddBehaviour<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width, height, depth);
        box.Center = new Vector3(0f, height * 0.5f, 0f);
        return box;
    }

    /// <summary>A solid box that characters walk around.</summary>
    public static BoxCollider Solid(SceneObject target, Vector3 size, Vector3 center)
    {
        var box = target.AddBehaviour<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.IsNavigationObstacle = true;
        return box;
    }

    /// <summary>An empty child placed in its parent's space.</summary>
    public static SceneObject Point(Engine engine, string name, Transform parent, Vector3 localPosition, float yaw = 0f)
    {
        var point = engine.CreateObject(name, parent);
        point.Transform.LocalPosition = localPosition;
        point.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        return point;
    }

    /// <summary>
    /// A station stack of one kind on a point, with a tall trigger so the player reaches it from the floor; the
    /// trigger's middle lies <paramref name="offset"/> (X, Z) from the point.
    /// </summary>
    public static ObjectStack Stack(SceneObject point, StackType kind, float width, float depth, Vector2 offset = default)
    {
        var box = Trigger(point, width, depth, 3f);
        box.Center += new Vector3(offset.X, 0f, offset.Y);
        var stack = point.AddBehaviour<ObjectStack>();
        stack.stackType = kind;
        return stack;
    }

    /// <summary>A money pile on its green pad, walked through to collect.</summary>
    public static MoneyPile MoneyPad(Engine engine, SceneObject point, float size, int length = 2, int width = 2)
    {
        MoneyPadModel.Build(engine, point.Transform);
        Trigger(point, size, size);
        var money = point.AddBehaviour<MoneyPile>();
        money.length = length;
        money.width = width;
        return money;
    }

    /// <summary>A trash bin's zone on its model: the player's items go in one by one, a short beat apart.</summary>
    public static TrashBin Bin(SceneObject target, float size)
    {
        Trigger(target, size, size);
        var bin = target.AddBehaviour<TrashBin>();
        bin.throwInterval = BinThrowInterval;
        return bin;
    }

    /// <summary>Seconds between two of the player's items thrown into a bin.</summary>
    public const float BinThrowInterval = 0.1f;

    /// <summary>The player's working spot on a point, with its red and green floor light.</summary>
    public static WorkingSpot WorkSpot(Engine engine, SceneObject point)
    {
        Trigger(point, 1.2f, 1.2f);
        var spot = point.AddBehaviour<WorkingSpot>();
        spot.indicatorImage = SpotLight.Build(engine, point.Transform);
        return spot;
    }
}
