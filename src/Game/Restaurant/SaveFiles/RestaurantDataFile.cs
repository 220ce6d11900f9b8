/*
 * Turns a restaurant's progress into save bytes and back. Encoding copies a preamble built once at
 * type initialization, then appends the values and an end record; decoding checks the root
 * record's kind, class name and member list before it reads a value by name. Both directions use
 * the same member names, so they must change together. Encoding matches values to members by
 * position alone. SaveSystem catches the InvalidDataException of a failed check, moves the file
 * aside and loads nothing.
 */
using System.Formats.Nrbf;

namespace Marrowind.Skillora;

/// <summary>The save file shape of one <see cref="RestaurantData"/>: a class record with its eleven typed members.</summary>
internal static class RestaurantDataFile
{
    public const string ClassName = "Marrowind.Skillora.RestaurantData";

    /// <summary>The code library that existing save files name; readers accept any name here.</summary>
    public const string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// The stream header and the class record both carry this id, which is how the reader finds the
    /// root. The library and the id string take 2 and 3 because object ids may not repeat within a
    /// payload.
    /// </summary>
    private const int RootId = 1;
    private const int HeaderId = -1;
    private const int LibraryId = 2;
    private const int RestaurantIdStringId = 3;

    /// <summary>
    /// These names must be initialized before Members, and Members before Preamble: static fields
    /// are set in textual order, so moving Preamble up would have it written from a null list.
    /// </summary>
    private static readonly string RestaurantIdMember = BackingField(nameof(RestaurantData.RestaurantID));
    private static readonly string MoneyMember = BackingField(nameof(RestaurantData.Money));
    private static readonly string EmployeeSpeedMember = BackingField(nameof(RestaurantData.EmployeeSpeed));
    private static readonly string EmployeeCapacityMember = BackingField(nameof(RestaurantData.EmployeeCapacity));
    private static readonly string EmployeeAmountMember = BackingField(nameof(RestaurantData.EmployeeAmount));
    private static readonly string PlayerSpeedMember = BackingField(nameof(RestaurantData.PlayerSpeed));
    private static readonly string PlayerCapacityMember = BackingField(nameof(RestaurantData.PlayerCapacity));
    private static readonly string ProfitMember = BackingField(nameof(RestaurantData.Profit));
    private static readonly string UnlockCountMember = BackingField(nameof(RestaurantData.UnlockCount));
    private static readonly string PaidAmountMember = BackingField(nameof(RestaurantData.PaidAmount));
    private static readonly string IsUnlockedMember = BackingField(nameof(RestaurantData.IsUnlocked));

    /// <summary>
    /// The order here is the order of the values in the file and must match the writes in Encode.
    /// </summary>
    private static readonly NrbfMember[] Members =
    [
        NrbfMember.OfString(RestaurantIdMember),
        NrbfMember.Of(MoneyMember, NrbfPrimitiveType.Int64),
        NrbfMember.Of(EmployeeSpeedMember, NrbfPrimitiveType.Int32),
        NrbfMember.Of(EmployeeCapacityMember, NrbfPrimitiveType.Int32),
        NrbfMember.Of(EmployeeAmountMember, NrbfPrimitiveType.Int32),
        NrbfMember.Of(PlayerSpeedMember, NrbfPrimitiveType.Int32),
        NrbfMember.Of(PlayerCapacityMember, NrbfPrimitiveType.Int32),
        NrbfMember.Of(ProfitMember, NrbfPrimitiveType.Int32),
        NrbfMember.Of(UnlockCountMember, NrbfPrimitiveType.Int32),
        NrbfMember.Of(PaidAmountMember, NrbfPrimitiveType.Int32),
        NrbfMember.Of(IsUnlockedMember, NrbfPrimitiveType.Boolean),
    ];

    // The header, library and class records never change: made once, so a save point only writes the values.
    private static readonly byte[] Preamble = WritePreamble();

