/*
 * Builds the always-present part of the restaurant's interface and hands back references to the
 * pieces that other code works with. Build is the way in: it makes the main canvas with its
 * counters, progress bar and confetti spot, then a second canvas for the controls, which the room
 * cards and the map need before they can be built. Once these exist, it registers them with one
 * HudLayout by screen position. The fader comes last, and the private constructor only stores the
 * results.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The restaurant's screen: the top bar with the money and gem counters, the in-level controls (the shell's secondary
/// canvas, which steps aside while the player stands at a room's desk: the map and the rooms' shortcut), the rooms'
/// cards and the screen fader above everything.
/// </summary>
public sealed class RestaurantHud
{
    /// <summary>
    /// Shared by both counter pills and the progress bar, so a change here recolours the three
    /// together.
    /// </summary>
    private static readonly Vector4 BarColor = Rgba.FromHex("#FFF6E8F2");
    private static readonly Vector4 TextColor = Rgba.FromHex("#4A3426");

    /// <summary>
    /// Being private, it leaves Build as the one place where the parts are assembled, and the
    /// get-only properties keep those references fixed afterwards.
    /// </summary>
    private RestaurantHud(Canvas canvas, Canvas controls, RoomPanels rooms, HudLayout layout, Label moneyLabel, Label gemLabel, ScreenFader fader, ParticleBurst confetti)
    {
        Canvas = canvas;
        Controls = controls;
        Rooms = rooms;
        Layout = layout;
        MoneyLabel = moneyLabel;
        GemLabel = gemLabel;
        Fader = fader;
        Confetti = confetti;
    }

    public Canvas Canvas { get; }

    /// <summary>The corner buttons of the restaurant screen.</summary>
    public Canvas Controls { get; }

    /// <summary>The office's and the staff room's cards.</summary>
    public RoomPanels Rooms { get; }

    /// <summary>Keeps the screen's pieces apart; the screens built later (the menu bar, the boosts) add theirs to it.</summary>
    public HudLayout Layout { get; }

    /// <summary>
    /// Build leaves its text unset, as it does for the gem label.
    /// </summary>
    public Label MoneyLabel { get; }

    /// <summary>The shell's gem balance, top right.</summary>
    public Label GemLabel { get; }

    public ScreenFader Fader { get; }

    /// <summary>The burst played where an element is bought.</summary>
    public ParticleBurst Confetti { get; }

    public static RestaurantHud Build(Engine engine)
    {
        var canvas = Canvas.CreateOverlay(engine, "HUD", sortOrder: 0);
        // Corner (0, 0) is the top left and offsets grow right and down, so the gem pill at (1, 0)
        // needs a negative X to move inwards.
        var moneyLabel = BuildCounterPill(canvas, "MoneyPill", Icons.Coin, new Vector2(0f, 0f), 330f, new Vector2(32f, 28f));
        var gemLabel = BuildCounterPill(canvas, "GemPill", Icons.Gem, new Vector2(1f, 0f), 290f, new Vector2(-32f, 28f));
        var progress = BuildProgressBar(canvas);
        var confetti = BuildConfetti(canvas);
        // Sort order 1 puts the controls above the main canvas at 0, and a separate canvas lets
        // them be hidden without the counters.
        var controls = Canvas.CreateOverlay(engine, "Controls", sortOrder: 1);
        var rooms = RoomPanels.Build(engine, controls);
        var map = MapScreen.Build(engine, controls);
        var hint = ControlsHint.Build(canvas);
        var layout = canvas.SceneObject.AddBehaviour<HudLayout>();
        layout.canvas = canvas;
        // BuildCounterPill returns only the label, so the pill is found again as the parent of the
        // label's object. Nesting the label deeper would make this pick the wrong rectangle.
        layout.topLeft = moneyLabel.Rect.Transform.Parent!.SceneObject.GetBehaviour<UIRect>();
        layout.topCenter = progress;
        layout.topRight = gemLabel.Rect.Transform.Parent!.SceneObject.GetBehaviour<UIRect>();
        layout.bottomCenter = hint.SceneObject.GetBehaviour<UIRect>();
        layout.bottomCenterText = hint.label;
        // The shortcut sits on the controls canvas, so this layout, attached to the main one,
        // handles pieces from both.
        layout.bottomRight = rooms.Shortcut;
        layout.leftRail.Add(map);
        var fader = FaderScreen.Build(engine);
        return new RestaurantHud(canvas, controls, rooms, layout, moneyLabel, gemLabel, fader, confetti);
    }

    /// <summary>A rounded pill with an icon and a counter, pinned at a corner of the screen.</summary>
    private static Label BuildCounterPill(Canvas canvas, string name, Sprite icon, Vector2 corner, float width, Vector2 offset)
    {
        var pill = canvas.AddChild(name);
        pill.Place(corner, new Vector2(width, 96f), offset);
        var background = pill.SceneObject.AddBehaviour<Image>();
        background.Color = BarColor;
        // Half the height of 96, which makes the ends full half circles; change the two together.
        background.CornerRadius = 48f;
        background.RaycastTarget = false;

        var symbol = pill.AddChild("Icon");
        symbol.Place(new Vector2(0f, 0.5f), new Vector2(76f, 76f), new Vector2(12f, 0f));
        var iconImage = symbol.SceneObject.AddBehaviour<Image>();
        iconImage.Sprite = icon;
        iconImage.RaycastTarget = false;

        var text = pill.AddChild("Count");
        // The icon ends at 12 + 76 = 88, so the text starts 12 further on. That leaves 210 for the
        // money count (330 - 120) and 170 for the gems (290 - 120).
        text.Stretch(left: 100f, right: 20f);
        var label = text.SceneObject.AddBehaviour<Label>();
        label.FontSize = 54f;
        label.Bold = true;
        label.Color = TextColor;
        label.Alignment = TextAlignment.MiddleLeft;
        return label;
    }

    private static UIRect BuildProgressBar(Canvas canvas)
    {
        var bar = canvas.AddChild("Progress");
        bar.Place(new Vector2(0.5f, 0f), new Vector2(520f, 84f), new Vector2(0f, 28f));
        var background = bar.SceneObject.AddBehaviour<Image>();
        background.Color = BarColor;
        background.CornerRadius = 42f;
        background.RaycastTarget = false;

        var track = bar.AddChild("Track");
        // Measured from the bottom edge: 14 up and 22 high, so it spans 48 to 70 of the bar's 84.
        track.Place(new Vector2(0.5f, 1f), new Vector2(470f, 22f), new Vector2(0f, -14f));
        var trackImage = track.SceneObject.AddBehaviour<Image>();
        trackImage.Color = Rgba.FromHex("#E9D8C2");
        trackImage.CornerRadius = 11f;
        trackImage.RaycastTarget = false;

        var fill = track.AddChild("Fill");
        fill.Stretch();
        var fillImage = fill.SceneObject.AddBehaviour<Image>();
        fillImage.Color = Rgba.FromHex("#F2A541");
        fillImage.CornerRadius = 11f;
        fillImage.FillMethod = FillMethod.Horizontal;
        // Starts empty, to agree with the "PROGRESS 0%" caption below.
        fillImage.FillAmount = 0f;
        fillImage.RaycastTarget = false;

        var text = bar.AddChild("Text");
        text.Place(new Vector2(0.5f, 0f), new Vector2(480f, 48f), new Vector2(0f, 6f));
        var label = text.SceneObject.AddBehaviour<Label>();
        label.FontSize = 32f;
        label.Bold = true;
        label.Color = TextColor;
        label.Text = "PROGRESS 0%";

        var display = bar.SceneObject.AddBehaviour<ProgressDisplay>();
        // The gradient begins with the fill's own initial colour, so the two match at zero
        // progress, and ends in green at 1.
        display.progressGradient = new ColorGradient((0f, Rgba.FromHex("#F2A541")), (1f, Rgba.FromHex("#7CE05A")));
        return bar;
    }

    private static ParticleBurst BuildConfetti(Canvas canvas)
    {
        var spot = canvas.AddChild("Confetti");
        spot.Place(new Vector2(0.5f, 0.5f), new Vector2(10f, 10f));
        return spot.SceneObject.AddBehaviour<ParticleBurst>();
    }
}
