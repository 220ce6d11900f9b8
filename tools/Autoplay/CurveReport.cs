/*
 * Holds the results of one run and renders them as text: two CSV tables, one of samples and one of
 * purchases, and a short summary for people. Times are kept in game seconds and divided by 60 only
 * where minutes are printed. The upgrade names label both the curve's columns and the summary's
 * levels, so each sample's levels must be in the same order as those names.
 */
using System.Globalization;
using System.Text;
using Marrowind.Skillora.Autopilot;

namespace Skillora.Autoplay;

/// <summary>What one autopilot run of a restaurant showed: its curve, its purchases and its pacing figures.</summary>
public sealed record CurveReport(
    string Restaurant,
    int Seed,
    IReadOnlyList<ProgressSample> Samples,
    IReadOnlyList<UnlockEvent> Unlocks,
    IReadOnlyList<(double From, double To)> Stretches,
    double? FinishedAt,
    double? FirstSale,
    double LongestUnaffordable,
    double LongestUnaffordableFirst30,
    string Ledger,
    int BlockedErrands)
{
    /// <summary>
    /// Keeps the decimal point in the CSV rows: under a culture with a decimal comma, 12.5 would be
    /// split into two fields.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// GetNames orders by the enum's values, so reordering those values moves the CSV columns.
    /// </summary>
    public static readonly string[] UpgradeNames = Enum.GetNames<Marrowind.Skillora.Upgrade>();

    /// <summary>The samples: game time, money, unlock count, each upgrade level, customers and cars served.</summary>
    public string CurveCsv()
    {
        var csv = new StringBuilder();
        csv.Append("time_s,money,unlocks,");
        foreach (var name in UpgradeNames)
            csv.Append(name).Append(',');
        csv.AppendLine("customers_served,cars_served,money_in_piles,scene_objects");
        foreach (var s in Samples)
        {
            csv.Append(Invariant, $"{s.Time:0.0},{s.Money},{s.Unlocks},");
            // Writes one field for each level, so the row lines up with the header only if Levels
            // has as many entries as UpgradeNames.
            foreach (var level in s.Levels)
                csv.Append(Invariant, $"{level},");
            csv.AppendLine(Invariant, $"{s.CustomersServed},{s.CarsServed},{s.InPiles},{s.SceneObjects}");
        }
        return csv.ToString();
    }

    public string UnlocksCsv()
    {
        var csv = new StringBuilder("index,element,price,time_s,minutes\n");
        foreach (var u in Unlocks)
            csv.AppendLine(Invariant, $"{u.Index},{u.Element},{u.Price},{u.Time:0.0},{u.Time / 60:0.00}");
        return csv.ToString();
    }

    public string Summary()
    {
        var text = new StringBuilder();
        text.AppendLine(Invariant, $"{Restaurant}, seed {Seed}");
        text.AppendLine(FinishedAt is { } done ? $"finished at {Minutes(done)}" : $"not finished after {Minutes(Samples.Count > 0 ? Samples[^1].Time : 0)}");
        text.AppendLine(FirstSale is { } sale ? $"first sale at {sale:0.0} s" : "no sale");
        text.AppendLine(Invariant, $"longest stretch with nothing affordable: {LongestUnaffordable:0.0} s (in the first 30 minutes: {LongestUnaffordableFirst30:0.0} s)");
        // Formatted here with the invariant culture, as the line below only joins finished
        // strings. A stretch from 600 to 690 reads "90 s from 10.0 min".
        var longest = Stretches.OrderByDescending(s => s.To - s.From).Take(5).Select(s => string.Create(Invariant, $"{s.To - s.From:0} s from {s.From / 60:0.0} min"));
        text.AppendLine($"longest waits: {string.Join(", ", longest)}");
        text.AppendLine(Invariant, $"unlocks: {Unlocks.Count}; errands given up as unreachable: {BlockedErrands}");
        text.AppendLine($"ledger: {Ledger}");
        // A report without samples has no last one to index, so the served line is left out.
        if (Samples.Count > 0)
        {
            var last = Samples[^1];
            text.AppendLine(Invariant, $"served {last.CustomersServed} customers and {last.CarsServed} cars; upgrade levels {string.Join(" ", UpgradeNames.Zip(last.Levels, (n, l) => $"{n} {l}"))}");
        }
        return text.ToString();
    }

    /// <summary>
    /// For example, 90 gives "1.5 min (90 s)".
    /// </summary>
    private static string Minutes(double seconds) => string.Create(Invariant, $"{seconds / 60:0.0} min ({seconds:0} s)");
}
