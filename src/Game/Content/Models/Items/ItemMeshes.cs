using System.Numerics;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The pooled items. Each stands on its local origin (bottom centre, facing +Z) and is exactly as tall as its
/// kind's stacking offset, so a column of them rests item on item: food 0.35, trash 0.18, packages 0.3 and money
/// bundles 0.1 (the money pile's layer height). Footprints stay inside a 0.5 × 0.5 pile cell.
/// </summary>
public static class ItemMeshes
{
    public const float FoodHeight = 0.35f;
    public const float TrashHeight = 0.18f;
    public const float PackageHeight = 0.3f;
    public const float MoneyHeight = 0.1f;

    /// <summary>A hot dog in a paper boat, mustard on top; 0.5 long (X) × 0.24 wide.</summary>
    public static readonly SharedMesh HotDog = new("HotDog", b =>
    {
        b.Put(0, 0.05f, 0).RoundedBox(new Vector3(0.44f, 0.1f, 0.24f), 0.03f, Palette.HotDogBoat);
        b.Put(0, 0.07f, 0).Box(new Vector3(0.446f, 0.03f, 0.246f), Palette.Ketchup);
        foreach (float z in (ReadOnlySpan<float>)[-0.05f, 0.05f])
            b.Put(new Vector3(0, 0.185f, z), new Vector3(0, 0, 90)).Capsule(0.085f, 0.44f, 8, 2, Palette.Bun);
        b.Put(new Vector3(0, 0.25f, 0), new Vector3(0, 0, 90)).Capsule(0.06f, 0.5f, 8, 2, Palette.Sausage);
        for (int i = 0; i < 5; i++)
        {
            float x = -0.16f + i * 0.08f;
            b.Put(new Vector3(x, 0.33f, 0), new Vector3(0, i % 2 == 0 ? 40 : -40, 0)).Box(new Vector3(0.075f, 0.04f, 0.025f), Palette.Mustard);
        }
    });

    /// <summary>A red carton of fries, 0.27 wide at the rim.</summary>
    public static readonly SharedMesh Fries = new("Fries", b =>
    {
        b.Put(new Vector3(0, 0.12f, 0), new Vector3(0, 45, 0)).Frustum(0.15f, 0.19f, 0.24f, 4, Palette.FriesCarton);
        b.Put(0, 0.16f, 0.0f).Box(new Vector3(0.2f, 0.05f, 0.24f), Palette.Mustard);
        ReadOnlySpan<float> tops = [0.33f, 0.35f, 0.31f, 0.34f, 0.30f, 0.35f, 0.32f, 0.34f, 0.31f];
        for (int i = 0; i < 9; i++)
        {
            float x = (i % 3 - 1) * 0.065f, z = (i / 3 - 1) * 0.06f;
            float top = tops[i], bottom = 0.12f;
            float tilt = (i % 3 - 1) * 6f;
            b.Put(new Vector3(x, (top + bottom) * 0.5f, z), new Vector3((i / 3 - 1) * 5f, 0, -tilt)).Box(new Vector3(0.045f, top - bottom - 0.004f, 0.045f), Palette.Fry);
        }
    });

    /// <summary>A take-away coffee cup with a sleeve and a lid, 0.28 across the lid.</summary>
    public static readonly SharedMesh Coffee = new("Coffee", b =>
    {
        b.Put(0, 0.14f, 0).Frustum(0.1f, 0.13f, 0.28f, 12, Palette.CupWhite);
        b.Put(0, 0.15f, 0).Frustum(0.114f, 0.125f, 0.1f, 12, Palette.CupSleeve);
        b.Put(0, 0.295f, 0).Cylinder(0.14f, 0.04f, 12, Palette.CupLid);
        b.Put(0, 0.3325f, 0).Frustum(0.12f, 0.08f, 0.035f, 12, Palette.CupWhite);
    });

