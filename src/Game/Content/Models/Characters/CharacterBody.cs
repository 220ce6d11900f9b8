using System.Numerics;
using Skillora.Platform.Animation;
using Skillora.Platform.Core;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>
/// Builds a rigged figure about 1.8 tall facing +Z: the "Model" object carries the <see cref="CharacterRig"/> and the
/// <see cref="Animator"/>; hips 0.8 up, shoulders 1.3, the top of the head 1.8 (times the shape's scale).
/// Left parts sit at −X. Every renderer is tinted from the look, so all figures share the same meshes.
/// </summary>
public static class CharacterBody
{
    public const float HipHeight = 0.8f;

    /// <summary>The shown accessory, or an empty placeholder when the look has none.</summary>
    public sealed record Parts(SceneObject Model, CharacterRig Rig, Animator Animator, SceneObject Accessory);

    public static Parts Build(Engine engine, Transform parent, CharacterLook look, AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        return ModelKit.Built(engine, () =>
        {
            var wardrobe = Assemble(engine, parent, look);
            var accessory = AddAccessory(engine, look, wardrobe.Head.Transform, wardrobe.Spine.Transform);
            return new Parts(wardrobe.Model, wardrobe.Rig, AddAnimator(wardrobe, controller), accessory);
        });
    }

    /// <summary>
    /// A figure whose look is chosen later by <see cref="Wardrobe.Dress"/>: every part stands, tinted white, and both
    /// kinds of accessory wait unattached, so dressing makes nothing. Dressed, it is the figure <see cref="Build"/>
    /// makes of the same look.
    /// </summary>
    public static Wardrobe BuildUndressed(Engine engine, Transform parent, AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        return ModelKit.Built(engine, () =>
        {
            var wardrobe = Assemble(engine, parent, Undressed);
            // Made where the accessory would be, so the tree's order of making is the dressed figure's.
            var bare = ModelKit.Point(engine, "NoAccessory", null, Vector3.Zero);
            var worn = ModelKit.Draw(engine.CreateObject("Accessory"), BodyMeshes.Cap);
            wardrobe.Ready(AddAnimator(wardrobe, controller), bare, worn);
            return wardrobe;
        });
    }

    private static readonly CharacterLook Undressed = new(
        BodyShape.Regular, Color32.White, Color32.White, Color32.White, HairStyle.Bald, Color32.White, Accessory.None, Color32.White);

    private static Wardrobe Assemble(Engine engine, Transform parent, CharacterLook look)
    {
        var shape = BodyMeshes.Of(look.Shape);
        var model = ModelKit.Point(engine, "Model", parent, Vector3.Zero);
        model.Transform.LocalScale = new Vector3(shape.Scale);
        var skin = RenderLook.Tinted(look.Skin);
        var shirt = RenderLook.Tinted(look.Shirt);
        var pants = RenderLook.Tinted(look.Pants);

        var rig = model.AddBehaviour<CharacterRig>();
        rig.BodyScale = shape.Scale;

        var hips = ModelKit.Part(engine, "Hips", model.Transform, BodyMeshes.Pelvis, new Vector3(0, HipHeight, 0), pants);
        var spine = ModelKit.Part(engine, "Spine", hips.Transform, BodyMeshes.Torso[look.Shape], new Vector3(0, 0.06f, 0), shirt);
        var head = ModelKit.Part(engine, "Head", spine.Transform, BodyMeshes.Head, new Vector3(0, 0.54f, 0), skin);
        var neck = ModelKit.Part(engine, "Neck", head.Transform, BodyMeshes.Neck, default, skin);
        ModelKit.Part(engine, "Face", head.Transform, BodyMeshes.Face);
        var hair = ModelKit.Part(engine, "Hair", head.Transform, BodyMeshes.Hair[look.Hair], default, RenderLook.Tinted(look.HairColour));
        if (look.Apron is { } apron)
            ModelKit.Part(engine, "Apron", spine.Transform, BodyMeshes.Apron[look.Shape], default, RenderLook.Tinted(apron));
        if (look.Badge)
            ModelKit.Part(engine, "Badge", spine.Transform, BodyMeshes.Badge[look.Shape]);
        rig.Hips = hips.Transform;
        rig.Spine = spine.Transform;
        rig.Head = head.Transform;
        var wardrobe = new Wardrobe(model, rig, hips, spine, head, neck, hair);

        foreach (var (side, sign) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            bool left = sign < 0f;
            var upper = ModelKit.Part(engine, side + "UpperArm", spine.Transform, BodyMeshes.UpperArm, new Vector3(sign * shape.ShoulderX, 0.44f, 0), shirt);
            var lower = ModelKit.Part(engine, side + "LowerArm", upper.Transform, BodyMeshes.LowerArm, new Vector3(0, -0.27f, 0), skin);
            var hand = ModelKit.Part(engine, side + "Hand", lower.Transform, BodyMeshes.Hand, new Vector3(0, -0.25f, 0), skin);
            var leg = ModelKit.Part(engine, side + "Leg", hips.Transform, BodyMeshes.Leg, new Vector3(sign * 0.1f, -0.05f, 0), pants);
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
    private static Animator AddAnimator(Wardrobe wardrobe, AnimatorController controller)
    {
        var animator = wardrobe.Model.AddBehaviour<Animator>();
        animator.Rig = wardrobe.Rig;
        animator.Controller = controller;
        return animator;
    }

    private static SceneObject AddAccessory(Engine engine, CharacterLook look, Transform head, Transform spine)
    {
        var tint = RenderLook.Tinted(look.AccessoryColour);
        return look.Accessory switch
        {
            Accessory.None => ModelKit.Point(engine, "NoAccessory", head, Vector3.Zero),
            Accessory.Cap => ModelKit.Part(engine, "Cap", head, BodyMeshes.Cap, default, tint),
            Accessory.Beanie => ModelKit.Part(engine, "Beanie", head, BodyMeshes.Beanie, default, tint),
            Accessory.Glasses => ModelKit.Part(engine, "Glasses", head, BodyMeshes.Glasses),
            Accessory.Headphones => ModelKit.Part(engine, "Headphones", head, BodyMeshes.Headphones, default, tint),
            Accessory.Backpack => ModelKit.Part(engine, "Backpack", spine, BodyMeshes.Backpack[look.Shape], default, tint),
            Accessory.Bag => ModelKit.Part(engine, "Bag", spine, BodyMeshes.Bag[look.Shape], default, tint),
            _ => throw new ArgumentOutOfRangeException(nameof(look), look.Accessory, "Unknown accessory."),
        };
    }
}
