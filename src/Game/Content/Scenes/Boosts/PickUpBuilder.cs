using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Tweens;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// One pick-up per boost: a floor mark in the boost's colour with a trigger, and a badge above it showing the boost's
/// picture inside the ring that fills while the player stands there. They start hidden; the handler places them.
/// </summary>
public static class PickUpBuilder
{
    public const float TriggerSize = 1.2f;
    public const float BadgeSize = 140f;

    /// <summary>The badge floats above a standing player's head, so it never hides the player on the mark.</summary>
    public const float BadgeHeight = 2.3f;
    public const float BobHeight = 0.18f;
    public const float BobSeconds = 0.8f;

    /// <summary>The pick-ups (in boost order) and the spot points, the spots under one "PickUpSpots" object.</summary>
    public static (SceneObject?[] PickUps, Transform?[] Spots) Build(Engine engine, IReadOnlyList<Vector3> spotPositions)
    {
        var spotRoot = engine.CreateObject("PickUpSpots");
        var spots = new Transform?[spotPositions.Count];
        for (int i = 0; i < spots.Length; i++)
            spots[i] = engine.CreateObject("PickUpSpot" + i, spotPositions[i], spotRoot.Transform).Transform;
        var pickUps = new SceneObject?[BoostLook.All.Count];
        for (int i = 0; i < pickUps.Length; i++)
            pickUps[i] = BuildPickUp(engine, BoostLook.All[i]);
        return (pickUps, spots);
    }

    private static SceneObject BuildPickUp(Engine engine, BoostLook look)
    {
        var root = engine.CreateObject("PickUp" + look.Boost);
        PickUpPadModel.Build(engine, look.Color, root.Transform);
        Zones.Trigger(root, TriggerSize, TriggerSize);

        var badge = Canvas.CreateWorld(engine, "Badge", root.Transform, new Vector3(0f, BadgeHeight, 0f), new Vector2(BadgeSize, BadgeSize));
        badge.WorldReferenceDistance = 16f;
        badge.Transform.SetParent(root.Transform, true);
        engine.Tweens().To(() => badge.WorldOffset, v => badge.WorldOffset = v, new Vector3(0f, BadgeHeight + BobHeight, 0f), BobSeconds)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(badge);
        var back = HudKit.Panel(badge, "Ring", HudColors.Dim, BadgeSize * 0.5f);
        back.Rect.Stretch();
        var fill = HudKit.Panel(badge, "Fill", look.Color, BadgeSize * 0.5f);
        fill.Rect.Stretch();
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillAmount = 0f;
        var face = HudKit.Panel(badge, "Face", HudColors.Card, BadgeSize * 0.5f - 12f);
        face.Rect.Stretch(12f, 12f, 12f, 12f);
        var icon = HudKit.Panel(badge, "Icon", Rgba.White, 0f);
        icon.Rect.Stretch(26f, 26f, 26f, 26f);
        icon.Sprite = look.Icon;
        icon.PreserveAspect = true;

        var trigger = root.AddBehaviour<PickUpRewardedTrigger>();
        trigger.MyType = look.Boost;
        trigger.ProgessBar = fill;
        root.SetActive(false);
        return root;
    }
}