    /// <summary>A burger: bun, patty, cheese, lettuce, tomato and a sesame top, 0.43 across the lettuce.</summary>
    public static readonly SharedMesh Burger = new("Burger", b =>
    {
        b.Put(0, 0.035f, 0).Frustum(0.17f, 0.19f, 0.07f, 12, Palette.Bun);
        b.Put(0, 0.1f, 0).Cylinder(0.2f, 0.06f, 12, Palette.Patty);
        b.Put(new Vector3(0, 0.14f, 0), new Vector3(0, 45, 0)).Box(new Vector3(0.32f, 0.02f, 0.32f), Palette.Cheese);
        b.Put(new Vector3(0, 0.1625f, 0), new Vector3(0, 15, 0)).Cylinder(0.215f, 0.025f, 10, Palette.Lettuce);
        b.Put(0, 0.1875f, 0).Cylinder(0.17f, 0.025f, 12, Palette.Tomato);
        b.Put(new Vector3(0, 0.2f, 0), default, new Vector3(1f, 0.7f, 1f)).Sphere(0.2f, 1, Palette.BunTop);
        b.Put(0, 0.34f, 0).Box(new Vector3(0.035f, 0.02f, 0.018f), Palette.Sesame);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            b.Put(new Vector3(MathF.Cos(a) * 0.1f, 0.315f, MathF.Sin(a) * 0.1f), new Vector3(0, i * 60f, 0)).Box(new Vector3(0.035f, 0.02f, 0.018f), Palette.Sesame);
        }
    });

    /// <summary>A tray of leftovers: a crumpled wrapper, a tipped cup and a stray fry, 0.4 × 0.3.</summary>
    public static readonly SharedMesh Trash = new("Trash", b =>
    {
        b.Put(0, 0.02f, 0).RoundedBox(new Vector3(0.4f, 0.04f, 0.3f), 0.015f, Palette.TrashTray);
        b.Put(-0.09f, 0.11f, 0.03f).Sphere(0.07f, 1, Palette.Wrapper);
        b.Put(new Vector3(0.02f, 0.085f, -0.09f), new Vector3(20, 30, 0)).Sphere(0.045f, 0, Palette.WrapperStain);
        b.Put(new Vector3(0.09f, 0.095f, 0.0f), new Vector3(0, 25, 90)).Cylinder(0.055f, 0.17f, 8, Palette.CupWhite);
        b.Put(new Vector3(-0.02f, 0.055f, 0.1f), new Vector3(0, 70, 0)).Box(new Vector3(0.03f, 0.03f, 0.14f), Palette.Fry);
    });

    /// <summary>A paper bag 0.32 × 0.24 with a folded top, banded and labelled in its food's colour.</summary>
    public static readonly SharedMeshes<StackType> Package = new("Package", (b, food) =>
    {
        var mark = Palette.FoodMark(food);
        b.Put(0, 0.125f, 0).RoundedBox(new Vector3(0.32f, 0.25f, 0.24f), 0.02f, Palette.Kraft);
        b.Put(0, 0.275f, 0).RoundedBox(new Vector3(0.3f, 0.05f, 0.06f), 0.01f, Palette.KraftDark);
        b.Put(0, 0.2f, 0).Box(new Vector3(0.326f, 0.04f, 0.246f), mark);
        b.Put(0, 0.1f, 0.125f).RoundedBox(new Vector3(0.15f, 0.12f, 0.016f), 0.006f, Palette.CupWhite);
        var icon = b.Put(new Vector3(0, 0.1f, 0.135f), new Vector3(90, 0, 0));
        switch (food)
        {
            case StackType.PackageHotDog:
                b.Put(new Vector3(0, 0.1f, 0.137f), new Vector3(0, 0, 90)).Capsule(0.022f, 0.11f, 6, 1, mark);
                break;
            case StackType.PackageFries:
                for (int i = -1; i <= 1; i++)
                    b.Put(i * 0.025f, 0.1f, 0.137f).Box(new Vector3(0.015f, 0.07f, 0.01f), mark);
                break;
            case StackType.PackageCoffee:
                icon.Frustum(0.03f, 0.022f, 0.012f, 8, mark);
                break;
            default:
                icon.Cylinder(0.04f, 0.012f, 10, mark);
                break;
        }
    });

    /// <summary>A bundle of green bills with a paper band, 0.4 × 0.22 × 0.1.</summary>
    public static readonly SharedMesh Money = new("Money", b =>
    {
        b.Put(0, 0.047f, 0).RoundedBox(new Vector3(0.4f, 0.094f, 0.22f), 0.02f, Palette.Note);
        b.Put(-0.11f, 0.05f, 0).Box(new Vector3(0.06f, 0.1f, 0.228f), Palette.NoteBand);
        b.Put(0.06f, 0.0955f, 0).Box(new Vector3(0.14f, 0.003f, 0.12f), Palette.NoteLight);
    });

    /// <summary>The item mesh of a kind that the pool hands out.</summary>
    public static SharedMesh ForFood(StackType food) => food switch
    {
        StackType.HotDog => HotDog,
        StackType.Fries => Fries,
        StackType.Coffee => Coffee,
        StackType.Burger => Burger,
        _ => throw new ArgumentOutOfRangeException(nameof(food), food, "Not a food kind."),
    };
}
