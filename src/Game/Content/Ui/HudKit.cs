using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>The small vocabulary the game's screens are built from: raised faces, panels and labels.</summary>
public static class HudKit
{
    /// <summary>A rounded face raised over a darker edge of <paramref name="drop"/> units; returns the face.</summary>
    public static Image Shadowed(UIRect rect, Vector4 faceColor, Vector4 edgeColor, float radius, float drop)
    {
        var edge = rect.SceneObject.AddBehaviour<Image>();
        edge.Color = edgeColor;
        edge.CornerRadius = radius;
        var faceRect = rect.AddChild("Face");
        faceRect.Stretch(0f, 0f, 0f, drop);
        var face = faceRect.SceneObject.AddBehaviour<Image>();
        face.Color = faceColor;
        face.CornerRadius = radius;
        face.RaycastTarget = false;
        return face;
    }

    /// <summary>A rounded panel child that does not catch the pointer.</summary>
    public static Image Panel(UIRect parent, string name, Vector4 color, float radius)
    {
        var image = parent.AddChild(name).SceneObject.AddBehaviour<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A button on <paramref name="rect"/>: a raised face with a bold white caption outlined in the edge colour.</summary>
    public static Button RaisedButton(UIRect rect, string caption, Vector4 faceColor, Vector4 edgeColor, float fontSize, float radius = 32f, float drop = 10f) =>
        FaceButton(rect, caption, fontSize, faceColor, edgeColor, radius, drop);

    public static Label Text(UIRect parent, string name, string text, float size, Vector4 color, bool bold)
    {
        var label = parent.AddChild(name).SceneObject.AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    /// <summary>A raised, rounded button with a white caption outlined in its edge colour; returns the button.</summary>
    public static Button FaceButton(UIRect rect, string caption, float fontSize, Vector4 faceColor, Vector4 edgeColor, float radius, float drop) =>
        FaceButton(rect, caption, fontSize, faceColor, edgeColor, radius, drop, out _);

    /// <summary>
    /// A raised, rounded button with a white caption outlined in its edge colour, and its <paramref name="label"/>.
    /// Every kit button greys out while it cannot be pressed and shakes with a soft "no" when pressed then
    /// (<see cref="ButtonFeedback"/>); its face, edge and caption sit in a child "Body" that does the shaking.
    /// </summary>
    public static Button FaceButton(UIRect rect, string caption, float fontSize, Vector4 faceColor, Vector4 edgeColor, float radius, float drop, out Label label)
    {
        var body = rect.AddChild("Body");
        body.Stretch();
        var face = Shadowed(body, faceColor, edgeColor, radius, drop);
        var button = rect.SceneObject.AddBehaviour<Button>();
        button.TargetGraphic = face;
        label = Text(body, "Caption", caption, fontSize, Rgba.White, bold: true);
        label.Rect.Stretch(0f, 0f, 0f, drop);
        label.OutlineColor = edgeColor;
        label.OutlineWidth = 2f;
        var edge = body.SceneObject.GetBehaviour<Image>()!;
        rect.SceneObject.AddBehaviour<ButtonFeedback>().Bind(button, face, edge, label, body);
        return button;
    }

    /// <summary>
    /// Cancel (Escape, a pad's B) presses <paramref name="close"/> while the card on <paramref name="root"/> is the
    /// one on top: the card closes exactly as its own button closes it, and not while that button is off.
    /// </summary>
    public static ClosablePanel ClosesOnCancel(SceneObject root, Button close)
    {
        var panel = root.GetBehaviour<ClosablePanel>() ?? root.AddBehaviour<ClosablePanel>();
        panel.OnClose.AddListener(close.Submit);
        return panel;
    }

    /// <summary>The red round cross in a card's top-right corner; returns its button.</summary>
    /// <summary>The name a card's cross goes by.</summary>
    public const string CloseName = "Close";

    public static Button CloseButton(UIRect card, Action onClose, string name = CloseName)
    {
        var close = card.AddChild(name);
        close.Place(new Vector2(1f, 0f), new Vector2(84f, 84f), new Vector2(-24f, 24f));
        var button = FaceButton(close, "X", 44f, HudColors.Red, HudColors.RedEdge, 42f, 8f);
        button.OnClick.AddListener(onClose);
        return button;
    }
}
