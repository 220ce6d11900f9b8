/*
 * Builds the start menu: restaurant sound and the diorama first, then an overlay canvas with the
 * title at the top and the play controls at the bottom. BuildBottom returns the button, picture
 * and label that must be wired up, and Build connects them to MainMenuManager. The manager gets
 * the button, the fader and the music as fields, and reports the restaurant to continue through
 * its TargetChosen event, which fills in the picture and label.
 */
using System.Globalization;
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Tweens;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The start menu a returning player meets after the loading screen: the game's title over a busy restaurant,
/// the restaurant the player left last, and a big pulsing PLAY button (Enter, Space or a pad's A press it too).
/// </summary>
public static class StartMenuScene
{
    public const string Name = "StartMenu";
    public const int BuildIndex = 61;
    public const string Title = StartLoadingScene.Title;
    public const string Tagline = "Welcome back, chef!";
    public const string PlayCaption = "PLAY";
    public const string PlayButtonName = "PlayButton";
    /// <summary>
    /// The placeholder takes the target passed by TargetChosen, so a target of 3 reads RESTAURANT
    /// 3.
    /// </summary>
    public const string ContinueFormat = "RESTAURANT {0}";
    public const string KeysHint = "Enter, Space or (A) to play";

    public static void Build(Engine engine)
    {
        RestaurantSound.Build(engine);
        TitleDiorama.Build(engine);
        var canvas = Canvas.CreateOverlay(engine, "StartMenu");
        BuildTitle(canvas);
        var (play, picture, name) = BuildBottom(canvas);

        var manager = engine.CreateObject(nameof(MainMenuManager)).AddBehaviour<MainMenuManager>();
        manager.startButton = play;
        manager.screenFader = FaderScreen.Build(engine);
        manager.backgroundMusic = GameClips.Get(GameSounds.MenuMusic);
        // The pill has no picture and an empty name until this event is raised, so the
        // subscription has to be in place before the manager announces its target. The lambda
        // keeps hold of the picture and label made for this canvas.
        manager.TargetChosen += target =>
        {
            picture.Sprite = RestaurantPictures.For(target);
            name.Text = string.Format(CultureInfo.InvariantCulture, ContinueFormat, target);
        };
    }

    private static void BuildTitle(Canvas canvas)
    {
        var holder = canvas.AddChild("TitleHolder");
        holder.Place(new Vector2(0.5f, 0f), new Vector2(1400f, 300f), new Vector2(0f, 24f));
        var title = HudKit.Text(holder, "Title", Title, 200f, Rgba.White, bold: true);
        title.Rect.Place(new Vector2(0.5f, 0f), new Vector2(1400f, 230f));
        title.OutlineColor = HudColors.TitleEdge;
        title.OutlineWidth = 8f;
        // The title drops in, then floats.
        title.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        // The growth waits 0.3 s and lasts 0.6 s, so it ends at 0.9 s, just when the floating
        // below begins. Changing either time means changing that delay too, or the two movements
        // overlap or leave a pause.
        title.Transform.ScaleTo(Vector3.One, 0.6f).SetEase(Ease.OutBack).SetDelay(0.3f);
        title.Transform.LocalMoveY(-10f, 1.6f).SetEase(Ease.InOutSine).SetDelay(0.9f).SetLoops(-1, LoopType.Yoyo);
        var tagline = HudKit.Text(holder, "Tagline", Tagline, 54f, Rgba.White, bold: true);
        tagline.Rect.Place(new Vector2(0.5f, 0f), new Vector2(1200f, 70f), new Vector2(0f, 220f));
        tagline.OutlineColor = HudColors.TitleEdge;
        tagline.OutlineWidth = 4f;
        holder.SceneObject.AddBehaviour<FitInParent>();
    }

    /// <summary>The restaurant to continue in a pill, the PLAY button under it and the keys line at the bottom.</summary>
    private static (Button Play, Image Picture, Label Name) BuildBottom(Canvas canvas)
    {
        // The holder's 420 of height is shared out from the top: the pill takes 0 to 120, the
        // button 150 to 320, and the keys line the last 50, from 370. A taller piece needs the
        // offsets below it, or this height, changed as well.
        var holder = canvas.AddChild("PlayHolder");
        holder.Place(new Vector2(0.5f, 1f), new Vector2(760f, 420f), new Vector2(0f, -30f));
        holder.SceneObject.AddBehaviour<FitInParent>();

        var pill = holder.AddChild("Continue");
        pill.Place(new Vector2(0.5f, 0f), new Vector2(520f, 120f));
        HudKit.Panel(pill, "Back", HudColors.Pill, 60f).Rect.Stretch();
        var picture = HudKit.Panel(pill, "Picture", Rgba.White, 0f);
        picture.PreserveAspect = true;
        picture.Rect.Place(new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(14f, 0f));
        var name = HudKit.Text(pill, "Name", "", 46f, HudColors.Ink, bold: true);
        // The left inset clears the picture, which starts at 14 and is 100 wide, so it ends at 114
        // and leaves 16 before the text.
        name.Rect.Stretch(130f, 0f, 24f, 0f);

        // The slot holds the place in the layout and the button sits centred in it at the same
        // size, so moving or scaling the button leaves the slot where it is.
        var slot = holder.AddChild("PlaySlot");
        slot.Place(new Vector2(0.5f, 0f), new Vector2(560f, 170f), new Vector2(0f, 150f));
        var rect = slot.AddChild(PlayButtonName);
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(560f, 170f));
        var play = HudKit.FaceButton(rect, PlayCaption, 96f, HudColors.Green, HudColors.GreenEdge, 60f, 14f);

        var keys = HudKit.Text(holder, "Keys", KeysHint, 34f, Rgba.White, bold: true);
        keys.Rect.Place(new Vector2(0.5f, 1f), new Vector2(760f, 50f));
        keys.OutlineColor = HudColors.Ink;
        keys.OutlineWidth = 3f;
        return (play, picture, name);
    }
}
