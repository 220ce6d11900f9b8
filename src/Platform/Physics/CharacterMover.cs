using System.Numerics;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Physics.Geometry;

namespace Skillora.Platform.Physics;

/// <summary>
/// A capsule that moves by explicit displacements and is stopped by solid colliders: it slides along them, keeping
/// the part of the motion parallel to the surface, and rests on whatever is below it. The caller applies gravity
/// (adding its fall to the displacement); a move that ends pressed onto a surface flatter than
/// <see cref="SlopeLimit"/> reports <see cref="IsGrounded"/>. Long moves are cut into steps of at most half the
/// radius, so no displacement carries the capsule through a wall, however thin. It is a collider too: triggers
/// notice it, and other movers are stopped by it. Colliders of its own object and its descendants are ignored.
/// </summary>
public sealed class CharacterMover : CapsuleCollider
{
    private const float ContactTolerance = 1e-4f;
    private const int ResolveIterations = 4;
    private float slopeLimit = 45f;

    public CharacterMover()
    {
        Center = new Vector3(0f, 1f, 0f);
    }

    /// <summary>Steepest surface, in degrees from flat, that counts as ground.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set => slopeLimit = value is >= 0f and <= 90f ? value : Misuse.Refuse(this, nameof(SlopeLimit), value, slopeLimit, "it is an angle from 0 to 90 degrees");
    }

    /// <summary>Whether the last move ended touching ground below.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The sides that touched solid colliders during the last move.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Moves by a world displacement, sliding along solid colliders; returns where it touched them.</summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (!IsActiveAndEnabled || World is null || !IsRegistered)
        {
            Misuse.Warn(this, nameof(Move), "while it is disabled or its object is hidden");
            return CollisionFlags.None;
        }
        if (!float.IsFinite(displacement.X) || !float.IsFinite(displacement.Y) || !float.IsFinite(displacement.Z))
        {
            Misuse.Warn(this, nameof(Move), $"by {displacement}, which is not finite");
            return CollisionFlags.None;
        }
        var world = World;
        world.EnsureSynced();
        var position = Transform.Position;
        var shape = Shape;
        var bottom = shape.A - position;
        var top = shape.B - position;
        float radius = shape.Radius;
        float groundY = MathF.Cos(slopeLimit * MathF.PI / 180f) - 1e-4f;

        var flags = CollisionFlags.None;
        float maxStep = MathF.Max(radius * 0.5f, 1e-3f);
        int steps = Math.Max(1, (int)MathF.Ceiling(displacement.Length() / maxStep));
        var remaining = displacement;
        for (int i = 0; i < steps; i++)
        {
            var step = remaining / (steps - i);
            remaining -= step;
            position += step;
            flags |= Resolve(world, ref position, ref remaining, bottom, top, radius, groundY);
        }

        Transform.Position = position;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    private CollisionFlags Resolve(PhysicsWorld world, ref Vector3 position, ref Vector3 remaining, Vector3 bottom, Vector3 top, float radius, float groundY)
    {
        var flags = CollisionFlags.None;
        for (int iteration = 0; iteration < ResolveIterations; iteration++)
        {
            var probe = WorldShape.Capsule(position + bottom, position + top, radius);
            var nearby = world.QuerySolids(probe.Bounds.Expanded(ContactTolerance));
            bool pushed = false;
            foreach (var other in nearby)
            {
                if (other == this || other.IsTrigger || other.Transform.IsChildOf(Transform))
                    continue;
                if (!ShapeGeometry.CapsulePenetration(position + bottom, position + top, radius, other.Shape, ContactTolerance, out var normal, out float depth))
                    continue;
                position += normal * depth;
                pushed = true;
                flags |= normal.Y >= groundY ? CollisionFlags.Below : normal.Y <= -groundY ? CollisionFlags.Above : CollisionFlags.Sides;
                float into = Vector3.Dot(remaining, normal);
                if (into < 0f)
                    remaining -= normal * into;
            }
            if (!pushed)
                break;
        }
        return flags;
    }
}
