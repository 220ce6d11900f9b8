/*
 * Builds the loading screen on one overlay canvas and hands its moving parts to two behaviours.
 * Build lays a full-size backdrop, then adds the glow, the row of foods, the title, the tagline
 * and the bar as its children. BuildBar gives the fill and the caption to LoadingProgress, while
 * Build puts StartLoadingHandler on an object of its own and gives it the menu music.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Tweens;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>The loading screen: the game's title over its four foods, a bar that fills while it waits, the menu music.</summary>
public static class StartLoadingScene
{
    public const string Name = "StartLoading";
    public const int BuildIndex = 60;
    public const string Title = "Skillora";
    public const string Tagline = "Your restaurant is opening";

    /// <summary>
    /// The order here is the order on screen from left to right. BuildFoods centres a row of four,
    /// so adding or removing a picture means changing its 1.5 as well.
    /// </summary>
    private static readonly Sprite[] Foods = [Icons.Burger, Icons.HotDog, Icons.Fries, Icons.Coffee];

    public static void Build(Engine engine)
    {
        var canvas = Canvas.CreateOverlay(engine, "LoadingScreen");
        var background = canvas.AddChild("Background");
        background.Stretch();
        background.SceneObject.AddBehaviour<Image>().Color = HudColors.Backdrop;
        var glow = HudKit.Panel(background, "Glow", HudColors.Glow, 520f);
        glow.Rect.Place(new Vector2(0.5f, 0.42f), new Vector2(1040f, 1040f));

        BuildFoods(background);
        var title = HudKit.Text(background, "Title", Title, 180f, Rgba.White, bold: true);
        title.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(1400f, 240f), new Vector2(0f, -10f));
        title.OutlineColor = HudColors.TitleEdge;
        title.OutlineWidth = 6f;
        var tagline = HudKit.Text(background, "Tagline", Tagline, 52f, HudColors.Ink, bold: true);
        tagline.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(1200f, 80f), new Vector2(0f, 130f));

        BuildBar(background);
        var handler = engine.CreateObject(nameof(StartLoadingHandler)).AddBehaviour<StartLoadingHandler>();
        handler.music = GameClips.Get(GameSounds.MenuMusic);
    }

    private static void BuildFoods(UIRect parent)
    {
        for (int i = 0; i < Foods.Length; i++)
        {
            var slot = parent.AddChild("Food" + i);
            // The middle of indexes 0 to 3 is 1.5, so the slots sit at -300, -100, 100 and 300;
            // being 150 wide, they leave gaps of 50.
            slot.Place(new Vector2(0.5f, 0.5f), new Vector2(150f, 150f), new Vector2((i - 1.5f) * 200f, -250f));
            var food = HudKit.Panel(slot, "Picture", Rgba.White, 0f);
            food.Sprite = Foods[i];
            food.PreserveAspect = true;
            food.Rect.Stretch();
            // The picture bobs inside its slot, each a little after the one before it.
            food.Transform.LocalMoveY(-22f, 0.55f).SetEase(Ease.InOutSine).SetDelay(i * 0.14f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private static void BuildBar(UIRect parent)
    {
        var track = HudKit.Panel(parent, "LoadingBar", HudColors.LoadingTrack, 26f);
        track.Rect.Place(new Vector2(0.5f, 1f), new Vector2(900f, 52f), new Vector2(0f, -190f));
        var fill = HudKit.Panel(track.Rect, "Fill", HudColors.Orange, 20f);
        // Insets of 6 leave 888 by 40 inside the 900 by 52 track. The 26 and 20 given to the two
        // panels are half of those heights, so they belong with any change of height or inset.
        fill.Rect.Stretch(6f, 6f, 6f, 6f);
        fill.FillMethod = FillMethod.Horizontal;
        // The bar starts empty to agree with the caption's 0%; LoadingProgress receives both
        // below.
        fill.FillAmount = 0f;
        var caption = HudKit.Text(parent, "LoadingText", "Loading 0%", 40f, HudColors.Ink, bold: true);
        caption.Rect.Place(new Vector2(0.5f, 1f), new Vector2(600f, 60f), new Vector2(0f, -112f));
        var progress = track.SceneObject.AddBehaviour<LoadingProgress>();
        progress.fill = fill;
        progress.caption = caption;
    }
}
