using Skillora.Platform.Physics;

namespace Skillora.Platform.Core;

public sealed partial class Engine
{
    /// <summary>Colliders, trigger callbacks, character movers and ray casts.</summary>
    public PhysicsWorld Physics => GetSystem<PhysicsWorld>();
}
