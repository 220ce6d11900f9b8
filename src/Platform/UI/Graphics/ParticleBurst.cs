using System.Numerics;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.UI;

public enum ParticleShape
{
    Square,
    Circle,
}

/// <summary>One live particle, in the burst rect's local units (origin at its pivot, y down).</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Size;
    public float Rotation;
    public float Spin;
    public float Age;
    public float Lifetime;
    public Vector4 Color;

    /// <summary>The colour with the fade-out of the last part of its life applied.</summary>
    public readonly Vector4 DrawColor(float fadeFraction)
    {
        float remaining = 1f - Age / Lifetime;
        float alpha = fadeFraction <= 0f ? 1f : Math.Clamp(remaining / fadeFraction, 0f, 1f);
        return Color with { W = Color.W * alpha };
    }
}

/// <summary>
/// A burst of particles (confetti, sparkles) emitted from the rect's pivot, simulated in game time: each flies
/// off at a random angle within the spread, falls under gravity and fades out near the end of its life.
/// Live particles are kept packed at the front, so <see cref="LiveParticles"/> is all the renderer needs.
/// </summary>
public sealed class ParticleBurst : Graphic
{
    private Particle[] particles = new Particle[128];
    private int liveCount;

    public ParticleBurst() => RaycastTarget = false;

    /// <summary>The colours particles pick from at random; white when empty.</summary>
    public Vector4[] Palette { get; set; } =
    [
        new(1f, 0.33f, 0.33f, 1f), new(1f, 0.8f, 0.2f, 1f), new(0.3f, 0.8f, 0.4f, 1f), new(0.3f, 0.6f, 1f, 1f), new(0.85f, 0.4f, 1f, 1f),
    ];

    public ParticleShape Shape { get; set; } = ParticleShape.Square;

    /// <summary>Edge or diameter range in canvas units.</summary>
    public Vector2 SizeRange { get; set; } = new(12f, 24f);

    /// <summary>Launch speed range in canvas units per second.</summary>
    public Vector2 SpeedRange { get; set; } = new(400f, 900f);

    public Vector2 LifetimeRange { get; set; } = new(0.8f, 1.4f);

    /// <summary>Acceleration in canvas units per second squared; positive y falls down the screen.</summary>
    public Vector2 Gravity { get; set; } = new(0f, 1400f);

    /// <summary>Centre of the launch directions, degrees clockwise from straight up.</summary>
    public float DirectionDegrees { get; set; }

    /// <summary>Width of the launch cone in degrees; 360 throws in every direction.</summary>
    public float SpreadDegrees { get; set; } = 120f;

    /// <summary>Spin range in degrees per second (either way).</summary>
    public float MaxSpin { get; set; } = 540f;

    /// <summary>Fraction of a particle's life over which it fades out at the end.</summary>
    public float FadeFraction { get; set; } = 0.3f;

    /// <summary>Velocity kept per second (1 = no drag).</summary>
    public float Damping { get; set; } = 0.6f;

    public ReadOnlySpan<Particle> LiveParticles => particles.AsSpan(0, liveCount);

    public bool IsPlaying => liveCount > 0;

    /// <summary>Launches <paramref name="count"/> particles from the pivot; the buffer grows if needed.</summary>
    public void Emit(int count)
    {
        if (count < 0)
        {
            Misuse.Warn(this, $"{nameof(Emit)}({count})", "asks for a negative number of particles");
            return;
        }
        if (liveCount + count > particles.Length)
            Array.Resize(ref particles, Math.Max(particles.Length * 2, liveCount + count));
        var random = Random;
        for (int i = 0; i < count; i++)
        {
            float angle = (DirectionDegrees + random.Range(-0.5f, 0.5f) * SpreadDegrees) * (MathF.PI / 180f);
            float speed = random.Range(SpeedRange.X, SpeedRange.Y);
            var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            particles[liveCount++] = new Particle
            {
                Position = Vector2.Zero,
                Velocity = direction * speed,
                Size = random.Range(SizeRange.X, SizeRange.Y),
                Rotation = random.Range(0f, 360f),
                Spin = random.Range(-MaxSpin, MaxSpin),
                Age = 0f,
                Lifetime = MathF.Max(1e-3f, random.Range(LifetimeRange.X, LifetimeRange.Y)),
                Color = Palette.Length == 0 ? Rgba.White : Palette[random.Range(0, Palette.Length)],
            };
        }
    }

    public void Clear() => liveCount = 0;

    internal override void AddToSignature(ref HashCode hash)
    {
        base.AddToSignature(ref hash);
        hash.Add(liveCount);
        if (liveCount > 0)
            hash.Add(particles[0].Age);
    }

    protected internal override void OnUpdate() => Simulate(Time.DeltaTime);

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    internal void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        float drag = MathF.Pow(Math.Clamp(Damping, 0f, 1f), dt);
        int i = 0;
        while (i < liveCount)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--liveCount];
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }
}
