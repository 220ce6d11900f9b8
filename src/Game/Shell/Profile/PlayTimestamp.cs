using System.Globalization;

/// <summary>
/// The "LastPlayTimestamp" text: written as the invariant round-trip form of a UTC time
/// ("2026-12-20T11:21:46.0000000Z"), so a change of the device's language between runs cannot break it. Reading
/// takes that form, and also, leniently, a date and time in the device language's general form or the invariant
/// one as older versions wrote them; a text without a zone counts as UTC.
/// </summary>
internal static class PlayTimestamp
{
    /// <summary>Longer texts are no timestamp of ours.</summary>
    public const int MaxLength = 100;

    private const DateTimeStyles AsUtc = DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;

    public static string Write(DateTime utc) =>
        DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString("o", CultureInfo.InvariantCulture);

    public static bool TryRead(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text) || text.Length > MaxLength)
            return false;
        return DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, AsUtc, out utc)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, AsUtc, out utc)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, AsUtc, out utc);
    }
}
