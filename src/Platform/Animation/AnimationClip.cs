namespace Skillora.Platform.Animation;

/// <summary>Writes a full pose for a play position given as a fraction (0..1) of the clip's length.</summary>
public delegate void ClipSampler(float normalizedTime, RigPose pose);

/// <summary>
/// A procedural clip: a sampler function over normalised time, a length, looping, and marked foot contacts.
/// Immutable, so one clip serves every character at once.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly ClipSampler sampler;
    private readonly float[] footContacts;

    public AnimationClip(string name, float length, bool loop, ClipSampler sampler, params float[] footContacts)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(sampler);
        if (!(length > 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length.");
        foreach (float t in footContacts)
        {
            if (!(t >= 0f && t < 1f))
                throw new ArgumentOutOfRangeException(nameof(footContacts), t, $"Foot contacts of clip '{name}' are fractions in [0, 1).");
        }
        Name = name;
        Length = length;
        Loop = loop;
        this.sampler = sampler;
        this.footContacts = [.. footContacts];
    }

    public override string Name { get; }

    public override float Length { get; }

    public bool Loop { get; }

    /// <summary>Fractions of the cycle at which a foot touches the ground; each fires a footstep event.</summary>
    public IReadOnlyList<float> FootContacts => footContacts;

    public override string? BlendParameter => null;

    internal override int ClipCount => 1;

    internal override bool HasFootContacts => footContacts.Length > 0;

    /// <summary>The play position as a fraction: wrapped when looping, held at the end otherwise.</summary>
    public float Normalize(double seconds)
    {
        double n = seconds / Length;
        if (Loop)
            return (float)(n - Math.Floor(n));
        return (float)Math.Clamp(n, 0.0, 1.0);
    }

    /// <summary>Clears <paramref name="pose"/> and writes this clip's pose at <paramref name="seconds"/>.</summary>
    public void Sample(double seconds, RigPose pose)
    {
        pose.Clear();
        sampler(Normalize(seconds), pose);
    }

    /// <summary>
    /// Writes the contacts passed in (from, to], seconds of play, into <paramref name="passed"/> and returns how many
    /// (at most its length); a non-looping clip passes each contact at most once.
    /// </summary>
    internal int ContactsPassed(double from, double to, Span<float> passed)
    {
        int count = 0;
        if (footContacts.Length == 0 || to <= from)
            return 0;
        double a = from / Length, b = to / Length;
        if (!Loop)
        {
            a = Math.Min(a, 1.0);
            b = Math.Min(b, 1.0);
        }
        foreach (float contact in footContacts)
        {
            // Cycles k with a < k + contact <= b.
            for (double k = Math.Max(0.0, Math.Floor(a - contact) + 1); k + contact <= b && count < passed.Length; k++)
            {
                if (!Loop && k > 0)
                    break;
                passed[count++] = contact;
            }
        }
        return count;
    }

    internal override AnimationClip ClipAt(int index) => this;

    internal override void Weights(float blendValue, Span<float> weights) => weights[0] = 1f;

    public override string ToString() => Name;
}
