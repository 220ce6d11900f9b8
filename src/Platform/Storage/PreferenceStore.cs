using System.Text.Json;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.Storage;

/// <summary>
/// Strings and integers by key, kept in memory and written to one file by <see cref="Save"/>.
/// A key holds one value; setting it with the other type replaces it.
/// </summary>
public sealed class PreferenceStore
{
    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);

    private PreferenceStore(string path) => FilePath = path;

    public string FilePath { get; }

    /// <summary>Loads the store; an unreadable file is moved aside with a warning and the store starts empty.</summary>
    public static PreferenceStore Open(string path)
    {
        var store = new PreferenceStore(path);
        if (!File.Exists(path))
            return store;
        try
        {
            var file = JsonSerializer.Deserialize<StoreFile>(File.ReadAllBytes(path), JsonOptions)
                ?? throw new JsonException("empty document");
            foreach (var (key, value) in file.Strings ?? [])
                store.strings[key] = value;
            foreach (var (key, value) in file.Ints ?? [])
                store.ints[key] = value;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            string movedTo = "";
            try
            {
                movedTo = AtomicFile.MoveAside(path);
            }
            catch (IOException moveError)
            {
                Log.Error($"Preference file {path} could not be moved aside: {moveError.Message}");
            }
            Log.Warning($"Preference file {path} could not be read ({e.Message}); kept as {movedTo}, starting with empty preferences.");
            store.strings.Clear();
            store.ints.Clear();
        }
        return store;
    }

    public bool HasKey(string key) => strings.ContainsKey(key) || ints.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        ints.Remove(key);
        strings[key] = value;
    }

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        ints[key] = value;
    }

    public void DeleteKey(string key)
    {
        strings.Remove(key);
        ints.Remove(key);
    }

    public void DeleteAll()
    {
        strings.Clear();
        ints.Clear();
    }

    /// <summary>Writes the store atomically; on failure the previous file stays and the error is logged.</summary>
    public bool Save()
    {
        var file = new StoreFile { Strings = new(strings), Ints = new(ints) };
        try
        {
            AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(file, JsonOptions));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be saved to {FilePath}: {e.Message}");
            return false;
        }
    }

    private sealed class StoreFile
    {
        public SortedDictionary<string, string>? Strings { get; set; }

        public SortedDictionary<string, int>? Ints { get; set; }
    }
}
