/*
 * Lays out the overlay canvas of the demonstration and hands the director the widgets it drives
 * later. Build runs once: it creates the pills, card, hint and confetti, and stores the live ones
 * in the director's properties. From then on DemoDirector.OnUpdate writes the money text and the
 * bar's fill, and StartCooking hides the card. Pill, BuildCard and BuildSlider only assemble
 * widgets and keep no state, so the director is the link between this layout and the running game.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>The demonstration's screen: a money pill, a progress bar, a welcome card and a hint line.</summary>
internal static class DemoHud
{
    /// <summary>
    /// The director's OnUpdate uses MoneyLabel and ProgressFill without a null check, so this must
    /// finish before the director's first update.
    /// </summary>
    public static void Build(Engine engine, DemoDirector director)
    {
        var canvas = Canvas.CreateOverlay(engine, "HUD");

        // Place takes an anchor from 0 to 1 with y growing downwards, then a size and an offset.
        // Anchor (0, 0) with offset (36, 30) therefore sits inside the top left corner, while the
        // gems at x = 1 need a negative offset to come inwards.
        var money = Pill(canvas, "Money", new Vector2(0f, 0f), new Vector2(380f, 100f), new Vector2(36f, 30f));
        var coin = money.AddChild("Coin");
        coin.Place(new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(12f, -3f));
        coin.SceneObject.AddBehaviour<Image>().Sprite = Icons.Coin;
        // The "0" is replaced on the director's first update, because its shownMoney starts at -1
        // and so differs from the money.
        director.MoneyLabel = HudKit.Text(money, "Amount", "0", 54f, DemoScene.Ink, bold: true);
        // Stretch takes the insets as left, top, right, bottom. The coin ends at 12 + 80 = 92, so
        // a left inset of 108 leaves a gap of 16, and the 8 at the bottom centres the text on the
        // face rather than on the edge below it.
        director.MoneyLabel.Rect.Stretch(108f, 0f, 24f, 8f);
        director.MoneyLabel.Alignment = TextAlignment.MiddleLeft;

        var progress = Pill(canvas, "Progress", new Vector2(0.5f, 0f), new Vector2(640f, 110f), new Vector2(0f, 30f));
        var star = progress.AddChild("Star");
        star.Place(new Vector2(0f, 0.5f), new Vector2(84f, 84f), new Vector2(14f, -4f));
        star.SceneObject.AddBehaviour<Image>().Sprite = Icons.Star;
        var title = HudKit.Text(progress, "Title", "Opening day", 36f, DemoScene.Ink, bold: true);
        title.Rect.Stretch(112f, 10f, 30f, 56f);
        title.Alignment = TextAlignment.MiddleLeft;
        var track = HudKit.Panel(progress, "Track", Rgba.WithAlpha(DemoScene.Ink, 0.18f), 16f);
        // In a pill 110 high, insets of 60 and 22 leave a track 28 high, just below the title,
        // which ends at 110 - 56 = 54.
        track.Rect.Stretch(112f, 60f, 34f, 22f);
        var fill = HudKit.Panel(track.Rect, "Fill", DemoScene.Orange, 12f);
        // An inset of 4 inside a corner radius of 16 calls for a radius of 12, which keeps the
        // border even round the corners.
        fill.Rect.Stretch(4f, 4f, 4f, 4f);
        // FillAmount needs this mode to reveal the bar sideways. The director maps ring progress
        // to 0.35 + 0.65 × progress, so an empty ring still shows 35% of the bar.
        fill.FillMethod = FillMethod.Horizontal;
        director.ProgressFill = fill;

        var gems = Pill(canvas, "Gems", new Vector2(1f, 0f), new Vector2(240f, 100f), new Vector2(-36f, 30f));
        var gem = gems.AddChild("Gem");
        gem.Place(new Vector2(0f, 0.5f), new Vector2(76f, 76f), new Vector2(14f, -3f));
        gem.SceneObject.AddBehaviour<Image>().Sprite = Icons.Gem;
        var gemCount = HudKit.Text(gems, "Amount", "12", 54f, DemoScene.Ink, bold: true);
        gemCount.Rect.Stretch(104f, 0f, 24f, 8f);
        gemCount.Alignment = TextAlignment.MiddleLeft;

        director.Card = BuildCard(canvas, director);

        var hint = HudKit.Text(canvas, "Hint", "WASD, the arrows or drag to walk  \u2022  M for pocket money", 34f, Rgba.White, bold: true);
        hint.Rect.Place(new Vector2(0.5f, 1f), new Vector2(1400f, 60f), new Vector2(0f, -34f));
        hint.OutlineWidth = 3f;
        hint.OutlineColor = Rgba.WithAlpha(DemoScene.Ink, 0.8f);

        var confetti = canvas.AddChild("Confetti");
        confetti.Place(new Vector2(0.5f, 0.35f), new Vector2(10f, 10f));
        var burst = confetti.SceneObject.AddBehaviour<ParticleBurst>();
        burst.SpreadDegrees = 360f;
        // The same burst serves both the card's button and the ring's payout, which differ only in
        // how many particles they emit.
        director.Confetti = burst;
    }

    private static SceneObject BuildCard(Canvas canvas, DemoDirector director)
    {
        var card = canvas.AddChild("Welcome Card");
        card.Place(new Vector2(1f, 0.5f), new Vector2(620f, 600f), new Vector2(-60f, 40f));
        HudKit.Shadowed(card, DemoScene.PanelFace, DemoScene.PanelEdge, 44f, 10f);

        var title = HudKit.Text(card, "Title", "Welcome, chef!", 60f, DemoScene.Ink, bold: true);
        title.Rect.Stretch(40f, 34f, 40f, 470f);
        var body = HudKit.Text(card, "Body", "Your restaurant opens soon. Walk into the golden ring to fill the bar and earn your first coins.", 34f, Rgba.WithAlpha(DemoScene.Ink, 0.85f), bold: false);
        body.Rect.Stretch(48f, 140f, 48f, 300f);
        body.LineSpacing = 1.3f;

        var musicLabel = HudKit.Text(card, "Music", "Music", 32f, DemoScene.Ink, bold: true);
        musicLabel.Rect.Stretch(48f, 330f, 400f, 210f);
        musicLabel.Alignment = TextAlignment.MiddleLeft;
        // The slider's insets are measured from the card, not from the label, so moving the Music
        // row means changing both.
        director.Music = BuildSlider(card);

        var button = card.AddChild("Start Button");
        button.Place(new Vector2(0.5f, 1f), new Vector2(440f, 120f), new Vector2(0f, -44f));
        var face = HudKit.Shadowed(button, DemoScene.Green, DemoScene.GreenEdge, 36f, 10f);
        var start = button.SceneObject.AddBehaviour<Button>();
        // Shadowed returns the face, so the button's graphic is the green front and not the darker
        // edge behind it.
        start.TargetGraphic = face;
        // The listener can be added before director.Card and director.Confetti are set, because
        // StartCooking reads them only when it is clicked.
        start.OnClick.AddListener(director.StartCooking);
        var caption = HudKit.Text(button, "Caption", "Start cooking", 46f, Rgba.White, bold: true);
        caption.Rect.Stretch(0f, 0f, 0f, 8f);
        caption.OutlineWidth = 2f;
        caption.OutlineColor = Rgba.WithAlpha(DemoScene.GreenEdge, 0.9f);
        return card.SceneObject;
    }

    /// <summary>
    /// Builds the parts from back to front and adds the Slider last, once the fill and handle it
    /// refers to exist.
    /// </summary>
    private static Slider BuildSlider(UIRect card)
    {
        var root = card.AddChild("Music Slider");
        root.Stretch(190f, 346f, 60f, 226f);
        var back = root.SceneObject.AddBehaviour<Image>();
        back.Color = Rgba.WithAlpha(DemoScene.Ink, 0.15f);
        // The insets 346 and 226 leave 28 of the card's 600, so a radius of 14 gives fully round
        // ends.
        back.CornerRadius = 14f;
        var fill = root.AddChild("Fill");
        fill.Stretch();
        var fillImage = fill.SceneObject.AddBehaviour<Image>();
        fillImage.Color = DemoScene.Orange;
        fillImage.CornerRadius = 14f;
        // The fill lies over the background, so it ignores the pointer and leaves presses to the
        // image beneath. The dot on the knob does the same.
        fillImage.RaycastTarget = false;
        var handle = root.AddChild("Handle");
        handle.SizeDelta = new Vector2(52f, 24f);
        var knob = handle.SceneObject.AddBehaviour<Image>();
        knob.Color = Rgba.White;
        knob.CornerRadius = 24f;
        var ring = handle.AddChild("Rim");
        ring.Stretch(6f, 16f, 6f, 16f);
        var dot = ring.SceneObject.AddBehaviour<Image>();
        dot.Color = DemoScene.Orange;
        dot.CornerRadius = 18f;
        dot.RaycastTarget = false;
        var slider = root.SceneObject.AddBehaviour<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = knob;
        // Set after FillRect and HandleRect, so both are in place when the value arrives.
        slider.Value = 0.7f;
        return slider;
    }

    private static UIRect Pill(UIRect parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var rect = parent.AddChild(name);
        rect.Place(anchor, size, offset);
        // Half the height as corner radius makes the ends semicircles, for example 50 for a pill
        // 100 high.
        HudKit.Shadowed(rect, DemoScene.PanelFace, DemoScene.PanelEdge, size.Y * 0.5f, 7f);
        return rect;
    }

    /// <summary>A face on a darker edge showing below it: the chunky look of casual game panels. Returns the face.</summary>
}
