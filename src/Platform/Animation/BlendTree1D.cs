/*
 * Turns a parameter value into one weight per clip. The constructor sorts the clips by threshold
 * and refuses equal thresholds, and Weights depends on both when it searches for the segment
 * around the value and divides by its width. The two arrays run in parallel, so an index means the
 * same clip in ClipAt and in the weights.
 */
namespace Skillora.Platform.Animation;

/// <summary>
/// Blends clips placed along one float parameter: at a clip's threshold that clip plays alone, between two
/// neighbours the weights are linear, beyond the ends the nearest clip plays. Each clip keeps its own cycle.
/// </summary>
public sealed class BlendTree1D : Motion
{
    private readonly float[] thresholds;
    private readonly AnimationClip[] clips;

    public BlendTree1D(string name, string parameter, params (float Threshold, AnimationClip Clip)[] children)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (children.Length == 0)
            throw new ArgumentException($"Blend '{name}' needs at least one clip.", nameof(children));
        var sorted = children.OrderBy(c => c.Threshold).ToArray();
        for (int i = 1; i < sorted.Length; i++)
        {
            // Sorting puts equal thresholds side by side, so comparing neighbours finds them all.
            if (sorted[i].Threshold == sorted[i - 1].Threshold)
                throw new ArgumentException($"Blend '{name}' has two clips at threshold {sorted[i].Threshold}.", nameof(children));
        }
        Name = name;
        BlendParameter = parameter;
        thresholds = [.. sorted.Select(c => c.Threshold)];
        clips = [.. sorted.Select(c => c.Clip ?? throw new ArgumentException($"Blend '{name}' has a missing clip.", nameof(children)))];
        // The longest clip decides: lengths 0.8 and 1.2 give 1.2.
        Length = clips.Max(c => c.Length);
        HasFootContacts = clips.Any(c => c.HasFootContacts);
    }

    public override string Name { get; }

    public override float Length { get; }

    public override string BlendParameter { get; }

    internal override int ClipCount => clips.Length;

    internal override bool HasFootContacts { get; }

    internal override AnimationClip ClipAt(int index) => clips[index];

    /// <summary>
    /// The span needs at least ClipCount slots; any beyond that are left untouched.
    /// </summary>
    internal override void Weights(float blendValue, Span<float> weights)
    {
        weights[..clips.Length].Clear();
        if (blendValue <= thresholds[0])
        {
            weights[0] = 1f;
            return;
        }
        int last = thresholds.Length - 1;
        if (blendValue >= thresholds[last])
        {
            weights[last] = 1f;
            return;
        }
        int upper = 1;
        // Stops in range because the value is below the last threshold here.
        while (thresholds[upper] < blendValue)
            upper++;
        // With thresholds 0, 2 and 5, a value of 2.75 gives upper = 2 and t = 0.75 / 3 = 0.25, so
        // the weights are 0, 0.75 and 0.25.
        float t = (blendValue - thresholds[upper - 1]) / (thresholds[upper] - thresholds[upper - 1]);
        weights[upper - 1] = 1f - t;
        weights[upper] = t;
    }
}
