using System.Numerics;

namespace Marrowind.Skillora;

/// <summary>
/// The inverse of the player's stick rule: the player walks along the stick turned by +45° about the vertical,
/// so walking toward a world direction takes that direction turned back by −45°.
/// </summary>
public static class PlayerSteering
{
    private static readonly float Cos45 = MathF.Sqrt(0.5f);

    /// <summary>The unit stick deflection (horizontal, vertical) that walks toward the world direction (x, z); zero for none.</summary>
    public static Vector2 StickFor(float x, float z)
    {
        var stick = new Vector2((x - z) * Cos45, (x + z) * Cos45);
        return stick.LengthSquared() > 1e-12f ? Vector2.Normalize(stick) : Vector2.Zero;
    }
}
