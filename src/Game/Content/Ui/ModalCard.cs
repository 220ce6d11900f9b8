using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// A card over a dimmed screen that takes every touch: a title, a body text and buttons along its bottom edge,
/// on an overlay canvas of its own drawn above the game's screens. The card shrinks to fit a small window.
/// </summary>
public sealed class ModalCard
{
    public static readonly Vector4 Face = Rgba.FromHex("#FFF6E8");
    public static readonly Vector4 Edge = Rgba.FromHex("#D9B48F");
    public static readonly Vector4 Ink = Rgba.FromHex("#4A3426");
    public static readonly Vector4 Green = Rgba.FromHex("#5CC24A");
    public static readonly Vector4 GreenEdge = Rgba.FromHex("#3E8E32");
    public static readonly Vector4 Red = Rgba.FromHex("#E5533D");
    public static readonly Vector4 RedEdge = Rgba.FromHex("#A8382A");
    public static readonly Vector4 Shade = new(0.1f, 0.06f, 0.04f, 0.6f);

    public const float ButtonHeight = 110f;

    private ModalCard(Canvas canvas, UIRect card, Label title, Label body)
    {
        Canvas = canvas;
        Card = card;
        Title = title;
        Body = body;
    }

    public Canvas Canvas { get; }

    public UIRect Card { get; }

    public Label Title { get; }

    public Label Body { get; }

    public static ModalCard Create(Engine engine, string name, int sortOrder, Vector2 size, string title, string body)
    {
        var canvas = Canvas.CreateOverlay(engine, name, sortOrder);
        var shade = canvas.AddChild("Shade");
        shade.Stretch();
        shade.SceneObject.AddBehaviour<Image>().Color = Shade;

        var card = shade.AddChild("Card");
        card.Place(new Vector2(0.5f, 0.5f), size);
        card.SceneObject.AddBehaviour<FitInParent>();
        HudKit.Shadowed(card, Face, Edge, 48f, 14f);
        var titleLabel = HudKit.Text(card, "Title", title, 60f, Ink, bold: true);
        titleLabel.Rect.Place(new Vector2(0.5f, 0f), new Vector2(size.X - 80f, 90f), new Vector2(0f, 34f));
        var bodyLabel = HudKit.Text(card, "Body", body, 38f, Ink, bold: false);
        bodyLabel.Rect.Stretch(64f, 140f, 64f, ButtonHeight + 70f);
        bodyLabel.Alignment = TextAlignment.MiddleCenter;
        return new ModalCard(canvas, card, titleLabel, bodyLabel);
    }

    /// <summary>A raised button on the card's bottom edge, <paramref name="x"/> units right of its centre.</summary>
    public Button AddButton(string name, string caption, Vector4 face, Vector4 edge, float width, float x = 0f)
    {
        var rect = Card.AddChild(name);
        rect.Place(new Vector2(0.5f, 1f), new Vector2(width, ButtonHeight), new Vector2(x, -44f));
        return HudKit.RaisedButton(rect, caption, face, edge, 42f);
    }
}
