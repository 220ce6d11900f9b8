using System.Numerics;
using Skillora.Platform.Animation;
using Skillora.Platform.Core;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>
/// Builds a rigged figure about 1.8 tall facing +Z: the "Model" object carries the <see cref="CharacterRig"/> and the
/// <see cref="Animator"/>; hips 0.8 up, shoulders 1.3, the top of the head 1.8 (times the shape's scale).
/// Left parts sit at −X. Every renderer is tinted from the look (<see cref="Wardrobe"/>), so all figures share the
/// same meshes.
/// </summary>
public static class CharacterBody
{
    public const float HipHeight = 0.8f;

    /// <summary>The shown accessory, or an empty placeholder when the look has none.</summary>
    public sealed record Parts(SceneObject Model, CharacterRig Rig, Animator Animator, SceneObject Accessory);

    /// <summary>An accessory's part: its name, mesh (none for no accessory), whether it hangs on the spine, and its tint.</summary>
    internal readonly record struct AccessoryPart(string Name, MeshData? Mesh, bool OnSpine, Vector4? Tint);

    public static Parts Build(Engine engine, Transform parent, CharacterLook look, AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        return ModelKit.Built(engine, () =>
        {
            var wardrobe = Assemble(engine, parent, look.Apron is not null, look.Badge);
            var part = AccessoryOf(look);
            var on = (part.OnSpine ? wardrobe.Spine : wardrobe.Head).Transform;
            wardrobe.Wearing(part.Mesh is null
                ? ModelKit.Point(engine, part.Name, on, Vector3.Zero)
                : ModelKit.Part(engine, part.Name, on, part.Mesh, default, new RenderLook(part.Tint)));
            AddAnimator(wardrobe, controller);
            wardrobe.Apply(look);
            return new Parts(wardrobe.Model, wardrobe.Rig, wardrobe.Animator, wardrobe.Accessory);
        });
    }

    /// <summary>
    /// A figure whose look is chosen later by <see cref="Wardrobe.Dress"/>: every part stands, tinted white, and both
    /// kinds of accessory wait unattached, so dressing makes nothing. Dressed, it is the figure <see cref="Build"/>
    /// makes of the same look; the placeholder left unworn is meant never to join the scene (the figure is built
    /// ahead, held back from it).
    /// </summary>
    public static Wardrobe BuildUndressed(Engine engine, Transform parent, AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        return ModelKit.Built(engine, () =>
        {
            var wardrobe = Assemble(engine, parent, apron: false, badge: false);
            // Made where the accessory would be, so the tree's order of making is the dressed figure's.
            var bare = ModelKit.Point(engine, "NoAccessory", null, Vector3.Zero);
            wardrobe.WaitUndressed(bare, ModelKit.Draw(engine.CreateObject("Accessory"), BodyMeshes.Cap));
            AddAnimator(wardrobe, controller);
            return wardrobe;
        });
    }

    internal static AccessoryPart AccessoryOf(CharacterLook look)
    {
        var tint = RenderLook.Tinted(look.AccessoryColour).Tint;
        return look.Accessory switch
        {
            Accessory.None => new("NoAccessory", null, false, null),
            Accessory.Cap => new("Cap", BodyMeshes.Cap, false, tint),
            Accessory.Beanie => new("Beanie", BodyMeshes.Beanie, false, tint),
            Accessory.Glasses => new("Glasses", BodyMeshes.Glasses, false, null),
            Accessory.Headphones => new("Headphones", BodyMeshes.Headphones, false, tint),
            Accessory.Backpack => new("Backpack", BodyMeshes.Backpack[look.Shape], true, tint),
            Accessory.Bag => new("Bag", BodyMeshes.Bag[look.Shape], true, tint),
            _ => throw new ArgumentOutOfRangeException(nameof(look), look.Accessory, "Unknown accessory."),
        };
    }

    // The parts in the order they have always been made, in white and the regular shape until the look is applied.
    private static Wardrobe Assemble(Engine engine, Transform parent, bool apron, bool badge)
    {
        var model = ModelKit.Point(engine, "Model", parent, Vector3.Zero);
        var rig = model.AddBehaviour<CharacterRig>();
        var hips = ModelKit.Part(engine, "Hips", model.Transform, BodyMeshes.Pelvis, new Vector3(0, HipHeight, 0));
        var spine = ModelKit.Part(engine, "Spine", hips.Transform, BodyMeshes.Torso[BodyShape.Regular], new Vector3(0, 0.06f, 0));
        var head = ModelKit.Part(engine, "Head", spine.Transform, BodyMeshes.Head, new Vector3(0, 0.54f, 0));
        var neck = ModelKit.Part(engine, "Neck", head.Transform, BodyMeshes.Neck);
        ModelKit.Part(engine, "Face", head.Transform, BodyMeshes.Face);
        var hair = ModelKit.Part(engine, "Hair", head.Transform, BodyMeshes.Hair[HairStyle.Bald]);
        var apronPart = apron ? ModelKit.Part(engine, "Apron", spine.Transform, BodyMeshes.Apron[BodyShape.Regular]) : null;
        var badgePart = badge ? ModelKit.Part(engine, "Badge", spine.Transform, BodyMeshes.Badge[BodyShape.Regular]) : null;
        rig.Hips = hips.Transform;
        rig.Spine = spine.Transform;
        rig.Head = head.Transform;
        var wardrobe = new Wardrobe(model, rig, hips, spine, head, neck, hair, apronPart, badgePart);

        foreach (var (side, sign) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            bool left = sign < 0f;
            var upper = ModelKit.Part(engine, side + "UpperArm", spine.Transform, BodyMeshes.UpperArm);
            var lower = ModelKit.Part(engine, side + "LowerArm", upper.Transform, BodyMeshes.LowerArm, new Vector3(0, -0.27f, 0));
            var hand = ModelKit.Part(engine, side + "Hand", lower.Transform, BodyMeshes.Hand, new Vector3(0, -0.25f, 0));
            var leg = ModelKit.Part(engine, side + "Leg", hips.Transform, BodyMeshes.Leg, new Vector3(sign * 0.1f, -0.05f, 0));
            ModelKit.Part(engine, side + "Shoe", leg.Transform, BodyMeshes.Shoe);
            rig[left ? RigPart.LeftUpperArm : RigPart.RightUpperArm] = upper.Transform;
            rig[left ? RigPart.LeftLowerArm : RigPart.RightLowerArm] = lower.Transform;
            rig[left ? RigPart.LeftHand : RigPart.RightHand] = hand.Transform;
            rig[left ? RigPart.LeftLeg : RigPart.RightLeg] = leg.Transform;
            wardrobe.AddLimbs(upper, lower, hand, leg);
        }
        return wardrobe;
    }

    // After the accessory, as the tree has always been made.
    private static void AddAnimator(Wardrobe wardrobe, AnimatorController controller)
    {
        var animator = wardrobe.Model.AddBehaviour<Animator>();
        animator.Rig = wardrobe.Rig;
        animator.Controller = controller;
        wardrobe.Animator = animator;
    }
}
