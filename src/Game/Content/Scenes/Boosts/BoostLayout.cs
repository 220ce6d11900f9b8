using System.Numerics;

namespace Marrowind.Skillora.Content;

/// <summary>
/// Where a restaurant's boosts take place: the spots its pick-ups may stand on (the first nine in the room open from
/// the start, the rest in the area the second wing opens) and the dock the cleaning robot waits at, facing its yaw.
/// </summary>
public sealed record BoostLayout(IReadOnlyList<Vector3> PickUpSpots, Vector3 RobotDock, float RobotDockYaw);
