/*
 * Keeps the models' colours as values parsed from hex strings when the class is initialised. They
 * reach the screen by two routes. Mesh builders bake an entry into the vertices of a shared mesh,
 * which is built once and so shows that colour on each copy. Variable parts are baked in Tintable
 * instead and coloured per copy by a tint, as CarModel does with CarPaints. FoodMark maps item
 * kinds onto entries declared here. Entries with equal hex strings are independent values, so
 * changing one leaves its twins as they were.
 */
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>
/// Every colour the models use, in one place so the restaurant reads as one warm, saturated set.
/// Parts meant to be recoloured per copy (clothes, skin, car paint) are built in <see cref="Tintable"/> and
/// coloured by their renderer's tint instead, so one mesh serves every variation.
/// </summary>
public static class Palette
{
    /// <summary>Vertex colour of tinted parts: the renderer's tint then gives the exact colour.</summary>
    public static readonly Color32 Tintable = Color32.White;

    // Restaurant shell
    public static readonly Color32 FloorLight = Color32.FromHex("#F6DDB6");
    public static readonly Color32 FloorDark = Color32.FromHex("#E7B27F");
    public static readonly Color32 FloorEdge = Color32.FromHex("#B9764A");
    public static readonly Color32 Wall = Color32.FromHex("#FBE9D0");
    public static readonly Color32 WallTrim = Color32.FromHex("#E0734E");
    public static readonly Color32 WallBase = Color32.FromHex("#B85B3C");
    public static readonly Color32 WindowFrame = Color32.FromHex("#FFFFFF");
    /// <summary>
    /// Written with eight hex digits where most entries have six; shortening it to six would drop a
    /// whole component.
    /// </summary>
    public static readonly Color32 Glass = Color32.FromHex("#A8E2F2B0");
    public static readonly Color32 Asphalt = Color32.FromHex("#5D6470");
    public static readonly Color32 LaneLine = Color32.FromHex("#FFF4D6");
    /// <summary>
    /// Same value as Sign, Badge and the third of Accents, but not linked to them. A new signal
    /// yellow has to be entered in each place.
    /// </summary>
    public static readonly Color32 LaneArrow = Color32.FromHex("#FFD23F");
    public static readonly Color32 Grass = Color32.FromHex("#8CCB5E");

    // Furniture and counters
    public static readonly Color32 Wood = Color32.FromHex("#D08E56");
    public static readonly Color32 WoodDark = Color32.FromHex("#9C5F35");
    /// <summary>
    /// The same red is repeated in Awning, CookRed and the first entries of Accents and CarPaints,
    /// so restyling the counters alone is possible, but recolouring the whole set takes five edits.
    /// </summary>
    public static readonly Color32 CounterRed = Color32.FromHex("#E5533D");
    /// <summary>
    /// AwningStripe, HotDogBoat and Sole repeat this cream as separate values.
    /// </summary>
    public static readonly Color32 CounterTop = Color32.FromHex("#FFF6EA");
    /// <summary>
    /// Body colour of the small trash can; SteelDark gives its lid and band, so the two need to
    /// stay distinguishable.
    /// </summary>
    public static readonly Color32 Steel = Color32.FromHex("#CBD3DB");
    public static readonly Color32 SteelDark = Color32.FromHex("#7C8894");
    /// <summary>
    /// Shared by unrelated parts: the big bin's mouth, the small can's pedal, the feet of the
    /// blocker posts and the car bumpers. A change here shows on all of them.
    /// </summary>
    public static readonly Color32 Charcoal = Color32.FromHex("#3A3F47");
    public static readonly Color32 Screen = Color32.FromHex("#5ED3C4");
    public static readonly Color32 Chrome = Color32.FromHex("#E9EEF2");
    public static readonly Color32 Cushion = Color32.FromHex("#F2A541");
    public static readonly Color32 TableTop = Color32.FromHex("#FFF1DC");
    /// <summary>
    /// Also read as a vector, through ToVector4, when the catalogue builds its sample pick-up pad.
    /// </summary>
    public static readonly Color32 Sign = Color32.FromHex("#FFD23F");
    public static readonly Color32 Awning = Color32.FromHex("#E5533D");
    public static readonly Color32 AwningStripe = Color32.FromHex("#FFF6EA");
    public static readonly Color32 Oil = Color32.FromHex("#F4B731");
    public static readonly Color32 Hotplate = Color32.FromHex("#2F3237");
    public static readonly Color32 Glow = Color32.FromHex("#FF8A3D");
    public static readonly Color32 Locker = Color32.FromHex("#6FB7D8");
    public static readonly Color32 Sofa = Color32.FromHex("#7E6BC4");
    public static readonly Color32 Rug = Color32.FromHex("#F3C5A8");

