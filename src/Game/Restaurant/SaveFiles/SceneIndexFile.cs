/*
 * Stores one integer as a complete payload whose root is a System.Int32 record, and reads it back,
 * rejecting a root of another type.
 */
using System.Formats.Nrbf;

namespace Marrowind.Skillora;

/// <summary>The save file shape of a single 32-bit integer: the boxed-integer system class with its one member.</summary>
internal static class SceneIndexFile
{
    private const int RootId = 1;
    private const int HeaderId = -1;
    private const string ClassName = "System.Int32";

    private static readonly NrbfMember[] Members = [NrbfMember.Of("m_value", NrbfPrimitiveType.Int32)];

    /// <summary>
    /// The value must directly follow the class record, which declares its single Int32 member.
    /// </summary>
    public static byte[] Encode(int value)
    {
        using var writer = new NrbfRecordWriter();
        writer.SerializationHeader(RootId, HeaderId);
        writer.SystemClassWithMembersAndTypes(RootId, ClassName, Members);
        writer.Value(value);
        writer.MessageEnd();
        return writer.ToArray();
    }

    public static int Decode(byte[] bytes)
    {
        // The reader presents a System.Int32 class record as a primitive record, so m_value is not
        // looked up by name.
        var root = NrbfPayload.DecodeRoot(bytes);
        return root is PrimitiveTypeRecord<int> integer
            ? integer.Value
            : throw new InvalidDataException($"expected a System.Int32, found {root.RecordType} {root.TypeName.FullName}");
    }
}
