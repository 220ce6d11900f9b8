using System.Numerics;
using Skillora.Platform.Core;

namespace Skillora.Platform.UI;

/// <summary>A label on a world-space canvas that follows a scene point.</summary>
public sealed record WorldLabel(Canvas Canvas, Label Label);

/// <summary>A fill bar on a world-space canvas that follows a scene point; <see cref="Value"/> is its fill amount.</summary>
public sealed record WorldBar(Canvas Canvas, Image Background, Image Fill)
{
    public float Value
    {
        get => Fill.FillAmount;
        set => Fill.FillAmount = value;
    }
}

/// <summary>Builds the small world-anchored widgets: counts and messages above characters, progress bars above machines.</summary>
public static class WorldWidgets
{
    public static WorldLabel CreateLabel(Engine engine, string name, Transform follow, Vector3 worldOffset, string text, Vector2 size, float fontSize = 36f)
    {
        ArgumentNullException.ThrowIfNull(follow);
        var canvas = Canvas.CreateWorld(engine, name, follow, worldOffset, size);
        var label = canvas.SceneObject.AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.OutlineWidth = fontSize * 0.08f;
        return new WorldLabel(canvas, label);
    }

    /// <summary>A rounded bar: a background and, inset by <paramref name="inset"/>, a fill growing from the left.</summary>
    public static WorldBar CreateBar(Engine engine, string name, Transform follow, Vector3 worldOffset, Vector2 size,
        Vector4 backgroundColor, Vector4 fillColor, float inset = 4f)
    {
        ArgumentNullException.ThrowIfNull(follow);
        var canvas = Canvas.CreateWorld(engine, name, follow, worldOffset, size);
        var background = canvas.SceneObject.AddBehaviour<Image>();
        background.Color = backgroundColor;
        background.CornerRadius = size.Y * 0.5f;
        background.RaycastTarget = false;
        var fillRect = canvas.AddChild("Fill");
        fillRect.Stretch(inset, inset, inset, inset);
        var fill = fillRect.SceneObject.AddBehaviour<Image>();
        fill.Color = fillColor;
        fill.CornerRadius = MathF.Max(0f, size.Y * 0.5f - inset);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return new WorldBar(canvas, background, fill);
    }
}
