using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// Keeps a screen's corner pieces apart in any window shape and at any UI scale. Along the top: a pill on the left,
/// one in the middle and one (optional) on the right; when the middle one would touch a corner one it moves to a
/// second row below them, shrunk to the width if it must be. Along the bottom: a line of text in the middle and a
/// button (optional) in the right corner; when they would touch, the text moves beside the button, or above it when
/// there is too little room beside it, wrapping onto two lines when narrower than designed. On the left edge: a
/// button (optional) half-way down, moved down to clear the top pieces; the bottom text keeps to its right whenever
/// it is not centred clear of it. Pieces keep their designed sizes and only shrink to fit; the layout follows the
/// canvas each frame, also while the game stands still behind a card.
/// </summary>
public sealed class HudLayout : Behaviour
{
    public const float Margin = 32f;
    public const float Top = 28f;
    public const float Gap = 16f;

    /// <summary>The bottom text goes beside the button when it keeps at least this share of its designed width.</summary>
    public const float MinBesideFraction = 0.6f;

    public Canvas? canvas;
    public UIRect? topLeft;
    public UIRect? topCenter;
    public UIRect? topRight;
    public UIRect? bottomCenter;
    public UIRect? bottomRight;

    /// <summary>Anchored at the middle of the left edge (anchor and pivot (0, 0.5)).</summary>
    public UIRect? middleLeft;

    private Vector2 bottomCenterSize;
    private float bottomCenterOffset;
    private bool remembered;

    protected override bool UpdatesWhileHeld => true;

    protected override void OnLateUpdate()
    {
        if (canvas is null || !(canvas.LocalRect.Width > 0f))
            return;
        if (!remembered)
            Remember();
        float width = canvas.LocalRect.Width;
        float rowHeight = ArrangeTopCorners(width);
        float topBottom = ArrangeTopCenter(width, rowHeight);
        ArrangeLeft(canvas.LocalRect.Height, topBottom);
        ArrangeBottom(width);
    }

    /// <summary>Shrinks the two corner pills together when they cannot both fit; returns the height of their row.</summary>
    private float ArrangeTopCorners(float width)
    {
        float wanted = Width(topLeft) + Width(topRight) + (topRight is null ? 0f : Gap);
        float scale = Fit(width - 2f * Margin, wanted);
        Scale(topLeft, scale);
        Scale(topRight, scale);
        return MathF.Max(Height(topLeft), Height(topRight)) * scale;
    }

    /// <summary>Puts the middle pill between the corner ones or on a row below them; returns where the top pieces end.</summary>
    private float ArrangeTopCenter(float width, float cornerRowHeight)
    {
        if (topCenter is null)
            return Top + cornerRowHeight;
        float half = Width(topCenter) * 0.5f;
        float left = Margin + Scaled(topLeft) + Gap;
        float right = width - Margin - Scaled(topRight) - (topRight is null ? 0f : Gap);
        bool fitsBetween = width * 0.5f - half >= left && width * 0.5f + half <= right;
        float scale = fitsBetween ? 1f : Fit(width - 2f * Margin, Width(topCenter));
        Scale(topCenter, scale);
        float y = fitsBetween ? Top : Top + cornerRowHeight + Gap;
        SetOffsetY(topCenter, y);
        return fitsBetween ? Top + MathF.Max(cornerRowHeight, Height(topCenter)) : y + Height(topCenter) * scale;
    }

    /// <summary>Half-way down the left edge, or lower when the top pieces reach that far.</summary>
    private void ArrangeLeft(float height, float topBottom)
    {
        if (middleLeft is null)
            return;
        float half = Height(middleLeft) * 0.5f;
        float centre = MathF.Max(height * 0.5f, topBottom + Gap + half);
        SetOffsetY(middleLeft, centre - height * 0.5f);
    }

    /// <summary>The text stays centred while it clears the button; else it sits beside the button, wrapped if it must; else above it.</summary>
    private void ArrangeBottom(float width)
    {
        if (bottomCenter is null)
            return;
        float designed = bottomCenterSize.X;
        float full = MathF.Min(designed, width - 2f * Margin);
        float buttonLeft = bottomRight is { SceneObject.ActiveSelf: true } ? width - Margin - Width(bottomRight) - Gap : width;
        float leftEdge = middleLeft is { SceneObject.ActiveSelf: true } ? Margin + Width(middleLeft) + Gap : Margin;
        float beside = buttonLeft - leftEdge;
        if (width * 0.5f - full * 0.5f >= leftEdge && width * 0.5f + full * 0.5f <= buttonLeft)
            Place(bottomCenter, full, 0f, bottomCenterOffset);
        else if (beside >= designed * MinBesideFraction)
            Place(bottomCenter, MathF.Min(designed, beside), leftEdge + MathF.Min(designed, beside) * 0.5f - width * 0.5f, bottomCenterOffset);
        else
        {
            float room = width - Margin - leftEdge;
            Place(bottomCenter, MathF.Min(designed, room), (leftEdge + width - Margin) * 0.5f - width * 0.5f, -(Margin + Height(bottomRight) + Gap));
        }
    }

    /// <summary>Sizes the bottom text (two lines when narrower than designed) and puts it at an offset from its anchor.</summary>
    private void Place(UIRect rect, float textWidth, float x, float y)
    {
        var size = new Vector2(textWidth, bottomCenterSize.Y * (textWidth < bottomCenterSize.X ? 2f : 1f));
        if (rect.SizeDelta != size)
            rect.SizeDelta = size;
        var offset = new Vector2(x, y);
        if (rect.AnchoredPosition != offset)
            rect.AnchoredPosition = offset;
    }

    private void Remember()
    {
        remembered = true;
        if (bottomCenter is null)
            return;
        bottomCenterSize = bottomCenter.SizeDelta;
        bottomCenterOffset = bottomCenter.AnchoredPosition.Y;
    }

    private static float Fit(float room, float wanted) => wanted > 0f && room < wanted ? MathF.Max(room, 1f) / wanted : 1f;

    private static float Width(UIRect? rect) => rect is { SceneObject.ActiveSelf: true } ? rect.SizeDelta.X : 0f;

    private static float Height(UIRect? rect) => rect is { SceneObject.ActiveSelf: true } ? rect.SizeDelta.Y : 0f;

    private static float Scaled(UIRect? rect) => Width(rect) * (rect?.Transform.LocalScale.X ?? 1f);

    private static void Scale(UIRect? rect, float scale)
    {
        if (rect is null || rect.Transform.LocalScale.X == scale)
            return;
        rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static void SetOffsetY(UIRect rect, float y)
    {
        var offset = rect.AnchoredPosition;
        if (offset.Y != y)
            rect.AnchoredPosition = offset with { Y = y };
    }
}
