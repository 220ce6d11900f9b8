/*
 * Builds the restaurant's plants, wall pieces, lamp and sign from primitive shapes. A static mesh
 * field holds the recipe for a decoration, and the matching factory method passes it to
 * ModelKit.Part and returns the scene object. Shapes are placed by their centre, so a part
 * standing on the floor has a y of half its height. The factories take no position, so a caller
 * places the returned object itself.
 */
using System.Numerics;
using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>Plants and decorations, each standing (or hanging, for wall pieces) on its origin and facing +Z.</summary>
public static class DecorModels
{
    public static readonly SharedMesh PottedPlantMesh = new("PottedPlant", static b =>
    {
        b.Put(0, 0.22f, 0).Frustum(0.2f, 0.26f, 0.44f, 8, Palette.Pot);
        b.Put(0, 0.45f, 0).Cylinder(0.28f, 0.06f, 8, Palette.WallBase);
        b.Put(0, 0.47f, 0).Cylinder(0.23f, 0.02f, 8, Palette.Soil);
        b.Put(0, 0.8f, 0).Sphere(0.3f, 1, Palette.Leaf);
        b.Put(0.18f, 0.68f, 0.1f).Sphere(0.2f, 1, Palette.LeafDark);
        b.Put(-0.16f, 0.7f, -0.12f).Sphere(0.19f, 1, Palette.LeafDark);
        b.Put(0.02f, 1.05f, 0.05f).Sphere(0.17f, 1, Palette.Leaf);
    });

    public static readonly SharedMesh TallPlantMesh = new("TallPlant", static b =>
    {
        b.Put(0, 0.3f, 0).Cylinder(0.25f, 0.6f, 8, Palette.CookWhite);
        // The band's radius is 0.005 more than the pot's, which keeps its side in front of the
        // pot's instead of coinciding with it.
        b.Put(0, 0.45f, 0).Cylinder(0.255f, 0.08f, 8, Palette.WallTrim);
        b.Put(0, 0.61f, 0).Cylinder(0.21f, 0.02f, 8, Palette.Soil);
        b.Put(0, 0.95f, 0).Cylinder(0.035f, 0.7f, 6, Palette.WoodDark);
        b.Put(0, 1.35f, 0).Cone(0.45f, 0.7f, 7, Palette.LeafDark);
        b.Put(0, 1.75f, 0).Cone(0.35f, 0.6f, 7, Palette.Leaf);
        b.Put(0, 2.1f, 0).Cone(0.22f, 0.45f, 7, Palette.Leaf);
    });

    public static readonly SharedMesh PlanterMesh = new("Planter", static b =>
    {
        b.Put(0, 0.25f, 0).RoundedBox(new Vector3(1.6f, 0.5f, 0.5f), 0.05f, Palette.Wood);
        b.Put(0, 0.5f, 0).Box(new Vector3(1.5f, 0.02f, 0.4f), Palette.Soil);
        for (int i = 0; i < 5; i++)
        {
            // Centres run from x = -0.6 to 0.6. At radius 0.17 and a spacing of 0.3, neighbouring
            // bushes overlap by 0.04 and read as one hedge.
            float x = -0.6f + i * 0.3f;
            b.Put(x, 0.64f, 0).Sphere(0.17f, 1, i % 2 == 0 ? Palette.Leaf : Palette.LeafDark);
            // The remainder wraps round when there are fewer than five shirt colours; an empty
            // array would make it divide by zero.
            b.Put(x + 0.05f, 0.8f, 0.06f).Sphere(0.06f, 1, Palette.Shirts[i % Palette.Shirts.Length]);
        }
    });

    /// <summary>A menu board for a wall, 2.4 wide, showing the four foods in their colours; its back lies on z = 0.</summary>
    public static readonly SharedMesh MenuBoardMesh = new("MenuBoard", static b =>
    {
        b.Put(0, 0, 0.04f).RoundedBox(new Vector3(2.4f, 1f, 0.08f), 0.04f, Palette.Charcoal);
        b.Put(0, 0.36f, 0.085f).Box(new Vector3(2.2f, 0.16f, 0.01f), Palette.Sign);
        ReadOnlySpan<StackType> foods = [StackType.HotDog, StackType.Fries, StackType.Coffee, StackType.Burger];
        for (int i = 0; i < foods.Length; i++)
        {
            // Centres fall at -0.84, -0.28, 0.28 and 0.84. Start and step are fixed for four
            // foods: a fifth would land at 1.4, past the board's edge at 1.2.
            float x = -0.84f + i * 0.56f;
            // A cylinder stands along Y, so the quarter turn about X makes it a disc facing the
            // room.
            b.Put(new Vector3(x, -0.06f, 0.09f), new Vector3(90, 0, 0)).Cylinder(0.2f, 0.02f, 10, Palette.FoodMark(foods[i]));
            b.Put(x, -0.38f, 0.085f).Box(new Vector3(0.3f, 0.06f, 0.01f), Palette.CookWhite);
        }
    });

