/*
 * Builds the spin wheel's screen and connects its parts to two behaviours: SpinWheelManager on the
 * wheel's frame, which receives the turning circle, prize slots, status line and buttons, and
 * SpinPanelHandler on the panel's root, which receives closing and the prize fly-ins. Build lays
 * out the frame and the controls, while BuildSectors fills the circle and returns its icons and
 * labels in sector order. Prizes are not written here: the icons have no sprite and the labels are
 * empty when handed over. The panel is returned inactive.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The spin wheel's screen: the wheel on the left (eight slices, coins warm and gems cool, each with its prize, under
/// a fixed pointer at the top), the day's spins and the two spin buttons on the right. Sector i is drawn 45·i
/// degrees clockwise from the top, so the resting angle −45·i of a spin that wins it brings it under the pointer.
/// </summary>
public static class SpinWheelPanelBuilder
{
    public const string Title = "SPIN THE WHEEL";
    public const float WheelSize = 680f;
    public const float SlotScale = 0.62f;

    /// <summary>
    /// Picked by sector index modulo 4, so even sectors are warm and odd ones cool. This matches
    /// the prize table only while it alternates coins and gems, starting with coins.
    /// </summary>
    private static readonly Vector4[] SliceColors =
    [
        Rgba.FromHex("#FFD23F"), Rgba.FromHex("#45C0EE"), Rgba.FromHex("#F2A541"), Rgba.FromHex("#7FB3F5"),
    ];

    public static MenuKit.Panel Build(Engine engine)
    {
        var panel = MenuKit.FullScreen(engine, "SpinWheelPanel", new Vector2(1500f, 920f), Title);
        var handler = panel.Root.AddBehaviour<SpinPanelHandler>();
        var card = panel.Card;
        var counters = MenuKit.Counters(card);

        // The corner radius is half the side, which makes the panel a disc: 680 / 2 + 20 = 360 for
        // a side of 720. The rim follows the same rule, 14 in from each edge: side 692, radius
        // 346.
        var frame = HudKit.Panel(card, "Wheel", Rgba.FromHex("#8B5A2B"), WheelSize * 0.5f + 20f);
        frame.Rect.Place(new Vector2(0f, 0.5f), new Vector2(WheelSize + 40f, WheelSize + 40f), new Vector2(80f, 50f));
        var wheel = frame.SceneObject.AddBehaviour<SpinWheelManager>();
        var rim = HudKit.Panel(frame.Rect, "Rim", Rgba.FromHex("#F5C431"), WheelSize * 0.5f + 6f);
        rim.Rect.Stretch(14f, 14f, 14f, 14f);
        // Only what must turn goes under this object. The hub and the pointer are children of the
        // frame instead, so they stay still when the circle rotates.
        var circle = frame.Rect.AddChild("Circle");
        circle.Place(new Vector2(0.5f, 0.5f), new Vector2(WheelSize - 20f, WheelSize - 20f));
        wheel.Circle = circle.SceneObject;
        (wheel.RewardIcons, wheel.RewardTxt) = BuildSectors(circle);

        var hub = HudKit.Panel(frame.Rect, "Hub", Rgba.White, 66f);
        hub.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(132f, 132f));
        MenuKit.Picture(hub.Rect, "Star", Icons.Star, new Vector2(0.5f, 0.5f), new Vector2(96f, 96f));
        // The arrow turns about its centre on the frame's top edge, so its tip points down into the wheel.
        var pointer = MenuKit.Picture(frame.Rect, "Pointer", Icons.Arrow, new Vector2(0.5f, 0f), new Vector2(110f, 110f));
        pointer.Rect.Pivot = new Vector2(0.5f, 0.5f);
        pointer.Color = ModalCard.Red;
        pointer.Transform.LocalRotation = Rotations.Euler(0f, 0f, 180f);
        handler.PrizeSource = hub.Rect;

        // The right-hand column is centred 350 in from the card's edge: 70 + 560 / 2 for the text
        // lines and 120 + 460 / 2 for the buttons. Changing a width means changing its offset too.
        wheel.StatusTxt = MenuKit.Line(card, "Status", "", 34f, new Vector2(1f, 0f), new Vector2(560f, 120f), new Vector2(-70f, 230f), bold: true);
        wheel.TurnButton = MenuKit.Button(card, "TurnButton", "SPIN", ModalCard.Green, ModalCard.GreenEdge, new Vector2(1f, 0f), new Vector2(460f, 130f), new Vector2(-120f, 400f), wheel.TurnWheel, 56f);
        wheel.RewardedButton = MenuKit.Button(card, "RewardedButton", "AD SPIN", MenuKit.Blue, MenuKit.BlueEdge, new Vector2(1f, 0f), new Vector2(460f, 130f), new Vector2(-120f, 580f), wheel.SpinThroughReward, 50f);
        var hint = MenuKit.Line(card, "AdHint", "Watch an ad for one more spin", 30f, new Vector2(1f, 0f), new Vector2(560f, 50f), new Vector2(-70f, 720f));
        hint.Color = ModalCard.Ink with { W = 0.7f };
        wheel.CloseBtn = MenuKit.CloseButton(panel, handler.OnCloseBtnClick);
        // Needs the counters made at the start, and comes after the other parts of the screen are
        // in place.
        handler.FlyIns = MenuKit.FlyInLayer(panel, counters);
        panel.Root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Index i of both returned arrays belongs to sector i, clockwise from the top. Slices,
    /// dividers and slots are added in three separate passes, so that dividers lie over both
    /// neighbouring slices and prizes over everything.
    /// </summary>
    private static (Image[] Icons, Label[] Amounts) BuildSectors(UIRect circle)
    {
        var icons = new Image[SpinWheelManager.Sectors];
        var amounts = new Label[SpinWheelManager.Sectors];
        float radius = (WheelSize - 20f) * 0.5f;
        float step = 360f / SpinWheelManager.Sectors;
        for (int i = 0; i < SpinWheelManager.Sectors; i++)
        {
            // Each slice is a full disc of radius 330, cut down to an eighth by the radial fill.
            var slice = HudKit.Panel(circle, "Slice" + i, SliceColors[i % SliceColors.Length], radius);
            slice.Rect.Stretch();
            slice.FillMethod = FillMethod.Radial360;
            slice.FillOrigin = FillOrigin.Top;
            slice.FillAmount = 1f / SpinWheelManager.Sectors;
            // The fill starts at the top edge of the disc, so half a step is taken off to centre
            // the slice on its sector: slice 0 turns by −22.5 and covers −22.5 to 22.5 degrees,
            // slice 1 covers 22.5 to 67.5.
            slice.Transform.LocalRotation = Rotations.Euler(0f, 0f, i * step - step * 0.5f);
        }
        for (int i = 0; i < SpinWheelManager.Sectors; i++)
        {
            var divider = HudKit.Panel(circle, "Divider" + i, Rgba.White, 3f);
            divider.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(6f, radius));
            // With the pivot at its bottom end, the bar starts at the wheel's centre and turns
            // about it. The extra half step puts divider 0 at 22.5 degrees, on the border between
            // sectors 0 and 1.
            divider.Rect.Pivot = new Vector2(0.5f, 1f);
            divider.Transform.LocalRotation = Rotations.Euler(0f, 0f, i * step + step * 0.5f);
        }
        for (int i = 0; i < SpinWheelManager.Sectors; i++)
        {
            float angle = i * step;
            float a = angle * Rotations.Deg2Rad;
            var slot = circle.AddChild("Sector" + i);
            // Y grows downward here, hence the minus on the cosine. The distance is 330 · 0.64 =
            // 211.2, so sector 0 sits at (0, −211.2), straight up, and sector 2, at 90 degrees, at
            // (211.2, 0), to the right.
            slot.Place(new Vector2(0.5f, 0.5f), new Vector2(180f, 240f), new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius * 0.64f);
            // Turned with its sector, so that the prize reads upright once the wheel brings it
            // under the pointer.
            slot.Transform.LocalRotation = Rotations.Euler(0f, 0f, angle);
            slot.Transform.LocalScale = new Vector3(SlotScale, SlotScale, 1f);
            var icon = HudKit.Panel(slot, "Icon", Rgba.White, 0f);
            icon.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(128f, 128f), new Vector2(0f, -30f));
            icons[i] = icon;
            var amount = HudKit.Text(slot, "Amount", "", 60f, Rgba.White, bold: true);
            amount.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(220f, 80f), new Vector2(0f, 70f));
            amount.OutlineColor = ModalCard.Ink;
            amount.OutlineWidth = 4f;
            amounts[i] = amount;
        }
        return (icons, amounts);
    }
}
