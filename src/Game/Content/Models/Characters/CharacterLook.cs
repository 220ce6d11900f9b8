using Skillora.Platform.Core;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

public enum BodyShape
{
    Regular,
    Round,
    Slim,
    Small,
}

public enum HairStyle
{
    Bald,
    Short,
    Long,
    Bun,
    Curly,
}

public enum Accessory
{
    None,
    Cap,
    Beanie,
    Glasses,
    Headphones,
    Backpack,
    Bag,
}

/// <summary>
/// How one character looks: body shape, the colours its renderers are tinted with, hair and one accessory.
/// <paramref name="Apron"/> adds an apron in that colour; <paramref name="Badge"/> a name badge on the chest. A value,
/// so drawing a customer's look allocates nothing.
/// </summary>
public readonly record struct CharacterLook(
    BodyShape Shape,
    Color32 Skin,
    Color32 Shirt,
    Color32 Pants,
    HairStyle Hair,
    Color32 HairColour,
    Accessory Accessory,
    Color32 AccessoryColour,
    Color32? Apron = null,
    bool Badge = false)
{
    /// <summary>The cook the player steers: white jacket, red apron and cap.</summary>
    public static CharacterLook Player { get; } = new(
        BodyShape.Regular, Palette.Skins[1], Palette.CookWhite, Palette.CookPants,
        HairStyle.Short, Palette.Hair[1], Accessory.Cap, Palette.CookRed, Apron: Palette.CookRed);

    /// <summary>A hired employee in the staff uniform: teal shirt and cap with a badge.</summary>
    public static CharacterLook Employee(Color32 skin) => new(
        BodyShape.Regular, skin, Palette.StaffShirt, Palette.StaffPants,
        HairStyle.Short, Palette.Hair[0], Accessory.Cap, Palette.StaffCap, Badge: true);

    /// <summary>The worker behind a counter: orange shirt, brown apron, a visor-like cap.</summary>
    public static CharacterLook Worker(Color32 skin) => new(
        BodyShape.Regular, skin, Palette.WorkerShirt, Palette.StaffPants,
        HairStyle.Bun, Palette.Hair[2], Accessory.Cap, Palette.WorkerShirt, Apron: Palette.WorkerApron, Badge: true);
}

/// <summary>Draws customer looks: every shape, skin, outfit, hair and accessory combination is possible.</summary>
public static class CustomerLook
{
    private static readonly BodyShape[] Shapes = Enum.GetValues<BodyShape>();
    private static readonly HairStyle[] HairStyles = Enum.GetValues<HairStyle>();
    private static readonly Accessory[] Accessories = Enum.GetValues<Accessory>();

    public static CharacterLook Random(GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return new CharacterLook(
            Pick(random, Shapes),
            Pick(random, Palette.Skins),
            Pick(random, Palette.Shirts),
            Pick(random, Palette.Pants),
            Pick(random, HairStyles),
            Pick(random, Palette.Hair),
            Pick(random, Accessories),
            Pick(random, Palette.Accents));
    }

    private static T Pick<T>(GameRandom random, T[] options) => options[random.Range(0, options.Length)];
}