    // Plants
    public static readonly Color32 Leaf = Color32.FromHex("#5DB85A");
    public static readonly Color32 LeafDark = Color32.FromHex("#3F9148");
    public static readonly Color32 Pot = Color32.FromHex("#D9683F");
    public static readonly Color32 Soil = Color32.FromHex("#6B4329");

    // Food
    public static readonly Color32 Bun = Color32.FromHex("#F0A84E");
    public static readonly Color32 BunTop = Color32.FromHex("#E08F36");
    public static readonly Color32 Sesame = Color32.FromHex("#FFF3D1");
    /// <summary>
    /// Besides colouring food, this is the mark FoodMark returns for hot dogs and their packages,
    /// so a change also moves the marking.
    /// </summary>
    public static readonly Color32 Sausage = Color32.FromHex("#C9472F");
    /// <summary>
    /// FoodMark uses this, not Fry, as the mark for fries and their packages.
    /// </summary>
    public static readonly Color32 Mustard = Color32.FromHex("#FFD21F");
    public static readonly Color32 Ketchup = Color32.FromHex("#E8322A");
    public static readonly Color32 Patty = Color32.FromHex("#7B4427");
    /// <summary>
    /// Doubles as the burger mark in FoodMark, for loose burgers and packages alike.
    /// </summary>
    public static readonly Color32 Lettuce = Color32.FromHex("#7CC843");
    public static readonly Color32 Cheese = Color32.FromHex("#FFC531");
    public static readonly Color32 Tomato = Color32.FromHex("#EC4A35");
    public static readonly Color32 Fry = Color32.FromHex("#FFD65A");
    public static readonly Color32 FriesCarton = Color32.FromHex("#E53935");
    public static readonly Color32 HotDogBoat = Color32.FromHex("#FFF6EA");
    public static readonly Color32 CupWhite = Color32.FromHex("#FFFDF8");
    public static readonly Color32 CupSleeve = Color32.FromHex("#B5763F");
    public static readonly Color32 CupLid = Color32.FromHex("#6A4430");
    /// <summary>
    /// Doubles as the coffee mark. Inside FoodMark the bare name Coffee means this colour, while
    /// StackType.Coffee is the item kind being matched.
    /// </summary>
    public static readonly Color32 Coffee = Color32.FromHex("#5A3522");

    // Trash, packages, money
    public static readonly Color32 TrashTray = Color32.FromHex("#9AA5B1");
    public static readonly Color32 Wrapper = Color32.FromHex("#F4EEE2");
    public static readonly Color32 WrapperStain = Color32.FromHex("#E8C9A0");
    public static readonly Color32 Kraft = Color32.FromHex("#D4A36A");
    public static readonly Color32 KraftDark = Color32.FromHex("#B9864F");
    public static readonly Color32 Note = Color32.FromHex("#53B65A");
    public static readonly Color32 NoteLight = Color32.FromHex("#A9E09A");
    public static readonly Color32 NoteBand = Color32.FromHex("#FFE7A3");

    /// <summary>The colour a food's packages and signs are marked with.</summary>
    public static Color32 FoodMark(StackType food) => food switch
    {
        StackType.HotDog or StackType.PackageHotDog => Sausage,
        StackType.Fries or StackType.PackageFries => Mustard,
        StackType.Coffee or StackType.PackageCoffee => Coffee,
        StackType.Burger or StackType.PackageBurger => Lettuce,
        _ => throw new ArgumentOutOfRangeException(nameof(food), food, "Only foods and packages have a mark colour."),
    };

    // Characters
    public static readonly Color32 Eye = Color32.FromHex("#2B2430");
    public static readonly Color32 Cheek = Color32.FromHex("#F39A8F");
    public static readonly Color32 Shoe = Color32.FromHex("#3B3340");
    public static readonly Color32 Sole = Color32.FromHex("#FFF6EA");
    /// <summary>
    /// Not limited to clothing: the bands on the big bin and on the blocker cones use it too.
    /// </summary>
    public static readonly Color32 CookWhite = Color32.FromHex("#FFF8EE");
    public static readonly Color32 CookRed = Color32.FromHex("#E5533D");
    public static readonly Color32 CookPants = Color32.FromHex("#3E4A61");
    /// <summary>
    /// Also the body of the big trash bin, with StaffCap as its lid, so recolouring the staff
    /// recolours the bin.
    /// </summary>
    public static readonly Color32 StaffShirt = Color32.FromHex("#2FA7A0");
    public static readonly Color32 StaffCap = Color32.FromHex("#1F7F7A");
    public static readonly Color32 StaffPants = Color32.FromHex("#39424E");
    public static readonly Color32 WorkerShirt = Color32.FromHex("#F2A541");
    public static readonly Color32 WorkerApron = Color32.FromHex("#8C5A3C");
    public static readonly Color32 Badge = Color32.FromHex("#FFD23F");
    public static readonly Color32 Tray = Color32.FromHex("#E85D3F");
    public static readonly Color32 TrayRim = Color32.FromHex("#C2432B");
    public static readonly Color32 LensTint = Color32.FromHex("#3C4A5C");

