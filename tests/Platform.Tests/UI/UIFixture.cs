using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Platform.Tests.UI;

/// <summary>A headless game with one overlay canvas at the reference resolution (1920 x 1080 unless changed).</summary>
public class UIFixture : IDisposable
{
    public UIFixture()
    {
        Canvas = Canvas.CreateOverlay(Engine, "Canvas");
    }

    public HeadlessGame Game { get; } = new();

    public Engine Engine => Game.Engine;

    public Canvas Canvas { get; }

    /// <summary>A plain picture of the usual icon size, 128 x 128: a rounded square with a dot.</summary>
    public static Sprite Picture { get; } = Sprite.FromShapes("Picture", new Vector2(128f, 128f),
        SpriteShapes.Rect(0.1f, 0.1f, 0.9f, 0.9f, 0.1f, "#C68A4A"),
        SpriteShapes.Circle(0.5f, 0.5f, 0.2f, "#8B5A2B"));

    public UISystem UI => Engine.GetSystem<UISystem>();

    public static UIRect Box(UIRect parent, string name, Vector2 center, Vector2 size)
    {
        // Anchored at the parent's top-left, so the position is the centre in the parent's units.
        var rect = parent.AddChild(name);
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.SizeDelta = size;
        rect.AnchoredPosition = center;
        return rect;
    }

    public Image ImageAt(UIRect parent, string name, Vector2 center, Vector2 size) =>
        Box(parent, name, center, size).SceneObject.AddBehaviour<Image>();

    public Button ButtonAt(UIRect parent, string name, Vector2 center, Vector2 size, List<string> clicks)
    {
        var image = ImageAt(parent, name, center, size);
        var button = image.SceneObject.AddBehaviour<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}
