/*
 * Defines the body parts, hair, clothing and accessories from which characters are put together.
 * Parts that must fit the torso are keyed by BodyShape and take their measurements from Of, so a
 * change there moves aprons, badges and bags along with the torso. The other parts have one mesh
 * for all shapes. Tintable areas take their colour from the look, while eyes, soles and straps
 * keep fixed palette colours. Coordinates are relative to each part's pivot, so an offset here
 * changes how neighbouring parts meet.
 */
using System.Numerics;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The meshes of a character, built in <see cref="Palette.Tintable"/> where a look recolours them (clothes, skin,
/// hair, accessories) so every customer shares them. Each part is modelled around its rig pivot: limbs hang
/// along −Y, the torso and head rise along +Y, faces look along +Z.
/// </summary>
public static class BodyMeshes
{
    /// <summary>Torso size, shoulder spread and overall scale of a body shape.</summary>
    public readonly record struct Proportions(Vector3 Torso, float Bevel, float ShoulderX, float Scale);

    /// <summary>
    /// The meshes here use only Torso and Bevel; Scale is not built into them, so a Small body's
    /// parts come out unscaled. A shape without a case throws, so a new BodyShape must be added
    /// here first.
    /// </summary>
    public static Proportions Of(BodyShape shape) => shape switch
    {
        BodyShape.Regular => new(new Vector3(0.44f, 0.52f, 0.3f), 0.12f, 0.27f, 1f),
        BodyShape.Round => new(new Vector3(0.56f, 0.54f, 0.42f), 0.17f, 0.33f, 1f),
        BodyShape.Slim => new(new Vector3(0.38f, 0.54f, 0.26f), 0.1f, 0.24f, 1.06f),
        BodyShape.Small => new(new Vector3(0.44f, 0.5f, 0.3f), 0.12f, 0.27f, 0.86f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown body shape."),
    };

    public static readonly SharedMesh Pelvis = new("Pelvis", b => b.Put(0, -0.02f, 0).RoundedBox(new Vector3(0.36f, 0.2f, 0.25f), 0.07f, Palette.Tintable));

    /// <summary>
    /// The capsule's length includes its round ends: it runs from 0.03 above the pivot, hidden in
    /// the pelvis, down to -0.69 inside the shoe.
    /// </summary>
    public static readonly SharedMesh Leg = new("Leg", b => b.Put(0, -0.33f, 0).Capsule(0.085f, 0.72f, 8, 2, Palette.Tintable));

    public static readonly SharedMesh Shoe = new("Shoe", b =>
    {
        b.Put(0, -0.69f, 0.035f).RoundedBox(new Vector3(0.15f, 0.1f, 0.25f), 0.045f, Palette.Shoe);
        // The sole ends at -0.75, which sets the distance from leg pivot to floor. It is 0.006
        // wider and longer than the shoe so that its edge shows.
        b.Put(0, -0.7375f, 0.035f).Box(new Vector3(0.156f, 0.025f, 0.256f), Palette.Sole);
    });

    public static readonly SharedMeshes<BodyShape> Torso = new("Torso", (b, shape) =>
    {
        var p = Of(shape);
        // Centred at 0.25 for every shape, so a Regular torso of height 0.52 spans -0.01 to 0.51
        // above the pivot.
        b.Put(0, 0.25f, 0).RoundedBox(p.Torso, p.Bevel, Palette.Tintable);
    });

    public static readonly SharedMeshes<BodyShape> Apron = new("Apron", (b, shape) =>
    {
        var p = Of(shape);
        // Half the depth is the torso's front surface, 0.15 for Regular and 0.21 for Round, so the
        // apron lies on the chest of every shape.
        float front = p.Torso.Z * 0.5f;
        b.Put(0, 0.08f, front + 0.005f).RoundedBox(new Vector3(p.Torso.X * 0.8f, 0.42f, 0.03f), 0.012f, Palette.Tintable);
        // The bib starts at 0.26 and the skirt ends at 0.29, an overlap that hides the seam.
        b.Put(0, 0.34f, front - 0.01f).Box(new Vector3(p.Torso.X * 0.5f, 0.16f, 0.03f), Palette.Tintable);
    });

    /// <summary>
    /// Stands further out than the apron's bib, so it stays visible on top: for Regular its front
    /// is at 0.172 and the bib's at 0.155.
    /// </summary>
    public static readonly SharedMeshes<BodyShape> Badge = new("Badge", (b, shape) =>
        b.Put(-Of(shape).Torso.X * 0.22f, 0.38f, Of(shape).Torso.Z * 0.5f + 0.012f).RoundedBox(new Vector3(0.09f, 0.05f, 0.02f), 0.008f, Palette.Badge));

    public static readonly SharedMesh Neck = new("Neck", b => b.Put(0, 0.03f, 0).Cylinder(0.075f, 0.12f, 8, Palette.Tintable));

    /// <summary>Head sphere with nose and ears; its centre is 0.2 above the neck pivot, its top 0.4.</summary>
    public static readonly SharedMesh Head = new("Head", b =>
    {
        b.Put(0, 0.2f, 0).Sphere(0.2f, 2, Palette.Tintable);
        // The nose's centre lies just inside the head's radius of 0.2, so most of its front half
        // sticks out.
        b.Put(0, 0.17f, 0.195f).Sphere(0.035f, 1, Palette.Tintable);
        foreach (float x in (ReadOnlySpan<float>)[-0.195f, 0.195f])
            b.Put(new Vector3(x, 0.19f, 0), default, new Vector3(0.6f, 1f, 1f)).Sphere(0.045f, 1, Palette.Tintable);
    });

    /// <summary>Eyes, cheeks and a smile in fixed colours, laid on the head's front.</summary>
    public static readonly SharedMesh Face = new("Face", b =>
    {
        // Both sides share one loop: the sign of x picks the yaw, so each eye and cheek turns
        // outwards with the curve of the head. The eye's centre is about 0.195 from the head's
        // centre, just under the surface, so only a flat cap shows.
        foreach (float x in (ReadOnlySpan<float>)[-0.075f, 0.075f])
        {
            b.Put(new Vector3(x, 0.225f, 0.178f), new Vector3(-10, x < 0 ? -20 : 20, 0), new Vector3(0.75f, 1.15f, 0.5f)).Sphere(0.03f, 1, Palette.Eye);
            b.Put(new Vector3(x * 1.55f, 0.15f, 0.16f), new Vector3(0, x < 0 ? -40 : 40, 0), new Vector3(1f, 0.6f, 0.35f)).Sphere(0.032f, 1, Palette.Cheek);
        }
        b.Put(new Vector3(0, 0.115f, 0.177f), new Vector3(-35, 0, 0)).RoundedBox(new Vector3(0.07f, 0.018f, 0.02f), 0.006f, Palette.Eye);
    });

    /// <summary>
    /// Styles other than Bald share a scalp and a fringe, and the switch adds what sets a style
    /// apart. A style without a case gets just the shared hair and no error.
    /// </summary>
    public static readonly SharedMeshes<HairStyle> Hair = new("Hair", (b, style) =>
    {
        if (style == HairStyle.Bald)
        {
            // A few tufts above the ears keep the silhouette friendly.
            foreach (float x in (ReadOnlySpan<float>)[-0.17f, 0.17f])
                b.Put(new Vector3(x, 0.25f, -0.06f), default, new Vector3(0.5f, 0.8f, 1f)).Sphere(0.07f, 1, Palette.Tintable);
            // Leaves before the scalp and fringe are added, which would cover the bald head.
            return;
        }
        // Only slightly larger than the head but moved up and back: its front ends at z = 0.166,
        // behind the eyes at 0.178, so the face stays free.
        b.Put(0, 0.25f, -0.04f).Sphere(0.206f, 2, Palette.Tintable);
        b.Put(new Vector3(0, 0.345f, 0.115f), new Vector3(-30, 0, 0)).RoundedBox(new Vector3(0.28f, 0.08f, 0.1f), 0.035f, Palette.Tintable);
        switch (style)
        {
            case HairStyle.Long:
                b.Put(0, 0.12f, -0.12f).RoundedBox(new Vector3(0.38f, 0.4f, 0.14f), 0.06f, Palette.Tintable);
                break;
            case HairStyle.Bun:
                b.Put(0, 0.43f, -0.1f).Sphere(0.09f, 1, Palette.Tintable);
                break;
            case HairStyle.Curly:
                for (int i = 0; i < 8; i++)
                {
                    // Eight curls stand 45 degrees apart on a circle of radius 0.15; i % 2 lifts
                    // every second one by 0.03 so the ring looks uneven.
                    float a = i * MathF.Tau / 8f;
                    b.Put(new Vector3(MathF.Cos(a) * 0.15f, 0.34f + 0.03f * (i % 2), MathF.Sin(a) * 0.15f - 0.03f)).Sphere(0.08f, 1, Palette.Tintable);
                }
                break;
        }
    });

    /// <summary>
    /// Reaches 0.04 above its pivot and 0.28 below it; the rounded ends cover the joints when the
    /// arm bends.
    /// </summary>
    public static readonly SharedMesh UpperArm = new("UpperArm", b => b.Put(0, -0.12f, 0).Capsule(0.07f, 0.32f, 8, 2, Palette.Tintable));

    public static readonly SharedMesh LowerArm = new("LowerArm", b => b.Put(0, -0.12f, 0).Capsule(0.056f, 0.27f, 8, 2, Palette.Tintable));

    public static readonly SharedMesh Hand = new("Hand", b => b.Put(0, -0.02f, 0).Sphere(0.068f, 1, Palette.Tintable));

    // Accessories, placed relative to the head pivot (headwear, glasses) or the spine (bags).

    public static readonly SharedMesh Cap = new("Cap", b =>
    {
        // Flattened to 0.62 of its height, the dome still reaches 0.29 + 0.133 = 0.423, just over
        // the head's top at 0.4.
        b.Put(new Vector3(0, 0.29f, -0.01f), default, new Vector3(1f, 0.62f, 1f)).Sphere(0.215f, 2, Palette.Tintable);
        b.Put(new Vector3(0, 0.31f, 0.2f), new Vector3(-8, 0, 0)).RoundedBox(new Vector3(0.3f, 0.025f, 0.18f), 0.01f, Palette.Tintable);
    });

    public static readonly SharedMesh Beanie = new("Beanie", b =>
    {
        b.Put(new Vector3(0, 0.3f, -0.01f), default, new Vector3(1f, 0.8f, 1f)).Sphere(0.214f, 2, Palette.Tintable);
        b.Put(0, 0.25f, -0.01f).Torus(0.2f, 0.035f, 14, 6, Palette.Tintable);
        // The bobble keeps a fixed white while the rest of the hat takes the look's colour.
        b.Put(0, 0.49f, -0.01f).Sphere(0.055f, 1, Palette.CookWhite);
    });

    public static readonly SharedMesh Glasses = new("Glasses", b =>
    {
        foreach (float x in (ReadOnlySpan<float>)[-0.075f, 0.075f])
        {
            // A torus lies flat by default, so a quarter turn about X makes it face forwards. x
            // and y repeat the eye positions in Face; move them together.
            b.Put(new Vector3(x, 0.225f, 0.2f), new Vector3(90, 0, 0)).Torus(0.05f, 0.012f, 10, 4, Palette.Charcoal);
            b.Put(new Vector3(x, 0.225f, 0.198f), new Vector3(90, 0, 0)).Cylinder(0.045f, 0.006f, 10, Palette.LensTint);
        }
        b.Put(0, 0.23f, 0.205f).Box(new Vector3(0.06f, 0.015f, 0.015f), Palette.Charcoal);
    });

    public static readonly SharedMesh Headphones = new("Headphones", b =>
    {
        b.Put(new Vector3(0, 0.2f, 0), new Vector3(0, 0, 90)).Torus(0.23f, 0.022f, 16, 4, Palette.Tintable);
        // The cups turn their axis along X and span 0.18 to 0.24, which covers the ears at 0.195.
        foreach (float x in (ReadOnlySpan<float>)[-0.21f, 0.21f])
            b.Put(new Vector3(x, 0.19f, 0), new Vector3(0, 0, 90)).Cylinder(0.075f, 0.06f, 10, Palette.Tintable);
    });

    public static readonly SharedMeshes<BodyShape> Backpack = new("Backpack", (b, shape) =>
    {
        var p = Of(shape);
        // The torso's back surface. The bag is 0.2 deep and centred 0.1 behind it, so it touches
        // the back of every shape without sinking in.
        float back = -p.Torso.Z * 0.5f;
        b.Put(0, 0.27f, back - 0.1f).RoundedBox(new Vector3(0.34f, 0.4f, 0.2f), 0.07f, Palette.Tintable);
        b.Put(0, 0.18f, back - 0.205f).RoundedBox(new Vector3(0.24f, 0.16f, 0.05f), 0.02f, Palette.Tintable);
        // Each strap is one box right through the torso. Being 0.03 deeper, it stands out by 0.015
        // at front and back, and the middle stays hidden.
        foreach (float x in (ReadOnlySpan<float>)[-0.1f, 0.1f])
            b.Put(x, 0.3f, 0).Box(new Vector3(0.05f, 0.46f, p.Torso.Z + 0.03f), Palette.Charcoal);
    });

    public static readonly SharedMeshes<BodyShape> Bag = new("Bag", (b, shape) =>
    {
        var p = Of(shape);
        // The 0.06 holds the bag beside the body: for Regular its centre is at 0.22 + 0.06 = 0.28.
        float side = p.Torso.X * 0.5f + 0.06f;
        b.Put(new Vector3(side, 0.02f, 0.02f), new Vector3(0, 0, -4)).RoundedBox(new Vector3(0.08f, 0.22f, 0.28f), 0.035f, Palette.Tintable);
        // One tilted box passes through the torso and shows as a diagonal strap on chest and back.
        // Its depth follows the shape, but its length and angle are fixed.
        b.Put(new Vector3(0, 0.28f, 0), new Vector3(0, 0, 38)).Box(new Vector3(0.04f, 0.75f, p.Torso.Z + 0.04f), Palette.Charcoal);
    });

    /// <summary>The tray carried in both hands: its top face is the stack's hold point, 0.62 × 0.46.</summary>
    public static readonly SharedMesh Tray = new("Tray", b =>
    {
        // Centred half its thickness down, so the top face is exactly at y = 0 and items can be
        // stacked from the origin. RobotModel relies on this too.
        b.Put(0, -0.02f, 0).RoundedBox(new Vector3(0.62f, 0.04f, 0.46f), 0.015f, Palette.Tray);
        foreach (float z in (ReadOnlySpan<float>)[-0.22f, 0.22f])
            b.Put(0, 0.005f, z).RoundedBox(new Vector3(0.62f, 0.03f, 0.025f), 0.008f, Palette.TrayRim);
        // The rims rise 0.02 above the top face, so they frame the lowest item without changing
        // the height it rests at.
        foreach (float x in (ReadOnlySpan<float>)[-0.3f, 0.3f])
            b.Put(x, 0.005f, 0).RoundedBox(new Vector3(0.025f, 0.03f, 0.46f), 0.008f, Palette.TrayRim);
    });
}