    /// <summary>
    /// Values follow the class record without names or tags, and the argument's type picks the
    /// width: after the id string come 8 bytes of Money, eight 4-byte integers and 1 byte for the
    /// flag, 41 in all. Swapping two integers would still decode, but into the wrong properties.
    /// </summary>
    public static byte[] Encode(RestaurantData data)
    {
        using var writer = new NrbfRecordWriter();
        writer.Raw(Preamble);
        writer.BinaryObjectString(RestaurantIdStringId, data.RestaurantID);
        writer.Value(data.Money);
        writer.Value(data.EmployeeSpeed);
        writer.Value(data.EmployeeCapacity);
        writer.Value(data.EmployeeAmount);
        writer.Value(data.PlayerSpeed);
        writer.Value(data.PlayerCapacity);
        writer.Value(data.Profit);
        writer.Value(data.UnlockCount);
        writer.Value(data.PaidAmount);
        writer.Value(data.IsUnlocked);
        writer.MessageEnd();
        return writer.ToArray();
    }

    /// <summary>
    /// Leaves out the end record, so that Encode can append the values and close the payload
    /// itself.
    /// </summary>
    private static byte[] WritePreamble()
    {
        using var writer = new NrbfRecordWriter();
        writer.SerializationHeader(RootId, HeaderId);
        writer.BinaryLibrary(LibraryId, LibraryName);
        writer.ClassWithMembersAndTypes(RootId, ClassName, Members, LibraryId);
        return writer.ToArray();
    }

    /// <summary>Reads a record file; throws <see cref="InvalidDataException"/> (or the reader's own error) for any other shape.</summary>
    public static RestaurantData Decode(byte[] bytes)
    {
        var root = NrbfPayload.DecodeRoot(bytes);
        if (root is not ClassRecord record || root.RecordType != SerializationRecordType.ClassWithMembersAndTypes)
            throw new InvalidDataException($"expected a class record, found {root.RecordType} {root.TypeName.FullName}");
        if (record.TypeName.FullName != ClassName)
            throw new InvalidDataException($"expected class {ClassName}, found {record.TypeName.FullName}");
        // SequenceEqual also compares order and count, so a file with an added, missing or moved
        // member is rejected as a whole, not filled with defaults.
        if (!record.MemberNames.SequenceEqual(Members.Select(m => m.Name)))
            throw new InvalidDataException($"unexpected members: {string.Join(", ", record.MemberNames)}");

        return new RestaurantData(Member<string>(record, RestaurantIdMember), Member<long>(record, MoneyMember))
        {
            EmployeeSpeed = Member<int>(record, EmployeeSpeedMember),
            EmployeeCapacity = Member<int>(record, EmployeeCapacityMember),
            EmployeeAmount = Member<int>(record, EmployeeAmountMember),
            PlayerSpeed = Member<int>(record, PlayerSpeedMember),
            PlayerCapacity = Member<int>(record, PlayerCapacityMember),
            Profit = Member<int>(record, ProfitMember),
            UnlockCount = Member<int>(record, UnlockCountMember),
            PaidAmount = Member<int>(record, PaidAmountMember),
            IsUnlocked = Member<bool>(record, IsUnlockedMember),
        };
    }

    /// <summary>
    /// Money becomes "&lt;Money&gt;k__BackingField". Renaming a property therefore changes the file
    /// shape, and saves written under the old name no longer decode.
    /// </summary>
    private static string BackingField(string property) => $"<{property}>k__BackingField";

    /// <summary>
    /// The type test does not convert: an Int32 stored for Money fails as a long, and a null id
    /// string fails too. Both end in InvalidDataException.
    /// </summary>
    private static T Member<T>(ClassRecord record, string name) =>
        record.GetRawValue(name) is T value
            ? value
            : throw new InvalidDataException($"member {name} holds {record.GetRawValue(name)?.GetType().Name ?? "null"}, expected {typeof(T).Name}");
}
