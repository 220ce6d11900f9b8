/*
 * Builds the pad a player stands on to pay for an unlock, along with the world-space label
 * floating over it. The trigger and the UnlockableBuyer share the pad's root, while the ring,
 * fill, coin and price hang under one bubble object. The buyer is handed the fill and the price
 * label to drive, and PadBubbleLift is handed the buyer, canvas and bubble so that it can move the
 * label.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The pay-in zone: a glowing floor pad, a radial fill of what is paid and the price still to pay above it; the
/// bubble moves above the player's head while the player pays.
/// </summary>
public static class UnlockZoneBuilder
{
    public const float PayTime = 1.5f;

    public static UnlockableBuyer Build(Engine engine)
    {
        var pad = UnlockPadModel.Build(engine);
        var root = pad.Root;
        root.Name = "UnlockZone";
        // The zone takes its width and depth from the pad model's size, so the area that reacts
        // matches the pad drawn.
        Zones.Trigger(root, UnlockPadModel.Size, UnlockPadModel.Size);

        var canvas = Canvas.CreateWorld(engine, "UnlockZoneLabel", root.Transform, new Vector3(0f, 0.9f, 0f), new Vector2(170f, 170f));
        canvas.WorldReferenceDistance = 16f;
        canvas.Transform.SetParent(root.Transform, true);
        var bubble = canvas.AddChild("Bubble");
        bubble.Stretch();

        var ring = bubble.AddChild("Ring");
        ring.Stretch();
        var back = ring.SceneObject.AddBehaviour<Image>();
        back.Color = HudColors.Dim;
        // Half of the 170 canvas side, which turns the stretched square into a disc.
        back.CornerRadius = 85f;
        back.RaycastTarget = false;

        var fillRect = bubble.AddChild("Fill");
        // Insets of 10 on each side leave 150 of the 170, hence the radius of 75 below; the ring
        // shows as a 10-wide rim. Change size, inset and both radii together.
        fillRect.Stretch(10f, 10f, 10f, 10f);
        var fill = fillRect.SceneObject.AddBehaviour<Image>();
        fill.Color = HudColors.Lime;
        fill.CornerRadius = 75f;
        fill.FillMethod = FillMethod.Radial360;
        // Starts empty, as nothing has been paid yet.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        var coinRect = bubble.AddChild("Coin");
        coinRect.Place(new Vector2(0.5f, 0.3f), new Vector2(52f, 52f));
        var coin = coinRect.SceneObject.AddBehaviour<Image>();
        coin.Sprite = Icons.Coin;
        coin.RaycastTarget = false;

        var textRect = bubble.AddChild("Price");
        textRect.Place(new Vector2(0.5f, 0.66f), new Vector2(160f, 60f));
        var price = textRect.SceneObject.AddBehaviour<Label>();
        price.FontSize = 44f;
        price.Bold = true;
        price.Color = Rgba.White;
        price.OutlineColor = HudColors.DeepInk;
        price.OutlineWidth = 3f;

        var buyer = root.AddBehaviour<UnlockableBuyer>();
        buyer.progressFill = fill;
        buyer.priceLabel = price;
        buyer.PayTime = PayTime;

        var lift = canvas.SceneObject.AddBehaviour<PadBubbleLift>();
        lift.pad = buyer;
        lift.canvas = canvas;
        lift.bubble = bubble;
        // Records the offset the canvas was created with as the resting place, so this must be
        // read before anything moves the label.
        lift.restOffset = canvas.WorldOffset;
        return buyer;
    }
}
