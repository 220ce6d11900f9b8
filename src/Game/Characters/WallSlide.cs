using System.Numerics;
using Skillora.Platform.Physics;

namespace Marrowind.Skillora;

/// <summary>
/// Steers the player along what it walks into. With the diagonal camera most pushes meet a counter or a wall at an
/// angle; the mover alone keeps only the part of the push along the surface, so a push at a shallow angle crawls.
/// Here a push at least <see cref="FullSpeedAngle"/> away from head-on slides along the surface at full speed (less
/// than that, the slide slows with the angle), and a push near head-on steps round the obstacle's end when the end
/// is within <see cref="CornerReach"/> (a body clipping a corner it meant to pass). A head-on push anywhere else still
/// stops, so a player leaning on a counter to stock it stays put. Only the direction changes: the mover does the
/// colliding, so nothing is walked through.
/// </summary>
public sealed class WallSlide
{
    /// <summary>Degrees from head-on from which a push slides at full speed.</summary>
    public const float FullSpeedAngle = 30f;

    /// <summary>How far sideways the player may be from clearing an obstacle's end for a head-on push to step round it.</summary>
    public const float CornerReach = 0.7f;

    /// <summary>A surface this close to the player's body counts as touched.</summary>
    public const float ContactSkin = 0.05f;

    // The probe sphere sits this high above the feet, clear of the floor and within every counter's and table's height.
    private const float ProbeLift = 0.25f;
    private const int MaxContacts = 8;

    private static readonly float FullSpeedAlong = MathF.Sin(FullSpeedAngle * MathF.PI / 180f);

    private readonly List<Collider> touching = new(MaxContacts);
    private readonly Contact[] contacts = new Contact[MaxContacts];

    /// <summary>
    /// The direction to walk for a wanted unit direction <paramref name="movement"/> (horizontal), given what the
    /// mover touches now; its length is at most 1 (a slide nearer head-on than <see cref="FullSpeedAngle"/> is slower).
    /// </summary>
    public Vector3 Steer(PhysicsWorld world, CharacterMover mover, Vector3 movement)
    {
        if (movement.LengthSquared() < 1e-8f)
            return movement;
        float radius = mover.Radius;
        var probe = mover.Transform.Position + new Vector3(0f, radius + ProbeLift, 0f);
        world.OverlapSphere(probe, radius + ContactSkin, touching, hitTriggers: false);

        int count = 0;
        int blocking = -1;
        float hardest = -1e-4f;
        foreach (var collider in touching)
        {
            if (count == MaxContacts || collider.Transform.IsChildOf(mover.Transform))
                continue;
            var away = probe - collider.ClosestPoint(probe);
            away.Y = 0f;
            // A surface straight below or a probe inside the shape gives no side to slide along.
            if (away.LengthSquared() < 1e-8f)
                continue;
            var normal = Vector3.Normalize(away);
            float into = Vector3.Dot(movement, normal);
            if (into < hardest)
            {
                hardest = into;
                blocking = count;
            }
            contacts[count++] = new Contact(normal, collider.Bounds);
        }
        touching.Clear();
        if (blocking < 0)
            return movement;

        var contact = contacts[blocking];
        var tangent = movement - contact.Normal * Vector3.Dot(movement, contact.Normal);
        float along = tangent.Length();
        var steered = along < FullSpeedAlong && RoundTheEnd(contact, tangent, probe, radius) is { } round
            ? round
            : along > 1e-3f ? tangent / along * MathF.Min(1f, along / FullSpeedAlong) : movement;
        // Into a second obstacle (an inner corner) the mover's own sliding is all there is.
        for (int i = 0; i < count; i++)
        {
            if (i != blocking && Vector3.Dot(steered, contacts[i].Normal) < -1e-3f)
                return movement;
        }
        return steered;
    }

    // Sideways toward the nearer end of the obstacle, if that end is close and the push does not lean the other way.
    private static Vector3? RoundTheEnd(Contact contact, Vector3 tangent, Vector3 probe, float radius)
    {
        var (normal, bounds) = contact;
        var side = new Vector3(-normal.Z, 0f, normal.X);
        var centre = bounds.Center - probe;
        float offset = centre.X * side.X + centre.Z * side.Z;
        var half = bounds.Size * 0.5f;
        float reach = MathF.Abs(side.X) * half.X + MathF.Abs(side.Z) * half.Z;
        float towardPlus = offset + reach + radius;
        float towardMinus = reach - offset + radius;
        var direction = towardPlus <= towardMinus ? side : -side;
        float clearance = MathF.Min(towardPlus, towardMinus);
        if (clearance > CornerReach || Vector3.Dot(tangent, direction) < -1e-3f)
            return null;
        return direction;
    }

    private readonly record struct Contact(Vector3 Normal, Bounds Bounds);
}
