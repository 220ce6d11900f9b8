using System.Numerics;
using Marrowind.Skillora;
using Skillora.Platform.Navigation;
using Skillora.Platform.Testing;

namespace Skillora.Game.Tests.EndToEnd;

/// <summary>
/// Steers the player through the joystick only. The player walks along the stick turned by +45° about the
/// vertical (+Z toward +X), so to walk toward a world direction the stick gets that direction turned by −45°.
/// Every frame the stick is re-aimed at the target; on arrival it is released and the player stands still.
/// </summary>
public sealed class PlayerWalker(HeadlessGame game, PlayerController player)
{
    public const float DefaultTolerance = 0.15f;

    /// <summary>A walk that gets no closer than this over <see cref="StuckSeconds"/> counts as blocked.</summary>
    public const float MinProgress = 0.05f;
    public const float StuckSeconds = 2f;

    private static readonly float Cos45 = MathF.Sqrt(0.5f);

    public Vector3 Position => player.Transform.Position;

    /// <summary>The stick deflection (horizontal, vertical) that walks toward the world direction (x, z).</summary>
    public static Vector2 StickFor(float x, float z)
    {
        var stick = new Vector2((x - z) * Cos45, (x + z) * Cos45);
        return stick.LengthSquared() > 0f ? Vector2.Normalize(stick) : Vector2.Zero;
    }

    /// <summary>Horizontal distance from the player to a point.</summary>
    public float DistanceTo(Vector3 point) => Flat(point - Position).Length();

    /// <summary>Walks to a point along a straight line, failing with the place it stopped if it is blocked or too slow.</summary>
    public void WalkTo(Vector3 target, string what, float tolerance = DefaultTolerance, float maxSeconds = 30f)
    {
        if (!TryWalkTo(target, what, out var failure, tolerance, maxSeconds))
            Assert.Fail(failure);
    }

    /// <summary>Walks to a point along a straight line; false, with where it stopped, if it is blocked or too slow.</summary>
    public bool TryWalkTo(Vector3 target, string what, out string failure, float tolerance = DefaultTolerance, float maxSeconds = 30f)
    {
        float best = DistanceTo(target);
        float sinceProgress = 0f;
        string? blocked = null;
        game.StepUntil(() =>
        {
            // A guided tour holds the player where it stands; a player waits for it to end.
            if (GamePlayHandler.instance is { IsTourRunning: true })
            {
                game.Input.ReleaseJoystick();
                sinceProgress = 0f;
                return false;
            }
            float distance = DistanceTo(target);
            if (distance <= tolerance)
                return true;
            if (distance < best - MinProgress)
            {
                best = distance;
                sinceProgress = 0f;
            }
            else if ((sinceProgress += game.FrameTime) >= StuckSeconds)
            {
                blocked = $"blocked at {Position} while walking to {what} at {target}, still {distance:0.00} away";
                return true;
            }
            var offset = Flat(target - Position);
            var stick = StickFor(offset.X, offset.Z);
            game.Input.SetJoystick(stick.X, stick.Y);
            return false;
        }, maxSeconds);
        game.Input.ReleaseJoystick();
        // One frame with the stick released: the player stops where it is.
        game.Step();
        failure = blocked ?? $"did not reach {what} at {target} within {maxSeconds} s; at {Position}";
        return blocked is null && DistanceTo(target) <= tolerance + MinProgress;
    }

    /// <summary>
    /// Walks to a point the way a player would find it: along the corners of the walking map's shortest way there,
    /// each leg straight by the stick. Fails if the map has no complete way or a leg is blocked.
    /// </summary>
    public IReadOnlyList<Vector3> WalkTheWayTo(Vector3 target, string what, float tolerance = DefaultTolerance)
    {
        var corners = new List<Vector3>();
        var status = game.Engine.Navigation.CalculatePath(Position, target, corners);
        Assert.True(status == NavPathStatus.Complete, $"no way on the walking map from {Position} to {what} at {target} ({status})");
        for (int i = 1; i < corners.Count - 1; i++)
            WalkTo(corners[i], $"{what} (corner {i})", 0.3f);
        WalkTo(target, what, tolerance);
        return corners;
    }

    /// <summary>Walks through the points in order.</summary>
    public void WalkPath(string what, params Vector3[] points)
    {
        for (int i = 0; i < points.Length; i++)
            WalkTo(points[i], i == points.Length - 1 ? what : $"{what} (waypoint {i})");
    }

    /// <summary>Stands still (stick released) until the condition holds.</summary>
    public void StandUntil(Func<bool> condition, float maxSeconds, string what)
    {
        game.Input.ReleaseJoystick();
        Assert.True(game.StepUntil(condition, maxSeconds), $"waited {maxSeconds} s at {Position} for {what}");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
