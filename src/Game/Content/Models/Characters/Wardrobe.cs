using System.Numerics;
using Skillora.Platform.Animation;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The parts of a figure that its look sets: the model's scale, the torso, hair, apron and badge meshes, the
/// shoulders' spread, the tints and the accessory. Every figure is built and then given its look here; a customer
/// can be built undressed and given its look later by <see cref="Dress"/>, which makes nothing.
/// </summary>
public sealed class Wardrobe
{
    private readonly MeshRenderer hips;
    private readonly MeshRenderer spine;
    private readonly MeshRenderer head;
    private readonly MeshRenderer neck;
    private readonly MeshRenderer hair;
    private readonly MeshRenderer? apron;
    private readonly MeshRenderer? badge;
    // Per side: upper arm, lower arm, hand, leg.
    private readonly List<MeshRenderer> limbs = new(8);
    private SceneObject? bare;
    private MeshRenderer? worn;

    internal Wardrobe(SceneObject model, CharacterRig rig, SceneObject hips, SceneObject spine, SceneObject head, SceneObject neck, SceneObject hair, SceneObject? apron, SceneObject? badge)
    {
        Model = model;
        Rig = rig;
        Spine = spine;
        Head = head;
        this.hips = Renderer(hips);
        this.spine = Renderer(spine);
        this.head = Renderer(head);
        this.neck = Renderer(neck);
        this.hair = Renderer(hair);
        this.apron = apron is null ? null : Renderer(apron);
        this.badge = badge is null ? null : Renderer(badge);
    }

    public SceneObject Model { get; }

    public CharacterRig Rig { get; }

    public SceneObject Spine { get; }

    public SceneObject Head { get; }

    public Animator Animator { get; internal set; } = null!;

    /// <summary>The accessory worn, or the empty placeholder; before dressing, the placeholder, not yet on the figure.</summary>
    public SceneObject Accessory { get; private set; } = null!;

    /// <summary>The look worn; null while undressed.</summary>
    public CharacterLook? Look { get; private set; }

    internal void AddLimbs(SceneObject upper, SceneObject lower, SceneObject hand, SceneObject leg)
    {
        limbs.Add(Renderer(upper));
        limbs.Add(Renderer(lower));
        limbs.Add(Renderer(hand));
        limbs.Add(Renderer(leg));
    }

    /// <summary>The accessory a figure was built with, for its look.</summary>
    internal void Wearing(SceneObject accessory) => Accessory = accessory;

    /// <summary>Both placeholders an undressed figure waits with, unparented, to wear one of them later.</summary>
    internal void WaitUndressed(SceneObject bare, MeshRenderer worn)
    {
        this.bare = bare;
        this.worn = worn;
        Accessory = bare;
    }

    /// <summary>Gives the undressed figure <paramref name="look"/> (a customer's: no apron, no badge); once.</summary>
    public void Dress(CharacterLook look)
    {
        if (Look is not null || bare is null || worn is null || look.Apron is not null || look.Badge)
        {
            Log.Warning($"{nameof(Wardrobe)} of '{Model.Name}': {nameof(Dress)} needs an undressed figure and a look without apron or badge; nothing is done.");
            return;
        }
        Apply(look);
        Accessory = Wear(look);
    }

    /// <summary>Sets everything the look decides except the accessory, which is a part of its own.</summary>
    internal void Apply(CharacterLook look)
    {
        Look = look;
        var shape = BodyMeshes.Of(look.Shape);
        Model.Transform.LocalScale = new Vector3(shape.Scale);
        Rig.BodyScale = shape.Scale;
        var skin = Tint(look.Skin);
        var shirt = Tint(look.Shirt);
        var pants = Tint(look.Pants);
        hips.Tint = pants;
        spine.Mesh = BodyMeshes.Torso[look.Shape];
        spine.Tint = shirt;
        head.Tint = skin;
        neck.Tint = skin;
        hair.Mesh = BodyMeshes.Hair[look.Hair];
        hair.Tint = Tint(look.HairColour);
        if (apron is not null && look.Apron is { } apronColour)
        {
            apron.Mesh = BodyMeshes.Apron[look.Shape];
            apron.Tint = Tint(apronColour);
        }
        if (badge is not null)
            badge.Mesh = BodyMeshes.Badge[look.Shape];
        for (int side = 0; side < 2; side++)
        {
            float sign = side == 0 ? -1f : 1f;
            var upper = limbs[side * 4];
            upper.Transform.LocalPosition = new Vector3(sign * shape.ShoulderX, 0.44f, 0);
            upper.Tint = shirt;
            limbs[side * 4 + 1].Tint = skin;
            limbs[side * 4 + 2].Tint = skin;
            limbs[side * 4 + 3].Tint = pants;
        }
    }

    // The accessory joins the head or the spine last, where the builder would have put it.
    private SceneObject Wear(CharacterLook look)
    {
        var part = CharacterBody.AccessoryOf(look);
        var parent = (part.OnSpine ? Spine : Head).Transform;
        if (part.Mesh is null)
        {
            bare!.Transform.SetParent(parent, false);
            return bare;
        }
        var renderer = worn!;
        renderer.SceneObject.Name = part.Name;
        renderer.Mesh = part.Mesh;
        renderer.Tint = part.Tint ?? Vector4.One;
        renderer.Transform.SetParent(parent, false);
        return renderer.SceneObject;
    }

    private static Vector4 Tint(Color32 colour) => RenderLook.Tinted(colour).Tint!.Value;

    private static MeshRenderer Renderer(SceneObject part) => part.GetBehaviour<MeshRenderer>()!;
}
