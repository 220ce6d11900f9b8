using Skillora.Platform.Core;

namespace Skillora.Platform.Physics;

/// <summary>Base of every collider; solid colliders block movement, triggers report overlaps.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
