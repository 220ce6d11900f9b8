using System.Collections.Concurrent;
using System.Diagnostics;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.Storage;

/// <summary>File writes that never leave a half-written file behind, and a safe place for unreadable ones.</summary>
public static class AtomicFile
{
    private const string TemporaryPrefix = ".";
    private const string TemporarySuffix = ".tmp";

    // Hex digits of the Guid in a temporary's name.
    private const int TemporaryTagLength = 32;

    private static readonly ConcurrentDictionary<string, bool> SweptFolders = new(StringComparer.Ordinal);
    private static readonly Lazy<DateTime> ProcessStartUtc = new(() => Process.GetCurrentProcess().StartTime.ToUniversalTime());

    /// <summary>
    /// Writes to a temporary file in the same folder, flushes it to disk and renames it over the target,
    /// so the old content survives any failure before the rename.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $"{TemporaryPrefix}{Path.GetFileName(path)}.{Guid.NewGuid():N}{TemporarySuffix}");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Moves an unreadable file aside under a new name, never deleting it; returns the new path.</summary>
    public static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(target); n++)
            target = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, target);
        return target;
    }

    /// <summary>
    /// Removes, once per folder and run, the temporary files our own writes left behind when the game was killed
    /// mid-save: only names of our pattern, never a link or a folder, only those older than this process, so a
    /// write of this run (or of a game started later) is never touched.
    /// </summary>
    public static void SweepStaleTemporaries(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (!SweptFolders.TryAdd(full, true))
            return;
        try
        {
            if (!Directory.Exists(full))
                return;
            foreach (var file in new DirectoryInfo(full).EnumerateFiles(TemporaryPrefix + "*" + TemporarySuffix))
            {
                if (IsTemporaryName(file.Name) && file.LinkTarget is null && file.LastWriteTimeUtc < ProcessStartUtc.Value)
                    TryDelete(file.FullName);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not look for stale temporary files in {full}: {e.Message}");
        }
    }

    /// <summary>Whether a file name has the shape of our temporaries: "." + target name + "." + 32 hex digits + ".tmp".</summary>
    public static bool IsTemporaryName(string fileName)
    {
        int tagEnd = fileName.Length - TemporarySuffix.Length;
        int tagStart = tagEnd - TemporaryTagLength;
        // At least one character of target name between the leading dot and the dot before the tag.
        if (tagStart < TemporaryPrefix.Length + 2 || !fileName.StartsWith(TemporaryPrefix, StringComparison.Ordinal)
            || !fileName.EndsWith(TemporarySuffix, StringComparison.Ordinal) || fileName[tagStart - 1] != '.')
            return false;
        foreach (char c in fileName.AsSpan(tagStart, TemporaryTagLength))
        {
            if (!char.IsAsciiHexDigitLower(c))
                return false;
        }
        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (IOException e)
        {
            Log.Warning($"Could not remove temporary file {path}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"Could not remove temporary file {path}: {e.Message}");
        }
    }
}
