using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Marrowind.Skillora.Tests.Restaurant;

/// <summary>Save files written out by hand, record by record, the way the format's original serializer lays them out.</summary>
internal static class SaveFileFixtures
{
    public const string GameLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string OtherLibrary = "OldKitchenScripts, Version=1.2.0.0, Culture=neutral, PublicKeyToken=null";
    public const string ClassName = "Marrowind.Skillora.RestaurantData";

    // SerializationHeaderRecord: type 0, RootId 1, HeaderId -1, MajorVersion 1, MinorVersion 0.
    public static readonly byte[] Header = Hex("00  01 00 00 00  FF FF FF FF  01 00 00 00  00 00 00 00");

    // MessageEnd.
    public static readonly byte[] End = Hex("0B");

    public static readonly string[] MemberNames =
    [
        "<RestaurantID>k__BackingField", "<Money>k__BackingField", "<EmployeeSpeed>k__BackingField",
        "<EmployeeCapacity>k__BackingField", "<EmployeeAmount>k__BackingField", "<PlayerSpeed>k__BackingField",
        "<PlayerCapacity>k__BackingField", "<Profit>k__BackingField", "<UnlockCount>k__BackingField",
        "<PaidAmount>k__BackingField", "<IsUnlocked>k__BackingField",
    ];

    // BinaryTypeEnum per member: String for the id, Primitive for the other ten.
    public static readonly byte[] MemberTypes = Hex("01  00 00 00 00 00 00 00 00 00 00");

    // PrimitiveTypeEnum per primitive member: Int64 money, eight Int32 counters, Boolean.
    public static readonly byte[] PrimitiveTypes = Hex("09  08 08 08 08 08 08 08 08  01");

    // BinaryObjectString id 3 "Restaurant01"; money 1000; eight counters 0; not unlocked.
    public static readonly byte[] FreshValues =
    [
        .. Hex("06  03 00 00 00  0C"), .. Ascii("Restaurant01"),
        .. Hex("E8 03 00 00 00 00 00 00"),
        .. Hex("00 00 00 00  00 00 00 00  00 00 00 00  00 00 00 00  00 00 00 00  00 00 00 00  00 00 00 00  00 00 00 00"),
        .. Hex("00"),
    ];

    // "Restaurant02"; money 3,000,000,000 (above the 32-bit range); counters 1 to 8 in field order; unlocked.
    public static readonly byte[] FullValues =
    [
        .. Hex("06  03 00 00 00  0C"), .. Ascii("Restaurant02"),
        .. Hex("00 5E D0 B2 00 00 00 00"),
        .. Hex("01 00 00 00  02 00 00 00  03 00 00 00  04 00 00 00  05 00 00 00  06 00 00 00  07 00 00 00  08 00 00 00"),
        .. Hex("01"),
    ];

    public static byte[] FreshRestaurant01 => RecordFile(Library(GameLibrary), ClassRecord(), FreshValues);

    public static byte[] FullRestaurant02 => RecordFile(Library(GameLibrary), ClassRecord(), FullValues);

    public static byte[] FreshRestaurant01OtherLibrary => RecordFile(Library(OtherLibrary), ClassRecord(), FreshValues);

    // SystemClassWithMembersAndTypes: type 4, ObjectId 1, "System.Int32", one member "m_value", Primitive Int32; value 2.
    public static readonly byte[] SceneIndex2 =
    [
        .. Header,
        .. Hex("04  01 00 00 00  0C"), .. Ascii("System.Int32"),
        .. Hex("01 00 00 00  07"), .. Ascii("m_value"),
        .. Hex("00  08"),
        .. Hex("02 00 00 00"),
        .. End,
    ];

    public static RestaurantData FullRecord() => new("Restaurant02", 3_000_000_000)
    {
        EmployeeSpeed = 1,
        EmployeeCapacity = 2,
        EmployeeAmount = 3,
        PlayerSpeed = 4,
        PlayerCapacity = 5,
        Profit = 6,
        UnlockCount = 7,
        PaidAmount = 8,
        IsUnlocked = true,
    };

    // BinaryLibrary: type 12, LibraryId 2, library name.
    public static byte[] Library(string name) => [.. Hex("0C  02 00 00 00"), .. ShortString(name)];

    // ClassWithMembersAndTypes: type 5, ObjectId 1, class name, member count, names, type infos, LibraryId 2.
    public static byte[] ClassRecord(string className = ClassName, string[]? names = null, byte[]? types = null, byte[]? primitives = null)
    {
        names ??= MemberNames;
        return
        [
            .. Hex("05  01 00 00 00"), .. ShortString(className),
            .. Int32(names.Length), .. names.SelectMany(ShortString),
            .. types ?? MemberTypes, .. primitives ?? PrimitiveTypes,
            .. Hex("02 00 00 00"),
        ];
    }

    public static byte[] RecordFile(byte[] library, byte[] classRecord, byte[] values) => [.. Header, .. library, .. classRecord, .. values, .. End];

    public static byte[] Hex(string spaced) => Convert.FromHexString(spaced.Replace(" ", "", StringComparison.Ordinal));

    public static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);

    public static byte[] Int32(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }

    // A length-prefixed string short enough for its length to fit one 7-bit group.
    private static byte[] ShortString(string text)
    {
        if (text.Length > 127)
            throw new ArgumentException(text.Length.ToString(CultureInfo.InvariantCulture), nameof(text));
        return [(byte)text.Length, .. Ascii(text)];
    }
}
