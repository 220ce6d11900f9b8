/*
 * Turns a finished CurveReport into one PNG chart. Money is read on the left axis; unlocks and
 * upgrade levels share the right one, since their counts would be flat against the money scale.
 * The curves are added first, then the longest wait and the finish line, and the axis limits are
 * set last.
 */
using ScottPlot;

namespace Skillora.Autoplay;

/// <summary>Draws a run's money and unlock count over game time, each purchase marked, the longest wait shaded.</summary>
public static class CurvePlot
{
    public const int Width = 1400;
    public const int Height = 700;

    public static void Save(CurveReport report, string path)
    {
        ArgumentNullException.ThrowIfNull(report);
        var plot = new Plot();
        plot.Title($"{report.Restaurant}: money and unlocks over game time (seed {report.Seed})");
        plot.XLabel("game time (minutes)");
        plot.Axes.Left.Label.Text = "money";
        plot.Axes.Right.Label.Text = "unlocks, upgrade levels";

        var minutes = report.Samples.Select(s => s.Time / 60).ToArray();
        var money = plot.Add.ScatterLine(minutes, report.Samples.Select(s => (double)s.Money).ToArray());
        money.LegendText = "money";
        money.LineWidth = 2;
        money.Color = Colors.SeaGreen;

        // The prepended zeros start the steps at (0, 0) and keep the Max below from failing on a
        // run without purchases. Index counts from 0, so the purchase with index 2 lifts the curve
        // to 3.
        var unlockMinutes = report.Unlocks.Select(u => u.Time / 60).Prepend(0).ToArray();
        var unlockCounts = report.Unlocks.Select(u => (double)u.Index + 1).Prepend(0).ToArray();
        var unlocks = plot.Add.ScatterLine(unlockMinutes, unlockCounts);
        unlocks.ConnectStyle = ConnectStyle.StepHorizontal;
        unlocks.LegendText = "unlocks";
        unlocks.Color = Colors.DarkOrange;
        unlocks.LineWidth = 2;
        unlocks.Axes.YAxis = plot.Axes.Right;
        // Skips the prepended origin, which is no purchase and must not get a marker.
        var marks = plot.Add.ScatterPoints(unlockMinutes.Skip(1).ToArray(), unlockCounts.Skip(1).ToArray());
        marks.MarkerSize = 7;
        marks.Color = Colors.DarkOrange;
        marks.Axes.YAxis = plot.Axes.Right;

        var upgrades = plot.Add.ScatterLine(minutes, report.Samples.Select(s => (double)s.Levels.Sum()).ToArray());
        upgrades.ConnectStyle = ConnectStyle.StepHorizontal;
        upgrades.LegendText = "upgrade levels bought";
        upgrades.Color = Colors.SteelBlue;
        upgrades.LinePattern = LinePattern.Dashed;
        upgrades.Axes.YAxis = plot.Axes.Right;

        // Take(1) yields nothing for a run without stretches, so no span is drawn then.
        foreach (var (from, to) in report.Stretches.OrderByDescending(s => s.To - s.From).Take(1))
        {
            var span = plot.Add.HorizontalSpan(from / 60, to / 60);
            span.FillStyle.Color = Colors.Red.WithAlpha(0.15);
            span.LegendText = $"longest wait with nothing affordable ({to - from:0} s)";
        }
        if (report.FinishedAt is { } done)
        {
            var line = plot.Add.VerticalLine(done / 60);
            line.Color = Colors.Gray;
            line.LegendText = $"finished at {done / 60:0.0} min";
        }
        plot.Axes.AutoScale();
        // Comes after AutoScale, which would otherwise replace these limits. Max throws on an
        // empty list, hence the test for no samples; the floor of 1 keeps the axis from collapsing
        // when money stays 0. A peak of 2000 gives a top of 2100.
        plot.Axes.SetLimitsY(0, Math.Max(1, report.Samples.Count == 0 ? 1 : report.Samples.Max(s => s.Money)) * 1.05, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, Math.Max(unlockCounts.Max(), report.Samples.Count == 0 ? 0 : report.Samples.Max(s => s.Levels.Sum())) + 2, plot.Axes.Right);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }
}
