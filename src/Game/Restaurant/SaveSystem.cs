using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Storage;

namespace Marrowind.Skillora;

/// <summary>
/// Writes, reads and deletes the save files in the persistent data folder: one <see cref="RestaurantData"/> per
/// restaurant (named by its id) and the integer "LastSceneIndex". Each file is the name plus ".dat".
/// A save is encoded at once and written atomically off the game thread, in order; a load or delete waits for the
/// writes queued before it. Only a regular file of at most <see cref="MaxFileBytes"/> is read; anything else at the
/// path, and a file that cannot be decoded, is moved aside and loads as the empty value, so the caller starts fresh
/// without losing the old bytes. No file error escapes as an exception, and misuse is a warning that does nothing.
/// </summary>
public static class SaveSystem
{
    public const string Extension = ".dat";
    public const string LastSceneIndexName = "LastSceneIndex";

    /// <summary>A record is under a kilobyte; this leaves room for any id without letting a huge file in.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly SearchValues<char> InvalidNameChars = SearchValues.Create(Path.GetInvalidFileNameChars());
    private static string? dataFolder;
    private static string? sweptFolder;
    private static int failedWrites;

    /// <summary>
    /// The folder the files live in; by default the persistent data folder (which honours <c>SKILLORA_DATA_DIR</c>).
    /// It is created by the first write, so merely resolving it cannot fail. Setting null restores the default.
    /// </summary>
    [AllowNull]
    public static string DataFolder
    {
        get => dataFolder ??= Path.GetFullPath(StoragePaths.ResolveRoot(Environment.GetEnvironmentVariable));
        set
        {
            if (value is not null && string.IsNullOrWhiteSpace(value))
            {
                Log.Warning($"{nameof(SaveSystem)}.{nameof(DataFolder)} cannot be a blank path; it stays {DataFolder}.");
                return;
            }
            dataFolder = value;
        }
    }

    /// <summary>The path of the save file <paramref name="fileName"/>; null, with a warning, for a name that is not a plain file name.</summary>
    public static string? PathOf(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || Path.GetFileName(fileName) != fileName || fileName.Contains('\\')
            || fileName.AsSpan().IndexOfAny(InvalidNameChars) >= 0)
        {
            Log.Warning($"{nameof(SaveSystem)}: the save file name \"{fileName}\" is not a plain file name; nothing is read or written.");
            return null;
        }
        var folder = DataFolder;
        if (!ReferenceEquals(folder, sweptFolder))
        {
            AtomicFile.SweepStaleTemporaries(folder);
            sweptFolder = folder;
        }
        return Path.Join(folder, fileName + Extension);
    }

    /// <summary>
    /// Replaces the file with <paramref name="data"/>, a <see cref="RestaurantData"/> or an int. The bytes are made now
    /// and written in the background; a write that fails logs an error and leaves the previous file as it was.
    /// </summary>
    public static void SaveData<T>(T data, string fileName)
    {
        var path = PathOf(fileName);
        if (path is null || Encode(data, fileName) is not { } bytes)
            return;
        BackgroundWriter.Queue(path, bytes, e =>
        {
            Interlocked.Increment(ref failedWrites);
            Log.Error($"Save file could not be written, the previous one is kept: {path}: {e.Message}");
        });
    }

    /// <summary>Waits until every save asked for so far is on disk; false when one of them failed (each failure was logged).</summary>
    public static bool Flush()
    {
        BackgroundWriter.Flush();
        return Interlocked.Exchange(ref failedWrites, 0) == 0;
    }

    /// <summary>
    /// The object in the file, or the empty value of <typeparamref name="T"/> (null record, 0) when there is no file
    /// or it cannot be read; an unreadable file is logged and moved aside.
    /// </summary>
    public static T? LoadData<T>(string fileName)
    {
        var path = PathOf(fileName);
        var decode = DecoderFor<T>();
        if (path is null || decode is null)
            return default;
        BackgroundWriter.Flush();
        var read = BoundedFile.Read(path, MaxFileBytes);
        switch (read.Status)
        {
            case BoundedReadStatus.Missing:
                return default;
            case BoundedReadStatus.Refused:
                SetAside(path, read.Problem);
                return default;
            default:
                try
                {
                    return decode(read.Bytes);
                }
                catch (Exception e) when (NrbfPayload.IsMalformed(e))
                {
                    SetAside(path, e.Message);
                    return default;
                }
        }
    }

    public static void DeleteData(string fileName)
    {
        var path = PathOf(fileName);
        if (path is null)
            return;
        BackgroundWriter.Flush();
        if (!File.Exists(path))
        {
            Log.Warning("File not found: " + path);
            return;
        }
        try
        {
            File.Delete(path);
            Log.Info("File deleted successfully: " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file could not be deleted: {path}: {e.Message}");
        }
    }

    private static byte[]? Encode<T>(T data, string fileName)
    {
        switch (data)
        {
            case RestaurantData record when typeof(T) == typeof(RestaurantData):
                return RestaurantDataFile.Encode(record);
            case int value when typeof(T) == typeof(int):
                return SceneIndexFile.Encode(value);
            case null:
                Log.Warning($"{nameof(SaveData)} of nothing under \"{fileName}\"; the file is left as it was.");
                return null;
            default:
                WarnUnsupported<T>();
                return null;
        }
    }

    private static Func<byte[], T>? DecoderFor<T>()
    {
        if (typeof(T) == typeof(RestaurantData))
            return bytes => (T)(object)RestaurantDataFile.Decode(bytes);
        if (typeof(T) == typeof(int))
            return bytes => (T)(object)SceneIndexFile.Decode(bytes);
        WarnUnsupported<T>();
        return null;
    }

    private static void WarnUnsupported<T>() =>
        Log.Warning($"{nameof(SaveSystem)} stores {nameof(RestaurantData)} and int only, not {typeof(T).FullName}; nothing is read or written.");

    private static void SetAside(string path, string reason)
    {
        try
        {
            var aside = AtomicFile.MoveAside(path);
            Log.Error($"Save file could not be read ({reason}); kept as {aside}: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file could not be read ({reason}) nor moved aside ({e.Message}): {path}");
        }
    }
}
