namespace Skillora.Platform.Animation;

/// <summary>What a state plays: a single <see cref="AnimationClip"/> or a <see cref="BlendTree1D"/> of clips.</summary>
public abstract class Motion
{
    private protected Motion() { }

    public abstract string Name { get; }

    /// <summary>Seconds of one cycle; for a blend, its longest clip. Exit times are fractions of this.</summary>
    public abstract float Length { get; }

    /// <summary>The float parameter a blend follows, or null for a plain clip.</summary>
    public abstract string? BlendParameter { get; }

    internal abstract int ClipCount { get; }

    /// <summary>Whether any of its clips marks foot contacts: a state without them has no footsteps to look for.</summary>
    internal abstract bool HasFootContacts { get; }

    internal abstract AnimationClip ClipAt(int index);

    /// <summary>Writes each clip's share (summing to 1) for the blend parameter's value.</summary>
    internal abstract void Weights(float blendValue, Span<float> weights);
}
