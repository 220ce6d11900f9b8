using System.Diagnostics.CodeAnalysis;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Storage;

namespace Marrowind.Skillora;

/// <summary>
/// Writes, reads and deletes the save files in the persistent data folder: one <see cref="RestaurantData"/> per
/// restaurant (named by its id) and the integer "LastSceneIndex". Each file is the name plus ".dat".
/// Writes are atomic; a file that cannot be read is moved aside and loads as the empty value, so the caller
/// starts fresh without losing the old bytes. No file error escapes as an exception.
/// </summary>
public static class SaveSystem
{
    public const string Extension = ".dat";
    public const string LastSceneIndexName = "LastSceneIndex";

    private static string? dataFolder;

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
            if (value is not null)
                ArgumentException.ThrowIfNullOrWhiteSpace(value, nameof(DataFolder));
            dataFolder = value;
        }
    }

    /// <summary>The path of the save file <paramref name="fileName"/>.</summary>
    public static string PathOf(string fileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        if (Path.GetFileName(fileName) != fileName || fileName.Contains('\\') || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"Save file name \"{fileName}\" must be a plain file name", nameof(fileName));
        return Path.Join(DataFolder, fileName + Extension);
    }

    /// <summary>
    /// Replaces the file with <paramref name="data"/>, a <see cref="RestaurantData"/> or an int. Returns false, logs an
    /// error and leaves the previous file as it was when the write fails.
    /// </summary>
    public static bool SaveData<T>(T data, string fileName)
    {
        var path = PathOf(fileName);
        var bytes = Encode(data);
        try
        {
            AtomicFile.Write(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file could not be written, the previous one is kept: {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The object in the file, or the empty value of <typeparamref name="T"/> (null record, 0) when there is no file
    /// or it cannot be read; an unreadable file is logged and moved aside.
    /// </summary>
    public static T? LoadData<T>(string fileName)
    {
        var path = PathOf(fileName);
        var decode = DecoderFor<T>();
        if (!File.Exists(path))
            return default;
        try
        {
            return decode(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException || NrbfPayload.IsMalformed(e))
        {
            SetAside(path, e.Message);
            return default;
        }
    }

    public static void DeleteData(string fileName)
    {
        var path = PathOf(fileName);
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

    private static byte[] Encode<T>(T data) => data switch
    {
        null => throw new ArgumentNullException(nameof(data)),
        RestaurantData record when typeof(T) == typeof(RestaurantData) => RestaurantDataFile.Encode(record),
        int value when typeof(T) == typeof(int) => SceneIndexFile.Encode(value),
        _ => throw Unsupported<T>(),
    };

    private static Func<byte[], T> DecoderFor<T>()
    {
        if (typeof(T) == typeof(RestaurantData))
            return bytes => (T)(object)RestaurantDataFile.Decode(bytes);
        if (typeof(T) == typeof(int))
            return bytes => (T)(object)SceneIndexFile.Decode(bytes);
        throw Unsupported<T>();
    }

    private static NotSupportedException Unsupported<T>() =>
        new($"{nameof(SaveSystem)} stores {nameof(RestaurantData)} and int only, not {typeof(T).FullName}");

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
