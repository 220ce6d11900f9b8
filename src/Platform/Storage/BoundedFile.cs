namespace Skillora.Platform.Storage;

public enum BoundedReadStatus
{
    /// <summary>Nothing at the path: no error, the reader's fallback applies.</summary>
    Missing,

    /// <summary>The bytes were read.</summary>
    Read,

    /// <summary>Something is at the path but it is not a regular file the reader can take; see the problem.</summary>
    Refused,
}

/// <summary>What <see cref="BoundedFile.Read"/> found: the bytes, or why there are none.</summary>
public readonly record struct BoundedRead(BoundedReadStatus Status, byte[] Bytes, string Problem)
{
    public static BoundedRead Missing { get; } = new(BoundedReadStatus.Missing, [], "");

    public static BoundedRead Refused(string problem) => new(BoundedReadStatus.Refused, [], problem);
}

/// <summary>
/// Reads a file the game keeps (a save, the preferences) as outside input: only a regular file, directly or through
/// links, and only up to a size fitted to what such a file holds. A link to a device, a pipe or a file far too large is
/// refused before any of it is read, so it can neither block the start nor fill the memory.
/// </summary>
public static class BoundedFile
{
    public static BoundedRead Read(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        try
        {
            var entry = new FileInfo(path);
            if (!entry.Exists)
                return BoundedRead.Missing;
            var target = entry.LinkTarget is null ? entry : entry.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
            if (target is null || !target.Exists)
                return BoundedRead.Refused($"it links to {entry.LinkTarget}, which is no file");
            // Pipes, devices and sockets report no size; none of them is a file we wrote, and neither is an empty one.
            long length = target.Length;
            if (length == 0)
                return BoundedRead.Refused("it holds no bytes (empty, or not a regular file)");
            if (length > maxBytes)
                return BoundedRead.Refused($"it holds {length} bytes, more than the {maxBytes} such a file can hold");
            return ReadUpTo(path, length, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return BoundedRead.Refused(e.Message);
        }
    }

    // The size was checked, but the file may grow between the check and the read: never take more than the cap.
    private static BoundedRead ReadUpTo(string path, long expected, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        var buffer = new byte[Math.Min(expected, maxBytes) + 1];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes)
                    return BoundedRead.Refused($"it holds more than the {maxBytes} bytes such a file can hold");
                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
            }
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
                break;
            total += read;
        }
        return total == 0
            ? BoundedRead.Refused("it holds no bytes")
            : new BoundedRead(BoundedReadStatus.Read, buffer[..total], "");
    }
}
