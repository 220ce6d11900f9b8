namespace Skillora.Platform.Physics;

/// <summary>Which sides of a character mover touched solid colliders during a move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
