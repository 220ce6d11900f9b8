using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.Tweens;

/// <summary>
/// Shakes a transform's local scale around its start value: first toward start + <see cref="Strength"/>, then back and
/// forth <see cref="Vibrato"/> swings in all, shrinking to nothing, so it ends exactly on the start scale.
/// <see cref="Elasticity"/> (0 to 1) is how far the swings go past the start on the opposite side.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Transform transform;
    private Vector3 original;

    internal PunchTween(Transform transform, Vector3 strength, float duration, int vibrato, float elasticity)
        : base(duration, transform.SceneObject)
    {
        if (vibrato < 1)
        {
            Log.Warning($"{nameof(PunchTween)} of '{Owner?.Name}': vibrato {vibrato} ignored; it swings once.");
            vibrato = 1;
        }
        if (!(elasticity >= 0f && elasticity <= 1f))
        {
            Log.Warning($"{nameof(PunchTween)} of '{Owner?.Name}': elasticity {elasticity} ignored; it must lie in [0, 1], so 1 is used.");
            elasticity = 1f;
        }
        this.transform = transform;
        Strength = strength;
        Vibrato = vibrato;
        Elasticity = elasticity;
    }

    public Vector3 Strength { get; }

    public int Vibrato { get; }

    public float Elasticity { get; }

    private protected override void Capture() => original = transform.LocalScale;

    private protected override void Apply(float eased, int cycle)
    {
        float p = Math.Clamp(eased, 0f, 1f);
        float wave = MathF.Sin(MathF.PI * Vibrato * p);
        if (wave < 0f)
            wave *= Elasticity;
        transform.LocalScale = original + Strength * ((1f - p) * wave);
    }
}
