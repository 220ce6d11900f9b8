using System.Text;

namespace Skillora.Desktop.Ui;

/// <summary>
/// Reads the "!AvaloniaResources" manifest resource: an Int32 index length,
/// then the index (Int32 version, Int32 count, then per entry a length-prefixed
/// UTF-8 path, Int32 offset, Int32 size), then the concatenated file data.
/// </summary>
public static class ResourceBundleReader
{
    public readonly record struct Entry(string Path, int Offset, int Size);

    public static IReadOnlyList<Entry> ReadIndex(Stream bundle, out long dataStart)
    {
        using var reader = new BinaryReader(bundle, Encoding.UTF8, leaveOpen: true);
        int indexLength = reader.ReadInt32();
        long indexStart = bundle.Position;
        int version = reader.ReadInt32();
        if (version is < 1 or > 16) throw new InvalidDataException($"Unknown resource index version {version}.");
        int count = reader.ReadInt32();
        if (count < 0 || count > 100_000) throw new InvalidDataException($"Implausible resource count {count}.");
        var entries = new List<Entry>(count);
        for (int i = 0; i < count; i++)
        {
            string path = reader.ReadString();
            int offset = reader.ReadInt32();
            int size = reader.ReadInt32();
            entries.Add(new Entry(path, offset, size));
        }
        dataStart = indexStart + indexLength;
        return entries;
    }

    /// <summary>Returns the bytes of the entry whose path ends with <paramref name="fileName"/>, or null.</summary>
    public static byte[]? Extract(Stream bundle, string fileName)
    {
        IReadOnlyList<Entry> entries = ReadIndex(bundle, out long dataStart);
        foreach (Entry e in entries)
        {
            if (!e.Path.EndsWith(fileName, StringComparison.OrdinalIgnoreCase)) continue;
            if (dataStart + e.Offset + (long)e.Size > bundle.Length) throw new InvalidDataException($"Entry {e.Path} runs past the end of the bundle.");
            bundle.Position = dataStart + e.Offset;
            var bytes = new byte[e.Size];
            bundle.ReadExactly(bytes);
            return bytes;
        }
        return null;
    }
}
