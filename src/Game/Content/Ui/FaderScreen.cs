using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>The screen fader of a scene: a black cover on its own canvas above the scene's screens, clear until a fade.</summary>
public static class FaderScreen
{
    public const int SortOrder = 100;

    public static ScreenFader Build(Engine engine)
    {
        var canvas = Canvas.CreateOverlay(engine, "Fader", SortOrder);
        var cover = canvas.AddChild("ScreenFader");
        cover.Stretch();
        var image = cover.SceneObject.AddBehaviour<Image>();
        image.Color = Rgba.Black;
        image.RaycastTarget = false;
        var fader = cover.SceneObject.AddBehaviour<ScreenFader>();
        fader.image = image;
        return fader;
    }
}
