using System.Numerics;

namespace Marrowind.Skillora.Content;

/// <summary>The first restaurant's pick-up spots and robot dock, on open floor clear of the lines, tables and zones.</summary>
public static class Restaurant01Boosts
{
    public static readonly BoostLayout Layout = new(
        PickUpSpots:
        [
            // The main room: the lanes between the customers' lines, the left side, the kitchen's end, the entrance and the staff corner.
            new(-12f, 0f, -2.5f), new(-6.75f, 0f, -2.3f), new(-2.25f, 0f, 0.5f),
            new(-2.25f, 0f, -3.5f), new(2.25f, 0f, -1.5f), new(2.25f, 0f, -5f),
            new(-12.5f, 0f, 6f), new(4f, 0f, -8f), new(12.5f, 0f, 3.2f),
            // Along the second wing's tape, free once the wing is bought and its pay pad gone.
            new(-12.5f, 0f, -4.3f), new(-10.15f, 0f, -5.5f), new(-2.25f, 0f, -5.5f),
        ],
        RobotDock: new(7.6f, 0f, 9.6f),
        RobotDockYaw: 180f);
}
