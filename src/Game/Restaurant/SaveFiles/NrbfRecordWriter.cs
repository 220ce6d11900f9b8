using System.Text;

namespace Marrowind.Skillora;

/// <summary>Record type bytes of the binary object format that our two save file shapes use.</summary>
internal enum NrbfRecordType : byte
{
    SerializedStreamHeader = 0,
    SystemClassWithMembersAndTypes = 4,
    ClassWithMembersAndTypes = 5,
    BinaryObjectString = 6,
    MessageEnd = 11,
    BinaryLibrary = 12,
}

/// <summary>How a member's value is written: inline primitive or a string record.</summary>
internal enum NrbfBinaryType : byte
{
    Primitive = 0,
    String = 1,
}

internal enum NrbfPrimitiveType : byte
{
    None = 0,
    Boolean = 1,
    Int32 = 8,
    Int64 = 9,
}

/// <summary>A class member as declared in the class record; <see cref="Primitive"/> only for primitive members.</summary>
internal readonly record struct NrbfMember(string Name, NrbfBinaryType Type, NrbfPrimitiveType Primitive = NrbfPrimitiveType.None)
{
    public static NrbfMember Of(string name, NrbfPrimitiveType primitive) => new(name, NrbfBinaryType.Primitive, primitive);

    public static NrbfMember OfString(string name) => new(name, NrbfBinaryType.String);
}

/// <summary>
/// Writes records of the binary object format the way its original serializer lays them out when member
/// types are always sent: little-endian integers, strings as UTF-8 with a 7-bit-group length prefix.
/// The caller writes the records in payload order.
/// </summary>
internal sealed class NrbfRecordWriter : IDisposable
{
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;

    private readonly MemoryStream buffer = new();
    private readonly BinaryWriter writer;

    public NrbfRecordWriter() => writer = new BinaryWriter(buffer, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true), leaveOpen: true);

    public void SerializationHeader(int rootId, int headerId)
    {
        writer.Write((byte)NrbfRecordType.SerializedStreamHeader);
        writer.Write(rootId);
        writer.Write(headerId);
        writer.Write(MajorVersion);
        writer.Write(MinorVersion);
    }

    public void BinaryLibrary(int libraryId, string libraryName)
    {
        writer.Write((byte)NrbfRecordType.BinaryLibrary);
        writer.Write(libraryId);
        writer.Write(libraryName);
    }

    public void ClassWithMembersAndTypes(int objectId, string className, IReadOnlyList<NrbfMember> members, int libraryId)
    {
        writer.Write((byte)NrbfRecordType.ClassWithMembersAndTypes);
        ClassInfoAndMemberTypes(objectId, className, members);
        writer.Write(libraryId);
    }

    public void SystemClassWithMembersAndTypes(int objectId, string className, IReadOnlyList<NrbfMember> members)
    {
        writer.Write((byte)NrbfRecordType.SystemClassWithMembersAndTypes);
        ClassInfoAndMemberTypes(objectId, className, members);
    }

    public void BinaryObjectString(int objectId, string value)
    {
        writer.Write((byte)NrbfRecordType.BinaryObjectString);
        writer.Write(objectId);
        writer.Write(value);
    }

    /// <summary>Bytes of records written earlier by another writer of this class.</summary>
    public void Raw(ReadOnlySpan<byte> records) => writer.Write(records);

    public void Value(long value) => writer.Write(value);

    public void Value(int value) => writer.Write(value);

    public void Value(bool value) => writer.Write(value);

    public void MessageEnd() => writer.Write((byte)NrbfRecordType.MessageEnd);

    public byte[] ToArray()
    {
        writer.Flush();
        return buffer.ToArray();
    }

    public void Dispose()
    {
        writer.Dispose();
        buffer.Dispose();
    }

    private void ClassInfoAndMemberTypes(int objectId, string className, IReadOnlyList<NrbfMember> members)
    {
        writer.Write(objectId);
        writer.Write(className);
        writer.Write(members.Count);
        foreach (var member in members)
            writer.Write(member.Name);
        foreach (var member in members)
            writer.Write((byte)member.Type);
        // Only primitive members carry additional type info; strings need none.
        foreach (var member in members)
        {
            if (member.Type != NrbfBinaryType.Primitive)
                continue;
            if (member.Primitive == NrbfPrimitiveType.None)
                throw new ArgumentException($"Primitive member {member.Name} needs a primitive type", nameof(members));
            writer.Write((byte)member.Primitive);
        }
    }
}
