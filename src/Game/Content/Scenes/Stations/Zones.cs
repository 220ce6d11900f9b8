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
}