    /// <summary>
    /// Order and length matter: the catalogue takes index 2 for its employee and index 1 for its
    /// worker, so at least three entries must remain. As with the other arrays here, readonly fixes
    /// the reference and not the elements, so callers must not write into it.
    /// </summary>
    public static readonly Color32[] Skins =
    [
        Color32.FromHex("#FFDDBE"), Color32.FromHex("#F1C29A"), Color32.FromHex("#DDA371"),
        Color32.FromHex("#B87A4B"), Color32.FromHex("#8A5433"),
    ];

    /// <summary>
    /// Entries are whole colours for use as tints; they need a mesh baked in Tintable, since a tint
    /// over an already coloured vertex would mix the two.
    /// </summary>
    public static readonly Color32[] Shirts =
    [
        Color32.FromHex("#4E8FE8"), Color32.FromHex("#F2668B"), Color32.FromHex("#8BC34A"), Color32.FromHex("#FFB300"),
        Color32.FromHex("#9C6ADE"), Color32.FromHex("#26C6DA"), Color32.FromHex("#FF7043"), Color32.FromHex("#F5F5F5"),
    ];

    public static readonly Color32[] Pants =
    [
        Color32.FromHex("#3F5A8A"), Color32.FromHex("#4A4E57"), Color32.FromHex("#8D6E63"), Color32.FromHex("#2E3B4E"),
        Color32.FromHex("#C9B28F"),
    ];

    public static readonly Color32[] Hair =
    [
        Color32.FromHex("#2E2320"), Color32.FromHex("#5B3A29"), Color32.FromHex("#A8642E"), Color32.FromHex("#E8C170"),
        Color32.FromHex("#C0392B"), Color32.FromHex("#D9D4CF"),
    ];

    /// <summary>Accessory colours (caps, bags, headphones).</summary>
    public static readonly Color32[] Accents =
    [
        Color32.FromHex("#E5533D"), Color32.FromHex("#2FA7A0"), Color32.FromHex("#FFD23F"), Color32.FromHex("#7E6BC4"),
        Color32.FromHex("#4E8FE8"),
    ];

    /// <summary>
    /// The index is the paint number CarModel.Build accepts and the suffix of the template name.
    /// Six entries give "Car0" to "Car5"; adding one adds a template and a catalogue entry, and
    /// reordering changes which colour an existing name shows.
    /// </summary>
    public static readonly Color32[] CarPaints =
    [
        Color32.FromHex("#E5533D"), Color32.FromHex("#3D8BE5"), Color32.FromHex("#FFC531"), Color32.FromHex("#5DBB63"),
        Color32.FromHex("#9C6ADE"), Color32.FromHex("#FF8A3D"),
    ];

    /// <summary>
    /// Six digits, unlike Glass: car windows are baked into the detail mesh, which is drawn with
    /// the default, non-transparent look.
    /// </summary>
    public static readonly Color32 CarWindow = Color32.FromHex("#9FD3E6");
    /// <summary>
    /// This and the next three entries are baked into the one detail mesh all cars share, so they
    /// cannot vary with the paint.
    /// </summary>
    public static readonly Color32 Tyre = Color32.FromHex("#2F3237");
    public static readonly Color32 Hubcap = Color32.FromHex("#DDE3E8");
    public static readonly Color32 Headlight = Color32.FromHex("#FFF6C8");
    public static readonly Color32 Taillight = Color32.FromHex("#D6332A");

    // Unlock pad, blockers, money pad
    public static readonly Color32 PadGlow = Color32.FromHex("#FFE27A80");
    public static readonly Color32 PadRing = Color32.FromHex("#FFFFFFE0");
    public static readonly Color32 PadBase = Color32.FromHex("#FFB84D");
    /// <summary>
    /// Alternates with TapeStripe along the blocker's tape, starting with this one, so the pair
    /// needs contrast.
    /// </summary>
    public static readonly Color32 Tape = Color32.FromHex("#FFC531");
    public static readonly Color32 TapeStripe = Color32.FromHex("#3A3F47");
    /// <summary>
    /// Used for both the cone and its square foot on a blocker.
    /// </summary>
    public static readonly Color32 Cone = Color32.FromHex("#FF7A2F");
    public static readonly Color32 MoneyPad = Color32.FromHex("#5FB96A");
    public static readonly Color32 MoneyPadRim = Color32.FromHex("#3E8E4A");
}
