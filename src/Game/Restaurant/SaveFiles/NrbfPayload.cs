using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Marrowind.Skillora;

/// <summary>Decodes a whole save file with the format's safe reader; never creates objects of the types it names.</summary>
internal static class NrbfPayload
{
    /// <summary>The root record of <paramref name="bytes"/>, which must end exactly with the end record.</summary>
    public static SerializationRecord DecodeRoot(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        if (stream.Position != stream.Length)
            throw new InvalidDataException($"{stream.Length - stream.Position} bytes follow the end record");
        return root;
    }

    /// <summary>The exceptions by which the reader or a shape check reports a malformed payload.</summary>
    public static bool IsMalformed(Exception e) =>
        e is SerializationException or NotSupportedException or DecoderFallbackException or EndOfStreamException or InvalidDataException;
}
