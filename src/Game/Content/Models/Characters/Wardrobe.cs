using System.Numerics;
using Skillora.Platform.Animation;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The parts of a figure that its look sets: the model's scale, the torso and hair meshes, the shoulders' spread, the
/// tints and the accessory. <see cref="Dress"/> gives an undressed figure its look without making anything, so a
/// figure can be built before its look is drawn.
/// </summary>
public sealed class Wardrobe
{
    private readonly MeshRenderer hips;
    private readonly MeshRenderer spine;
    private readonly MeshRenderer head;
    private readonly MeshRenderer neck;
    private readonly MeshRenderer hair;
    // Per side: upper arm, lower arm, hand, leg.
    private readonly List<MeshRenderer> limbs = new(8);
    private SceneObject? bare;
    private MeshRenderer? worn;

    internal Wardrobe(SceneObject model, CharacterRig rig, SceneObject hips, SceneObject spine, SceneObject head, SceneObject neck, SceneObject hair)
    {
        Model = model;
        Rig = rig;
        Hips = hips;
        Spine = spine;
        Head = head;
        this.hips = Renderer(hips);
        this.spine = Renderer(spine);
        this.head = Renderer(head);
        this.neck = Renderer(neck);
        this.hair = Renderer(hair);
    }

    public SceneObject Model { get; }

    public CharacterRig Rig { get; }

    public SceneObject Hips { get; }

    public SceneObject Spine { get; }

    public SceneObject Head { get; }

    public Animator Animator { get; private set; } = null!;

    /// <summary>The accessory worn, or the empty placeholder; before dressing, the placeholder, not yet on the figure.</summary>
    public SceneObject Accessory { get; private set; } = null!;

    /// <summary>The look last dressed in; null before.</summary>
    public CharacterLook? Look { get; private set; }

    internal void AddLimbs(SceneObject upper, SceneObject lower, SceneObject hand, SceneObject leg)
    {
        limbs.Add(Renderer(upper));
        limbs.Add(Renderer(lower));
        limbs.Add(Renderer(hand));
        limbs.Add(Renderer(leg));
    }

    internal void Ready(Animator animator, SceneObject bare, MeshRenderer worn)
    {
        Animator = animator;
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
        Accessory = Wear(look);
    }

    // The accessory joins the head or the spine last, where the builder would have put it.
    private SceneObject Wear(CharacterLook look)
    {
        (string Name, MeshData? Mesh, bool OnSpine, bool Tinted) worn = look.Accessory switch
        {
            Content.Accessory.None => ("NoAccessory", null, false, false),
            Content.Accessory.Cap => ("Cap", BodyMeshes.Cap, false, true),
            Content.Accessory.Beanie => ("Beanie", BodyMeshes.Beanie, false, true),
            Content.Accessory.Glasses => ("Glasses", BodyMeshes.Glasses, false, false),
            Content.Accessory.Headphones => ("Headphones", BodyMeshes.Headphones, false, true),
            Content.Accessory.Backpack => ("Backpack", BodyMeshes.Backpack[look.Shape], true, true),
            Content.Accessory.Bag => ("Bag", BodyMeshes.Bag[look.Shape], true, true),
            _ => throw new ArgumentOutOfRangeException(nameof(look), look.Accessory, "Unknown accessory."),
        };
        var parent = (worn.OnSpine ? Spine : Head).Transform;
        if (worn.Mesh is null)
        {
            bare!.Transform.SetParent(parent, false);
            return bare;
        }
        var renderer = this.worn!;
        renderer.SceneObject.Name = worn.Name;
        renderer.Mesh = worn.Mesh;
        renderer.Tint = worn.Tinted ? Tint(look.AccessoryColour) : Vector4.One;
        renderer.Transform.SetParent(parent, false);
        return renderer.SceneObject;
    }

    private static Vector4 Tint(Color32 colour) => RenderLook.Tinted(colour).Tint!.Value;

    private static MeshRenderer Renderer(SceneObject part) => part.GetBehaviour<MeshRenderer>()!;
}
