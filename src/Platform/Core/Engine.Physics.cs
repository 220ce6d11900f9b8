using Skillora.Platform.Physics;

namespace Skillora.Platform.Core;

public sealed partial class Engine
{
    /// <summary>Colliders, trigger callbacks, character movers and ray casts.</summary>
    public PhysicsWorld Physics => GetSystem<PhysicsWorld>();

    /// <summary>Counts every change of any transform, so caches of world placements know when to refresh.</summary>
    internal long TransformChanges { get; set; }
}
