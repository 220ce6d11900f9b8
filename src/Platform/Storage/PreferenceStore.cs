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
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);

    private PreferenceStore(string path) => FilePath = path;

    public string FilePath { get; }

    /// <summary>A store holds a few short texts; no preference file of ours comes near this.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// Loads the store; never throws. Only a regular file of at most <see cref="MaxFileBytes"/> is read (a UTF-8
    /// byte-order mark is fine); anything else, or a file that is not a store, is moved aside with a warning and the
    /// store starts empty. A value that is null or of the wrong type counts as absent, with a warning naming its key.
    /// </summary>
    public static PreferenceStore Open(string path)
    {
        var store = new PreferenceStore(path ?? "");
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Warning($"{nameof(PreferenceStore)}.{nameof(Open)} without a file path: the store starts empty and cannot be saved.");
            return store;
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            AtomicFile.SweepStaleTemporaries(folder);
        var read = BoundedFile.Read(path, MaxFileBytes);
        if (read.Status == BoundedReadStatus.Missing)
            return store;
        var problem = read.Problem;
        if (read.Status == BoundedReadStatus.Read && !store.TryLoad(read.Bytes, out problem))
            store.DeleteAll();
        if (problem.Length > 0)
            SetAside(path, problem);
        return store;
    }

    public bool HasKey(string key) => strings.ContainsKey(key) || ints.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Sets a string; null is no string and is refused with a warning.</summary>
    public void SetString(string key, string value)
    {
        if (value is null)
        {
            Log.Warning($"Preference \"{key}\" cannot be set to null; it is left as it was.");
            return;
        }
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

    // A document whose root is no object is not a store at all; inside one, each value is taken on its own.
    private bool TryLoad(byte[] bytes, out string problem)
    {
        problem = "";
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(Utf8Bom))
            json = json[Utf8Bom.Length..];
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"its root is a {root.ValueKind}, not an object";
                return false;
            }
            foreach (var (key, value) in Section(root, nameof(StoreFile.Strings)))
            {
                if (value.ValueKind == JsonValueKind.String)
                    strings[key] = value.GetString()!;
                else
                    WarnAbsent(key, value, "a string");
            }
            foreach (var (key, value) in Section(root, nameof(StoreFile.Ints)))
            {
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number))
                    ints[key] = number;
                else
                    WarnAbsent(key, value, "an integer");
            }
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }

    private IEnumerable<(string Key, JsonElement Value)> Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section) || section.ValueKind == JsonValueKind.Null)
            yield break;
        if (section.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"Preference file {FilePath}: \"{name}\" is a {section.ValueKind}, not an object; its values count as absent.");
            yield break;
        }
        foreach (var property in section.EnumerateObject())
            yield return (property.Name, property.Value);
    }

    private void WarnAbsent(string key, JsonElement value, string expected) =>
        Log.Warning($"Preference \"{key}\" in {FilePath} holds {value.ValueKind}, not {expected}; it counts as absent.");

    private static void SetAside(string path, string problem)
    {
        string keptAs;
        try
        {
            keptAs = "kept as " + AtomicFile.MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keptAs = $"left in place, since it could not be moved aside ({e.Message})";
        }
        Log.Warning($"Preference file {path} could not be read ({problem}); {keptAs}; starting with empty preferences.");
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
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
