using System.Globalization;
using System.Text;
using System.Text.Json;
using Skillora.Platform.Diagnostics;

/// <summary>
/// Writes one compact JSON object in the stored records' form: members in the order written, no whitespace,
/// numbers in their shortest round-trip form with ".0" on whole values and a point in every language.
/// </summary>
internal sealed class ProfileTextWriter
{
    private readonly StringBuilder text = new("{");

    public ProfileTextWriter Number(string member, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"{member} holds {value}, which a stored record cannot keep; writing 0.");
            value = 0f;
        }
        return Raw(member, FormatNumber(value));
    }

    public ProfileTextWriter Integer(string member, int value) => Raw(member, value.ToString(CultureInfo.InvariantCulture));

    public ProfileTextWriter Boolean(string member, bool value) => Raw(member, value ? "true" : "false");

    /// <summary>An event or other member that keeps nothing in the text.</summary>
    public ProfileTextWriter EmptyObject(string member) => Raw(member, "{}");

    public ProfileTextWriter Text(string member, string value) => Raw(member, JsonSerializer.Serialize(value));

    public override string ToString() => text.ToString() + "}";

    /// <summary>"1000.0", "0.5", "-0.0", "1E+20": what reads back as the same float.</summary>
    public static string FormatNumber(float value)
    {
        string shortest = value.ToString("R", CultureInfo.InvariantCulture);
        return shortest.AsSpan().IndexOfAny('.', 'E') < 0 ? shortest + ".0" : shortest;
    }

    private ProfileTextWriter Raw(string member, string value)
    {
        if (text.Length > 1)
            text.Append(',');
        text.Append(JsonSerializer.Serialize(member)).Append(':').Append(value);
        return this;
    }
}
