using System.Numerics;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.UI;

public enum FillMethod
{
    /// <summary>The whole image is drawn.</summary>
    None,
    Horizontal,
    Vertical,
    /// <summary>A pie sweep around the centre.</summary>
    Radial360,
}

/// <summary>Where a fill starts: Left/Right for horizontal, Top/Bottom for vertical, any side (12, 3, 6, 9 o'clock) for radial.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}

/// <summary>
/// A picture or a plain coloured (optionally rounded) rectangle; a panel is an image without a sprite.
/// Fill amount in [0, 1] crops it horizontally, vertically or as a pie, for progress bars and timers.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private float cornerRadius;

    /// <summary>The picture; null draws a plain rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in canvas units; the renderer caps it at half the shorter side.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = value >= 0f && float.IsFinite(value) ? value : Misuse.Refuse(this, nameof(CornerRadius), value, cornerRadius, "it must be zero or positive");
    }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise on screen when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shown fraction, clamped to [0, 1].</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? Misuse.Refuse(this, nameof(FillAmount), value, fillAmount, "it must be a number") : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The dissolve effect acting on this picture while it is enabled; set by the effect itself.</summary>
    public ImageDissolve? Dissolve { get; internal set; }

    /// <summary>Sizes the rectangle to the sprite's native size (its anchors' span is kept).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
        {
            Misuse.Warn(this, nameof(SetNativeSize), "without a sprite to take the size from");
            return;
        }
        var rect = Rect;
        // With both anchors at one point the size is the size delta, laid out yet or not.
        rect.SizeDelta = rect.AnchorMin == rect.AnchorMax ? Sprite.NativeSize : Sprite.NativeSize - (rect.Size - rect.SizeDelta);
    }

    /// <summary>The rectangle the picture covers, in local units: the whole rect, or the centred fit when preserving aspect.</summary>
    public ScreenRect GetDrawRect()
    {
        var r = Rect.LocalRect;
        if (!PreserveAspect || Sprite is null || r.Width <= 0f || r.Height <= 0f)
            return r;
        float spriteAspect = Sprite.NativeSize.X / Sprite.NativeSize.Y;
        float rectAspect = r.Width / r.Height;
        var size = spriteAspect > rectAspect ? new Vector2(r.Width, r.Width / spriteAspect) : new Vector2(r.Height * spriteAspect, r.Height);
        var center = r.Center;
        return new ScreenRect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>
    /// For no fill or a linear fill: the visible part of the draw rect in local units, and the matching part of
    /// the picture in 0..1 coordinates (top-left origin).
    /// </summary>
    public (ScreenRect Part, ScreenRect Uv) GetLinearFill()
    {
        var r = GetDrawRect();
        float f = fillAmount;
        switch (FillMethod)
        {
            case FillMethod.None:
                return (r, new ScreenRect(0f, 0f, 1f, 1f));
            case FillMethod.Horizontal when FillOrigin == FillOrigin.Left:
                return (r with { Width = r.Width * f }, new ScreenRect(0f, 0f, f, 1f));
            case FillMethod.Horizontal when FillOrigin == FillOrigin.Right:
                return (new ScreenRect(r.X + r.Width * (1f - f), r.Y, r.Width * f, r.Height), new ScreenRect(1f - f, 0f, f, 1f));
            case FillMethod.Vertical when FillOrigin == FillOrigin.Bottom:
                return (new ScreenRect(r.X, r.Y + r.Height * (1f - f), r.Width, r.Height * f), new ScreenRect(0f, 1f - f, 1f, f));
            case FillMethod.Vertical when FillOrigin == FillOrigin.Top:
                return (r with { Height = r.Height * f }, new ScreenRect(0f, 0f, 1f, f));
            default:
                // Asked every frame by whoever draws it, so the mismatch is named once; the picture shows whole.
                Misuse.Once(this, nameof(GetLinearFill), $"Image '{Name}': {nameof(FillOrigin)} {FillOrigin} of a {FillMethod} fill has no linear part; it shows whole.");
                return (r, new ScreenRect(0f, 0f, 1f, 1f));
        }
    }

    /// <summary>
    /// For a radial fill: the start angle in degrees clockwise from 12 o'clock on screen, and the signed sweep
    /// (positive clockwise) that is visible.
    /// </summary>
    public (float StartDegrees, float SweepDegrees) GetRadialFill()
    {
        if (FillMethod != FillMethod.Radial360)
        {
            Misuse.Once(this, nameof(GetRadialFill), $"Image '{Name}' has a {FillMethod} fill, not a radial one; it shows whole.");
            return (0f, 360f);
        }
        float start = FillOrigin switch
        {
            FillOrigin.Top => 0f,
            FillOrigin.Right => 90f,
            FillOrigin.Bottom => 180f,
            _ => 270f,
        };
        float sweep = fillAmount * 360f;
        return (start, FillClockwise ? sweep : -sweep);
    }

    internal override void AddToSignature(ref HashCode hash)
    {
        base.AddToSignature(ref hash);
        hash.Add(Sprite is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Sprite));
        hash.Add(FillAmount);
        hash.Add(FillMethod);
    }
}
