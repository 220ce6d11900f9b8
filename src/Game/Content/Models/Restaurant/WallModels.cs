/*
 * Generates walls of a requested length, window count and colouring, plus the pillars that join
 * them. Wall packs its arguments into a WallShape, looks up the solid mesh by it and, when there
 * are windows, adds the glass as a child object so it can be drawn see-through. Both mesh builders
 * validate the shape first and take window positions from WindowCentre, which keeps panes and
 * frames aligned. Corner does the same lookup for a pillar, keyed by colours alone.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>
/// Walls 3 high and 0.3 thick, running along X and centred on their origin at floor level, with a dark base and a
/// coloured trim. Windows are evenly spaced openings from 0.9 to 2.3 with white frames and see-through glass.
/// </summary>
public static class WallModels
{
    public const float Height = 3f;
    public const float Thickness = 0.3f;
    public const float WindowWidth = 1.4f;
    public const float SillHeight = 0.9f;
    public const float WindowTop = 2.3f;

    /// <summary>
    /// The mesh key: whatever a builder varies by must be a member here, since the shape is all it
    /// receives.
    /// </summary>
    public readonly record struct WallShape(float Length, int Windows, WallColors Colors);

    // The body stops a little under the top of the trim that caps it: two tops in one plane flicker.
    private const float BodyTop = Height - 0.05f;

    public static readonly SharedMeshes<WallShape> Solid = new("Wall", static (b, shape) =>
    {
        Validate(shape);
        float half = shape.Length * 0.5f;
        var colors = shape.Colors;
        b.Put(0, 0.15f, 0).Box(new Vector3(shape.Length, 0.3f, Thickness + 0.06f), colors.Base);
        b.Put(0, Height - 0.1f, 0).Box(new Vector3(shape.Length + 0.02f, 0.2f, Thickness + 0.08f), colors.Trim);
        // Without windows the body is one box. Returning here also keeps a zero count out of the
        // division for pitch below.
        if (shape.Windows == 0)
        {
            b.Put(0, BodyTop * 0.5f, 0).Box(new Vector3(shape.Length, BodyTop, Thickness), colors.Face);
            return;
        }
        b.Put(0, SillHeight * 0.5f, 0).Box(new Vector3(shape.Length, SillHeight, Thickness), colors.Face);
        float upper = BodyTop - WindowTop;
        b.Put(0, WindowTop + upper * 0.5f, 0).Box(new Vector3(shape.Length, upper, Thickness), colors.Face);
        float opening = WindowTop - SillHeight, mid = (SillHeight + WindowTop) * 0.5f;
        float pitch = shape.Length / shape.Windows;
        // Wall left between two openings. Validate guarantees a pitch of at least WindowWidth +
        // 0.4, so this is never under about 0.4, nor an end pier under 0.2.
        float pier = pitch - WindowWidth;
        for (int i = 0; i <= shape.Windows; i++)
        {
            // Piers between windows are full width, the two at the ends half width.
            float width = i == 0 || i == shape.Windows ? pier * 0.5f : pier;
            // End piers shift inward by half their width to stay flush with the wall's ends. For
            // length 6 and 2 windows, pitch is 3 and pier 1.6: the piers span −3 to −2.2, −0.8 to
            // 0.8 and 2.2 to 3, leaving two openings of 1.4.
            float x = -half + i * pitch + (i == 0 ? width * 0.5f : i == shape.Windows ? -width * 0.5f : 0f);
            b.Put(x, mid, 0).Box(new Vector3(width, opening, Thickness), colors.Face);
        }
        for (int i = 0; i < shape.Windows; i++)
        {
            float x = WindowCentre(shape, i);
            // The extra 0.16 in width covers the two 0.08 side frames, which stand just outside
            // the opening. The sill is also deeper than the other frame parts, so it juts out
            // furthest.
            b.Put(x, SillHeight - 0.03f, 0).Box(new Vector3(WindowWidth + 0.16f, 0.08f, Thickness + 0.14f), Palette.WindowFrame);
            b.Put(x, WindowTop + 0.03f, 0).Box(new Vector3(WindowWidth + 0.16f, 0.07f, Thickness + 0.06f), Palette.WindowFrame);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                b.Put(x + side * (WindowWidth * 0.5f + 0.04f), mid, 0).Box(new Vector3(0.08f, opening, Thickness + 0.06f), Palette.WindowFrame);
            // The bars are 0.08 deep around glass 0.04 thick, so they stand out on both sides of
            // the pane.
            b.Put(x, mid, 0).Box(new Vector3(0.06f, opening, 0.08f), Palette.WindowFrame);
            b.Put(x, mid + 0.2f, 0).Box(new Vector3(WindowWidth, 0.05f, 0.08f), Palette.WindowFrame);
        }
    });

    public static readonly SharedMeshes<WallShape> Glass = new("WallGlass", static (b, shape) =>
    {
        Validate(shape);
        float mid = (SillHeight + WindowTop) * 0.5f;
        for (int i = 0; i < shape.Windows; i++)
            b.Put(WindowCentre(shape, i), mid, 0).Box(new Vector3(WindowWidth, WindowTop - SillHeight, 0.04f), Palette.Glass);
    });

    /// <summary>A wall in the standard colours unless given others.</summary>
    public static SceneObject Wall(Engine engine, float length, int windows = 0, Transform? parent = null, WallColors? colors = null) => ModelKit.Built(engine, () =>
    {
        var shape = new WallShape(length, windows, colors ?? WallColors.Standard);
        var wall = ModelKit.Part(engine, "Wall", parent, Solid[shape]);
        // A windowless shape would give a glass mesh with no boxes, so no child is made for it.
        if (windows > 0)
            ModelKit.Part(engine, "Glass", wall.Transform, Glass[shape], default, RenderLook.SeeThrough);
        return wall;
    });

    /// <summary>A square pillar for wall corners and ends.</summary>
    public static readonly SharedMeshes<WallColors> Pillar = new("Pillar", static (b, colors) =>
    {
        // Body, base and trim are each wider than the wall's matching part (0.45 against 0.3 for
        // the body), so a wall ending at the pillar's centre has its end hidden.
        b.Put(0, BodyTop * 0.5f, 0).Box(new Vector3(0.45f, BodyTop, 0.45f), colors.Face);
        b.Put(0, 0.15f, 0).Box(new Vector3(0.5f, 0.3f, 0.5f), colors.Base);
        b.Put(0, Height - 0.1f, 0).Box(new Vector3(0.52f, 0.2f, 0.52f), colors.Trim);
    });

    public static SceneObject Corner(Engine engine, Transform? parent = null, WallColors? colors = null) =>
        ModelKit.Part(engine, "Pillar", parent, Pillar[colors ?? WallColors.Standard]);

    /// <summary>
    /// The middle of the window's equal share of the length: for length 6 and 2 windows, −1.5 and
    /// 1.5. The count must not be zero.
    /// </summary>
    private static float WindowCentre(WallShape shape, int index) => -shape.Length * 0.5f + (index + 0.5f) * (shape.Length / shape.Windows);

    private static void Validate(WallShape shape)
    {
        // Written as a negated comparison so that NaN is rejected too; Length <= 0 would let it
        // through.
        if (!(shape.Length > 0f) || shape.Windows < 0)
            throw new ArgumentOutOfRangeException(nameof(shape), shape, "A wall needs a positive length and no negative window count.");
        // Each window needs 1.8 of length: a wall of 6 takes 3 windows at a pitch of 2, but 4
        // would get 1.5 each and throw.
        if (shape.Windows > 0 && shape.Length / shape.Windows < WindowWidth + 0.4f)
            throw new ArgumentOutOfRangeException(nameof(shape), shape, $"A wall of {shape.Length} has no room for {shape.Windows} windows.");
    }
}

/// <summary>A wall's face, its top trim and its base.</summary>
public readonly record struct WallColors(Color32 Face, Color32 Trim, Color32 Base)
{
    /// <summary>
    /// The fallback when Wall or Corner gets null colours.
    /// </summary>
    public static WallColors Standard => new(Palette.Wall, Palette.WallTrim, Palette.WallBase);
}
