using System.Numerics;

namespace Skillora.Platform.Tweens;

/// <summary>
/// Drives any value through a getter and a setter, for things that are not transforms (an image's colour, a
/// source's volume). Give it a target with <see cref="TweenSettings.SetTarget{T}"/> so it can be found, killed, and
/// stopped when the target's scene object is destroyed.
/// </summary>
public abstract class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;

    private protected ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(duration, null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        EndValue = endValue;
    }

    /// <summary>Where the tween ends; may be changed while it runs.</summary>
    public T EndValue { get; set; }

    /// <summary>The value read when the tween started.</summary>
    public T StartValue { get; private set; } = default!;

    private protected T Read() => getter();

    private protected void Write(T value) => setter(value);

    private protected override void Capture() => StartValue = getter();
}

public sealed class FloatTween : ValueTween<float>
{
    internal FloatTween(Func<float> getter, Action<float> setter, float endValue, float duration)
        : base(getter, setter, endValue, duration)
    {
    }

    private protected override void Apply(float eased, int cycle) => Write(TweenMath.Lerp(StartValue, EndValue, eased));
}

public sealed class Vector3Tween : ValueTween<Vector3>
{
    internal Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        : base(getter, setter, endValue, duration)
    {
    }

    private protected override void Apply(float eased, int cycle) => Write(TweenMath.Lerp(StartValue, EndValue, eased));
}

/// <summary>A colour as RGBA in a <see cref="Vector4"/>; with <see cref="AlphaOnly"/> red, green and blue are left as they are.</summary>
public sealed class ColorTween : ValueTween<Vector4>
{
    internal ColorTween(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration, bool alphaOnly)
        : base(getter, setter, endValue, duration)
    {
        AlphaOnly = alphaOnly;
    }

    public bool AlphaOnly { get; }

    private protected override void Apply(float eased, int cycle)
    {
        if (!AlphaOnly)
        {
            Write(TweenMath.Lerp(StartValue, EndValue, eased));
            return;
        }
        var colour = Read();
        colour.W = TweenMath.Lerp(StartValue.W, EndValue.W, eased);
        Write(colour);
    }
}
