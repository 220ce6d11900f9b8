using System.Text.Json;
using Skillora.Platform.Diagnostics;

/// <summary>What a stored record's text turned out to be.</summary>
internal enum StoredText
{
    /// <summary>Empty, or the JSON literal null: nothing was stored.</summary>
    Absent,

    /// <summary>A JSON object; its members can be read.</summary>
    Readable,

    /// <summary>Not JSON, JSON of another kind than an object, or too long.</summary>
    Damaged,
}

/// <summary>
/// Reads the members of a stored record's JSON object by name. A member that is missing reads as a new record's
/// value (0, false); a member of the wrong kind or out of range reads the same, with a warning naming it.
/// Unknown members are ignored; of a member given twice the last counts.
/// </summary>
internal sealed class ProfileTextReader
{
    /// <summary>Longest stored text that is read; the records are a few hundred characters.</summary>
    public const int MaxLength = 64 * 1024;

    private readonly Dictionary<string, JsonElement> members;
    private readonly string record;

    private ProfileTextReader(Dictionary<string, JsonElement> members, string record)
    {
        this.members = members;
        this.record = record;
    }

    /// <summary>Classifies <paramref name="text"/>; when it is <see cref="StoredText.Readable"/>, <paramref name="reader"/> reads it.</summary>
    public static StoredText Open(string? text, string record, out ProfileTextReader? reader, out string problem)
    {
        reader = null;
        problem = "";
        if (string.IsNullOrWhiteSpace(text))
            return StoredText.Absent;
        if (text.Length > MaxLength)
        {
            problem = $"{text.Length} characters, more than {MaxLength}";
            return StoredText.Damaged;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Null)
                return StoredText.Absent;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"a JSON {root.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return StoredText.Damaged;
            }
            var found = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var member in root.EnumerateObject())
                found[member.Name] = member.Value.Clone();
            reader = new ProfileTextReader(found, record);
            return StoredText.Readable;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return StoredText.Damaged;
        }
    }

    public float Number(string member, float min = float.MinValue, float max = float.MaxValue)
    {
        if (!members.TryGetValue(member, out var value))
            return 0f;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double number) && number >= float.MinValue && number <= float.MaxValue)
        {
            float read = (float)number;
            if (read >= min && read <= max)
                return read;
            float clamped = Math.Clamp(read, min, max);
            Log.Warning($"{record}.{member} is {read}, outside {min} to {max}; using {clamped}.");
            return clamped;
        }
        return Invalid(member, value, "a number", 0f);
    }

    public int Integer(string member)
    {
        if (!members.TryGetValue(member, out var value))
            return 0;
        if (value.ValueKind == JsonValueKind.Number)
        {
            if (value.TryGetInt32(out int whole))
                return whole;
            if (value.TryGetDouble(out double number) && number == Math.Floor(number) && number >= int.MinValue && number <= int.MaxValue)
                return (int)number;
        }
        return Invalid(member, value, "a whole number", 0);
    }

    public bool Boolean(string member)
    {
        if (!members.TryGetValue(member, out var value))
            return false;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => Invalid(member, value, "true or false", false),
        };
    }

    private T Invalid<T>(string member, JsonElement value, string expected, T fallback)
    {
        string shown = value.GetRawText();
        if (shown.Length > 40)
            shown = shown[..40] + "...";
        Log.Warning($"{record}.{member} should be {expected} but is {shown}; using {fallback}.");
        return fallback;
    }
}
