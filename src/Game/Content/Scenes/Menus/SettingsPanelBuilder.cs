/*
 * Builds the settings panel as four equal rows on one card, with a note and the privacy button
 * below them. Row lays out the shared background and title at a given index, and VolumeRow,
 * VibrationRow and UiScaleRow each add their control to it. The sliders and the vibration switch
 * report to the SettingPanelHandler on the root, while the UI scale row carries its own
 * UiScaleSteps and needs nothing from that handler. The panel is returned hidden.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The settings screen: a slider each for the sound effects and the music, the vibration switch, the UI scale in
/// steps, the privacy button and a line saying when new volumes take effect.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string Title = "SETTINGS";
    public const string VolumeNote = "New volumes are used from the next start of the restaurant (PLAY).";
    public const string UiScaleTitle = "UI scale";
    /// <summary>
    /// Rows are 100 high, so a step of 118 leaves 18 between them. Indices 0 to 3 start at 150,
    /// 268, 386 and 504, and the last row ends at 604, above the note, which starts at 660 on the
    /// 900-high card.
    /// </summary>
    public const float RowTop = 150f;
    public const float RowStep = 118f;

    /// <summary>
    /// Builds the hidden panel. Its cross runs <paramref name="close"/>, or by default the menu's close (the panel
    /// hides and the restaurant's main controls come back).
    /// </summary>
    public static MenuKit.Panel Build(Engine engine, Action? close = null, int sortOrder = MenuKit.PanelSortOrder)
    {
        // The sort order is a parameter so that a caller can place the panel above or below other
        // canvases.
        var panel = MenuKit.FullScreen(engine, "SettingPanel", new Vector2(1040f, 900f), Title, sortOrder);
        var handler = panel.Root.AddBehaviour<SettingPanelHandler>();
        var card = panel.Card;
        MenuKit.CloseButton(panel, close ?? handler.CloseSettingPanel);

        // The slider is stored on the handler before its listener is added, so the handler already
        // holds it when a change arrives. The new value itself is dropped, as SetSound takes no
        // argument; the music row works the same way.
        handler.SoundSlider = VolumeRow(card, "Sound", "Sound", 0);
        handler.SoundSlider.OnValueChanged.AddListener(_ => handler.SetSound());
        handler.MusicSlider = VolumeRow(card, "Music", "Music", 1);
        handler.MusicSlider.OnValueChanged.AddListener(_ => handler.SetMusic());
        (handler.VibrationKnobOn, handler.VibrationKnobOff) = VibrationRow(card, 2, handler.SetVibration);
        UiScaleRow(card, 3);

        var note = MenuKit.Line(card, "VolumeNote", VolumeNote, 30f, new Vector2(0.5f, 1f), new Vector2(900f, 50f), new Vector2(0f, -190f));
        note.Color = ModalCard.Ink with { W = 0.7f };
        MenuKit.Button(card, "Privacy", "PRIVACY", MenuKit.Blue, MenuKit.BlueEdge, new Vector2(0.5f, 1f), new Vector2(380f, ModalCard.ButtonHeight), new Vector2(0f, -48f), handler.OnPrvcyBtnClick);
        panel.Root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The index alone decides the height, so two rows given the same index would lie on top of
    /// each other.
    /// </summary>
    private static UIRect Row(UIRect card, string name, string title, int index)
    {
        var row = card.AddChild(name);
        row.Place(new Vector2(0.5f, 0f), new Vector2(920f, 100f), new Vector2(0f, RowTop + index * RowStep));
        HudKit.Panel(row, "Back", MenuKit.Tile, 30f).Rect.Stretch();
        var label = MenuKit.Line(row, "Name", title, 42f, new Vector2(0f, 0.5f), new Vector2(260f, 80f), new Vector2(36f, 0f), bold: true);
        label.Alignment = TextAlignment.MiddleLeft;
        return row;
    }

    /// <summary>
    /// Nests the parts a Slider needs: the fill inside the groove, and the handle inside an area of
    /// its own across the track. Nothing is read or saved here; the caller attaches the listener.
    /// </summary>
    private static Slider VolumeRow(UIRect card, string name, string title, int index)
    {
        var row = Row(card, name, title, index);
        var track = row.AddChild("Slider");
        track.Place(new Vector2(1f, 0.5f), new Vector2(560f, 64f), new Vector2(-40f, 0f));
        var groove = HudKit.Panel(track, "Groove", Rgba.FromHex("#E3D3BC"), 14f);
        groove.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(560f, 28f));
        // The track itself catches the pointer, so a press anywhere along it sets the value.
        var hit = track.SceneObject.AddBehaviour<Image>();
        // Invisible but still hit by the pointer, and at 64 high it is easier to press than the
        // 28-high groove.
        hit.Color = Rgba.Clear;
        var fillArea = groove.Rect.AddChild("FillArea");
        fillArea.Stretch();
        var fill = HudKit.Panel(fillArea, "Fill", MenuKit.Orange, 14f);
        fill.Rect.Stretch();
        var handleArea = track.AddChild("HandleArea");
        // Insets of 32, half the handle's width of 64, keep the knob within the track at both
        // ends; its centre travels 496 of the 560 units.
        handleArea.Stretch(32f, 0f, 32f, 0f);
        var handle = handleArea.AddChild("Handle");
        handle.SizeDelta = new Vector2(64f, 0f);
        var knob = HudKit.Panel(handle, "Knob", Rgba.White, 32f);
        knob.Rect.Stretch();
        var slider = track.SceneObject.AddBehaviour<Slider>();
        slider.TargetGraphic = knob;
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle;
        return slider;
    }

    /// <summary>
    /// Stacks an ON and an OFF face in the same rect, under one button with one action for both.
    /// The pair goes back to the handler, which has to show one face at a time; both are active
    /// when built.
    /// </summary>
    private static (SceneObject On, SceneObject Off) VibrationRow(UIRect card, int index, Action toggle)
    {
        var row = Row(card, "Vibration", "Vibration", index);
        var switchRect = row.AddChild("Switch");
        switchRect.Place(new Vector2(1f, 0.5f), new Vector2(190f, 80f), new Vector2(-40f, 0f));
        var hit = switchRect.SceneObject.AddBehaviour<Image>();
        // The switch has no graphic of its own, so this clear image gives the button its pressable
        // area.
        hit.Color = Rgba.Clear;
        var button = switchRect.SceneObject.AddBehaviour<Button>();
        MenuKit.Clicks(button, toggle);
        var on = Face(switchRect, "KnobOn", ModalCard.Green, "ON", knobRight: true);
        var off = Face(switchRect, "KnobOff", MenuKit.Grey, "OFF", knobRight: false);
        return (on, off);
    }

    /// <summary>
    /// Steps the scale through the two buttons and shows it between them. Measured from the row's
    /// right edge, "+" covers 40 to 136, the percentage 146 to 336 and "-" 346 to 442, with gaps of
    /// 10.
    /// </summary>
    private static void UiScaleRow(UIRect card, int index)
    {
        var row = Row(card, "UiScale", UiScaleTitle, index);
        var steps = row.SceneObject.AddBehaviour<UiScaleSteps>();
        var size = new Vector2(96f, 80f);
        steps.smaller = MenuKit.Button(row, "Smaller", "-", MenuKit.Orange, MenuKit.OrangeEdge, new Vector2(1f, 0.5f), size, new Vector2(-346f, 0f), steps.Smaller, 52f);
        steps.larger = MenuKit.Button(row, "Larger", "+", MenuKit.Orange, MenuKit.OrangeEdge, new Vector2(1f, 0.5f), size, new Vector2(-40f, 0f), steps.Larger, 52f);
        // Starts with the default percentage as its text; the label is handed to UiScaleSteps
        // along with both buttons.
        steps.percentLabel = MenuKit.Line(row, "Percent", UiScaleSteps.Format(UiScaleSetting.DefaultPercent), 44f, new Vector2(1f, 0.5f), new Vector2(190f, 80f), new Vector2(-146f, 0f), bold: true);
    }

    /// <summary>
    /// Draws one state of the switch: a coloured pill with the knob at one end and the caption in
    /// the space left over.
    /// </summary>
    private static SceneObject Face(UIRect switchRect, string name, Vector4 color, string caption, bool knobRight)
    {
        var back = HudKit.Panel(switchRect, name, color, 40f);
        back.Rect.Stretch();
        var knob = HudKit.Panel(back.Rect, "Knob", Rgba.White, 32f);
        // The inset of 8 matches the rim above and below, (80 - 64) / 2, so the knob sits evenly
        // in the rounded end.
        knob.Rect.Place(new Vector2(knobRight ? 1f : 0f, 0.5f), new Vector2(64f, 64f), new Vector2(knobRight ? -8f : 8f, 0f));
        var text = HudKit.Text(back.Rect, "Caption", caption, 30f, Rgba.White, bold: true);
        // Leaves 80 on the knob's side, its 64 plus 8 on either side, and 16 on the other, so the
        // caption is centred in the 94 units that remain of 190.
        text.Rect.Stretch(knobRight ? 16f : 80f, 0f, knobRight ? 80f : 16f, 0f);
        return back.SceneObject;
    }
}