    /// <summary>A framed picture for a wall, 0.9 × 0.7; its back lies on z = 0.</summary>
    public static readonly SharedMesh PictureMesh = new("Picture", static b =>
    {
        b.Put(0, 0, 0.03f).RoundedBox(new Vector3(0.9f, 0.7f, 0.06f), 0.02f, Palette.Wood);
        // The layers step outward so that their front faces never coincide: this box ends at z =
        // 0.067, the green one at 0.075 and the disc at 0.08.
        b.Put(0, 0, 0.062f).Box(new Vector3(0.76f, 0.56f, 0.01f), Palette.CarWindow);
        b.Put(new Vector3(-0.12f, -0.12f, 0.07f), new Vector3(0, 0, 0)).Box(new Vector3(0.76f, 0.28f, 0.01f), Palette.Grass);
        b.Put(new Vector3(0.1f, 0.05f, 0.075f), new Vector3(90, 0, 0)).Cylinder(0.1f, 0.01f, 10, Palette.Sign);
    });

    /// <summary>A pendant lamp hanging from 3 (the wall top) down to a shade at 2.3.</summary>
    public static readonly SharedMesh LampMesh = new("Lamp", static b =>
    {
        // The cord spans y 2.4 to 3 and the shade's top is at 2.43, so the two overlap and leave
        // no gap.
        b.Put(0, 2.7f, 0).Cylinder(0.015f, 0.6f, 4, Palette.Charcoal);
        b.Put(0, 2.32f, 0).Frustum(0.26f, 0.08f, 0.22f, 10, Palette.Sign);
        b.Put(0, 2.2f, 0).Sphere(0.08f, 1, Palette.Headlight);
    });

    /// <summary>A stand-up sign with an arrow, 1.6 tall.</summary>
    public static readonly SharedMesh SignPostMesh = new("SignPost", static b =>
    {
        b.Put(0, 0.75f, 0).Cylinder(0.05f, 1.5f, 6, Palette.SteelDark);
        b.Put(0, 0.03f, 0).Cylinder(0.25f, 0.06f, 8, Palette.Charcoal);
        b.Put(0, 1.45f, 0.06f).RoundedBox(new Vector3(0.9f, 0.5f, 0.06f), 0.025f, Palette.CounterRed);
        // A cylinder with three sides is a flat triangular prism, which serves as the arrow; its
        // back touches the board's front at z = 0.09.
        b.Put(new Vector3(0, 1.45f, 0.1f), new Vector3(90, 0, -90)).Cylinder(0.16f, 0.02f, 3, Palette.CookWhite);
    });

    public static SceneObject PottedPlant(Engine engine, Transform? parent = null) => ModelKit.Part(engine, "PottedPlant", parent, PottedPlantMesh);

    public static SceneObject TallPlant(Engine engine, Transform? parent = null) => ModelKit.Part(engine, "TallPlant", parent, TallPlantMesh);

    public static SceneObject Planter(Engine engine, Transform? parent = null) => ModelKit.Part(engine, "Planter", parent, PlanterMesh);

    public static SceneObject MenuBoard(Engine engine, Transform? parent = null) => ModelKit.Part(engine, "MenuBoard", parent, MenuBoardMesh);

    public static SceneObject Picture(Engine engine, Transform? parent = null) => ModelKit.Part(engine, "Picture", parent, PictureMesh);

    public static SceneObject Lamp(Engine engine, Transform? parent = null) => ModelKit.Part(engine, "Lamp", parent, LampMesh, default, RenderLook.Flat);

    public static SceneObject SignPost(Engine engine, Transform? parent = null) => ModelKit.Part(engine, "SignPost", parent, SignPostMesh);
}
